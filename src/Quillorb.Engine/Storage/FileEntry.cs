using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillorb.Engine.Storage;

/// <summary>What a name in a folder is, looked at without following a symlink and without opening it.</summary>
public enum EntryKind { Missing, File, Folder, Symlink, Fifo, Socket, Device, Other }

/// <summary>
/// The one way the game reads the files of its data folder and checks what it is about to replace: only a
/// regular file is ever opened. A folder, a FIFO, a device, a socket or a symlink in a file's place is told
/// apart by its directory entry alone (opening a FIFO waits for a writer for good; a link to a device could
/// pour out bytes without end), and every read stops at a size far above any real file.
/// </summary>
public static class FileEntry
{
    /// <summary>The most any file of the data folder is read: the largest saved game is some 45 KB.</summary>
    public const int ReadCap = 16 * 1024 * 1024;

    /// <summary>What <paramref name="path"/> names, the last part not followed when it is a symlink.</summary>
    public static EntryKind KindOf(string path) => Look(path, follow: false).kind;

    /// <summary>What <paramref name="path"/> leads to, symlinks followed (for files a player names on the command line).</summary>
    public static EntryKind KindBehind(string path) => Look(path, follow: true).kind;

    /// <summary>The kind as a message names it: "a folder", "a FIFO", "a symlink" …</summary>
    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Missing => "missing",
        EntryKind.File => "a file",
        EntryKind.Folder => "a folder",
        EntryKind.Symlink => "a symlink",
        EntryKind.Fifo => "a FIFO (named pipe)",
        EntryKind.Socket => "a socket",
        EntryKind.Device => "a device",
        _ => "not a regular file",
    };

    /// <summary>What a message says of a file that was not read: "a FIFO (named pipe), not a file" or "larger than 16 MB".</summary>
    public static string Unreadable(Read read, EntryKind kind) => read == Read.TooLarge
        ? "larger than " + ReadCap / (1024 * 1024) + " MB, far more than the game ever writes"
        : Describe(kind) + ", not a file";

    /// <summary>How a read of a file went.</summary>
    public enum Read { Done, Missing, NotAFile, TooLarge, Failed }

    /// <summary>
    /// Reads the whole of a regular file, at most <paramref name="cap"/> bytes. Anything else at the path is
    /// not opened: the answer says what it was (<see cref="Read.NotAFile"/> with <paramref name="kind"/>), or that
    /// the file is larger than the cap, or that reading failed (<paramref name="error"/> says why).
    /// </summary>
    public static Read TryReadAll(string path, int cap, out byte[] bytes, out EntryKind kind, out string? error)
    {
        bytes = Array.Empty<byte>();
        error = null;
        FileStream? stream;
        var outcome = TryOpen(path, write: false, create: false, out stream, out kind, out error);
        if (outcome != Read.Done) return outcome;
        using (stream)
        {
            try
            {
                var length = stream!.Length;
                if (length > cap) return Read.TooLarge;
                var buffer = new byte[(int)length];
                int got = 0;
                while (got < buffer.Length)
                {
                    int n = stream.Read(buffer, got, buffer.Length - got);
                    if (n == 0) break;
                    got += n;
                }
                // a file that grew while it was read is read no further than its size when it was opened
                bytes = got == buffer.Length ? buffer : buffer.AsSpan(0, got).ToArray();
                return Read.Done;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return Read.Failed;
            }
        }
    }

    /// <summary>
    /// Opens a regular file without following a symlink in its place. With <paramref name="create"/> a missing file
    /// is made (only a new one: a name that appears meanwhile is not taken over); nothing is ever truncated. The open
    /// takes the same advisory lock the runtime's own opens take (shared, or exclusive for <see cref="FileShare.None"/>),
    /// so a file another open holds exclusively is not read. <see cref="Read.Done"/> with the stream, or why not.
    /// </summary>
    public static Read TryOpen(string path, bool write, bool create, out FileStream? stream, out EntryKind kind, out string? error,
        FileShare share = FileShare.ReadWrite) =>
        Open(path, write, create, share, out stream, out kind, out error, out _);

    /// <summary>
    /// <see cref="TryOpen"/> for writing with an exclusive lock, never waiting: <paramref name="inUse"/> says that another
    /// process (or another open in this one) holds the file.
    /// </summary>
    public static Read TryOpenExclusive(string path, bool create, out FileStream? stream, out EntryKind kind, out string? error, out bool inUse) =>
        Open(path, write: true, create, FileShare.None, out stream, out kind, out error, out inUse);

    static Read Open(string path, bool write, bool create, FileShare share, out FileStream? stream, out EntryKind kind, out string? error, out bool inUse)
    {
        stream = null;
        error = null;
        inUse = false;
        var (found, identity) = Look(path, follow: false);
        kind = found;
        if (found == EntryKind.Missing && !create) return Read.Missing;
        if (found != EntryKind.Missing && found != EntryKind.File) return Read.NotAFile;
        try
        {
            // a new file: O_CREAT with O_EXCL never follows a link, and the runtime takes its lock
            stream = found == EntryKind.Missing
                ? new FileStream(path, FileMode.CreateNew, write ? FileAccess.ReadWrite : FileAccess.Read, share)
                : OpenExisting(path, write, identity, share);
            if (stream == null)
            {
                // the entry changed between the look and the open (a link or a pipe put in its place)
                kind = KindOf(path);
                return kind == EntryKind.File ? Read.Failed : Read.NotAFile;
            }
            if (found != EntryKind.Missing && Native.Available
                && Native.FLock(stream.SafeFileHandle, (share == FileShare.None ? Native.LockExclusive : Native.LockShared) | Native.LockNoWait) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                stream.Dispose();
                stream = null;
                inUse = Native.IsWouldBlock(errno);
                error = inUse ? "the file is in use by another process" : Native.ErrorText(errno);
                return Read.Failed;
            }
            kind = EntryKind.File;
            return Read.Done;
        }
        catch (FileNotFoundException) when (!create) { kind = EntryKind.Missing; return Read.Missing; }
        catch (IOException e) when (IsSharingViolation(e))
        {
            inUse = true;
            error = e.Message;
            return Read.Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return Read.Failed;
        }
    }

    /// <summary>The error of opening a file that another open holds locked.</summary>
    static bool IsSharingViolation(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33; // sharing or lock violation
        return e.HResult is 11 or 35; // EWOULDBLOCK on Linux and on macOS, from the runtime's own lock
    }

    /// <summary>
    /// Renames an entry of any kind (a symlink itself, not what it names). False, with the reason, when it could not be moved.
    /// </summary>
    public static bool TryRename(string from, string to, out string? error)
    {
        error = null;
        if (Native.Available)
        {
            if (Native.Rename(from, to) == 0) return true;
            error = Native.ErrorText(Marshal.GetLastPInvokeError());
            return false;
        }
        try
        {
            if (Directory.Exists(from) && (File.GetAttributes(from) & FileAttributes.ReparsePoint) == 0) Directory.Move(from, to);
            else File.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    // ---- the look at an entry ----

    readonly record struct Identity(long device, long inode);

    static (EntryKind kind, Identity identity) Look(string path, bool follow)
    {
        if (Native.Available)
        {
            var status = new byte[Native.StatusSize];
            int r = follow ? Native.Stat(path, status) : Native.LStat(path, status);
            if (r != 0) return (EntryKind.Missing, default);
            return (Native.KindOfMode(BinaryPrimitives.ReadInt32LittleEndian(status.AsSpan(Native.ModeOffset))), Native.IdentityOf(status));
        }
        // Windows: no pipes or devices among files; a reparse point is a link
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null) return (EntryKind.Missing, default);
            if (!follow && (info.Attributes & FileAttributes.ReparsePoint) != 0) return (EntryKind.Symlink, default);
            if (Directory.Exists(path)) return (EntryKind.Folder, default);
            return (info.Exists ? EntryKind.File : EntryKind.Missing, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (EntryKind.Missing, default);
        }
    }

    /// <summary>Opens what was seen to be a regular file, refusing to follow a link; null when it is no longer that file.</summary>
    static FileStream? OpenExisting(string path, bool write, Identity seen, FileShare share)
    {
        if (!Native.Available) return new FileStream(path, FileMode.Open, write ? FileAccess.ReadWrite : FileAccess.Read, share);
        var fd = Native.Open(path, (write ? Native.ReadWrite : Native.ReadOnly) | Native.CloseOnExec | Native.NoFollow, 0);
        if (fd.ToInt64() < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (Native.IsLoop(errno)) return null;
            if (errno == Native.ENOENT) throw new FileNotFoundException("Could not find file '" + path + "'.", path);
            throw new IOException(Native.ErrorText(errno) + " : '" + path + "'");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[Native.StatusSize];
        if (Native.FStat(handle, status) != 0
            || Native.KindOfMode(BinaryPrimitives.ReadInt32LittleEndian(status.AsSpan(Native.ModeOffset))) != EntryKind.File
            || Native.IdentityOf(status) != seen)
        {
            handle.Dispose();
            return null;
        }
        return new FileStream(handle, write ? FileAccess.ReadWrite : FileAccess.Read);
    }

    /// <summary>
    /// The runtime's own thin layer over the system calls (shipped with every .NET on Linux and macOS): the status of
    /// an entry without following it, an open that refuses links, and a rename of any entry.
    /// </summary>
    static class Native
    {
        const string Lib = "libSystem.Native";

        // the status record: flags, mode, uid, gid, size, six times, birth time and its nanoseconds, device, rdev, inode, user flags
        public const int StatusSize = 256, ModeOffset = 4, DeviceOffset = 88, InodeOffset = 104;
        public const int ReadOnly = 0x0000, ReadWrite = 0x0002, CloseOnExec = 0x0010, NoFollow = 0x0200;
        public const int ENOENT = 2;

        public static readonly bool Available = !OperatingSystem.IsWindows() && Probe();

        static bool Probe()
        {
            try
            {
                LStat("/", new byte[StatusSize]);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        [DllImport(Lib, EntryPoint = "SystemNative_LStat", SetLastError = true)]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

        [DllImport(Lib, EntryPoint = "SystemNative_Stat", SetLastError = true)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

        [DllImport(Lib, EntryPoint = "SystemNative_FStat", SetLastError = true)]
        public static extern int FStat(SafeFileHandle fd, [Out] byte[] status);

        [DllImport(Lib, EntryPoint = "SystemNative_Open", SetLastError = true)]
        public static extern IntPtr Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport(Lib, EntryPoint = "SystemNative_Rename", SetLastError = true)]
        public static extern int Rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

        [DllImport(Lib, EntryPoint = "SystemNative_FLock", SetLastError = true)]
        public static extern int FLock(SafeFileHandle fd, int operation);

        public const int LockShared = 1, LockExclusive = 2, LockNoWait = 4;

        /// <summary>The system's text for an error number.</summary>
        public static string ErrorText(int errno) => new System.ComponentModel.Win32Exception(errno).Message;

        public static bool IsLoop(int errno) => errno == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 62 : 40);

        public static bool IsWouldBlock(int errno) => errno == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

        public static EntryKind KindOfMode(int mode) => (mode & 0xF000) switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Folder,
            0xA000 => EntryKind.Symlink,
            0x1000 => EntryKind.Fifo,
            0xC000 => EntryKind.Socket,
            0x2000 or 0x6000 => EntryKind.Device,
            _ => EntryKind.Other,
        };

        public static Identity IdentityOf(byte[] status) => new(
            BinaryPrimitives.ReadInt64LittleEndian(status.AsSpan(DeviceOffset)),
            BinaryPrimitives.ReadInt64LittleEndian(status.AsSpan(InodeOffset)));
    }
}
