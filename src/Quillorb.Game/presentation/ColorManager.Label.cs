using Quillorb.Engine;

namespace Quillorb.Game;

// The options menu's colour control, which names the mode in use.
public partial class ColorManager
{
    /// <summary>The options menu's colour control ("colors - " and the mode's name).</summary>
    public UiLabel colorModeText;

    /// <summary>The colour control's text for a mode: "colors - light", "colors - dark", "colors - safe light", ….</summary>
    public static string ColorModeLabel(ColorMode m) => "colors - " + ModeName(m);

    /// <summary>The name a mode is shown by ("safe" is the colour-blind-safe pair).</summary>
    public static string ModeName(ColorMode m) => m switch
    {
        ColorMode.dark => "dark",
        ColorMode.safeLight => "safe light",
        ColorMode.safeDark => "safe dark",
        ColorMode.highContrast => "high contrast",
        _ => "light",
    };

    void RewriteColorModeText()
    {
        if (colorModeText != null) colorModeText.text = ColorModeLabel(colorMode);
    }
}
