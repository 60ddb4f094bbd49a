using Quillorb.Engine;
using static Quillorb.Game.TitleColors;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The game-over screen's colours from the palette, in the title screen's manner: a panel in the interface
/// colour, the heading on a double-letter pill, the score in the title's lettering between the two tile
/// stars, restart on the selected colour, the way back and the copy control on the highlight.
/// </summary>
static class GameOverColors
{
    public static void Apply(GameOverMenu m)
    {
        var text = ColorManager.uiTextColor;
        if (m.shade != null) m.shade.color = new Color(0, 0, 0, 0.55f);
        Tint(m.panel, ColorManager.uiBackgroundColor);
        Tint(m.gameOverText?.GetComponent<UiImage>(), ColorManager.doubleLetterColor);
        SetColor(m.gameOverText, ColorManager.InkOn(ColorManager.doubleLetterColor));
        SetColor(m.gameModeText, text);
        SetColor(m.infoText, text.WithAlpha(0.8f));
        SetColor(m.scoreHeaderText, text.WithAlpha(0.8f));
        SetColor(m.bestText, text.WithAlpha(0.8f));
        if (m.scoreText != null)
        {
            m.scoreText.color = Color.white; // the gradient carries the colours
            m.scoreText.gradient = Lettering();
        }
        Tint(m.starOne, ColorManager.doubleLetterColor);
        Tint(m.starTwo, ColorManager.tripleLetterColor);
        SetColor(m.restartText, ColorManager.InkOn(ColorManager.selectedColor));
        Tint(m.restartText?.GetComponent<UiImage>(), ColorManager.selectedColor);
        SetColor(m.mainMenuText, text);
        Tint(m.mainMenuText?.GetComponent<UiImage>(), ColorManager.highlightColor);
        SetColor(m.copyResultText, text);
        Tint(m.copyResultText?.GetComponent<UiImage>(), ColorManager.highlightColor);
    }
}
