namespace Quillorb.Engine.Storage;

/// <summary>
/// The folder of files shipped with the game (tables, lists, boards): <c>assets</c> next to the
/// executable unless the host or a test points elsewhere.
/// </summary>
public static class AssetFolder
{
    static string? current;
    static readonly AsyncLocal<string?> scoped = new();

    /// <summary>The assets folder in use: a scoped override, else the one the host set, else <c>AppContext.BaseDirectory/assets</c>.</summary>
    public static string Current
    {
        get => scoped.Value ?? current ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set => current = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Uses another assets folder for the calling flow until the handle is disposed. Meant for tests.</summary>
    public static IDisposable Override(string folder)
    {
        var previous = scoped.Value;
        scoped.Value = Path.GetFullPath(folder);
        return new Restore(() => scoped.Value = previous);
    }

    /// <summary>The full path of a shipped file, given its path relative to the assets folder ("/" separated).</summary>
    public static string PathOf(string relativePath) =>
        Path.Combine(Current, relativePath.Replace('\\', '/').Replace('/', Path.DirectorySeparatorChar));

    sealed class Restore : IDisposable
    {
        Action? undo;
        public Restore(Action undo) { this.undo = undo; }
        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }
}
