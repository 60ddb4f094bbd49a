/*
 * Launches the built game as a child process against prepared folders, environments and options,
 * then checks its exit code, its message and what it left on disk. Each launching test lays out
 * its scene under dir, starts the game through Run or RunWith, and passes the text to
 * AssertOneLine when a refusal is expected. Mount supplies small file systems for a read-only or
 * full disk, and Dispose has to release them before dir can go. The codes expected here are 2 for
 * a refused option, 1 when no place for the saves is found, and 3 when the run got as far as
 * opening a window. Two tests stay in process and call the option parser or the preset loader
 * directly.
 */
extern alias desktop;
using System.Diagnostics;
using Quillorb.Engine.Storage;
using Options = desktop::Quillorb.Options;

namespace Quillorb.Game.Tests.Window;

/// <summary>
/// The real game started against data folders that cannot be used: it stops with one line and its exit code before a
/// window would open (these runs have no display), and never leaves a file where it should not.
/// </summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and cases can't see each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "quillorb-launch-" + Guid.NewGuid().ToString("N"));
    readonly List<string> mounts = new();

    public DataFolderLaunchTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Unmounting comes before the delete: a mounted folder is busy and can't be removed, and a
        // read-only one would refuse to lose its contents.
        foreach (var m in mounts) Shell("umount", m);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Finds the game by walking up from the test's own output folder to the one holding
    /// Quillorb.slnx, then down into the game's build output for the same configuration.
    /// </summary>
    static string GameDll()
    {
        // The separators on both sides make this match a whole folder name, so a checkout under
        // "ReleaseNotes" still counts as Debug.
        string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillorb.slnx"))) return Path.Combine(d.FullName, "src", "Quillorb", "bin", config, "net10.0", "Quillorb.dll");
        // File.Exists(null) is false, so a null from here ends in RunWith's "game not built"
        // assertion.
        return null;
    }

    /// <summary>Runs the game without a display, in <paramref name="workingFolder"/>, with the environment changed as told (null removes a variable).</summary>
    (int code, string output) RunWith(Dictionary<string, string> env, string workingFolder, params string[] args)
    {
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingFolder ?? dir };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        psi.ArgumentList.Add(GameDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // With no X or Wayland display named, a Linux run that passes its folder checks stops at
        // the window with code 3, which the tests use as proof that the folder was accepted.
        psi.Environment["DISPLAY"] = "";
        psi.Environment["WAYLAND_DISPLAY"] = "";
        // never the real data folder of whoever runs the tests
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "xdg");
        // The caller's changes come last so that they override the defaults above. Removing a
        // variable differs from emptying it: the home folder test needs HOME and XDG_DATA_HOME to
        // be truly unset.
        foreach (var (k, v) in env ?? new()) { if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v; }
        using var p = Process.Start(psi);
        // Both pipes are drained while the game runs; reading one to its end first could hang both
        // processes once the other pipe filled up.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        // Kill(true) takes child processes along. No test expects -1, so a hang shows up as a
        // failed exit code assertion.
        if (!p.WaitForExit(60_000)) { p.Kill(true); return (-1, "timed out"); }
        // the message is the error output; the log's own lines (the version, the folders) go to the standard output
        return (p.ExitCode, errTask.Result.Trim().Length > 0 ? errTask.Result.Trim() : outTask.Result.Trim());
    }

    (int code, string output) Run(params string[] args) => RunWith(null, null, args);

    /// <summary>
    /// True only for exit code 0. A program that isn't installed raises Win32Exception, which
    /// becomes false, so callers can skip instead of failing.
    /// </summary>
    static bool Shell(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            p.WaitForExit(20_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>A small file system of its own (a memory one), read-only or of the given size; null where the tests may not mount.</summary>
    string Mount(string name, string options)
    {
        if (!OperatingSystem.IsLinux() || !IsRoot) return null;
        var at = Path.Combine(dir, name);
        Directory.CreateDirectory(at);
        // A refused mount, as in a container without the right to do it, gives null and is not
        // recorded, so Dispose unmounts only what was really mounted.
        if (!Shell("mount", "-t", "tmpfs", "-o", options, "tmpfs", at)) return null;
        mounts.Add(at);
        return at;
    }

    /// <summary>
    /// RunWith has already trimmed the ends, so a newline found here lies inside the message. "
    /// at " is how .NET indents stack trace lines, so an unhandled exception fails even when its
    /// first words fit.
    /// </summary>
    static void AssertOneLine(string output, string start)
    {
        Assert.StartsWith("Quillorb: " + start, output);
        Assert.DoesNotContain('\n', output);
        Assert.True(output.Length <= 300, output.Length + " characters: " + output);
        Assert.DoesNotContain("   at ", output);
    }

    [SkippableFact]
    public void A_data_dir_that_cannot_be_written_stops_with_one_line_and_code_2()
    {
        // as root the permission bits stop nothing: a read-only file system does
        string folder;
        if (IsRoot)
        {
            folder = Mount("ro", "ro,size=1m");
            Skip.If(folder == null, "running as root, where only a read-only file system stops a write, and mounting one is not allowed here");
        }
        else if (OperatingSystem.IsWindows()) throw new SkipException("folder permissions as the test sets them are Unix ones");
        else
        {
            folder = Path.Combine(dir, "locked");
            Directory.CreateDirectory(folder);
            // Read and execute stay on, so the folder can still be entered and listed, both by the
            // game and by the emptiness check below; only writing is refused.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var (code, output) = Run("--data-dir", folder);
        Assert.Equal(2, code);
        AssertOneLine(output, "--data-dir: cannot write in '" + folder + "': ");
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        if (!IsRoot && !OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [SkippableFact]
    public void A_full_disk_is_found_before_play_and_at_the_lock()
    {
        var folder = Mount("full", "size=64k");
        Skip.If(folder == null, "needs root on Linux to mount a small file system of its own");
        // fill it to the last block
        using (var f = new FileStream(Path.Combine(folder, "filler"), FileMode.CreateNew))
        {
            var block = new byte[4096];
            // 64 KiB holds at most sixteen blocks of 4096 bytes, so the loop ends soon. Flushing
            // each block makes the "disk full" IOException arise inside this try, not when the
            // stream closes.
            try { while (true) { f.Write(block); f.Flush(); } }
            catch (IOException) { }
        }
        var (code, output) = Run("--data-dir", folder);
        Assert.Equal(2, code);
        AssertOneLine(output, "--data-dir: cannot write in '" + folder + "': No space left on device");
        // A full file system may still accept an empty file, so this would catch a lock file
        // created and then left behind.
        Assert.Equal(new[] { Path.Combine(folder, "filler") }, Directory.GetFileSystemEntries(folder));
    }

    [SkippableFact]
    public void A_fifo_or_a_link_at_the_lock_stops_with_one_line_and_is_left_alone()
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and links as the test makes them are Unix things");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var lockFile = Path.Combine(data, DataFolderLock.FileName);
        Skip.IfNot(Shell("mkfifo", lockFile), "mkfifo is not there");
        // Opening a FIFO can block until another process opens its other end, so a game that
        // opened it without looking first could end as "timed out" with -1.
        var (code, output) = Run("--data-dir", data);
        Assert.Equal(2, code);
        AssertOneLine(output, "--data-dir: the lock file " + lockFile + " is a FIFO (named pipe), not a file");
        Assert.Equal(EntryKind.Fifo, FileEntry.KindOf(lockFile));

        // The link takes the same path, and creating it fails while the FIFO is still there.
        File.Delete(lockFile);
        var notes = Path.Combine(dir, "notes.txt");
        File.WriteAllText(notes, "my own notes");
        // The link leads to a real file with content, so a lock written through it would show in
        // the check of the notes.
        File.CreateSymbolicLink(lockFile, notes);
        (code, output) = Run("--data-dir", data);
        Assert.Equal(2, code);
        AssertOneLine(output, "--data-dir: the lock file " + lockFile + " is a symlink, not a file");
        Assert.Equal("my own notes", File.ReadAllText(notes));
    }

    [SkippableFact]
    public void Without_a_home_folder_the_saves_never_go_into_the_working_folder()
    {
        Skip.If(OperatingSystem.IsWindows(), "the home folder is found from HOME on Linux and macOS");
        var work = Path.Combine(dir, "work");
        Directory.CreateDirectory(work);
        // The relative home would resolve inside the working folder, which must stay empty; the
        // absolute one doesn't exist and must not be created.
        foreach (var home in new[] { "relative/home", Path.Combine(dir, "no-such-home") })
        {
            // The null removes the XDG_DATA_HOME that RunWith sets by default; with it in place
            // the game would have somewhere to go.
            var (code, output) = RunWith(new() { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, work);
            Assert.Equal(1, code);
            AssertOneLine(output, "cannot tell where to keep the saves");
            Assert.Contains("--data-dir", output);
            Assert.Empty(Directory.GetFileSystemEntries(work));
            Assert.False(Directory.Exists(Path.Combine(dir, "no-such-home")));
        }

        // HOME unset altogether: an absolute XDG_DATA_HOME is still the place
        var xdg = Path.Combine(dir, "xdg-only");
        var (code2, output2) = RunWith(new() { ["HOME"] = null, ["XDG_DATA_HOME"] = xdg }, work);
        Assert.True(code2 == 3, output2); // no display here: it stops where the window would open
        // The run ended at the window, so the folder's presence shows that it is made before that
        // point.
        Assert.True(Directory.Exists(Path.Combine(xdg, "Quillorb")));
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }

    [SkippableFact]
    public void A_data_dir_that_is_a_symlink_is_named_one()
    {
        Skip.If(OperatingSystem.IsWindows(), "links as the test makes them are Unix things");
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");
        var toFile = Path.Combine(dir, "to-file");
        File.CreateSymbolicLink(toFile, file);
        var (code, output) = Run("--data-dir", toFile);
        Assert.Equal(2, code);
        AssertOneLine(output, "--data-dir: '" + toFile + "' is a symlink to a file, not a folder");

        var toNothing = Path.Combine(dir, "to-nothing");
        File.CreateSymbolicLink(toNothing, Path.Combine(dir, "gone"));
        (code, output) = Run("--data-dir", toNothing);
        Assert.Equal(2, code);
        AssertOneLine(output, "--data-dir: '" + toNothing + "' is a symlink to nothing, not a folder");
        // Creating the data folder through the dangling link would have made its target.
        Assert.False(Directory.Exists(Path.Combine(dir, "gone")));

        // a link to a folder is that folder
        var real = Path.Combine(dir, "real");
        Directory.CreateDirectory(real);
        var toFolder = Path.Combine(dir, "to-folder");
        Directory.CreateSymbolicLink(toFolder, real);
        (code, output) = Run("--data-dir", toFolder);
        Assert.True(code == 3, output);
        Assert.True(Directory.Exists(Path.Combine(real, DataSaver.FolderName)));
    }

    [Theory]
    [InlineData("--preset 2", "--preset works only with --dev")]
    [InlineData("--dev --preset 6", "--preset wants 0 to 5 (an example board of 1 to 6 rings), not 6")]
    [InlineData("--dev --preset -1", "--preset wants 0 to 5 (an example board of 1 to 6 rings), not -1")]
    public void A_preset_out_of_range_or_without_dev_is_a_bad_option(string line, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => Options.Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
        // Presets count from 0 and rings from 1, so 5 is the six-ring board and the last accepted
        // value, next to the refused 6 above.
        Assert.Equal(5, Options.Parse(new[] { "--dev", "--preset", "5" }).Preset);
    }

    [Fact]
    public void The_example_presets_are_one_per_board_size()
    {
        var examples = BoardPresetsFile.LoadPresets(BoardPresetsFile.ExamplesFile);
        // Holds the option's upper limit and the examples file together: a change to just one of
        // them fails here.
        Assert.Equal(Options.PresetCount, examples.riggedRingList.Count);
    }

    [Fact]
    public void Bad_presets_and_scripts_stop_the_real_game_with_one_line()
    {
        // 9 is out of range too, but the missing --dev is what gets reported.
        var (code, output) = Run("--data-dir", Path.Combine(dir, "d"), "--preset", "9");
        Assert.Equal(2, code);
        AssertOneLine(output, "--preset works only with --dev");

        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, "wait 0.1\nscreenshot shot\0.png\nquit\n");
        (code, output) = Run("--data-dir", Path.Combine(dir, "d"), "--input-script", script);
        Assert.Equal(2, code);
        AssertOneLine(output, "--input-script: input script line 2: \"screenshot shot\\u0000.png\": a control character");

        // A plain condition, not a skip, so the two checks above still count where mkfifo is
        // missing.
        if (!OperatingSystem.IsWindows() && Shell("mkfifo", Path.Combine(dir, "pipe")))
        {
            (code, output) = Run("--data-dir", Path.Combine(dir, "d"), "--input-script", Path.Combine(dir, "pipe"));
            Assert.Equal(2, code);
            AssertOneLine(output, "--input-script: '" + Path.Combine(dir, "pipe") + "' is a FIFO (named pipe), not a file");
        }
    }
}
