using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// One colour scheme: the twelve colours of the global palette and the colour behind the board. The light and
/// dark schemes are made from the colour manager's own fields; the colour-blind-safe pair and the high-contrast
/// scheme are fixed here.
/// </summary>
public sealed class Palette
{
    public Color uiText, uiBackground, text, tile, selected, frozen, highlight, oscillate, restless,
        doubleLetter, tripleLetter, tileShift, background;

    /// <summary>True for the schemes with light letters on dark tiles.</summary>
    public bool dark;

    static Palette Make(bool dark, string uiText, string uiBackground, string text, string tile, string selected, string frozen,
        string highlight, string oscillate, string restless, string doubleLetter, string tripleLetter, string tileShift, string background) => new()
    {
        dark = dark,
        uiText = Color.Hex(uiText), uiBackground = Color.Hex(uiBackground), text = Color.Hex(text), tile = Color.Hex(tile),
        selected = Color.Hex(selected), frozen = Color.Hex(frozen), highlight = Color.Hex(highlight), oscillate = Color.Hex(oscillate),
        restless = Color.Hex(restless), doubleLetter = Color.Hex(doubleLetter), tripleLetter = Color.Hex(tripleLetter),
        tileShift = Color.Hex(tileShift), background = Color.Hex(background),
    };

    // Blue against orange for the two letter multipliers, a reddish purple for the restless letters and yellow for
    // the shift letters: hues that stay apart when red, green or blue cannot be told apart.
    public static readonly Palette SafeLight = Make(false, "#1E1E2A", "#FFFFFF", "#1E1E2A", "#FFFFFF", "#F5C542", "#A7B3BF",
        "#D5E8F7", "#FBE3A0", "#8E2F6E", "#0062A3", "#B34700", "#6B5200", "#EEF0F2");
    public static readonly Palette SafeDark = Make(true, "#F2F4F7", "#23262D", "#F2F4F7", "#2C3038", "#5E4A00", "#55606E",
        "#2F4A66", "#4A3A00", "#F2A7D6", "#56B4E9", "#E69F00", "#F0E442", "#15171C");
    // white on black, with each accent as bright as it can be
    public static readonly Palette HighContrast = Make(true, "#FFFFFF", "#1C1C1C", "#FFFFFF", "#1A1A1A", "#003C8F", "#505050",
        "#3A3A3A", "#002A66", "#FF9EBB", "#66CCFF", "#FFB000", "#FFE000", "#000000");
}
