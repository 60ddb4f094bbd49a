using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The small bump of a ring that was asked to turn and cannot: it gives a few degrees the way it was pushed
/// and springs back. A step of the ring ends a bump at once, so the tiles always move from their true places.
/// </summary>
public sealed class RingBump : SPBehavior
{
    /// <summary>Degrees at the bump's widest, and its length in seconds.</summary>
    public float angle = 3.5f, duration = 0.2f;

    float elapsed = -1f, sign;

    public bool Bumping => elapsed >= 0f;

    /// <summary>Starts a bump in the sense the ring was pushed.</summary>
    public void Bump(bool counterClockwise)
    {
        sign = counterClockwise ? 1f : -1f;
        elapsed = 0f;
    }

    /// <summary>Ends a bump at once, the ring straight.</summary>
    public void Snap()
    {
        if (elapsed < 0f) return;
        elapsed = -1f;
        Transform.localRotation = 0f;
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.deltaTime;
        if (elapsed >= duration) { Snap(); return; }
        float u = elapsed / duration;
        // out quickly, back with a little give
        Transform.localRotation = sign * angle * MathF.Sin(MathF.PI * MathF.Sqrt(u)) * (1f - u * 0.5f);
    }

    protected override void OnDisable() => Snap();
}
