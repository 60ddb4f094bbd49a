/*
 * Two components that animate an object with a coroutine which advances one step per frame.
 * Oscillate stores the local pose in Awake, works out an axis when started, then writes the
 * position as an offset from the stored one, so rounding never builds up. Stopping it only clears
 * a flag, and the reset methods bring the stored pose back. OscillateSpriteColor fades a sprite
 * between two colours through a CoroutineController, whose state decides whether stop, pause and
 * resume do anything.
 */
using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public enum OscillateProperty { Position = 0, Rotation = 1, Scale = 2 }
public enum OscillateDirection { Forward = 0, Backwards = 1, Left = 2, Right = 3, Up = 4, Down = 5 }

/// <summary>Swings an object back and forth along one of its own axes (the tile path arrows).</summary>
public sealed class Oscillate : SPBehavior
{
    /// <summary>
    /// Only Position starts a swing; with the other values StartOscillating returns at once.
    /// </summary>
    public OscillateProperty property = OscillateProperty.Position;
    public OscillateDirection direction = OscillateDirection.Up;
    public float distance = 1f;
    public float speed = 1f;
    public bool oscEnabled;
    public Vector3 movementDirection;
    public Vector3 startPosition;
    public float startRotation;
    public Vector3 startScale;
    Coroutine routine;

    protected override void Awake()
    {
        startPosition = Transform.localPosition;
        startRotation = Transform.localRotation;
        startScale = Transform.localScale;
    }

    public void StartOscillating()
    {
        if (property != OscillateProperty.Position) return;
        SetDirection();
        // Ends the earlier routine first, so two loops never write the same position.
        if (routine != null) StopCoroutine(routine);
        routine = StartCoroutine(OscillateRoutine());
    }

    public void SetDirection()
    {
        // Rotation 0 gives an angle of 90 degrees, so up is (0, 1) and right is (1, 0); rotation
        // 90 gives up (-1, 0) and right (0, 1). The axis is worked out once per call and does not
        // follow later turns.
        float a = (Transform.localRotation + 90f) * Mathf.Deg2Rad;
        var up = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        var right = new Vector3(up.Y, -up.X, 0);
        var forward = new Vector3(0, 0, 1);
        movementDirection = direction switch
        {
            OscillateDirection.Forward => forward,
            OscillateDirection.Backwards => -forward,
            OscillateDirection.Left => -right,
            OscillateDirection.Right => right,
            OscillateDirection.Up => up,
            _ => -up,
        };
    }

    IEnumerator OscillateRoutine()
    {
        oscEnabled = true;
        while (oscEnabled)
        {
            // The sine runs on the global clock, so objects of equal speed swing in step, and a
            // start may land anywhere within distance either side of startPosition. At speed 1 a
            // full swing takes about 6.28 s.
            Transform.localPosition = startPosition + movementDirection * MathF.Sin(Time.time * speed) * distance;
            yield return null;
        }
    }

    /// <summary>
    /// The loop sees the flag when it next resumes; the object stays where the last step left it
    /// until ResetPosition.
    /// </summary>
    public void StopOscillating() => oscEnabled = false;

    public void ResetAll() { ResetPosition(); ResetRotation(); ResetScale(); }
    public void ResetPosition() => Transform.localPosition = startPosition;
    public void ResetRotation() => Transform.localRotation = startRotation;
    public void ResetScale() => Transform.localScale = startScale;
}

public enum TweenStartType { OnCall = 0, OnEnable = 1, OnStart = 2, NotUsed = 3 }

/// <summary>Swings a sprite's colour between two colours, holding at each end.</summary>
public sealed class OscillateSpriteColor : SPBehavior
{
    public TweenStartType tweenStartType = TweenStartType.OnCall;
    public Color colorA = Color.white;
    public Color colorB = Color.black;
    public float speed = 1f;
    public float peakPause, valleyPause;
    public SpriteRenderer sprite;
    public CoroutineController coroutineController;

    protected override void Awake() { sprite ??= GetComponent<SpriteRenderer>(); }

    protected override void OnEnable()
    {
        if (tweenStartType == TweenStartType.OnEnable) StartOscillateColor();
    }

    protected override void Start()
    {
        if (tweenStartType == TweenStartType.OnStart) StartOscillateColor();
    }

    public void StartOscillateColor()
    {
        // Stopping first keeps a single routine writing the colour, even after repeated enables.
        StopOscillateColor();
        this.StartCoroutineEx(OscillateRoutine(), out coroutineController);
    }

    public void StartOscillateColor(Color a, Color b, float s)
    {
        colorA = a; colorB = b; speed = s;
        StartOscillateColor();
    }

    /// <summary>
    /// Paused counts as running, so a paused fade is also stopped before a new one starts.
    /// </summary>
    public bool IsRunning => coroutineController != null && (coroutineController.state == CoroutineState.Running || coroutineController.state == CoroutineState.Paused);

    public void StopOscillateColor()
    {
        if (IsRunning) coroutineController.Stop();
    }

    public void PauseOscillation()
    {
        if (coroutineController != null && coroutineController.state == CoroutineState.Running) coroutineController.Pause();
    }

    public void ResumeOsciallation()
    {
        if (coroutineController != null && coroutineController.state == CoroutineState.Paused) coroutineController.Resume();
    }

    // each frame is one step of this routine (no nested waits), so a stop or pause takes effect at the next frame
    IEnumerator OscillateRoutine()
    {
        while (true)
        {
            for (var tween = new Tween(speed, TransformExtension.ExtraSmoothStepCurve); !tween.Done;)
            {
                float t = tween.Step();
                // The colours are read each frame, so a change shows mid-fade, while speed is read
                // only when a fade begins.
                if (sprite != null) sprite.color = Tween.Lerp(colorA, colorB, t);
                yield return null;
            }
            // Holds at colorB. A pause of 0.1 s with 0.04 s frames waits three frames (0.1, 0.06,
            // 0.02); zero adds none.
            for (float p = peakPause; p > 0; p -= Time.deltaTime) yield return null;
            for (var tween = new Tween(speed, TransformExtension.ExtraSmoothStepCurve); !tween.Done;)
            {
                float t = tween.Step();
                if (sprite != null) sprite.color = Tween.Lerp(colorB, colorA, t);
                yield return null;
            }
            for (float p = valleyPause; p > 0; p -= Time.deltaTime) yield return null;
        }
    }
}
