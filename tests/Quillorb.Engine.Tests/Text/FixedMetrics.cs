using Quillorb.Engine.Rendering;

namespace Quillorb.Engine.Tests.Text;

/// <summary>
/// Monospaced stand-in for a font: every character is size/2 wide (10 px at size 20), one pixel
/// more per 20 px when bold; lines are one size high with the baseline at 0.8 of it.
/// </summary>
sealed class FixedMetrics : IGlyphMetrics
{
    public static readonly FixedMetrics Instance = new();

    public float Advance(int codepoint, float fontSize, bool bold) => fontSize / 2 + (bold ? fontSize / 20 : 0);
    public float LineHeight(float fontSize) => fontSize;
    public float Ascent(float fontSize) => fontSize * 0.8f;
}
