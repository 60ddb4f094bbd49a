using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// Stands in for the disk under the save writer and "kills the program" at a chosen step: once armed, after
/// the given number of writes (0: at once) it copies the data folder as the cut-off program leaves it behind,
/// and from then on every write fails, as nothing more reaches the disk. The copy is the next run's folder.
/// </summary>
sealed class KillingFileSystem : ISaveFileSystem
{
    readonly string folder, copy;
    readonly object gate = new();
    int left = -1;
    bool beforeNext;
    public bool Killed { get; private set; }
    /// <summary>The files the writes went to, in order, while armed.</summary>
    public readonly List<string> Done = new();

    public KillingFileSystem(string folder, string copy)
    {
        this.folder = folder;
        this.copy = copy;
    }

    /// <summary>
    /// Kills after <paramref name="writes"/> more writes have landed; with <paramref name="atTheNext"/>, when
    /// the write after them arrives instead (what the game did between the two is then on disk too).
    /// </summary>
    public void Arm(int writes, bool atTheNext = false)
    {
        lock (gate)
        {
            left = writes;
            beforeNext = atTheNext;
            if (writes == 0 && !atTheNext) Kill();
        }
    }

    void Kill()
    {
        Killed = true;
        PlayedModes.CopyFolder(folder, copy);
    }

    public void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        var data = bytes.ToArray();
        Step(path, () => DiskSaveFileSystem.Instance.Write(path, data, flushToDisk));
    }

    public void Delete(string path) => Step(path, () => DiskSaveFileSystem.Instance.Delete(path));

    void Step(string path, Action op)
    {
        lock (gate)
        {
            if (Killed) throw new IOException("the program was killed");
            if (left == 0 && beforeNext)
            {
                Kill();
                throw new IOException("the program was killed");
            }
            op();
            if (left < 0) return;
            Done.Add(Path.GetFileName(path));
            left--;
            if (left == 0 && !beforeNext)
            {
                Kill();
                throw new IOException("the program was killed");
            }
        }
    }
}

/// <summary>A disk that takes nothing while <see cref="Full"/> (as a full disk or a folder made read-only would), with the reason given.</summary>
sealed class FailingFileSystem : ISaveFileSystem
{
    volatile bool full;
    public bool Full { get => full; set => full = value; }
    /// <summary>What a write meets while the disk is full: no room by default, or a folder made read-only.</summary>
    public Func<string, Exception> Failure = path => new IOException("No space left on device : '" + path + "'");
    public int Attempts;

    public void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        Interlocked.Increment(ref Attempts);
        if (Full) throw Failure(path);
        DiskSaveFileSystem.Instance.Write(path, bytes, flushToDisk);
    }

    public void Delete(string path)
    {
        if (Full) throw Failure(path);
        DiskSaveFileSystem.Instance.Delete(path);
    }
}

/// <summary>A slow disk: every write takes the given time, or waits for the gate to open.</summary>
sealed class SlowFileSystem : ISaveFileSystem
{
    readonly int milliseconds;
    public readonly ManualResetEventSlim Open = new(true);
    int writes;
    public int Writes => Volatile.Read(ref writes);

    public SlowFileSystem(int milliseconds) { this.milliseconds = milliseconds; }

    public void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        Open.Wait(TimeSpan.FromSeconds(20));
        if (milliseconds > 0) Thread.Sleep(milliseconds);
        DiskSaveFileSystem.Instance.Write(path, bytes, flushToDisk);
        Interlocked.Increment(ref writes);
    }

    public void Delete(string path)
    {
        Open.Wait(TimeSpan.FromSeconds(20));
        DiskSaveFileSystem.Instance.Delete(path);
    }
}
