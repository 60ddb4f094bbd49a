using System.Numerics;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Hosting;

/// <summary>
/// Runs the engine without a window, one thread, fixed step. Tests feed touches and keys and read the log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly EngineLoop Loop = new();
    public readonly InputState InputState = new();
    public readonly MemoryLogSink LogSink = new();
    public float FixedStep { get; set; } = 1f / 60f;
    /// <summary>The current world (the scene loaded last).</summary>
    public World World => World.Current ?? throw new InvalidOperationException("no scene is loaded");

    public HeadlessHost(int width = 540, int height = 960)
    {
        Time.Reset();
        Input.Reset();
        Physics2D.Reset();
        EventSystem.Reset();
        Application.Reset();
        Screen.width = width;
        Screen.height = height;
        Screen.safeInsets = default;
        Log.AddSink(LogSink);
        Log.Clock = () => Time.timeAsDouble;
    }

    public void LoadScene(string name) => SceneManager.LoadNow(name);

    /// <summary>Called after every frame; the game's tests let the save writer finish the frame's writes here.</summary>
    public Action? AfterFrame;

    public void Frame()
    {
        Loop.Frame(FixedStep, InputState);
        AfterFrame?.Invoke();
    }

    public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Frame(); }

    /// <summary>Steps whole frames until at least that much game time has passed.</summary>
    public void Step(float seconds)
    {
        var end = Time.timeAsDouble + seconds;
        while (FrameTimes.Remains(end - Time.timeAsDouble)) Frame();
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 6000, string what = "condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new TimeoutException($"{what} not reached within {maxFrames} frames");
    }

    // ---- pointer, in screen pixels with the origin at the bottom-left ----

    public void PointerDown(Vector2 p) { InputState.mousePosition = p; InputState.mouseButtons[0] = true; Frame(); }
    public void PointerMove(Vector2 p) { InputState.mousePosition = p; Frame(); }
    public void PointerUp() { InputState.mouseButtons[0] = false; Frame(); }

    public void Tap(Vector2 p) { PointerDown(p); PointerUp(); }

    /// <summary>Presses at a, moves to b over the given time in frames, releases.</summary>
    public void Drag(Vector2 a, Vector2 b, float seconds)
    {
        PointerDown(a);
        int frames = Math.Max(1, (int)MathF.Round(seconds / FixedStep));
        for (int i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(a, b, (float)i / frames));
        PointerUp();
    }

    public void Hold(Vector2 p, float seconds)
    {
        PointerDown(p);
        Step(seconds);
        PointerUp();
    }

    public void Key(KeyCode k)
    {
        InputState.keysHeld.Add(k); Frame();
        InputState.keysHeld.Remove(k); Frame();
    }

    /// <summary>Types text one character a frame, as a keyboard would deliver it.</summary>
    public void Type(string text)
    {
        foreach (char c in text) { InputState.typed.Add(c); Frame(); InputState.typed.Clear(); }
        Frame();
    }

    public void TapWorld(Vector3 world) => Tap(ToScreen(world));

    public Vector2 ToScreen(Vector3 world)
    {
        var cam = Camera.main;
        return cam == null ? world.Xy() : cam.WorldToScreenPoint(world).Xy();
    }

    public IEnumerable<string> LogLines => LogSink.Messages;

    public void Dispose()
    {
        World.Current?.Clear();
        Log.RemoveSink(LogSink);
    }
}
