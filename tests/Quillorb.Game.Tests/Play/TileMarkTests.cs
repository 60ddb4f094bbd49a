/*
 * Checks that the kinds of tile can be told apart without colour, and that the safe palettes keep
 * apart the colours of marks drawn alike. For the shapes, DebugTools lays out one tile of each
 * kind on a real board and Shapes turns the marks drawn on a tile into text that can be compared.
 * The palette tests need no board: they pass colours through ColourVision's simulated sight and
 * measure the distance between the results. The last test checks that simulation itself, on which
 * the palette results rest.
 */
using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Play;

/// <summary>Each kind of tile shows a shape of its own, so that it is told apart without its colour.</summary>
[Collection(GameSceneCollection.Name)]
public class TileMarkTests
{
    /// <summary>
    /// The order matters: entry i is matched with allTiles[1 + i]. Restless, at index 5, is
    /// therefore tile 6 and frozen, at index 6, is tile 7, the same tiles the next test uses
    /// directly.
    /// </summary>
    static readonly string[] Kinds = { "plain", "double letter", "triple letter", "double word", "shift", "restless", "frozen" };

    /// <summary>What a tile shows besides its face and letter, colour left out: each drawn mark's picture and place.</summary>
    static string Shapes(Tile t)
    {
        // The shadow and arrows are left out because they do not mark a kind. The frozen sprite
        // counts only above a scale of 0.01, so one shrunk to nothing is not taken for a mark.
        // Sorting makes the text independent of the order in which the renderers are found.
        var marks = t.visual.GetComponentsInChildren<SpriteRenderer>(includeInactive: false)
            .Where(r => r.enabled && r.sprite != null && r != t.tileSprite && r.SceneObject.Name != "Shadow"
                && !r.SceneObject.Name.StartsWith("Arrow", StringComparison.Ordinal)
                && (r != t.tileFrozenSprite || r.Transform.localScale.X > 0.01f))
            .Select(r => r.sprite.name + "@" + r.Transform.localPosition.X.ToString("0.00") + "," + r.Transform.localPosition.Y.ToString("0.00"))
            .OrderBy(s => s, StringComparer.Ordinal);
        return string.Join(" ", marks);
    }

    [Fact]
    public void The_six_kinds_and_a_plain_tile_all_look_different_in_shape()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 3);
        var tools = game.host.World.FindObjectOfType<DebugTools>();
        tools.ShowTileKinds();
        game.host.Step(1f);
        var tiles = game.Board.allTiles;
        var shapes = Kinds.Select((k, i) => (kind: k, shape: Shapes(tiles[1 + i]))).ToList();

        // Comparing the names ordinally takes each pair once and never a kind with itself: 21
        // pairs for the seven kinds.
        foreach (var a in shapes)
            foreach (var b in shapes)
                if (string.CompareOrdinal(a.kind, b.kind) < 0)
                    Assert.True(a.shape != b.shape, $"{a.kind} and {b.kind} differ only in colour: {a.shape}");
        Assert.Equal("", shapes[0].shape);
        Assert.Contains("three-stars", shapes[2].shape);
        Assert.Contains("hourglass", shapes[5].shape);
        Assert.Contains("lock", shapes[6].shape);
        // A mark's text starts with its picture's name and an @, so "star@" counts single stars
        // and passes over "three-stars@".
        Assert.Equal(4, shapes[4].shape.Split(' ').Count(s => s.StartsWith("star@", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restless_tile_loses_its_hourglass_with_its_countdown_and_a_frozen_ring_its_lock_when_turns_return()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 3);
        game.host.World.FindObjectOfType<DebugTools>().ShowTileKinds();
        var tiles = game.Board.allTiles;
        Assert.True(tiles[6].restlessMark.enabled);
        // No frame is stepped in this test: the marks must follow from the calls themselves.
        tiles[6].CancelRestless();
        tiles[6].SetTileColors();
        Assert.False(tiles[6].restlessMark.enabled);
        Assert.True(tiles[7].frozenMark.enabled);
        // Half size is already enough to take the lock away, although the frozen sprite has not
        // shrunk to nothing.
        tiles[7].SetFrozenSpriteSize(0.5f);
        Assert.False(tiles[7].frozenMark.enabled);
    }

    public static TheoryData<ColorMode, VisionKind> SafeModes()
    {
        // Three modes times four kinds of sight give twelve rows, normal sight included, so a
        // palette must also hold without any simulation of a deficiency.
        var d = new TheoryData<ColorMode, VisionKind>();
        foreach (var m in new[] { ColorMode.safeLight, ColorMode.safeDark, ColorMode.highContrast })
            foreach (var v in new[] { VisionKind.Normal, VisionKind.Protanopia, VisionKind.Deuteranopia, VisionKind.Tritanopia })
                d.Add(m, v);
        return d;
    }

    /// <summary>In the colour-blind-safe and high-contrast modes the colours of marks drawn alike stay apart as well: at least 20 apart in Lab to every simulated eye.</summary>
    [Theory]
    [MemberData(nameof(SafeModes))]
    public void The_safe_palettes_keep_the_kinds_colours_apart(ColorMode mode, VisionKind vision)
    {
        var p = new ColorManager().PaletteOf(mode);
        // the pairs drawn alike apart from colour: the stars of the two letter multipliers, and a shift letter beside a plain one
        var pairs = new (string, Color, string, Color)[] { ("double letter", p.doubleLetter, "triple letter", p.tripleLetter), ("shift letter", p.tileShift, "plain letter", p.text) };
        foreach (var (na, a, nb, b) in pairs)
            {
                // Both colours go through the simulation before they are compared, because two
                // colours far apart to normal sight may fall together for another eye.
                float d = ColourVision.Difference(ColourVision.Simulate(a, vision), ColourVision.Simulate(b, vision));
                Assert.True(d >= 20f, $"{mode}, {vision}: {na} and {nb} only {d:0.0} apart");
            }
    }

    [Fact]
    public void Simulated_sight_keeps_grey_and_merges_red_with_green_for_deuteranopia()
    {
        var grey = Color.Hex("#808080");
        foreach (var v in Enum.GetValues<VisionKind>())
            Assert.True(ColourVision.Difference(grey, ColourVision.Simulate(grey, v)) < 1.5f, v.ToString());
        var red = Color.Hex("#D04040");
        var green = Color.Hex("#40A040");
        // The two colours must first be shown to lie far apart; otherwise a small distance after
        // the simulation would not prove that it merged them.
        Assert.True(ColourVision.Difference(red, green) > 60f);
        Assert.True(ColourVision.Difference(ColourVision.Simulate(red, VisionKind.Deuteranopia), ColourVision.Simulate(green, VisionKind.Deuteranopia)) < 25f);

        // The same red as bytes. SimulateRgba overwrites the pixel in place and must agree with
        // Simulate to within 1, which leaves room for rounding to whole bytes, while the alpha
        // byte stays as it was.
        Span<byte> px = stackalloc byte[] { 0xD0, 0x40, 0x40, 0xFF };
        ColourVision.SimulateRgba(px, VisionKind.Deuteranopia);
        var viaPixels = new Color(px[0] / 255f, px[1] / 255f, px[2] / 255f, 1f);
        Assert.True(ColourVision.Difference(viaPixels, ColourVision.Simulate(red, VisionKind.Deuteranopia)) < 1f);
        Assert.Equal(0xFF, px[3]);
    }
}
