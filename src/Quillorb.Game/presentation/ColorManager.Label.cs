using Quillorb.Engine;

namespace Quillorb.Game;

// The options menu's colour control, which names the mode in use.
public partial class ColorManager
{
    /// <summary>The options menu's colour control ("colors - " and the mode's name).</summary>
    public UiLabel colorModeText;

    /// <summary>The colour control's text for a mode: "colors - light" or "colors - dark".</summary>
    public static string ColorModeLabel(ColorMode m) => "colors - " + m;

    void RewriteColorModeText()
    {
        if (colorModeText != null) colorModeText.text = ColorModeLabel(colorMode);
    }
}
