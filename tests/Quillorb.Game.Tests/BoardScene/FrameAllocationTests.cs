using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>
/// Garbage per frame on a six-ring board, counted over many frames: none while the board stands idle, and at
/// most a kilobyte a frame through a steady stretch of play (turns, spins, words and the saves after each).
/// </summary>
[Collection(GameSceneCollection.Name)]
public class FrameAllocationTests
{
    [Fact]
    public void An_idle_board_allocates_nothing_and_steady_play_at_most_a_kilobyte_a_frame()
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Endless, RingCount.Six, 20261222);
        var host = game.host;
        var board = game.Board;
        var bar = game.Bar;

        // a first stretch of play runs every path once, so what follows counts steady garbage only
        for (int f = 0; f < 1200; f++) { Play(f, board, bar); host.Frame(); }
        host.Step(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(idle == 0, $"an idle board allocated {idle} bytes over 600 frames");

        int saves = DataSaver.SaveCount;
        const int frames = 3600;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++) { Play(f, board, bar); host.Frame(); }
        long played = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(DataSaver.SaveCount - saves >= 40, "the stretch of play saved " + (DataSaver.SaveCount - saves) + " times");
        Assert.True(played / frames <= 1024, $"play allocated {played / frames} bytes a frame");
    }

    /// <summary>A step of a ring every 1.5 s, a fast spin every 6 s and a word of three tiles tried every 4 s.</summary>
    static void Play(int frame, RingManager board, WordBar bar)
    {
        if (frame % 90 == 45 && !board.multiSpinRunning)
        {
            var ring = board.ringLists[(frame / 90) % board.ringLists.Count];
            if (ring.SpinClockwise()) ring.ShiftTilesForward(1);
        }
        if (frame % 360 == 180 && !board.multiSpinRunning)
        {
            board.SelectRing((frame / 360) % board.ringLists.Count);
            board.ClockwiseMultiSpin(60f);
        }
        if (frame % 240 == 120 && !board.multiSpinRunning && !bar.IsClearingWord)
        {
            var ring1 = board.ringLists[0].tileList;
            board.allTiles[0].TileTouched();
            ring1[(frame / 240) % ring1.Count].TileTouched();
            ring1[((frame / 240) + 1) % ring1.Count].TileTouched();
            bar.SubmitWord();
        }
    }
}
