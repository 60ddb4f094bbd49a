using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;
using Raylib_cs;

namespace Quillorb.Platform;

// The window's manners: it opens where it was last time (or at the default size times the screen's scale
// factor), follows a change of scale factor when moved to another screen, remembers its place when the run ends
// and tells the game when it gains or loses the focus.
public sealed partial class DesktopHost
{
    /// <summary>The window's last place while it was not fullscreen: what is remembered for the next run.</summary>
    WindowPlace windowed;
    float lastScale = 1f;
    bool wasFocused = true;

    /// <summary>Scripted, screenshot and benchmark runs neither open at the remembered place nor change it.</summary>
    bool RemembersPlace => options.ScreenshotFile == null && options.InputScriptFile == null && !options.Bench;

    /// <summary>
    /// The screen's scale factor. Where the desktop already counts the window in points (macOS) the window library
    /// scales it itself, so the game only does it elsewhere.
    /// </summary>
    static float ScreenScale()
    {
        if (OperatingSystem.IsMacOS()) return 1f;
        var s = Raylib.GetWindowScaleDPI();
        return float.IsFinite(s.X) && s.X >= 1f ? s.X : 1f;
    }

    static List<ScreenArea> Screens()
    {
        var list = new List<ScreenArea>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    ScreenArea CurrentScreen()
    {
        var screens = Screens();
        int current = Raylib.GetCurrentMonitor();
        return current >= 0 && current < screens.Count ? screens[current] : new ScreenArea(0, 0, options.Width, options.Height);
    }

    void PlaceWindow()
    {
        lastScale = ScreenScale();
        windowed = CurrentPlace(false);
        if (!RemembersPlace)
        {
            // a scripted or screenshot run without a size still gets the default size at the screen's scale, so
            // what it shows is what a player on that screen sees; a size asked for is taken in pixels, as is
            // the benchmark's window, whose figures must compare across screens
            if (options.SizeGiven || options.Bench || lastScale <= 1f) return;
            var at = WindowPlacement.Choose(null, null, (options.Width, options.Height), lastScale, CurrentScreen(), Screens());
            Raylib.SetWindowSize(at.Width, at.Height);
            Raylib.SetWindowPosition(at.X, at.Y);
            windowed = at;
            Log.Info($"Screen scale factor {lastScale:0.##}: window {at.Width}x{at.Height}");
            return;
        }
        var screens = Screens();
        var screen = CurrentScreen();
        var remembered = WindowPlacement.Load(SettingsStore.Shared);
        var place = WindowPlacement.Choose(remembered, options.SizeGiven ? (options.Width, options.Height) : null,
            (options.Width, options.Height), lastScale, screen, screens);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        windowed = place with { Fullscreen = false };
        if (place.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (remembered != null) Log.Info($"Window at {place.X},{place.Y}, {place.Width}x{place.Height}" + (place.Fullscreen ? ", fullscreen" : ""));
        else if (lastScale > 1f) Log.Info($"Screen scale factor {lastScale:0.##}: window {place.Width}x{place.Height}");
    }

    static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    static WindowPlace CurrentPlace(bool fullscreen)
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlace((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }

    /// <summary>Each frame: notes the windowed place, follows a new scale factor, and passes on focus changes.</summary>
    void WatchWindow()
    {
        bool full = Fullscreen;
        if (!full) windowed = CurrentPlace(false);
        float scale = ScreenScale();
        if (MathF.Abs(scale - lastScale) > 0.01f && !full && RemembersPlace)
        {
            // moved to a screen of another scale factor: the same size there, so the same board and text
            float k = scale / lastScale;
            int w = Math.Clamp((int)(Raylib.GetScreenWidth() * k), Options.MinSide, Options.MaxSide);
            int h = Math.Clamp((int)(Raylib.GetScreenHeight() * k), Options.MinSide, Options.MaxSide);
            Raylib.SetWindowSize(w, h);
            Log.Info($"Screen scale factor {lastScale:0.##} -> {scale:0.##}: window {w}x{h}");
        }
        lastScale = scale;
        // scripted runs have no one at the keyboard: their window keeps the focus whatever the desktop says
        bool focused = script != null || options.ScreenshotFile != null || Raylib.IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            Log.Info(focused ? "Window focused" : "Window lost the focus");
            Application.SetFocused(focused);
        }
    }

    void RememberPlace()
    {
        if (!RemembersPlace) return;
        WindowPlacement.Save(SettingsStore.Shared, windowed with { Fullscreen = Fullscreen });
    }
}
