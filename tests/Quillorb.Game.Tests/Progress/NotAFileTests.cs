/*
 * Puts folders, pipes, devices and links where the game expects its own files, then runs the
 * storage code against them. Make plants one kind at one path, with Run calling the Unix tools for
 * the kinds .NET has no call for, and WithinSeconds turns a blocked open into a failure. Settings,
 * key, services and record places must end with the odd entry renamed beside a usable place, while
 * the lock must refuse and leave the entry where it is. The settings store is shared by the whole
 * process, so the big test releases it before and after use.
 */
using System.Diagnostics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// Something that is not a regular file where the game keeps one of its files: a folder, a FIFO (opening it would
/// wait for good), a device, a link to an endless device, a link to a player's own file. The game never opens it,
/// sets it aside whole and goes on with a file of its own.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class NotAFileTests
{
    /// <summary>
    /// Each name must have a case in Make, which throws on others. The big test also maps them to
    /// an EntryKind, where a name other than folder, fifo or device counts as a symlink, so a new
    /// kind may need both switches changed.
    /// </summary>
    public static readonly TheoryData<string> Kinds = new() { "folder", "fifo", "device", "link to /dev/zero", "link to notes" };

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; false where this system or user cannot.</summary>
    internal static bool Make(string kind, string path, string notes)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                // With a file inside, the folder can still be renamed whole, but a plain
                // non-recursive delete of it would fail.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return true;
            case "fifo": return Run("mkfifo", path);
            case "device": return Run("mknod", path, "c", "1", "3"); // the null device: needs root
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); return true;
            // The target is a readable, ordinary file, so following this link would raise no
            // error; only the later checks of the notes' text and mode can show it.
            case "link to notes": File.CreateSymbolicLink(path, notes); return true;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// True only when the program ran and exited with 0. A program that is not installed throws
    /// Win32Exception at the start and gives false, which the caller turns into a skipped test, not
    /// a failed one.
    /// </summary>
    static bool Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>A guard against the fault itself: an open of a FIFO would block the test run for good.</summary>
    internal static void WithinSeconds(int seconds, Action action)
    {
        // The action runs on another thread so that the test can stop waiting for it; after a
        // timeout it is abandoned, not cancelled. An exception thrown inside it comes out of Wait
        // wrapped in an AggregateException.
        var work = Task.Run(action);
        Assert.True(work.Wait(TimeSpan.FromSeconds(seconds)), "still waiting after " + seconds + " s: something opened what is not a file");
        work.GetAwaiter().GetResult();
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void At_every_record_and_settings_file_it_is_set_aside_unopened_and_the_game_starts(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and links as the tests make them are Unix things");
        using var data = new TestDataFolder();
        Directory.CreateDirectory(data.Records);
        // The notes lie beside the data folder, not in it, so they stand for a file that is not
        // the game's. They therefore need their own delete at the end.
        var notes = Path.Combine(data.Path, "..", Path.GetFileName(data.Path) + "-notes.txt");
        File.WriteAllText(notes, "my own notes");
        // This is mode 644. Group and others may read, so narrowing the key file's rights through
        // a link would visibly change it.
        const UnixFileMode notesMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(notes, notesMode);
        try
        {
            // Paths are relative to the data folder: three files directly in it, then the saves of
            // the modes, the statistics and the achievements in the records folder. All are
            // planted before the game starts, so a single start has to get past the whole list.
            var places = new List<string> { SettingsStore.FileName, SettingsStore.KeyFileName, "game-services.json" };
            foreach (var mode in RecordNames.SavedModes) places.Add(Path.Combine(DataSaver.FolderName, RecordNames.ForMode(mode) + DataSaver.Extension));
            places.Add(Path.Combine(DataSaver.FolderName, RecordNames.Statistics + DataSaver.Extension));
            places.Add(Path.Combine(DataSaver.FolderName, RecordNames.Achievements + DataSaver.Extension));
            foreach (var place in places)
                Skip.IfNot(Make(kind, Path.Combine(data.Path, place), notes), "cannot make a " + kind + " here (mknod needs root)");

            using var log = new CapturedLog();
            WithinSeconds(60, () =>
            {
                // Releasing first makes the store open against the planted entries instead of
                // staying with what an earlier test had loaded.
                SettingsStore.ReleaseShared();
                using var rig = new SaveManagerRig(data.Path);
                SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0);
                rig.services.UnlockAchievement("some.id", _ => { });
                rig.Settle();
            });

            // A link is judged as itself, not by its target: "link to /dev/zero" must come out as
            // Symlink, not Device.
            var expected = kind switch { "folder" => EntryKind.Folder, "fifo" => EntryKind.Fifo, "device" => EntryKind.Device, _ => EntryKind.Symlink };
            foreach (var place in places)
            {
                var path = Path.Combine(data.Path, place);
                // the game's own file now, or none yet (a saved game is written at its next save)
                Assert.True(FileEntry.KindOf(path) is EntryKind.File or EntryKind.Missing, place + " is " + FileEntry.KindOf(path));
                // The entry set aside keeps its folder and name and gets the mark plus a suffix.
                // Exactly one match shows it was moved once and that its replacement was not set
                // aside in turn; the kind check below shows it was moved as it was, not copied.
                var kept = Directory.GetFileSystemEntries(Path.GetDirectoryName(path), Path.GetFileName(path) + AtomicFile.BadMark + "*");
                Assert.True(kept.Length == 1, place + ": " + kept.Length + " set aside");
                Assert.Equal(expected, FileEntry.KindOf(kept[0]));
            }
            // the ones written at every start are there again as files
            foreach (var place in new[] { SettingsStore.FileName, SettingsStore.KeyFileName, "game-services.json",
                         Path.Combine(DataSaver.FolderName, RecordNames.Statistics + DataSaver.Extension) })
                Assert.Equal(EntryKind.File, FileEntry.KindOf(Path.Combine(data.Path, place)));
            Assert.Equal("my own notes", File.ReadAllText(notes));
            // a link at the key's place is not the key: what it names keeps its own mode
            if (!OperatingSystem.IsWindows()) Assert.Equal(notesMode, File.GetUnixFileMode(notes));
            Assert.Contains(log.Warnings, w => w.Contains(FileEntry.Describe(expected) + ", not a file"));
            // This covers the whole log, not only the lines about entries set aside: one line
            // each, 300 characters at most.
            Assert.All(log.Warnings, w => Assert.True(w.Length <= 300 && !w.Contains('\n'), w));
        }
        finally
        {
            File.Delete(notes);
            // The finally block runs before the data folder is disposed, so the store is released
            // while its folder is still in use by the test, and later tests do not inherit it.
            SettingsStore.ReleaseShared();
        }
    }

    [Fact]
    public void A_file_far_larger_than_any_record_is_not_read_but_set_aside()
    {
        using var data = new TestDataFolder();
        Directory.CreateDirectory(data.Records);
        var path = data.Record(RecordNames.Statistics);
        // One byte over the cap is the smallest excess, so a limit that is even slightly too
        // generous fails here.
        using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(FileEntry.ReadCap + 1L); // sparse: no disk used
        using var log = new CapturedLog();
        var stats = new GeneralStatisticsData { totalWordsMade = 7 };
        // Null says nothing was loaded, and the record passed in keeps its 7 words, so a caller
        // can go on with it.
        Assert.Null(DataSaver.LoadData(RecordNames.Statistics, stats));
        Assert.Equal(7, stats.totalWordsMade);
        Assert.Contains(log.Warnings, w => w.Contains("larger than 16 MB"));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(data.Records, "*" + AtomicFile.BadMark + "*"));
    }

    /// <summary>
    /// The lock is never set aside, unlike the records. The dangling link is here because opening
    /// it with create would make a new file at its target.
    /// </summary>
    [SkippableTheory]
    [InlineData("link to notes")]
    [InlineData("link to /dev/zero")]
    [InlineData("dangling link")]
    [InlineData("fifo")]
    public void What_is_not_a_file_at_the_lock_is_refused_unopened_and_left_as_it_is(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "links and pipes as the test makes them are Unix things");
        using var data = new TestDataFolder();
        var notes = Path.Combine(data.Path, "notes.txt");
        File.WriteAllText(notes, "my own notes");
        var path = Path.Combine(data.Path, DataFolderLock.FileName);
        switch (kind)
        {
            case "link to notes": File.CreateSymbolicLink(path, notes); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(data.Path, "nothing-here")); break;
            case "fifo":
                using (var p = System.Diagnostics.Process.Start("mkfifo", path)) p.WaitForExit();
                // File.Exists rules out only folders and missing entries, so it answers true for a
                // FIFO without opening it.
                Skip.IfNot(File.Exists(path), "mkfifo is not there");
                break;
        }
        // Opening a FIFO can block, hence the separate task and the time limit. If the lock were
        // taken after all, the second value is null and the message check below fails.
        var take = Task.Run(() => DataFolderLock.TryTake(data.Path, out var inUse, out var problem) is null ? (inUse, problem) : (inUse, null));
        Assert.True(take.Wait(TimeSpan.FromSeconds(20)), "the lock waited on what is not a file");
        var (held, why) = take.Result;
        // False keeps this apart from a lock held by another running game: the player must get the
        // reason, not be told that the folder is in use.
        Assert.False(held);
        Assert.Equal("the lock file " + path + " is " + (kind == "fifo" ? "a FIFO (named pipe)" : "a symlink") + ", not a file; remove it and start again", why);
        Assert.Equal("my own notes", File.ReadAllText(notes));
        Assert.False(File.Exists(Path.Combine(data.Path, "nothing-here")), "a link was followed and its target made");
        Assert.Equal(kind == "fifo" ? EntryKind.Fifo : EntryKind.Symlink, FileEntry.KindOf(path));
    }
}
