using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The title screen's own colours from the palette: the backdrop, the emblem and the title, the mode
/// faces, the sub-menu panel and its controls. The frame, the stars, the mode labels and the full-screen
/// backdrop are coloured by the rules of the title screen itself.
/// </summary>
static class TitleColors
{
    /// <summary>Dark ink for texts on the light and coloured faces, in both colour modes.</summary>
    public static readonly Color Ink = Color.Hex("#2F2A44");

    /// <summary>The title's lettering: the double-letter colour into the triple-letter colour, darker below.</summary>
    public static CornerGradient Lettering()
    {
        var a = ColorManager.doubleLetterColor;
        var b = ColorManager.tripleLetterColor;
        return new CornerGradient(a, b, Color.Lerp(a, ColorManager.textColor, 0.35f), Color.Lerp(b, ColorManager.textColor, 0.35f));
    }

    public static void Apply(MainMenu m, bool dark)
    {
        Tint(m.menuBackground, ColorManager.backgroundColor);
        Tint(m.rBox, ColorManager.tileColor);
        TintChildLabels(m.rBox, ColorManager.textColor);
        if (m.titleText != null)
        {
            m.titleText.color = Color.white; // the gradient carries the colours
            m.titleText.gradient = Lettering();
        }
        var face = dark ? m.nightModeButtonColor : m.dayModeButtonColor;
        foreach (var l in m.gameModeButtonText) Tint(l?.GetComponent<UiImage>(), face);
        if (m.todaysRingInfoText != null) m.todaysRingInfoText.color = ColorManager.textColor.WithAlpha(0.75f);

        Tint(m.modeBackground, ColorManager.uiBackgroundColor);
        Tint(m.modeHeaderBackground, ColorManager.doubleLetterColor);
        if (m.gameModeHeaderText != null) m.gameModeHeaderText.color = ColorManager.InkOn(ColorManager.doubleLetterColor);
        var text = ColorManager.uiTextColor;
        SetColor(m.newGameCurrengGameText, text.WithAlpha(0.8f));
        SetColor(m.gamesPlayedRingCountText, text);
        SetColor(m.modeHighScoreCurrentScoreText, text);
        SetColor(m.ringCountHeaderText, text.WithAlpha(0.8f));
        SetColor(m.ringCountAmountText, text);
        Tint(m.ringCountButtonLeft, ColorManager.doubleLetterColor);
        Tint(m.ringCountButtonRight, ColorManager.doubleLetterColor);
        Tint(m.hideSubMenuButton, ColorManager.highlightColor);
        TintChildImages(m.hideSubMenuButton, text);

        SetColor(m.startText, ColorManager.InkOn(ColorManager.selectedColor));
        Tint(m.startText?.GetComponent<UiImage>(), ColorManager.selectedColor);
        SetColor(m.newGameText, text);
        Tint(m.newGameText?.GetComponent<UiImage>(), ColorManager.highlightColor);
        SetColor(m.newGameConfirm, ColorManager.InkOn(ColorManager.restlessColor));
        Tint(m.newGameConfirm?.GetComponent<UiImage>(), ColorManager.restlessColor);
        SetColor(m.newGameCancel, text);
        Tint(m.newGameCancel?.GetComponent<UiImage>(), ColorManager.highlightColor);
    }

    public static void Tint(UiImage img, Color c) { if (img != null) img.color = c; }
    public static void SetColor(UiLabel l, Color c) { if (l != null) l.color = c; }

    static void TintChildLabels(UiGraphic g, Color c)
    {
        if (g == null) return;
        foreach (var l in g.SceneObject.GetComponentsInChildren<UiLabel>(includeInactive: true)) l.color = c;
    }

    static void TintChildImages(UiGraphic g, Color c)
    {
        if (g == null) return;
        foreach (var img in g.SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true))
            if (img != g) img.color = c;
    }
}
