using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// Position, rotation about the depth axis (degrees) and scale of a scene object, relative to its parent.
/// World values are computed from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    public SceneObject SceneObject { get; }
    internal Transform(SceneObject owner) { SceneObject = owner; }

    Vector3 localPositionValue, localScaleValue = Vector3.One;

    /// <summary>Position in the parent's space; an interface element's anchored position.</summary>
    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            if (value == localPositionValue) return;
            localPositionValue = value;
            // only an interface box's own position and scale move the interface layout
            if (SceneObject.uiRect != null) SceneObject.NoteLayoutMoved();
        }
    }

    /// <summary>Rotation about the depth axis in degrees, counter-clockwise.</summary>
    public float localRotation;

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            if (value == localScaleValue) return;
            localScaleValue = value;
            if (SceneObject.uiRect != null) SceneObject.NoteLayoutMoved();
        }
    }

    public Transform? parent => SceneObject.Parent?.Transform;

    public Vector3 position
    {
        get
        {
            WorldValues(out var p, out _, out _);
            return p;
        }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public float rotation
    {
        get => parent == null ? localRotation : parent.rotation + localRotation;
        set => localRotation = parent == null ? value : value - parent.rotation;
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parent == null) return localScale;
            var p = parent.lossyScale;
            return new Vector3(p.X * localScale.X, p.Y * localScale.Y, p.Z * localScale.Z);
        }
    }

    /// <summary>The object's up direction in world space.</summary>
    public Vector2 up
    {
        get
        {
            var a = (rotation + 90f) * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        WorldValues(out var p, out var r, out var s);
        return Place(local, p, r, s);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        WorldValues(out var p, out var rotation, out var s);
        var d = world - p;
        var a = -rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        var r = new Vector3(d.X * c - d.Y * sn, d.X * sn + d.Y * c, d.Z);
        return new Vector3(s.X == 0 ? 0 : r.X / s.X, s.Y == 0 ? 0 : r.Y / s.Y, s.Z == 0 ? 0 : r.Z / s.Z);
    }

    /// <summary>
    /// World position, rotation and scale in one walk up the parents: the values of <see cref="position"/>,
    /// <see cref="rotation"/> and <see cref="lossyScale"/>, worked out the same way.
    /// </summary>
    internal void WorldValues(out Vector3 worldPosition, out float worldRotation, out Vector3 worldScale)
    {
        var p = parent;
        if (p == null)
        {
            worldPosition = localPositionValue; worldRotation = localRotation; worldScale = localScaleValue;
            return;
        }
        p.WorldValues(out var pp, out var pr, out var ps);
        worldPosition = Place(localPositionValue, pp, pr, ps);
        worldRotation = pr + localRotation;
        worldScale = new Vector3(ps.X * localScaleValue.X, ps.Y * localScaleValue.Y, ps.Z * localScaleValue.Z);
    }

    /// <summary>A local point in the space of a transform at that world position, rotation and scale.</summary>
    static Vector3 Place(Vector3 local, Vector3 origin, float rotation, Vector3 scale)
    {
        var scaled = new Vector3(local.X * scale.X, local.Y * scale.Y, local.Z * scale.Z);
        var a = rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        var rotated = new Vector3(scaled.X * c - scaled.Y * sn, scaled.X * sn + scaled.Y * c, scaled.Z);
        return origin + rotated;
    }

    // ---- a per-pass cache for drawing: nothing moves while a frame is drawn ----

    static int passId = 1;
    int cachedPass;
    Vector3 cachedPosition, cachedScale;
    float cachedRotation, cachedSin;
    // the turn's cosine and sine, worked out again only when the world rotation differs from the last one's
    float cachedCos = 1f, trigRotation;

    /// <summary>Starts a new drawing pass: world values computed from now on are cached until the next pass.</summary>
    public static void BeginPass() => passId++;

    /// <summary>World position, rotation and scale, computed once per pass (parents first, each once).</summary>
    public void GetWorld(out Vector3 worldPosition, out float worldRotation, out Vector3 worldScale)
    {
        if (cachedPass != passId)
        {
            var p = parent;
            if (p == null)
            {
                cachedPosition = localPositionValue; cachedRotation = localRotation; cachedScale = localScaleValue;
            }
            else
            {
                p.GetWorld(out var pp, out var pr, out var ps);
                var scaled = new Vector3(localPositionValue.X * ps.X, localPositionValue.Y * ps.Y, localPositionValue.Z * ps.Z);
                cachedPosition = pp + new Vector3(scaled.X * p.cachedCos - scaled.Y * p.cachedSin, scaled.X * p.cachedSin + scaled.Y * p.cachedCos, scaled.Z);
                cachedRotation = pr + localRotation;
                cachedScale = new Vector3(ps.X * localScaleValue.X, ps.Y * localScaleValue.Y, ps.Z * localScaleValue.Z);
            }
            if (cachedRotation != trigRotation)
            {
                float a = cachedRotation * Mathf.Deg2Rad;
                cachedCos = MathF.Cos(a); cachedSin = MathF.Sin(a);
                trigRotation = cachedRotation;
            }
            cachedPass = passId;
        }
        worldPosition = cachedPosition; worldRotation = cachedRotation; worldScale = cachedScale;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true) =>
        SceneObject.SetParent(newParent?.SceneObject, worldPositionStays);

    public int childCount => SceneObject.Children.Count;
    public Transform GetChild(int i) => SceneObject.Children[i].Transform;
}
