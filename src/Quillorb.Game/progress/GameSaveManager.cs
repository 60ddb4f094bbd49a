using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Owns every persistent record for the whole run: the saved game of each mode, the lifetime
/// statistics and the achievement lists. Loads them at start-up (creating missing files), keeps the
/// current mode's record in step with the board so a game survives the program being closed,
/// restores a saved game on request, does the bookkeeping at the end of a game and starts a new
/// Today's Ring each UTC day.
/// </summary>
/// <remarks>
/// It sits on the "GameManager" object, which is made before the board: so its handler of
/// <see cref="WordBar.OnSuccessfulSubmission"/> runs before the board gives the used tiles new
/// letters, and the restless tiles of the word are still visible to the statistics.
/// </remarks>
public partial class GameSaveManager : SPBehavior
{
    /// <summary>Raised at the start of every game save and statistics save.</summary>
    public static event Action OnPreSave;
    public static event Action<GameMode> OnPreLoad;
    public static event Action OnLoadGame;
    public static event Action OnPostLoadGame;

    public static void Reset()
    {
        OnPreSave = null;
        OnPreLoad = null;
        OnLoadGame = null;
        OnPostLoadGame = null;
    }

    public GameManager gameManager;
    public AchievementManager achievementManager;
    public GameSaveData currentSaveData;
    public GameSaveData endlessModeSaveData, todaysRingSaveData, ringLockSaveData, timedSaveData, restlessSaveData;
    /// <summary>The five records in the fixed order of files and of the statistics' mode entries.</summary>
    public GameSaveData[] gameSaveDataArray;
    public SeedGeneratorAsset seedGeneratorAsset;
    public SeedManager seedManager;
    public RingManager ringManager;
    /// <summary>The countdown of the timed mode, when the scene has one.</summary>
    public ICountdown timerTool;
    /// <summary>The reroll supply, when the scene has one.</summary>
    public IRerollSupply rerollTool;
    public WordBar wordBar;
    ColorManager colorManager;
    public GeneralStatisticsData statsData;
    public AchievementData achievementData;
    public AchievementData achUpdater;

    /// <summary>Makes the records with their shipped values; nothing is read from the data folder yet.</summary>
    public GameSaveManager()
    {
        gameSaveDataArray = ShippedRecords.NewGameSaveDataArray();
        foreach (var record in gameSaveDataArray)
        {
            switch (record.gameMode)
            {
                case GameMode.Endless: endlessModeSaveData = record; break;
                case GameMode.TodaysRing: todaysRingSaveData = record; break;
                case GameMode.RingLock: ringLockSaveData = record; break;
                case GameMode.Timed: timedSaveData = record; break;
                case GameMode.Restless: restlessSaveData = record; break;
            }
        }
        currentSaveData = endlessModeSaveData;
        statsData = ShippedRecords.NewStatistics();
        achievementData = new AchievementData();
        achUpdater = ShippedRecords.NewAchievementUpdater();
    }

    protected override void Awake()
    {
        gameManager = GetComponent<GameManager>();
        achievementManager = GetComponent<AchievementManager>();
        if (achievementManager != null) achievementManager.achievementData = achievementData;
        seedGeneratorAsset ??= GameAssets.SeedGenerator;
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        seedManager = FindTagged<SeedManager>(SceneTags.RingManager);
        colorManager = FindTagged<ColorManager>(SceneTags.ColorManager);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        timerTool = FindTagged<ICountdown>(SceneTags.TimerTool);
        rerollTool = FindTagged<IRerollSupply>(SceneTags.RerollTool);
    }

    protected override void OnEnable()
    {
        GameManager.OnPreStart += this.OnPreStart;
        RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        WordBar.OnScoringFinished += this.OnScoringFinished;
        WordBar.OnSuccessfulSubmission += this.OnSuccessfulSubmission;
        Ring.OnFinishRotating += this.OnFinishRotating;
        GameOverMenu.OnGameOverFinished += this.OnGameOverFinished;
        OptionsMenu.OnFinishedPuzzle += this.OnFinishedPuzzle;
        AchievementManager.OnScoreAchievement += this.OnScoreAchievement;
        Application.Quitting += this.OnApplicationQuitting;
    }

    protected override void OnDisable()
    {
        GameManager.OnPreStart -= this.OnPreStart;
        RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        WordBar.OnScoringFinished -= this.OnScoringFinished;
        WordBar.OnSuccessfulSubmission -= this.OnSuccessfulSubmission;
        Ring.OnFinishRotating -= this.OnFinishRotating;
        GameOverMenu.OnGameOverFinished -= this.OnGameOverFinished;
        OptionsMenu.OnFinishedPuzzle -= this.OnFinishedPuzzle;
        AchievementManager.OnScoreAchievement -= this.OnScoreAchievement;
        Application.Quitting -= this.OnApplicationQuitting;
        // the scene is going away (a reload): an end of a game still being written is finished first
        CompletePendingFinish(wait: true);
    }

    /// <summary>The record of the mode, or null for a mode without one (<see cref="GameMode.None"/>).</summary>
    public GameSaveData GetGameSaveData(GameMode mode)
    {
        foreach (var record in gameSaveDataArray)
            if (record.gameMode == mode) return record;
        return null;
    }

    /// <summary>The name a record's file is stored under.</summary>
    public static string RecordName(GameSaveData record) => RecordNames.ForMode(record.gameMode);

    /// <summary>True when the record's file exists; otherwise logs "File does not exist".</summary>
    public bool CheckForFile(string name) => DataSaver.CheckForFile(name);

    /// <summary>Writes a number setting.</summary>
    public static void SavePlayerPref(IntSetting key, int value) => SettingsStore.Shared.Set(key, value);

    /// <summary>Writes a text setting.</summary>
    public static void SavePlayerPref(TextSetting key, string value) => SettingsStore.Shared.Set(key, value);

    /// <summary>Writes a plain name: the enumeration value's name.</summary>
    public static void SavePlayerPref<T>(NameSetting<T> key, T value) where T : struct, Enum => SettingsStore.Shared.Set(key, value);

    static void Info(string message) => Log.Info(message);
}
