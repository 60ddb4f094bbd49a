using Quillorb.Engine;

namespace Quillorb.Game;

// Escape: back out of whatever is open, one layer a press, and open or close the menu when nothing else is.
public partial class OptionsMenu
{
    public MainMenu mainMenu;
    public GameOverMenu gameOverMenu;
    public KeysHelp keysHelp;
    /// <summary>The control that opens the list of keys, on the title and in a game.</summary>
    public UiLabel keysText;
    public const string KeysLabel = "keys (F1)";

    /// <summary>Opens the list of keys over the menu.</summary>
    public void ShowKeys() => keysHelp?.Open();

    /// <summary>
    /// Escape goes back one step: it closes the game services' screens, the credits or the statistics; on the
    /// title it withdraws the throw-away question or closes a mode's sub-menu; on the game-over screen, once it
    /// offers its controls, it goes back to the title as the main-menu control does; otherwise it opens or
    /// closes this menu. Not with --dev (Escape quits there), during the tutorial, a mode's introduction
    /// (whose continue it is not), the list of keys (which closes itself) or a rewarded video.
    /// </summary>
    void ReadEscape()
    {
        if (GameOptions.Current.dev || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (TutorialManager.tutorialActive || TutorialManager.introductionShowing || KeysHelp.Showing || AdvertShowing) return;
        if (gameServicesScreens != null && gameServicesScreens.AnyOpen) { gameServicesScreens.CloseAll(); return; }
        if (ServerPanelOpen) { GameAudio.Play(Sounds.PanelClose); serverPanel.Cancel(); return; }
        if (CreditsOpen) { HideCredits(); return; }
        if (StatsOpen) { HideStats(); return; }
        var state = GameManager.GameState;
        if (state == GameState.FINISHED)
        {
            if (gameOverMenu != null && MainMenu.IsShown(gameOverMenu.mainMenuText))
            {
                GameAudio.Play(Sounds.GameOverToTitle);
                gameOverMenu.BackToMainMenu();
            }
            return;
        }
        if (state == GameState.TITLE_SCREEN && !optionsVisible && mainMenu != null && mainMenu.SubMenuOpen)
        {
            mainMenu.PlayTapClickOptions(Sounds.CloseModePanel);
            if (mainMenu.AskingNewGame) mainMenu.CancelNewGame();
            else mainMenu.HideSubMenu();
            return;
        }
        if (!optionsEnabled) return;
        HideShowOptions();
    }
}
