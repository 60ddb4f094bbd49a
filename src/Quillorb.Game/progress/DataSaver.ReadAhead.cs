using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Quillorb.Game;

public static partial class DataSaver
{
    // record files read and converted ahead of their load, by path: the bytes they were made from and the
    // converted members for the record type
    static readonly ConcurrentDictionary<string, (byte[] bytes, Type type, List<(FieldInfo field, object value)> members)> readAhead = new();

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
            if (!File.Exists(path)) return;
            var bytes = File.ReadAllBytes(path);
            readAhead[path] = (bytes, type, RecordReader.Convert(Encoding.ASCII.GetString(bytes), type));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException) { }
    }

    /// <summary>What was read ahead from the file, once, when it was made from these bytes for this type; otherwise null.</summary>
    static List<(FieldInfo field, object value)> TakeReadAhead(string path, byte[] bytes, Type type)
    {
        if (!readAhead.TryRemove(path, out var ahead)) { Quillorb.Engine.Diagnostics.TmpProbe.AddType("RA.miss", 100); return null; }
        Quillorb.Engine.Diagnostics.TmpProbe.AddType("RA.hit" + (ahead.type == type && ahead.bytes.AsSpan().SequenceEqual(bytes)), 100);
        return ahead.type == type && ahead.bytes.AsSpan().SequenceEqual(bytes) ? ahead.members : null;
    }
}
