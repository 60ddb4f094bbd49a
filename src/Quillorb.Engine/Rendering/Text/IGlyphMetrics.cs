namespace Quillorb.Engine.Rendering;

/// <summary>Font measurements supplied by the drawing backend. All values are in pixels.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/> at this size and weight.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance from one baseline to the next for a line set at this size.</summary>
    float LineHeight(float fontSize);

    /// <summary>Height of the font above its baseline at this size (at most <see cref="LineHeight"/>).</summary>
    float Ascent(float fontSize);
}
