/*
 * Measures the heads-up display and the board as screen rectangles in several window shapes and
 * checks how they share the window. The tests build a scene of the wanted size, let its layout
 * settle where something has to slide in or move, and then compare each element's rectangle with
 * the box that BoardBounds puts round the tiles. One test opens the optional panels first, so that
 * the display is at its fullest. The others check how large the board is drawn and that display
 * and board respect the safe area.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

/// <summary>In every window shape the heads-up display keeps clear of the board and stays on screen.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class HudLayoutTests
{
    public static readonly TheoryData<int, int, RingCount> Shapes = Table();

    static TheoryData<int, int, RingCount> Table()
    {
        // Four window sizes times three ring counts give twelve cases, from a tall phone shape to
        // a small 320x480 window.
        var d = new TheoryData<int, int, RingCount>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (720, 720), (320, 480) })
            foreach (var r in new[] { RingCount.One, RingCount.Three, RingCount.Six })
                d.Add(w, h, r);
        return d;
    }

    /// <summary>The screen box of every tile face, put together.</summary>
    static Rect BoardBounds(PlayScene s)
    {
        // Tile positions are centres, so half a face, converted from world units to pixels, has to
        // be added on each side.
        float half = Tile.FaceSize / 2 * s.Camera.PixelsPerUnit;
        // The extremes start reversed so that the first tile replaces all four; the result means
        // something only when the board has tiles.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var t in s.Board.allTiles)
        {
            var p = s.Screen(t);
            x0 = MathF.Min(x0, p.X - half); x1 = MathF.Max(x1, p.X + half);
            y0 = MathF.Min(y0, p.Y - half); y1 = MathF.Max(y1, p.Y + half);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// = 100 and one starting at x = 100 are clear of each other.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_display_keeps_clear_of_the_board_and_on_screen(int w, int h, RingCount rings)
    {
        using var s = new PlayScene(rings, GameMode.Timed, w, h);
        var bar = s.Host.World.FindObjectOfType<WordBar>();
        var timer = s.Host.World.FindObjectOfType<TimerTool>();
        var reroll = s.Host.World.FindObjectOfType<RerollTool>();
        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        s.Host.Step(1.5f);                                   // the timer has slid in
        // Three selected tiles bring out the points preview, which would otherwise not be there to
        // measure.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (1, 1) }) s.Host.Tap(s.Screen(s.TileAt(x, y)));
        s.Host.Tap(PlayScene.Centre(reroll.rerollTextBackground));
        s.Host.Step(1f);                                     // the points preview and the reroll panel are out
        // These checks guard the setup: with a panel still closed, the overlap checks below would
        // prove less than they seem to.
        Assert.Equal(3, bar.selectedTiles.Count);
        Assert.True(bar.pointsToAddObject.isActiveAndEnabled);
        Assert.True(reroll.rerollConfirm);

        var board = BoardBounds(s);
        Assert.True(board.x >= 0 && board.xMax <= w && board.y >= 0 && board.yMax <= h, $"the board {board} is cut off");
        // The flag says how strictly an element must stay on screen: true means its whole box,
        // false lets it run past the left or right edge as long as part of it shows. Top and
        // bottom are strict for both.
        var pieces = new (string name, UiGraphic g, bool whole)[]
        {
            ("score", bar.scoreTextBackground, true),
            ("timer", timer.timerBackground, true),
            ("word bar", bar.backgroundImage, true),
            ("submit", bar.submitButton.background, true),
            ("points preview", bar.pointsToAddObject, true),
            ("reroll", reroll.rerollTextBackground, false),      // peeks in from the left edge
            ("reroll panel", reroll.panelBackground, false),
            ("zoom panel", s.Framing.zoomBackgroundImage, false), // peeks in from the right edge
            ("options strip", options.menuButtonStretchedBackground, false),
        };
        foreach (var (name, g, whole) in pieces)
        {
            var r = g.rectTransform.screenRect;
            Assert.False(Overlap(r, board), $"{name} {r} overlaps the board {board}");
            if (whole) Assert.True(r.x >= 0 && r.xMax <= w && r.y >= 0 && r.yMax <= h, $"{name} {r} is cut off in {w}x{h}");
            else Assert.True(r.xMax > 0 && r.x < w && r.y >= 0 && r.yMax <= h, $"{name} {r} is off screen in {w}x{h}");
        }
        // the corner button's strip keeps clear of the rest of the display too
        var strip = options.menuButtonStretchedBackground.rectTransform.screenRect;
        // The strip must be showing, or its clearance from the other elements would say nothing.
        Assert.True(MainMenu.IsShown(options.menuButtonStretchedBackground));
        foreach (var (name, g, _) in pieces)
            if (g != options.menuButtonStretchedBackground)
                Assert.False(Overlap(strip, g.rectTransform.screenRect), $"the options strip {strip} overlaps the {name}");
    }

    [Theory]
    [InlineData(RingCount.Three, 1280, 720)]
    [InlineData(RingCount.Six, 1280, 720)]
    [InlineData(RingCount.Six, 720, 720)]
    public void In_a_wide_or_square_window_the_board_takes_the_room_the_display_leaves(RingCount rings, int w, int h)
    {
        using var s = new PlayScene(rings, width: w, height: h);
        var board = BoardBounds(s);
        var room = s.Host.World.FindObjectOfType<WordBarLayout>().BoardArea;
        // The larger of the two ratios belongs to the side that limits the board's size. A 500x500
        // board in a 700x500 room gives max(0.71, 1) = 1, which passes although the width is not
        // filled. The upper bound leaves 0.001 for rounding.
        Assert.InRange(MathF.Max(board.width / room.width, board.height / room.height), 0.97f, 1.001f);
        Assert.InRange(Vector2.Distance(board.center, room.center), 0, 1f);
    }

    [Fact]
    public void A_small_board_in_a_wide_window_keeps_its_tiles_to_a_sensible_size()
    {
        using var s = new PlayScene(RingCount.One, width: 1280, height: 720);
        // The upper limit is 22% of the window height, here 158.4 pixels per unit, with 0.01 added
        // for rounding.
        Assert.InRange(s.Camera.PixelsPerUnit, 100, 0.22f * 720 + 0.01f);
    }

    [Fact]
    public void A_notch_moves_the_display_and_the_board_inside_the_safe_area()
    {
        using var s = new PlayScene(RingCount.Three);
        var bar = s.Host.World.FindObjectOfType<WordBar>();
        try
        {
            // The second component is the bottom inset and the fourth the top one, as the checks
            // below use them: with y pointing up in a 960-pixel-high window, the display must lie
            // between 40 and 870.
            Screen.safeInsets = new Vector4(0, 40, 0, 90);
            s.Host.Step(2);
            var score = bar.scoreTextBackground.rectTransform.screenRect;
            Assert.True(score.yMax <= 960 - 90, $"the score {score} is under the notch");
            Assert.True(bar.wordBarText.rectTransform.screenRect.y >= 40);
            Assert.True(BoardBounds(s).yMax < score.y);
        }
        finally { Screen.safeInsets = default; }
    }
}
