/*
 * Runs a SaveWriter on Disk, a file system that logs operations, can hold writes at a gate and can
 * fail chosen names before it passes them to the real disk. Tests that depend on how writes are
 * grouped shut the gate, hand over a first write, wait for Entered, queue the writes in question
 * and then open the gate. Without that wait the writer might take up the queue early, and the
 * grouping would vary from run to run. The log then shows order, coalescing, barriers and what a
 * failure holds back.
 */
using System.Text;
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

/// <summary>The save writer on its own (each test has its own writer and folder): order, coalescing, failures.</summary>
public class SaveWriterTests
{
    /// <summary>Records every write; writes wait while the gate is shut; paths in <see cref="Failing"/> fail.</summary>
    sealed class Disk : ISaveFileSystem
    {
        /// <summary>
        /// Open at first, so only tests that call Reset hold writes back.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        /// <summary>Set when a write has begun (and is held at the gate).</summary>
        public readonly ManualResetEventSlim Entered = new(false);
        /// <summary>
        /// Also the lock for itself and for Failing, since the writer works on another thread than
        /// the test.
        /// </summary>
        public readonly List<string> Log = new();
        /// <summary>
        /// File names without their folder, as Write looks them up.
        /// </summary>
        public readonly HashSet<string> Failing = new();

        /// <summary>
        /// Entered is set before the wait at the gate, so a test knows that the write has begun.
        /// Failing is looked at only after the gate, so a failed write leaves neither a log entry
        /// nor a file. The wait ends after 20 seconds, so a gate left shut cannot hang the run.
        /// </summary>
        public void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
        {
            var text = Encoding.ASCII.GetString(bytes);
            Entered.Set();
            Gate.Wait(TimeSpan.FromSeconds(20));
            lock (Log)
            {
                if (Failing.Contains(Path.GetFileName(path))) throw new IOException("No space left on device");
                Log.Add(Path.GetFileName(path) + "=" + text);
            }
            DiskSaveFileSystem.Instance.Write(path, bytes, flushToDisk);
        }

        /// <summary>
        /// Deletes neither wait at the gate nor fail by way of Failing.
        /// </summary>
        public void Delete(string path)
        {
            lock (Log) Log.Add(Path.GetFileName(path) + " deleted");
            DiskSaveFileSystem.Instance.Delete(path);
        }

        /// <summary>
        /// A copy made under the lock, so that a comparison does not run over a list the writer is
        /// adding to.
        /// </summary>
        public List<string> Written { get { lock (Log) return Log.ToList(); } }
    }

    static byte[] B(string s) => Encoding.ASCII.GetBytes(s);

    static (SaveWriter writer, Disk disk) Make()
    {
        var disk = new Disk();
        return (new SaveWriter { FileSystem = disk }, disk);
    }

    /// <summary>
    /// An upper limit for waits, not a delay: a wait returns as soon as its condition holds.
    /// </summary>
    static readonly TimeSpan Long = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_slow_disk_gets_only_the_latest_bytes_of_each_file_and_handing_over_never_waits()
    {
        using var t = new TestDataFolder();
        var (writer, disk) = Make();
        disk.Gate.Reset();
        writer.Write(t.File("game.txt"), B("v0"));
        Assert.True(disk.Entered.Wait(Long));
        // the writer is stuck on v0; everything after waits in one job, the latest bytes of each file only
        for (int i = 1; i <= 50; i++)
        {
            writer.Write(t.File("game.txt"), B("v" + i), rank: 0);
            writer.Write(t.File("stats.txt"), B("s" + i), rank: 1);
        }
        // All 100 writes of the loop were handed over with the gate shut, which shows that Write
        // does not wait for the disk.
        Assert.Empty(disk.Written);
        Assert.False(writer.IsIdle);
        disk.Gate.Set();
        Assert.True(writer.WaitSettled(Long));
        // Of 101 writes handed over, three reach the disk: v0, which had already begun and could
        // not be replaced, and the last bytes of each file.
        Assert.Equal(new[] { "game.txt=v0", "game.txt=v50", "stats.txt=s50" }, disk.Written);
        Assert.Equal("v50", File.ReadAllText(t.File("game.txt")));
        Assert.True(writer.IsIdle);
        writer.Stop(Long);
    }

    [Fact]
    public void Files_of_a_job_go_by_rank_and_a_failed_one_holds_back_the_rest_until_a_retry()
    {
        using var t = new TestDataFolder();
        var (writer, disk) = Make();
        disk.Failing.Add("game.txt");
        disk.Gate.Reset();
        writer.Write(t.File("busy.txt"), B("x"));
        Assert.True(disk.Entered.Wait(Long));
        // handed over statistics first (in one job, behind the busy write), but the game is written before them
        writer.Write(t.File("stats.txt"), B("s1"), rank: 1);
        var game = writer.Write(t.File("game.txt"), B("g1"), rank: 0);
        disk.Gate.Set();
        // The result is not checked, as this folder comes to rest on a failure with writes still
        // waiting.
        writer.WaitSettled(Long);
        Assert.Equal(new[] { "busy.txt=x" }, disk.Written);
        Assert.False(File.Exists(t.File("stats.txt")));
        var failure = writer.FailureIn(t.Path);
        Assert.NotNull(failure);
        Assert.Equal(t.File("game.txt"), failure.Path);
        // Wait answers with the error, although the write itself is kept for a retry.
        Assert.Contains("No space", writer.Wait(game)?.Message);
        Assert.Equal(1, writer.FailureCount);

        // newer saves wait behind the failed one; a retry that fails again is the same failure
        writer.Write(t.File("game.txt"), B("g2"), rank: 0);
        writer.Write(t.File("stats.txt"), B("s2"), rank: 1);
        // Flush tries the failed write again; game.txt still fails, so the count stays at 1.
        writer.Flush(Long);
        Assert.Equal(1, writer.FailureCount);
        Assert.Equal(new[] { "busy.txt=x" }, disk.Written);

        lock (disk.Log) disk.Failing.Clear();
        Assert.True(writer.Flush(Long));
        Assert.Null(writer.FailureIn(t.Path));
        // The failed job kept its own bytes: g1 and s1 go out first, and g2 and s2 did not replace
        // them.
        Assert.Equal(new[] { "busy.txt=x", "game.txt=g1", "stats.txt=s1", "game.txt=g2", "stats.txt=s2" }, disk.Written);
        Assert.True(game.Done);
        writer.Stop(Long);
    }

    [Fact]
    public void A_barrier_keeps_what_follows_out_of_the_job_before_it()
    {
        using var t = new TestDataFolder();
        var (writer, disk) = Make();
        disk.Gate.Reset();
        writer.Write(t.File("busy.txt"), B("x"));
        Assert.True(disk.Entered.Wait(Long));
        // closeAfter ends the job here, so the journal is on the disk before the statistics and
        // the game, whatever their ranks. The delete likewise follows the game.
        writer.Write(t.File("journal.txt"), B("j"), closeAfter: true);
        writer.Write(t.File("stats.txt"), B("s"), rank: 0);
        writer.Write(t.File("game.txt"), B("g"), rank: 1, closeAfter: true);
        writer.Delete(t.File("journal.txt"), closeAfter: true);
        // a later write of the journal's file does not join its first job
        writer.Write(t.File("journal.txt"), B("j2"));
        // Had "j2" joined the first job, it would have replaced "j" and then been deleted; it has
        // to come last and survive.
        disk.Gate.Set();
        Assert.True(writer.WaitSettled(Long));
        Assert.Equal(new[] { "busy.txt=x", "journal.txt=j", "stats.txt=s", "game.txt=g", "journal.txt deleted", "journal.txt=j2" }, disk.Written);
        writer.Stop(Long);
    }

    [Fact]
    public void A_write_that_asks_to_be_told_of_its_failure_is_told_and_holds_nothing_up()
    {
        using var t = new TestDataFolder();
        var (writer, disk) = Make();
        disk.Failing.Add("once.txt");
        // With dropOnFailure the error goes to whoever waits and the write is given up, so
        // other.txt in the same folder can follow.
        var error = writer.Wait(writer.Write(t.File("once.txt"), B("1"), dropOnFailure: true));
        Assert.IsType<IOException>(error);
        Assert.Null(writer.FailureIn(t.Path));
        Assert.Null(writer.Wait(writer.Write(t.File("other.txt"), B("2"), dropOnFailure: true)));
        Assert.Equal(new[] { "other.txt=2" }, disk.Written);
        Assert.True(writer.IsIdle);
        writer.Stop(Long);
    }

    [Fact]
    public void Each_folder_has_its_own_lane_so_one_that_fails_does_not_stop_another()
    {
        using var a = new TestDataFolder();
        using var b = new TestDataFolder();
        var (writer, disk) = Make();
        disk.Failing.Add("bad.txt");
        writer.Write(a.File("bad.txt"), B("1"));
        writer.Write(a.File("after.txt"), B("2"), closeAfter: true);
        var fine = writer.Write(b.File("fine.txt"), B("3"));
        Assert.Null(writer.Wait(fine));
        writer.WaitSettled(Long);
        Assert.NotNull(writer.FailureIn(a.Path));
        Assert.Null(writer.FailureIn(b.Path));
        Assert.Equal(new[] { "fine.txt=3" }, disk.Written);
        // The failed bad.txt and after.txt behind it both still wait.
        Assert.Equal(2, writer.PendingIn(a.Path));
        writer.Stop(Long);
    }

    [Fact]
    public void A_discarded_file_is_not_brought_back_by_a_write_handed_over_before()
    {
        using var t = new TestDataFolder();
        var (writer, disk) = Make();
        disk.Gate.Reset();
        writer.Write(t.File("busy.txt"), B("x"));
        Assert.True(disk.Entered.Wait(Long));
        var waiting = writer.Write(t.File("record.txt"), B("old game"));
        writer.Write(t.File("other.txt"), B("y"));
        // Takes only record.txt out of the waiting job; other.txt, queued along with it, is still
        // written.
        writer.Discard(t.File("record.txt"));
        disk.Gate.Set();
        Assert.True(writer.WaitSettled(Long));
        Assert.Equal(new[] { "busy.txt=x", "other.txt=y" }, disk.Written);
        Assert.True(waiting.Done);
        // A discarded write counts as done, but Wait gives an error, so the caller does not take
        // it for saved.
        Assert.NotNull(writer.Wait(waiting));
        Assert.False(File.Exists(t.File("record.txt")));
        writer.Stop(Long);
    }
}
