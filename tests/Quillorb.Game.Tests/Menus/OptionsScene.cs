using Quillorb.Engine;

namespace Quillorb.Game.Tests.Menus;

/// <summary>
/// The real game scene with its options menu, on the title (no mode) or in a game of the requested mode,
/// built on <see cref="TitleScene"/>. Records the menu's events and the saves in the order they come as
/// "show", "hide", "restart", "back", "finished", "lowpower(b)" and "presave".
/// </summary>
sealed class OptionsScene : IDisposable
{
    public readonly TitleScene Title;
    public readonly List<string> Events = new();

    public OptionsScene(GameMode mode = GameMode.None, int width = 540, int height = 960, Action beforeLoad = null)
    {
        OptionsMenu.OnShowOptions += OnShow;
        OptionsMenu.OnHideOptions += OnHide;
        OptionsMenu.OnRestartPressed += OnRestart;
        OptionsMenu.OnBackToMainMenu += OnBack;
        OptionsMenu.OnFinishedPuzzle += OnFinished;
        OptionsMenu.OnLowPowerOnOff += OnLowPower;
        GameSaveManager.OnPreSave += OnPreSave;
        Title = new TitleScene(mode, width, height, beforeLoad);
    }

    void OnShow() => Events.Add("show");
    void OnHide() => Events.Add("hide");
    void OnRestart() => Events.Add("restart");
    void OnBack() => Events.Add("back");
    void OnFinished() => Events.Add("finished");
    void OnLowPower(bool b) => Events.Add($"lowpower({b})");
    void OnPreSave() => Events.Add("presave");

    public Quillorb.Engine.Hosting.HeadlessHost Host => Title.Host;
    public OptionsMenu Menu => Host.World.FindObjectOfType<OptionsMenu>();
    public RerollTool Rerolls => Host.World.FindObjectOfType<RerollTool>();
    public ControlsManager Controls => Host.World.FindObjectOfType<ControlsManager>();

    /// <summary>The menu's events and saves since the last call, and the list cleared.</summary>
    public List<string> Take()
    {
        var taken = new List<string>(Events);
        Events.Clear();
        return taken;
    }

    /// <summary>On the title, with the mode list and the options button there.</summary>
    public OptionsScene OnTitle()
    {
        Title.UntilModes();
        Events.Clear();
        return this;
    }

    /// <summary>In the requested game, its board built and the options button on its strip.</summary>
    public OptionsScene InGame()
    {
        Host.StepUntil(() => Menu.optionsEnabled && Shown(Menu.menuButtonStretchedBackground)
            && Title.Board.coroutineController?.state != CoroutineState.Running && Title.Board.allTiles.Count > 0
            && Title.Board.allTiles.TrueForAll(t => t.tileEnabled), 2400, "a game with the options button");
        Host.Step(0.6f);
        Events.Clear();
        return this;
    }

    public static bool Shown(UiGraphic g) => MainMenu.IsShown(g);

    /// <summary>Taps an element where the player sees it (after a frame, so its place is laid out).</summary>
    public void Tap(UiGraphic g) => Title.Tap(g);

    /// <summary>Taps the options button.</summary>
    public void TapButton() => Tap(Menu.buttonArea);

    public void Dispose()
    {
        OptionsMenu.OnShowOptions -= OnShow;
        OptionsMenu.OnHideOptions -= OnHide;
        OptionsMenu.OnRestartPressed -= OnRestart;
        OptionsMenu.OnBackToMainMenu -= OnBack;
        OptionsMenu.OnFinishedPuzzle -= OnFinished;
        OptionsMenu.OnLowPowerOnOff -= OnLowPower;
        GameSaveManager.OnPreSave -= OnPreSave;
        Title.Dispose();
    }
}
