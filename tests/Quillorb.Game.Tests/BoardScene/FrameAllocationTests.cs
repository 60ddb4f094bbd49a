extern alias desktop;
using Quillorb.Game.Tests.Progress;
using HeadlessBench = desktop::Quillorb.Platform.HeadlessBench;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>
/// Garbage per frame on a six-ring board, counted over many frames: none while the board stands idle, and at
/// most a kilobyte a frame through a steady stretch of play (turns, spins, words and the saves after each),
/// played by the headless benchmark's brisk player.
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
        for (int f = 0; f < 1200; f++) { HeadlessBench.Play(f, board, bar); host.Frame(); }
        host.Step(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(idle == 0, $"an idle board allocated {idle} bytes over 600 frames");

        int saves = DataSaver.SaveCount;
        const int frames = 3600;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++) { HeadlessBench.Play(f, board, bar); host.Frame(); }
        long played = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(DataSaver.SaveCount - saves >= 40, "the stretch of play saved " + (DataSaver.SaveCount - saves) + " times");
        Assert.True(played / frames <= 1024, $"play allocated {played / frames} bytes a frame");
    }
}
