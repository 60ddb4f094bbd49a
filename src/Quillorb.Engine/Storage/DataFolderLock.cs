using System.Globalization;
using System.Text;

namespace Quillorb.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder while one runs in it: the lock file
/// <c>quillorb.lock</c> is held open with an exclusive operating-system lock for the whole run.
/// The system lets go of it when the process ends in any way (closed, crashed or killed), so a
/// lock is never left behind; the file itself stays and only holds the process id, for people.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillorb.lock";

    FileStream? stream;

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). Answers the held lock, or null with
    /// <paramref name="inUse"/> true when another process holds it, or with <paramref name="problem"/>
    /// saying why the lock file could not be opened.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        FileStream? s = null;
        try
        {
            // FileShare.None is the exclusive lock: a sharing lock on Windows, flock on Unix
            s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            s.SetLength(0);
            s.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            s.Flush();
            return new DataFolderLock(s, path);
        }
        catch (IOException e) when (s == null && IsHeldElsewhere(e))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The error of opening a file that another process holds locked.</summary>
    static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33; // sharing or lock violation
        return e.HResult is 11 or 35; // EWOULDBLOCK on Linux and on macOS
    }

    /// <summary>Lets go of the lock (the file stays).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
