namespace Quillorb.Engine.Rendering;

public enum RichRunKind : byte
{
    /// <summary>A slice of the source text drawn in one style.</summary>
    Text,
    /// <summary>An inline sprite, one em square at the current size.</summary>
    Sprite,
    /// <summary>A line break ("\n", "\r\n", "\r", a literal backslash-n, or &lt;br&gt;).</summary>
    LineBreak,
}

/// <summary>
/// One piece of parsed rich text. The size is kept as scale × label size + offset, so the same parse
/// serves a label whatever its font size: <c>&lt;size=50%&gt;</c> gives scale 0.5, <c>&lt;size=+4px&gt;</c>
/// offset 4, <c>&lt;size=30&gt;</c> scale 0 and offset 30. Use <see cref="FontSize"/> for pixels.
/// </summary>
public readonly struct RichRun
{
    public readonly RichRunKind Kind;
    /// <summary>Text: the slice of the source it shows. Sprite and line break: the characters of the tag or break.</summary>
    public readonly int Start, Length;
    public readonly float SizeScale, SizeOffset;
    /// <summary>Text: the tag colour. Sprite: the tint. Meaningful only when <see cref="HasColor"/> is set.</summary>
    public readonly RgbaColor Color;
    /// <summary>False when no colour applies: text then takes the label colour, a sprite is drawn untinted.</summary>
    public readonly bool HasColor;
    public readonly bool Bold;
    /// <summary>Sprite only: the index named by the tag; -1 otherwise.</summary>
    public readonly int SpriteIndex;

    internal RichRun(RichRunKind kind, int start, int length, float sizeScale, float sizeOffset,
        RgbaColor color, bool hasColor, bool bold, int spriteIndex)
    {
        Kind = kind; Start = start; Length = length; SizeScale = sizeScale; SizeOffset = sizeOffset;
        Color = color; HasColor = hasColor; Bold = bold; SpriteIndex = spriteIndex;
    }

    /// <summary>The run's font size in pixels for a label whose own font size is <paramref name="labelSize"/>; never negative.</summary>
    public float FontSize(float labelSize) => MathF.Max(0f, SizeScale * labelSize + SizeOffset);
}
