using System.Text;
using System.Text.Json;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The end of a game written as one step. Everything the end changes (the statistics, the achievement list,
/// the cleared saved game, the settings and the reports to the game services) is first written to one file,
/// <see cref="Name"/>; only once that file is on disk are the records replaced, then the settings and
/// services told, then the file removed. A run cut off before the file is written leaves the game in
/// progress and not counted; one cut off after it finds the file at the next start and finishes the same
/// step from it (<see cref="Replay"/>): every part of it can be done twice with the same outcome.
/// </summary>
public sealed class FinishJournal
{
    /// <summary>The record name of the file (<c>data/FinishingGame.txt</c>).</summary>
    public const string Name = "FinishingGame";

    public GameMode mode;
    public int score;
    /// <summary>The records' new texts, in the order they are written: the saved game last, so it is gone only once the rest is in.</summary>
    public readonly List<(string name, byte[] bytes)> files = new();
    /// <summary>Settings to store, with their values as text (whole numbers in invariant digits).</summary>
    public readonly List<(SettingKey key, string value)> settings = new();

    /// <summary>The settings an end of a game may store, by name (the file names them).</summary>
    static readonly SettingKey[] Settings = { SettingsKeys.CompletedTodaysRing, SettingsKeys.TodaysRingDays };
    /// <summary>Game-services identifiers of achievements to unlock.</summary>
    public readonly List<string> unlocks = new();
    /// <summary>Scores to report: the leaderboard and the score.</summary>
    public readonly List<(string board, int score)> reports = new();
    /// <summary>The finished game for services that take whole games (a game server), or null; kept in the file too.</summary>
    public GameSubmission submission;

    /// <summary>The file's bytes: a JSON object holding the records' texts as strings.</summary>
    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("gameMode", (int)mode);
            w.WriteNumber("score", score);
            w.WriteStartArray("files");
            foreach (var (name, bytes) in files)
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteString("text", Encoding.ASCII.GetString(bytes));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("settings");
            foreach (var (key, value) in settings)
            {
                w.WriteStartObject();
                w.WriteString("key", key.Name);
                w.WriteString("value", value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("unlocks");
            foreach (var id in unlocks) w.WriteStringValue(id);
            w.WriteEndArray();
            w.WriteStartArray("reports");
            foreach (var (board, s) in reports)
            {
                w.WriteStartObject();
                w.WriteString("board", board);
                w.WriteNumber("score", s);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (submission != null) w.WriteString("submission", GameJsonWire.Write(submission));
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The journal in the bytes; throws <see cref="JsonException"/> (or a format error) when they are not one.</summary>
    public static FinishJournal Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        var j = new FinishJournal
        {
            mode = (GameMode)root.GetProperty("gameMode").GetInt32(),
            score = root.GetProperty("score").GetInt32(),
        };
        foreach (var f in root.GetProperty("files").EnumerateArray())
        {
            var name = f.GetProperty("name").GetString();
            if (!RecordNames.IsRecord(name)) throw new JsonException("names no record: " + name);
            j.files.Add((name, Encoding.ASCII.GetBytes(f.GetProperty("text").GetString() ?? "")));
        }
        foreach (var s in root.GetProperty("settings").EnumerateArray())
        {
            var name = s.GetProperty("key").GetString();
            var key = Array.Find(Settings, k => k.Name == name) ?? throw new JsonException("names no setting of an end: " + name);
            var value = s.GetProperty("value").GetString() ?? "";
            if (key is IntSetting && !int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
                throw new JsonException("the value of " + name + " is not a whole number");
            j.settings.Add((key, value));
        }
        foreach (var u in root.GetProperty("unlocks").EnumerateArray()) j.unlocks.Add(u.GetString());
        foreach (var r in root.GetProperty("reports").EnumerateArray())
            j.reports.Add((r.GetProperty("board").GetString(), r.GetProperty("score").GetInt32()));
        // a game for a server that cannot be read is only not sent; the rest of the end still counts
        if (root.TryGetProperty("submission", out var sub) && sub.ValueKind == JsonValueKind.String)
            try { j.submission = GameJsonWire.Read<GameSubmission>(sub.GetString()); }
            catch (JsonException) { j.submission = null; }
        return j;
    }

    /// <summary>
    /// Hands the step to the save writer: this file, then (once it is on disk) the records. Answers the
    /// ticket of the last record; when it is done, <see cref="ApplyAfterFiles"/> and then <see cref="Remove"/>.
    /// </summary>
    public SaveWriter.Ticket Hand()
    {
        SaveWriter.Shared.Barrier(DataSaver.FolderPath);
        DataSaver.SaveBytesLater(Name, ToBytes(), closeAfter: true);
        SaveWriter.Ticket last = null;
        for (int i = 0; i < files.Count; i++)
            last = DataSaver.SaveBytesLater(files[i].name, files[i].bytes, rank: i, closeAfter: i == files.Count - 1);
        return last;
    }

    /// <summary>The settings and the game services: what the records cannot hold. Doing it twice changes nothing.</summary>
    public void ApplyAfterFiles()
    {
        var store = SettingsStore.Shared;
        using (store.DeferWrites())
            foreach (var (key, value) in settings) Store(store, key, value);
        var services = GameServices.Active;
        foreach (var id in unlocks) services?.UnlockAchievement(id, _ => Log.Info("Success"));
        foreach (var (board, s) in reports)
        {
            if (services == null)
            {
                Log.Info("Failed to report score");
                continue;
            }
            services.ReportScore(s, board, ok => Log.Info(ok ? "Reported score successfully" : "Failed to report score"));
        }
        if (submission != null && services is IGameSubmissions online) online.SubmitGame(submission);
        submission = null;
    }

    static bool WrittenAfter(string path, DateTime time)
    {
        try { return File.Exists(path) && File.GetLastWriteTimeUtc(path) > time; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Stores a setting of the kinds an end may change.</summary>
    public static void Store(SettingsStore store, SettingKey key, string value)
    {
        if (key is IntSetting number) store.Set(number, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else if (key is TextSetting text) store.Set(text, value);
    }

    /// <summary>The step is whole: the file goes, after everything handed over before it.</summary>
    public static void Remove() => DataSaver.DeleteLater(Name, closeAfter: true);

    /// <summary>
    /// Start-up, before any record is read: an end of a game cut off after its file was written is finished
    /// from the file, in the same order, waiting for each write; a record written after the journal already holds
    /// the end (or a save that came after it) and is left as it is. A write that fails keeps the file for the
    /// next start (the saved game is written last, so it is not gone while the rest is missing). A damaged
    /// file is set aside. Answers true when a step was finished.
    /// </summary>
    public static bool Replay()
    {
        var path = DataSaver.GetPath(Name);
        // only a regular file of a sane size is read: anything else in its place is set aside unopened
        var read = FileEntry.TryReadAll(path, FileEntry.ReadCap, out var content, out var kind, out var readError);
        if (read == FileEntry.Read.Missing) return false;
        FinishJournal journal = null;
        string problem = read switch
        {
            FileEntry.Read.Done => null,
            FileEntry.Read.Failed => readError,
            _ => FileEntry.Unreadable(read, kind),
        };
        if (problem == null)
        {
            try { journal = Parse(content); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                problem = e.Message;
            }
        }
        if (journal == null)
        {
            AtomicFile.SetAsideWithWarning(path, "The end of a game could not be finished from " + DataSaver.ShowPath(path) + " (" + problem + ")");
            return false;
        }
        Log.Info("Finishing the end of a " + journal.mode + " game (" + journal.score + " points) that was cut off");
        var writer = SaveWriter.Shared;
        var journalTime = File.GetLastWriteTimeUtc(path);
        foreach (var (name, bytes) in journal.files)
        {
            // a file written after the journal holds this end already, or a later save that must not be undone
            if (WrittenAfter(DataSaver.GetPath(name), journalTime)) continue;
            var error = writer.Wait(writer.Write(DataSaver.GetPath(name), bytes, dropOnFailure: true));
            if (error == null) continue;
            DataSaver.LogFailedWrite(DataSaver.GetPath(name), error);
            return false;
        }
        journal.ApplyAfterFiles();
        var removed = writer.Wait(writer.Delete(path, closeAfter: true));
        if (removed != null) Log.Warning("Could not remove " + path + ": " + removed.Message);
        return true;
    }
}
