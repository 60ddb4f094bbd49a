using System.Text;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the content goes to a temporary file
/// in the same folder, is flushed to disk, and then replaces the old file in one rename.
/// </summary>
public static class AtomicFile
{
    static readonly AsyncLocal<bool> skipFlush = new();

    /// <summary>
    /// Until the returned scope is disposed, writes on the calling flow (and the work it starts) still go
    /// through a temporary file and a rename, but are not flushed to the disk first: for simulations and
    /// tests whose data folder is scratch, where waiting for the disk on every save only measures the disk.
    /// The game itself always flushes.
    /// </summary>
    public static IDisposable WithoutDiskFlush()
    {
        var previous = skipFlush.Value;
        skipFlush.Value = true;
        return new FlushScope(previous);
    }

    sealed class FlushScope : IDisposable
    {
        readonly bool previous;
        bool done;
        public FlushScope(bool previous) { this.previous = previous; }
        public void Dispose()
        {
            if (done) return;
            done = true;
            skipFlush.Value = previous;
        }
    }

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark). The folder must exist.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text ?? ""));

    /// <summary>
    /// Writes the bytes atomically. The folder must exist. On Unix, <paramref name="unixMode"/>
    /// (when given) is the mode of the new file from the moment it is created, so a secret is
    /// never readable by others even briefly. Throws on failure; the old file is then untouched.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null) =>
        Write(path, bytes, unixMode, !skipFlush.Value);

    /// <summary>As the other form, flushing to the disk only when asked (the save writer's thread carries the choice of the flow that made the save).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => Write(path, bytes, null, flushToDisk);

    /// <summary>False inside <see cref="WithoutDiskFlush"/> on the calling flow.</summary>
    public static bool FlushesOnThisFlow => !skipFlush.Value;

    static void Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode, bool flushToDisk)
    {
        var full = Path.GetFullPath(path);
        var temp = TemporaryPathFor(full);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (unixMode.HasValue && !OperatingSystem.IsWindows()) options.UnixCreateMode = unixMode.Value;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: flushToDisk);
            }
            MakeWayFor(full);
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
    /// <paramref name="at"/> gives the time of the name (files set aside together share it).
    /// Answers the new path, or null when the file could not be moved.
    /// </summary>
    public static string? SetAside(string path, DateTime? at = null)
    {
        var stamp = (at ?? DateTime.UtcNow).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + BadMark + stamp;
        for (var n = 1; FileEntry.KindOf(target) != EntryKind.Missing; n++) target = path + BadMark + stamp + "-" + n;
        // the entry itself moves, whatever it is: a symlink, not what it names; a folder with all in it
        return FileEntry.TryRename(path, target, out _) ? target : null;
    }

    /// <summary>
    /// Before a file is replaced: anything but a regular file in its place (a folder, a FIFO, a device, a symlink)
    /// is set aside with a warning, so the write goes through and what was there is kept as it was. Throws when it
    /// cannot be moved, so the write fails as any other.
    /// </summary>
    static void MakeWayFor(string path)
    {
        var kind = FileEntry.KindOf(path);
        if (kind is EntryKind.Missing or EntryKind.File) return;
        var kept = SetAside(path);
        if (kept == null) throw new IOException(path + " is " + FileEntry.Describe(kind) + ", not a file, and could not be moved aside");
        Log.Warning(path + " was " + FileEntry.Describe(kind) + ", not a file; kept it as " + kept + " and wrote a new file");
    }

    /// <summary>What a set-aside file's name has between the original name and the time.</summary>
    public const string BadMark = ".bad-";

    /// <summary>
    /// Sets a file aside that could not be read or taken, with one warning that says why and
    /// where it went. True when it is out of the way; false when it could not be moved, and then
    /// it must not be written over either.
    /// </summary>
    public static bool SetAsideWithWarning(string path, string why)
    {
        var kept = SetAside(path);
        Log.Warning(why + (kept != null
            ? ". Kept it as " + kept
            : ". It could not be moved aside, so it is left as it is and not written this run"));
        return kept != null;
    }

    /// <summary>A new temporary file's path for a write of <paramref name="path"/>: hidden, beside it, "." + name + "." + 8 hex digits + ".tmp".</summary>
    public static string TemporaryPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
    }

    /// <summary>True for the name of a temporary file that <see cref="WriteAllBytes"/> makes.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        // "." + name + "." + 8 hex digits + ".tmp"
        const int tail = 1 + 8 + 4;
        if (fileName.Length < 1 + 1 + tail || fileName[0] != '.' || !fileName.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var dot = fileName.Length - tail;
        if (fileName[dot] != '.') return false;
        for (var i = dot + 1; i < dot + 9; i++)
            if (!char.IsAsciiHexDigitLower(fileName[i])) return false;
        return true;
    }

    /// <summary>
    /// Removes the temporary files an interrupted write left in <paramref name="folder"/> (a write
    /// cut off by a crash or a power cut never reaches its rename). Only for a folder no other
    /// running copy of the game writes to. Answers how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!IsTemporaryName(Path.GetFileName(file))) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Could not remove the leftover temporary file " + file + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not look for leftover temporary files in " + folder + ": " + e.Message);
        }
        if (removed > 0) Log.Info("Removed " + removed + " temporary file(s) left by an interrupted write in " + folder);
        return removed;
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
