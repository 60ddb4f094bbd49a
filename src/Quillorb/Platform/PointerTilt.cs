using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Platform;

/// <summary>
/// The desktop's stand-in for a rotation sensor: the pointer's movement read as a rotation rate. Moving the
/// pointer one window height a second reads as <see cref="Gain"/> radians a second, pointer up as a turn about
/// x and pointer right as a turn the other way about y, so a background driven by it drifts against the pointer.
/// The rate is worked out once per frame from the engine's pointer; a frame skipped reads as no rotation.
/// </summary>
public sealed class PointerTilt : IGyroscope
{
    /// <summary>Radians per second for a pointer speed of one window height per second.</summary>
    public const float Gain = 4f;

    bool on;
    int sampledFrame = -2;
    Vector2 lastPointer;
    Vector3 rate;

    public bool Supported => true;

    public bool enabled
    {
        get => on;
        set { on = value; sampledFrame = -2; rate = Vector3.Zero; }
    }

    public Vector3 rotationRateUnbiased
    {
        get
        {
            int frame = Time.frameCount;
            if (frame == sampledFrame) return rate;
            var p = Input.mousePosition;
            var pointer = new Vector2(p.X, p.Y);
            float dt = Time.unscaledDeltaTime;
            rate = on && sampledFrame == frame - 1 && dt > 0
                ? Rate(pointer - lastPointer, dt, Screen.height)
                : Vector3.Zero;
            lastPointer = pointer;
            sampledFrame = frame;
            return rate;
        }
    }

    /// <summary>The rotation rate that a pointer movement of <paramref name="delta"/> pixels (y up) over <paramref name="dt"/> seconds reads as.</summary>
    public static Vector3 Rate(Vector2 delta, float dt, int windowHeight)
    {
        float k = Gain / (Math.Max(1, windowHeight) * dt);
        return new Vector3(delta.Y * k, -delta.X * k, 0);
    }
}
