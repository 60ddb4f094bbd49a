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
    /// <remarks>
    /// The lock file is opened without following a symlink and only when it is a regular file; anything else in
    /// its place (a link to a player's notes, a FIFO, a folder) is refused and left as it is. The process id is
    /// written only into a file this call made or one that holds nothing but an earlier id: nothing else is
    /// ever cut short.
    /// </remarks>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        var opened = FileEntry.TryOpenExclusive(path, create: true, out var s, out var kind, out var error, out inUse);
        if (opened == FileEntry.Read.NotAFile)
        {
            problem = "the lock file " + path + " is " + FileEntry.Describe(kind) + ", not a file; remove it and start again";
            return null;
        }
        if (opened != FileEntry.Read.Done)
        {
            if (!inUse) problem = error ?? "it could not be opened";
            return null;
        }
        try
        {
            if (HoldsOnlyAnId(s!))
            {
                s!.SetLength(0);
                s.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                s.Flush();
            }
            return new DataFolderLock(s!, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>True for an empty file or one holding only a process id (what this class writes).</summary>
    static bool HoldsOnlyAnId(FileStream s)
    {
        if (s.Length == 0) return true;
        if (s.Length > 24) return false;
        var bytes = new byte[s.Length];
        s.Position = 0;
        s.ReadExactly(bytes);
        s.Position = 0;
        foreach (var b in bytes)
            if (!(b >= '0' && b <= '9') && b != '\n' && b != '\r' && b != ' ') return false;
        return true;
    }

    /// <summary>Lets go of the lock (the file stays).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
