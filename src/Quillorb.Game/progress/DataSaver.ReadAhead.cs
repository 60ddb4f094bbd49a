using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public static partial class DataSaver
{
    /// <summary>A record file read and converted ahead of its load: the bytes it was made from and the converted members for the record type.</summary>
    sealed record ReadFile(byte[] bytes, Type type, List<(FieldInfo field, object value)> members);

    // by path (a class rather than a tuple: the dictionary's code for it is precompiled, not compiled on first use)
    static readonly ConcurrentDictionary<string, ReadFile> readAhead = new();

    /// <summary>
    /// Reads the player's record files of the current data folder and converts them now (the start-up
    /// warm-up calls it on a worker thread), so that loading them at start-up only checks and sets the
    /// fields. A load takes what was read ahead only when the file still holds the same bytes; a file
    /// that is missing or cannot be read or converted is left to the load, which deals with it as always.
    /// </summary>
    public static void ReadAhead()
    {
        foreach (var mode in RecordNames.SavedModes) ReadAhead(RecordNames.ForMode(mode), typeof(GameSaveData));
        ReadAhead(RecordNames.Statistics, typeof(GeneralStatisticsData));
        ReadAhead(RecordNames.Achievements, typeof(AchievementData));
    }

    static void ReadAhead(string name, Type type)
    {
        var path = GetPath(name);
        try
        {
            if (FileEntry.TryReadAll(path, FileEntry.ReadCap, out var bytes, out _, out _) != FileEntry.Read.Done) return;
            readAhead[path] = new ReadFile(bytes, type, RecordReader.Convert(Encoding.ASCII.GetString(bytes), type));
        }
        // whatever goes wrong here, the load meets it again and deals with it as it always has
        catch (Exception) { }
    }

    /// <summary>What was read ahead from the file, once, when it was made from these bytes for this type; otherwise null.</summary>
    static List<(FieldInfo field, object value)> TakeReadAhead(string path, byte[] bytes, Type type)
    {
        if (!readAhead.TryRemove(path, out var ahead)) return null;
        return ahead.type == type && ahead.bytes.AsSpan().SequenceEqual(bytes) ? ahead.members : null;
    }
}
