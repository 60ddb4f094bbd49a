using Quillorb.Engine;

namespace Quillorb.Game;

// Hiding when a game starts or resumes, and the colours.
public partial class MainMenu
{
    void OnStartButtonPressed(bool b)
    {
        SetShown(rBox, false);
        SetShown(tileStarOne, false);
        SetShown(tileStarTwo, false);
        SetShown(titleText, false);
        PlayTapClick(Sounds.TitleToGame);
        HideSubMenuUI();
        SetShown(menuBackground, false);
        SetShown(titleScreenBorder, false);
        selectedGameModeButton = null;
    }

    void OnResumeGame()
    {
        SetShown(rBox, false);
        SetShown(tileStarOne, false);
        SetShown(tileStarTwo, false);
        SetShown(titleText, false);
        HideSubMenuUI();
        SetShown(menuBackground, false);
    }

    /// <summary>The frame and the stars take the palette; the backdrop takes the tint of the colour mode.</summary>
    void OnSetColorMode()
    {
        if (titleScreenBorder != null) titleScreenBorder.color = ColorManager.tileColor;
        if (tileStarOne != null) tileStarOne.color = ColorManager.doubleLetterColor;
        if (tileStarTwo != null) tileStarTwo.color = ColorManager.tripleLetterColor;
        bool dark = ColorManager.IsDark(ColorManager.CurrentColorMode);
        // the colour-blind-safe and high-contrast modes bring their own backdrop
        var mode = ColorManager.CurrentColorMode;
        if (mainMenuBackground != null)
            mainMenuBackground.color = mode == ColorMode.light ? dayMainMenuColorBackground
                : mode == ColorMode.dark ? nightMainMenuColorBackground : ColorManager.backgroundColor;
        TitleColors.Apply(this, dark);
    }
}
