using System.Reflection;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Flow;

/// <summary>
/// A headless host over a fresh world and a fresh temporary data folder, with the game's statics back at
/// their start-up values; everything is put back when disposed.
/// </summary>
sealed class FlowScope : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly World World = new();
    public readonly string DataPath;
    readonly IDisposable dataScope;
    readonly GameMode requestedMode = GameStart.requestedMode;

    public FlowScope()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "quillorb-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        dataScope = DataFolder.Override(DataPath);
        ResetStatics();
        StaticEvents.IgnoreWhatIsThere();
    }

    public static void ResetStatics()
    {
        GameManager.GameState = GameState.GAME_ACTIVE;
        GameManager.CurrentGameMode = GameMode.None;
        SPBehavior.debugStatementsEnabled = true;
    }

    /// <summary>The messages logged since the scope began (or since <see cref="ClearLog"/>).</summary>
    public List<string> Log => Host.LogSink.Messages.ToList();
    public List<LogEntry> Entries { get { lock (Host.LogSink.Entries) return Host.LogSink.Entries.ToList(); } }
    public void ClearLog() => Host.LogSink.Clear();

    public T Add<T>(string name) where T : Component, new() => World.Create(name).AddComponent<T>();

    public void Dispose()
    {
        Host.Dispose();
        GameStart.requestedMode = requestedMode;
        ResetStatics();
        dataScope.Dispose();
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The static events declared by the game's classes, read through reflection.</summary>
static class StaticEvents
{
    public sealed record Event(Type Owner, string Name, FieldInfo Field)
    {
        public Delegate[] Handlers => (Field.GetValue(null) as Delegate)?.GetInvocationList() ?? Array.Empty<Delegate>();
        public override string ToString() => Owner.Name + "." + Name;
    }

    /// <summary>Handlers that were there before the current test began (left by other tests); not counted.</summary>
    static HashSet<Delegate> ignored = new();

    public static void IgnoreWhatIsThere() => ignored = All.SelectMany(e => e.Handlers).ToHashSet();

    static IEnumerable<Delegate> Live(Event e) => e.Handlers.Where(h => !ignored.Contains(h));

    public static readonly IReadOnlyList<Event> All = typeof(GameManager).Assembly.GetTypes()
        .SelectMany(t => t.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(e => new Event(t, e.Name, t.GetField(e.Name, BindingFlags.Static | BindingFlags.NonPublic))))
        .OrderBy(e => e.ToString())
        .ToList();

    /// <summary>Handler count of every event that has any, as "Owner.Event=count".</summary>
    public static List<string> Counts() => All.Select(e => (e, n: Live(e).Count())).Where(x => x.n > 0).Select(x => $"{x.e}={x.n}").ToList();

    /// <summary>Every handler whose target is a component that is not enabled in the current scene.</summary>
    public static List<string> Stale() => All
        .SelectMany(e => Live(e).Select(h => (e, h)))
        .Where(x => x.h.Target is not Component c || c.IsDestroyed || !c.isActiveAndEnabled || c.World != World.Current)
        .Select(x => $"{x.e} -> {x.h.Target?.GetType().Name ?? "static"}.{x.h.Method.Name}")
        .ToList();
}
