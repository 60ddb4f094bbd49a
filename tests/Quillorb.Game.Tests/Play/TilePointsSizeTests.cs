using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public class TilePointsSizeTests
{
    [Theory]
    [InlineData(100f, 1f, 0.17f)]      // a small board: the designed size is plenty
    [InlineData(100f, 1.5f, 0.255f)]   // larger with the player's text size
    [InlineData(38f, 1f, 0.2368f)]     // six rings in a tall window: grown to 9 px
    [InlineData(30f, 1.5f, 0.3f)]      // never past what the corner holds
    [InlineData(29f, 1f, 0f)]          // too small to carry 9 px: hidden
    [InlineData(0f, 1f, 0f)]
    public void The_points_are_9_pixels_or_more_or_not_there(float pixelsPerUnit, float textScale, float expected) =>
        Assert.Equal(expected, TilePointsSize.SizeFor(pixelsPerUnit, textScale), 3);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 480)]
    [InlineData(1280, 720)]
    public void On_six_rings_every_tile_shows_its_points_at_9_px_or_none_does(int width, int height)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Six, 5);
        Screen.width = width; Screen.height = height;
        game.host.Step(1f);
        float ppu = Camera.main.PixelsPerUnit;
        var points = game.Board.allTiles.Select(t => t.pointsText).ToList();
        bool shown = points[0].enabled;
        Assert.All(points, p => Assert.Equal(shown, p.enabled));
        if (shown) Assert.All(points, p => Assert.True(p.fontSize * ppu >= TilePointsSize.MinPixels - 0.01f, $"{p.fontSize * ppu:0.0} px"));
        // the small window cannot carry them; the tall one can
        if (width == 320) Assert.False(shown);
        if (width == 540) Assert.True(shown);
        // the word bar's preview does not read the tiles' labels: the points are still the letters'
        Assert.All(game.Board.allTiles, t => Assert.True(t.letterData.points > 0));
    }

    [Fact]
    public void The_text_size_steps_through_its_three_sizes_and_is_kept()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 5);
        var store = SettingsStore.Shared;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++) { AccessSettings.NextTextSize(store); seen.Add(AccessSettings.textSize); }
        Assert.Equal(new[] { 125, 150, 100 }, seen);
        AccessSettings.NextTextSize(store);
        Assert.Equal(1.25f, TextScale.factor);
        AccessSettings.textSize = 100;
        AccessSettings.Load(store);
        Assert.Equal(125, AccessSettings.textSize);
        store.Set(SettingsKeys.TextSize, 300);
        AccessSettings.Load(store);
        Assert.Equal((100, 1f), (AccessSettings.textSize, TextScale.factor));
    }
}
