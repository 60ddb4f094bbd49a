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
    public static GameSaveData[] NewGameSaveDataArray() => Take(ref preparedGames) ?? MakeGameSaveDataArray();

    static GameSaveData[] MakeGameSaveDataArray()
    {
        var array = new GameSaveData[RecordNames.SavedModes.Length];
        for (var i = 0; i < array.Length; i++) array[i] = NewGameSaveData(RecordNames.SavedModes[i]);
        return array;
    }

    /// <summary>The statistics with the shipped reset switches.</summary>
    public static GeneralStatisticsData NewStatistics() => Take(ref preparedStats) ?? MakeStatistics();

    static GeneralStatisticsData MakeStatistics()
    {
        var record = new GeneralStatisticsData();
        Apply(record, RecordNames.Statistics);
        return record;
    }

    /// <summary>The achievement list as shipped (the updater), never stored.</summary>
    public static AchievementData NewAchievementUpdater() => Take(ref preparedUpdater) ?? MakeAchievementUpdater();

    static AchievementData MakeAchievementUpdater()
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
            var file = JsonSerializer.Deserialize(ReadShipped(path), ShippedJson.Default.ShippedLeaderboards);
            return file?.leaderboards ?? new List<LeaderboardInfo>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Could not read the shipped leaderboards: " + path + " Error: " + e.Message);
            return new List<LeaderboardInfo>();
        }
    }

    static string PathOf(string name) => AssetFolder.PathOf(Folder + "/" + name + ".json");

    // the shipped files never change while the game runs: each is read once (the scene is built again on
    // every return to the title), by the start-up warm-up if it gets there first
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> texts = new();

    static string ReadShipped(string path) => texts.GetOrAdd(path, File.ReadAllText);

    /// <summary>
    /// Reads every shipped record file now and makes one set of the records a scene's save manager starts
    /// with, for the first scene to take (the start-up warm-up calls it on a worker thread). A set made from
    /// another assets folder than the one in use is not taken.
    /// </summary>
    public static void Preload()
    {
        foreach (var mode in RecordNames.SavedModes) TryRead(RecordNames.ForMode(mode));
        TryRead(RecordNames.Statistics);
        TryRead(RecordNames.AchievementUpdater);
        TryRead("leaderboards");
        var from = PathOf(RecordNames.Statistics);
        preparedGames = new Prepared<GameSaveData[]>(from, MakeGameSaveDataArray());
        preparedStats = new Prepared<GeneralStatisticsData>(from, MakeStatistics());
        preparedUpdater = new Prepared<AchievementData>(from, MakeAchievementUpdater());
    }

    sealed record Prepared<T>(string from, T value) where T : class;

    static Prepared<GameSaveData[]> preparedGames;
    static Prepared<GeneralStatisticsData> preparedStats;
    static Prepared<AchievementData> preparedUpdater;

    /// <summary>Forgets the records the warm-up prepared and no scene has taken.</summary>
    public static void Reset()
    {
        preparedGames = null;
        preparedStats = null;
        preparedUpdater = null;
    }

    /// <summary>The prepared record, once, when it was made from the assets in use; otherwise null.</summary>
    static T Take<T>(ref Prepared<T> slot) where T : class
    {
        var p = Interlocked.Exchange(ref slot, null);
        return p != null && p.from == PathOf(RecordNames.Statistics) ? p.value : null;
    }

    static void TryRead(string name)
    {
        try { ReadShipped(PathOf(name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool Apply(object record, string name)
    {
        var path = PathOf(name);
        try
        {
            DataSaver.Overwrite(record, ReadShipped(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException)
        {
            Log.Warning("Could not read the shipped record " + name + ": " + path + " Error: " + e.Message);
            return false;
        }
    }
}
