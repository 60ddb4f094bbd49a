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
    /// <param name="Marked">Asked after each measured frame: whether it is one of the frames the case is about (a
    /// keystroke's, a picture's swap), whose times the report shows apart.</param>
    /// <param name="Paired">The reference drawn in turn with the case (the like-for-like board unless told), and
    /// <paramref name="ReadPaired"/>, run untimed before each block of it, to read from the game's scene what it is to draw.</param>
    public sealed record BenchStep(Bench.Case Case, Action Start, Action<int, InputState> BeforeFrame = null, Action<int> RawFrame = null,
        Func<int, bool> Marked = null, Action<int> Paired = null, Action ReadPaired = null);

    /// <summary>Frames of a case drawn in turn with those of its paired reference.</summary>
    const int PairBlock = 20;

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
        // QUILLORB_BENCH_SHOTS=DIR saves each case's last frame there, to see what was measured
        var shots = Environment.GetEnvironmentVariable("QUILLORB_BENCH_SHOTS");
        int stepIndex = 0, pairedFrame = 0;
        foreach (var step in steps)
        {
            stepIndex++;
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
                if (shots != null && f == total - 1) { sw.Stop(); SaveScreenshot(Path.Combine(shots, stepIndex.ToString("00") + ".png")); sw.Start(); }
                var beforePresent = sw.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                if (measure) presentMs += sw.Elapsed.TotalMilliseconds - beforePresent;
                sw.Stop();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (f == step.Case.warmupFrames) drawWatch.Reset();
                if (measure)
                {
                    step.Case.ms.Add(sw.Elapsed.TotalMilliseconds);
                    if (step.Marked != null && step.Marked(f)) step.Case.marked.Add(sw.Elapsed.TotalMilliseconds);
                    step.Case.bytes += after - before;
                }
                // a case with a reference drawn in turn with it: 20 of the game's frames, then 20 of the reference's
                if (measure && step.Case.paired != null && (f - step.Case.warmupFrames) % PairBlock == PairBlock - 1)
                {
                    step.ReadPaired?.Invoke();
                    var paired = step.Paired ?? RawBoard;
                    for (int r = 0; r < PairBlock; r++)
                    {
                        sw.Restart();
                        UpdateScreenSize();
                        Raylib.BeginDrawing();
                        paired(pairedFrame++);
                        // the reference's last frame of each block, beside the case's own last frame
                        if (shots != null && r == PairBlock - 1) { sw.Stop(); SaveScreenshot(Path.Combine(shots, stepIndex.ToString("00") + "-reference.png")); sw.Start(); }
                        Raylib.EndDrawing();
                        sw.Stop();
                        step.Case.paired.ms.Add(sw.Elapsed.TotalMilliseconds);
                    }
                }
            }
            step.Case.drawMs = drawWatch.Elapsed.TotalMilliseconds / Math.Max(1, step.Case.ms.Count);
            step.Case.presentMs = presentMs / Math.Max(1, step.Case.ms.Count);
        }
        CloseWindow();
        return Bench.Report(steps.Select(s => s.Case).ToList());
    }

    /// <summary>
    /// The raw window: the same window and fonts as the game, drawing the like-for-like board straight through the
    /// window library for that many frames at the game's pace, nothing of the engine or the game's start-up
    /// around it. It prints when its first frame showed and the most memory it held, the figures the game's
    /// start and peak memory are set beside.
    /// </summary>
    public int RunRawWindow(int frames)
    {
        if (!OpenWindow(vsync: true)) { Console.Error.WriteLine("Quillorb: could not open a window (no display or no OpenGL)"); return 3; }
        Raylib.SetTargetFPS(60);
        long firstFrame = -1;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            UpdateScreenSize();
            Raylib.BeginDrawing();
            RawBoard(f);
            Raylib.EndDrawing();
            if (f == 0) firstFrame = MillisecondsSinceProcessStart();
        }
        var peak = PeakResidentMegabytes();
        Console.WriteLine($"raw window: first frame {firstFrame} ms after the process started; peak memory {peak} MB resident");
        atlas.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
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

    static readonly Raylib_cs.Color RefShadow = new(46, 31, 77, 41), RefStar = new(120, 150, 230, 255), RefPanel = new(255, 255, 255, 235);

    /// <summary>
    /// The like-for-like reference: what a six-ring board shows, drawn straight through the window library the
    /// way the game batches it: 169 tile shadows, then the faces, then the stars of the multiplier tiles (one in
    /// seven, every other of them with two), then the letters and their point numbers in the regular face, then
    /// the score panel (a nine-sliced sprite) with its caption in the regular face and the score in the bold one.
    /// The board turns a little each frame, as the tiles reference does.
    /// </summary>
    public void RawBoard(int frame) => DrawRawBoard(frame, null);

    readonly RawPlayFrame playFrame = new();

    /// <summary>
    /// The like-for-like reference of a board in play: the like-for-like board with what the game's frame in play
    /// adds to it (the selected tiles' colour, the arrows between them, the word bar's row), as
    /// <see cref="ReadPlayFrame"/> last read them from the game's scene.
    /// </summary>
    public void RawPlay(int frame) => DrawRawBoard(frame, playFrame);

    /// <summary>Reads from the game's scene what its frame in play shows besides the board (untimed, before the reference's frames).</summary>
    public void ReadPlayFrame() => playFrame.Read(fonts);

    void DrawRawBoard(int frame, RawPlayFrame play)
    {
        Raylib.ClearBackground(RefBackground);
        var shadow = atlas.Get(ShapeSprites.TileShadow);
        var face = atlas.Get(ShapeSprites.TileFace);
        var star = atlas.Get(ShapeSprites.Star);
        // the game frames a six-ring board a little wider than its 13 tiles
        float cell = Math.Min(Screen.width, Screen.height) / 13.7f, size = cell * 0.92f;
        float cx = Screen.width / 2f, cy = Screen.height / 2f;
        for (int pass = 0; pass < 3; pass++)
            for (int y = -6; y <= 6; y++)
                for (int x = -6; x <= 6; x++)
                {
                    float turn = MathF.Sin(frame * 0.033f + x) * 8f;
                    float px = cx + x * cell, py = cy + y * cell;
                    int k = (y + 6) * 13 + x + 6;
                    if (pass == 0)
                        Raylib.DrawTexturePro(atlas.Texture, shadow, new Rectangle(px + cell * 0.02f, py + cell * 0.05f, size * 1.02f, size * 1.02f), new Vector2(size * 0.51f, size * 0.51f), turn, RefShadow);
                    else if (pass == 1)
                        Raylib.DrawTexturePro(atlas.Texture, face, new Rectangle(px, py, size, size), new Vector2(size / 2, size / 2), turn, play != null ? play.faceTint[k] : RefTile);
                    else if (k % 7 == 0)
                    {
                        float s = cell * 0.2f;
                        Raylib.DrawTexturePro(atlas.Texture, star, new Rectangle(px - cell * 0.31f, py - cell * 0.31f, s, s), new Vector2(s / 2, s / 2), turn, RefStar);
                        if (k % 14 == 0) Raylib.DrawTexturePro(atlas.Texture, star, new Rectangle(px - cell * 0.13f, py - cell * 0.31f, s, s), new Vector2(s / 2, s / 2), turn, RefStar);
                    }
                }
        var font = fonts.Regular;
        float letterSize = cell * 0.52f, pointSize = cell * 0.17f;
        for (int y = -6; y <= 6; y++)
            for (int x = -6; x <= 6; x++)
            {
                float px = cx + x * cell, py = cy + y * cell;
                int letter = 'A' + (x + y + 12) % 26;
                int k = (y + 6) * 13 + x + 6;
                Raylib.DrawTextCodepoint(play != null && play.boldLetter[k] ? fonts.Bold : font, letter, new Vector2(px - letterSize * 0.3f, py - letterSize * 0.5f), letterSize, RefLetter);
                int points = 1 + (letter * 7) % 10;
                float right = px + cell * 0.43f, top = py + cell * 0.22f;
                if (points >= 10)
                {
                    Raylib.DrawTextCodepoint(font, '1', new Vector2(right - pointSize * 1.2f, top), pointSize, RefLetter);
                    Raylib.DrawTextCodepoint(font, '0', new Vector2(right - pointSize * 0.6f, top), pointSize, RefLetter);
                }
                else Raylib.DrawTextCodepoint(font, '0' + points, new Vector2(right - pointSize * 0.6f, top), pointSize, RefLetter);
            }
        play?.DrawWorld(atlas, cx, cy, cell);
        // the score panel at the top, five tiles wide, and the three round-ended buttons at the edges
        var box = new Rectangle(cx - cell * 2.5f, cell * 0.45f, cell * 5f, cell * 2f);
        DrawNinePatch(ShapeSprites.ShadowedPanel, box);
        var pill = atlas.Get(ShapeSprites.ShadowedPill);
        Raylib.DrawTexturePro(atlas.Texture, pill, new Rectangle(-cell * 0.5f, cell * 0.8f, cell * 2f, cell * 1.2f), Vector2.Zero, 0, RefPanel);
        Raylib.DrawTexturePro(atlas.Texture, pill, new Rectangle(-cell * 0.5f, Screen.height - cell * 4.1f, cell * 2f, cell * 1.2f), Vector2.Zero, 0, RefPanel);
        Raylib.DrawTexturePro(atlas.Texture, pill, new Rectangle(Screen.width - cell * 1.5f, Screen.height - cell * 4.1f, cell * 2f, cell * 1.2f), Vector2.Zero, 0, RefPanel);
        float caption = cell * 0.3f, score = cell * 0.8f;
        float capX = box.X + box.Width / 2 - caption * 1.5f;
        for (int i = 0; i < 5; i++) { char c = "SCORE"[i]; Raylib.DrawTextCodepoint(font, c, new Vector2(capX, box.Y + cell * 0.2f), caption, RefLetter); capX += caption * 0.62f; }
        int shown = 1230 + frame % 10;
        float sx = box.X + box.Width / 2 - score * 1.2f;
        for (int div = 1000; div > 0; div /= 10) { Raylib.DrawTextCodepoint(fonts.Bold, '0' + shown / div % 10, new Vector2(sx, box.Y + cell * 0.7f), score, RefLetter); sx += score * 0.6f; }
        play?.DrawInterface(atlas, fonts);
    }

    void DrawNinePatch(Sprite sprite, Rectangle box)
    {
        var src = atlas.Get(sprite);
        var info = new NPatchInfo { Source = src, Left = (int)sprite.border.X, Bottom = (int)sprite.border.Y, Right = (int)sprite.border.Z, Top = (int)sprite.border.W, Layout = NPatchLayout.NinePatch };
        Raylib.DrawTextureNPatch(atlas.Texture, info, box, Vector2.Zero, 0, RefPanel);
    }
}
