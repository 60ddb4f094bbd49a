/*
 * Plays Today's Ring games and checks that replaying the submitted moves gives the same board and
 * score. PlayTodaysRing plays through the real scene and catches the submission with
 * CapturingServices, while TodaysRingBot supplies longer games. TodaysRingReplay.Check then judges
 * both kinds.
 */
using Quillorb.Engine.Services;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Services;

[Collection(GameSceneCollection.Name)]
public class PlayedGameTests
{
    /// <summary>A Today's Ring game of two words around a ring turn, finished from the options menu; the game as a server gets it.</summary>
    /// <summary>Noon of 2 January 2027 (day 20820), the day of the fixture games the server tests replay.</summary>
    internal static readonly DateTime FixtureNoon = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    internal static GameSubmission PlayTodaysRing(RingCount size, int words = 2)
    {
        using var folder = new TestDataFolder();
        // The clock is set before the scene opens, because the day decides the board.
        UtcClock.Now = () => FixtureNoon;
        var sent = new List<GameSubmission>();
        using (var game = new GameOverGame(folder.Path))
        {
            // Must be in place before the game ends, or the submission would go elsewhere.
            GameServices.Use(new CapturingServices(game.scene.Services, sent.Add));
            game.Play(GameMode.TodaysRing, size);
            Assert.True(game.PlayAWord());
            game.scene.TurnActiveRing(2);
            // Starts at 1 because one word is already played. With words = 6 the other ring turn
            // comes at i = 3; running out of words ends the loop early.
            for (int i = 1; i < words; i++)
            {
                if (!game.PlayAWord()) break;
                if (i % 3 == 0) { game.scene.NextRing(); game.scene.TurnActiveRing(1); }
            }
            game.Finish();
            game.UntilOffered();
        }
        return Assert.Single(sent);
    }

    [Fact]
    public void A_played_todays_ring_is_sent_with_its_moves_and_its_replay_reaches_the_same_board_and_score()
    {
        var g = PlayTodaysRing(RingCount.Two);
        // Turning by 2 is recorded as two Turn actions, hence four actions for two words and one
        // call.
        Assert.Equal(new[] { PlayAction.Word, PlayAction.Turn, PlayAction.Turn, PlayAction.Word }, g.actions.Select(a => a.kind));
        Assert.Equal((int)RingCount.Two, g.rings);
        Assert.Equal(BoardGeometry.TileCount(RingCount.Two), g.board.Length);
        Assert.True(g.score > 0);

        var v = TodaysRingReplay.Check(g);
        Assert.True(v.accepted, v.reason);
        Assert.Equal((g.score, g.board), (v.score, v.board));
    }

    [Theory]
    [InlineData(RingCount.Two, 6)]
    [InlineData(RingCount.Five, 10)]
    public void The_bots_games_replay_and_a_game_of_another_day_does_not(RingCount size, int words)
    {
        var g = TodaysRingBot.Play(20820, size, words, seed: 3);
        Assert.True(g.words.Length >= 3, "the bot found too few words: " + g.words.Length);
        Assert.Contains(g.actions, a => a.kind == PlayAction.Turn);
        var v = TodaysRingReplay.Check(g);
        Assert.True(v.accepted, v.reason);
        // Changes nothing but the day, so the refusal comes from the moves no longer fitting that
        // day's game.
        g.day += 1;
        Assert.False(TodaysRingReplay.Check(g).accepted);
    }
}
