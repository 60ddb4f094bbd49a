using System.Globalization;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>A window's place on the desktop: its top-left corner and size in pixels, and whether it fills its screen.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>A screen's area on the desktop, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window opens: the place it had when the last run closed, as long as enough of its top still lies on
/// one of the screens there are now; otherwise the default size scaled by the screen's scale factor, centred.
/// The place is kept in the settings under "WindowPlace" as "X Y WIDTH HEIGHT FULLSCREEN".
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top strip must lie on one screen for the player to grab it there.</summary>
    const int GrabWidth = 120, GrabHeight = 24;

    public static WindowPlace? Load(SettingsStore s)
    {
        var parts = s.Get(SettingsKeys.WindowPlace).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5) return null;
        var n = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < Options.MinSide || n[3] < Options.MinSide || n[2] > Options.MaxSide || n[3] > Options.MaxSide) return null;
        return new WindowPlace(n[0], n[1], n[2], n[3], n[4] != 0);
    }

    public static void Save(SettingsStore s, WindowPlace p) =>
        s.Set(SettingsKeys.WindowPlace, string.Join(' ', p.X, p.Y, p.Width, p.Height, p.Fullscreen ? 1 : 0));

    /// <summary>True when a strip along the window's top, wide enough to grab, lies on one of the screens.</summary>
    public static bool Reachable(WindowPlace p, IReadOnlyList<ScreenArea> screens)
    {
        foreach (var a in screens)
        {
            int w = Math.Min(p.X + p.Width, a.X + a.Width) - Math.Max(p.X, a.X);
            int h = Math.Min(p.Y + GrabHeight, a.Y + a.Height) - Math.Max(p.Y, a.Y);
            if (w >= Math.Min(GrabWidth, p.Width) && h >= GrabHeight) return true;
        }
        return false;
    }

    /// <summary>
    /// The place to open at. A size from the command line wins over the remembered size (the remembered corner is
    /// kept if it still fits); without either, the default size times <paramref name="scale"/>, kept within the
    /// screen, centred on <paramref name="screen"/>.
    /// </summary>
    public static WindowPlace Choose(WindowPlace? remembered, (int w, int h)? asked, (int w, int h) defaultSize, float scale,
        ScreenArea screen, IReadOnlyList<ScreenArea> screens)
    {
        if (remembered is { } r)
        {
            var place = asked is { } a ? r with { Width = a.w, Height = a.h } : r;
            // a place that is on no screen any more (a screen unplugged) falls back to the default below
            if (Reachable(place, screens)) return place;
        }
        if (asked is { } given) return Centred(given.w, given.h, screen, false);
        float k = scale > 0.5f && float.IsFinite(scale) ? scale : 1f;
        int w = (int)MathF.Round(defaultSize.w * k), h = (int)MathF.Round(defaultSize.h * k);
        // a tall default on a short screen: as large as fits, the same shape
        if (screen.Height > 0 && h > screen.Height * 0.92f)
        {
            float fit = screen.Height * 0.92f / h;
            w = (int)(w * fit); h = (int)(h * fit);
        }
        w = Math.Clamp(w, Options.MinSide, Options.MaxSide);
        h = Math.Clamp(h, Options.MinSide, Options.MaxSide);
        return Centred(w, h, screen, false);
    }

    static WindowPlace Centred(int w, int h, ScreenArea screen, bool fullscreen) =>
        new(screen.X + (screen.Width - w) / 2, screen.Y + Math.Max(0, (screen.Height - h) / 2), w, h, fullscreen);
}
