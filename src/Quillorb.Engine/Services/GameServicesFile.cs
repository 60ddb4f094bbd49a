/*
 * Keeps a player's id, unlocked ids and best scores in memory and mirrors them to one JSON file.
 * Open is the way in: it reads the file, has Parse fill the collections, and falls back to an
 * empty table when either step fails. Unlock, Report and EnsureUserId change memory first and then
 * call Write, which saves the whole table through Format rather than a single entry. What Format
 * writes must stay readable by Parse, so a change to one needs the same change in the other.
 */
using System.Text;
using System.Text.Json;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Services;

/// <summary>
/// The local game-services table:
/// <c>{ "userId": "...", "unlocked": [ids in unlock order], "bestScores": { leaderboard: score } }</c>.
/// A damaged file, or one that is there but cannot be read, is set aside (<c>.bad-&lt;time&gt;</c>)
/// and the table starts empty. One that can be neither read nor moved is never written over.
/// </summary>
sealed class GameServicesFile
{
    public const string FileName = "game-services.json";

    readonly string path;
    /// <summary>
    /// Cleared only in Open, when setting the unreadable or damaged file aside reports failure.
    /// From then on Write refuses for the life of this instance, while changes in memory still go
    /// through.
    /// </summary>
    bool mayWrite = true;
    /// <summary>
    /// The list holds the unlock order and the set below answers lookups and rejects duplicates, so
    /// the two must be filled and cleared together.
    /// </summary>
    readonly List<string> unlocked = new();
    readonly HashSet<string> unlockedSet = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> bestScores = new(StringComparer.Ordinal);

    public string UserId { get; private set; } = "";
    public IReadOnlyList<string> Unlocked => unlocked;
    public IReadOnlyDictionary<string, long> BestScores => bestScores;

    GameServicesFile(string path) { this.path = path; }

    public static GameServicesFile Open(string path)
    {
        var f = new GameServicesFile(path);
        var read = FileEntry.TryReadAll(path, FileEntry.ReadCap, out var bytes, out var kind, out var error);
        // A missing file is the normal first run: the table is empty and may be written.
        if (read == FileEntry.Read.Missing) return f;
        if (read != FileEntry.Read.Done)
        {
            f.mayWrite = AtomicFile.SetAsideWithWarning(path, (read == FileEntry.Read.Failed
                ? "Failed to read game services file: " + path + " Error: " + error
                : "Game services file " + path + " is " + FileEntry.Unreadable(read, kind)) + "; starting empty");
            return f;
        }
        var problem = f.Parse(Encoding.UTF8.GetString(bytes));
        if (problem != null)
        {
            // Parse stores values as it goes, so a bad score is found only after the id and the
            // unlocks are already in place. Clearing everything keeps half a file from being used.
            f.UserId = "";
            f.unlocked.Clear();
            f.unlockedSet.Clear();
            f.bestScores.Clear();
            f.mayWrite = AtomicFile.SetAsideWithWarning(path, "Game services file is damaged (" + problem + "); starting empty");
        }
        return f;
    }

    /// <summary>
    /// Makes an id of 32 hex digits only when none was loaded. If the write fails, the id still
    /// serves for this instance.
    /// </summary>
    public void EnsureUserId()
    {
        if (UserId.Length > 0) return;
        UserId = Guid.NewGuid().ToString("N");
        Write();
    }

    public bool IsUnlocked(string id) => unlockedSet.Contains(id);

    /// <summary>Forgets the user id, the unlocks and the scores, and deletes the file, as if the table had never been used.</summary>
    public void DeleteAll()
    {
        UserId = "";
        unlocked.Clear();
        unlockedSet.Clear();
        bestScores.Clear();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to delete game services file: " + path + " Error: " + e.Message);
        }
    }

    public bool Unlock(string id)
    {
        // An id already held answers true without touching the disk.
        if (unlockedSet.Add(id))
        {
            unlocked.Add(id);
            return Write();
        }
        return true;
    }

    /// <summary>Keeps the score when it beats the leaderboard's best. Answers false only when the table could not be written.</summary>
    public bool Report(string leaderboardId, long score)
    {
        // With a best of 500, a report of 500 or 400 changes nothing and 501 replaces it. A
        // leaderboard's first score is stored whatever its value, even zero or below.
        if (bestScores.TryGetValue(leaderboardId, out var best) && best >= score) return true;
        bestScores[leaderboardId] = score;
        return Write();
    }

    /// <summary>Takes in the file's text; the problem found in it, or null.</summary>
    string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            // Each property may be absent and then keeps its empty default, so a bare {} is
            // accepted. Unknown properties are ignored and drop out at the next write.
            if (root.TryGetProperty("userId", out var id))
            {
                if (id.ValueKind != JsonValueKind.String) return "userId is not a text";
                UserId = id.GetString() ?? "";
            }
            if (root.TryGetProperty("unlocked", out var u))
            {
                if (u.ValueKind != JsonValueKind.Array) return "unlocked is not a list";
                foreach (var e in u.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.String) return "an unlocked entry is not a text";
                    var s = e.GetString()!;
                    // A repeated id keeps its first position.
                    if (unlockedSet.Add(s)) unlocked.Add(s);
                }
            }
            if (root.TryGetProperty("bestScores", out var b))
            {
                if (b.ValueKind != JsonValueKind.Object) return "bestScores is not an object";
                foreach (var m in b.EnumerateObject())
                {
                    // The kind is tested first because TryGetInt64 throws on anything but a
                    // number. It answers false for 1.5 or a value beyond the range of long.
                    if (m.Value.ValueKind != JsonValueKind.Number || !m.Value.TryGetInt64(out var score))
                        return "the score of " + m.Name + " is not a whole number";
                    bestScores[m.Name] = score;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    bool Write()
    {
        if (!mayWrite) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, Format());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to write game services file: " + path + " Error: " + e.Message);
            return false;
        }
    }

    string Format()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer, before the bytes
        // are taken below.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("userId", UserId);
            w.WriteStartArray("unlocked");
            foreach (var s in unlocked) w.WriteStringValue(s);
            w.WriteEndArray();
            w.WriteStartObject("bestScores");
            foreach (var kv in bestScores) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
