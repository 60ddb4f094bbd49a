using Quillorb.Engine.Services;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Services;

[Collection(GameSceneCollection.Name)]
public class PlayedGameTests
{
    /// <summary>A Today's Ring game of two words around a ring turn, finished from the options menu; the game as a server gets it.</summary>
    internal static GameSubmission PlayTodaysRing(RingCount size)
    {
        using var folder = new TestDataFolder();
        var sent = new List<GameSubmission>();
        using (var game = new GameOverGame(folder.Path))
        {
            GameServices.Use(new CapturingServices(game.scene.Services, sent.Add));
            game.Play(GameMode.TodaysRing, size);
            Assert.True(game.PlayAWord());
            game.scene.TurnActiveRing(2);
            Assert.True(game.PlayAWord());
            game.Finish();
            game.UntilOffered();
        }
        return Assert.Single(sent);
    }

    [Fact]
    public void A_played_todays_ring_is_sent_with_its_moves_and_its_replay_reaches_the_same_board_and_score()
    {
        var g = PlayTodaysRing(RingCount.Two);
        Assert.Equal(new[] { PlayAction.Word, PlayAction.Turn, PlayAction.Turn, PlayAction.Word }, g.actions.Select(a => a.kind));
        Assert.Equal((int)RingCount.Two, g.rings);
        Assert.Equal(BoardGeometry.TileCount(RingCount.Two), g.board.Length);
        Assert.True(g.score > 0);

        var v = TodaysRingReplay.Check(g);
        Assert.True(v.accepted, v.reason);
        Assert.Equal((g.score, g.board), (v.score, v.board));
    }
}
