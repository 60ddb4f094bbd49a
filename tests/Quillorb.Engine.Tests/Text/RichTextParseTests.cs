/*
 * Checks how RichText turns tagged source into a flat list of runs: text, sprites and line breaks,
 * each with its own size, colour and boldness. Describe renders the runs as short strings, so a
 * whole parse can be compared with one array. The label size is 100 unless stated, which makes a
 * percentage of the label and a pixel size the same number. Tags that cannot be understood must
 * come through as plain text.
 */
using Quillorb.Engine.Rendering;

namespace Quillorb.Engine.Tests.Text;

public class RichTextParseTests
{
    const float Base = 100;

    /// <summary>Compact description of runs: 'text' size [#colour] [b] | [sprite] size [#tint] | /.</summary>
    static string[] Describe(string source, float labelSize = Base)
    {
        var doc = RichText.ParseUncached(source);
        var result = new string[doc.Count];
        for (int i = 0; i < doc.Count; i++)
        {
            var r = doc[i];
            // A colour is shown only if the source set one, so a run without it takes its colour
            // from the label.
            string color = r.HasColor ? " " + r.Color : "";
            result[i] = r.Kind switch
            {
                RichRunKind.Text => $"'{doc.TextOf(r).ToString()}' {r.FontSize(labelSize):0.###}{color}{(r.Bold ? " b" : "")}",
                RichRunKind.Sprite => $"[{r.SpriteIndex}] {r.FontSize(labelSize):0.###}{color}",
                _ => "/",
            };
        }
        return result;
    }

    /// <summary>
    /// With both units given, the percent sign decides: -40px% takes 40 percent off. At size 50
    /// that gives 30, where subtracting pixels would give 10.
    /// </summary>
    [Fact]
    public void Menu_labels_shrink_the_squares_by_signed_percent()
    {
        Assert.Equal(new[] { "'▪' 60", "'start' 100", "'▪' 60" },
            Describe("<size=-40px%>▪</size>start<size=-40px%>▪</size>"));
        Assert.Equal(new[] { "'▪' 75", "'new game' 100", "'▪' 75" },
            Describe("<size=-25px%>▪</size>new game<size=-25px%>▪</size>"));
        // The parse is independent of the label size.
        Assert.Equal(new[] { "'▪' 30", "'resume' 50", "'▪' 30" },
            Describe("<size=-40px%>▪</size>resume<size=-40px%>▪</size>", 50));
    }

    [Fact]
    public void Tutorial_colour_and_bold_tags()
    {
        Assert.Equal(new[]
            {
                "'great job! now find ' 100", "'3 words' 100 #AC8300FF", "'.' 100",
                "' using letters in different rings will give you a score bonus!' 100 b",
            },
            Describe("great job! now find <color=#AC8300>3 words</color>.<b> using letters in different rings will give you a score bonus!</b>"));
    }

    /// <summary>
    /// The colour inside a sprite tag belongs to that sprite alone: the text after it has none, and
    /// no closing tag is needed.
    /// </summary>
    [Fact]
    public void Tutorial_sprites_with_and_without_tint()
    {
        Assert.Equal(new[]
            {
                "[5] 100 #D0CA6DFF", "' = double letter points.' 100", "/",
                "[5] 100 #A761B8FF", "' = triple letter points.' 100", "/",
                "[12] 100", "' = double word points.' 100", "/",
                "'tap the middle tile to continue.' 100",
            },
            Describe("<sprite=5 color=#D0CA6D> = double letter points.\n<sprite=5 color=#A761B8> = triple letter points.\n<sprite=12> = double word points.\ntap the middle tile to continue."));
    }

    [Fact]
    public void Word_bar_short_colour_tags()
    {
        Assert.Equal(new[] { "'C' 100 #D0CA6DFF", "'A' 100", "'T' 100 #A761B8FF" },
            Describe("<#D0CA6D>C</color>A<#A761B8>T</color>"));
    }

    /// <summary>
    /// A sign makes the size relative to the current one, even without a unit: -10 gives 90, while
    /// a bare 30 means 30 px. An unsigned percentage is a share, so 50% is 50 but +25% is 125. A
    /// result below zero, as with -150px, is held at 0.
    /// </summary>
    [Theory]
    [InlineData("<size=30>x", 30f)]
    [InlineData("<size=30px>x", 30f)]
    [InlineData("<size=12.5>x", 12.5f)]
    [InlineData("<size=50%>x", 50f)]
    [InlineData("<size=+10px>x", 110f)]
    [InlineData("<size=-10px>x", 90f)]
    [InlineData("<size=-10>x", 90f)]
    [InlineData("<size=+25%>x", 125f)]
    [InlineData("<size=-40%>x", 60f)]
    [InlineData("<SIZE=\"20\">x", 20f)]
    [InlineData("<size=-150px>x", 0f)]
    public void Size_forms(string source, float expected)
    {
        var doc = RichText.ParseUncached(source);
        Assert.Equal(expected, doc[0].FontSize(Base), 3);
    }

    [Fact]
    public void Nested_tags_restore_the_outer_style()
    {
        // Relative sizes build on the enclosing tag, not on the label: 50% of 100 is 50, +10px
        // makes 60, and 50% of that is 30. Each closing tag goes back one step.
        Assert.Equal(new[] { "'a' 50", "'b' 60", "'c' 30", "'d' 60", "'e' 50", "'f' 100" },
            Describe("<size=50%>a<size=+10px>b<size=50%>c</size>d</size>e</size>f"));
        Assert.Equal(new[] { "'a' 100 #FF0000FF", "'b' 100 #00FF00FF", "'c' 100 #FF0000FF", "'d' 100" },
            Describe("<color=red>a<color=#00FF00>b</color>c</color>d"));
        Assert.Equal(new[] { "'a' 100 b", "'b' 100 b", "'c' 100 b", "'d' 100" },
            Describe("<b>a<b>b</b>c</b>d"));
    }

    /// <summary>
    /// One bad attribute spoils the whole tag, as in the sprites with foo=1 or a bad colour, and a
    /// negative sprite index is refused. The test accepts several runs, provided that together they
    /// give back the source unchanged and carry no style.
    /// </summary>
    [Theory]
    [InlineData("a<size=big>b")]
    [InlineData("<size=>x")]
    [InlineData("<size=%>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=mauve>x")]
    [InlineData("<sprite=x>")]
    [InlineData("<sprite=-1>")]
    [InlineData("<sprite=3 foo=1>")]
    [InlineData("<sprite=3 color=#zzz>")]
    [InlineData("<unknown>hi</unknown>")]
    [InlineData("a < b > c")]
    [InlineData("1 < 2")]
    [InlineData("<b")]
    [InlineData("<>")]
    [InlineData("<#>x")]
    public void Malformed_or_unknown_tags_stay_as_text(string source)
    {
        var doc = RichText.ParseUncached(source);
        Assert.Equal(source, doc.PlainText);
        foreach (var r in doc.Runs)
        {
            Assert.Equal(RichRunKind.Text, r.Kind);
            Assert.False(r.HasColor || r.Bold);
            Assert.Equal(Base, r.FontSize(Base));
        }
    }

    [Fact]
    public void Stray_angle_bracket_before_a_tag_and_stray_closers_are_handled()
    {
        // The first bracket opens no tag and becomes text, but the parser must look again at the
        // second one, or the bold tag would be lost.
        Assert.Equal(new[] { "'<' 100", "'x' 100 b" }, Describe("<<b>x</b>"));
        // Closing tags with nothing open are swallowed, not shown as text, and leave the style as
        // it was.
        Assert.Equal(new[] { "'x' 100" }, Describe("</size></color></b>x"));
        Assert.Empty(RichText.Parse(null).Runs.ToArray());
    }

    /// <summary>
    /// A carriage return with a line feed counts as one break. The third case holds a backslash
    /// followed by the letter n, two characters, which also break the line.
    /// </summary>
    [Theory]
    [InlineData("a\nb")]
    [InlineData("a\r\nb")]
    [InlineData("a\\nb")]
    [InlineData("a<br>b")]
    public void Line_break_forms(string source)
    {
        Assert.Equal(new[] { "'a' 100", "/", "'b' 100" }, Describe(source));
    }

    [Fact]
    public void Equal_strings_share_one_cached_parse()
    {
        string a = "cache <b>me</b> " + nameof(Equal_strings_share_one_cached_parse);
        // This makes a second string object with the same characters, so the cache has to compare
        // contents and not references.
        string b = new string(a.AsSpan());
        Assert.Same(RichText.Parse(a), RichText.Parse(b));
    }
}
