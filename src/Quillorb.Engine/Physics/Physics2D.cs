using System.Numerics;

namespace Quillorb.Engine;

/// <summary>Point and box queries over the enabled colliders of the current scene.</summary>
public static partial class Physics2D
{
    static readonly List<Collider2D> colliders = new();

    internal static void Register(Collider2D c) { if (!colliders.Contains(c)) colliders.Add(c); boxesValid = false; }
    internal static void Unregister(Collider2D c) { colliders.Remove(c); boxesValid = false; }
    /// <summary>No colliders, no batch open and the batch's boxes and grid forgotten.</summary>
    public static void Reset()
    {
        colliders.Clear();
        ResetBatch();
    }

    public static int ColliderCount => colliders.Count;

    /// <summary>The collider under a world point (the most recently enabled one wins when several overlap), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.isActiveAndEnabled && c.ContainsPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every collider overlapping the box (centre, full size, rotation in degrees).</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle)
    {
        var found = new List<Collider2D>();
        OverlapBox(point, size, angle, found);
        return found.ToArray();
    }

    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results)
    {
        results.Clear();
        if (batchDepth > 0) return OverlapBoxBatched(point, size, angle, results);
        foreach (var c in colliders)
            if (c.isActiveAndEnabled && c.OverlapsBox(point, size, angle)) results.Add(c);
        return results.Count;
    }

    /// <summary>The collider under a screen point as seen by a camera.</summary>
    public static Collider2D? OverlapScreenPoint(Camera? cam, Vector2 screen) =>
        cam == null ? null : OverlapPoint(cam.ScreenToWorldPoint(new Vector3(screen, 0)).Xy());

    /// <summary>Separating-axis test of two oriented boxes given by centre, half extents and angle.</summary>
    internal static bool BoxesOverlap(Vector2 c1, Vector2 h1, float a1, Vector2 c2, Vector2 h2, float a2)
    {
        var d0 = c2 - c1;
        // boxes further apart than their corner radii cannot touch
        float reach = h1.Length() + h2.Length();
        if (d0.LengthSquared() >= reach * reach) return false;
        // two unturned boxes: the same test on the two axes, without the trigonometry
        if (a1 == 0f && a2 == 0f)
            return MathF.Abs(d0.X) < h1.X + h2.X - 1e-5f && MathF.Abs(d0.Y) < h1.Y + h2.Y - 1e-5f;
        Span<Vector2> axes = stackalloc Vector2[4];
        axes[0] = Dir(a1); axes[1] = Dir(a1 + 90); axes[2] = Dir(a2); axes[3] = Dir(a2 + 90);
        var d = c2 - c1;
        var u1 = axes[0]; var v1 = axes[1]; var u2 = axes[2]; var v2 = axes[3];
        foreach (var ax in axes)
        {
            float r1 = h1.X * MathF.Abs(Vector2.Dot(u1, ax)) + h1.Y * MathF.Abs(Vector2.Dot(v1, ax));
            float r2 = h2.X * MathF.Abs(Vector2.Dot(u2, ax)) + h2.Y * MathF.Abs(Vector2.Dot(v2, ax));
            // touching edges do not count as overlap, so neighbouring unit tiles are found only by a bigger box
            if (MathF.Abs(Vector2.Dot(d, ax)) >= r1 + r2 - 1e-5f) return false;
        }
        return true;
    }

    static Vector2 Dir(float deg)
    {
        float r = deg * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
