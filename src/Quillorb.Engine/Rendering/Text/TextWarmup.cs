using System.Runtime.InteropServices;

namespace Quillorb.Engine.Rendering;

/// <summary>
/// Lays out one text with every kind of run, off the game thread, so the code of the text layout is ready
/// before a label first draws. Its lists hold the engine's own value types, whose code the runtime makes on
/// first use even in a precompiled build: otherwise a few milliseconds in the frame the first label shows.
/// Touches nothing shared but the parse lock (the parse is not cached).
/// </summary>
public static class TextWarmup
{
    const string Sample = "<b>Warm</b> up <size=-40px%>the</size> <color=#3fa7d6>text</color> <#D0CA6D>lay</color>out<br>"
        + "<sprite=0> a <sprite=1 color=#ffffff> line that wraps, <size=+4>and</size> <size=120%>sizes</size>";

    sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize, bool bold) => fontSize * (bold ? 0.62f : 0.58f);
        public float LineHeight(float fontSize) => fontSize * 1.2f;
        public float Ascent(float fontSize) => fontSize * 0.9f;
    }

    /// <summary>Lays the sample out in each alignment, wrapped and not, and walks the results as a renderer does.</summary>
    public static void Run()
    {
        var layout = new RichTextLayout();
        var metrics = new FixedMetrics();
        var doc = RichText.ParseUncached(Sample);
        var color = new RgbaColor(40, 40, 60, 255);
        foreach (HorizontalAlign h in Enum.GetValues<HorizontalAlign>())
            foreach (VerticalAlign v in Enum.GetValues<VerticalAlign>())
                for (int wrap = 0; wrap < 2; wrap++)
                {
                    layout.Layout(doc, metrics, new TextLayoutSettings(160, 60, 20, color, h, v, wrap == 1, 2));
                    Walk(layout);
                }
    }

    static float Walk(RichTextLayout layout)
    {
        float sum = layout.Bounds.Width;
        foreach (ref readonly var g in CollectionsMarshal.AsSpan(layout.Glyphs)) sum += g.X;
        foreach (ref readonly var r in CollectionsMarshal.AsSpan(layout.TextRuns)) sum += layout.TextOf(r).Length;
        foreach (ref readonly var s in CollectionsMarshal.AsSpan(layout.Sprites)) sum += s.Size;
        foreach (ref readonly var l in CollectionsMarshal.AsSpan(layout.Lines)) sum += l.Width;
        return sum;
    }
}
