namespace Quillorb.Engine.Storage;

/// <summary>The operating systems whose per-user data folders we know.</summary>
public enum DataFolderPlatform { Linux, Windows, MacOS }

/// <summary>
/// The folder where the game keeps saves, settings and the game-services table.
/// The host sets <see cref="Current"/> once at start-up (from <c>--data-dir</c> or the
/// platform default); tests use <see cref="Override"/> so parallel tests never share a folder
/// and never touch the player's real one.
/// </summary>
public static class DataFolder
{
    public const string AppName = "Quillorb";

    static string? current;
    static readonly AsyncLocal<string?> scoped = new();

    /// <summary>
    /// The data folder in use: a scoped override of the calling flow if there is one, else the
    /// folder the host set, else the platform default. Setting it changes the process-wide folder.
    /// </summary>
    public static string Current
    {
        get => scoped.Value ?? current ?? (current = Default() ?? throw new InvalidOperationException(NoDefaultProblem));
        set => current = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>
    /// Uses <paramref name="folder"/> as the data folder for the calling thread and the work it
    /// starts, until the returned handle is disposed. Meant for tests.
    /// </summary>
    public static IDisposable Override(string folder)
    {
        var previous = scoped.Value;
        scoped.Value = Path.GetFullPath(folder);
        return new Restore(previous);
    }

    /// <summary>
    /// Drops a scoped override of the calling flow; the folder the host set for the process stays (in tests,
    /// the temporary folder the test assembly sets at start-up).
    /// </summary>
    public static void Reset() => scoped.Value = null;

    /// <summary>The folder named by <c>--data-dir</c> when given, otherwise the platform default (null when there is none).</summary>
    public static string? Resolve(string overrideDir) =>
        string.IsNullOrWhiteSpace(overrideDir) ? Default() : Path.GetFullPath(overrideDir);

    /// <summary>
    /// The platform's per-user application data folder for the game; null when the environment names no absolute
    /// folder for it (the home folder unset, relative or missing): the saves are then never put in the working folder.
    /// </summary>
    public static string? Default()
    {
        var platform = OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
            : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
            : DataFolderPlatform.Linux;
        // the runtime answers $HOME, or the account's home folder when it is unset, or nothing
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!IsAbsolute(home) || !Directory.Exists(home)) home = null;
        return DefaultFor(platform, Environment.GetEnvironmentVariable, home);
    }

    /// <summary>Why there is no default folder, as the one line the game exits with.</summary>
    public const string NoDefaultProblem =
        "cannot tell where to keep the saves: the home folder (HOME) is not set to an existing absolute folder"
        + " and XDG_DATA_HOME names none either; start the game with --data-dir FOLDER";

    /// <summary>
    /// The default folder for a platform, given the environment and the home folder (null or relative when there is
    /// none). Linux follows the XDG rule: <c>$XDG_DATA_HOME</c> when it is an absolute path, else
    /// <c>~/.local/share</c>. Windows uses <c>%APPDATA%</c>; macOS <c>~/Library/Application Support</c>.
    /// Null when neither the variable nor the home folder gives an absolute path.
    /// </summary>
    public static string? DefaultFor(DataFolderPlatform platform, Func<string, string?> getEnv, string? home)
    {
        if (!IsAbsolute(home)) home = null;
        switch (platform)
        {
            case DataFolderPlatform.Windows:
                var appData = getEnv("APPDATA");
                if (!IsAbsolute(appData)) appData = home == null ? null : Path.Combine(home, "AppData", "Roaming");
                return appData == null ? null : Path.Combine(appData, AppName);
            case DataFolderPlatform.MacOS:
                return home == null ? null : Path.Combine(home, "Library", "Application Support", AppName);
            default:
                var xdg = getEnv("XDG_DATA_HOME");
                if (!IsAbsolute(xdg)) xdg = home == null ? null : Path.Combine(home, ".local", "share");
                return xdg == null ? null : Path.Combine(xdg, AppName);
        }
    }

    static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    sealed class Restore : IDisposable
    {
        readonly string? previous;
        bool done;
        public Restore(string? previous) { this.previous = previous; }
        public void Dispose()
        {
            if (done) return;
            done = true;
            scoped.Value = previous;
        }
    }
}
