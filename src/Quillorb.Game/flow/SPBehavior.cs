using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// Base of every game component: delayed starts, a pause-aware wait, logging behind a switch,
/// vibration, and a few maths and colour helpers.
/// </summary>
public abstract class SPBehavior : Component
{
    /// <summary>This component's pause flag: its delayed starts and waits stand still while it is set.</summary>
    protected bool gamePaused;

    /// <summary>The switch of <see cref="Say(string)"/>.</summary>
    public static bool debugStatementsEnabled = true;

    /// <summary>Puts the switch of <see cref="Say(string)"/> back on. (Not named Reset: every component would inherit that name.)</summary>
    public static void ResetDebugStatements() => debugStatementsEnabled = true;

    // ---- delayed starts ----

    public void StartCoroutineWithDelay(IEnumerator routine, float delay) =>
        StartCoroutine(DelayedStart(() => StartCoroutine(routine), delay, false, null));

    public void StartCoroutineWithDelay(string routine, float delay) =>
        StartCoroutine(DelayedStart(() => StartCoroutine(routine), delay, false, null));

    public void StartCoroutineWithDelay(IEnumerator routine, float delay, Action onComplete) =>
        StartCoroutine(DelayedStart(() => StartCoroutine(routine), delay, true, onComplete));

    public void StartCoroutineWithDelay(string routine, float delay, Action onComplete) =>
        StartCoroutine(DelayedStart(() => StartCoroutine(routine), delay, true, onComplete));

    IEnumerator DelayedStart(Func<Coroutine> start, float delay, bool waitForIt, Action onComplete)
    {
        float remaining = delay;
        while (FrameTimes.Remains(remaining))
        {
            if (!gamePaused) remaining -= Time.deltaTime;
            yield return null;
        }
        var started = start();
        if (!waitForIt) yield break;
        if (started != null) yield return started;
        onComplete?.Invoke();
    }

    /// <summary>A wait of t seconds of this component's unpaused time; at least one frame when t is above 0.</summary>
    public IEnumerator Wait(float t)
    {
        float remaining = t;
        while (true)
        {
            if (!FrameTimes.Remains(remaining)) yield break;
            if (!gamePaused) remaining = Mathf.Clamp(remaining - Time.deltaTime, 0, t);
            yield return null;
        }
    }

    /// <summary>
    /// How a control of the play screen follows the options menu opening (<paramref name="open"/>) or closing: it
    /// notes the menu's state in <paramref name="optionsVisible"/> and, while a game is active, goes out of sight
    /// behind the menu and comes back when it closes.
    /// </summary>
    protected static void FollowOptionsMenu(bool open, ref bool optionsVisible, Action hide, Action show)
    {
        optionsVisible = open;
        if (GameManager.GameState != GameState.GAME_ACTIVE) return;
        if (open) hide(); else show();
    }

    public void PauseGame() => gamePaused = true;
    public void UnPause() => gamePaused = false;

    public SceneObject FindGO(string tag) => World.FindWithTag(tag);

    // ---- logging ----

    public void Say()
    {
        if (debugStatementsEnabled) Log.Info(SceneObject.Name + " is saying something", SceneObject);
    }

    public void Say(string s)
    {
        if (debugStatementsEnabled) Log.Info(s, SceneObject);
    }

    public void Say(string s, object obj)
    {
        if (debugStatementsEnabled) Log.Info(s, obj);
    }

    public void SayWarning() => Log.Info(SceneObject.Name + " is warning you!", SceneObject);

    public void SayWarning(string m) => Log.Warning(m, SceneObject);

    public void VibratePhone(int x) => ControlsManager.Vibrate(x);

    // ---- maths and colours ----

    public static float RandomFloat(float min, float max) => GameRandom.Range(min, max);

    public static Color RandomColor() => new(GameRandom.Value(), GameRandom.Value(), GameRandom.Value(), 1);

    public static Color RandomColorAndAlpha() => new(GameRandom.Value(), GameRandom.Value(), GameRandom.Value(), GameRandom.Value());

    public static Color Color255(float r, float g, float b) =>
        new(Mathf.Clamp(r, 0, 255) / 255f, Mathf.Clamp(g, 0, 255) / 255f, Mathf.Clamp(b, 0, 255) / 255f, 1);

    public static float RemapInRange(float v, float fromMin, float fromMax, float toMin, float toMax)
    {
        float f = fromMin == fromMax ? 0 : Mathf.Clamp01((v - fromMin) / (fromMax - fromMin));
        return toMin + (toMax - toMin) * f;
    }

    /// <summary>The projection of v onto the line a→b, as a fraction of a→b; not clamped.</summary>
    public static float InverseLerp(Vector3 a, Vector3 b, Vector3 v)
    {
        var ab = b - a;
        return Vector3.Dot(v - a, ab) / Vector3.Dot(ab, ab);
    }

    public void LookAtTarget2D(Vector3 p) => LookAtTarget2D(p, Transform);

    public void LookAtTarget2D(Vector3 p, Transform t)
    {
        var pos = t.position;
        t.rotation = MathF.Atan2(p.Y - pos.Y, p.X - pos.X) * Mathf.Rad2Deg - 90f;
    }

    public IEnumerator ShakeRoutine(float magnitude, float time, float delay, Action onComplete)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        var start = Transform.position;
        float elapsed = 0;
        while (elapsed < time)
        {
            // reduced motion: the shake keeps its time but not its movement
            if (!AccessSettings.reducedMotion)
                TransformExtension.SetPosition(Transform, start + new Vector3(GameRandom.Range(-magnitude, magnitude), GameRandom.Range(-magnitude, magnitude), 0));
            elapsed += Time.deltaTime;
            yield return null;
        }
        TransformExtension.SetPosition(Transform, start);
        onComplete?.Invoke();
    }

    /// <summary>Desktop game controllers are not driven; the wait still runs so callers keep their timing.</summary>
    public IEnumerator VibrateController(object device, float intensity, float time)
    {
        yield return Wait(time);
    }
}
