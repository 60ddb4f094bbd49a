/*
 * Checks that DataFolderLock gives a data folder to one holder at a time and tells the caller why
 * an attempt failed. TryTake has three outcomes: a lock; null with inUse set and no problem; or
 * null with inUse false and a problem text. Both attempts come from the same process, so the
 * exclusion has to hold even there. The lock file outlives the lock, so its presence alone does
 * not mean that the folder is in use.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void One_holder_at_a_time_and_free_again_once_let_go()
    {
        using var t = new TestDataFolder();
        var first = DataFolderLock.TryTake(t.Path, out var inUse, out var problem);
        Assert.NotNull(first);
        Assert.False(inUse);
        Assert.Null(problem);

        Assert.Null(DataFolderLock.TryTake(t.Path, out inUse, out problem));
        Assert.True(inUse);
        Assert.Null(problem);

        // another folder is not affected
        using (var other = new TestDataFolder())
        using (var second = DataFolderLock.TryTake(other.Path, out inUse, out _))
        {
            Assert.NotNull(second);
            Assert.False(inUse);
        }

        // FilePath is read after this, so it has to stay usable on a released lock.
        first.Dispose();
        // the file stays, with the id of the process that held it
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(first.FilePath));
        using var again = DataFolderLock.TryTake(t.Path, out inUse, out _);
        Assert.NotNull(again);
        Assert.True(File.Exists(again.FilePath));
    }

    [Fact]
    public void A_folder_where_the_lock_file_cannot_be_made_is_a_problem_not_a_second_copy()
    {
        using var t = new TestDataFolder();
        Directory.CreateDirectory(t.File(DataFolderLock.FileName)); // a folder in the lock file's place
        Assert.Null(DataFolderLock.TryTake(t.Path, out var inUse, out var problem));
        Assert.False(inUse);
        Assert.NotNull(problem);
        // A missing data folder is reported as a problem too; TryTake does not create it.
        Assert.Null(DataFolderLock.TryTake(t.File("missing"), out inUse, out problem));
        Assert.False(inUse);
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_lock_file_with_something_else_in_it_is_used_but_not_cut_short()
    {
        using var t = new TestDataFolder();
        var path = t.File(DataFolderLock.FileName);
        File.WriteAllText(path, "not a process id, and more than one would write\n");
        using (var held = DataFolderLock.TryTake(t.Path, out var inUse, out var problem))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryTake(t.Path, out inUse, out _));
            Assert.True(inUse);
        }
        Assert.Equal("not a process id, and more than one would write\n", File.ReadAllText(path));
        // an earlier run's id is replaced by this one's
        File.WriteAllText(path, "99999999\n");
        // Digits alone count as an earlier id and are replaced whole: with a shorter id, such as
        // 1234, digits left over from 99999999 would fail the comparison.
        DataFolderLock.TryTake(t.Path, out _, out _)!.Dispose();
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(path));
    }
}
