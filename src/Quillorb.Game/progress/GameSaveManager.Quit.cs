using Quillorb.Engine;

namespace Quillorb.Game;

// Leaving the program: what is still waiting to be written is written, and a game in play is saved
// as it stands, as going back to the title would; a game already finished is counted instead.
public partial class GameSaveManager
{
    /// <summary>
    /// The current game has been finished (by the player or by the clock). From then on no save may
    /// begin a new record for it; its end is counted once, by <see cref="GameOverFinished"/>.
    /// </summary>
    bool gameFinished;

    /// <summary>True from the finish of the current game until a new game starts or a saved one is loaded.</summary>
    public bool GameFinished => gameFinished;

    /// <summary>
    /// The program is quitting. A finished game whose game-over screen has not yet counted it is
    /// counted now (so it is neither lost nor left resumable); otherwise a game in play, or a save
    /// still waiting, is written at once, with the Timed clock as it stands. Waiting statistics are
    /// written too.
    /// </summary>
    public void OnApplicationQuitting()
    {
        // everything was wiped on purpose: nothing is written back
        if (savesHeld) return;
        var record = currentSaveData;
        if (gameFinished && !gameCounted && record != null)
        {
            Info("Quitting before the game-over screen counted the game; counting it now");
            GameOverFinished();
        }
        else if ((gameSavesWaiting > 0 || GameInPlay()) && LiveBoardIsTheRecords())
        {
            Info("Quitting: saving the game");
            OnPreSave?.Invoke();
            WriteGame();
        }
        if (statsSavesWaiting > 0 || statsChanged) WriteStatsWithTheGame();
        gameSavesWaiting = statsSavesWaiting = 0;
        // the program ends once the writer has written everything (or given up on a folder that takes nothing)
        if (!DataSaver.FinishWrites(QuitWait) && DataSaver.WriteFailure is { } failure)
            DataSaver.LogFailedWrite(failure.Path, failure.Error);
        CompletePendingFinish(wait: true);
        DataSaver.FinishWrites(QuitWait);
    }

    /// <summary>A game is being played (the options menu may be open over it).</summary>
    bool GameInPlay() =>
        GameManager.GameState == GameState.GAME_ACTIVE && !gameFinished && currentSaveData != null && currentSaveData.gameInProgress;

    /// <summary>
    /// The board in the scene is whole and belongs to the current record: no game is being started,
    /// loaded or unloaded. Only then does the live state describe the record's game.
    /// </summary>
    bool LiveBoardIsTheRecords()
    {
        if (currentSaveData == null || !BoardIsComplete()) return false;
        if (gameManager == null) return true;
        var routine = gameManager.coroutineController;
        if (routine != null && routine.state == CoroutineState.Running) return false;
        return gameManager.GameModeStarted && gameManager.LoadedMode == currentSaveData.gameMode;
    }
}
