using System.Runtime.InteropServices;
using System.Text;

namespace Quillorb.Platform;

/// <summary>
/// What a small shell command prints, read through the C library's popen (Linux, macOS). The runtime's own process
/// class would do too, but reading its output brings in the socket layer and a thread of its own, some 2 MB kept for
/// the rest of the run for one line of text.
/// </summary>
static class CommandOutput
{
    [DllImport("libc", EntryPoint = "popen")]
    static extern IntPtr POpen([MarshalAs(UnmanagedType.LPUTF8Str)] string command, [MarshalAs(UnmanagedType.LPUTF8Str)] string mode);

    [DllImport("libc", EntryPoint = "pclose")]
    static extern int PClose(IntPtr stream);

    [DllImport("libc", EntryPoint = "fread")]
    static extern nuint FRead(byte[] buffer, nuint size, nuint count, IntPtr stream);

    /// <summary>The command's standard output as text (its errors are not shown), or null when it cannot be run here.</summary>
    public static string Read(string command)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var stream = POpen(command + " 2>/dev/null", "r");
            if (stream == IntPtr.Zero) return null;
            var text = new MemoryStream();
            var chunk = new byte[4096];
            try
            {
                nuint n;
                while ((n = FRead(chunk, 1, (nuint)chunk.Length, stream)) > 0) text.Write(chunk, 0, (int)n);
            }
            finally { PClose(stream); }
            return Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
