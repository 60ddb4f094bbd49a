namespace Quillorb.Game;

/// <summary>
/// The order a build lands its ring tiles in: every ring walked round in its own ring order at the same pace,
/// so the rings fill side by side. Tile j of ring r (8r tiles) lands at the fraction (j + 1) / 8r of the build:
/// each ring's first tile early, its last at the very end, together with every other ring's last.
/// </summary>
public static class BuildWaves
{
    public readonly record struct Step(int ring, int index, float fraction);

    /// <summary>Every ring tile of a board of that many rings, by the time it lands (ties: the inner ring first).</summary>
    public static Step[] Order(int rings)
    {
        var steps = new List<Step>();
        for (int r = 1; r <= rings; r++)
        {
            int n = BoardGeometry.TilesInRing(r);
            for (int j = 0; j < n; j++) steps.Add(new Step(r, j, (j + 1) / (float)n));
        }
        // exact comparison of the fractions as j+1 over 8r, so that equal fractions tie exactly
        steps.Sort(static (a, b) =>
        {
            long lhs = (long)(a.index + 1) * b.ring, rhs = (long)(b.index + 1) * a.ring;
            return lhs != rhs ? lhs.CompareTo(rhs) : a.ring.CompareTo(b.ring);
        });
        return steps.ToArray();
    }
}
