using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

// The title's reveal, the way back to it, and the options menu over it.
public partial class MainMenu
{
    /// <summary>
    /// Where the basic tutorial takes over the title on a first start: it starts the tutorial and returns
    /// true, and the mode list then waits for the tutorial's end. Unset while the game has no tutorial,
    /// so the title carries on as though it had been played.
    /// </summary>
    public Func<bool> startBasicTutorial;

    /// <summary>The reveal: backdrop, then the decoration with a click, then the title, then the modes.</summary>
    public IEnumerator ShowTitleRoutine()
    {
        SetShown(menuBackground, true);
        yield return new WaitForSeconds(0.5f);

        SetShown(tileStarOne, true);
        SetShown(tileStarTwo, true);
        SetShown(rBox, true);
        SetShown(titleScreenBorder, true);
        Pop(rBox); Pop(tileStarOne); Pop(tileStarTwo);
        PlayTapClick(Sounds.TitleReveal);
        VibratePhone(5);
        yield return new WaitForSeconds(0.75f);

        SetShown(titleText, true);
        Pop(titleText);
        VibratePhone(5);
        yield return new WaitForSeconds(0.75f);

        if (BasicTutorialWanted() && StartBasicTutorial()) yield break;
        RaiseShowTitleScreenInfo();
        VibratePhone(5);
        yield return new WaitForSeconds(0.25f);

        if (GameManager.GameState == GameState.TITLE_SCREEN && !SubMenuOpen) SetShown(todaysRingInfoText, true);
    }

    /// <summary>"RunTutorial" is 1 (a first start, or a replay asked for), or the developer switch forces it.</summary>
    public bool BasicTutorialWanted() =>
        SettingsStore.Shared.Get(SettingsKeys.RunTutorial) == 1 || (gameManager != null && gameManager.overrideStartTutorial);

    bool StartBasicTutorial() => startBasicTutorial != null && startBasicTutorial();

    void Pop(UiGraphic g) => TitleWidgets.Pop(this, g);

    /// <summary>Back from a game: the title at once, the mode list once the options menu has closed.</summary>
    void OnBackToMainMenu()
    {
        SetShown(menuBackground, true);
        SetShown(tileStarOne, true);
        SetShown(tileStarTwo, true);
        SetShown(titleScreenBorder, true);
        SetShown(rBox, true);
        SetShown(titleText, true);
        selectedGameModeButton = null;
        RaiseShowTitleScreenInfo();
        GameManager.GameState = GameState.TITLE_SCREEN;
    }

    void OnTutorialOver()
    {
        if (GameManager.GameState == GameState.TITLE_SCREEN) RaiseShowTitleScreenInfo();
    }

    void OnShowOptions()
    {
        if (GameManager.GameState != GameState.TITLE_SCREEN) return;
        HideSubMenu();
        HideGameModeButtons();
        SetShown(titleScreenBorder, false);
    }

    void OnHideOptions()
    {
        if (GameManager.GameState != GameState.TITLE_SCREEN) return;
        ShowGameModeButtons();
        SetShown(titleScreenBorder, true);
    }

    /// <summary>Hides the five mode labels and the info line.</summary>
    public void HideGameModeButtons()
    {
        foreach (var l in gameModeButtonText) SetShown(l, false);
        SetShown(todaysRingInfoText, false);
    }

    /// <summary>Shows the five mode labels and the info line.</summary>
    public void ShowGameModeButtons()
    {
        foreach (var l in gameModeButtonText) SetShown(l, true);
        SetShown(todaysRingInfoText, true);
    }
}
