using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Audio;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The options menu: the settings screen over the title (volumes, haptics, low power, colours, background,
/// replaying the tutorial, statistics, credits) and the pause menu during a game (colours, background,
/// restart, finishing the puzzle, the rewarded video's rerolls, the way back to the title). One options
/// button opens and closes it. It changes no game state itself: it raises events that the rest answer.
/// </summary>
/// <remarks>
/// Restart, finish and replay ask for a second tap; closing the menu, and a background or colour tap,
/// withdraw the question. Elements are shown and hidden as on the title screen (<see cref="MainMenu.SetShown"/>);
/// the sliders and the credits panel are activated and deactivated as a whole.
/// </remarks>
public partial class OptionsMenu
{
    public bool optionsVisible;
    public bool optionsEnabled;
    public bool enableBackgroundChange;
    public bool enabledColorChange;
    public bool finishPuzzleConfirm;
    public bool replayTutorialConfirm;
    public int restartCount;
    public bool lowPowerModeActive;
    public int currentStatPage;
    /// <summary>The rewarded-video offer stands (it takes taps and is drawn in full).</summary>
    public bool rerollOfferActive;

    public UiImage buttonImage, menuButtonStretchedBackground, optionsBackground, titleScreenBorder;
    /// <summary>The title's full-screen tint behind everything.</summary>
    public SpriteRenderer mainMenuBackground;
    /// <summary>The title screen's own backdrop and its emblem with the name, which would hide a previewed background on the title.</summary>
    public UiImage titleBackdrop;
    public SceneObject titleArea;
    /// <summary>The heading and the list of controls, put away while the statistics or credits card is up.</summary>
    public SceneObject menuContent;
    /// <summary>The options button's hit area (it holds the button) and its round face on the title, where no strip is shown.</summary>
    public UiImage buttonArea, buttonDisc;
    /// <summary>Where the button's middle sits from the window's top-left corner: on its strip in a game, inside the title's frame.</summary>
    public Vector2 buttonOnStrip = new(64, -112), buttonOnTitle = new(118, -116);
    public Vector2 cogSize = new(78, 78), crossSize = new(116, 116);
    public UiLabel optionsHeader, gameModeHeader, viewCreditsButton, restartText, backText, colorModeText, backgroundText;
    public UiLabel finishPuzzleText;
    public UiImage finishPuzzleButton;
    public UiLabel musicVolumeText, soundFXVolumeText;
    public Slider musicSlider, sfxSlider;
    public AudioMixerGroup musicMixerGroup, sfxMixerGroup;
    public UiLabel hapticsText, lowPowerModeText, replayTutorialText;
    public UiLabel statisticsText, achievementText, leaderboardText, getRerollsText;
    public UiImage statsBackground, hideStatsButton, previousStatButton, nextStatButton;
    public UiLabel statsHeader, statView;
    public List<UiLabel> statTextList = new();
    public SceneObject creditsPanel;
    public Color optionsButtonColorBlack = new(0, 0, 0, 1), optionsButtonColorWhite = new(1, 1, 1, 1);

    public BackgroundManager backgroundManager;
    public ColorManager colorManager;
    public GameSaveManager gameSaveManager;
    public GeneralStatisticsData statsData;
    public MusicManager musicManager;
    public RerollTool rerollTool;
    public AdManager adManager;
    GameServicesScreens gameServicesScreens;
    public OptionsMenuLayout layout;
    public Camera mainCamera;

    public const string HapticsOn = "haptics: on", HapticsOff = "haptics: off";
    public const string LowPowerOn = "low power mode: on", LowPowerOff = "low power mode: off";
    public const string RestartLabel = "restart", RestartQuestion = "tap to restart";
    public const string FinishLabel = "finish puzzle", SubmitLabel = "submit score", ConfirmQuestion = "tap to confirm";
    public const string ReplayLabel = "replay tutorial";
    public const string WatchedOffer = "only 1 watch per game", VideoOffer = "get 2 bonus rerolls";

    protected override void Awake()
    {
        mainCamera = FindTagged<Camera>(SceneTags.MainCamera);
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
        colorManager = FindTagged<ColorManager>(SceneTags.ColorManager);
        musicManager = FindTagged<MusicManager>(SceneTags.Audio);
        rerollTool = FindTagged<RerollTool>(SceneTags.RerollTool);
        adManager = FindTagged<AdManager>(SceneTags.AdManager);
        backgroundManager = FindTagged<BackgroundManager>(SceneTags.BackgroundManager);
        gameServicesScreens = FindTagged<GameServicesScreens>(SceneTags.GameServicesScreens);
        mainMenu = FindTagged<MainMenu>(SceneTags.MainMenu);
        gameOverMenu = FindTagged<GameOverMenu>(SceneTags.GameOverMenu);
        keysHelp = FindTagged<KeysHelp>(SceneTags.KeysHelp);
        if (adManager != null) adManager.onRerollOfferChanged = SetRerollText;
    }

    protected override void OnEnable()
    {
        MainMenu.OnShowTitleScreenInfo += this.OnShowTitleScreenInfo;
        StartResumeButton.OnStartButtonPressed += this.OnStartButtonPressed;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        TutorialManager.OnTutorialStart += this.OnTutorialStart;
        TutorialManager.OnTutorialOver += this.OnTutorialOver;
        TimerTool.OnTimerHitZero += this.OnTimerHitZero;
        GameOverMenu.OnStartGameOver += this.OnStartGameOver;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        MainMenu.OnShowTitleScreenInfo -= this.OnShowTitleScreenInfo;
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        TutorialManager.OnTutorialStart -= this.OnTutorialStart;
        TutorialManager.OnTutorialOver -= this.OnTutorialOver;
        TimerTool.OnTimerHitZero -= this.OnTimerHitZero;
        GameOverMenu.OnStartGameOver -= this.OnStartGameOver;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    /// <summary>The menu is gone with its scene: nothing behind it is still told it is open.</summary>
    protected override void OnDestroy()
    {
        if (optionsVisible) optionsOpen = false;
    }

    protected override void Start()
    {
        statsData ??= gameSaveManager?.statsData;
        SetUpVolumes();
        musicManager?.PlayMusic();
        SetUpSwitches();
        SetUpAccess();

        ShowButton(false);
        SetShown(optionsBackground, false);
        ShowStrip(false);
        HideMenuLabels();
        ActivateSliders(false);
        SetButtonColor(optionsButtonColorWhite);
        HideStats();
        if (creditsPanel != null) creditsPanel.SetActive(false);
        SetVisible(false);
        finishPuzzleConfirm = false;
        OnSetColorMode();
    }

    // ---- handlers ----

    void OnShowTitleScreenInfo()
    {
        ShowButton(true);
        optionsEnabled = true;
    }

    void OnStartButtonPressed(bool b)
    {
        SetMenuButtonColor();
        // the tutorial's game has no options button until the tutorial is over, so no empty strip either
        if (!TutorialManager.tutorialActive) ShowStrip(true);
    }

    void OnTileGenerationOver()
    {
        if (TutorialManager.tutorialActive) return;
        ShowButton(true);
        // (a menu opened while the board was being built keeps its backdrop clear; closing brings the strip)
        if (!optionsVisible) ShowStrip(true);
        optionsEnabled = true;
    }

    void OnTutorialStart()
    {
        ShowButton(false);
        optionsEnabled = false;
    }

    void OnTutorialOver()
    {
        ShowButton(true);
        if (GameManager.GameState == GameState.GAME_ACTIVE && !optionsVisible) ShowStrip(true);
        optionsEnabled = true;
    }

    /// <summary>Time is up: the game ends at once, without the confirming tap, on the menu's backdrop.</summary>
    void OnTimerHitZero()
    {
        SetShown(optionsBackground, true);
        finishPuzzleConfirm = true;
        FinishPuzzle();
    }

    void OnStartGameOver()
    {
        SetShown(optionsHeader, false);
        SetShown(viewCreditsButton, false);
        SetShown(gameModeHeader, false);
        ShowStrip(false);
        ShowButton(false);
        optionsEnabled = false;
    }

    void OnSetColorMode()
    {
        if (menuButtonStretchedBackground != null) menuButtonStretchedBackground.color = ColorManager.uiBackgroundColor;
        OptionsMenuColors.Apply(this);
    }

    // ---- helpers ----

    static void SetShown(UiGraphic g, bool on) => MainMenu.SetShown(g, on);
    static bool IsShown(UiGraphic g) => MainMenu.IsShown(g);

    /// <summary>Sets <see cref="optionsVisible"/> and the flag the rest of the game reads.</summary>
    void SetVisible(bool on)
    {
        optionsVisible = on;
        optionsOpen = on;
        RefreshButton();
    }

    void ActivateSliders(bool on)
    {
        musicSlider?.SceneObject.SetActive(on);
        sfxSlider?.SceneObject.SetActive(on);
    }

    void SetButtonColor(Color c)
    {
        if (buttonImage != null) buttonImage.color = c;
    }

    /// <summary>The options button in a game: black on the light strip, white on the dark one.</summary>
    public void SetMenuButtonColor() =>
        SetButtonColor(ColorManager.IsDark(ColorManager.CurrentColorMode) ? optionsButtonColorWhite : optionsButtonColorBlack);

    /// <summary>Whether the device can vibrate.</summary>
    static bool CanVibrate => Platform.Vibrator?.HasVibrator ?? false;

    static SettingsStore Store => SettingsStore.Shared;
}
