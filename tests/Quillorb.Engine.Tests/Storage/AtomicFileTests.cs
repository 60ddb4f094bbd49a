/*
 * Pins down how AtomicFile replaces files, sets them aside and sweeps up leftovers, with real
 * files in a TestDataFolder made anew by each test. The first class writes or sets aside and then
 * lists the folder, so a stray temporary file shows up as an extra entry. The second class is
 * about temporary names: one test fixes the pattern, one runs RemoveLeftovers over look-alikes,
 * and the last ties the names made by TemporaryPathFor to that pattern. Name maker and pattern
 * have to change together, or leftovers would no longer be recognised.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_whole_file_and_leaves_no_temporary_files()
    {
        using var t = new TestDataFolder();
        var path = t.File("a.txt");
        // The longer text goes first: a write over the old bytes without cutting the file would
        // leave its tail behind "second".
        AtomicFile.WriteAllText(path, "first version, rather long");
        AtomicFile.WriteAllText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(t.Path));
    }

    [Fact]
    public void Writes_without_the_disk_flush_still_replace_the_file_whole_and_the_scope_ends()
    {
        using var t = new TestDataFolder();
        var path = t.File("b.txt");
        var scope = AtomicFile.WithoutDiskFlush();
        AtomicFile.WriteAllText(path, "first version, rather long");
        AtomicFile.WriteAllText(path, "second");
        scope.Dispose();
        // Disposing the scope a second time must do no harm, and the write of "third" below must
        // still work after it.
        scope.Dispose();
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(t.Path));
        AtomicFile.WriteAllText(path, "third");
        Assert.Equal("third", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_set_aside_whole_and_the_write_goes_through()
    {
        using var t = new TestDataFolder();
        using var log = new CapturedLog();
        var target = t.File("taken");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "keep");
        AtomicFile.WriteAllText(target, "new");
        Assert.Equal("new", File.ReadAllText(target));
        // The folder is renamed, not emptied: one directory remains, under the target's name plus
        // BadMark, with its file inside.
        var kept = Assert.Single(Directory.GetDirectories(t.Path));
        Assert.StartsWith(target + AtomicFile.BadMark, kept);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        Assert.Contains(log.Warnings, w => w.Contains("was a folder, not a file") && w.Contains(kept));
        // no temporary file is left behind
        Assert.Equal(new[] { target }, Directory.GetFiles(t.Path));
    }

    [Fact]
    public void Unix_mode_is_set_on_the_new_file()
    {
        // File.GetUnixFileMode is not supported on Windows, so there is nothing to compare there.
        if (OperatingSystem.IsWindows()) return;
        using var t = new TestDataFolder();
        var path = t.File("secret");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 }, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void SetAside_keeps_every_bad_copy_beside_the_original()
    {
        using var t = new TestDataFolder();
        var path = t.File("r.txt");
        File.WriteAllText(path, "one");
        var first = AtomicFile.SetAside(path);
        File.WriteAllText(path, "two");
        // The two calls follow each other at once, so a name made only from the time in seconds
        // could be the same twice; the second copy must not replace the first.
        var second = AtomicFile.SetAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(first, second);
        Assert.StartsWith(path + ".bad-", first);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        // A missing file is answered with null, not with an exception.
        Assert.Null(AtomicFile.SetAside(t.File("missing.txt")));
    }
}

public class LeftoverTemporaryFileTests
{
    /// <summary>
    /// A leftover's name is a dot, a name, a dot, eight lowercase hex digits and ".tmp" at the very
    /// end. In ".settings.json.0a1b2c3d.tmp" the name is "settings.json" and the digits are
    /// "0a1b2c3d".
    /// </summary>
    [Theory]
    [InlineData(".settings.json.0a1b2c3d.tmp", true)]
    [InlineData(".EndlessSaveData.txt.ffffffff.tmp", true)]
    [InlineData(".game-services.json.12345678.tmp", true)]
    [InlineData("settings.json.0a1b2c3d.tmp", false)]   // not hidden
    [InlineData(".settings.json.0A1B2C3D.tmp", false)]  // never written in capitals
    [InlineData(".settings.json.0a1b2c3.tmp", false)]   // seven digits
    [InlineData(".0a1b2c3d.tmp", false)]                // no name
    [InlineData(".notes.tmp", false)]
    [InlineData(".settings.json.0a1b2c3d.tmp.bak", false)]
    [InlineData("settings.json", false)]
    public void Only_the_names_of_interrupted_writes_count_as_leftovers(string name, bool leftover)
    {
        Assert.Equal(leftover, AtomicFile.IsTemporaryName(name));
    }

    [Fact]
    public void Start_up_removes_what_interrupted_writes_left_and_nothing_else()
    {
        using var t = new TestDataFolder();
        AtomicFile.WriteAllText(t.File("settings.json"), "{}");
        var leftovers = new[] { ".settings.json.0a1b2c3d.tmp", ".EndlessSaveData.txt.99aa00bb.tmp" };
        var others = new[] { "settings.json", "settings.json.bad-20260101-120000", ".notes.tmp", "x.0a1b2c3d.tmp" };
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(t.File(name), "half");
        // A folder whose name fits the pattern: it must neither be removed nor be counted in the 2
        // below.
        Directory.CreateDirectory(t.File(".folder.0a1b2c3d.tmp"));

        Assert.Equal(2, AtomicFile.RemoveLeftovers(t.Path));
        foreach (var name in leftovers) Assert.False(File.Exists(t.File(name)), name);
        foreach (var name in others) Assert.True(File.Exists(t.File(name)), name);
        Assert.True(Directory.Exists(t.File(".folder.0a1b2c3d.tmp")));
        Assert.Equal(0, AtomicFile.RemoveLeftovers(t.File("no such folder")));
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("EndlessSaveData.txt")]
    [InlineData("a")]
    public void The_temporary_files_writes_make_are_the_ones_start_up_removes(string name)
    {
        using var t = new TestDataFolder();
        var temp = AtomicFile.TemporaryPathFor(t.File(name));
        // The temporary file has to lie beside its target, because a rename replaces a file in one
        // step only within one file system.
        Assert.Equal(t.Path, Path.GetDirectoryName(temp));
        Assert.True(AtomicFile.IsTemporaryName(Path.GetFileName(temp)), temp);
    }
}
