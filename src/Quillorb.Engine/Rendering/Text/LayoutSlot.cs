namespace Quillorb.Engine.Rendering;

/// <summary>A character, sprite or break flattened out of the runs, with its resolved style and advance.</summary>
internal struct LayoutSlot
{
    public RichRunKind kind;
    public int codepoint;
    public int source;
    public int charCount;
    public int spriteIndex;
    public float size;
    public float advance;
    /// <summary>Extent above and below the baseline (for a sprite, of its square; for a break, of its size's line).</summary>
    public float ascent, descent;
    public RgbaColor color;
    public bool bold;

    public readonly bool IsSpace => kind == RichRunKind.Text && (codepoint == ' ' || codepoint == '\t');
}

/// <summary>A line as a range of slots [first, end) with its measured extent.</summary>
internal struct LayoutLine
{
    public int first, end;
    public float width, ascent, descent;
}
