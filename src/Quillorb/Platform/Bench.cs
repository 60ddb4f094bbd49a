using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Platform;

/// <summary>
/// Frame-time benchmark in the real window: each case runs a scene (or draws straight through the window
/// library, for the references), then measures the whole frame (engine work, drawing, presenting) and the
/// bytes allocated per frame. Every figure is printed beside its ratio to the references measured in the
/// same run, so a loaded or slow machine shows as slow references rather than as a slow game.
/// </summary>
public static class Bench
{
    public const string StressScene = "BenchStressScene";
    public const double Budget = 1000.0 / 60.0;
    /// <summary>169 tile faces and letters drawn straight through the window library (the older, lighter reference).</summary>
    public const string TilesReference = "reference: 169 tiles and letters, batched, straight through Raylib";
    /// <summary>
    /// The reference the ratios are taken against: what a six-ring board shows (shadows, faces, stars, letters,
    /// point numbers, the score panel, both fonts), drawn straight through the window library.
    /// </summary>
    public const string BoardReference = "reference: a six-ring board like for like (shadows, stars, letters, points, score panel, both fonts), straight through Raylib";
    public const string BackgroundReference = "reference: background only, straight through Raylib";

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

    /// <summary>Plays on a standing board during a case: a tap every 12 frames (words grow and shrink), a fast spin every 2 s.</summary>
    public static void PlayOnBoard(int frame, InputState input)
    {
        var rm = World.Current?.FindObjectOfType<RingManager>();
        if (rm == null || !BoardStands(rm)) return;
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

    /// <summary>The board is built and playable (a spin during the build would turn a ring still being filled).</summary>
    public static bool BoardStands(RingManager rm) =>
        rm.allTiles.Count == BoardGeometry.TileCount(rm.ringCount) && rm.ActiveRing != null && rm.allTiles[0].tileEnabled;

    /// <summary>
    /// A path of three neighbouring tiles that spells a word of the list, in board order, or null. The bench
    /// spells it to measure the first word of a run.
    /// </summary>
    public static List<Tile> FindWord(RingManager rm, WordList words)
    {
        var at = new Dictionary<(int, int), Tile>();
        foreach (var t in rm.allTiles) at[Place(t)] = t;
        var chars = new char[3];
        foreach (var a in rm.allTiles)
            foreach (var b in Around(a, at))
                foreach (var c in Around(b, at))
                {
                    if (c == a) continue;
                    chars[0] = char.ToLowerInvariant(a.text[0]); chars[1] = char.ToLowerInvariant(b.text[0]); chars[2] = char.ToLowerInvariant(c.text[0]);
                    if (words.Contains(new string(chars))) return new List<Tile> { a, b, c };
                }
        return null;
    }

    static (int, int) Place(Tile t) => ((int)MathF.Round(t.Transform.position.X), (int)MathF.Round(t.Transform.position.Y));

    static IEnumerable<Tile> Around(Tile t, Dictionary<(int, int), Tile> at)
    {
        var (x, y) = Place(t);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dy != 0) && at.TryGetValue((x + dx, y + dy), out var n)) yield return n;
    }

    public sealed class Case
    {
        public string name;
        public int warmupFrames = 120, frames = 600;
        public readonly List<double> ms = new();
        public long bytes;
        public double drawMs, presentMs;
        public string note = "";
        /// <summary>The times of the frames the case is about, and what they are called in the report.</summary>
        public readonly List<double> marked = new();
        public string markedName;
        /// <summary>The like-for-like reference drawn in turn with this case, 20 frames each, so both see the same load.</summary>
        public Case paired;
        /// <summary>What the paired reference draws, as the report names it.</summary>
        public string pairedName = "the like-for-like reference";
    }

    public static string Report(IReadOnlyList<Case> cases)
    {
        double tilesRef = MeanOf(cases, BoardReference), backRef = MeanOf(cases, BackgroundReference), lightRef = MeanOf(cases, TilesReference);
        var sb = new System.Text.StringBuilder();
        sb.AppendLine($"references in this run: {BackgroundReference} {backRef:0.00} ms; {TilesReference} {lightRef:0.00} ms; {BoardReference} {tilesRef:0.00} ms (ratios below are to the last)");
        sb.AppendLine("| case | frames | mean ms | mean / ref | p99 ms | worst ms | worst / ref | worst / 16.7 ms | bytes per frame | draw calls ms | present ms |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var c in cases)
        {
            if (c.ms.Count == 0) { sb.AppendLine($"| {c.name} | 0 | (not run{c.note}) |"); continue; }
            var sorted = c.ms.OrderBy(x => x).ToList();
            double mean = c.ms.Average(), worst = sorted[^1], p99 = sorted[Math.Max(0, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
            int worstAt = c.ms.IndexOf(worst);
            string marks = "";
            if (c.markedName != null)
            {
                var m = c.marked.OrderBy(x => x).ToList();
                marks = m.Count == 0 ? $"; no {c.markedName} frames" : $"; {m.Count} {c.markedName} frames: median {m[m.Count / 2]:0.00} ms, worst {m[^1]:0.00} ms";
            }
            if (c.paired != null && c.paired.ms.Count > 0)
            {
                double refMean = c.paired.ms.Average();
                marks += $"; {mean / refMean:0.00} times {c.pairedName} drawn in turn with it ({refMean:0.00} ms)";
            }
            sb.AppendLine($"| {c.name}{c.note} (worst: frame {worstAt}{marks}) | {c.ms.Count} | {mean:0.00} | {mean / tilesRef:0.00} | {p99:0.00} | {worst:0.00} | {worst / tilesRef:0.00} | {worst / Budget:0.00} | {c.bytes / Math.Max(1, c.ms.Count)} | {c.drawMs:0.00} | {c.presentMs:0.00} |");
        }
        return sb.ToString();
    }

    static double MeanOf(IReadOnlyList<Case> cases, string name)
    {
        foreach (var c in cases) if (c.name == name && c.ms.Count > 0) return c.ms.Average();
        return double.NaN;
    }
}
