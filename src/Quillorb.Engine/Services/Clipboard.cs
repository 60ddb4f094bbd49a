namespace Quillorb.Engine.Services;

/// <summary>The system clipboard, as the platform offers it.</summary>
public interface IClipboard
{
    /// <summary>Puts plain text on the clipboard; false when the platform has none.</summary>
    bool SetText(string text);
}

/// <summary>Where there is no system clipboard (tests, headless runs): keeps the last text.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public bool SetText(string text) { Text = text; return true; }
}
