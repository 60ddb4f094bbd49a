using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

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
    /// missing. <paramref name="folder"/> is its full path when it can be used.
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
        if (File.Exists(full)) return where + Shown(full) + " is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return where + "cannot create the folder " + Shown(full) + ": " + e.Message;
        }
        folder = full;
        return null;
    }

    /// <summary><c>--input-script</c>: a file that is there (its content is checked when it is read).</summary>
    public static string InputScriptProblem(string file)
    {
        if (file == null) return null;
        if (Directory.Exists(file)) return "--input-script: " + Shown(file) + " is a folder, not a file";
        return File.Exists(file) ? null : "--input-script: there is no file " + Shown(file);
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

    static string Shown(string path) => Printable.Quote(path, 400);
}
