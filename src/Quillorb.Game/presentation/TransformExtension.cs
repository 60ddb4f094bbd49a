using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Position setters and tween routines, every one of them the same loop (<see cref="Move"/>) on the game's
/// tween clock (<see cref="Tween"/>): each frame it sets the property to start + (end − start) × curve(u); on
/// arrival it stands exactly on the target, and a frame later it calls its completion. A tween first waits its start delay (at least a frame);
/// a control's sliding panel (<see cref="SlideLocal"/>) moves on its first frame when it has no delay.
/// Note the names: EaseIn arrives slowly (a sine), EaseOut starts slowly (one minus a cosine).
/// </summary>
public static class TransformExtension
{
    const float Pi = 3.1415927f;

    public static void SetX(this Transform t, float x) { var p = t.position; p.X = x; t.position = p; }
    public static void SetY(this Transform t, float y) { var p = t.position; p.Y = y; t.position = p; }
    public static void Set(this Transform t, float x, float y, float z) => t.position = new Vector3(x, y, z);
    public static void SetPosition(this Transform t, Vector3 pos) => t.position = pos;

    enum Property { World, Local, Scale }

    public static float EaseInCurve(float u) => MathF.Sin(u * Pi * 0.5f);
    public static float EaseOutCurve(float u) => 1f - MathF.Cos(u * Pi * 0.5f);
    public static float ExponentialCurve(float u) => u * u;
    public static float SmoothStepCurve(float u) => u * u * (3f - 2f * u);
    public static float ExtraSmoothStepCurve(float u) => u * u * u * (u * (6f * u - 15f) + 10f);

    public static IEnumerator EaseIn(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.World, start, end, speed, startDelay, onComplete, EaseInCurve);

    public static IEnumerator EaseOut(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.World, start, end, speed, startDelay, onComplete, EaseOutCurve);

    public static IEnumerator ExponentialMove(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.World, start, end, speed, startDelay, onComplete, ExponentialCurve);

    public static IEnumerator SmoothStep(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.World, start, end, speed, startDelay, onComplete, SmoothStepCurve);

    public static IEnumerator ExtraSmoothStep(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.World, start, end, speed, startDelay, onComplete, ExtraSmoothStepCurve);

    /// <summary>
    /// A control's panel sliding on its local position along the <see cref="ExtraSmoothStep"/> curve: the zoom
    /// panel, the countdown and the reroll panel. It moves at once when <paramref name="delay"/> is 0.
    /// </summary>
    public static IEnumerator SlideLocal(this Transform t, Vector3 start, Vector3 end, float speed, float delay = 0, Action onComplete = null) =>
        Move(t, Property.Local, start, end, speed, delay, delay > 0, onComplete, ExtraSmoothStepCurve);

    public static IEnumerator SmoothStepLocal(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.Local, start, end, speed, startDelay, onComplete, SmoothStepCurve);

    public static IEnumerator EaseOutLocal(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.Local, start, end, speed, startDelay, onComplete, EaseOutCurve);

    public static IEnumerator EaseOutScale(this Transform t, Vector3 start, Vector3 end, float speed, float startDelay = 0, Action onComplete = null) =>
        Ease(t, Property.Scale, start, end, speed, startDelay, onComplete, EaseOutCurve);

    static IEnumerator Ease(Transform tr, Property prop, Vector3 start, Vector3 end, float speed, float startDelay, Action onComplete, Func<float, float> curve) =>
        Move(tr, prop, start, end, speed, startDelay, true, onComplete, curve);

    // one routine, not a nested one: a handle that stops or pauses it between its steps must see every step
    static IEnumerator Move(Transform tr, Property prop, Vector3 start, Vector3 end, float speed, float delay, bool waitFirst, Action onComplete, Func<float, float> curve)
    {
        if (waitFirst) yield return new WaitForSeconds(delay);
        if (prop != Property.Scale && AccessSettings.reducedMotion)
        {
            // reduced motion: a slide becomes a fade, out where it starts and in where it ends, in the same time
            var faded = FadedGraphics.Of(tr);
            float half = 0.5f / MathF.Max(speed, 0.0001f);
            for (float f = 0f; f < half; f += Time.deltaTime)
            {
                if (tr.SceneObject.Destroyed) yield break;
                faded.Set(1f - f / half);
                yield return null;
            }
            if (tr.SceneObject.Destroyed) yield break;
            if (prop == Property.World) tr.position = end; else tr.localPosition = end;
            for (float f = 0f; f < half; f += Time.deltaTime)
            {
                if (tr.SceneObject.Destroyed) yield break;
                faded.Set(f / half);
                yield return null;
            }
            faded.Set(1f);
            yield return null;
            onComplete?.Invoke();
            yield break;
        }
        for (var tween = new Tween(speed, curve); !tween.Done;)
        {
            var value = Tween.Lerp(start, end, tween.Step());
            if (tr.SceneObject.Destroyed) yield break;
            switch (prop)
            {
                case Property.World: tr.position = value; break;
                case Property.Local: tr.localPosition = value; break;
                default: tr.localScale = value; break;
            }
            yield return null;
        }
        onComplete?.Invoke();
    }

    /// <summary>Shakes along x: `amount` times to −magnitude and back to +magnitude, then home.</summary>
    public static IEnumerator ShakeRoutineXAxis(this Transform t, int amount, float magnitude, float speed, float startDelay = 0, Action onComplete = null)
    {
        var start = t.localPosition;
        var one = start + new Vector3(magnitude, 0, 0);
        var two = start - new Vector3(magnitude, 0, 0);
        yield return new WaitForSeconds(startDelay);
        // reduced motion: no shaking, only the way back to the start
        if (AccessSettings.reducedMotion) amount = 0;
        for (int i = 0; i < amount; i++)
        {
            yield return Leg(t, two, speed);
            yield return Leg(t, one, speed);
        }
        yield return Leg(t, start, speed);
        onComplete?.Invoke();
    }

    static IEnumerator Leg(Transform t, Vector3 target, float speed)
    {
        for (var tween = new Tween(speed); !tween.Done;)
        {
            float p = tween.Step();
            if (t.SceneObject.Destroyed) yield break;
            // each frame closes the given share of what is left, so a leg eases into its target
            t.localPosition = Tween.Lerp(t.localPosition, target, p);
            yield return null;
        }
    }
}
