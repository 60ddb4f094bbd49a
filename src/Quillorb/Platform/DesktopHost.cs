using System.Diagnostics;
using System.Numerics;
using Quillorb.Drawing;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Hosting;
using Raylib_cs;

namespace Quillorb.Platform;

/// <summary>
/// The desktop window: the one place with the frame loop. Polls the mouse, touch screen and keys (or an
/// input script) into the engine's input, runs a frame, draws the scene, and feeds the audio device.
/// </summary>
public sealed partial class DesktopHost
{
    readonly Options options;
    readonly EngineLoop loop = new();
    readonly InputState input = new();
    InputScriptPlayer script;
    SceneRenderer renderer;
    FontSet fonts;
    SpriteAtlas atlas;
    string pendingScreenshot;
    bool pendingIsF12;
    /// <summary>A screenshot asked for by --screenshot or the input script could not be written.</summary>
    bool screenshotFailed;
    readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>Called once the window exists and before the first frame (audio, services).</summary>
    public Action AfterWindowOpen;
    /// <summary>Called once, just after the first frame is shown (what need not hold that frame up).</summary>
    public Action AfterFirstFrame;
    /// <summary>Called each frame before the engine's frame.</summary>
    public Action<float> EachFrame;
    public Action BeforeClose;
    /// <summary>
    /// When set, a frame of this colour is shown before the first scene is made: for a first scene that takes long
    /// to build, so the window shows the game's colour at once instead of waiting for it.
    /// </summary>
    public Quillorb.Engine.Color? PlainFirstFrame;

    public DesktopHost(Options options) { this.options = options; }

    public int Run(string firstScene)
    {
        if (options.InputScriptFile != null)
        {
            try { script = new InputScriptPlayer(InputScript.Parse(File.ReadAllText(options.InputScriptFile))); }
            catch (Exception ex) when (ex is FormatException || ex is IOException || ex is UnauthorizedAccessException)
            {
                Console.Error.WriteLine("Quillorb: --input-script: " + ex.Message);
                return LaunchChecks.BadOption;
            }
            script.OnScreenshot = f => pendingScreenshot = f;
        }

        if (!OpenWindow(vsync: true))
        {
            Console.Error.WriteLine("Quillorb: could not open a window (no display or no OpenGL)");
            return 3;
        }

        PlaceWindow();
        UpdateScreenSize();
        ListenForQuitSignals();
        bool shownEarly = PlainFirstFrame is { } plain && ShowPlainFrame(plain);
        SceneManager.LoadNow(firstScene);

        float screenshotAt = options.ScreenshotAfter;
        int lastFps = Application.targetFrameRate;
        bool firstFrame = true;
        while (!Application.QuitRequested)
        {
            // closing the window is a quit like any other: the game hears of it while its scene is whole
            if (CloseAsked) { Application.Quit(); break; }
            float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            if (Time.frameCount == 0) dt = 1f / 60f;
            // when a screenshot is due, step in fixed frames so that game time is what was asked for
            if (options.ScreenshotFile != null || script != null) dt = 1f / 60f;
            WatchWindow();
            UpdateScreenSize();
            PollInput(dt);
            HandleWindowKeys();
            EachFrame?.Invoke(dt);

            Raylib.BeginDrawing();
            loop.Frame(dt, input);
            if (pendingScreenshot != null)
            {
                if (!SaveScreenshot(pendingScreenshot) && !pendingIsF12) screenshotFailed = true;
                pendingScreenshot = null;
                pendingIsF12 = false;
            }
            bool quitAfter = false;
            if (options.ScreenshotFile != null && Time.time + 1e-4 >= screenshotAt)
            {
                if (!SaveScreenshot(options.ScreenshotFile)) screenshotFailed = true;
                quitAfter = true;
            }
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                if (!shownEarly) Log.Info("First frame shown " + MillisecondsSinceProcessStart() + " ms after the process started");
                else Log.Info("First scene frame shown " + MillisecondsSinceProcessStart() + " ms after the process started");
                AfterFirstFrame?.Invoke();
            }
            if (quitAfter) { Application.Quit(); break; }
            if (Application.targetFrameRate != lastFps) { lastFps = Application.targetFrameRate; ApplyTargetFps(); }
        }

        CloseWindow();
        return screenshotFailed ? Launcher.CannotRun : 0;
    }

    /// <summary>One frame of the game's background colour, shown at once (not held to the frame rate).</summary>
    bool ShowPlainFrame(Quillorb.Engine.Color colour)
    {
        Raylib.SetTargetFPS(0);
        Raylib.BeginDrawing();
        var (r, g, b, _) = colour.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        Raylib.EndDrawing();
        ApplyTargetFps();
        Log.Info("First frame shown " + MillisecondsSinceProcessStart() + " ms after the process started");
        return true;
    }

    /// <summary>The most memory the process has held resident (Linux; 0 elsewhere).</summary>
    public static long PeakResidentMegabytes()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }

    /// <summary>Wall-clock milliseconds since this process started (for the start-up log lines).</summary>
    public static long MillisecondsSinceProcessStart() =>
        (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    bool OpenWindow(bool vsync)
    {
        // the window library cannot recover from a missing display, so look before asking it
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no multisampling: every edge is already soft in the sprites and the font, and it costs a lot on software renderers
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Quillorb");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(320, 320);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyTargetFps();
        Time.RealClock = () => clock.Elapsed.TotalSeconds;
        Log.Clock = () => Time.timeAsDouble;

        fonts = FontSet.Load(Environment.GetEnvironmentVariable("QUILLORB_FONT_SETTING"), ScreenScale());
        atlas = new SpriteAtlas();
        renderer = new SceneRenderer(atlas, fonts);
        loop.Draw = () => renderer.Draw(World.Current);
        AfterWindowOpen?.Invoke();
        return true;
    }

    void CloseWindow()
    {
        StopListeningForQuitSignals();
        var peak = PeakResidentMegabytes();
        if (peak > 0) Log.Info("Peak memory " + peak + " MB resident");
        RememberPlace();
        BeforeClose?.Invoke();
        World.Current?.Clear();
        atlas.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    void ApplyTargetFps()
    {
        // scripted and screenshot runs go as fast as the machine allows; game time is stepped exactly
        if (options.ScreenshotFile != null || script != null) Raylib.SetTargetFPS(0);
        else Raylib.SetTargetFPS(Application.targetFrameRate <= 0 ? 0 : Application.targetFrameRate);
    }

    void UpdateScreenSize()
    {
        Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }

    void PollInput(float dt)
    {
        if (script != null)
        {
            script.Apply(input, dt);
            if (script.Finished && options.ScreenshotFile == null && !Application.QuitRequested) { /* keep running for the player */ }
            return;
        }
        input.typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.typed.Add((char)c);
        var m = Raylib.GetMousePosition();
        input.mousePosition = new Vector2(m.X, Screen.height - m.Y);
        input.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.scroll = Raylib.GetMouseWheelMove();
        input.touches.Clear();
        int n = Raylib.GetTouchPointCount();
        // on a desktop the mouse reports itself as one touch point; only several points mean a touch screen
        if (n > 1)
            for (int i = 0; i < n; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                input.touches.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, Screen.height - p.Y)));
            }
        input.keysHeld.Clear();
        foreach (var (code, key) in KeyMap.All)
            if (Raylib.IsKeyDown(key)) input.keysHeld.Add(code);
        // a key pressed and let go between two frames is down for this one, so a quick tap of Enter is not lost
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.Of(k) is { } code) input.keysHeld.Add(code);
    }

    void HandleWindowKeys()
    {
        if (input.keysHeld.Contains(KeyCode.F11) && !Input.GetKey(KeyCode.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (input.keysHeld.Contains(KeyCode.F12) && !Input.GetKey(KeyCode.F12))
        {
            var dir = Path.Combine(Engine.Storage.DataFolder.Current, "screenshots");
            Directory.CreateDirectory(dir);
            // two in the same second get "-2", "-3", ... rather than one taking the other's place
            pendingScreenshot = UniqueFile.Name(dir, "quillorb-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), ".png");
            pendingIsF12 = true;
        }
    }

    /// <summary>With --vision, turns a picture of the window into what someone with that deficiency sees.</summary>
    unsafe void SimulateVision(Image img)
    {
        if (options.Vision == Game.VisionKind.Normal || img.Format != PixelFormat.UncompressedR8G8B8A8) return;
        Game.ColourVision.SimulateRgba(new Span<byte>(img.Data, img.Width * img.Height * 4), options.Vision);
    }

    /// <summary>
    /// The window's pixels as drawn, top row first. The window library's own screen grab multiplies the window's
    /// size by the screen's scale factor, which is right only where the desktop counts the window in points: on a
    /// 2x screen elsewhere it read a picture twice the window's size, three quarters of it undefined.
    /// </summary>
    static unsafe Image ReadWindowPixels()
    {
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        return new Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Writes the window as a PNG; false (with a warning) when the file could not be written.</summary>
    bool SaveScreenshot(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = ReadWindowPixels();
            SimulateVision(img);
            bool written = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (!written)
            {
                Log.Warning("Screenshot failed: could not write " + full);
                return false;
            }
            Log.Info("Screenshot saved: " + full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Screenshot failed: " + ex.Message);
            return false;
        }
    }
}

/// <summary>Our key names and the window library's keys, matched by name.</summary>
static class KeyMap
{
    public static readonly (KeyCode code, KeyboardKey key)[] All = Build();
    static readonly Dictionary<int, KeyCode> byKey = All.ToDictionary(p => (int)p.key, p => p.code);

    /// <summary>The engine's key for the window library's key number; null for a key the game does not know.</summary>
    public static KeyCode? Of(int key) => byKey.TryGetValue(key, out var code) ? code : null;

    static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
        {
            if (k == KeyCode.None) continue;
            if (Enum.TryParse<KeyboardKey>(k.ToString(), true, out var rk)) list.Add((k, rk));
        }
        return list.ToArray();
    }
}
