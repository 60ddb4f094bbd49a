using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The options menu's colours. The menu lies on a black backdrop in both colour modes, so its controls are
/// dark faces with light text; the heading takes the title's gradient, the accents come from the palette,
/// and a control that is asking for its second tap turns the palette's warning colour.
/// </summary>
static class OptionsMenuColors
{
    public static readonly Color Face = Color.Hex("#2B2740"), FaceLight = Color.Hex("#383350"), Card = Color.Hex("#211E2E");
    public static readonly Color Text = Color.Hex("#F4F1FA"), ButtonDisc = Color.Hex("#3B3355");
    /// <summary>Names and the mode heading: one gold for the black backdrop whatever the palette's own selection colour.</summary>
    public static readonly Color Gold = Color.Hex("#FFD166");

    public static void Apply(OptionsMenu m)
    {
        var accent = ColorManager.doubleLetterColor;
        var gold = Gold;

        Heading(m.optionsHeader);
        if (m.optionsHeader != null)
            foreach (var star in m.optionsHeader.SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true))
                star.color = star.SceneObject.Name.EndsWith("One") ? ColorManager.doubleLetterColor : ColorManager.tripleLetterColor;
        SetColor(m.gameModeHeader, gold);
        Row(m.colorModeText, false);
        Row(m.backgroundText, false);
        Row(m.restartText, m.restartCount == 1);
        Row(m.finishPuzzleText, m.finishPuzzleConfirm);
        Row(m.backText, false);
        Row(m.getRerollsText, false, m.rerollOfferActive ? 1f : 0.5f);
        Row(m.hapticsText, false);
        Row(m.lowPowerModeText, false);
        foreach (var l in m.AccessRows()) Row(l, false);
        Row(m.replayTutorialText, m.replayTutorialConfirm);
        Row(m.statisticsText, false);
        Row(m.serverText, false);
        m.serverPanel?.Recolor();
        Row(m.viewCreditsButton, false);
        Row(m.keysText, false);
        SetColor(m.musicVolumeText, Text.WithAlpha(0.85f));
        SetColor(m.soundFXVolumeText, Text.WithAlpha(0.85f));
        SliderColors(m.musicSlider, accent);
        SliderColors(m.sfxSlider, accent);
        Tint(m.buttonDisc, ButtonDisc);

        Tint(m.statsBackground, Card);
        Heading(m.statsHeader);
        SetColor(m.statView, gold);
        foreach (var l in m.statTextList) SetColor(l, Text);
        Tint(m.previousStatButton, accent);
        Tint(m.nextStatButton, accent);
        CloseButton(m.hideStatsButton);
        Row(m.achievementText, false, 1f, FaceLight);
        Row(m.leaderboardText, false, 1f, FaceLight);
        if (m.creditsPanel != null)
            foreach (var g in m.creditsPanel.GetComponentsInChildren<UiGraphic>(includeInactive: true))
                PaintCredits(g, gold);
    }

    /// <summary>A control: its face and its text; asking for the second tap, the warning colour.</summary>
    static void Row(UiLabel l, bool asking, float alpha = 1f, Color? face = null)
    {
        if (l == null) return;
        l.color = (asking ? ColorManager.InkOn(ColorManager.restlessColor) : Text).WithAlpha(alpha);
        Tint(l.GetComponent<UiImage>(), (asking ? ColorManager.restlessColor : face ?? Face).WithAlpha(alpha));
    }

    /// <summary>The title's gradient, as on its name.</summary>
    static void Heading(UiLabel l)
    {
        if (l == null) return;
        l.color = Color.white;
        var a = ColorManager.doubleLetterColor;
        var b = ColorManager.tripleLetterColor;
        l.gradient = new CornerGradient(a, b, Color.Lerp(a, Color.white, 0.25f), Color.Lerp(b, Color.white, 0.25f));
    }

    static void SliderColors(Slider s, Color accent)
    {
        if (s == null) return;
        Tint(s.track?.SceneObject.FindChild("Bar")?.GetComponent<UiImage>(), Color.white.WithAlpha(0.16f));
        Tint(s.fill?.GetComponent<UiImage>(), accent);
        Tint(s.handle?.GetComponent<UiImage>(), Color.white);
        if (s.focusMark is UiImage ring) ring.color = accent;
    }

    static void CloseButton(UiImage button)
    {
        if (button == null) return;
        button.color = FaceLight;
        foreach (var img in button.SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true))
            if (img != button) img.color = Text;
    }

    /// <summary>The credits: names in gold, the rest in the text colour, the close control as the statistics' one.</summary>
    static void PaintCredits(UiGraphic g, Color gold)
    {
        if (g is UiLabel h && h.SceneObject.Name == "Credits Header") Heading(h);
        else if (g is UiLabel l) l.color = l.bold ? gold : Text.WithAlpha(0.9f);
        else if (g is UiImage img && img.SceneObject.Name == "Close Credits") CloseButton(img);
    }

    static void Tint(UiImage img, Color c) { if (img != null) img.color = c; }
    static void SetColor(UiLabel l, Color c) { if (l != null) l.color = c; }
}
