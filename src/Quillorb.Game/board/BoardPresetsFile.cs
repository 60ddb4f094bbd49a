using System.Text.Json;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>The letters of the tutorial's board and the size it is played at.</summary>
public sealed class TutorialBoard
{
    public RingCount ringCount = RingCount.Two;
    /// <summary>Letters in board tile order: entry 0 for the middle tile, entry k + 1 for ring tile k.</summary>
    public Letter[] tutorialArray = Array.Empty<Letter>();
}

/// <summary>
/// Reads the shipped boards under assets/boards/: the tutorial's board and the preset lists. Letters and
/// sizes may be written as names ("H", "Two") or integers; comments and trailing commas are allowed and a
/// member the record does not have is an error. A missing or bad file is logged and gives an empty record.
/// </summary>
public static class BoardPresetsFile
{
    public const string TutorialFile = "boards/tutorial-board.json";
    /// <summary>The preset list the game plays with (empty: no preset boards).</summary>
    public const string PresetsFile = "boards/preset-boards.json";
    /// <summary>One example preset per board size, in size order, for the developer and the tests.</summary>
    public const string ExamplesFile = "boards/preset-examples.json";

    public static TutorialBoard LoadTutorial() => Load<TutorialBoard>(TutorialFile) ?? new TutorialBoard();

    public static RiggedRingManager LoadPresets(string relativePath = PresetsFile)
    {
        var m = Load<RiggedRingManager>(relativePath) ?? new RiggedRingManager();
        m.riggedRingList ??= new List<RiggedRing>();
        m.riggedRingList.RemoveAll(p => p == null);
        foreach (var p in m.riggedRingList)
        {
            p.letterDataArray ??= Array.Empty<Letter>();
            p.letterIsRigged ??= Array.Empty<bool>();
        }
        return m;
    }

    /// <summary>Reads a record from JSON text; null (with a warning) when it is not valid.</summary>
    public static T Parse<T>(string json, string source) where T : class
    {
        try
        {
            // read with code made at build time (AssetsJson), not by reflection on first use
            var info = (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)AssetsJson.Default.GetTypeInfo(typeof(T))
                ?? throw new NotSupportedException(typeof(T).Name + " is not a board record");
            var value = JsonSerializer.Deserialize(json, info);
            if (value == null) Log.Warning("The board file " + source + " is empty.");
            return value;
        }
        catch (JsonException e)
        {
            Log.Warning("The board file " + source + " is not valid: " + e.Message);
            return null;
        }
    }

    static T Load<T>(string relativePath) where T : class
    {
        var path = AssetFolder.PathOf(relativePath);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the board file at " + path + ": " + e.Message);
            return null;
        }
        return Parse<T>(json, path);
    }
}
