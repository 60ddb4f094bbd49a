using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that fills a fresh world. Loading is deferred to the end of the
/// frame: the old scene's components are disabled and destroyed, then the new scene is built and woken.
/// Static state (events, settings) is untouched.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<World>> builders = new();
    static string? pending;

    public static string ActiveSceneName => World.Current?.SceneName ?? "";
    public static bool LoadPending => pending != null;
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action<World> builder) => builders[name] = builder;
    public static bool Has(string name) => builders.ContainsKey(name);

    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Warning("Scene '" + name + "' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        pending = name;
    }

    /// <summary>Performs a pending load; the host calls it at the end of the frame. Returns the new world or null.</summary>
    public static World? ApplyPendingLoad()
    {
        if (pending == null) return null;
        var name = pending;
        pending = null;
        return LoadNow(name);
    }

    /// <summary>Replaces the current scene at once.</summary>
    public static World LoadNow(string name)
    {
        World.Current?.Clear();
        Physics2D.Reset();
        EventSystem.Reset();
        var w = new World { SceneName = name };
        w.BeginBuild();
        try { builders[name](w); }
        finally { w.EndBuild(); }
        SceneLoaded?.Invoke(name);
        return w;
    }

    /// <summary>Forgets every registered scene, a pending load and the handlers of <see cref="SceneLoaded"/>.</summary>
    public static void Reset()
    {
        pending = null;
        builders.Clear();
        SceneLoaded = null;
    }
}
