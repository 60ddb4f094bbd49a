/*
 * Plays a Today's Ring game while recording its actions, then replays that list and expects the
 * same score, words and letters. Each run has its own data folder and fixture, disposed before the
 * next begins, so the action list is all that passes between them.
 */
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Flow;

[Collection(GameSceneCollection.Name)]
public class GameReplayTests
{
    [Fact]
    public void A_recorded_todays_ring_game_replays_from_its_actions_alone_to_the_same_board_words_and_points()
    {
        List<GameReplay.Action> actions;
        GameReplay.Result played;
        using (var folder = new TestDataFolder())
        using (new GameSceneFixture(folder.Path))
            (actions, played) = GameReplay.PlayAndRecord(GameMode.TodaysRing, RingCount.Three, null, 40f);
        // A recording without words or spins would make equal results prove little.
        Assert.Contains(actions, a => a.kind == GameReplay.Kind.Word);
        Assert.Contains(actions, a => a.kind == GameReplay.Kind.Spin);
        Assert.True(played.words > 0 && played.score > 0, $"{played.words} words, {played.score} points");

        GameReplay.Result replayed;
        using (var folder = new TestDataFolder())
        using (new GameSceneFixture(folder.Path))
            replayed = GameReplay.Replay(GameMode.TodaysRing, RingCount.Three, null, actions);
        Assert.Equal((played.score, played.words, played.letters), (replayed.score, replayed.words, replayed.letters));
        // the replay skips the waits between the actions
        Assert.True(replayed.frames < played.frames / 4, $"{replayed.frames} frames against {played.frames}");

        // a game that went otherwise does not end the same
        var fewer = actions.Where((a, i) => i != actions.FindIndex(x => x.kind == GameReplay.Kind.Step)).ToList();
        // One action is missing, the first Step, and the letters must come out different; this
        // shows that the equality above can fail.
        GameReplay.Result other;
        using (var folder = new TestDataFolder())
        using (new GameSceneFixture(folder.Path))
            other = GameReplay.Replay(GameMode.TodaysRing, RingCount.Three, null, fewer);
        Assert.NotEqual(played.letters, other.letters);
    }
}
