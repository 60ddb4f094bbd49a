using System.Text;

namespace Quillorb.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the content goes to a temporary file
/// in the same folder, is flushed to disk, and then replaces the old file in one rename.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark). The folder must exist.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text ?? ""));

    /// <summary>
    /// Writes the bytes atomically. The folder must exist. On Unix, <paramref name="unixMode"/>
    /// (when given) is the mode of the new file from the moment it is created, so a secret is
    /// never readable by others even briefly. Throws on failure; the old file is then untouched.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        var temp = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (unixMode.HasValue && !OperatingSystem.IsWindows()) options.UnixCreateMode = unixMode.Value;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way, keeping it beside the original as
    /// <c>&lt;name&gt;.bad-&lt;UTC time&gt;</c> (with a counter if that name is taken).
    /// Answers the new path, or null when the file could not be moved.
    /// </summary>
    public static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + ".bad-" + stamp;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = path + ".bad-" + stamp + "-" + n;
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
