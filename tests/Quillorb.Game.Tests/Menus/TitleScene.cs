using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Menus;

/// <summary>
/// The real "WordRingScene" opened on its title screen (no mode requested) on the game-scene fixture, with the
/// menu sounds, the vibrations and the start events recorded.
/// </summary>
sealed class TitleScene : IDisposable
{
    /// <summary>Time from the scene's first frame until the mode labels show.</summary>
    public const float UntilModeList = 2.0f;

    readonly GameSceneFixture fixture;
    public readonly HeadlessHost Host;
    public readonly string Folder;
    public MainMenu Menu { get; private set; }
    public GameManager Manager { get; private set; }
    public GameSaveManager Saves { get; private set; }
    public RingManager Board { get; private set; }
    public readonly List<(string clip, float pitch, float volume)> Sounds = new();
    public readonly RecordingVibrator Vibrator = new();
    /// <summary>The start events in order, with the game time they came at: "pre@t", "start(b)@t", "hide@t".</summary>
    public readonly List<(string what, double time)> Events = new();


    /// <param name="tutorialDone">The basic tutorial has been played ("RunTutorial" 0), so the title shows its modes.</param>
    public TitleScene(GameMode requested = GameMode.None, int width = 540, int height = 960, Action beforeLoad = null, bool tutorialDone = true)
    {
        fixture = new GameSceneFixture(width: width, height: height);
        Host = fixture.Host;
        Folder = fixture.Folder;
        Platform.Vibrator = Vibrator;
        GameOptions.Current.play = requested;
        GameOptions.Current.rings = null;
        GameOptions.Current.seed = 42;
        StartResumeButton.OnPrePressStart += OnPre;
        StartResumeButton.OnStartButtonPressed += OnStart;
        MainMenu.OnHideSubMenu += OnHide;
        if (tutorialDone) SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0);
        // the options menu takes the haptics switch from the settings: on, unless the test stores otherwise
        SettingsStore.Shared.Set(SettingsKeys.HapticsActive, true);
        ReturningPlayer.HasReadTheModeIntroductions();
        beforeLoad?.Invoke();
        Host.LoadScene(WordRingScene.Name);
        Menu = Host.World.FindObjectOfType<MainMenu>();
        Manager = Host.World.FindObjectOfType<GameManager>();
        Saves = Host.World.FindObjectOfType<GameSaveManager>();
        Board = Host.World.FindObjectOfType<RingManager>();
        Board.spawnDelay = 0.01f;
        // the sounds from the first frame on
        GameAudio.Played += OnSound;
    }

    void OnSound(string clip, float pitch, float volume) => Sounds.Add((clip, pitch, volume));
    void OnPre() => Events.Add(("pre", Time.timeAsDouble));
    void OnStart(bool b) => Events.Add(($"start({b})", Time.timeAsDouble));
    void OnHide() => Events.Add(("hide", Time.timeAsDouble));

    /// <summary>Steps through the reveal until the mode list is there.</summary>
    public void UntilModes() => Host.StepUntil(() => MainMenu.IsShown(Menu.gameModeButtonText[4]), 400, "the mode list");

    public UiLabel ModeLabel(GameMode m) => Menu.gameModeButtonText[(int)m - 1];

    /// <summary>Taps an element of the interface where the player sees it.</summary>
    public void Tap(UiGraphic g) => Host.Tap(g.rectTransform.screenRect.center);

    /// <summary>Taps a mode's label and lets the sub-menu open.</summary>
    public void OpenMode(GameMode m)
    {
        Tap(ModeLabel(m));
        Host.Frame();
    }

    /// <summary>Gives the mode's record a saved game of that size and score (in memory, as if read from its file).</summary>
    public GameSaveData SavedGame(GameMode m, RingCount size, int score)
    {
        var record = Saves.GetGameSaveData(m);
        record.gameInProgress = true;
        record.ringCount = size;
        record.score = score;
        return record;
    }

    public static bool Shown(UiGraphic g) => MainMenu.IsShown(g);

    public void Dispose()
    {
        StartResumeButton.OnPrePressStart -= OnPre;
        StartResumeButton.OnStartButtonPressed -= OnStart;
        MainMenu.OnHideSubMenu -= OnHide;
        GameAudio.Played -= OnSound;
        fixture.Dispose();
    }
}
