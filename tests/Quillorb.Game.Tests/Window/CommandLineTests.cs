/*
 * Tests the desktop program's command line at three levels. Options.Parse is called directly for
 * good and bad values, LaunchChecks directly for paths that cannot be used, and the built game is
 * started as a separate process to see its message and exit code. The codes met here are 0 for
 * success, 1 for a failed screenshot, 2 for an option that cannot be used, 3 where no window can
 * open and 4 for a data folder already in use. The process tests need the game built in the same
 * configuration as the tests.
 */
extern alias desktop;
using System.Diagnostics;
using Quillorb.Engine.Storage;
using LaunchChecks = desktop::Quillorb.Platform.LaunchChecks;
using Options = desktop::Quillorb.Options;

namespace Quillorb.Game.Tests.Window;

/// <summary>Bad command lines get one message naming the option, and exit code 2, before anything opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets a folder of its own and none
    /// sees another's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "quillorb-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// An IOException, such as from a file still held open, is swallowed so that cleaning up does
    /// not fail a test that passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void The_game_gets_its_options_as_one_object()
    {
        // The slash at the end is dropped from the address, while "off" is handed on as it is.
        Assert.Equal("http://127.0.0.1:5280", Options.Parse(new[] { "--services", "http://127.0.0.1:5280/" }).ForGame().services);
        Assert.Equal("off", Options.Parse(new[] { "--services", "off" }).ForGame().services);
        // With no arguments the nullable options stay null, so the game can tell "not given" from
        // a given value such as seed 0.
        var plain = Options.Parse(Array.Empty<string>()).ForGame();
        Assert.Equal((false, (int?)null, GameMode.None, (RingCount?)null, (int?)null), (plain.dev, plain.preset, plain.play, plain.rings, plain.seed));

        var o = Options.Parse(new[] { "--play", "ringlock", "--rings", "3", "--seed", "77", "--dev", "--preset", "2" }).ForGame();
        Assert.Equal((true, (int?)2, GameMode.RingLock, (RingCount?)RingCount.Three, (int?)77), (o.dev, o.preset, o.play, o.rings, o.seed));
    }

    /// <summary>
    /// Several values sit just outside a limit: 319 is one below the smallest width, 12345678901
    /// does not fit an int, and month 13 does not exist. A null value means that the option comes
    /// last on the line with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "-5x100")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--size", "319x960")]
    [InlineData("--size", "+540x960")]
    [InlineData("--after", "Infinity")]
    [InlineData("--after", "NaN")]
    [InlineData("--after", "-1")]
    [InlineData("--after", "1e9")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--log", "")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "")]
    [InlineData("--write-icon", "icon.jpg")]
    [InlineData("--input-script", "")]
    [InlineData("--play", "chess")]
    [InlineData("--rings", "0")]
    [InlineData("--rings", "7")]
    [InlineData("--rings", "two")]
    [InlineData("--seed", "12345678901")]
    [InlineData("--random-seed", "x")]
    [InlineData("--day", "soon")]
    [InlineData("--date", "2026-13-01")]
    [InlineData("--services", "ftp://example.org")]
    [InlineData("--services", "not a url")]
    [InlineData("--services", "http://127.0.0.1:5280/?x=1")]
    [InlineData("--log", "--dev")]            // the value was forgotten
    [InlineData("--data-dir", null)]
    public void A_bad_value_names_its_option(string option, string value)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        var e = Assert.Throws<ArgumentException>(() => Options.Parse(args));
        // The space after the option makes sure that the whole name is given, and the next check
        // keeps the message to one line.
        Assert.StartsWith(option + " ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Good_values_are_taken()
    {
        // 320 and 8192 are the limits themselves and both are allowed. "-7" and "-1" are taken as
        // values although they start with a dash, unlike "--dev" after "--log", and the ending
        // ".PNG" passes in capitals.
        var o = Options.Parse(new[] { "--size", "320x8192", "--after", "0", "--rings", "6", "--seed", "-7", "--play", "ringlock",
            "--screenshot", "a/b.PNG", "--data-dir", "x", "--log", "l.txt", "--day", "-1" });
        Assert.Equal((320, 8192), (o.Width, o.Height));
        Assert.Equal(0f, o.ScreenshotAfter);
        Assert.Equal(6, o.Rings);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("a/b.PNG", o.ScreenshotFile);
        Assert.Equal(6f, Options.Parse(new[] { "--screenshot", "s.png" }).ScreenshotAfter);   // the title is up
        Assert.Equal("unknown option '--sise'", Assert.Throws<ArgumentException>(() => Options.Parse(new[] { "--sise", "1x1" })).Message);
        // The value of --bench may be left out. "headless" is taken as its value, but a following
        // "--dev" is read as the next option, so both Bench and Dev are set and BenchHeadlessOnly
        // stays false.
        var headless = Options.Parse(new[] { "--bench", "headless", "--dev" });
        Assert.Equal((true, true, true), (headless.Bench, headless.BenchHeadlessOnly, headless.Dev));
        var whole = Options.Parse(new[] { "--bench", "--dev" });
        Assert.Equal((true, false, true), (whole.Bench, whole.BenchHeadlessOnly, whole.Dev));
        var icon = Options.Parse(new[] { "--write-icon", "Q.ICNS", "--random-seed", "11", "--version" });
        Assert.Equal(("Q.ICNS", (int?)11, true), (icon.WriteIconFile, icon.RandomSeed, icon.Version));
        var start = Options.Parse(new[] { "--bench", "start", "--play", "restless", "--rings", "2" });
        Assert.Equal((true, false, true, GameMode.Restless, RingCount.Two), (start.Bench, start.BenchHeadlessOnly, start.BenchStartOnly, start.ForGame().play, start.ForGame().rings));
    }

    [Fact]
    public void Folders_and_files_that_cannot_be_used_are_named_before_the_game_starts()
    {
        // A plain file used as a parent folder makes every path below it impossible to create,
        // whatever rights the user running the tests has.
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");

        Assert.Contains("is a file, not a folder", LaunchChecks.DataFolderProblem(file, out var folder));
        Assert.Equal(Path.GetFullPath(file), folder); // named, so the default folder can still be told of in the window
        Assert.Contains("cannot create the folder", LaunchChecks.DataFolderProblem(Path.Combine(file, "data"), out _));
        Assert.StartsWith("--data-dir: ", LaunchChecks.DataFolderProblem(file, out _));
        // Null means that there is no problem. This check also creates the folder, with its
        // missing parents, which the next line relies on.
        Assert.Null(LaunchChecks.DataFolderProblem(Path.Combine(dir, "new", "data"), out folder));
        Assert.True(Directory.Exists(folder));

        Assert.StartsWith("--log: ", LaunchChecks.WritableFileProblem("--log", dir));
        Assert.Contains("is a folder, not a file", LaunchChecks.WritableFileProblem("--log", dir));
        Assert.Contains("cannot write", LaunchChecks.WritableFileProblem("--log", Path.Combine(file, "log.txt")));
        Assert.Contains("cannot write", LaunchChecks.ScreenshotProblem(Path.Combine(file, "shot.png")));
        Assert.StartsWith("--screenshot: ", LaunchChecks.ScreenshotProblem(Path.Combine(file, "shot.png")));

        Assert.Contains("is a folder, not a file", LaunchChecks.InputScriptProblem(dir));
        Assert.StartsWith("--input-script: there is no file", LaunchChecks.InputScriptProblem(Path.Combine(dir, "none.txt")));
        Assert.Null(LaunchChecks.InputScriptProblem(file));

        // a file that can be written is left as it was, or not left at all
        var shot = Path.Combine(dir, "shots", "s.png");
        // Asking whether a screenshot can be written must not leave an empty file behind, and the
        // log check below must not shorten a file that already has text.
        Assert.Null(LaunchChecks.ScreenshotProblem(shot));
        Assert.False(File.Exists(shot));
        Assert.Null(LaunchChecks.WritableFileProblem("--log", file));
        Assert.Equal("x", File.ReadAllText(file));
    }

    /// <summary>
    /// Finds the built game by climbing from the test's output folder to the one that holds
    /// Quillorb.slnx. The configuration comes from the test's own path: a run from
    /// bin/Release/net10.0 looks for the game's Release build. Null when no such folder is found;
    /// File.Exists(null) is false, so the callers' first assert reports it.
    /// </summary>
    static string GameDll()
    {
        string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillorb.slnx"))) return Path.Combine(d.FullName, "src", "Quillorb", "bin", config, "net10.0", "Quillorb.dll");
        return null;
    }

    /// <summary>Runs the game without a display: everything here is decided before a window would open.</summary>
    static (int code, string output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Empty display variables keep a window from opening on Linux even when the tests run on a
        // desktop.
        psi.Environment["DISPLAY"] = "";
        psi.Environment["WAYLAND_DISPLAY"] = "";
        using var p = Process.Start(psi);
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe could block the game and the wait would run into its limit.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        // A game that hangs is killed after 60 seconds with its child processes, and -1 sets this
        // apart from the exit codes tested here.
        if (!p.WaitForExit(60_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, outTask.Result + errTask.Result);
    }

    [Fact]
    public void The_real_game_exits_with_a_plain_message_and_its_code()
    {
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        var data = Path.Combine(dir, "data");

        var (code, output) = Run("--data-dir", data, "--size", "-5x100");
        Assert.Equal(2, code);
        Assert.Equal("Quillorb: --size wants WIDTHxHEIGHT, each from 320 to 8192 pixels, not '-5x100' (see --help)", output.Trim());

        (code, output) = Run("--data-dir", Path.Combine(dir, "new-data"), "--log", dir);
        Assert.Equal(2, code);
        Assert.StartsWith("Quillorb: --log: ", output.Trim());
        // A line starting with "at" after three spaces would be a stack trace, which the player
        // should not see.
        Assert.DoesNotContain("   at ", output);

        // a run cut off in the middle of a write left its temporary files; the next start removes them
        Directory.CreateDirectory(Path.Combine(data, DataSaver.FolderName));
        // One file lies in the data folder and one in the save folder below it, so the clean-up
        // has to cover both.
        var leftovers = new[] { Path.Combine(data, ".settings.json.0a1b2c3d.tmp"), Path.Combine(data, DataSaver.FolderName, ".EndlessSaveData.txt.99aa00bb.tmp") };
        foreach (var f in leftovers) File.WriteAllText(f, "{ \"half");
        (code, output) = Run("--data-dir", data);
        Assert.True(code == 3, output); // no display here: it stops where the window would open
        foreach (var f in leftovers) Assert.False(File.Exists(f), f);

        // a second copy on the same data folder: this test holds the folder as a running game would
        using (var held = DataFolderLock.TryTake(data, out _, out _))
        {
            Assert.NotNull(held);
            // The earlier run removed this file, so it is written again. Here it belongs to the
            // running copy, and the second copy must stop with code 4 before its own clean-up
            // reaches it.
            File.WriteAllText(leftovers[0], "{ \"being written");
            (code, output) = Run("--data-dir", data);
            Assert.Equal(4, code);
            Assert.Equal("Quillorb: the game is already running with the data folder " + Path.GetFullPath(data), output.Trim());
            Assert.True(File.Exists(leftovers[0]), "the running game's temporary file was removed");
        }
    }

    [Fact]
    public void The_real_game_prints_its_version_and_writes_its_icons_without_a_display()
    {
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        var (code, output) = Run("--version");
        Assert.Equal((0, GameVersion.NameAndVersion), (code, output.Trim()));

        // The extension picks the format, and the first four bytes prove that it was really
        // written. The test does not create the "icons" folder, so the game has to.
        foreach (var (name, magic) in new[] { ("q.ico", new byte[] { 0, 0, 1, 0 }), ("q.icns", "icns"u8.ToArray()), ("q.png", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }) })
        {
            var path = Path.Combine(dir, "icons", name);
            (code, output) = Run("--write-icon", path);
            Assert.True(code == 0, output);
            Assert.Equal(magic, File.ReadAllBytes(path).AsSpan(0, 4).ToArray());
        }
        var blocked = Path.Combine(dir, "a-file");
        File.WriteAllText(blocked, "x");
        (code, output) = Run("--write-icon", Path.Combine(blocked, "q.ico"));
        Assert.Equal(2, code);
        Assert.StartsWith("Quillorb: --write-icon: ", output.Trim());
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // Skipped, not failed, where there is no virtual display to open a window on.
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/xvfb-run"), "needs xvfb-run (apt-get install -y xvfb)");
        var script = Path.Combine(dir, "shot.txt");
        // Linux does not let a program create files directly in /proc, not even as root, so the
        // screenshot fails on any machine. The script still goes on to quit, so the exit code has
        // to remember the failure.
        File.WriteAllText(script, "wait 0.1\nscreenshot /proc/quillorb-shot.png\nwait 0.1\nquit\n");
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The -a option lets xvfb-run look for a free display number, so runs side by side do not
        // collide.
        foreach (var a in new[] { "-a", "dotnet", GameDll(), "--data-dir", Path.Combine(dir, "data"), "--input-script", script }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); Assert.Fail("timed out"); }
        var output = outTask.Result + errTask.Result;
        // Code 3 means that the window never opened, so the screenshot was not tried and the run
        // says nothing about it.
        Skip.If(p.ExitCode == 3, "the virtual display offers no OpenGL: " + output);
        Assert.True(p.ExitCode == 1, output);
        Assert.Contains("Screenshot failed", output);
        Assert.DoesNotContain("Screenshot saved", output);
    }
}
