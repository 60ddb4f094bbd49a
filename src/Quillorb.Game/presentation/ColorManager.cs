using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// Holds the light and dark palettes, publishes the active one as global colours and tells every
/// coloured component to repaint when the mode changes. The choice is kept under "colormode".
/// </summary>
public partial class ColorManager : SPBehavior
{
    public static event Action OnSetColorMode;

    // the global palette, read by every coloured component
    public static Color uiTextColor, uiBackgroundColor, textColor, tileColor, selectedColor, frozenColor,
        highlightColor, oscillateColor, restlessColor, doubleLetterColor, tripleLetterColor, tileShiftColor;

    static ColorMode currentColorMode;
    public static ColorMode CurrentColorMode => currentColorMode;

    public ColorMode colorMode;
    public int currentColorModeInt;

    // light palette
    public Color dayUITextColor = Color.Hex("#3B3355"), dayUIBackgroundColor = Color.Hex("#FFFFFF"),
        dayTextColor = Color.Hex("#2F2A44"), dayTileColor = Color.Hex("#FFFFFF"), daySelectedColor = Color.Hex("#FFD166"),
        dayFrozenColor = Color.Hex("#9AA5B1"), dayHighlightColor = Color.Hex("#E4DBF7"), dayOscillateColor = Color.Hex("#FFE7A8"),
        dayRestlessColor = Color.Hex("#E4572E"), dayDoubleLetterColor = Color.Hex("#3FA7D6"), dayTripleColorLetter = Color.Hex("#A761B8");
    // dark palette
    public Color nightUITextColor = Color.Hex("#EDE7F6"), nightUIBackgroundColor = Color.Hex("#2E2A40"),
        nightTextColor = Color.Hex("#F4F1FA"), nightTileColor = Color.Hex("#3D3755"), nightSelectedColor = Color.Hex("#C9A227"),
        nightFrozenColor = Color.Hex("#6B7280"), nightHighlightColor = Color.Hex("#5A4F80"), nightOscillateColor = Color.Hex("#8C7A2B"),
        nightRestlessColor = Color.Hex("#FF6F59"), nightDoubleLetterColor = Color.Hex("#5BC0EB"), nightTripleColorLetter = Color.Hex("#C38FD6");
    public Color normalTileShiftColor = Color.Hex("#C9971C");

    /// <summary>Background colours behind the board, per mode.</summary>
    public static Color backgroundColor = Color.Hex("#F3EEE6");
    public Color dayBackgroundColor = Color.Hex("#F3EEE6"), nightBackgroundColor = Color.Hex("#1E1B2B");

    static ColorManager() => Reset();

    /// <summary>The light palette (a pleasant one before any scene has set one) and no one listening.</summary>
    public static void Reset()
    {
        OnSetColorMode = null;
        currentColorMode = ColorMode.light;
        new ColorManager().CopyPalette(ColorMode.light);
    }

    protected override void OnEnable() => GameManager.OnCallColorMode += this.OnCallColorMode;
    protected override void OnDisable() => GameManager.OnCallColorMode -= this.OnCallColorMode;

    protected override void Start()
    {
        colorMode = SettingsStore.Shared.Get(SettingsKeys.ColorMode);
        currentColorModeInt = (int)colorMode;
        SetColorMode();
    }

    void OnCallColorMode() => SetColorMode();

    /// <summary>Copies the palette of the current mode into the globals, stores the mode and tells everyone.</summary>
    public void SetColorMode()
    {
        CopyPalette(colorMode);
        currentColorMode = colorMode;
        SettingsStore.Shared.Set(SettingsKeys.ColorMode, colorMode);
        var cam = Camera.main;
        if (cam != null) cam.backgroundColor = backgroundColor;
        RewriteColorModeText();
        OnSetColorMode?.Invoke();
    }

    /// <summary>Light to dark and back.</summary>
    public void ChangeColorMode()
    {
        currentColorModeInt = (currentColorModeInt + 1) % 2;
        colorMode = (ColorMode)currentColorModeInt;
        SetColorMode();
    }

    void CopyPalette(ColorMode m)
    {
        bool day = m == ColorMode.light;
        uiTextColor = day ? dayUITextColor : nightUITextColor;
        uiBackgroundColor = day ? dayUIBackgroundColor : nightUIBackgroundColor;
        textColor = day ? dayTextColor : nightTextColor;
        tileColor = day ? dayTileColor : nightTileColor;
        selectedColor = day ? daySelectedColor : nightSelectedColor;
        frozenColor = day ? dayFrozenColor : nightFrozenColor;
        highlightColor = day ? dayHighlightColor : nightHighlightColor;
        oscillateColor = day ? dayOscillateColor : nightOscillateColor;
        restlessColor = day ? dayRestlessColor : nightRestlessColor;
        doubleLetterColor = day ? dayDoubleLetterColor : nightDoubleLetterColor;
        tripleLetterColor = day ? dayTripleColorLetter : nightTripleColorLetter;
        tileShiftColor = normalTileShiftColor;
        backgroundColor = day ? dayBackgroundColor : nightBackgroundColor;
    }
}
