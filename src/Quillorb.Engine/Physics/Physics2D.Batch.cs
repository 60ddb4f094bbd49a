using System.Numerics;

namespace Quillorb.Engine;

// A run of box queries with nothing moving in between (a ring's tiles finding their neighbours): the
// colliders' world boxes are worked out once and kept in a grid of cells, so a query looks only at the
// boxes near it rather than at every collider of the scene.
public static partial class Physics2D
{
    struct WorldBox { public Vector2 centre, half; public float angle, radius; }

    static WorldBox[] boxes = Array.Empty<WorldBox>();
    /// <summary>Box colliders by cell (row, then column), as indices into <see cref="colliders"/>.</summary>
    static long[] cellKeys = Array.Empty<long>();
    static int[] cellItems = Array.Empty<int>();
    static int boxCount;
    /// <summary>Colliders that are not boxes, checked by every query.</summary>
    static readonly List<int> others = new();
    static readonly List<int> found = new();
    static float cellSize = 1f, largestRadius;
    static int batchDepth;
    static bool boxesValid;

    static void ResetBatch()
    {
        boxes = Array.Empty<WorldBox>();
        cellKeys = Array.Empty<long>();
        cellItems = Array.Empty<int>();
        boxCount = 0;
        others.Clear();
        found.Clear();
        cellSize = 1f;
        largestRadius = 0;
        batchDepth = 0;
        boxesValid = false;
    }

    /// <summary>
    /// Until the returned scope is disposed, box queries work out each collider's world box once and reuse
    /// it: nothing may move, turn or scale in between. The answers are those of unbatched queries, in the same order.
    /// </summary>
    public static QueryBatch BatchQueries()
    {
        batchDepth++;
        boxesValid = false;
        return new QueryBatch();
    }

    public readonly struct QueryBatch : IDisposable
    {
        public void Dispose()
        {
            if (batchDepth > 0) batchDepth--;
            boxesValid = false;
        }
    }

    static void FillBoxes()
    {
        // nothing moves during a batch: each transform's world values are worked out once, parents first
        Transform.BeginPass();
        int n = colliders.Count;
        if (boxes.Length < n)
        {
            int size = Math.Max(n, boxes.Length * 2);
            boxes = new WorldBox[size]; cellKeys = new long[size]; cellItems = new int[size];
        }
        others.Clear();
        largestRadius = 0f;
        boxCount = 0;
        for (int i = 0; i < n; i++)
        {
            if (colliders[i] is not BoxCollider2D box) { others.Add(i); continue; }
            ref var b = ref boxes[i];
            box.GetWorldBoxThisPass(out b.centre, out b.half, out b.angle);
            b.radius = b.half.Length();
            largestRadius = MathF.Max(largestRadius, b.radius);
        }
        // cells as wide as the largest box, so a box lies in the cells next to its centre's
        cellSize = MathF.Max(largestRadius * 2f, 1e-3f);
        for (int i = 0; i < n; i++)
        {
            if (colliders[i] is not BoxCollider2D) continue;
            cellKeys[boxCount] = CellKey(Cell(boxes[i].centre.X), Cell(boxes[i].centre.Y));
            cellItems[boxCount] = i;
            boxCount++;
        }
        Array.Sort(cellKeys, cellItems, 0, boxCount);
        boxesValid = true;
    }

    static int Cell(float v) => (int)MathF.Floor(v / cellSize);
    // the column's sign bit flipped keeps a row's keys in column order across zero
    static long CellKey(int x, int y) => ((long)y << 32) | ((uint)x ^ 0x80000000u);

    static int OverlapBoxBatched(Vector2 point, Vector2 size, float angle, List<Collider2D> results)
    {
        if (!boxesValid) FillBoxes();
        var half = size * 0.5f;
        float reach = half.Length() + largestRadius;
        int x0 = Cell(point.X - reach), x1 = Cell(point.X + reach), y0 = Cell(point.Y - reach), y1 = Cell(point.Y + reach);
        found.Clear();
        for (int y = y0; y <= y1; y++)
        {
            long first = CellKey(x0, y), last = CellKey(x1, y);
            int at = Array.BinarySearch(cellKeys, 0, boxCount, first);
            if (at < 0) at = ~at;
            else while (at > 0 && cellKeys[at - 1] == first) at--;
            for (; at < boxCount && cellKeys[at] <= last; at++)
            {
                int i = cellItems[at];
                ref var b = ref boxes[i];
                var c = colliders[i];
                if (c.isActiveAndEnabled && BoxesOverlap(b.centre, b.half, b.angle, point, half, angle)) found.Add(i);
            }
        }
        foreach (int i in others)
            if (colliders[i].isActiveAndEnabled && colliders[i].OverlapsBox(point, size, angle)) found.Add(i);
        // the order of the unbatched query: the colliders' own order
        found.Sort();
        foreach (int i in found) results.Add(colliders[i]);
        return results.Count;
    }
}
