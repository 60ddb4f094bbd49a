/*
 * Checks the run logs, the crash report and the file names kept in the data folder. Tests work in
 * a TestDataFolder of their own and pass a fixed time to RunLog, so neither the clock nor earlier
 * runs affect the result. They judge by the files left on disk after logs are closed.
 */
using Quillorb.Engine.Diagnostics;
using Quillorb.Tests;

namespace Quillorb.Engine.Tests.Diagnostics;

public class RunLogTests
{
    static readonly DateTime Noon = new(2027, 1, 2, 12, 0, 0);

    static void Line(RunLog log, string text) => log.Write(new LogEntry(LogLevel.Info, text, null, 0));

    [Fact]
    public void Seven_runs_leave_the_newest_five_logs_and_each_run_its_own_file()
    {
        using var dir = new TestDataFolder();
        var paths = new List<string>();
        // Runs 5 and 6 both open at 12:00:05, so the time alone can't tell their files apart.
        for (int i = 0; i < 7; i++)
        {
            // two of them in the same second, as a quick restart would
            using var log = RunLog.Open(dir.Path, Noon.AddSeconds(i == 6 ? 5 : i));
            Line(log, "run " + i);
            paths.Add(log.FilePath);
        }
        Assert.Equal(7, paths.Distinct().Count());
        var left = Directory.GetFiles(Path.Combine(dir.Path, RunLog.FolderName), "*.log").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.Equal(RunLog.RunsKept, left.Count);
        // Seven runs less the five kept leaves runs 0 and 1, the oldest, to be gone.
        Assert.DoesNotContain(Path.GetFileName(paths[0]), left);
        Assert.DoesNotContain(Path.GetFileName(paths[1]), left);
        Assert.Equal("run 6", File.ReadAllText(paths[6]).Split('\n')[0].Split("INFO ")[1].Trim());
    }

    [Fact]
    public void A_crash_report_holds_the_error_the_version_and_the_last_200_lines_and_the_next_start_is_told_once()
    {
        using var dir = new TestDataFolder();
        string report;
        using (var log = RunLog.Open(dir.Path, Noon))
        {
            for (int i = 0; i < 250; i++) Line(log, "line " + i);
            Exception boom;
            // Throwing and catching gives the exception a stack trace, which one only constructed
            // would lack.
            try { throw new InvalidOperationException("the board fell over"); }
            catch (InvalidOperationException e) { boom = e; }
            report = log.WriteCrashReport(boom, "1.2.3+abc", Noon);
        }
        Assert.NotNull(report);
        Assert.Equal(Path.Combine(dir.Path, RunLog.FolderName), Path.GetDirectoryName(report));
        var text = File.ReadAllText(report);
        Assert.Contains("Version: 1.2.3+abc", text);
        Assert.Contains("InvalidOperationException: the board fell over", text);
        Assert.Contains("line 249", text);
        Assert.Contains("line 50\n", text);
        Assert.DoesNotContain("line 49\n", text);

        // Taking the notice uses it up, but the report file itself stays.
        Assert.Equal(report, RunLog.TakeCrashNotice(dir.Path));
        Assert.Null(RunLog.TakeCrashNotice(dir.Path));
        Assert.True(File.Exists(report));
    }

    [Fact]
    public void Unique_names_never_take_an_existing_files_place()
    {
        using var dir = new TestDataFolder();
        var a = UniqueFile.Name(dir.Path, "shot", ".png");
        // The file is written before the next name is asked for, so shot.png is taken by then.
        File.WriteAllText(a, "");
        var b = UniqueFile.Name(dir.Path, "shot", ".png");
        File.WriteAllText(b, "");
        var c = UniqueFile.Name(dir.Path, "shot", ".png");
        Assert.Equal(new[] { "shot.png", "shot-2.png", "shot-3.png" }, new[] { a, b, c }.Select(Path.GetFileName));
    }
}
