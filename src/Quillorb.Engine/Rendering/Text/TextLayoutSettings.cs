namespace Quillorb.Engine.Rendering;

public enum HorizontalAlign : byte { Left, Center, Right }

public enum VerticalAlign : byte { Top, Middle, Bottom }

/// <summary>How a label lays out its text inside its box.</summary>
public struct TextLayoutSettings
{
    /// <summary>The box, in pixels. Text that does not fit overflows the box; it is not clipped.</summary>
    public float Width, Height;
    /// <summary>The label's font size in pixels; size tags are taken relative to it.</summary>
    public float FontSize;
    /// <summary>Colour of text outside colour tags. Its alpha also scales tag colours and sprite tints.</summary>
    public RgbaColor Color;
    public HorizontalAlign Horizontal;
    public VerticalAlign Vertical;
    /// <summary>Break lines at spaces (or inside a word longer than a line) to fit <see cref="Width"/>. Ignored when Width ≤ 0.</summary>
    public bool WordWrap;
    /// <summary>Extra pixels between consecutive lines; may be negative.</summary>
    public float LineSpacing;

    public TextLayoutSettings(float width, float height, float fontSize, RgbaColor color,
        HorizontalAlign horizontal = HorizontalAlign.Left, VerticalAlign vertical = VerticalAlign.Top,
        bool wordWrap = false, float lineSpacing = 0f)
    {
        Width = width; Height = height; FontSize = fontSize; Color = color;
        Horizontal = horizontal; Vertical = vertical; WordWrap = wordWrap; LineSpacing = lineSpacing;
    }
}
