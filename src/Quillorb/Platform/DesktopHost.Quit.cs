using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillorb.Platform;

// Being asked to stop from outside the window: Ctrl+C in the terminal, the session ending. The game then
// quits as it does when its window is closed (it saves on the way out); a second request ends it at once.
public sealed partial class DesktopHost
{
    /// <summary>Set on the signal's thread, read by the frame loop.</summary>
    volatile bool quitSignalled;
    readonly List<PosixSignalRegistration> signals = new();

    void ListenForQuitSignals()
    {
        foreach (var s in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { signals.Add(PosixSignalRegistration.Create(s, OnQuitSignal)); }
            catch (Exception ex) when (ex is PlatformNotSupportedException || ex is IOException) { }
        }
    }

    void OnQuitSignal(PosixSignalContext context)
    {
        // the first request is the game's to answer; a second one is not held back
        if (quitSignalled) return;
        context.Cancel = true;
        quitSignalled = true;
    }

    void StopListeningForQuitSignals()
    {
        foreach (var r in signals) r.Dispose();
        signals.Clear();
    }

    /// <summary>The window's close button, or a request from outside.</summary>
    bool CloseAsked => quitSignalled || Raylib.WindowShouldClose();
}
