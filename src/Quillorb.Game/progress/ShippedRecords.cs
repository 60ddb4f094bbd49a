using System.Text.Json;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Makes the records as this version of the game ships them: the built-in values with the files of
/// <c>assets/progress/</c> applied on top. A missing or damaged shipped file is logged and the
/// built-in values stand (a saved game still gets its mode and a cleared state).
/// </summary>
public static class ShippedRecords
{
    public const string Folder = "progress";

    /// <summary>A mode's saved-game record with its mode, leaderboards and cleared state.</summary>
    public static GameSaveData NewGameSaveData(GameMode mode)
    {
        var record = new GameSaveData();
        if (!Apply(record, RecordNames.ForMode(mode)))
        {
            record.gameMode = mode;
            record.ClearData();
        }
        return record;
    }

    /// <summary>The five saved-game records in the fixed order of <see cref="RecordNames.SavedModes"/>.</summary>
    public static GameSaveData[] NewGameSaveDataArray()
    {
        var array = new GameSaveData[RecordNames.SavedModes.Length];
        for (var i = 0; i < array.Length; i++) array[i] = NewGameSaveData(RecordNames.SavedModes[i]);
        return array;
    }

    /// <summary>The statistics with the shipped reset switches.</summary>
    public static GeneralStatisticsData NewStatistics()
    {
        var record = new GeneralStatisticsData();
        Apply(record, RecordNames.Statistics);
        return record;
    }

    /// <summary>The achievement list as shipped (the updater), never stored.</summary>
    public static AchievementData NewAchievementUpdater()
    {
        var record = new AchievementData();
        Apply(record, RecordNames.AchievementUpdater);
        return record;
    }

    /// <summary>Every leaderboard: one per mode, then the six Today's Ring boards by size.</summary>
    public static List<LeaderboardInfo> Leaderboards()
    {
        var path = PathOf("leaderboards");
        try
        {
            var file = JsonSerializer.Deserialize<LeaderboardFile>(File.ReadAllText(path),
                new JsonSerializerOptions { IncludeFields = true });
            return file?.leaderboards ?? new List<LeaderboardInfo>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Could not read the shipped leaderboards: " + path + " Error: " + e.Message);
            return new List<LeaderboardInfo>();
        }
    }

    static string PathOf(string name) => AssetFolder.PathOf(Folder + "/" + name + ".json");

    static bool Apply(object record, string name)
    {
        var path = PathOf(name);
        try
        {
            DataSaver.Overwrite(record, File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException)
        {
            Log.Warning("Could not read the shipped record " + name + ": " + path + " Error: " + e.Message);
            return false;
        }
    }

    sealed class LeaderboardFile
    {
        public List<LeaderboardInfo> leaderboards { get; set; }
    }
}
