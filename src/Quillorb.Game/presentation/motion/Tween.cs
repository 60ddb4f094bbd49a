using System.Collections;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The game's one tween clock, for positions, numbers, colours and volumes alike. Each <see cref="Step"/> moves
/// the progress u on by the frame's time × speed (a remainder under <see cref="FrameTimes.LeftOver"/> counts as
/// arrived) and answers curve(u), clamped to 0..1. The rule for the end is the same everywhere: the step that
/// arrives answers exactly 1, and <see cref="Lerp(float, float, float)"/> at 1 gives exactly the target, so a
/// tween always lands on its value. Routines that use it yield once after each step.
/// </summary>
public struct Tween
{
    float u;
    readonly float speed;
    readonly Func<float, float> curve;

    /// <param name="speed">Progress per second (1 / the tween's length in seconds); 0 or less arrives at the first step.</param>
    /// <param name="curve">Easing of the progress; straight when null.</param>
    /// <param name="from">Where the progress starts (a tween joined part-way).</param>
    public Tween(float speed, Func<float, float> curve = null, float from = 0f)
    {
        this.speed = speed;
        this.curve = curve;
        u = Mathf.Clamp01(from);
    }

    /// <summary>True once a step has arrived.</summary>
    public readonly bool Done => u >= 1f;

    /// <summary>Moves on by this frame's time: the eased progress, exactly 1 on arrival.</summary>
    public float Step()
    {
        u = speed <= 0 || float.IsPositiveInfinity(speed) ? 1f : FrameTimes.Advance(u, Time.deltaTime * speed, 1f);
        float t = curve == null ? u : curve(u);
        // a curve that lands a hair under 1 at u = 1 still arrives; one that reaches 1 early has arrived too
        if (u >= 1f || t >= 1f) { u = 1f; return 1f; }
        return Mathf.Clamp01(t);
    }

    public static float Lerp(float a, float b, float t) => t >= 1f ? b : a + (b - a) * t;
    public static System.Numerics.Vector3 Lerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) => t >= 1f ? b : a + (b - a) * t;
    public static Color Lerp(Color a, Color b, float t) => t >= 1f ? b : Color.Lerp(a, b, t);

    /// <summary>A routine that moves a number from <paramref name="from"/> to <paramref name="to"/>, one step a frame, then calls its completion a frame later.</summary>
    public static IEnumerator Number(float from, float to, float speed, Action<float> set, Func<float, float> curve = null, float delay = 0, Action onComplete = null)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        for (var tween = new Tween(speed, curve); !tween.Done;)
        {
            set(Lerp(from, to, tween.Step()));
            yield return null;
        }
        onComplete?.Invoke();
    }

    /// <summary>The same for a colour.</summary>
    public static IEnumerator Colour(Color from, Color to, float speed, Action<Color> set, Func<float, float> curve = null, float delay = 0, Action onComplete = null)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        for (var tween = new Tween(speed, curve); !tween.Done;)
        {
            set(Lerp(from, to, tween.Step()));
            yield return null;
        }
        onComplete?.Invoke();
    }
}
