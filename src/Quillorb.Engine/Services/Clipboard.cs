namespace Quillorb.Engine.Services;

/// <summary>The system clipboard, as the platform offers it.</summary>
public interface IClipboard
{
    /// <summary>Puts plain text on the clipboard; false when the platform has none.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's plain text, or null when it holds none or the platform gives none.</summary>
    string? GetText() => null;
}

/// <summary>Where there is no system clipboard (tests, headless runs): keeps the last text.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public bool SetText(string text) { Text = text; return true; }
    public string? GetText() => Text;
}
