using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The title screen and the sub-menu of a mode. It reveals the title, lists the five modes, opens a mode's
/// sub-menu (a new game with its statistics and board size, or the saved game with a way to throw it away)
/// and hides when a game starts. It never starts a game itself: the start control raises events.
/// </summary>
/// <remarks>
/// Every element is a graphic that is shown or hidden by enabling it (<see cref="SetShown"/>); an
/// element's child objects are its decoration and follow it.
/// </remarks>
public partial class MainMenu : SPBehavior
{
    public static event Action OnHideSubMenu;
    public static event Action OnShowTitleScreenInfo;
    public static event Action OnStartGame;

    public static void Reset()
    {
        OnHideSubMenu = null;
        OnShowTitleScreenInfo = null;
        OnStartGame = null;
    }

    public GameMode gameMode = GameMode.Endless;

    // the title
    public UiLabel titleText;
    public UiImage rBox, tileStarOne, tileStarTwo;
    public List<UiLabel> gameModeButtonText = new();
    public UiLabel todaysRingInfoText;
    public UiImage menuBackground, titleScreenBorder;
    /// <summary>The full-screen backdrop behind everything, tinted by colour mode.</summary>
    public SpriteRenderer mainMenuBackground;

    // the sub-menu
    public UiImage modeBackground, modeHeaderBackground;
    public UiLabel gameModeHeaderText, newGameCurrengGameText, gamesPlayedRingCountText, modeHighScoreCurrentScoreText;
    public UiLabel ringCountHeaderText, ringCountAmountText;
    public UiImage ringCountButtonLeft, ringCountButtonRight;
    public UiImage hideSubMenuButton;
    public UiLabel newGameText, newGameConfirm, newGameCancel;
    public UiLabel startText;

    public GameManager gameManager;
    public GameSaveManager gameSaveManager;
    public TutorialManager tutorialManager;
    public RingManager ringManager;
    public GeneralStatisticsData statsData;

    public Color dayMainMenuColorBackground = new(1, 1, 1, 1), nightMainMenuColorBackground = new(0, 0, 0, 1);
    /// <summary>The faces behind the mode labels, which stay black in both colour modes.</summary>
    public Color dayModeButtonColor = Color.Hex("#FFFFFF"), nightModeButtonColor = Color.Hex("#E6E0F3");

    public GameModeButton selectedGameModeButton;

    /// <summary>Volume of the last menu sound; the turn click keeps it.</summary>
    float soundVolume = 1f;

    public const string StartLabel = "<size=-40px%>\u25AA</size>start<size=-40px%>\u25AA</size>";
    public const string ResumeLabel = "<size=-40px%>\u25AA</size>resume<size=-40px%>\u25AA</size>";
    public const string NewGameLabel = "<size=-25px%>\u25AA</size>new game<size=-25px%>\u25AA</size>";
    public const string NewGameQuestion = "start new game?";

    protected override void Awake()
    {
        gameManager = FindTagged<GameManager>(SceneTags.GameManager);
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        tutorialManager = FindTagged<TutorialManager>(SceneTags.TutorialManager);
        if (tutorialManager != null) startBasicTutorial = () =>
        {
            tutorialManager.RunTutorial();
            return true;
        };
    }

    protected override void OnEnable()
    {
        GameManager.OnResumeGame += this.OnResumeGame;
        GameModeButton.OnShowSubMenu += this.OnShowSubMenu;
        StartResumeButton.OnStartButtonPressed += this.OnStartButtonPressed;
        TutorialManager.OnTutorialOver += this.OnTutorialOver;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        GameManager.OnResumeGame -= this.OnResumeGame;
        GameModeButton.OnShowSubMenu -= this.OnShowSubMenu;
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
        TutorialManager.OnTutorialOver -= this.OnTutorialOver;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    protected override void Start()
    {
        statsData ??= gameSaveManager?.statsData;
        HideSubMenuUI();
        SetShown(rBox, false);
        SetShown(tileStarOne, false);
        SetShown(tileStarTwo, false);
        SetShown(titleText, false);
        SetShown(menuBackground, false);
        SetShown(titleScreenBorder, false);
        SetShown(todaysRingInfoText, false);
        OnSetColorMode();
        if (gameManager == null || !gameManager.setupActive) return;
        GameManager.GameState = GameState.TITLE_SCREEN;
        StartCoroutine(ShowTitleRoutine());
    }

    /// <summary>True while a mode's sub-menu is open.</summary>
    public bool SubMenuOpen => IsShown(hideSubMenuButton);

    /// <summary>Shows or hides an element: its graphics and those of its child objects.</summary>
    public static void SetShown(UiGraphic g, bool on)
    {
        if (g == null) return;
        foreach (var c in g.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) c.enabled = on;
    }

    public static bool IsShown(UiGraphic g) => g != null && g.enabled;

    public static void RaiseHideSubMenu() => OnHideSubMenu?.Invoke();
    public static void RaiseShowTitleScreenInfo() => OnShowTitleScreenInfo?.Invoke();
    public static void RaiseStartGame() => OnStartGame?.Invoke();

    /// <summary>Says that a game is being started from the title (nothing in the game listens yet).</summary>
    public void StartGame() => RaiseStartGame();

    // ---- sounds ----

    /// <summary>A tap click of the title (full volume); the buttons' turn clicks keep its volume.</summary>
    public void PlayTapClick(Sound cue)
    {
        soundVolume = cue.Volume;
        GameAudio.Play(cue);
    }

    /// <summary>The tap click of a menu control (pitch 1.55, its own volume), which the turn clicks then keep.</summary>
    public void PlayTapClickOptions(Sound cue) => PlayTapClick(cue);

    /// <summary>The buttons' turn click at the cue's pitch, at the volume the last tap click left.</summary>
    public void PlayTurnClick(Sound cue) => GameAudio.Play(cue with { Volume = soundVolume });

    /// <summary>The mode button whose sub-menu is open.</summary>
    public void SetGameModeButton(GameModeButton b) => selectedGameModeButton = b;
}
