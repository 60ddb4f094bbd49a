namespace Quillorb.Engine.Storage;

/// <summary>
/// The folder of files shipped with the game (tables, lists, boards): <c>assets</c> next to the
/// executable unless the host or a test points elsewhere.
/// </summary>
public static class AssetFolder
{
    static string current;

    public static string Current
    {
        get => current ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set => current = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The full path of a shipped file, given its path relative to the assets folder.</summary>
    public static string PathOf(string relativePath) =>
        Path.Combine(Current, relativePath.Replace('\\', '/').Replace('/', Path.DirectorySeparatorChar));
}
