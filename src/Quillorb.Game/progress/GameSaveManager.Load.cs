using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>Makes the mode's record current (when it has one) and resumes its saved game.</summary>
    public virtual void LoadGame(GameMode mode)
    {
        var record = GetGameSaveData(mode);
        if (record != null) currentSaveData = record;
        gameFinished = gameCounted = false;
        StartCoroutine(LoadGameRoutine());
    }

    /// <summary>
    /// Puts the saved game back: the generator's state, the seed, the board size, rerolls, score,
    /// turn, letters, words and the mode's tools; then <see cref="OnLoadGame"/> has the board built.
    /// </summary>
    IEnumerator LoadGameRoutine()
    {
        OnPreLoad?.Invoke(gameManager != null ? gameManager.gameMode : currentSaveData.gameMode);
        yield return new WaitForSeconds(SaveDelay);
        var record = currentSaveData;
        if (record != null && record.gameInProgress)
        {
            RestoreGenerator(record);
            seedManager?.LoadSeed(record.gameSeed);
            if (ringManager != null) ringManager.ringCount = record.ringCount;
            if (rerollTool != null)
            {
                rerollTool.RerollsLeft = record.rerollsLeft;
                rerollTool.DidWatchExtraAds = record.didWatchExtraAds;
            }
            if (wordBar != null)
            {
                wordBar.score = record.score;
                wordBar.SetScoreLabel();
            }
            if (ringManager != null)
            {
                ringManager.turn = record.turn;
                ringManager.allTiles.Clear();
                ringManager.LoadLeterData(record.letterDataArray);
            }
            wordBar?.LoadSubmittedWordList(record.submittedWordList);
            RestoreModeTools(record);
            countdownPending = true;
            OnLoadGame?.Invoke();
        }
        yield return new WaitForSeconds(SaveDelay);
        OnPostLoadGame?.Invoke();
    }

    /// <summary>
    /// The generator continues exactly where the saved game stopped. A state that cannot be read
    /// (an older or damaged file) is logged and the generator starts again from the game's seed:
    /// the board comes back as saved, only the letters drawn later differ.
    /// </summary>
    void RestoreGenerator(GameSaveData record)
    {
        var restored = RandomExtensions.Restore(record.randomState?.State);
        if (restored != null)
        {
            seedGeneratorAsset.random = restored;
            return;
        }
        Log.Warning("The saved random state of " + record.gameMode + " could not be read; drawing again from seed " + record.gameSeed);
        seedGeneratorAsset.random = new SeededGenerator(record.gameSeed);
    }

    void RestoreModeTools(GameSaveData record)
    {
        if (record.gameMode == GameMode.Timed && timerTool != null) timerTool.TimeRemaining = record.timeRemaining;
        if (record.gameMode == GameMode.RingLock && ringManager != null)
        {
            ringManager.ringLockTurnsRemaining.Clear();
            if (record.ringLockTurnsRemaining != null) ringManager.ringLockTurnsRemaining.AddRange(record.ringLockTurnsRemaining);
        }
    }
}
