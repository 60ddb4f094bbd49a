using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>How long a save waits after <see cref="OnPreSave"/> for the board, score and tools to settle.</summary>
    public const float SaveDelay = 0.1f;

    /// <summary>Saves the current game after <see cref="SaveDelay"/>.</summary>
    public void SaveGame() => StartCoroutine(SaveGameRoutine());

    /// <summary>
    /// Captures the live game into the current record and writes it. The state is read after the
    /// wait, so several saves started close together each write the latest state; the last one wins.
    /// </summary>
    public IEnumerator SaveGameRoutine()
    {
        OnPreSave?.Invoke();
        gameSavesWaiting++;
        yield return new WaitForSeconds(SaveDelay);
        // a save written early (the program quitting) has taken this one's place
        if (gameSavesWaiting == 0) yield break;
        gameSavesWaiting--;
        // statistics left for this save go alone when there is no game to write after all
        if (!WriteGame() && statsChanged) WriteStats();
    }

    /// <summary>Saves started and not yet written; a quit writes them at once.</summary>
    int gameSavesWaiting, statsSavesWaiting;

    /// <summary>
    /// Copies the live game into the current record and hands its file to the save writer; statistics changed
    /// since they were last handed over go with it, after it, so a word they count is in the saved game first.
    /// Answers false when there is no game to write (none started, one finished, a board not yet whole).
    /// </summary>
    bool WriteGame()
    {
        if (savesHeld) return true;
        var record = currentSaveData;
        if (record == null || IsTutorialStandIn(record)) return false;
        if (!record.gameInProgress)
        {
            // a finished game is over for good: nothing may turn its cleared record back into a game in progress
            if (gameFinished) return false;
            // nothing to keep until the new board stands complete
            if (!BoardIsComplete()) return false;
            BeginRecord(record);
        }
        CopyModeTools(record);
        record.randomState ??= new RandomState();
        record.randomState.State = RandomExtensions.Save(seedGeneratorAsset.random);
        if (rerollTool != null) record.rerollsLeft = rerollTool.RerollsLeft;
        // never the bonus of the game's end: a game resumed after its end was cut short gets it once
        if (wordBar != null) record.score = wordBar.ScoreInPlay;
        CopyLetters(record);
        if (ringManager != null) record.turn = ringManager.turn;
        record.submittedWordList = wordBar != null ? new List<string>(wordBar.submittedWordList) : new List<string>();
        DataSaver.SaveLater(record, RecordName(record), SaveRanks.Game);
        PlayRecorder.SavedWith(record);
        if (statsChanged) WriteStats();
        return true;
    }

    /// <summary>The statistics changed since they were last handed to the writer.</summary>
    bool statsChanged;

    /// <summary>Hands the statistics to the save writer (after any saved game handed over before them).</summary>
    void WriteStats()
    {
        statsChanged = false;
        DataSaver.SaveLater(statsData, RecordNames.Statistics, SaveRanks.Statistics);
    }

    /// <summary>The first save of a new game: its size, seed and fresh arrays.</summary>
    void BeginRecord(GameSaveData record)
    {
        Info("no game saved. saving new game for " + record.gameMode);
        record.gameInProgress = true;
        if (ringManager != null) record.ringCount = ringManager.ringCount;
        if (seedManager != null) record.gameSeed = seedManager.gameSeed;
        int r = (int)record.ringCount;
        record.letterDataArray = new LetterData[GameSaveData.LetterCountFor(record.ringCount)];
        if (record.gameMode == GameMode.RingLock) record.ringLockTurnsRemaining = new int[r - 1];
    }

    bool BoardIsComplete() =>
        ringManager != null && ringManager.allTiles.Count == GameSaveData.LetterCountFor(ringManager.ringCount);

    void CopyModeTools(GameSaveData record)
    {
        if (record.gameMode == GameMode.Timed && timerTool != null) record.timeRemaining = timerTool.TimeRemaining;
        if (record.gameMode == GameMode.RingLock && ringManager != null && record.ringLockTurnsRemaining != null)
        {
            var live = ringManager.ringLockTurnsRemaining;
            for (int i = 0; i < record.ringLockTurnsRemaining.Length && i < live.Count; i++)
                record.ringLockTurnsRemaining[i] = live[i];
        }
    }

    /// <summary>
    /// Every tile's letter at its place in the board's order. A board that does not fill the array
    /// (one still being built, or already unloaded) leaves the letters of the last complete save.
    /// </summary>
    void CopyLetters(GameSaveData record)
    {
        if (ringManager == null) return;
        var tiles = ringManager.allTiles;
        var letters = record.letterDataArray;
        if (letters == null || tiles.Count != letters.Length) return;
        for (int i = 0; i < tiles.Count; i++) letters[i] = tiles[i].letterData;
    }

    /// <summary>Saves the statistics after <see cref="SaveDelay"/>.</summary>
    public void SaveStats() => StartCoroutine(SaveStatsRoutine());

    /// <summary>
    /// Writes the statistics after <see cref="SaveDelay"/>. While a game is in play they go together with the
    /// game (written first), so the statistics never count a word that the saved game does not hold.
    /// </summary>
    public IEnumerator SaveStatsRoutine()
    {
        OnPreSave?.Invoke();
        statsSavesWaiting++;
        yield return new WaitForSeconds(SaveDelay);
        if (statsSavesWaiting == 0) yield break;
        statsSavesWaiting--;
        // a game save due now or soon (a turn asks for both at once) takes the statistics with it: one copy of the game
        if (gameSavesWaiting > 0 && GameInPlay()) yield break;
        WriteStatsWithTheGame();
    }

    /// <summary>The statistics, with the game in play written before them when there is one.</summary>
    void WriteStatsWithTheGame()
    {
        if (savesHeld || !statsChanged) return;
        if (GameInPlay() && LiveBoardIsTheRecords() && WriteGame()) return;
        WriteStats();
    }

    /// <summary>Hands the player's achievement list to the save writer (not while a game's end is being put together: that writes it itself).</summary>
    public void SaveAchivementData()
    {
        if (!savesHeld && finishing == null) DataSaver.SaveLater(achievementData, RecordNames.Achievements);
    }

    /// <summary>Forgets the current record's game and writes it at once.</summary>
    public void ClearAndSave() => ClearAndSave(currentSaveData);

    /// <summary>Forgets the record's game and writes it at once (the title screen throwing a saved game away).</summary>
    public void ClearAndSave(GameSaveData record)
    {
        if (record == null || savesHeld) return;
        record.ClearData();
        if (IsTutorialStandIn(record)) return;
        DataSaver.SaveLater(record, RecordName(record), SaveRanks.Game);
    }
}
