/*
 * Opens a six-ring Today's Ring board at four window sizes and compares the calendar badge's
 * screen rectangle with those of the other controls and of each tile. Controls give their
 * rectangle directly, while tiles live in the world and are projected through the main camera
 * first.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Presentation;
using Rect = Quillorb.Engine.Rect;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The badge's place on screen: clear of the board and of every other piece of the play screen.</summary>
[Collection(GameSceneCollection.Name)]
public class CalendarBadgeLayoutTests
{
    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 100 does not overlap one starting
    /// there.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static Rect RectOf(World w, string name) => w.Find(name).GetComponent<UiRect>().screenRect;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(320, 480)]
    public void On_a_six_ring_board_the_badge_overlaps_nothing_and_stays_on_screen(int width, int height)
    {
        using var s = new BackdropScene(play: GameMode.TodaysRing, size: RingCount.Six, width: width, height: height);
        var w = s.Game.World;
        // where the countdown of a timed game would stand
        var timer = w.FindObjectOfType<TimerTool>();
        timer.timerBackground.Transform.localPosition = timer.visiblePosition;
        // Two frames pass after the timer is moved by hand, before any rectangle is read.
        s.Host.Step(2);

        var badge = s.Badge.calendar.rectTransform.screenRect;
        // A hidden badge would make the layout checks below meaningless.
        Assert.True(s.Badge.CalendarShown);
        Assert.True(badge.xMin >= 0 && badge.yMin >= 0 && badge.xMax <= width && badge.yMax <= height, $"badge {badge} off a {width}x{height} window");

        var others = new List<(string, Rect)>
        {
            ("score", RectOf(w, "ScoreBox")),
            ("word bar", RectOf(w, "WordBarRow")),
            ("timer", timer.timerBackground.rectTransform.screenRect),
            ("reroll", RectOf(w, "RerollToolButton")),
            ("zoom", RectOf(w, "Zoom Panel")),
        };
        var cam = Camera.main;
        foreach (var tile in s.Game.Board.allTiles)
        {
            // A tile counts as a square of one world unit around its position; projecting two
            // opposite corners gives its size in pixels at the camera's current view.
            var c = tile.Transform.position;
            var lo = cam.WorldToScreenPoint(c - new Vector3(0.5f, 0.5f, 0));
            var hi = cam.WorldToScreenPoint(c + new Vector3(0.5f, 0.5f, 0));
            others.Add(("tile " + tile.Name, new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y)));
        }
        foreach (var (what, r) in others)
            Assert.False(Overlap(badge, r), $"at {width}x{height} the badge {badge} overlaps the {what} {r}");
    }
}
