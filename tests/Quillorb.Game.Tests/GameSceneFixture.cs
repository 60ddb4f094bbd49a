using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests;

/// <summary>
/// The one set-up and tear-down of every test that runs the game headless (the scene harnesses are built on it):
/// a data folder of the test's own (or one the caller owns and may reuse for a second run), the game's scenes
/// registered and a headless host of the given size. Disposing tears the scene down, checks that nothing crashed
/// and that no static event still holds a handler of a destroyed component, and puts every static of the engine
/// and the game back as a fresh run has it (<see cref="GameStatics.Reset"/>). What a test sets before the
/// fixture is made stays until then, so a test may prepare statics and settings for the scene it opens.
/// </summary>
sealed class GameSceneFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Folder;
    readonly IDisposable folderScope;
    readonly bool ownsFolder;
    bool disposed;

    /// <param name="folder">The data folder to use, kept afterwards; a fresh temporary one, deleted afterwards, when null.</param>
    public GameSceneFixture(string folder = null, int width = 540, int height = 960)
    {
        ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "quillorb-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        folderScope = DataFolder.Override(Folder);
        GameScenes.Register();
        Host = new HeadlessHost(width, height);
        // each frame's saves are on disk before the next frame, as on a fast disk: what a test reads is settled
        Host.AfterFrame = SettleWrites;
    }

    /// <summary>Waits until the save writer has written what it can (a failing folder counts as settled).</summary>
    public static void SettleWrites() => SaveWriter.Shared.WaitSettled(TimeSpan.FromSeconds(10));

    public World World => Host.World;

    /// <summary>Warnings of components whose life-cycle call or routine threw.</summary>
    public List<string> Crashes => Host.LogSink.Entries.ToArray()
        .Where(e => e.Level == LogLevel.Warning && e.Message.Contains(" failed: ")).Select(e => e.Message).ToList();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var crashes = Crashes;
        Host.Dispose();
        try
        {
            Assert.Empty(crashes);
            Assert.Empty(StaticEvents.OfDestroyedComponents());
        }
        finally
        {
            GameStatics.Reset();
            folderScope.Dispose();
            if (ownsFolder) try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        }
    }
}

/// <summary>Scene tests share the engine's current world and the game's statics: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
