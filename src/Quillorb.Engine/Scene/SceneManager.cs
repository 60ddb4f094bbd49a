using System.Collections;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that fills a fresh world, whole or a part at a time. Loading is
/// deferred to the end of the frame: the old scene's components are disabled and destroyed, then the new
/// scene is built and woken. A scene can also be built ahead, out of sight, while another one runs (see
/// <see cref="BuildAhead"/>); loading it then only wakes it. Static state (events, settings) is untouched.
/// </summary>
public static partial class SceneManager
{
    static readonly Dictionary<string, Func<World, IEnumerator>> builders = new();
    static string? pending;

    public static string ActiveSceneName => World.Current?.SceneName ?? "";
    public static bool LoadPending => pending != null;
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action<World> builder) => builders[name] = w => Whole(builder, w);

    /// <summary>
    /// A builder in parts: each step of the routine adds one part of the scene (a part may use what the
    /// parts before it made). Built ahead, it adds one part a frame; loaded at once, all of them.
    /// </summary>
    public static void Register(string name, Func<World, IEnumerator> parts) => builders[name] = parts;

    public static bool Has(string name) => builders.ContainsKey(name);

    static IEnumerator Whole(Action<World> builder, World w)
    {
        builder(w);
        yield break;
    }

    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Warning("Scene '" + name + "' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        pending = name;
    }

    /// <summary>
    /// Performs a pending load; the host calls it at the end of the frame. Returns the new world or null.
    /// Without one, a scene being built ahead gets its next part.
    /// </summary>
    public static World? ApplyPendingLoad()
    {
        if (pending == null)
        {
            BuildNextPartAhead();
            return null;
        }
        var name = pending;
        pending = null;
        return LoadNow(name);
    }

    /// <summary>Replaces the current scene at once (with the one built ahead, when it is that scene).</summary>
    public static World LoadNow(string name)
    {
        var w = TakeBuiltAhead(name);
        World.Current?.Clear();
        Physics2D.Reset();
        EventSystem.Reset();
        if (w != null)
        {
            World.MakeCurrent(w);
            w.EndBuild();
        }
        else
        {
            w = new World(name, makeCurrent: true);
            w.BeginBuild();
            try { BuildAll(builders[name](w)); }
            finally { w.EndBuild(); }
        }
        SceneLoaded?.Invoke(name);
        return w;
    }

    static void BuildAll(IEnumerator parts)
    {
        while (parts.MoveNext()) { }
    }

    /// <summary>Forgets every registered scene, a pending load, a scene built ahead and the handlers of <see cref="SceneLoaded"/>.</summary>
    public static void Reset()
    {
        pending = null;
        DropBuiltAhead();
        builders.Clear();
        SceneLoaded = null;
    }
}
