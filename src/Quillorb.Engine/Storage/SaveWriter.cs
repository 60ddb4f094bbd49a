using System.Buffers;

namespace Quillorb.Engine.Storage;

/// <summary>
/// The one background writer of the save files. The game makes a file's bytes on its own thread and hands
/// them over (<see cref="Write"/>), which only takes a lock: the writing, flushing and renaming happen on
/// the writer's thread, so a frame never waits for the disk.
/// </summary>
/// <remarks>
/// <para>Each folder has its own lane of jobs, written strictly in order. Writes handed over while a lane's
/// last job has not been started join that job, replacing any bytes of the same file waiting there: a slow
/// disk writes only the latest state of each file. Within a job files are written by rank, lowest first, so
/// the game writes a saved game before the statistics that count its words; when a write fails, the rest
/// of its job is not written either.</para>
/// <para>A failed write leaves its lane waiting with everything in it (nothing is dropped) until
/// <see cref="Retry"/> is called; <see cref="FailureIn"/> tells what failed. A write handed over with
/// <c>dropOnFailure</c> is told of its failure instead and taken out of the lane.</para>
/// <para>A barrier (<c>closeAfter</c>) ends the job: what comes after starts a new one and is written only
/// once the job before it is on disk.</para>
/// </remarks>
public sealed class SaveWriter
{
    /// <summary>The writer of the game's save files.</summary>
    public static SaveWriter Shared { get; private set; } = new();

    /// <summary>
    /// A new writer for a fresh run: the old one finishes what it can (a short wait), then is let go of
    /// with whatever still failed.
    /// </summary>
    public static void Reset()
    {
        var old = Shared;
        Shared = new SaveWriter();
        old?.Stop(TimeSpan.FromSeconds(2));
    }

    /// <summary>Where the writes go; the disk unless a test puts something else in its place.</summary>
    public ISaveFileSystem FileSystem { get; set; } = DiskSaveFileSystem.Instance;

    /// <summary>One file's latest bytes waiting (or its delete). The same ticket stays valid when newer bytes replace older ones.</summary>
    public sealed class Ticket
    {
        internal readonly string path;
        internal readonly Lane lane;
        internal byte[]? bytes;
        internal int length;
        internal bool delete;
        internal int rank;
        internal bool flush;
        internal bool dropOnFailure;
        internal bool done;
        internal Exception? error;
        internal Ticket(string path, Lane lane) { this.path = path; this.lane = lane; }

        /// <summary>The file holds these bytes (or is gone, for a delete).</summary>
        public bool Done { get { lock (lane.writer.gate) return done; } }
        public string Path => path;
    }

    internal sealed class Job
    {
        public readonly List<Ticket> tickets = new();
        public bool closed;
    }

    internal sealed class Lane
    {
        public readonly SaveWriter writer;
        public readonly string folder;
        public readonly List<Job> jobs = new();
        public bool busy;
        public bool blocked;
        public SaveFailure? failure;
        public Lane(SaveWriter writer, string folder) { this.writer = writer; this.folder = folder; }
        public bool Runnable => !busy && !blocked && jobs.Count > 0;
    }

    readonly object gate = new();
    readonly Dictionary<string, Lane> lanes = new(StringComparer.Ordinal);
    readonly List<Lane> laneOrder = new();
    Thread? thread;
    bool stopping;
    int failures;

    /// <summary>How many failures have begun (a retry that fails again does not count): a cheap change check for a notice.</summary>
    public int FailureCount { get { lock (gate) return failures; } }

    /// <summary>
    /// Hands over a file's new content and answers at once (the bytes are copied into a pooled buffer, which
    /// goes back to the pool once written or replaced). <paramref name="rank"/> orders the files of one job;
    /// <paramref name="closeAfter"/> ends the job after this file.
    /// </summary>
    public Ticket Write(string path, ReadOnlySpan<byte> bytes, int rank = 0, bool closeAfter = false, bool dropOnFailure = false)
    {
        var copy = ArrayPool<byte>.Shared.Rent(Math.Max(1, bytes.Length));
        bytes.CopyTo(copy);
        return Hand(path, copy, bytes.Length, false, rank, closeAfter, dropOnFailure);
    }

    /// <summary>Has the file removed, in its turn among the writes of its folder.</summary>
    public Ticket Delete(string path, int rank = 0, bool closeAfter = false) => Hand(path, null, 0, true, rank, closeAfter, false);

    Ticket Hand(string path, byte[]? bytes, int length, bool delete, int rank, bool closeAfter, bool dropOnFailure)
    {
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full) ?? "";
        bool flush = AtomicFile.FlushesOnThisFlow;
        lock (gate)
        {
            var lane = LaneFor(folder);
            var job = lane.jobs.Count > 0 ? lane.jobs[^1] : null;
            if (job == null || job.closed || dropOnFailure)
            {
                if (job != null) job.closed = true;
                job = new Job();
                lane.jobs.Add(job);
            }
            Ticket? ticket = null;
            foreach (var t in job.tickets)
                if (t.path == full) { ticket = t; break; }
            if (ticket == null)
            {
                ticket = new Ticket(full, lane);
                job.tickets.Add(ticket);
            }
            Release(ticket);
            ticket.bytes = bytes;
            ticket.length = length;
            ticket.delete = delete;
            ticket.rank = rank;
            ticket.flush = flush;
            ticket.dropOnFailure = dropOnFailure;
            if (closeAfter || dropOnFailure) job.closed = true;
            EnsureThread();
            Monitor.PulseAll(gate);
            return ticket;
        }
    }

    /// <summary>Ends the folder's open job, so the next write waits for everything handed over before it.</summary>
    public void Barrier(string folder)
    {
        lock (gate)
        {
            if (lanes.TryGetValue(System.IO.Path.GetFullPath(folder), out var lane) && lane.jobs.Count > 0) lane.jobs[^1].closed = true;
        }
    }

    /// <summary>
    /// Waits until the ticket's file is written, or its folder's writes have failed; answers the failure
    /// (null when written). Meant for start-up and for writes that must land before going on.
    /// </summary>
    public Exception? Wait(Ticket ticket)
    {
        lock (gate)
        {
            while (!ticket.done && !ticket.lane.blocked && !stopping) Monitor.Wait(gate);
            if (ticket.done) return ticket.error;
            return ticket.lane.failure?.Error ?? new IOException("the writer stopped before writing " + ticket.path);
        }
    }

    /// <summary>
    /// Waits until nothing more can be written right now: every lane is empty or held up by a failure.
    /// Answers true when everything handed over is on disk.
    /// </summary>
    public bool WaitSettled(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (true)
            {
                bool working = false, pending = false;
                foreach (var lane in laneOrder)
                {
                    if (lane.busy || lane.Runnable) working = true;
                    if (lane.jobs.Count > 0) pending = true;
                }
                if (!working) return !pending;
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>Tries the failed writes again (one more attempt each) and waits until done or failed again: what quitting does.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Retry();
        return WaitSettled(timeout);
    }

    /// <summary>True when nothing handed over is still waiting or being written.</summary>
    public bool IsIdle
    {
        get
        {
            lock (gate)
            {
                foreach (var lane in laneOrder)
                    if (lane.busy || lane.jobs.Count > 0) return false;
                return true;
            }
        }
    }

    /// <summary>Lanes held up by a failure try again.</summary>
    public void Retry()
    {
        lock (gate)
        {
            foreach (var lane in laneOrder) lane.blocked = false;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>What keeps the folder's writes waiting, or null when they are going through.</summary>
    public SaveFailure? FailureIn(string folder)
    {
        lock (gate)
        {
            foreach (var lane in laneOrder)
                if (lane.failure != null && string.Equals(lane.folder, folder, StringComparison.Ordinal)) return lane.failure;
            return null;
        }
    }

    /// <summary>Writes that are waiting in the folder (for the notice and for tests).</summary>
    public int PendingIn(string folder)
    {
        lock (gate)
        {
            if (!lanes.TryGetValue(folder, out var lane)) return 0;
            int n = 0;
            foreach (var job in lane.jobs) n += job.tickets.Count;
            return n;
        }
    }

    /// <summary>
    /// Gives up the writes of the file still waiting (they are told so): for a file that is being deleted for
    /// good, which a write handed over earlier must not bring back.
    /// </summary>
    public void Discard(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (gate)
        {
            foreach (var lane in laneOrder)
                for (int j = lane.jobs.Count - 1; j >= 0; j--)
                {
                    // the job being written is not touched; its file is deleted after it
                    if (j == 0 && lane.busy) continue;
                    var job = lane.jobs[j];
                    for (int i = job.tickets.Count - 1; i >= 0; i--)
                    {
                        var t = job.tickets[i];
                        if (t.path != full) continue;
                        t.done = true;
                        t.error = new IOException("the write of " + full + " was given up: the file is deleted");
                        Release(t);
                        job.tickets.RemoveAt(i);
                    }
                    if (job.tickets.Count == 0) lane.jobs.RemoveAt(j);
                }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Finishes what can be written within the time, then stops the thread.</summary>
    public void Stop(TimeSpan timeout)
    {
        WaitSettled(timeout);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }

    static void Release(Ticket t)
    {
        if (t.bytes != null) ArrayPool<byte>.Shared.Return(t.bytes);
        t.bytes = null;
    }

    Lane LaneFor(string folder)
    {
        if (!lanes.TryGetValue(folder, out var lane))
        {
            lane = new Lane(this, folder);
            lanes[folder] = lane;
            laneOrder.Add(lane);
        }
        return lane;
    }

    void EnsureThread()
    {
        if (thread != null) return;
        thread = new Thread(Run) { IsBackground = true, Name = "Quillorb save writer" };
        thread.Start();
    }

    void Run()
    {
        var batch = new List<Ticket>();
        while (true)
        {
            Lane? lane = null;
            lock (gate)
            {
                while (!stopping && (lane = NextRunnable()) == null) Monitor.Wait(gate);
                if (lane == null) return;
                lane.busy = true;
                var job = lane.jobs[0];
                job.closed = true;
                batch.Clear();
                batch.AddRange(job.tickets);
                // by rank, keeping the order of arrival within a rank
                for (int i = 1; i < batch.Count; i++)
                {
                    var t = batch[i];
                    int j = i - 1;
                    while (j >= 0 && batch[j].rank > t.rank) { batch[j + 1] = batch[j]; j--; }
                    batch[j + 1] = t;
                }
            }
            WriteJob(lane, batch);
        }
    }

    Lane? NextRunnable()
    {
        foreach (var lane in laneOrder)
            if (lane.Runnable) return lane;
        return null;
    }

    void WriteJob(Lane lane, List<Ticket> batch)
    {
        var fs = FileSystem;
        int written = 0;
        Exception? error = null;
        Ticket? failed = null;
        foreach (var t in batch)
        {
            byte[]? bytes;
            int length;
            bool flush, delete;
            // a job that has been started takes no more writes, so what is read here stays as it is
            lock (gate) { bytes = t.bytes; length = t.length; flush = t.flush; delete = t.delete; }
            try
            {
                if (delete || bytes == null) fs.Delete(t.path);
                else fs.Write(t.path, new ReadOnlySpan<byte>(bytes, 0, length), flush);
                written++;
            }
            catch (Exception e)
            {
                error = e;
                failed = t;
                break;
            }
        }
        lock (gate)
        {
            var job = lane.jobs[0];
            for (int i = 0; i < written; i++)
            {
                batch[i].done = true;
                Release(batch[i]);
                job.tickets.Remove(batch[i]);
            }
            if (failed != null && failed.dropOnFailure)
            {
                // the caller waits for this one and is told; it does not hold up the lane
                foreach (var t in job.tickets) { t.done = true; t.error = error; Release(t); }
                job.tickets.Clear();
            }
            else if (failed != null)
            {
                if (lane.failure == null) failures++;
                lane.failure = new SaveFailure(failed.path, error!);
                lane.blocked = true;
            }
            else lane.failure = null;
            if (job.tickets.Count == 0) lane.jobs.RemoveAt(0);
            lane.busy = false;
            // a folder with nothing left to write is forgotten (a later write makes its lane anew)
            if (lane.jobs.Count == 0 && lane.failure == null && lanes.TryGetValue(lane.folder, out var same) && same == lane)
            {
                lanes.Remove(lane.folder);
                laneOrder.Remove(lane);
            }
            Monitor.PulseAll(gate);
        }
    }
}

/// <summary>A write that failed: the file and the reason. The writes of its folder wait for a retry.</summary>
public sealed record SaveFailure(string Path, Exception Error);

/// <summary>What the save writer writes through: whole files replaced at once, and deletes.</summary>
public interface ISaveFileSystem
{
    /// <summary>Replaces the file with the bytes in one step (making its folder if it is missing); throws on failure.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>Removes the file if it is there; throws on failure.</summary>
    void Delete(string path);
}

/// <summary>The disk: a temporary file flushed and renamed over the old one (<see cref="AtomicFile"/>).</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public static readonly DiskSaveFileSystem Instance = new();

    public void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        try { AtomicFile.WriteAllBytes(path, bytes, flushToDisk); }
        catch (DirectoryNotFoundException)
        {
            // the folder is made by the first save (or again, if something took it away)
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes, flushToDisk);
        }
    }

    public void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
