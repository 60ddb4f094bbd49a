using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Hosting;

namespace Quillorb.Game.Tests.Flow;

/// <summary>
/// A headless host over a fresh, empty world (no scene loaded) in a fresh temporary data folder, on the game-scene
/// fixture; everything is put back when disposed.
/// </summary>
sealed class FlowScope : IDisposable
{
    readonly GameSceneFixture fixture = new();
    public readonly World World = new();

    public FlowScope() => StaticEvents.IgnoreWhatIsThere();

    public HeadlessHost Host => fixture.Host;
    public string DataPath => fixture.Folder;

    /// <summary>The messages logged since the scope began (or since <see cref="ClearLog"/>).</summary>
    public List<string> Log => Host.LogSink.Messages.ToList();
    public List<LogEntry> Entries { get { lock (Host.LogSink.Entries) return Host.LogSink.Entries.ToList(); } }
    public void ClearLog() => Host.LogSink.Clear();

    public T Add<T>(string name) where T : Component, new() => World.Create(name).AddComponent<T>();

    public void Dispose() => fixture.Dispose();
}
