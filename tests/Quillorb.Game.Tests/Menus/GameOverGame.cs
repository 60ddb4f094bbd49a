using Quillorb.Engine;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Menus;

/// <summary>
/// A game in the real scene (see <see cref="ProgressScene"/>) brought to its end by the options menu's
/// confirmed finish, or by the clock running out. Records the game-over screen's two announcements with
/// their game times, and the restarts.
/// </summary>
sealed class GameOverGame : IDisposable
{
    public readonly ProgressScene scene;
    public readonly List<(string what, double time)> Events = new();

    public GameOverGame(string folder)
    {
        scene = new ProgressScene(folder);
        GameOverMenu.OnStartGameOver += OnStart;
        GameOverMenu.OnGameOverFinished += OnFinished;
        OptionsMenu.OnRestartPressed += OnRestart;
    }

    public GameOverGame Play(GameMode mode, RingCount size = RingCount.One, int seed = 11)
    {
        scene.Play(mode, size, seed);
        return this;
    }

    public Quillorb.Engine.Hosting.HeadlessHost Host => scene.host;
    public World World => scene.World;
    public GameSaveManager Save => scene.Save;
    public WordBar Bar => scene.Bar;
    public GameOverMenu Menu => World.FindWithTag("GameOverMenu").GetComponent<GameOverMenu>();
    public TimerTool Timer => World.FindObjectOfType<TimerTool>();
    public GeneralStatisticsData Stats => Save.statsData;
    public int Counted => Events.Count(e => e.what == "finished");
    public int Restarts => Events.Count(e => e.what == "restart");

    void OnStart() => Events.Add(("start", Time.timeAsDouble));
    void OnFinished() => Events.Add(("finished", Time.timeAsDouble));

    void OnRestart() => Events.Add(("restart", Time.timeAsDouble));

    public OptionsMenu Options => World.FindWithTag("OptionsMenu").GetComponent<OptionsMenu>();

    /// <summary>Finishes the game in play: the options menu's finish, asked and confirmed.</summary>
    public void Finish()
    {
        var options = Options;
        options.FinishPuzzle();
        options.FinishPuzzle();
    }

    /// <summary>Spells and submits a word of the board that has not been played yet; false when the board has none.</summary>
    public bool PlayAWord()
    {
        var path = scene.FindWord(GameAssets.Words, Bar.submittedWordList.Select(w => w.ToLowerInvariant()).ToList());
        if (path == null) return false;
        scene.PlayWord(scene.TilesAt(path));
        return true;
    }

    /// <summary>Steps until the screen offers restart and the main menu.</summary>
    public void UntilOffered() => UntilOffered(Host, () => GameManager.GameState == GameState.FINISHED, 1200);

    /// <summary>
    /// Steps until the game-over screen shows its controls. The screen also waits for the search of the board's best
    /// word, which runs on a worker: that is waited for in real time, since frames can go by faster than it finishes.
    /// </summary>
    public static void UntilOffered(Quillorb.Engine.Hosting.HeadlessHost host, Func<bool> offered, int maxFrames) => host.StepUntil(() =>
    {
        World.Current?.FindWithTag("GameOverMenu")?.GetComponent<GameOverMenu>()?.WaitForBoardSearch(TimeSpan.FromSeconds(30));
        return offered();
    }, maxFrames, "the game-over screen's controls");

    /// <summary>The saved game of the mode as its file holds it.</summary>
    public static GameSaveData OnDisk(GameMode mode)
    {
        var record = new GameSaveData();
        DataSaver.LoadData(RecordNames.ForMode(mode), record);
        return record;
    }

    /// <summary>The statistics as their file holds them.</summary>
    public static GeneralStatisticsData StatsOnDisk()
    {
        var stats = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, stats);
        return stats;
    }

    public void Dispose()
    {
        GameOverMenu.OnStartGameOver -= OnStart;
        GameOverMenu.OnGameOverFinished -= OnFinished;
        OptionsMenu.OnRestartPressed -= OnRestart;
        scene.Dispose();
    }
}
