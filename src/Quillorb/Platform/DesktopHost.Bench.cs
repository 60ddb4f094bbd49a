using System.Diagnostics;
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game;
using Raylib_cs;

namespace Quillorb.Platform;

public sealed partial class DesktopHost
{
    /// <summary>
    /// A benchmark case: how to start it, an optional action run before each frame (input, gestures), and
    /// for the references a frame drawn straight through the window library instead of the engine's.
    /// </summary>
    public sealed record BenchStep(Bench.Case Case, Action Start, Action<int, InputState> BeforeFrame = null, Action<int> RawFrame = null);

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
            step.Start?.Invoke();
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
                if (step.RawFrame != null) { drawWatch.Start(); step.RawFrame(f); drawWatch.Stop(); }
                else loop.Frame(1f / 60f, input);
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
        return Bench.Report(steps.Select(s => s.Case).ToList());
    }

    static readonly Raylib_cs.Color RefBackground = new(243, 238, 230, 255), RefTile = new(255, 255, 255, 255), RefLetter = new(47, 42, 68, 255);

    /// <summary>The background-only reference: a clear of the window, nothing else.</summary>
    public void RawBackground(int frame) => Raylib.ClearBackground(RefBackground);

    /// <summary>
    /// The tiles reference: 169 tile faces from the sprite atlas in one batch, then their 169 letters from the
    /// font in another, laid out as a six-ring board fills a 540 px wide window, turning a little each frame.
    /// </summary>
    public void RawTiles(int frame)
    {
        Raylib.ClearBackground(RefBackground);
        var face = atlas.Get(ShapeSprites.TileFace);
        float cell = Math.Min(Screen.width, Screen.height) / 15f, size = cell * 0.92f;
        float cx = Screen.width / 2f, cy = Screen.height / 2f;
        for (int y = -6; y <= 6; y++)
            for (int x = -6; x <= 6; x++)
            {
                float turn = MathF.Sin(frame * 0.033f + x) * 8f;
                Raylib.DrawTexturePro(atlas.Texture, face, new Rectangle(cx + x * cell, cy + y * cell, size, size), new Vector2(size / 2, size / 2), turn, RefTile);
            }
        var font = fonts.Regular;
        float fontSize = cell * 0.5f;
        for (int y = -6; y <= 6; y++)
            for (int x = -6; x <= 6; x++)
            {
                int letter = 'A' + (x + y + 12) % 26;
                Raylib.DrawTextCodepoint(font, letter, new Vector2(cx + x * cell - fontSize * 0.3f, cy + y * cell - fontSize * 0.5f), fontSize, RefLetter);
            }
    }
}
