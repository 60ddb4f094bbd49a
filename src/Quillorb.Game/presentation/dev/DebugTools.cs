using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The keyboard's ring keys and the developer's tools. Up and Down choose the ring and Left and Right turn
/// it (on release) for everyone, through the same path as a swipe. With --dev only: "]" and "[" cycle the
/// backgrounds, R reloads the scene, S saves the game, F2 switches the title setup, F3 shows every tile kind on
/// the first ring and Escape quits
/// (without --dev Escape belongs to the options menu).
/// </summary>
public sealed partial class DebugTools : SPBehavior
{
    public int currentRing;
    public UiImage setupActiveImage, setupInactiveImage;
    /// <summary>The title screen's backdrop.</summary>
    public UiImage menuBackground;
    /// <summary>Copied into the developer-log switch at start.</summary>
    public bool dbMessage = true;

    public RingManager ringManager;
    public BackgroundManager backgroundManager;
    public RerollTool rerollTool;
    public WordBar wordBar;
    public GameSaveManager gameSaveManager;
    public MainMenu mainMenu;
    public OptionsMenu optionsMenu;
    public GameOverMenu gameOverMenu;
    public TimerTool timerTool;
    public TutorialManager tutorialManager;
    public GeneralStatisticsData statsData;
    public AchievementData achievementData;
    public AchievementManager achievementManager;
    public GameManager gameManager;
    public ControlsManager controlsManager;
    public RingOutline ringOutline;

    static bool Dev => GameOptions.Current.dev;

    protected override void Awake()
    {
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        gameManager = FindTagged<GameManager>(SceneTags.GameManager);
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
        achievementManager = FindTagged<AchievementManager>(SceneTags.GameManager);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        backgroundManager = FindTagged<BackgroundManager>(SceneTags.BackgroundManager);
        rerollTool = FindTagged<RerollTool>(SceneTags.RerollTool);
        mainMenu = FindTagged<MainMenu>(SceneTags.MainMenu);
        optionsMenu = FindTagged<OptionsMenu>(SceneTags.OptionsMenu);
        gameOverMenu = FindTagged<GameOverMenu>(SceneTags.GameOverMenu);
        timerTool = FindTagged<TimerTool>(SceneTags.TimerTool);
        tutorialManager = FindTagged<TutorialManager>(SceneTags.TutorialManager);
        controlsManager = FindTagged<ControlsManager>(SceneTags.Controls);
        ringOutline = FindTagged<RingOutline>(SceneTags.RingOutline);
        menuBackground = mainMenu?.menuBackground;
        statsData = gameSaveManager?.statsData;
        achievementData = gameSaveManager?.achievementData;
    }

    protected override void Start()
    {
        if (setupActiveImage != null && setupActiveImage.enabled)
        {
            setupActiveImage.enabled = false;
            if (setupInactiveImage != null) setupInactiveImage.enabled = false;
        }
        debugStatementsEnabled = dbMessage;
    }

    protected override void Update()
    {
        ReadRingKeys();
        if (!Dev) return;
        if (Input.GetKeyDown(KeyCode.RightBracket)) NextBackground();
        if (Input.GetKeyDown(KeyCode.LeftBracket)) backgroundManager?.PreviousBackground();
        if (Input.GetKeyDown(KeyCode.R)) Reload();
        if (Input.GetKeyDown(KeyCode.S)) SaveGame();
        if (Input.GetKeyDown(KeyCode.F2)) EnableDisableSetup();
        if (Input.GetKeyDown(KeyCode.F3)) ShowTileKinds();
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }

    /// <summary>
    /// Up and Down choose the ring next to the active one, wrapping, and outline it on the board; Left and
    /// Right turn the active ring one step as a slow swipe would. Only during a game, and only while the
    /// board takes input.
    /// </summary>
    void ReadRingKeys()
    {
        if (GameManager.GameState != GameState.GAME_ACTIVE || ringManager == null || controlsManager == null || !controlsManager.controlsEnabled || BoardInput.Blocked) return;
        int n = ringManager.ringLists.Count;
        if (n == 0) return;
        bool down = Input.GetKeyDown(KeyCode.Down), up = Input.GetKeyDown(KeyCode.Up);
        if (down || up)
        {
            // a swipe may have chosen another ring meanwhile: step from the one in play
            if (ringManager.ActiveRingIndex >= 0) currentRing = ringManager.ActiveRingIndex;
            currentRing = down ? (currentRing - 1 + n) % n : (currentRing + 1) % n;
            ringManager.SelectRing(currentRing);
            ringOutline?.Outline(currentRing);
            // the tutorial's lesson on a tile's ring: choosing a ring by key shows it as holding a tile does
            if (TutorialManager.tutorialActive && TutorialManager.currentStep == TutorialStep.HoldForRing) tutorialManager?.ContinueTutorial();
        }
        if (Input.GetKeyUp(KeyCode.Right)) controlsManager.TurnActiveRing(false);
        if (Input.GetKeyUp(KeyCode.Left)) controlsManager.TurnActiveRing(true);
    }
}
