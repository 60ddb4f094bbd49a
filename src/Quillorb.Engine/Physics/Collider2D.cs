using System.Numerics;

namespace Quillorb.Engine;

/// <summary>A 2D collider used only for queries (no simulation).</summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;

    /// <summary>True when the world point lies inside.</summary>
    public abstract bool ContainsPoint(Vector2 world);

    /// <summary>True when this collider overlaps the world-space box (centre, size, rotation in degrees).</summary>
    public abstract bool OverlapsBox(Vector2 centre, Vector2 size, float angle);

    protected override void OnEnable() => Physics2D.Register(this);
    protected override void OnDisable() => Physics2D.Unregister(this);
}

/// <summary>An oriented box that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public void GetWorldBox(out Vector2 centre, out Vector2 halfExtents, out float angle)
    {
        // one walk up the parents for position, rotation and scale together (a query looks at every collider)
        Transform.WorldValues(out var p, out angle, out var s);
        if (offset == Vector2.Zero) centre = p.Xy();
        else
        {
            var local = new Vector2(offset.X * s.X, offset.Y * s.Y);
            float r = angle * Mathf.Deg2Rad, cs = MathF.Cos(r), sn = MathF.Sin(r);
            // the same sums in the same order as a transform placing a point
            centre = new Vector2(p.X + (local.X * cs - local.Y * sn), p.Y + (local.X * sn + local.Y * cs));
        }
        halfExtents = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
    }

    /// <summary>The same box from the transforms' per-pass cache (see <see cref="Transform.GetWorld"/>).</summary>
    internal void GetWorldBoxThisPass(out Vector2 centre, out Vector2 halfExtents, out float angle)
    {
        // FillBoxes calls Transform.BeginPass before this. The offset is scaled, turned, then
        // moved: offset (1, 0) at scale 2, angle 90 and position (5, 5) gives centre (5, 7).
        Transform.GetWorld(out var p, out angle, out var s);
        var local = new Vector2(offset.X * s.X, offset.Y * s.Y);
        float r = angle * Mathf.Deg2Rad, cs = MathF.Cos(r), sn = MathF.Sin(r);
        centre = new Vector2(p.X + local.X * cs - local.Y * sn, p.Y + local.X * sn + local.Y * cs);
        halfExtents = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
    }

    public override bool ContainsPoint(Vector2 world)
    {
        GetWorldBox(out var c, out var h, out var a);
        // Turning back by the box's angle leaves a plain comparison on each axis; a point on the
        // edge counts as inside.
        var local = Rotate(world - c, -a);
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }

    public override bool OverlapsBox(Vector2 centre, Vector2 size2, float angle)
    {
        GetWorldBox(out var c, out var h, out var a);
        return Physics2D.BoxesOverlap(c, h, a, centre, size2 * 0.5f, angle);
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, cs = MathF.Cos(r), sn = MathF.Sin(r);
        return new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool ContainsPoint(Vector2 world)
    {
        var c = Transform.TransformPoint(new Vector3(offset, 0)).Xy();
        var s = Transform.lossyScale;
        // The larger axis scale wins, so the shape stays a circle: radius 0.5 at scale (2, -3)
        // gives 1.5.
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(world, c) <= r * r;
    }

    public override bool OverlapsBox(Vector2 centre, Vector2 size, float angle)
    {
        var c = Transform.TransformPoint(new Vector3(offset, 0)).Xy();
        var s = Transform.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var local = BoxCollider2D.Rotate(c - centre, -angle);
        var h = size * 0.5f;
        // The nearest point of the box is the centre itself when that lies inside, giving distance
        // zero. The size must not be negative, since Math.Clamp throws when min exceeds max.
        var closest = new Vector2(Math.Clamp(local.X, -h.X, h.X), Math.Clamp(local.Y, -h.Y, h.Y));
        return Vector2.DistanceSquared(closest, local) <= r * r;
    }
}
