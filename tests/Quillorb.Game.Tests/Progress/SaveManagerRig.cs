using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Services;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The save manager and the achievement manager on their own object, without a board, running
/// headless in a test's data folder with the desktop's local game services. Stepping a frame runs
/// their start-up (every record read or created). Restores the clock and the services when disposed.
/// </summary>
sealed class SaveManagerRig : IDisposable
{
    const string SceneName = "ProgressRig";

    public readonly HeadlessHost host;
    public readonly LocalGameServices services;
    readonly Func<DateTime> clock = UtcClock.Now;
    readonly IGameServices previousServices = GameServices.Active;

    public GameSaveManager Save { get; private set; }
    public AchievementManager Achievements { get; private set; }

    /// <summary>Opens the rig in the current data folder; <paramref name="adjust"/> sees the save manager before it starts.</summary>
    public SaveManagerRig(string folder, Action<GameSaveManager> adjust = null)
    {
        host = new HeadlessHost();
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

    public void Dispose()
    {
        host.Dispose();
        UtcClock.Now = clock;
        previousServices?.Activate();
    }
}
