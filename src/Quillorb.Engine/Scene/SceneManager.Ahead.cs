using System.Collections;

namespace Quillorb.Engine;

public static partial class SceneManager
{
    // the scene being built out of sight: its world (never current until loaded), the parts still to add
    static World? ahead;
    static IEnumerator? aheadParts;

    /// <summary>The name of the scene being built ahead, or null.</summary>
    public static string? BuildingAhead => ahead?.SceneName;

    /// <summary>True when the scene built ahead has all its parts.</summary>
    public static bool BuiltAhead => ahead != null && aheadParts == null;

    /// <summary>
    /// Starts building the scene out of sight while the current one runs, one part at the end of each frame
    /// without a load. Nothing in it wakes: when the scene is loaded, what is left is built, the old scene
    /// goes as in any load, and the new one is woken (Awake, OnEnable, then Start at the next frame) exactly
    /// as if it had been built then. Loading another scene throws it away. Asking again for the same scene
    /// does nothing. Its builder must work on the world it is given only: the current world is still the old one.
    /// </summary>
    public static void BuildAhead(string name)
    {
        if (!builders.TryGetValue(name, out var builder) || ahead?.SceneName == name) return;
        DropBuiltAhead();
        ahead = new World(name, makeCurrent: false);
        ahead.BeginBuild();
        aheadParts = builder(ahead);
    }

    static void BuildNextPartAhead()
    {
        if (aheadParts == null) return;
        bool more;
        try { more = aheadParts.MoveNext(); }
        catch (Exception)
        {
            // the load builds the scene again the ordinary way, where the failure shows as it would have
            DropBuiltAhead();
            return;
        }
        if (!more) aheadParts = null;
    }

    /// <summary>The world built ahead for this scene, with all its parts and still asleep, or null.</summary>
    static World? TakeBuiltAhead(string name)
    {
        if (ahead == null) return null;
        if (ahead.SceneName != name)
        {
            DropBuiltAhead();
            return null;
        }
        while (aheadParts != null) BuildNextPartAhead();
        var w = ahead;
        ahead = null;
        return w;
    }

    static void DropBuiltAhead()
    {
        ahead?.Clear();
        ahead = null;
        aheadParts = null;
    }
}
