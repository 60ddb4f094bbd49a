using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    const string CreatingEmpty = " file does not exist. Creating empty ";

    protected override void Start() => StartCoroutine(StartupRoutine());

    /// <summary>
    /// Start-up: every record from its file (missing files are created), the day check of Today's
    /// Ring, the colour mode, and, when the scene runs without a title screen, the current mode.
    /// </summary>
    /// <remarks>
    /// The day check runs before the current mode is loaded, so a Today's Ring game left on an
    /// earlier day is thrown away before anything reads its record (and a load never finds its
    /// record emptied half way). The colour mode is applied one frame later, once the colour
    /// manager has read the stored mode: applying it earlier would store the default over it.
    /// </remarks>
    IEnumerator StartupRoutine()
    {
        LoadAllGameData();
        LoadModeStatsData();
        CheckTodaysRing();
        StartCoroutine(CreateMissingRecords());
        yield return null;
        ApplyColorMode();
        yield return new WaitForSeconds(0.15f);
        if (ringManager != null && ringManager.generateRingsOnStart && gameManager != null && !gameManager.setupActive)
        {
            var record = GetGameSaveData(gameManager.gameMode);
            if (record != null && record.gameInProgress) LoadGame(gameManager.gameMode);
            else
            {
                if (record != null) currentSaveData = record;
                gameManager.StartMode();
            }
        }
    }

    void ApplyColorMode()
    {
        colorManager?.SetColorMode();
    }

    // a first start finds no record files: they are handed to the save writer one a frame once the title's
    // first frames are past, not in them (seven writes and renames in one frame were what made the switch to
    // the title slow), and the frame never waits for them. A real save that comes first writes the file
    // itself, and the creation then finds it there (or, still waiting, gets the same record's newer bytes). A
    // scene gone before its records were created leaves them to the next start, which finds them missing again:
    // they hold nothing a start does not make afresh.
    readonly List<(string name, Action write)> recordsToCreate = new();

    /// <summary>Frames after the start before the first missing record is written (the title's first frames stay free of writes).</summary>
    public const int CreateRecordsAfterFrames = 3;

    void CreateLater(string name, Action write)
    {
        Info(name + CreatingEmpty + name + " game file");
        if (!WaitsForCreation(name)) recordsToCreate.Add((name, write));
    }

    /// <summary>The record's file is missing and will be written shortly, with the record as it is then.</summary>
    public bool WaitsForCreation(string name)
    {
        foreach (var r in recordsToCreate) if (r.name == name) return true;
        return false;
    }

    IEnumerator CreateMissingRecords()
    {
        for (int i = 0; i < CreateRecordsAfterFrames; i++) yield return null;
        while (recordsToCreate.Count > 0)
        {
            var (name, write) = recordsToCreate[0];
            recordsToCreate.RemoveAt(0);
            if (!savesHeld && !File.Exists(DataSaver.GetPath(name))) write();
            yield return null;
        }
    }

    /// <summary>Reads the five saved games; the files that are missing are created shortly after. Then the shipped reset switch.</summary>
    public void LoadAllGameData()
    {
        // an end of a game cut off half way is finished before anything is read
        FinishJournal.Replay();
        foreach (var record in gameSaveDataArray)
        {
            var name = RecordName(record);
            if (CheckForFile(name)) DataSaver.LoadData(name, record);
            else CreateLater(name, () => DataSaver.SaveLater(record, name, SaveRanks.Game));
        }
        // the statistics file is only read in the next step, so this is the shipped value
        if (statsData.resetAllGameModes)
        {
            foreach (var record in gameSaveDataArray) record.ClearData();
            statsData.resetAllGameModes = false;
            foreach (var record in gameSaveDataArray) DataSaver.SaveData(record, RecordName(record));
        }
    }

    /// <summary>Reads the statistics and the player's achievement list, adds missing mode entries, merges the shipped achievements.</summary>
    public void LoadModeStatsData()
    {
        if (CheckForFile(RecordNames.Statistics))
        {
            EditStats();
            DataSaver.LoadData(RecordNames.Statistics, statsData);
        }
        else CreateLater(RecordNames.Statistics, () => DataSaver.SaveLater(statsData, RecordNames.Statistics, SaveRanks.Statistics));

        if (CheckForFile(RecordNames.Achievements)) DataSaver.LoadData(RecordNames.Achievements, achievementData);
        else CreateLater(RecordNames.Achievements, SaveAchivementData);

        statsData.modeStatDataList ??= new List<ModeStatsData>();
        if (statsData.modeStatDataList.Count < gameSaveDataArray.Length)
        {
            bool added = false;
            foreach (var record in gameSaveDataArray)
            {
                if (statsData.GetModeStat(record.gameMode) != null) continue;
                statsData.modeStatDataList.Add(new ModeStatsData(record.gameMode));
                added = true;
            }
            if (added && !WaitsForCreation(RecordNames.Statistics)) DataSaver.SaveData(statsData, RecordNames.Statistics);
        }

        EditStats();
        MakeNewAchivements();
    }

    /// <summary>Clears the statistics when the reset switch is set (shipped before the file is read, stored after).</summary>
    public void EditStats()
    {
        if (!statsData.resetBasicStats) return;
        statsData.ClearData();
        statsData.resetBasicStats = false;
        DataSaver.SaveData(statsData, RecordNames.Statistics);
    }

    /// <summary>
    /// On the first start of a new UTC day: a new Today's Ring (the old record cleared) that counts
    /// again. A game on today's board, or on a later day's when the clock was set back, is never thrown
    /// away, and when the stored day cannot be read the day is judged from the saved game (<see cref="TodaysRingDay"/>).
    /// </summary>
    public void CheckTodaysRing()
    {
        int day = UtcClock.Today();
        var store = SettingsStore.Shared;
        int? stored = store.TryGet(SettingsKeys.TodaysRing, out var d) ? d : null;
        if (stored == day) return;
        var verdict = TodaysRingDay.Judge(day, stored, todaysRingSaveData, RecordWrittenDay(RecordNames.TodaysRing));
        if (!verdict.ClearRecord)
            Info("Today's Ring: the saved game is on the board of day " + todaysRingSaveData?.gameSeed + " (today is " + day + "); kept");
        if (verdict.ClearRecord) todaysRingSaveData?.ClearData();
        TodaysRingDay.Follow(store, day, verdict.ResetCompleted);
        if (verdict.ClearRecord && todaysRingSaveData != null && !WaitsForCreation(RecordNames.TodaysRing))
            DataSaver.SaveData(todaysRingSaveData, RecordNames.TodaysRing);
    }

    /// <summary>The UTC day the record's file was last written, or null when there is no file.</summary>
    static int? RecordWrittenDay(string name)
    {
        var path = DataSaver.GetPath(name);
        try
        {
            return File.Exists(path) ? UtcClock.DayNumber(File.GetLastWriteTimeUtc(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Brings the player's achievement list up to date with the list this version ships.</summary>
    public void MakeNewAchivements()
    {
        AchievementManager.MergeUpdater(achUpdater, achievementData,
            save: () => { if (!WaitsForCreation(RecordNames.Achievements)) SaveAchivementData(); },
            deleteFile: () => DataSaver.DeleteData(RecordNames.Achievements));
    }
}
