using System.Reflection;

namespace Quillorb.Game;

/// <summary>
/// The game's version as players see it (the credits, <c>--version</c>, crash reports): the informational
/// version of the game's assemblies, which the build sets from the one <c>Version</c> in Directory.Build.props.
/// </summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0"; "unknown" only for an assembly built without one.</summary>
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>The name and the version, as <c>--version</c> prints it.</summary>
    public static string NameAndVersion => "Quillorb " + Text;

    /// <summary>
    /// An assembly's informational version. Anything after a '+' is build metadata (a commit, when a build is
    /// told to add one) and not part of the number players see.
    /// </summary>
    public static string Read(Assembly assembly)
    {
        var v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v)) return "unknown";
        int plus = v.IndexOf('+');
        return plus > 0 ? v.Substring(0, plus) : v;
    }
}
