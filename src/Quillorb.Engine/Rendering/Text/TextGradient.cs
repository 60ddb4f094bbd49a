namespace Quillorb.Engine.Rendering;

/// <summary>
/// A four-corner colour gradient over a label's text. When enabled, the backend multiplies each vertex
/// (or glyph) colour by <see cref="ColorAt"/> of its position within the text's bounding rectangle.
/// </summary>
public struct TextGradient
{
    public RgbaColor TopLeft, TopRight, BottomLeft, BottomRight;
    public bool Enabled;

    public TextGradient(RgbaColor topLeft, RgbaColor topRight, RgbaColor bottomLeft, RgbaColor bottomRight, bool enabled = true)
    {
        TopLeft = topLeft; TopRight = topRight; BottomLeft = bottomLeft; BottomRight = bottomRight; Enabled = enabled;
    }

    /// <summary>Top corners one colour, bottom corners another.</summary>
    public static TextGradient Vertical(RgbaColor top, RgbaColor bottom, bool enabled = true) =>
        new(top, top, bottom, bottom, enabled);

    /// <summary>Left corners one colour, right corners another.</summary>
    public static TextGradient Horizontal(RgbaColor left, RgbaColor right, bool enabled = true) =>
        new(left, right, left, right, enabled);

    /// <summary>
    /// The bilinear blend of the corners at (x, y). Points outside <paramref name="bounds"/> take the colour
    /// of the nearest edge; across a zero-width or zero-height rectangle the blend is taken half way.
    /// </summary>
    public readonly RgbaColor ColorAt(in TextRect bounds, float x, float y)
    {
        float u = bounds.Width > 0 ? (x - bounds.X) / bounds.Width : 0.5f;
        float v = bounds.Height > 0 ? (y - bounds.Y) / bounds.Height : 0.5f;
        u = Math.Clamp(u, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        return Blend(u, v);
    }

    /// <summary>
    /// <paramref name="color"/> as drawn at (x, y): multiplied by the gradient when enabled, unchanged otherwise.
    /// </summary>
    public readonly RgbaColor Tint(RgbaColor color, in TextRect bounds, float x, float y) =>
        Enabled ? RgbaColor.Multiply(color, ColorAt(bounds, x, y)) : color;

    readonly RgbaColor Blend(float u, float v)
    {
        return new RgbaColor(
            Bilinear(TopLeft.R, TopRight.R, BottomLeft.R, BottomRight.R, u, v),
            Bilinear(TopLeft.G, TopRight.G, BottomLeft.G, BottomRight.G, u, v),
            Bilinear(TopLeft.B, TopRight.B, BottomLeft.B, BottomRight.B, u, v),
            Bilinear(TopLeft.A, TopRight.A, BottomLeft.A, BottomRight.A, u, v));
    }

    static byte Bilinear(byte tl, byte tr, byte bl, byte br, float u, float v)
    {
        float top = tl + (tr - tl) * u;
        float bottom = bl + (br - bl) * u;
        return (byte)MathF.Round(top + (bottom - top) * v);
    }
}
