using System.Reflection;
using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game.Tests;

/// <summary>The static events of the engine and the game, read through reflection: the one check for stale handlers.</summary>
static class StaticEvents
{
    public sealed record Event(Type Owner, string Name, FieldInfo Field)
    {
        public Delegate[] Handlers => (Field.GetValue(null) as Delegate)?.GetInvocationList() ?? Array.Empty<Delegate>();
        public override string ToString() => Owner.Name + "." + Name;
    }

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static readonly IReadOnlyList<Event> All = new[] { typeof(World).Assembly, typeof(GameManager).Assembly }
        .SelectMany(a => a.GetTypes())
        .SelectMany(t => t.GetEvents(Statics).Select(e => new Event(t, e.Name, t.GetField(e.Name, Statics))))
        .Where(e => e.Field != null)
        .OrderBy(e => e.ToString())
        .ToList();

    /// <summary>Handlers that were there before the current test began (left by tests outside a fixture); not counted.</summary>
    static HashSet<Delegate> ignored = new();

    public static void IgnoreWhatIsThere() => ignored = All.SelectMany(e => e.Handlers).ToHashSet();

    static IEnumerable<Delegate> Live(Event e) => e.Handlers.Where(h => !ignored.Contains(h));

    /// <summary>Handler count of every event that has any, as "Owner.Event=count".</summary>
    public static List<string> Counts() => All.Select(e => (e, n: Live(e).Count())).Where(x => x.n > 0).Select(x => $"{x.e}={x.n}").ToList();

    /// <summary>Every handler whose target is a component that is not enabled in the current scene.</summary>
    public static List<string> Stale() => All
        .SelectMany(e => Live(e).Select(h => (e, h)))
        .Where(x => x.h.Target is not Component c || c.IsDestroyed || !c.isActiveAndEnabled || c.World != World.Current)
        .Select(x => $"{x.e} -> {x.h.Target?.GetType().Name ?? "static"}.{x.h.Method.Name}")
        .ToList();

    /// <summary>
    /// Every handler of a destroyed component still held by a static event, or by an event of the active game
    /// services (they outlive the scene): after a scene is gone, none may be left.
    /// </summary>
    public static List<string> OfDestroyedComponents()
    {
        var found = new List<string>();
        foreach (var e in All)
            foreach (var h in e.Handlers)
                if (h.Target is Component c && c.IsDestroyed)
                    found.Add($"{e} still holds {c.GetType().Name}.{h.Method.Name} of a destroyed component");
        if (GameServices.Active is { } services)
            foreach (var field in services.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
                if (field.GetValue(services) is Delegate d)
                    foreach (var h in d.GetInvocationList())
                        if (h.Target is Component c && c.IsDestroyed)
                            found.Add($"the game services still hold {c.GetType().Name}.{h.Method.Name} of a destroyed component");
        return found;
    }
}
