/*
 * Checks what survives when a board is restarted, rerolled or resized. A restart must destroy the
 * half-built board and draw from the seed afresh; a reroll must keep the tile objects and the
 * selected letters, and draw new letter data for the rest. The size picker steps through One to
 * Six and wraps at both ends. The first two tests lean on the seeded generator: equal letters or
 * an equal saved state show that the draws were the right ones.
 */
using Quillorb.Engine;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class BuildLifecycleTests
{
    [Fact]
    public void A_build_stopped_by_a_new_start_is_destroyed_whole_and_the_next_one_starts_clean()
    {
        List<(Letter, PointMultipler)> uninterrupted;
        using (var fresh = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42)) uninterrupted = fresh.Letters();

        using var game = new BoardGame().Open(GameMode.Endless, RingCount.Two, 42);
        var board = game.Board;
        // Ring 1 takes 8 tiles, so at ten tiles ring 2 is begun but far from its 16.
        game.host.StepUntil(() => board.allTiles.Count == 10, what: "ten ring tiles");
        var placed = board.allTiles.ToList();
        var rings = board.ringLists.ToList();
        var middle = board.middleTile;
        Assert.Equal(2, rings.Count);
        Assert.NotNull(middle);

        StartResumeButton.RaiseStartButtonPressed(false);
        game.host.Step(1);

        Assert.All(placed, t => Assert.True(t.SceneObject.Destroyed));
        Assert.All(rings, r => Assert.True(r.SceneObject.Destroyed));
        Assert.True(middle.SceneObject.Destroyed);
        Assert.Empty(board.allTiles);
        Assert.Empty(board.ringLists);
        Assert.Null(board.middleTile);
        Assert.Equal(0, board.turn);

        game.host.Step(1f);                             // the stopped build places nothing more
        Assert.DoesNotContain(board.allTiles, t => placed.Contains(t));
        game.WaitForBoard(RingCount.Two);
        // Searching the world, not the board's lists, also finds tiles and rings that were left
        // behind.
        Assert.Equal(25, game.host.World.FindObjectsOfType<Tile>().Count);
        Assert.Equal(2, game.host.World.FindObjectsOfType<Ring>().Count);
        var order = BoardGeometry.BoardTileOrder(RingCount.Two);
        for (int k = 0; k < order.Length; k++) Assert.Equal(order[k], BoardGame.At(board.allTiles[k]));
        // Equal letters mean that the draws of the stopped build didn't carry over into the new
        // one.
        Assert.Equal(uninterrupted, game.Letters());
    }

    [Theory]
    [InlineData(false, 5, 9, 17)]
    [InlineData(true, 3, 12, 24)]     // the middle tile is one of the three
    public void A_reroll_redraws_every_unselected_tile_and_keeps_the_selected_ones(bool middleSelected, int a, int b, int c)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var board = game.Board;
        var chosen = new List<Tile> { board.allTiles[a], board.allTiles[b], board.allTiles[c] };
        // The middle tile takes the place of the first pick, so three tiles are selected in both
        // rows.
        if (middleSelected) chosen[0] = board.middleTile;
        foreach (var t in chosen) t.SelectTile();
        var before = board.allTiles.ToDictionary(t => t, t => t.letterData);
        // A separate generator in the same state; drawing from it later doesn't move the board's
        // own.
        var generator = RandomExtensions.Restore(board.seedGenerator.random.Save());
        var tilesInOrder = board.allTiles.ToList();
        int starts = 0, overs = 0;
        void Start() => starts++;
        void Over() => overs++;
        RingManager.OnTileGenerationStart += Start;
        RingManager.OnTileGenerationOver += Over;
        try
        {
            board.SelectRing(1);
            RerollTool.RaiseRerollBoard();
            game.host.StepUntil(() => overs == 1, what: "the end of the reroll");
        }
        finally
        {
            RingManager.OnTileGenerationStart -= Start;
            RingManager.OnTileGenerationOver -= Over;
        }

        Assert.Equal(1, starts);
        Assert.Equal(tilesInOrder, board.allTiles);
        foreach (var t in board.allTiles)
        {
            // Records are compared by reference, so a tile that draws its old letter again still
            // counts as redrawn.
            if (chosen.Contains(t))
            {
                Assert.Same(before[t], t.letterData);
                Assert.True(t.tileSelected);
            }
            else Assert.NotSame(before[t], t.letterData);
        }
        Assert.Equal(middleSelected, board.middleTile.letterData == before[board.middleTile]);
        // The middle tile stays a double letter even when redrawn; it is then one of the 22 tiles
        // and uses its two draws like the others.
        Assert.Equal(PointMultipler.DoubleLetter, board.middleTile.letterData.pointMultiplier);
        for (int i = 0; i < 2 * (25 - 3); i++) generator.Next();        // a letter and a multiplier per redrawn tile
        // After 2 * 22 = 44 draws the copy must be in the state of the board's generator, so
        // selected tiles may use up no draws.
        Assert.Equal(generator.Save(), board.seedGenerator.random.Save());
        Assert.Same(game.RingOf(1), board.ActiveRing);
    }

    [Fact]
    public void The_size_picker_wraps_both_ways_and_shows_the_number_of_rings()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.One, 42);
        var board = game.Board;
        var label = game.host.World.Create("RingAmount").AddComponent<UiLabel>();
        board.ringAmountMenuText = label;
        for (int i = 0; i < 6 && board.ringCount != RingCount.Six; i++) board.IncreaseRingCount();
        Assert.Equal(RingCount.Six, board.ringCount);
        Assert.Equal("6", label.text);

        var shown = new List<string>();
        // The first press wraps from Six to One, so six presses end at Six again.
        for (int i = 0; i < 6; i++) { board.IncreaseRingCount(); shown.Add(label.text); }
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6" }, shown);
        board.IncreaseRingCount();
        Assert.Equal(RingCount.One, board.ringCount);

        shown.Clear();
        // From One, the first press down wraps to Six and the sixth is back at One.
        for (int i = 0; i < 6; i++) { board.DecreaseRingCount(); shown.Add(label.text); }
        Assert.Equal(new[] { "6", "5", "4", "3", "2", "1" }, shown);
        Assert.Equal(RingCount.One, board.ringCount);
        board.DecreaseRingCount();
        Assert.Equal(RingCount.Six, board.ringCount);
    }
}
