using Quillorb.Engine;

namespace Quillorb.Game;

// What the menu's controls do: restart, finish, back to the title, the previews, the tutorial replay.
public partial class OptionsMenu
{
    /// <summary>Restart: the first tap asks (and withdraws any other question), the second (in a game) restarts the mode.</summary>
    public void RestartMode()
    {
        if (restartCount == 0)
        {
            SetBackdrop(1f);
            ResetConfirmText();
            restartCount = 1;
            if (restartText != null) restartText.text = RestartQuestion;
            OptionsMenuColors.Apply(this);
            return;
        }
        if (GameManager.GameState != GameState.GAME_ACTIVE) return;
        RaiseRestartPressed();
        HideOptions();
        restartCount = 0;
    }

    /// <summary>The game-over screen's restart: only once the game is finished.</summary>
    public void JustRestart()
    {
        if (GameManager.GameState != GameState.FINISHED) return;
        RaiseRestartPressed();
        HideOptions();
        restartCount = 0;
        ShowButton(true);
        ShowStrip(true);
        // the strip is light in light mode: the button takes the game's colour, not the open menu's white
        SetMenuButtonColor();
        optionsEnabled = true;
    }

    /// <summary>
    /// Finish the puzzle (submit the score in Today's Ring): the first tap asks; the confirmed one saves the
    /// game and says the puzzle is finished. The menu steps aside on its own backdrop, which the game-over
    /// screen follows on, so <see cref="OnHideOptions"/> is not raised.
    /// </summary>
    public void FinishPuzzle()
    {
        if (!finishPuzzleConfirm)
        {
            SetBackdrop(1f);
            // one question at a time: asking this one withdraws the restart's
            ResetConfirmText();
            finishPuzzleConfirm = true;
            if (finishPuzzleText != null) finishPuzzleText.text = ConfirmQuestion;
            OptionsMenuColors.Apply(this);
            return;
        }
        Say("Finishing Puzzle");
        SetVisible(false);
        optionsEnabled = false;
        SetShown(optionsHeader, false);
        SetShown(viewCreditsButton, false);
        SetShown(backText, false);
        SetShown(restartText, false);
        if (restartText != null) restartText.text = RestartLabel;
        restartCount = 0;
        SetShown(colorModeText, false);
        SetShown(backgroundText, false);
        SetShown(finishPuzzleText, false);
        SetShown(getRerollsText, false);
        SetShown(gameModeHeader, false);
        finishPuzzleConfirm = false;
        ResetFinishText();
        enableBackgroundChange = false;
        enabledColorChange = false;
        gameSaveManager?.SaveGame();
        RaiseFinishedPuzzle();
    }

    /// <summary>Back to the title: the title shows itself, then the menu closes over it.</summary>
    public void BackToMainMenu()
    {
        Say("Going back to main menu");
        ShowStrip(false);
        RaiseBackToMainMenu();
        ShowButton(true);
        optionsEnabled = true;
        HideOptions();
    }

    /// <summary>Withdraws the pending question: the tutorial replay on the title, restart and finish in a game.</summary>
    public void ResetConfirmText()
    {
        if (GameManager.GameState == GameState.TITLE_SCREEN)
        {
            replayTutorialConfirm = false;
            if (replayTutorialText != null) replayTutorialText.text = ReplayLabel;
        }
        else
        {
            restartCount = 0;
            if (restartText != null) restartText.text = RestartLabel;
            finishPuzzleConfirm = false;
            ResetFinishText();
        }
        OptionsMenuColors.Apply(this);
    }

    /// <summary>
    /// The background control: the first tap shows the background alone (the board and the title's own
    /// backdrop step aside behind a half see-through menu); the next ones switch to the next background.
    /// </summary>
    public void NextBackground()
    {
        if (GameManager.GameState == GameState.TITLE_SCREEN)
        {
            ShowTitleBackground(false);
            SetShown(titleScreenBorder, false);
        }
        SetBackdrop(0.5f);
        if (mainCamera != null && !mainCamera.IsDestroyed) mainCamera.enabled = false;
        ResetConfirmText();
        if (enableBackgroundChange) backgroundManager?.NextBackground();
        else
        {
            enableBackgroundChange = true;
            if (GameManager.GameState != GameState.TITLE_SCREEN) enabledColorChange = true;
        }
        ShowBackgroundName();
        finishPuzzleConfirm = false;
        ResetFinishText();
    }

    /// <summary>The background control names the background in use: "background: dawn".</summary>
    public void ShowBackgroundName()
    {
        var picture = backgroundManager?.CurrentPicture;
        if (backgroundText != null) backgroundText.text = picture == null ? BackgroundLabel : BackgroundLabel + ": " + picture.name;
    }

    public const string BackgroundLabel = "background";

    /// <summary>
    /// The colour control: on the title every tap switches; in a game the first tap shows the board through
    /// a half see-through menu and the next ones switch.
    /// </summary>
    public void ChangeColorMode()
    {
        if (GameManager.GameState == GameState.TITLE_SCREEN)
        {
            ShowTitleBackground(true);
            SetBackdrop(1f);
            enableBackgroundChange = false;
            enabledColorChange = true;
            replayTutorialConfirm = false;
            colorManager?.ChangeColorMode();
        }
        else
        {
            SetBackdrop(0.5f);
            if (mainCamera != null && !mainCamera.IsDestroyed) mainCamera.enabled = true;
            if (enabledColorChange) colorManager?.ChangeColorMode();
            else
            {
                enabledColorChange = true;
                enableBackgroundChange = true;
            }
        }
        ResetConfirmText();
    }

    /// <summary>Replay the tutorial (on the title only): the first tap asks, the second reloads the game to run it.</summary>
    public void DoReplayTutorial()
    {
        if (GameManager.GameState != GameState.TITLE_SCREEN) return;
        if (!replayTutorialConfirm)
        {
            replayTutorialConfirm = true;
            if (replayTutorialText != null) replayTutorialText.text = ConfirmQuestion;
            OptionsMenuColors.Apply(this);
            return;
        }
        Store.Set(SettingsKeys.RunTutorial, 1);
        replayTutorialConfirm = false;
        // closed first, so the music is not left muffled behind a menu that no longer exists
        HideOptions();
        SceneManager.LoadScene(LoaderScene.Name);
    }
}
