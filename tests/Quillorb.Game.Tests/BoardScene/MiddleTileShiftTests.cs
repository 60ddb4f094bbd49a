/*
 * Makes every draw eligible to give a shift tile, with a 100 percent chance and a turn past the
 * threshold, then redraws the middle tile five times.
 */
using Quillorb.Game.Tests.Play;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public sealed class MiddleTileShiftTests
{
    [Fact]
    public void The_middle_tile_never_becomes_a_shift_tile_even_when_every_draw_would_make_one()
    {
        using var s = new PlayScene();
        s.Board.weighting.shiftingTilePercentage = 100;
        s.Board.turn = s.Board.turnsBeforeShifts + 1;
        var ring = s.TileAt(1, 0);
        for (int i = 0; i < 5; i++)
        {
            s.Board.SetTileData(s.Board.middleTile, true);
            Assert.False(s.Board.middleTile.letterData.isTileShiftTile);
        }
        // The ring tile is the control: it shows these settings do produce shift tiles.
        s.Board.SetTileData(ring, true);
        Assert.True(ring.letterData.isTileShiftTile);
    }
}
