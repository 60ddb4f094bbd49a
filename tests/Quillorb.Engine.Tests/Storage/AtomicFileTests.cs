using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_whole_file_and_leaves_no_temporary_files()
    {
        using var t = new TestFolder();
        var path = t.File("a.txt");
        AtomicFile.WriteAllText(path, "first version, rather long");
        AtomicFile.WriteAllText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(t.Path));
    }

    [Fact]
    public void Failed_replace_throws_and_cleans_up_its_temporary_file()
    {
        using var t = new TestFolder();
        var target = t.File("taken");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "keep");
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));
        Assert.Empty(Directory.GetFiles(t.Path));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(target, "inside.txt")));
    }

    [Fact]
    public void Unix_mode_is_set_on_the_new_file()
    {
        if (OperatingSystem.IsWindows()) return;
        using var t = new TestFolder();
        var path = t.File("secret");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 }, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void SetAside_keeps_every_bad_copy_beside_the_original()
    {
        using var t = new TestFolder();
        var path = t.File("r.txt");
        File.WriteAllText(path, "one");
        var first = AtomicFile.SetAside(path);
        File.WriteAllText(path, "two");
        var second = AtomicFile.SetAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(first, second);
        Assert.StartsWith(path + ".bad-", first);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.Null(AtomicFile.SetAside(t.File("missing.txt")));
    }
}
