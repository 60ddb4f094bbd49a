using System.Runtime.InteropServices;

namespace Quillorb.Platform;

/// <summary>
/// The Windows build is a windowed program: a double-click opens the game and no console beside it, and the
/// log goes to its file in the data folder. Started from a command prompt, it writes to that prompt instead,
/// so <c>--help</c>, <c>--version</c>, <c>--print-board</c> and the one-line error of a bad option are seen.
/// Output already sent to a file or a pipe stays there.
/// </summary>
static class WindowsConsole
{
    const int AttachParentProcess = -1, StdOutput = -11;

    [DllImport("kernel32.dll")]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    static extern IntPtr GetStdHandle(int handle);

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetStdHandle(StdOutput);
        if (output != IntPtr.Zero && output != new IntPtr(-1)) return;
        // fails quietly when the parent has no console (a double-click in Explorer): nothing is written anywhere
        AttachConsole(AttachParentProcess);
    }
}
