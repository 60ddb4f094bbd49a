using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Tests;

// Shared by the engine's and the game's tests (each project compiles this file).

/// <summary>A fresh temporary data folder used by the calling test only; deleted afterwards.</summary>
sealed class TestDataFolder : IDisposable
{
    readonly IDisposable scope;
    public string Path { get; }
    public string Records => System.IO.Path.Combine(Path, "data");

    public TestDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillorb-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        scope = DataFolder.Override(Path);
    }

    /// <summary>A file of that name in the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The record file of that name.</summary>
    public string Record(string name) => System.IO.Path.Combine(Records, name + ".txt");

    public void WriteRecord(string name, string json)
    {
        Directory.CreateDirectory(Records);
        System.IO.File.WriteAllText(Record(name), json);
    }

    public void Dispose()
    {
        scope.Dispose();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Captures the log lines written by the calling test's own flow, not by tests running beside it.</summary>
sealed class CapturedLog : ILogSink, IDisposable
{
    static readonly AsyncLocal<CapturedLog> active = new();
    readonly List<LogEntry> entries = new();

    public CapturedLog()
    {
        active.Value = this;
        Log.AddSink(this);
    }

    public void Write(in LogEntry entry)
    {
        if (active.Value != this) return;
        lock (entries) entries.Add(entry);
    }

    public List<string> Warnings => Lines(LogLevel.Warning);
    public List<string> Infos => Lines(LogLevel.Info);
    public List<string> All => Lines(null);

    List<string> Lines(LogLevel? level)
    {
        lock (entries) return entries.Where(e => level == null || e.Level == level).Select(e => e.Message).ToList();
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        active.Value = null;
    }
}
