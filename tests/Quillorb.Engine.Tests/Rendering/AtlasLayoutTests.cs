/*
 * Checks that AtlasLayout gives sprites places that lie inside the atlas and don't overlap, while
 * sizes change and space runs out. Tests change a sprite's size, raise its version and call Place
 * again, then compare the entry with PlaceOf and the atlas size.
 */
using Quillorb.Engine;
using Quillorb.Engine.Rendering;

namespace Quillorb.Engine.Tests.Rendering;

public class AtlasLayoutTests
{
    /// <summary>
    /// Four bytes for each pixel.
    /// </summary>
    static Sprite Make(string name, int w, int h) => new(name, w, h, new byte[w * h * 4]);

    /// <summary>Draws each sprite of a frame; every one must get a place inside the atlas, clear of the reserved corner.</summary>
    static void DrawFrame(AtlasLayout layout, IEnumerable<Sprite> sprites)
    {
        foreach (var s in sprites)
        {
            var e = layout.Place(s, out _);
            Assert.NotNull(e);
            Assert.True(e.x >= 0 && e.y >= 0 && e.x + s.width <= layout.Width && e.y + s.height <= layout.Height, $"{s.name} at {e.x},{e.y}");
            // Entries extend towards larger x and y, so checking their starting corner is enough
            // to keep them off the reserved square at the origin.
            Assert.False(e.x < layout.reservedCorner && e.y < layout.reservedCorner, s.name + " over the reserved corner");
            Assert.Same(e, layout.PlaceOf(s));
        }
    }

    static void AssertNoOverlap(AtlasLayout layout)
    {
        var placed = layout.Packed.Select(s => (s, e: layout.PlaceOf(s)!)).ToList();
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i].e, placed[j].e);
                // Two rectangles are apart if one ends before the other begins on either axis;
                // sharing an edge is allowed.
                bool apart = a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;
                Assert.True(apart, $"{placed[i].s.name} and {placed[j].s.name} overlap");
            }
    }

    [Fact]
    public void Pictures_made_again_at_ever_other_sizes_never_go_without_a_place_and_the_full_atlas_packs_again()
    {
        var layout = new AtlasLayout(1024, 512, 2048);
        // what every frame draws: tiles, panels, icons
        var steady = Enumerable.Range(0, 40).Select(i => Make("steady " + i, 64 + i % 5 * 32, 64 + i % 3 * 40)).ToList();
        // a panel made again at another size each frame, as on a window being resized
        var panel = Make("panel", 100, 100);
        for (int frame = 0; frame < 400; frame++)
        {
            // Width runs from 100 to 249 and height from 80 to 249 on different cycles: frame 30
            // gives 130 by 120. The raised version marks the picture as changed.
            panel.width = 100 + frame % 150; panel.height = 80 + frame * 7 % 170; panel.version++;
            DrawFrame(layout, steady.Append(panel));
            Assert.True(layout.Width <= 2048 && layout.Height <= 2048);
            AssertNoOverlap(layout);
        }
        // Without a repack the loop wouldn't have tested the full atlas.
        Assert.True(layout.Repacks > 0, "the panel's dead space never filled the atlas");
        // after the repacks the frame's sprites are all in place again
        Assert.All(steady, s => Assert.NotNull(layout.PlaceOf(s)));
    }

    [Fact]
    public void A_sprite_that_still_fits_its_place_keeps_it_and_only_one_larger_than_the_atlas_can_be_is_refused()
    {
        var layout = new AtlasLayout(256, 256, 512);
        var s = Make("s", 60, 60);
        var first = layout.Place(s, out _)!;
        s.width = 50; s.version++;
        // 50 by 60 fits the 60 by 60 place, so the very same entry comes back.
        Assert.Same(first, layout.Place(s, out var change));
        Assert.Equal(AtlasLayout.Change.Reused, change);

        var big = Make("big", 400, 300);
        // 400 by 300 exceeds 256 both ways, so both sides double to the limit of 512.
        Assert.NotNull(layout.Place(big, out change));
        Assert.True(change.HasFlag(AtlasLayout.Change.Grew));
        Assert.Equal((512, 512), (layout.Width, layout.Height));
        // 600 is wider than that limit, so growing can't help and the result is null.
        Assert.Null(layout.Place(Make("too big", 600, 10), out _));
    }
}
