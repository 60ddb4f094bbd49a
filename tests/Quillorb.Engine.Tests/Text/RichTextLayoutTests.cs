/*
 * Checks where RichTextLayout puts glyphs, sprites, lines and text runs, using exact pixel
 * numbers. Lay runs one layout with FixedMetrics, where a character at the default size 20 is 10
 * px wide, a line is 20 px high and its baseline lies 16 px below its top. With those figures each
 * expected position can be worked out by hand. Y grows downwards from the top of the box, which is
 * 100 by 50 px unless a test says otherwise.
 */
using Quillorb.Engine.Rendering;

namespace Quillorb.Engine.Tests.Text;

public class RichTextLayoutTests
{
    static readonly RgbaColor Ink = new(10, 20, 30);

    static RichTextLayout Lay(string text, float width = 100, float height = 50, HorizontalAlign h = HorizontalAlign.Left,
        VerticalAlign v = VerticalAlign.Top, bool wrap = false, float spacing = 0, RgbaColor? color = null)
    {
        var layout = new RichTextLayout();
        layout.Layout(text, FixedMetrics.Instance, new TextLayoutSettings(width, height, 20, color ?? Ink, h, v, wrap, spacing));
        return layout;
    }

    /// <summary>The visible text of each line, trailing spaces dropped.</summary>
    static string[] LineTexts(RichTextLayout layout)
    {
        // Glyphs carry the index of their line, so a line without glyphs still yields an empty
        // string here. Trailing spaces are trimmed because a wrapped line may keep the glyph of
        // the space it was broken at.
        var texts = new string[layout.Lines.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            var chars = new List<char>();
            foreach (var g in layout.Glyphs) if (g.Line == i) chars.Add((char)g.Codepoint);
            texts[i] = new string(chars.ToArray()).TrimEnd();
        }
        return texts;
    }

    /// <summary>
    /// "abcd" is 40 by 20 px in a box of 100 by 50. Centred it starts at (100 - 40) / 2 = 30 and
    /// (50 - 20) / 2 = 15; at the right and bottom at 60 and 30. The fourth glyph lies 30 px
    /// further right.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0f, 0f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 30f, 15f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 60f, 30f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Top, 60f, 0f)]
    public void Aligns_one_line_in_the_box(HorizontalAlign h, VerticalAlign v, float x, float y)
    {
        var layout = Lay("abcd", h: h, v: v);
        Assert.Equal(new TextRect(x, y, 40, 20), layout.Bounds);
        Assert.Equal(x + 30, layout.Glyphs[3].X);
        Assert.Equal(y, layout.Glyphs[3].Y);
        Assert.Equal(y + 16, layout.Glyphs[3].Baseline);
    }

    [Fact]
    public void Centres_each_line_on_its_own_and_bounds_cover_all()
    {
        // The lines are 20 and 40 px wide, so they start at 40 and 30. Two lines are 40 px high
        // and the box 50, which puts the top at 10. The bounds take the leftmost start and the
        // widest line.
        var layout = Lay("ab\nabcd", h: HorizontalAlign.Center, v: VerticalAlign.Bottom);
        Assert.Equal(40f, layout.Lines[0].X);
        Assert.Equal(30f, layout.Lines[1].X);
        Assert.Equal(new TextRect(30, 10, 40, 40), layout.Bounds);
    }

    /// <summary>
    /// At 10 px a character, a width of 35 holds three, so "abcdefgh" breaks as 3, 3 and 2. A long
    /// word starts on a new line before it is cut, but leading spaces are no place to break: "
    /// abcd" keeps them and cuts the word after "a". A final line break opens one more, empty line.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 55f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 25f, new[] { "aa", "bb", "cc" })]
    [InlineData("aa   bb", 45f, new[] { "aa", "bb" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("aa abcdefgh", 35f, new[] { "aa", "abc", "def", "gh" })]
    [InlineData("  abcd", 35f, new[] { "  a", "bcd" })]
    [InlineData("aa bb\ncc dd", 1000f, new[] { "aa bb", "cc dd" })]
    [InlineData("aa\n\nbb", 1000f, new[] { "aa", "", "bb" })]
    [InlineData("aa\n", 1000f, new[] { "aa", "" })]
    public void Wraps_at_spaces_or_inside_overlong_words(string text, float width, string[] expected)
    {
        var layout = Lay(text, width: width, wrap: true);
        Assert.Equal(expected, LineTexts(layout));
        // Line.Width must leave out the spaces at a wrap: "aa" with its space would measure 30 px,
        // more than the 25 allowed in the second case.
        foreach (var line in layout.Lines) Assert.True(line.Width <= width, $"line of {line.Width} in {width}");
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows_the_box()
    {
        // The 80 px line is centred on the 25 px box all the same: (25 - 80) / 2 = -27.5, so it
        // sticks out equally on both sides.
        var layout = Lay("aa bb cc", width: 25, h: HorizontalAlign.Center);
        Assert.Single(layout.Lines);
        Assert.Equal(new TextRect(-27.5f, 0, 80, 20), layout.Bounds);
    }

    [Fact]
    public void The_space_at_a_wrap_does_not_push_right_aligned_text_left()
    {
        var layout = Lay("aa bb", width: 35, h: HorizontalAlign.Right, wrap: true);
        Assert.Equal(new[] { "aa", "bb" }, LineTexts(layout));
        // 35 - 20 = 15. Counting the space at the break as part of the line would give 5.
        Assert.Equal(15f, layout.Lines[0].X);
        Assert.Equal(15f, layout.Lines[1].X);
    }

    [Fact]
    public void Mixed_sizes_share_the_baseline_and_the_tallest_sets_the_line()
    {
        // The "A" of size 40 has its baseline at 0.8 * 40 = 32 and is 20 px wide. The "b" of size
        // 20 rises 16 px above that same baseline, so its top is at 32 - 16 = 16.
        var layout = Lay("<size=40>A</size>b");
        Assert.Equal(32f, layout.Glyphs[0].Baseline);
        Assert.Equal(0f, layout.Glyphs[0].Y);
        Assert.Equal(16f, layout.Glyphs[1].Y);
        Assert.Equal(20f, layout.Glyphs[1].X);
        Assert.Equal(new TextRect(0, 0, 30, 40), layout.Bounds);
    }

    [Fact]
    public void Line_spacing_and_empty_lines_add_height()
    {
        // Three lines of 20 px and two gaps of 5 make 70, so the block starts at 100 - 70 = 30.
        // The empty line has no glyph, which makes "b" glyph 1; its line starts at 30 + 2 * 25 =
        // 80.
        var layout = Lay("a\n\nb", spacing: 5, v: VerticalAlign.Bottom, height: 100);
        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal(new TextRect(0, 30, 10, 70), layout.Bounds);
        Assert.Equal(80f, layout.Glyphs[1].Y);
    }

    [Fact]
    public void Empty_text_has_an_empty_bounds_at_the_anchor()
    {
        // Empty text has no line at all, unlike "aa" with a line break after it, which has two.
        // The bounds shrink to the point the alignment refers to, here the middle of the box.
        var layout = Lay("", h: HorizontalAlign.Center, v: VerticalAlign.Middle);
        Assert.Empty(layout.Lines);
        Assert.Equal(new TextRect(50, 25, 0, 0), layout.Bounds);
    }

    [Fact]
    public void Sprites_are_one_em_squares_in_the_line()
    {
        var layout = Lay("a<sprite=3 color=#FF000080>b<sprite=12>");
        Assert.Equal(2, layout.Sprites.Count);
        var tinted = layout.Sprites[0];
        Assert.Equal((3, 10f, 0f, 20f), (tinted.SpriteIndex, tinted.X, tinted.Y, tinted.Size));
        Assert.Equal(new RgbaColor(255, 0, 0, 128), tinted.Tint);
        Assert.Equal(RgbaColor.White, layout.Sprites[1].Tint);
        Assert.Equal(40f, layout.Sprites[1].X);
        // The sprite rises above the text ascent (16), so the text drops to keep one baseline.
        Assert.Equal(30f, layout.Glyphs[1].X);
        Assert.Equal(2f, layout.Glyphs[1].Y);
        // The shared baseline is at 2 + 16 = 18. The sprite spans 0 to 20 and the text 2 to 22, so
        // the line is 22 px high, more than either alone.
        Assert.Equal(new TextRect(0, 0, 60, 22), layout.Bounds);
    }

    [Fact]
    public void Runs_split_where_the_style_changes_and_carry_their_colours()
    {
        // The label is half transparent, and its alpha reaches the tagged text and the untinted
        // sprite too: the tag's red and the sprite's white both end up with alpha 128.
        var label = new RgbaColor(10, 20, 30, 128);
        var layout = Lay("ab<b>cd</b><color=#FF0000>ef</color><sprite=1>", color: label);
        var runs = layout.TextRuns;
        Assert.Equal(3, runs.Count);
        Assert.Equal(("ab", 0f, 20f, false), (layout.TextOf(runs[0]).ToString(), runs[0].X, runs[0].Width, runs[0].Bold));
        // Bold adds 1 px per character at size 20, so "cd" is 22 px wide and "ef" starts at 20 +
        // 22 = 42.
        Assert.Equal(("cd", 20f, 22f, true), (layout.TextOf(runs[1]).ToString(), runs[1].X, runs[1].Width, runs[1].Bold));
        Assert.Equal(("ef", 42f), (layout.TextOf(runs[2]).ToString(), runs[2].X));
        Assert.Equal(label, runs[0].Color);
        Assert.Equal(new RgbaColor(255, 0, 0, 128), runs[2].Color);
        Assert.Equal(new RgbaColor(255, 255, 255, 128), layout.Sprites[0].Tint);
    }

    [Fact]
    public void Laying_out_the_same_label_again_allocates_nothing()
    {
        var layout = new RichTextLayout();
        var settings = new TextLayoutSettings(120, 80, 32, Ink, HorizontalAlign.Center, VerticalAlign.Middle, true, 2);
        string[] texts =
        {
            "<size=-40px%>▪</size>start<size=-40px%>▪</size>",
            "<sprite=5 color=#D0CA6D> = double letter points.\n<sprite=12> = double word points.\ntap the middle tile to continue.",
        };
        // One pass over both texts first, so that parsing and any growth of buffers are over
        // before anything is measured.
        foreach (var t in texts) layout.Layout(t, FixedMetrics.Instance, settings);

        foreach (var t in texts)
        {
            layout.Layout(t, FixedMetrics.Instance, settings);
            // The counter covers this thread only, so allocations by tests running beside this one
            // do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) layout.Layout(t, FixedMetrics.Instance, settings);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
