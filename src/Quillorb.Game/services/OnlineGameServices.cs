using System.Security.Cryptography;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>What the game knows of the server at the moment.</summary>
public enum ServicesState { Connecting, Online, Offline }

/// <summary>How a finished game fared on the server, for the game-over screen.</summary>
public sealed record GameStanding(string gameId, string status, int rank, int players, int beatPercent, string reason);

/// <summary>
/// The game services with a game server behind the local file: everything the local services keep is kept
/// as before (so the game is whole without the network), and finished games and unlocks also go to the
/// server. Nothing here waits for the network on the game thread: submissions wait in a queue of files in
/// the data folder ("services-queue"), which a worker thread sends in order, retrying with a growing pause
/// (1 s doubling to 5 min) until the server accepts or refuses each; the queue outlives quits and kills.
/// The worker also fetches the boards and the day's standing, which the screens read as snapshots.
/// </summary>
public sealed partial class OnlineGameServices : IGameServices, IGameSubmissions, IDisposable
{
    public const string QueueFolder = "services-queue", IdentityFile = "services-identity.json", DailyFile = "services-daily.json";
    static readonly TimeSpan MaxPause = TimeSpan.FromMinutes(5);

    public LocalGameServices Local { get; }
    public Uri Server { get; }
    readonly string folder, queue;
    readonly ECDsa key;
    readonly ServicesClient client;
    readonly Thread worker;
    readonly AutoResetEvent wake = new(false);
    volatile bool stopping;
    readonly object gate = new();
    readonly HashSet<string> dailySent = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameStanding> standings = new(StringComparer.Ordinal);
    bool boardsWanted;
    int standingDay, standingRings;
    string standingGame;

    /// <param name="local">The local services already in use for this data folder, kept rather than read again (a server set while the game runs).</param>
    public OnlineGameServices(string dataFolder, Uri server, TimeSpan? timeout = null, Func<DateTimeOffset> clock = null, LocalGameServices local = null)
    {
        folder = Path.GetFullPath(dataFolder);
        queue = Path.Combine(folder, QueueFolder);
        Server = server;
        Local = local ?? new LocalGameServices(folder);
        key = LoadOrMakeKey(Path.Combine(folder, IdentityFile), out var name);
        DisplayName = name;
        client = new ServicesClient(server, key, timeout ?? TimeSpan.FromSeconds(8), clock);
        ReadDaily();
        worker = new Thread(Work) { IsBackground = true, Name = "game services" };
        worker.Start();
    }

    public string PlayerId => client.PlayerId;
    public string DisplayName { get; private set; }

    volatile ServicesState state = ServicesState.Connecting;
    public ServicesState State => state;

    /// <summary>The boards as last read, by board and day ("board" or "board@day"); the version grows with each read.</summary>
    public IReadOnlyDictionary<string, BoardWire> Boards { get; private set; } = new Dictionary<string, BoardWire>();
    public int BoardsVersion { get; private set; }

    /// <summary>Submissions still waiting to be sent.</summary>
    public int Pending => Directory.Exists(queue) ? Directory.GetFiles(queue, "*.json").Length : 0;

    // ---- IGameServices: the local file, as before ----

    public bool IsActive => Local.IsActive;
    public bool IsAuthenticated => Local.IsAuthenticated;
    public string UserName => IsAuthenticated ? DisplayName : "";
    public string UserId => IsAuthenticated ? PlayerId : "";
    public bool IsUnderage => false;
    public event Action AchievementsUIRequested { add => Local.AchievementsUIRequested += value; remove => Local.AchievementsUIRequested -= value; }
    public event Action LeaderboardsUIRequested { add => Local.LeaderboardsUIRequested += value; remove => Local.LeaderboardsUIRequested -= value; }

    public void Activate()
    {
        Local.Activate();
        GameServices.Use(this);
    }

    public void Authenticate(Action<bool> callback) => Local.Authenticate(callback);

    public void UnlockAchievement(string identifier, Action<bool> callback)
    {
        bool was = Local.IsUnlocked(identifier);
        Local.UnlockAchievement(identifier, ok =>
        {
            if (ok && !was && !string.IsNullOrWhiteSpace(identifier)) Enqueue("achievement", Guid.NewGuid().ToString("N"), GameJsonWire.Write(new { achievement = identifier.Trim() }));
            callback?.Invoke(ok);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback) => Local.ReportScore(score, leaderboardId, callback);
    public void ShowAchievementsUI()
    {
        RefreshAchievements();
        Local.ShowAchievementsUI();
    }
    public void ShowLeaderboardUI()
    {
        RefreshBoards();
        Local.ShowLeaderboardUI();
    }

    // ---- finished games ----

    public void SubmitGame(GameSubmission game)
    {
        if (game == null) return;
        if (game.Mode == GameMode.TodaysRing)
        {
            string key = game.day + ":" + game.rings;
            bool practice;
            lock (gate) practice = !dailySent.Add(key);
            if (practice)
            {
                Log.Info("A Today's Ring game after the first of the day on this board size is practice; not sent");
                lock (gate) standings[game.gameId] = new GameStanding(game.gameId, "practice", 0, 0, 0, "");
                LastTodaysRingGame = game.gameId;
                return;
            }
            WriteDaily();
            LastTodaysRingGame = game.gameId;
            lock (gate) { standingGame = game.gameId; standingDay = game.day; standingRings = game.rings; standings[game.gameId] = new GameStanding(game.gameId, "sending", 0, 0, 0, ""); }
        }
        Enqueue("game", game.gameId, GameJsonWire.Write(game));
    }

    /// <summary>The id of the last Today's Ring game finished in this run, sent or practice.</summary>
    public string LastTodaysRingGame { get; private set; }

    /// <summary>How the game fared (sending, accepted with the day's rank, refused, practice), or null for a game not sent.</summary>
    public GameStanding Standing(string gameId)
    {
        lock (gate) return gameId != null && standings.TryGetValue(gameId, out var s) ? s : null;
    }

    /// <summary>Asks the worker for the boards; <see cref="Boards"/> changes when they arrive.</summary>
    public void RefreshBoards()
    {
        lock (gate) boardsWanted = true;
        wake.Set();
    }

    /// <summary>The achievements the server has for the player, as last read (null before the first read); the version grows with each read.</summary>
    public IReadOnlyCollection<string> ServerAchievements { get; private set; }
    public int AchievementsVersion { get; private set; }
    bool achievementsWanted;

    /// <summary>Asks the worker for the player's achievements on the server; <see cref="ServerAchievements"/> changes when they arrive.</summary>
    public void RefreshAchievements()
    {
        lock (gate) achievementsWanted = true;
        wake.Set();
    }

    /// <summary>
    /// Stops the worker: a request on the way is called off at once (its submission stays queued, and is sent
    /// again by the next services, counted once by its id), so stopping takes no noticeable time.
    /// </summary>
    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        client.CancelAll();
        wake.Set();
        if (!worker.Join(TimeSpan.FromSeconds(2))) return; // still busy on the disk: the collector takes the client and key
        client.Dispose();
        key.Dispose();
    }
}
