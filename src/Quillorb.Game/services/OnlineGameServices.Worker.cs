/*
 * The part of the online services that touches the disk and the network: the player's identity
 * file, the queue of submissions and the worker thread. Enqueue saves a submission as a file and
 * sets wake; Work then registers the player, sends the queue in order and fetches what was asked
 * for, going on to each step only if the one before succeeded. Results are stored under gate,
 * where the game thread's methods also read and write. Setting stopping and then wake ends the
 * loop.
 */
using System.Security.Cryptography;
using System.Text;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public sealed partial class OnlineGameServices
{
    static readonly UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The player's key pair, made on first use and kept (readable by the user only) with the display name.</summary>
    static ECDsa LoadOrMakeKey(string path, out string name)
    {
        // The import below replaces this fresh key when a stored identity exists; otherwise this
        // is the key that gets saved.
        var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        name = null;
        try
        {
            if (File.Exists(path))
            {
                // A file holding the JSON text null gives a null record, which is why the filter
                // below also lists NullReferenceException.
                var id = GameJsonWire.Read<IdentityRecord>(File.ReadAllText(path));
                key.ImportPkcs8PrivateKey(Convert.FromBase64String(id.privateKey), out _);
                name = id.displayName;
                return key;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or System.Text.Json.JsonException or NullReferenceException)
        {
            // The unreadable file is set aside before a new one is written to the same path. The
            // player id is computed from the public key, so a new key makes this a different
            // player to the server.
            AtomicFile.SetAsideWithWarning(path, "The game services identity could not be read (" + e.Message + "); making a new one");
            key.Dispose();
            key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        }
        name = DefaultName(RequestSigning.PlayerIdOf(key.ExportSubjectPublicKeyInfo()));
        var record = new IdentityRecord { privateKey = Convert.ToBase64String(key.ExportPkcs8PrivateKey()), displayName = name };
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unix file modes do not apply on Windows, so none is passed there.
        AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(GameJsonWire.Write(record)), OperatingSystem.IsWindows() ? null : OwnerOnly);
        return key;
    }

    /// <summary>The user's name cut to what a server takes, with four digits of the player id so two players rarely meet.</summary>
    static string DefaultName(string playerId)
    {
        var b = new StringBuilder();
        // Keeps the first 14 ASCII letters and digits and drops the rest. User "Ann_Lee 2" with an
        // id starting "ab12" becomes "AnnLee2-ab12", and a name with nothing usable becomes
        // "Player-ab12". The longest result is 14 + 1 + 4 = 19 characters.
        foreach (var ch in Environment.UserName ?? "")
            if (char.IsAsciiLetterOrDigit(ch) && b.Length < 14) b.Append(ch);
        if (b.Length == 0) b.Append("Player");
        return b.Append('-').Append(playerId[..4]).ToString();
    }

    /// <summary>
    /// Public fields are enough because GameJsonWire.Options sets IncludeFields. Renaming one
    /// changes its JSON name, and identity files already saved would no longer supply it.
    /// </summary>
    sealed class IdentityRecord { public string privateKey = ""; public string displayName = ""; }

    // ---- the queue ----

    /// <summary>Writes a submission to the queue folder and wakes the worker; the file stays until the server has answered it.</summary>
    void Enqueue(string kind, string id, string body)
    {
        try
        {
            Directory.CreateDirectory(queue);
            // The ticks are padded to 20 digits so that sorting names as text sorts them by time.
            // SendQueue tells games from achievements by finding "-game-" in the name, so another
            // kind must not produce that text.
            var name = DateTime.UtcNow.Ticks.ToString("D20") + "-" + kind + "-" + Safe(id) + ".json";
            AtomicFile.WriteAllText(Path.Combine(queue, name), body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to queue a game services submission: " + e.Message);
        }
        wake.Set();
    }

    static string Safe(string id)
    {
        // Drops separators, dots and spaces so an id cannot change the folder or the extension:
        // "a/b.c-1" becomes "abc-1". An id with nothing left becomes "x".
        var b = new StringBuilder();
        foreach (var ch in id ?? "") if (char.IsAsciiLetterOrDigit(ch) || ch == '-') b.Append(ch);
        return b.Length > 0 ? b.ToString() : "x";
    }

    void ReadDaily()
    {
        try
        {
            var path = Path.Combine(folder, DailyFile);
            if (!File.Exists(path)) return;
            // Keys have the form "day:rings", as SubmitGame builds them. No lock is taken because
            // the constructor calls this before it starts the worker.
            foreach (var k in GameJsonWire.Read<string[]>(File.ReadAllText(path)) ?? Array.Empty<string>()) dailySent.Add(k);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("Failed to read which Today's Ring games were sent: " + e.Message);
        }
    }

    void WriteDaily()
    {
        string[] keys;
        // Only the copy is made under the lock, so a slow disk does not hold up other users of
        // gate.
        lock (gate) keys = dailySent.ToArray();
        try { AtomicFile.WriteAllText(Path.Combine(folder, DailyFile), GameJsonWire.Write(keys)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Failed to note a sent Today's Ring game: " + e.Message); }
    }

    // ---- the worker ----

    bool registered;
    /// <summary>
    /// Only the worker thread touches pause and registered, so neither needs the lock.
    /// </summary>
    TimeSpan pause = TimeSpan.FromSeconds(1);

    void Work()
    {
        while (!stopping)
        {
            bool failed = false;
            try
            {
                if (!registered) failed = !Register();
                if (!failed) failed = !SendQueue();
                if (!failed) failed = !Fetch();
            }
            catch (Exception e)
            {
                // Dispose cancels running requests, so an exception while stopping is expected and
                // ends the loop without a warning.
                if (stopping) break;
                Log.Warning("Game services worker: " + e.Message);
                failed = true;
            }
            if (stopping) break;
            if (failed)
            {
                state = ServicesState.Offline;
                // A new submission or a refresh sets wake and cuts the pause short. Otherwise the
                // waits run 1, 2, 4 and so on to 256 seconds, then stay at MaxPause, since 512
                // would exceed 300.
                wake.WaitOne(pause);
                pause = pause * 2 > MaxPause ? MaxPause : pause * 2;
            }
            else
            {
                state = ServicesState.Online;
                pause = TimeSpan.FromSeconds(1);
                // Even without a wake the queue is looked at again after 30 seconds, which picks
                // up files an earlier pass had to skip.
                wake.WaitOne(TimeSpan.FromSeconds(30));
            }
        }
    }

    bool Register()
    {
        if (stopping) return false;
        var a = client.Register(DisplayName).GetAwaiter().GetResult();
        if (a.Ok) { registered = true; return true; }
        if (a.status == 409 && a.Read<ErrorWire>()?.error == "name_taken")
        {
            // Two more characters of the id are added, so "AnnLee2-ab12" becomes "AnnLee2-ab12cd".
            // The name is built afresh each time and does not grow with repeated refusals.
            // Returning false makes Work try the new name after its pause.
            DisplayName = DefaultName(PlayerId) + PlayerId[4..6];
            return false;
        }
        if (!a.Retry) Log.Warning("The game server refused the player: " + a.status + " " + a.body);
        return false;
    }

    /// <summary>Sends the queue in order; false when the server could not be reached (the rest waits).</summary>
    bool SendQueue()
    {
        // No folder means nothing was ever queued, which counts as success.
        if (!Directory.Exists(queue)) return true;
        var files = Directory.GetFiles(queue, "*.json");
        // GetFiles promises no order; the ordinal sort restores the order of queueing.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (stopping) return true;
            string body;
            try { body = File.ReadAllText(file); }
            catch (IOException) { continue; }
            bool game = Path.GetFileName(file).Contains("-game-", StringComparison.Ordinal);
            var bytes = Encoding.UTF8.GetBytes(body);
            var a = client.SendSigned("POST", game ? "/v1/games" : "/v1/achievements", bytes).GetAwaiter().GetResult();
            // The file stays and the rest is not tried, so later submissions do not overtake this
            // one.
            if (a.Retry) return false;
            // The server does not know this key, so registered is cleared and the next pass
            // registers before sending the same file again.
            if (a.status == 401 && a.Read<ErrorWire>()?.error == "unknown_player") { registered = false; return false; }
            if (game) Answered(GameJsonWire.Read<GameSubmission>(body), a);
            if (!a.Ok) Log.Info("The game server refused a submission (" + a.status + "): " + (a.Read<ErrorWire>()?.message ?? a.body));
            // A refusal is as final as an acceptance, so the file goes either way and cannot block
            // the queue. If the delete fails, the next pass sends it again.
            try { File.Delete(file); } catch (IOException) { }
        }
        return true;
    }

    void Answered(GameSubmission g, ServerAnswer a)
    {
        if (g == null) return;
        // For a game, 409 means the server counts it as practice. "accepted" is the status Fetch
        // waits for before asking for the rank, so the numbers stay 0 until then.
        string status = a.Ok ? "accepted" : a.status == 409 ? "practice" : "refused";
        string reason = a.Ok ? "" : a.Read<ErrorWire>()?.message ?? "";
        lock (gate) standings[g.gameId] = new GameStanding(g.gameId, status, 0, 0, 0, reason);
    }

    /// <summary>The day's standing of the last Today's Ring game sent, and the boards when asked for.</summary>
    bool Fetch()
    {
        string game; int day, rings; bool boards, achievements;
        // Requests are copied and their flags cleared in one locked step, and the network calls
        // run outside it. A refresh asked for meanwhile sets its flag again for the next pass.
        lock (gate) { game = standingGame; day = standingDay; rings = standingRings; boards = boardsWanted; boardsWanted = false; achievements = achievementsWanted; achievementsWanted = false; }
        if (achievements)
        {
            var a = client.Achievements().GetAwaiter().GetResult();
            if (a.Retry) { lock (gate) achievementsWanted = true; return false; }
            var list = a.Read<AchievementsWire>();
            if (list != null)
                lock (gate) { ServerAchievements = new HashSet<string>(list.achievements ?? Array.Empty<string>(), StringComparer.Ordinal); AchievementsVersion++; }
        }
        if (game != null && Standing(game)?.status == "accepted")
        {
            var a = client.Distribution(day, (RingCount)rings).GetAwaiter().GetResult();
            if (a.Retry) return false;
            var d = a.Read<DistributionWire>();
            // With no entry for the player yet, standingGame is kept and the next pass asks again;
            // once ranked, it is cleared to end the asking.
            if (d?.you != null)
                lock (gate) { standings[game] = new GameStanding(game, "ranked", d.you.rank, d.players, d.beatPercent, ""); standingGame = null; }
        }
        if (!boards) return true;
        var read = new Dictionary<string, BoardWire>(StringComparer.Ordinal);
        int today = UtcClock.Today();
        foreach (var b in ShippedRecords.Leaderboards())
        {
            // Boards with ringCount 0 are not daily and use day 0, keyed by plain id. Others are
            // keyed with today's number, such as "id@20000".
            int d = b.ringCount == 0 ? 0 : today;
            var a = client.Board(b.id, d).GetAwaiter().GetResult();
            if (a.Retry) { lock (gate) boardsWanted = true; return false; }
            var w = a.Read<BoardWire>();
            if (w != null) read[d == 0 ? b.id : Leaderboards.DailyId(b.id, d)] = w;
        }
        // The finished dictionary replaces the old one whole, so a screen still holding the old
        // one never sees it change midway.
        lock (gate) { Boards = read; BoardsVersion++; }
        return true;
    }
}
