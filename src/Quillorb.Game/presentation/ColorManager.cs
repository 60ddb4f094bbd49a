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

    // light palette (every text at least 4.5:1 against what it is drawn on, large text 3:1)
    public Color dayUITextColor = Color.Hex("#3B3355"), dayUIBackgroundColor = Color.Hex("#FFFFFF"),
        dayTextColor = Color.Hex("#2F2A44"), dayTileColor = Color.Hex("#FFFFFF"), daySelectedColor = Color.Hex("#FFD166"),
        dayFrozenColor = Color.Hex("#AEB8C2"), dayHighlightColor = Color.Hex("#E4DBF7"), dayOscillateColor = Color.Hex("#FFE7A8"),
        dayRestlessColor = Color.Hex("#A8301A"), dayDoubleLetterColor = Color.Hex("#1F78B4"), dayTripleColorLetter = Color.Hex("#8E44A8");
    // dark palette
    public Color nightUITextColor = Color.Hex("#EDE7F6"), nightUIBackgroundColor = Color.Hex("#2E2A40"),
        nightTextColor = Color.Hex("#F4F1FA"), nightTileColor = Color.Hex("#3D3755"), nightSelectedColor = Color.Hex("#6A4C00"),
        nightFrozenColor = Color.Hex("#5A6170"), nightHighlightColor = Color.Hex("#4A4170"), nightOscillateColor = Color.Hex("#5C4410"),
        nightRestlessColor = Color.Hex("#FFB3A6"), nightDoubleLetterColor = Color.Hex("#5BC0EB"), nightTripleColorLetter = Color.Hex("#C38FD6");
    /// <summary>The shift tiles' gold letters: a deep gold on the light tiles, a bright one on the dark (one gold cannot read on both).</summary>
    public Color normalTileShiftColor = Color.Hex("#7A4E00"), nightTileShiftColor = Color.Hex("#FFCB45");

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

    /// <summary>The number of colour modes: light, dark, the colour-blind-safe light and dark, high contrast.</summary>
    public const int ModeCount = 5;

    /// <summary>True when the mode has light letters on dark tiles.</summary>
    public static bool IsDark(ColorMode m) => m is ColorMode.dark or ColorMode.safeDark or ColorMode.highContrast;

    /// <summary>Light, dark, safe light, safe dark, high contrast, and round to light again.</summary>
    public void ChangeColorMode()
    {
        currentColorModeInt = (currentColorModeInt + 1) % ModeCount;
        colorMode = (ColorMode)currentColorModeInt;
        SetColorMode();
    }

    /// <summary>The scheme of a mode: light and dark from this manager's fields, the others fixed.</summary>
    public Palette PaletteOf(ColorMode m) => m switch
    {
        ColorMode.dark => new Palette
        {
            dark = true, uiText = nightUITextColor, uiBackground = nightUIBackgroundColor, text = nightTextColor, tile = nightTileColor,
            selected = nightSelectedColor, frozen = nightFrozenColor, highlight = nightHighlightColor, oscillate = nightOscillateColor,
            restless = nightRestlessColor, doubleLetter = nightDoubleLetterColor, tripleLetter = nightTripleColorLetter,
            tileShift = nightTileShiftColor, background = nightBackgroundColor,
        },
        ColorMode.safeLight => Palette.SafeLight,
        ColorMode.safeDark => Palette.SafeDark,
        ColorMode.highContrast => Palette.HighContrast,
        _ => new Palette
        {
            dark = false, uiText = dayUITextColor, uiBackground = dayUIBackgroundColor, text = dayTextColor, tile = dayTileColor,
            selected = daySelectedColor, frozen = dayFrozenColor, highlight = dayHighlightColor, oscillate = dayOscillateColor,
            restless = dayRestlessColor, doubleLetter = dayDoubleLetterColor, tripleLetter = dayTripleColorLetter,
            tileShift = normalTileShiftColor, background = dayBackgroundColor,
        },
    };

    void CopyPalette(ColorMode m)
    {
        var p = PaletteOf(m);
        uiTextColor = p.uiText;
        uiBackgroundColor = p.uiBackground;
        textColor = p.text;
        tileColor = p.tile;
        selectedColor = p.selected;
        frozenColor = p.frozen;
        highlightColor = p.highlight;
        oscillateColor = p.oscillate;
        restlessColor = p.restless;
        doubleLetterColor = p.doubleLetter;
        tripleLetterColor = p.tripleLetter;
        tileShiftColor = p.tileShift;
        backgroundColor = p.background;
    }

    /// <summary>
    /// White or the dark ink, whichever reads better on <paramref name="face"/>: for texts on a face in one of the
    /// palette's accent colours, which is light in some modes and deep in others.
    /// </summary>
    public static Color InkOn(Color face) =>
        Contrast.Ratio(Color.white, face) >= Contrast.Ratio(TitleColors.Ink, face) ? Color.white : TitleColors.Ink;
}
