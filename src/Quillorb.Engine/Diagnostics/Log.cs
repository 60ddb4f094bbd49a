namespace Quillorb.Engine.Diagnostics;

public enum LogLevel { Info, Warning }

/// <summary>One line of the developer log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, double Time);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The developer log. Lines go to every registered sink (console, file, test capture).
/// The context object is shown by name when it has one.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();

    /// <summary>Supplies the game time stamped on each line; set by the engine host.</summary>
    public static Func<double> Clock { get; set; } = NoClock;

    static double NoClock() => 0;

    /// <summary>Lines stamped 0 again; the sinks stay (each owner removes its own).</summary>
    public static void Reset() => Clock = NoClock;

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }
    public static void ClearSinks() { lock (gate) sinks.Clear(); }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Write(LogLevel level, string? message, object? context)
    {
        // a warning is one line a player or a bug report can take in: long paths and reasons shortened in the middle
        if (level == LogLevel.Warning) message = Printable.Line(message ?? "");
        var entry = new LogEntry(level, message ?? "", context, Clock());
        ILogSink[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy) s.Write(entry);
    }

    /// <summary>The text a sink prints for a line: level, message and the context's name.</summary>
    public static string Format(in LogEntry e)
    {
        var ctx = e.Context == null ? "" : $" [{ContextName(e.Context)}]";
        var lvl = e.Level == LogLevel.Warning ? "WARN" : "INFO";
        return $"{e.Time,9:0.000} {lvl} {e.Message}{ctx}";
    }

    static string ContextName(object o) => o is INamed n ? n.Name : o.ToString() ?? "";
}

/// <summary>Anything with a name a log line can show as its context.</summary>
public interface INamed { string Name { get; } }

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var text = Log.Format(entry);
        if (entry.Level == LogLevel.Warning) Console.Error.WriteLine(text); else Console.Out.WriteLine(text);
    }
}

public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }
    public void Write(in LogEntry entry) { lock (writer) writer.WriteLine(Log.Format(entry)); }
    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<LogEntry> Entries = new();
    public void Write(in LogEntry entry) { lock (Entries) Entries.Add(entry); }
    public IEnumerable<string> Messages { get { lock (Entries) return Entries.Select(e => e.Message).ToList(); } }
    public void Clear() { lock (Entries) Entries.Clear(); }
}
