/*
 * Checks the title's layout at four screen sizes by comparing the screen rectangles of its
 * elements. The title screen's border serves as the frame: it must fit the screen, and the title,
 * the mode labels and an opened mode panel must fit inside it. The mode labels have to be showing
 * before a mode can be opened, so UntilModes comes first.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Menus;

public sealed class TitleLayoutTests
{
    /// <summary>
    /// An element may touch the frame's edge; it fails as soon as it goes past one.
    /// </summary>
    static void AssertInside(UiGraphic g, Rect frame, string what)
    {
        var r = g.rectTransform.screenRect;
        Assert.True(r.x >= frame.x && r.xMax <= frame.xMax && r.y >= frame.y && r.yMax <= frame.yMax,
            $"{what} {g.SceneObject.Name} {r} is not inside the frame {frame}");
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 720, false)]
    [InlineData(320, 480, false)]
    public void The_title_and_a_modes_panel_stay_inside_the_frame(int w, int h, bool wide)
    {
        using var t = new TitleScene(width: w, height: h);
        t.UntilModes();
        var layout = t.Host.World.FindObjectOfType<MainMenuLayout>();
        // Of these sizes just 1280 by 720 takes the wide layout; a square screen doesn't.
        Assert.Equal(wide, layout.Wide);
        var m = t.Menu;
        var frame = m.titleScreenBorder.rectTransform.screenRect;
        Assert.True(frame.x >= 0 && frame.xMax <= w && frame.y >= 0 && frame.yMax <= h);

        foreach (var g in new UiGraphic[] { m.rBox, m.tileStarOne, m.tileStarTwo, m.titleText, m.todaysRingInfoText })
            AssertInside(g, frame, "title");
        foreach (var g in m.gameModeButtonText) AssertInside(g, frame, "mode");

        t.OpenMode(GameMode.Endless);
        foreach (var g in new UiGraphic[] { m.modeBackground, m.modeHeaderBackground, m.hideSubMenuButton, m.startText, m.ringCountButtonLeft, m.ringCountButtonRight })
            AssertInside(g, frame, "panel");
        // the panel keeps clear of the emblem and the name
        var panel = m.modeHeaderBackground.rectTransform.screenRect;
        var name = m.titleText.rectTransform.screenRect;
        // In the wide layout the panel stands to the right of the name; otherwise its yMax must
        // stay under the name's y.
        Assert.True(wide ? panel.x > name.xMax : panel.yMax < name.y, $"the panel {panel} runs into the name {name}");
    }
}
