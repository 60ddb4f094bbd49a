namespace Quillorb.Engine.Rendering;

// Results of a layout. Coordinates are pixels from the top-left corner of the label's box, y downwards.

/// <summary>One laid-out character.</summary>
public readonly struct PositionedGlyph
{
    public readonly int Codepoint;
    /// <summary>Index of the character in the source string.</summary>
    public readonly int SourceIndex;
    /// <summary>Left edge and top of the glyph's cell (the baseline less the ascent at its size).</summary>
    public readonly float X, Y;
    public readonly float Baseline, Size, Advance;
    public readonly RgbaColor Color;
    public readonly bool Bold;
    public readonly int Line;

    internal PositionedGlyph(int codepoint, int sourceIndex, float x, float y, float baseline, float size,
        float advance, RgbaColor color, bool bold, int line)
    {
        Codepoint = codepoint; SourceIndex = sourceIndex; X = x; Y = y; Baseline = baseline; Size = size;
        Advance = advance; Color = color; Bold = bold; Line = line;
    }
}

/// <summary>Consecutive glyphs of one line in one style: a slice of the source to draw in one call.</summary>
public readonly struct PositionedTextRun
{
    /// <summary>The slice of the source string (see <see cref="RichTextLayout.TextOf"/>).</summary>
    public readonly int Start, Length;
    public readonly float X, Y, Baseline, Size, Width;
    public readonly RgbaColor Color;
    public readonly bool Bold;
    public readonly int Line;

    internal PositionedTextRun(int start, int length, float x, float y, float baseline, float size,
        float width, RgbaColor color, bool bold, int line)
    {
        Start = start; Length = length; X = x; Y = y; Baseline = baseline; Size = size;
        Width = width; Color = color; Bold = bold; Line = line;
    }
}

/// <summary>An inline sprite: a square of side <see cref="Size"/> with its top-left corner at (X, Y).</summary>
public readonly struct PositionedSprite
{
    public readonly int SpriteIndex;
    public readonly float X, Y, Size;
    /// <summary>Multiply the sprite by this; white (with the label's alpha) when the tag names no colour.</summary>
    public readonly RgbaColor Tint;
    public readonly int Line;

    internal PositionedSprite(int spriteIndex, float x, float y, float size, RgbaColor tint, int line)
    {
        SpriteIndex = spriteIndex; X = x; Y = y; Size = size; Tint = tint; Line = line;
    }
}

/// <summary>One line: its box (width without trailing spaces) and its baseline.</summary>
public readonly struct PositionedLine
{
    public readonly float X, Y, Width, Height, Baseline;

    internal PositionedLine(float x, float y, float width, float height, float baseline)
    {
        X = x; Y = y; Width = width; Height = height; Baseline = baseline;
    }
}
