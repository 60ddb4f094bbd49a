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

    /// <summary>Reads the five saved games, creating the files that are missing; then the shipped reset switch.</summary>
    public void LoadAllGameData()
    {
        // an end of a game cut off half way is finished before anything is read
        FinishJournal.Replay();
        foreach (var record in gameSaveDataArray)
        {
            var name = RecordName(record);
            if (CheckForFile(name)) DataSaver.LoadData(name, record);
            else
            {
                Info(name + CreatingEmpty + name + " game file");
                DataSaver.SaveData(record, name);
            }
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
        else
        {
            Info(RecordNames.Statistics + CreatingEmpty + RecordNames.Statistics + " game file");
            DataSaver.SaveData(statsData, RecordNames.Statistics);
        }

        if (CheckForFile(RecordNames.Achievements)) DataSaver.LoadData(RecordNames.Achievements, achievementData);
        else
        {
            Info(RecordNames.Achievements + CreatingEmpty + RecordNames.Achievements + " game file");
            DataSaver.SaveData(achievementData, RecordNames.Achievements);
        }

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
            if (added) DataSaver.SaveData(statsData, RecordNames.Statistics);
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
        if (verdict.ClearRecord && todaysRingSaveData != null) DataSaver.SaveData(todaysRingSaveData, RecordNames.TodaysRing);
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
            save: SaveAchivementData,
            deleteFile: () => DataSaver.DeleteData(RecordNames.Achievements));
    }
}
