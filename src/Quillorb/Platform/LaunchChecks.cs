using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>
/// The checks of the command line that need the file system, made before anything is written or a
/// window opens. Each answers null when all is well, otherwise one sentence naming the option.
/// </summary>
public static class LaunchChecks
{
    /// <summary>Exit code of a bad command line.</summary>
    public const int BadOption = 2;

    /// <summary>
    /// The data folder: the one given with <c>--data-dir</c> or the platform's default, created when
    /// missing. <paramref name="folder"/> is its full path when it can be named at all (also when it cannot be
    /// used: the game can still run from it without saving). A symlink to a folder is used as the folder.
    /// </summary>
    public static string DataFolderProblem(string dataDir, out string folder)
    {
        folder = null;
        var where = dataDir != null ? "--data-dir: " : "the data folder ";
        string full;
        try
        {
            full = dataDir != null ? Path.GetFullPath(dataDir) : DataFolder.Default();
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return where + "cannot use " + Shown(dataDir) + " as a folder: " + e.Message;
        }
        if (full == null) return DataFolder.NoDefaultProblem;
        folder = full;
        var kind = FileEntry.KindOf(full);
        if (kind == EntryKind.Symlink)
        {
            var behind = FileEntry.KindBehind(full);
            if (behind != EntryKind.Folder)
                return where + Shown(full) + " is a symlink to " + (behind == EntryKind.Missing ? "nothing" : FileEntry.Describe(behind)) + ", not a folder";
        }
        else if (kind is not (EntryKind.Folder or EntryKind.Missing)) return where + Shown(full) + " is " + FileEntry.Describe(kind) + ", not a folder";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return where + "cannot create the folder " + Shown(full) + ": " + Reason(e);
        }
        return null;
    }

    /// <summary>
    /// Whether the game can keep anything in the data folder: a test file is written (and removed) in the folder and in
    /// its folder of record files, which is made when missing. Null when both take it, else one sentence saying where
    /// writing fails and why (no permission, a read-only or full disk).
    /// </summary>
    public static string WriteProblem(string folder, string where = "")
    {
        var records = Path.Combine(folder, DataSaver.FolderName);
        foreach (var dir in new[] { folder, records })
        {
            var kind = FileEntry.KindOf(dir);
            if (kind == EntryKind.Symlink && FileEntry.KindBehind(dir) == EntryKind.Folder) kind = EntryKind.Folder;
            if (kind is not (EntryKind.Folder or EntryKind.Missing))
                return where + Shown(dir) + " is " + FileEntry.Describe(kind) + ", not a folder";
            var test = AtomicFile.TemporaryPathFor(Path.Combine(dir, "write-test"));
            try
            {
                Directory.CreateDirectory(dir);
                using (var s = new FileStream(test, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    s.Write("the game checks that it can save here\n"u8);
                    s.Flush();
                }
                File.Delete(test);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(test); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
                return where + "cannot write in " + Shown(dir) + ": " + Reason(e);
            }
        }
        return null;
    }

    /// <summary><c>--input-script</c>: a file that is there (its content is checked when it is read).</summary>
    public static string InputScriptProblem(string file)
    {
        if (file == null) return null;
        var kind = FileEntry.KindBehind(file);
        if (kind == EntryKind.Missing) return "--input-script: there is no file " + Shown(file);
        // a pipe would keep the game waiting for a writer before its window opens
        if (kind != EntryKind.File) return "--input-script: " + Shown(file) + " is " + FileEntry.Describe(kind) + ", not a file";
        try
        {
            if (new FileInfo(file).Length > FileEntry.ReadCap) return "--input-script: " + Shown(file) + " is " + FileEntry.Unreadable(FileEntry.Read.TooLarge, kind);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary><c>--screenshot</c>: a PNG file that can be written (its folder is created).</summary>
    public static string ScreenshotProblem(string file) => file == null ? null : WritableFileProblem("--screenshot", file);

    /// <summary>
    /// A file the game is going to write: not a folder, its folder there or made, and the file
    /// creatable or writable. A file made only to find out is removed again; an existing one is left as it is.
    /// </summary>
    public static string WritableFileProblem(string option, string file)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return option + ": cannot use " + Shown(file) + " as a file name: " + e.Message;
        }
        if (Directory.Exists(full)) return option + ": " + Shown(full) + " is a folder, not a file";
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return option + ": cannot write " + Shown(full) + ": " + e.Message;
        }
    }

    /// <summary>The system's reason for a failed write, without the name of the test file it was about.</summary>
    static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "Permission denied";
        // on Unix the runtime keeps the system's error number in the exception
        if (!OperatingSystem.IsWindows() && e.HResult > 0 && e.HResult < 4096) return new System.ComponentModel.Win32Exception(e.HResult).Message;
        return e.Message;
    }

    /// <summary>A path in a message: quoted, control characters escaped, a long one shortened in the middle.</summary>
    static string Shown(string path) => "'" + Printable.Middle(Printable.Text(path ?? "", 4096), 160) + "'";
}
