/*
 * Checks the spin that a swipe starts: a run of single steps spread over frames, closed by one
 * reorder of the ring's list and one announcement of the steps really made. Tests start it with
 * ClockwiseMultiSpin or CounterClockwiseMultiSpin, then step the host until multiSpinRunning is
 * false, since the list is back in place order only by then. The recorded clicks count the moves.
 * Later tests disturb a running spin by selecting a tile or unloading the board.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class MultiSpinTests
{
    /// <summary>
    /// In these rows q is speed / 5 rounded down, and the moves are the larger of 4 and q - 1, plus
    /// q + 3. Speed 30 gives q 6, so 5 + 9 = 14; speed 0 gives 4 + 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(50f, true, 1, 22)]    // q 10: 9 quick steps, then 13 slowing ones
    [InlineData(50f, false, 1, 22)]
    [InlineData(50f, true, 2, 22)]
    [InlineData(30f, false, 1, 14)]   // q 6: 5 + 9
    [InlineData(25f, true, 2, 12)]    // q 5: steps 8 is more than 7, quick stays 4
    [InlineData(24.9f, true, 1, 11)]  // q 4: 4 + 7
    [InlineData(10f, false, 1, 9)]    // q 2: 4 + 5
    [InlineData(0f, true, 1, 7)]
    public void A_swipe_makes_its_moves_then_one_reorder_and_one_announcement(float speed, bool clockwise, int r, int moves)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        // SelectRing takes an index from 0, while RingOf counts rings from 1.
        game.Board.SelectRing(r - 1);
        var ring = game.RingOf(r);
        var before = ring.tileList.ToList();
        int n = before.Count;

        if (clockwise) game.Board.ClockwiseMultiSpin(speed); else game.Board.CounterClockwiseMultiSpin(speed);
        game.host.StepUntil(() => !game.Board.multiSpinRunning, 600, "the end of the spin");

        Assert.Equal(moves, game.Clicks.Count);
        Assert.Equal(new[] { moves }, game.Announced);
        // 22 moves on the 8 tiles of ring 1 leave a remainder of 6, so old index 2 comes first
        // clockwise and old index 6 counter-clockwise. The outer % n turns n into 0 after whole
        // turns.
        RingTurnTests.AssertRotated(before, ring.tileList, clockwise ? (n - moves % n) % n : moves % n);
        game.AssertListMatchesPlaces(r);
        RingTurnTests.AssertBoardOrderFollowsRings(game);
        Assert.All(game.Clicks, p => Assert.InRange(p, clockwise ? 0.99f : 0.74f, clockwise ? 1.01f : 0.76f));
    }

    [Fact]
    public void A_fast_swipe_starts_with_quick_steps_and_slows_down()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        float frame = game.host.FixedStep;
        float called = Quillorb.Engine.Time.time;
        game.Board.ClockwiseMultiSpin(50f);
        Assert.Empty(game.Clicks);                      // the first step waits one frame
        game.host.StepUntil(() => !game.Board.multiSpinRunning, 600, "the end of the spin");

        var t = game.ClickTimes;
        Assert.Equal(22, t.Count);
        Assert.InRange(t[0] - called, frame * 0.5f, frame * 1.5f);
        // A wait ends on a frame, so a gap may run up to one frame over its 0.025 s. Nine quick
        // steps give the gaps up to t[9], which is the first slowing step.
        for (int i = 1; i <= 9; i++) Assert.InRange(t[i] - t[i - 1], 0.025f - 1e-4f, 0.025f + frame);
        for (int i = 10; i < 22; i++) Assert.True(t[i] - t[i - 1] >= t[i - 1] - t[i - 2] - 1e-4f, "the slow steps never speed up");
        Assert.InRange(t[21] - t[20], 0.1f, 0.15f + frame);
    }

    [Theory]
    [InlineData(5, -1)]     // stays blocked to the end
    [InlineData(5, 10)]     // blocked for ten frames, then free again
    [InlineData(12, 12)]
    public void Steps_refused_during_a_spin_are_not_counted(int selectAfter, int releaseAfterFrames)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var ring = game.RingOf(1);
        var before = ring.tileList.ToList();
        var board = game.Board;

        board.ClockwiseMultiSpin(50f);
        // Stops in mid-spin, so the selection below blocks the ring between two steps.
        game.host.StepUntil(() => game.Clicks.Count == selectAfter, 600, selectAfter + " moves");
        var held = ring.tileList[3];
        held.SelectTile();
        if (releaseAfterFrames >= 0)
        {
            game.host.Step(releaseAfterFrames);
            held.DeselectTile();
        }
        game.host.StepUntil(() => !board.multiSpinRunning, 600, "the end of the spin");

        int made = game.Clicks.Count;
        Assert.True(made < 22, "some steps were refused");
        Assert.Equal(new[] { made }, game.Announced);
        // The rotation must follow the steps made, not the 22 asked for. In the first row 5 are
        // made, so old index 3 comes first.
        RingTurnTests.AssertRotated(before, ring.tileList, (8 - made % 8) % 8);
        game.AssertListMatchesPlaces(1);
        RingTurnTests.AssertBoardOrderFollowsRings(game);
    }

    [Fact]
    public void A_spin_whose_every_step_is_refused_reorders_and_announces_nothing()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var ring = game.RingOf(1);
        var before = ring.tileList.ToList();

        game.Board.CounterClockwiseMultiSpin(50f);
        // The spin's first step waits a frame, so a tile selected now blocks it from the start;
        // the spin must still come to its end.
        ring.tileList[0].SelectTile();                  // before the spin's first step
        game.host.StepUntil(() => !game.Board.multiSpinRunning, 600, "the end of the spin");

        Assert.Empty(game.Clicks);
        Assert.Empty(game.Announced);
        Assert.Equal(before, ring.tileList);
        game.AssertListMatchesPlaces(1);
    }

    [Fact]
    public void A_spin_of_a_board_that_is_unloaded_stops_turning_it()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var board = game.Board;
        board.ClockwiseMultiSpin(50f);
        game.host.StepUntil(() => game.Clicks.Count == 3, 600, "three moves");

        StartResumeButton.RaiseStartButtonPressed(false);       // a new game: the board is unloaded at once
        // Waits on the reference taken before the unload, so it is the old spin that is followed
        // to its end.
        game.host.StepUntil(() => !board.multiSpinRunning, 600, "the end of the spin");

        Assert.Equal(3, game.Clicks.Count);
        Assert.Empty(game.Announced);
        game.WaitForBoard(RingCount.Two);
        // Checked again once the new board stands, so a late step of the old spin would show up
        // here.
        Assert.Equal(3, game.Clicks.Count);
        Assert.Empty(game.Announced);
    }
}
