using System.Text;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The record files: each record is one pretty-printed ASCII JSON file at
/// <c>&lt;data folder&gt;/data/&lt;name&gt;.txt</c>, written whole (atomically) and read back by
/// overwriting only the fields the file holds. Failures are logged, never thrown.
/// </summary>
public static partial class DataSaver
{
    public const string FolderName = "data";
    public const string Extension = ".txt";

    /// <summary>The folder of the record files in the current data folder.</summary>
    public static string FolderPath => Path.Combine(DataFolder.Current, FolderName);

    /// <summary>The file of the record with this name.</summary>
    public static string GetPath(string name) => Path.Combine(FolderPath, name + Extension);

    /// <summary>A path as log lines show it: with the system's own separators, a very long one shortened in the middle.</summary>
    public static string ShowPath(string path) => Printable.Middle(path ?? "", 160);

    /// <summary>Record files written in this process (the benchmarks report it).</summary>
    public static int SaveCount => saveCount;
    static int saveCount;

    /// <summary>No saves counted, no files read ahead.</summary>
    public static void Reset()
    {
        saveCount = 0;
        readAhead.Clear();
    }

    /// <summary>
    /// Writes the record to the file of that name, replacing any earlier file, and waits until it is written
    /// (after every save handed over before it). For start-up and tools; the game in play uses <see cref="SaveLater"/>.
    /// </summary>
    public static void SaveData<T>(T record, string name) where T : class
    {
        Interlocked.Increment(ref saveCount);
        var path = GetPath(name);
        Exception error;
        try
        {
            var writer = SaveWriter.Shared;
            error = writer.Wait(writer.Write(path, RecordWriter.WriteBytes(record), SaveRanks.Other, dropOnFailure: true));
        }
        catch (Exception e)
        {
            error = e;
        }
        if (error != null) LogFailedWrite(path, error);
    }

    /// <summary>The two lines of a record file that could not be written.</summary>
    public static void LogFailedWrite(string path, Exception error)
    {
        Log.Warning("Failed To PlayerInfo Data to: " + ShowPath(path));
        Log.Warning("Error: " + error.Message);
    }

    /// <summary>
    /// Makes the record's bytes now and hands them to the save writer, which writes them on its own thread
    /// (only the latest bytes of a file still waiting are written). Files of one save are written by
    /// <paramref name="rank"/>: a saved game before the statistics that count its words.
    /// </summary>
    public static SaveWriter.Ticket SaveLater<T>(T record, string name, int rank = SaveRanks.Other, bool closeAfter = false) where T : class
    {
        Interlocked.Increment(ref saveCount);
        return SaveWriter.Shared.Write(GetPath(name), RecordWriter.WriteBytes(record), rank, closeAfter);
    }

    /// <summary>Hands bytes already made (a record's text) to the save writer for the file of that name.</summary>
    public static SaveWriter.Ticket SaveBytesLater(string name, ReadOnlySpan<byte> bytes, int rank = SaveRanks.Other, bool closeAfter = false)
    {
        Interlocked.Increment(ref saveCount);
        return SaveWriter.Shared.Write(GetPath(name), bytes, rank, closeAfter);
    }

    /// <summary>Has the save writer remove the file of that name once what was handed over before is written.</summary>
    public static SaveWriter.Ticket DeleteLater(string name, bool closeAfter = false) =>
        SaveWriter.Shared.Delete(GetPath(name), SaveRanks.Other, closeAfter);

    /// <summary>Waits (at most the time given) until the saves handed over are written; false when some could not be.</summary>
    public static bool FinishWrites(TimeSpan timeout) => SaveWriter.Shared.Flush(timeout);

    /// <summary>What holds up the record files' writes, or null when they go through.</summary>
    public static SaveFailure WriteFailure => SaveWriter.Shared.FailureIn(FolderPath);

    /// <summary>
    /// Overwrites the record's fields from the file of that name and answers the same record;
    /// answers null when there was no file or it could not be read (an unreadable file is set aside
    /// too, so a later save does not replace it). A file that is not valid JSON
    /// or holds values the record cannot take is set aside beside the original
    /// (<c>.bad-&lt;time&gt;</c>), logged, and the record keeps its values (a saved game is cleared).
    /// </summary>
    public static T LoadData<T>(string name, T record) where T : class
    {
        var path = GetPath(name);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            Log.Warning("Directory does not exist");
            return null;
        }
        var read = FileEntry.TryReadAll(path, FileEntry.ReadCap, out var bytes, out var kind, out var error);
        if (read == FileEntry.Read.Missing)
        {
            Log.Info("File does not exist");
            return null;
        }
        if (read == FileEntry.Read.Failed)
        {
            Log.Warning("Failed To Load Data from: " + ShowPath(path));
            Log.Warning("Error: " + error);
            KeepUnreadFile(path);
            return null;
        }
        if (read != FileEntry.Read.Done)
        {
            // never opened (a folder, a pipe, a device, a link) or far too large: out of the way, and the record starts as it is
            var aside = AtomicFile.SetAside(path);
            Log.Warning("Record file " + ShowPath(path) + " is " + FileEntry.Unreadable(read, kind) + "; "
                + (aside != null ? "kept it as " + ShowPath(aside) : "it could not be moved aside") + " and the record starts as it is");
            return null;
        }
        try
        {
            var members = TakeReadAhead(path, bytes, typeof(T)) ?? RecordReader.Convert(Encoding.ASCII.GetString(bytes), typeof(T));
            Overwrite(record, members);
            return record;
        }
        catch (RecordFormatException e)
        {
            var kept = AtomicFile.SetAside(path);
            Log.Warning("Record file " + ShowPath(path) + " is damaged: " + e.Message + ". "
                + (kept != null ? "Kept it as " + ShowPath(kept) : "Could not keep a copy") + "; the record starts cleared");
            if (record is ICheckedRecord checkedRecord) checkedRecord.ResetAfterBadFile();
            return null;
        }
    }

    /// <summary>
    /// A file that is there but could not be read is moved aside: the game goes on with the values
    /// in memory and writes them at its next save (statistics and achievements at once, during
    /// start-up), which would otherwise replace the player's stored record with them.
    /// </summary>
    static void KeepUnreadFile(string path)
    {
        var kept = AtomicFile.SetAside(path);
        if (kept != null) Log.Warning("Kept the unread file as " + ShowPath(kept));
    }

    /// <summary>Removes the file of that name; true when a file was deleted.</summary>
    public static bool DeleteData(string name)
    {
        var path = GetPath(name);
        // a save handed over earlier must not bring the file back: whatever is being written lands first, the rest is given up
        SaveWriter.Shared.Discard(path);
        SaveWriter.Shared.WaitSettled(TimeSpan.FromSeconds(5));
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            Log.Warning("Directory does not exist");
            return false;
        }
        if (!File.Exists(path))
        {
            Log.Info("File does not exist");
            return false;
        }
        try
        {
            File.Delete(path);
            Log.Info("Data deleted from: " + ShowPath(path));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("Failed To Delete Data: " + e.Message);
            return false;
        }
    }

    /// <summary>True when something is at the record's file; otherwise logs "File does not exist" and answers false.</summary>
    public static bool CheckForFile(string name)
    {
        // anything in the file's place counts: the load sets aside what is not a file
        if (FileEntry.KindOf(GetPath(name)) != EntryKind.Missing) return true;
        Log.Info("File does not exist");
        return false;
    }

    /// <summary>The JSON text a record is written as (pure ASCII).</summary>
    public static string ToJson(object record) => RecordWriter.Write(record);

    /// <summary>
    /// Overwrites the record's fields from JSON text, all or nothing. A record that checks itself
    /// (<see cref="ICheckedRecord"/>) is checked on a copy first. Throws <see cref="RecordFormatException"/>.
    /// </summary>
    public static void Overwrite(object record, string json) => Overwrite(record, RecordReader.Convert(json, record.GetType()));

    static void Overwrite(object record, List<(System.Reflection.FieldInfo field, object value)> members)
    {
        if (record is ICheckedRecord)
        {
            var trial = RecordFields.ShallowCopy(record);
            RecordReader.Apply(trial, members);
            var problem = ((ICheckedRecord)trial).FindProblem(record);
            if (problem != null) throw new RecordFormatException(problem);
        }
        RecordReader.Apply(record, members);
    }

    /// <summary>
    /// Runs the writer and reader once in memory on a small saved game, so the first real save of
    /// a run does not stall a frame.
    /// </summary>
    public static void Warm()
    {
        var record = new GameSaveData { ringCount = RingCount.One, gameInProgress = true };
        record.letterDataArray = new LetterData[GameSaveData.LetterCountFor(RingCount.One)];
        for (var i = 0; i < record.letterDataArray.Length; i++) record.letterDataArray[i] = new LetterData(Letter.A);
        Overwrite(new GameSaveData(), ToJson(record));
        Overwrite(new GeneralStatisticsData(), ToJson(new GeneralStatisticsData { modeStatDataList = { new ModeStatsData(GameMode.Endless) } }));
        Overwrite(new AchievementData(), ToJson(new AchievementData { achievementList = { new Achievement() } }));
    }
}
