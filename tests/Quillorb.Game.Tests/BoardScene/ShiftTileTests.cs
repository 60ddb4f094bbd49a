/*
 * Follows a shift tile from four turns remaining to its change of letter. Gestures of its own ring
 * count once in either direction, however many steps they make, and none counts while the board's
 * turn is 0. A second shift tile on ring 2 shows that the countdown belongs to the ring that
 * turns. The last gesture is also checked against a copy of the board's random generator.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class ShiftTileTests
{
    /// <summary>
    /// Gives the tile its own letter, points and multiplier again, now as a shift tile with 4 turns
    /// remaining.
    /// </summary>
    static void MakeShiftTile(Tile t)
    {
        var d = t.letterData;
        t.ChooseTileLetter(new LetterData(d.letter, d.points, d.pointMultiplier, true, 4), d.pointMultiplier, false);
    }

    static int StarsShown(Tile t) => t.shiftStars.Count(s => s.enabled);

    [Fact]
    public void A_shift_tile_counts_down_once_per_gesture_of_its_ring_and_changes_at_the_fourth()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var board = game.Board;
        var ring = game.RingOf(1);
        var shift = ring.tileList[2];
        var elsewhere = game.RingOf(2).tileList[5];
        MakeShiftTile(shift);
        MakeShiftTile(elsewhere);
        Assert.Equal(4, StarsShown(shift));

        ring.SpinClockwise(1);                          // turn 0: no word yet, shift tiles stand still
        Assert.Equal(4, shift.letterData.tileShiftTurnsRemaining);

        // Stands in for a played word, so that turns count from here.
        board.turn = 1;
        var record = shift.letterData;
        ring.SpinClockwise(1);
        Assert.Equal(3, shift.letterData.tileShiftTurnsRemaining);
        ring.SpinCounterClockwise(1);
        Assert.Equal(2, shift.letterData.tileShiftTurnsRemaining);
        board.ClockwiseMultiSpin(50f);                  // 22 steps, one gesture
        game.host.StepUntil(() => !board.multiSpinRunning, 600, "the end of the spin");
        Assert.Equal(1, shift.letterData.tileShiftTurnsRemaining);
        Assert.Equal(1, StarsShown(shift));
        // The countdown changes the record in place; a new record appears with the new letter.
        Assert.Same(record, shift.letterData);

        // Copies the generator's state before the deciding turn. Three draws on the copy must then
        // reach the board's state, so a draw more or less fails.
        var generator = RandomExtensions.Restore(board.seedGenerator.random.Save());
        // Cleared so that the log check below sees the last gesture alone.
        game.host.LogSink.Clear();
        ring.SpinClockwise(1);

        Assert.NotSame(record, shift.letterData);       // a new letter was drawn for it
        for (int i = 0; i < 3; i++) generator.Next();   // letter, multiplier and the shift draw
        Assert.Equal(generator.Save(), board.seedGenerator.random.Save());
        Assert.Single(game.host.LogLines, l => l.Contains("Checking tile shift tiles"));
        Assert.Equal(4, elsewhere.letterData.tileShiftTurnsRemaining);    // another ring's turns do not count
        // Five gestures, five announcements: the one at turn 0 is announced too, and the spin
        // reports its 22 steps as one.
        Assert.Equal(new[] { 1, 1, 1, 22, 1 }, game.Announced);

        game.host.Step(1f);                             // the change is animated, then the tile shows its letter
        Assert.Equal(shift.letterData.letter.ToString(), shift.tileText.text);
        Assert.True(shift.tileEnabled);
    }
}
