using System.Diagnostics;

namespace Quillorb.Game.Tests.Window;

/// <summary>
/// Starts the real executable in a window under a virtual display and looks at its screenshots.
/// Reported as skipped, with the reason, where no virtual display or OpenGL can be had.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "quillorb-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// A file that cannot be deleted must not turn a passed test into a failed one, so errors here
    /// are dropped.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    static string FindRepoFile(string relative)
    {
        // Climbs from the test binaries to the folder that holds the solution file. The joined
        // path is not checked for existence, and null comes back when no parent holds the
        // solution; File.Exists in the tests turns both into a "game not built" failure.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillorb.slnx"))) return Path.Combine(d.FullName, relative);
        return null;
    }

    static string GameDll()
    {
        // The game is taken from the same configuration as the running tests, so a Release test
        // run needs a Release build of the game.
        string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return FindRepoFile(Path.Combine("src", "Quillorb", "bin", config, "net10.0", "Quillorb.dll"));
    }

    static bool HaveXvfb(out string why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "window smoke tests run on Linux under xvfb-run"; return false; }
        if (!File.Exists("/usr/bin/xvfb-run")) { why = "xvfb-run is not installed (apt-get install -y xvfb)"; return false; }
        return true;
    }

    (int code, string output) RunGame(params string[] args) => RunGameOn("1280x1024", 0, args);

    /// <summary>
    /// Runs the game on a virtual screen of that size. With <paramref name="dpi"/> the screen's resources say so
    /// (Xft.dpi, which the window library reads as the scale factor: 192 is 2x); the server then keeps them after
    /// xrdb disconnects (-noreset), where it would otherwise start afresh without them.
    /// </summary>
    (int code, string output) RunGameOn(string screen, int dpi, params string[] args)
    {
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24" + (dpi > 0 ? " -noreset" : "") }) psi.ArgumentList.Add(a);
        if (dpi > 0)
            foreach (var a in new[] { "sh", "-c", "echo \"Xft.dpi: $0\" | xrdb -merge && exec \"$@\"", dpi.ToString(System.Globalization.CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
        foreach (var a in new[] { "dotnet", GameDll(), "--data-dir", Path.Combine(dir, "data") }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, outTask.Result + errTask.Result);
    }

    static int CountNear(PngImage img, (int r, int g, int b) c, int tol)
    {
        int n = 0;
        // Looks at every second pixel both ways, so a count stands for about four times as many
        // pixels: a 540 x 960 screenshot gives 270 x 480 = 129,600 samples, and a threshold of
        // 2000 means roughly 8000 pixels.
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
            {
                var (r, g, b) = img.At(x, y);
                if (Math.Abs(r - c.r) <= tol && Math.Abs(g - c.g) <= tol && Math.Abs(b - c.b) <= tol) n++;
            }
        return n;
    }

    [SkippableFact]
    public void Loading_screen_shows_its_rings_then_the_game_shows_a_board()
    {
        Skip.IfNot(HaveXvfb(out var why), why);
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());

        var loading = Path.Combine(dir, "loading.png");
        var (code, output) = RunGame("--screenshot", loading, "--after", "1");
        // This must come before the check for 0, which would report a missing OpenGL as a failure.
        Skip.If(code == 3, "the virtual display offers no OpenGL: " + output);
        Assert.True(code == 0, output);
        var img = PngImage.Load(loading);
        Assert.Equal((540, 960), (img.Width, img.Height));
        // the three rings: white inner tiles, lilac middle ring, amber outer ring
        Assert.True(CountNear(img, (0xD9, 0xCC, 0xF2), 12) > 2000, "no lilac ring tiles on the loading screen");
        Assert.True(CountNear(img, (0xF5, 0xD4, 0x8C), 12) > 2000, "no amber ring tiles on the loading screen");

        var board = Path.Combine(dir, "board.png");
        (code, output) = RunGame("--play", "endless", "--rings", "2", "--seed", "7", "--screenshot", board, "--after", "6");
        Assert.True(code == 0, output);
        img = PngImage.Load(board);
        // 25 white tile faces with dark letters on the light background
        Assert.True(CountNear(img, (255, 255, 255), 4) > 15000, "no tile faces in the game window");
        Assert.True(CountNear(img, (0x2F, 0x2A, 0x44), 40) > 300, "no letters on the tiles");
    }

    [SkippableFact]
    public void A_scripted_quit_during_a_timed_game_saves_its_clock()
    {
        Skip.IfNot(HaveXvfb(out var why), why);
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        var script = Path.Combine(dir, "quit.txt");
        File.WriteAllText(script, "wait 8\nquit\n");
        // a player who has read the Timed introduction, so the clock runs from the start
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "settings.json"), "{ \"plain\": { \"TimedTutorial\": 0 } }");
        var (code, output) = RunGame("--play", "timed", "--rings", "1", "--seed", "3", "--input-script", script);
        Skip.If(code == 3, "the virtual display offers no OpenGL: " + output);
        Assert.True(code == 0, output);
        Assert.Contains("Quitting: saving the game", output);
        var json = File.ReadAllText(Path.Combine(dir, "data", "data", "TimedSaveData.txt"));
        var m = System.Text.RegularExpressions.Regex.Match(json, "\"timeRemaining\": ([0-9.]+)");
        Assert.True(m.Success, json);
        float left = float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // the countdown ran for a few seconds of the eight before the quit
        Assert.InRange(left, 290f, 299f);
        Assert.Contains("\"gameInProgress\": true", json);
    }

    [SkippableFact]
    public void A_run_keeps_its_log_in_the_data_folder_and_tells_of_the_last_runs_crash_report()
    {
        Skip.IfNot(HaveXvfb(out var why), why);
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        // what a run that crashed leaves behind
        var logs = Path.Combine(dir, "data", "logs");
        Directory.CreateDirectory(logs);
        var report = Path.Combine(logs, "crash-20270101-120000.txt");
        File.WriteAllText(report, "Quillorb crash report\n");
        File.WriteAllText(Path.Combine(logs, "last-crash.txt"), report);

        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = RunGame("--screenshot", shot, "--after", "0.5");
        Skip.If(code == 3, "the virtual display offers no OpenGL: " + output);
        Assert.True(code == 0, output);
        Assert.Contains("its crash report is at " + report, output);
        var runLogs = Directory.GetFiles(logs, "quillorb-*.log");
        Assert.Single(runLogs);
        Assert.Contains("Screenshot saved", File.ReadAllText(runLogs[0]));
        // told once
        (code, output) = RunGame("--screenshot", shot, "--after", "0.5");
        Assert.DoesNotContain("crash report", output);
    }

    [SkippableFact]
    public void Vision_turns_the_screenshot_into_what_a_deuteranope_sees()
    {
        Skip.IfNot(HaveXvfb(out var why), why);
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        var normal = Path.Combine(dir, "normal.png");
        var deutan = Path.Combine(dir, "deutan.png");
        var (code, output) = RunGame("--screenshot", normal, "--after", "1");
        Skip.If(code == 3, "the virtual display offers no OpenGL: " + output);
        Assert.True(code == 0, output);
        (code, output) = RunGame("--screenshot", deutan, "--after", "1", "--vision", "deuteranopia");
        Assert.True(code == 0, output);
        var a = PngImage.Load(normal);
        var b = PngImage.Load(deutan);
        // the loading screen's lilac tiles, as the simulation turns them
        var lilac = Quillorb.Engine.Color.Hex("#D9CCF2");
        var seen = ColourVision.Simulate(lilac, VisionKind.Deuteranopia);
        var (r, g, bl, _) = seen.ToBytes();
        Assert.True(CountNear(a, (0xD9, 0xCC, 0xF2), 12) > 2000);
        Assert.True(CountNear(b, (r, g, bl), 6) > 2000, $"no simulated lilac {seen} in the deuteranopia screenshot");
    }

    [SkippableFact]
    public void On_a_2x_screen_the_window_is_twice_as_large_its_text_rasterised_for_it_and_taps_land_on_their_tiles()
    {
        Skip.IfNot(HaveXvfb(out var why), why);
        Skip.IfNot(File.Exists("/usr/bin/xrdb"), "xrdb is not installed (apt-get install -y x11-xserver-utils): the virtual screen's scale factor is set through it");
        Assert.True(File.Exists(GameDll()), "game not built at " + GameDll());
        var board = Path.Combine(dir, "board.png");
        var picked = Path.Combine(dir, "picked.png");
        var script = Path.Combine(dir, "pick.txt");
        // the middle tile, then ring 1's bottom-left corner
        File.WriteAllText(script, $"wait 6\nscreenshot {board}\ntap-tile 0\nwait 0.3\ntap-tile 1\nwait 0.5\nscreenshot {picked}\nquit\n");
        // a 4K screen at 2x: the default 540x960 doubled fits within its height
        var (code, output) = RunGameOn("3840x2160", 192, "--play", "endless", "--rings", "2", "--seed", "7", "--input-script", script);
        Skip.If(code == 3, "the virtual display offers no OpenGL: " + output);
        Assert.True(code == 0, output);
        Assert.Contains("Screen scale factor 2: window 1080x1920", output);
        Assert.Contains("glyphs at 224 px", output);

        var img = PngImage.Load(board);
        // the picture is the window's own pixels, no larger (the library's grab would read 2160x3840)
        Assert.Equal((1080, 1920), (img.Width, img.Height));
        // four times the 1x window's tile faces and letters (sampled every second pixel)
        Assert.True(CountNear(img, (255, 255, 255), 4) > 4 * 15000, "no tile faces at 2x");
        Assert.True(CountNear(img, (0x2F, 0x2A, 0x44), 40) > 4 * 300, "no letters on the tiles at 2x");
        var selected = (0xFF, 0xD1, 0x66);
        Assert.True(CountNear(img, selected, 10) < 50, "a tile is selected before any tap");

        // the taps picked exactly the two tiles: the board's middle and the tile below-left of it. A picked tile's
        // face is the selection amber; the path's newest tile pulses between it and a paler amber
        var after = PngImage.Load(picked);
        Assert.True(CountNear(after, selected, 10) > 3000, "the taps selected no tiles at 2x");
        const int step = 192; // one tile and its gap at 2x
        foreach (var (x, y, want) in new[] { (540, 960, true), (540 - step, 960 + step, true), (540 + step, 960, false), (540 - step, 960, false), (540, 960 + step, false) })
        {
            // the face's lower left, clear of the letter, the star and the points
            var (r, g, b) = after.At(x - 55, y + 40);
            bool amber = r >= 245 && g is >= 200 and <= 240 && b is >= 95 and <= 175;
            Assert.True(amber == want, $"tile at {x},{y}: ({r},{g},{b}) picked {amber}, wanted {want}");
        }
    }
}
