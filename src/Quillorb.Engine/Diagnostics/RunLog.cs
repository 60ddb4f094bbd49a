using System.Globalization;
using System.Text;

namespace Quillorb.Engine.Diagnostics;

/// <summary>
/// The log of one run kept in the data folder's <c>logs/</c>: a file per run (the newest <see cref="RunsKept"/>
/// stay), the last <see cref="CrashLines"/> lines in memory, and a crash report beside the logs when an exception
/// nobody caught ends the run. The next start finds the report through <see cref="TakeCrashNotice"/>.
/// </summary>
public sealed class RunLog : ILogSink, IDisposable
{
    public const int RunsKept = 5, CrashLines = 200;
    public const string FolderName = "logs", LogPrefix = "quillorb-", CrashPrefix = "crash-";
    /// <summary>Names the newest crash report until a start has told the player about it.</summary>
    const string NoticeFile = "last-crash.txt";

    readonly StreamWriter writer;
    readonly string[] recent = new string[CrashLines];
    int recentCount, recentNext;
    bool disposed;

    public string Folder { get; }
    public string FilePath { get; }

    RunLog(string folder, string path, StreamWriter w)
    {
        Folder = folder;
        FilePath = path;
        writer = w;
    }

    /// <summary>Starts this run's log file in <c>dataFolder/logs</c> and removes the oldest runs' files beyond <see cref="RunsKept"/>.</summary>
    public static RunLog Open(string dataFolder, DateTime now)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        var path = UniqueFile.Name(folder, LogPrefix + Stamp(now), ".log");
        var w = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        PruneRuns(folder, RunsKept);
        return new RunLog(folder, path, w);
    }

    /// <summary>Keeps the newest <paramref name="keep"/> run logs of the folder (by name, which starts with the time) and deletes the rest.</summary>
    public static void PruneRuns(string folder, int keep)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, LogPrefix + "*.log"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - keep; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Write(in LogEntry entry)
    {
        var text = Log.Format(entry);
        lock (recent)
        {
            recent[recentNext] = text;
            recentNext = (recentNext + 1) % CrashLines;
            if (recentCount < CrashLines) recentCount++;
            if (disposed) return;
            try { writer.WriteLine(text); }
            catch (IOException) { }
        }
    }

    /// <summary>The last lines written, oldest first (at most <see cref="CrashLines"/>).</summary>
    public List<string> RecentLines()
    {
        lock (recent)
        {
            var list = new List<string>(recentCount);
            int start = recentCount < CrashLines ? 0 : recentNext;
            for (int i = 0; i < recentCount; i++) list.Add(recent[(start + i) % CrashLines]);
            return list;
        }
    }

    /// <summary>
    /// Writes a crash report beside the logs (what happened, the version, the last lines of the log) and leaves a
    /// notice for the next start. Answers the report's path, or null when it could not be written.
    /// </summary>
    public string? WriteCrashReport(Exception ex, string? version, DateTime now)
    {
        var sb = new StringBuilder();
        sb.Append("Quillorb crash report").Append('\n');
        sb.Append("When: ").Append(now.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("Version: ").Append(string.IsNullOrEmpty(version) ? "unknown" : version).Append('\n');
        sb.Append("System: ").Append(Environment.OSVersion).Append(", .NET ").Append(Environment.Version).Append('\n');
        sb.Append("Log of the run: ").Append(FilePath).Append('\n');
        sb.Append('\n').Append("What happened:").Append('\n').Append(ex).Append('\n');
        var lines = RecentLines();
        sb.Append('\n').Append("The last ").Append(lines.Count).Append(" log lines:").Append('\n');
        foreach (var l in lines) sb.Append(l).Append('\n');
        try
        {
            var path = UniqueFile.Name(Folder, CrashPrefix + Stamp(now), ".txt");
            File.WriteAllText(path, sb.ToString());
            File.WriteAllText(Path.Combine(Folder, NoticeFile), path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The crash report an earlier run left and no start has mentioned yet (the notice is then taken away); null when there is none.</summary>
    public static string? TakeCrashNotice(string dataFolder)
    {
        var notice = Path.Combine(dataFolder, FolderName, NoticeFile);
        try
        {
            // only a regular file is opened: a pipe in its place would hold the start for good
            var read = Storage.FileEntry.TryReadAll(notice, 64 * 1024, out var bytes, out _, out _);
            if (read == Storage.FileEntry.Read.Missing) return null;
            File.Delete(notice);
            if (read != Storage.FileEntry.Read.Done) return null;
            var path = System.Text.Encoding.UTF8.GetString(bytes).Trim();
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static string Stamp(DateTime now) => now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        lock (recent)
        {
            if (disposed) return;
            disposed = true;
            writer.Dispose();
        }
    }
}

/// <summary>File names that never take the place of an existing file.</summary>
public static class UniqueFile
{
    /// <summary>
    /// <paramref name="folder"/>/<paramref name="stem"/><paramref name="extension"/>, or with "-2", "-3", … before the
    /// extension when that file exists already.
    /// </summary>
    public static string Name(string folder, string stem, string extension)
    {
        var path = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n + extension);
        return path;
    }
}
