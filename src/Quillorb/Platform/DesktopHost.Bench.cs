using System.Diagnostics;
using Quillorb.Engine;
using Raylib_cs;

namespace Quillorb.Platform;

public sealed partial class DesktopHost
{
    /// <summary>A benchmark case: how to start it, and an optional action run before each frame (input, gestures).</summary>
    public sealed record BenchStep(Bench.Case Case, Action Start, Action<int, InputState> BeforeFrame = null);

    /// <summary>Runs the cases one after another in the window, unthrottled, and returns the report.</summary>
    public string RunBench(IReadOnlyList<BenchStep> steps)
    {
        if (!OpenWindow(vsync: false)) return "could not open a window (no display or no OpenGL)";
        Raylib.SetTargetFPS(0);
        UpdateScreenSize();
        var sw = new Stopwatch();
        var drawWatch = new Stopwatch();
        var innerDraw = loop.Draw;
        loop.Draw = () => { drawWatch.Start(); innerDraw(); drawWatch.Stop(); };
        foreach (var step in steps)
        {
            step.Start();
            drawWatch.Reset();
            double presentMs = 0;
            int total = step.Case.warmupFrames + step.Case.frames;
            for (int f = 0; f < total && !Raylib.WindowShouldClose(); f++)
            {
                bool measure = f >= step.Case.warmupFrames;
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                UpdateScreenSize();
                step.BeforeFrame?.Invoke(f, input);
                Raylib.BeginDrawing();
                loop.Frame(1f / 60f, input);
                var beforePresent = sw.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                if (measure) presentMs += sw.Elapsed.TotalMilliseconds - beforePresent;
                sw.Stop();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (f == step.Case.warmupFrames) drawWatch.Reset();
                if (measure)
                {
                    step.Case.ms.Add(sw.Elapsed.TotalMilliseconds);
                    step.Case.bytes += after - before;
                }
            }
            step.Case.drawMs = drawWatch.Elapsed.TotalMilliseconds / Math.Max(1, step.Case.ms.Count);
            step.Case.presentMs = presentMs / Math.Max(1, step.Case.ms.Count);
        }
        CloseWindow();
        return Bench.Report(steps.Select(s => s.Case));
    }
}
