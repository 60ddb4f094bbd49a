using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The player's settings for reading and motion and for a window in the background, kept in the settings store:
/// text size (100, 125 or 150 %), reduced motion (no shake, bounce, breathing or parallax; slides become fades),
/// pausing the game and fading the sound out while the window has lost the focus (both on unless switched off).
/// </summary>
public static class AccessSettings
{
    /// <summary>The text sizes offered, in per cent of the designed size.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    public static int textSize = 100;
    public static bool reducedMotion, pauseInBackground = true, quietInBackground = true;

    public static void Reset()
    {
        textSize = 100;
        reducedMotion = false;
        pauseInBackground = quietInBackground = true;
        TextScale.Reset();
    }

    /// <summary>Reads them from the store (a text size that is not one of the three is the designed size).</summary>
    public static void Load(SettingsStore s)
    {
        int t = s.Get(SettingsKeys.TextSize);
        textSize = Array.IndexOf(TextSizes, t) >= 0 ? t : 100;
        reducedMotion = s.Get(SettingsKeys.ReducedMotion);
        pauseInBackground = s.Get(SettingsKeys.PauseInBackground);
        quietInBackground = s.Get(SettingsKeys.QuietInBackground);
        TextScale.factor = textSize / 100f;
    }

    static void Store(SettingsStore s)
    {
        s.Set(SettingsKeys.TextSize, textSize);
        s.Set(SettingsKeys.ReducedMotion, reducedMotion);
        s.Set(SettingsKeys.PauseInBackground, pauseInBackground);
        s.Set(SettingsKeys.QuietInBackground, quietInBackground);
        TextScale.factor = textSize / 100f;
    }

    /// <summary>100 → 125 → 150 → 100.</summary>
    public static void NextTextSize(SettingsStore s)
    {
        int i = Array.IndexOf(TextSizes, textSize);
        textSize = TextSizes[(i + 1) % TextSizes.Length];
        Store(s);
    }

    public static void SetReducedMotion(SettingsStore s, bool on) { reducedMotion = on; Store(s); }
    public static void SetPauseInBackground(SettingsStore s, bool on) { pauseInBackground = on; Store(s); }
    public static void SetQuietInBackground(SettingsStore s, bool on) { quietInBackground = on; Store(s); }

    public static string TextSizeLabel => "text size: " + textSize + "%";
    public static string ReducedMotionLabel => "reduced motion: " + (reducedMotion ? "on" : "off");
    public static string PauseLabel => "pause in background: " + (pauseInBackground ? "on" : "off");
    public static string QuietLabel => "quiet in background: " + (quietInBackground ? "on" : "off");
}
