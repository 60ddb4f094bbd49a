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
        WriteGame();
    }

    /// <summary>Saves started and not yet written; a quit writes them at once.</summary>
    int gameSavesWaiting, statsSavesWaiting;

    /// <summary>Copies the live game into the current record and writes the record's file now.</summary>
    void WriteGame()
    {
        if (savesHeld) return;
        var record = currentSaveData;
        if (record == null) return;
        if (!record.gameInProgress)
        {
            // a finished game is over for good: nothing may turn its cleared record back into a game in progress
            if (gameFinished) return;
            // nothing to keep until the new board stands complete
            if (!BoardIsComplete()) return;
            BeginRecord(record);
        }
        CopyModeTools(record);
        record.randomState ??= new RandomState();
        record.randomState.State = RandomExtensions.Save(seedGeneratorAsset.random);
        if (rerollTool != null) record.rerollsLeft = rerollTool.RerollsLeft;
        if (wordBar != null) record.score = wordBar.score;
        CopyLetters(record);
        if (ringManager != null) record.turn = ringManager.turn;
        record.submittedWordList = wordBar != null ? new List<string>(wordBar.submittedWordList) : new List<string>();
        DataSaver.SaveData(record, RecordName(record));
        PlayRecorder.SavedWith(record);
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

    public IEnumerator SaveStatsRoutine()
    {
        OnPreSave?.Invoke();
        statsSavesWaiting++;
        yield return new WaitForSeconds(SaveDelay);
        if (statsSavesWaiting == 0) yield break;
        statsSavesWaiting--;
        if (savesHeld) yield break;
        DataSaver.SaveData(statsData, RecordNames.Statistics);
    }

    /// <summary>Writes the player's achievement list at once.</summary>
    public void SaveAchivementData()
    {
        if (!savesHeld) DataSaver.SaveData(achievementData, RecordNames.Achievements);
    }

    /// <summary>Forgets the current record's game and writes it at once.</summary>
    public void ClearAndSave() => ClearAndSave(currentSaveData);

    /// <summary>Forgets the record's game and writes it at once (the title screen throwing a saved game away).</summary>
    public void ClearAndSave(GameSaveData record)
    {
        if (record == null || savesHeld) return;
        record.ClearData();
        DataSaver.SaveData(record, RecordName(record));
    }
}
