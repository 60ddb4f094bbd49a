using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Services;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The save manager and the achievement manager on their own object, without a board, running
/// headless on the game-scene fixture in a test's data folder with the desktop's local game services. Stepping a
/// frame runs their start-up (every record read or created).
/// </summary>
sealed class SaveManagerRig : IDisposable
{
    const string SceneName = "ProgressRig";

    readonly GameSceneFixture fixture;
    public readonly HeadlessHost host;
    public readonly LocalGameServices services;

    public GameSaveManager Save { get; private set; }
    public AchievementManager Achievements { get; private set; }

    /// <summary>Opens the rig in the current data folder; <paramref name="adjust"/> sees the save manager before it starts.</summary>
    /// <param name="now">The time the run starts at (the UTC clock stands still there); the system's clock when null.</param>
    public SaveManagerRig(string folder, Action<GameSaveManager> adjust = null, DateTime? now = null)
    {
        fixture = new GameSceneFixture(folder);
        host = fixture.Host;
        if (now is { } at) UtcClock.Now = () => at;
        services = new LocalGameServices(folder);
        services.Activate();
        SceneManager.Register(SceneName, w =>
        {
            var o = w.Create("GameManager");
            o.Tag = "GameManager";
            Save = o.AddComponent<GameSaveManager>();
            Achievements = o.AddComponent<AchievementManager>();
            Save.achievementManager = Achievements;
            adjust?.Invoke(Save);
        });
        host.LoadScene(SceneName);
        host.Step(2);
    }

    public IEnumerable<string> Log => host.LogLines;

    /// <summary>Lets the deferred statistics and game saves write their files.</summary>
    public void Settle() => host.Step(0.2f);

    public void Dispose() => fixture.Dispose();
}
