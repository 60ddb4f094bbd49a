using Quillorb.Engine;

namespace Quillorb.Game;

// A mode's sub-menu: a new game (statistics and board size) or the saved game (its size and score, and
// the offer to throw it away, which asks for a second tap).
public partial class MainMenu
{
    /// <summary>True while the throw-away offer waits for confirm or cancel.</summary>
    public bool AskingNewGame => IsShown(newGameConfirm);

    /// <summary>Opens the sub-menu of m. Only the title screen opens one (a start from the command line does not).</summary>
    void OnShowSubMenu(GameMode m)
    {
        if (GameManager.GameState != GameState.TITLE_SCREEN) return;
        gameMode = m;
        var record = gameSaveManager?.GetGameSaveData(m);
        SetShown(hideSubMenuButton, true);
        int i = (int)m - 1;
        if (i >= 0 && i < gameModeButtonText.Count) selectedGameModeButton = gameModeButtonText[i]?.GetComponent<GameModeButton>();
        ShowMenuBackgrounds();
        HideGameModeButtons();
        if (gameModeHeaderText != null) gameModeHeaderText.text = ModeName(m);
        SetShown(gameModeHeaderText, true);
        if (record != null && record.gameInProgress) ShowResumeGameText(record);
        else ShowNewGameText();
    }

    /// <summary>The name of a mode as the menu writes it.</summary>
    public static string ModeName(GameMode m) => m switch
    {
        GameMode.Endless => "endless",
        GameMode.TodaysRing => "today's ring",
        GameMode.RingLock => "ring lock",
        GameMode.Timed => "timed",
        GameMode.Restless => "restless",
        _ => "",
    };

    public void ShowMenuBackgrounds()
    {
        SetShown(modeBackground, true);
        SetShown(modeHeaderBackground, true);
    }

    /// <summary>A mode without a saved game: games played, high score and the board size.</summary>
    public void ShowNewGameText()
    {
        var stat = statsData?.GetModeStat(gameMode);
        int played = stat?.gamesPlayed ?? 0;
        int high = statsData == null ? 0 : Math.Max(0, statsData.GetModeHighScsore(gameMode));
        if (newGameCurrengGameText != null) newGameCurrengGameText.text = "new game";
        if (gamesPlayedRingCountText != null) gamesPlayedRingCountText.text = "games played\n" + played;
        if (modeHighScoreCurrentScoreText != null) modeHighScoreCurrentScoreText.text = "high score\n" + high;
        ShowRingCountInfo();
        if (startText != null) startText.text = StartLabel;
        SetShown(newGameCurrengGameText, true);
        SetShown(gamesPlayedRingCountText, true);
        SetShown(modeHighScoreCurrentScoreText, true);
        SetShown(startText, true);
    }

    /// <summary>A mode with a saved game: its board size and score, and the throw-away control.</summary>
    public void ShowResumeGameText(GameSaveData record)
    {
        if (newGameCurrengGameText != null) newGameCurrengGameText.text = "current game";
        if (gamesPlayedRingCountText != null) gamesPlayedRingCountText.text = "ring count\n" + ((int)record.ringCount - 1);
        if (modeHighScoreCurrentScoreText != null) modeHighScoreCurrentScoreText.text = "current score\n" + record.score;
        if (startText != null) startText.text = ResumeLabel;
        SetShown(newGameText, true);
        SetShown(newGameCurrengGameText, true);
        SetShown(gamesPlayedRingCountText, true);
        SetShown(modeHighScoreCurrentScoreText, true);
        SetShown(startText, true);
    }

    /// <summary>
    /// The board-size heading, number and arrows. A loaded game sets the board's size to its own, so the
    /// size is put back to the picker's choice here: the next new game has the size the menu shows.
    /// </summary>
    public void ShowRingCountInfo()
    {
        if (ringManager != null && ringManager.MenuRingCounter >= 2)
        {
            ringManager.ringCount = (RingCount)ringManager.MenuRingCounter;
            if (ringCountAmountText != null) ringCountAmountText.text = (ringManager.MenuRingCounter - 1).ToString();
        }
        SetShown(ringCountHeaderText, true);
        SetShown(ringCountAmountText, true);
        SetShown(ringCountButtonLeft, true);
        SetShown(ringCountButtonRight, true);
    }

    /// <summary>The throw-away control: asks before the saved game goes.</summary>
    public void NewGameMaybe()
    {
        SetShown(startText, false);
        if (newGameText != null) newGameText.text = NewGameQuestion;
        SetShown(newGameCancel, true);
        SetShown(newGameConfirm, true);
    }

    /// <summary>Withdraws the question.</summary>
    public void CancelNewGame()
    {
        SetShown(startText, true);
        if (newGameText != null) newGameText.text = NewGameLabel;
        SetShown(newGameCancel, false);
        SetShown(newGameConfirm, false);
    }

    /// <summary>Throws the mode's saved game away (on disk too) and opens its sub-menu again, now for a new game.</summary>
    public void StartNewReplaceOldGame()
    {
        gameSaveManager?.ClearAndSave(gameSaveManager.GetGameSaveData(gameMode));
        var button = selectedGameModeButton;
        HideSubMenu();
        button?.ShowSubMenu();
    }

    /// <summary>Closes the sub-menu, back to the mode list.</summary>
    public void HideSubMenu()
    {
        RaiseHideSubMenu();
        HideSubMenuUI();
        ShowGameModeButtons();
        SetShown(hideSubMenuButton, false);
    }

    public void HideSubMenuUI()
    {
        SetShown(modeBackground, false);
        SetShown(modeHeaderBackground, false);
        SetShown(gameModeHeaderText, false);
        SetShown(newGameCurrengGameText, false);
        SetShown(gamesPlayedRingCountText, false);
        SetShown(modeHighScoreCurrentScoreText, false);
        SetShown(ringCountHeaderText, false);
        SetShown(ringCountAmountText, false);
        SetShown(startText, false);
        SetShown(hideSubMenuButton, false);
        SetShown(ringCountButtonLeft, false);
        SetShown(ringCountButtonRight, false);
        SetShown(newGameText, false);
        SetShown(newGameConfirm, false);
        SetShown(newGameCancel, false);
        if (newGameText != null) newGameText.text = NewGameLabel;
    }

    /// <summary>While the question is open, a touch anywhere but on confirm or on the question withdraws it.</summary>
    protected override void Update()
    {
        if (!AskingNewGame || Input.touchCount == 0) return;
        var t = Input.GetTouch(0);
        if (t.phase != TouchPhase.Began) return;
        var hit = UiLayout.HitTest(t.position);
        var on = hit?.SceneObject;
        if (on == null || (on != newGameConfirm.SceneObject && on != newGameText?.SceneObject)) CancelNewGame();
    }
}
