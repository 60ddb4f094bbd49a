/*
 * Checks which vibration requests a board makes while it is built, turned and highlighted. The
 * constructor puts a recorder in the static Platform.Vibrator, the tests compare its list of
 * durations, and Dispose resets that and the static haptics switch so neither leaks into the next
 * test.
 */
using Quillorb.Engine.Services;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>The board's vibrations go through the one haptics switch with their fixed durations.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class HapticsTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public HapticsTests() => Platform.Vibrator = vibrator;

    public void Dispose()
    {
        Platform.Reset();
        ControlsManager.Reset();
    }

    [Fact]
    public void Building_turning_and_highlighting_vibrate_for_their_durations()
    {
        // Set before Play, because the build itself already asks for ticks.
        ControlsManager.hapticsEnabled = true;
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.One, 11);
        // one 5 ms tick per ring tile dropped (the middle tile drops without one)
        Assert.Equal(Enumerable.Repeat(5L, 8), vibrator.Requests);

        vibrator.Requests.Clear();
        game.RingOf(1).SpinClockwise(1);
        game.Board.HighlightTiles(true);
        game.Board.HighlightTiles(false);
        game.Board.allTiles[3].SelectTile();
        // The whole list is compared, so an extra request, a missing one or another order fails.
        Assert.Equal(new long[] { 5, 10, 0 }, vibrator.Requests);
    }

    [Fact]
    public void With_haptics_off_nothing_reaches_the_device()
    {
        ControlsManager.hapticsEnabled = false;
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.One, 11);
        game.RingOf(1).SpinClockwise(1);
        game.Board.HighlightTiles(true);
        game.Board.allTiles[3].SelectTile();
        Assert.Empty(vibrator.Requests);
    }
}
