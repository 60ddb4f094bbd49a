namespace Quillorb.Engine;

/// <summary>
/// The one game clock. The host advances it once per frame (fixed steps in tests, measured steps in the window).
/// </summary>
public static class Time
{
    /// <summary>Seconds the current frame covers.</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime => deltaTime;
    /// <summary>Game time since start, in seconds, at the start of this frame.</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; private set; }
    /// <summary>Wall-clock seconds since start; in the headless host it equals game time.</summary>
    public static float realtimeSinceStartup => (float)(RealClock?.Invoke() ?? timeAsDouble);
    /// <summary>A smoothed delta (exponential average over roughly the last ten frames).</summary>
    public static float smoothDeltaTime { get; private set; }
    public static int frameCount { get; private set; }
    public static float timeScale => 1f;

    /// <summary>Set by a host whose wall clock differs from game time.</summary>
    public static Func<double>? RealClock { get; set; }

    public static void Reset()
    {
        deltaTime = 0; timeAsDouble = 0; smoothDeltaTime = 0; frameCount = 0; RealClock = null;
    }

    /// <summary>Begins a new frame that covers dt seconds.</summary>
    public static void Advance(float dt)
    {
        if (dt < 0) dt = 0;
        frameCount++;
        deltaTime = dt;
        timeAsDouble += dt;
        smoothDeltaTime = smoothDeltaTime == 0 ? dt : smoothDeltaTime + (dt - smoothDeltaTime) * 0.1f;
    }
}

/// <summary>Application-wide requests: frame-rate target and quitting.</summary>
public static class Application
{
    /// <summary>The frame rate the host should aim for; -1 means as fast as possible.</summary>
    public static int targetFrameRate { get; set; } = 60;
    public static bool QuitRequested { get; private set; }

    /// <summary>The window has the keyboard focus (a host without a window always has it).</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Called by the host when its window's focus changes; raises <see cref="FocusChanged"/> on a change only.</summary>
    public static void SetFocused(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// Raised once when the application is about to quit (the window closed, a script's quit, a quit asked
    /// for by the game), while the scene is still whole: the last chance to write what must survive.
    /// Each handler runs on its own, so one that throws is logged and the others still run.
    /// </summary>
    public static event Action? Quitting;

    /// <summary>Asks the host to stop after this frame and raises <see cref="Quitting"/> at once (only the first time).</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        var handlers = Quitting;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h).Invoke(); }
            catch (Exception ex) { Diagnostics.Log.Warning("Quitting handler failed: " + ex); }
        }
    }
    /// <summary>Back to the start of a run: no quit asked for, 60 frames a second, no one listening.</summary>
    public static void Reset()
    {
        QuitRequested = false;
        targetFrameRate = 60;
        Quitting = null;
        isFocused = true;
        FocusChanged = null;
    }
}
