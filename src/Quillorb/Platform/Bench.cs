using System.Diagnostics;
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Platform;

/// <summary>
/// Frame-time benchmark in the real window: each case runs a scene for a warm-up, then measures the
/// whole frame (engine work, drawing, presenting) and the bytes allocated per frame, and prints them as
/// ratios to the 60 fps budget of 16.7 ms.
/// </summary>
public static class Bench
{
    public const string StressScene = "BenchStressScene";
    const double Budget = 1000.0 / 60.0;

    public static void RegisterScenes()
    {
        SceneManager.Register(StressScene, w =>
        {
            var cam = w.Create("Main Camera");
            cam.Tag = "MainCamera";
            var c = cam.AddComponent<Camera>();
            c.orthographicSize = 7.5f;
            c.backgroundColor = Color.Hex("#F3EEE6");
            for (int y = -6; y <= 6; y++)
                for (int x = -6; x <= 6; x++)
                {
                    var o = w.Create($"Tile {x},{y}");
                    o.Transform.localPosition = new Vector3(x, y, 0);
                    var sr = o.AddComponent<SpriteRenderer>();
                    sr.sprite = ShapeSprites.TileFace; sr.size = new Vector2(0.92f, 0.92f);
                    var l = w.Create("Letter", o).AddComponent<TextLabel>();
                    l.text = ((char)('A' + (x + y + 12) % 26)).ToString();
                    l.fontSize = 0.5f; l.sortingOrder = 1; l.color = Color.Hex("#2F2A44");
                    o.AddComponent<Spinner>();
                }
        });
    }

    /// <summary>Turns its object a little each frame so that nothing on screen is still.</summary>
    sealed class Spinner : Component
    {
        protected override void Update() => Transform.localRotation = MathF.Sin(Time.time * 2 + Transform.localPosition.X) * 8f;
    }

    /// <summary>Plays on the board during a case: a tap every 12 frames (words grow and shrink), a fast spin every 2 s.</summary>
    public static void PlayOnBoard(int frame, InputState input)
    {
        var rm = World.Current?.FindObjectOfType<RingManager>();
        if (rm == null || rm.allTiles.Count == 0) return;
        if (frame % 12 == 0)
        {
            var t = rm.allTiles[(frame / 12 * 37) % rm.allTiles.Count];
            t.TileTouched();
        }
        if (frame % 120 == 60)
        {
            foreach (var tile in rm.allTiles) if (tile.tileSelected) tile.ResetTile();
            rm.SelectRing((frame / 120) % rm.ringLists.Count);
            rm.ClockwiseMultiSpin(60f);
        }
    }

    public sealed class Case
    {
        public string name;
        public int warmupFrames = 120, frames = 600;
        public readonly List<double> ms = new();
        public long bytes;
        public double drawMs, presentMs;
    }

    public static string Report(IEnumerable<Case> cases)
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("case | frames | mean ms | mean/budget | p99 ms | worst ms | worst/budget | bytes/frame | of which: draw calls ms | present ms");
        foreach (var c in cases)
        {
            var sorted = c.ms.OrderBy(x => x).ToList();
            double mean = c.ms.Average(), worst = sorted[^1], p99 = sorted[(int)(sorted.Count * 0.99) - 1];
            sb.AppendLine($"{c.name} | {c.ms.Count} | {mean:0.00} | {mean / Budget:0.00} | {p99:0.00} | {worst:0.00} | {worst / Budget:0.00} | {c.bytes / Math.Max(1, c.ms.Count)} | {c.drawMs:0.00} | {c.presentMs:0.00}");
        }
        return sb.ToString();
    }
}
