using Quillorb.Engine.Services;
using Raylib_cs;

namespace Quillorb.Platform;

/// <summary>The desktop's clipboard, through the window library (the window must be open).</summary>
sealed class DesktopClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }

    public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
}
