/*
 * Checks how Canvas and UiRect turn anchors, offsets and scale into rectangles, in canvas units
 * (rect) and in screen pixels (screenRect). Each test takes its host, world and canvas from Screen
 * and disposes the host when it ends. Tests that read element rectangles run host.Frame first,
 * then compare through Box, which rounds to three decimals so that float noise does not fail them.
 * Element also builds the controls of the keyboard focus tests.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Ui;

public class CanvasLayoutTests
{
    static (HeadlessHost host, World w, Canvas canvas) Screen(int width = 540, int height = 960)
    {
        var (host, w) = Hosts.WithWorld(width, height);
        var canvas = w.Create("canvas").AddComponent<Canvas>();
        return (host, w, canvas);
    }

    /// <summary>An image of that size at point anchors of its parent, at pos from them.</summary>
    internal static UiRect Element(World w, SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 pos)
    {
        var o = w.Create(name, parent);
        // Anchor sets the pivot as well as the anchors. An element anchored at (1, 1) therefore
        // hangs by its top-right corner, and pos moves that corner, not the centre.
        var r = o.AddComponent<UiRect>().Anchor(anchor.X, anchor.Y);
        r.sizeDelta = size;
        r.anchoredPosition = pos;
        o.AddComponent<UiImage>();
        return r;
    }

    /// <summary>
    /// The blend is geometric. A 1080x960 screen has a width ratio of 1 and a height ratio of 0.5,
    /// so an even match gives sqrt(1 * 0.5) = 0.7071 and not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void The_canvas_scale_blends_the_width_and_height_ratios(int width, int height, float match, float scale)
    {
        var (host, _, canvas) = Screen(width, height);
        using var __ = host;
        canvas.matchWidthOrHeight = match;
        Assert.Equal(scale, canvas.scaleFactor, 5);
        Assert.Equal(width / scale, canvas.rect.width, 2);
    }

    [Fact]
    public void Anchored_elements_are_laid_out_in_canvas_units_and_drawn_in_screen_pixels()
    {
        var (host, w, canvas) = Screen();
        using var __ = host;
        var topRight = Element(w, canvas.SceneObject, "topRight", new Vector2(200, 100), Vector2.One, new Vector2(-20, -30));
        var bar = w.Create("bar", canvas.SceneObject).AddComponent<UiRect>().Stretch(left: 40, bottom: 100, right: 40, top: 1500);
        var inBar = Element(w, bar.SceneObject, "inBar", new Vector2(100, 100), new Vector2(0, 0.5f), new Vector2(10, 0));
        host.Frame();

        // The canvas is 1080x1920 units on 540x960 pixels, a scale of 0.5. The right edge is at
        // 1080 - 20 = 1060 and the top at 1920 - 30 = 1890, so the box starts at (860, 1790). The
        // bar's size is what its insets leave: 1080 - 80 wide and 1920 - 1600 high.
        Assert.Equal((860f, 1790f, 200f, 100f), Box(topRight.rect));
        Assert.Equal((430f, 895f, 100f, 50f), Box(topRight.screenRect));
        Assert.Equal((40f, 100f, 1000f, 320f), Box(bar.rect));
        Assert.Equal((50f, 210f, 100f, 100f), Box(inBar.rect));
        Assert.Equal((25f, 105f, 50f, 50f), Box(inBar.screenRect));
    }

    [Fact]
    public void Scale_grows_an_element_and_its_children_about_its_pivot()
    {
        var (host, w, canvas) = Screen();
        using var __ = host;
        var panel = Element(w, canvas.SceneObject, "panel", new Vector2(200, 200), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var child = Element(w, panel.SceneObject, "child", new Vector2(100, 100), new Vector2(1, 1), Vector2.Zero);
        panel.Transform.localScale = new Vector3(2, 2, 1);
        host.Frame();
        // the panel's centre stays at the screen's centre (270, 480); it now spans 200 px
        Assert.Equal((170f, 380f, 200f, 200f), Box(panel.screenRect));
        // its top-right corner sits on the panel's, twice as far from the centre
        Assert.Equal((270f, 480f, 100f, 100f), Box(child.screenRect));
    }

    static (float, float, float, float) Box(Rect r) =>
        (MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));
}
