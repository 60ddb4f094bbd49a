using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The end of a game: over the options menu's backdrop it reveals, a line every half second, the mode,
/// the words with their average length and the word-count bonus, then counts the score up. When the count
/// is done it announces <see cref="OnGameOverFinished"/> (statistics, achievements, the final save) and
/// last offers a restart of the same mode or the way back to the title.
/// </summary>
/// <remarks>
/// The screen's elements are shown and hidden by enabling their graphics (<see cref="MainMenu.SetShown"/>);
/// the panel and the stars are its decoration and come and go with the lines they frame.
/// </remarks>
public partial class GameOverMenu
{
    /// <summary>The wait between the finish and the first line.</summary>
    public const float RevealDelay = 0.75f;
    /// <summary>The wait between two lines of the reveal.</summary>
    public const float LineDelay = 0.5f;
    /// <summary>Where the score count starts, as a share of the final score.</summary>
    public const float CountStart = 0.35f;

    public const string RestartLabel = "<size=-40px%>\u25AA</size>restart<size=-40px%>\u25AA</size>";
    public const string MainMenuLabel = "main menu";

    /// <summary>The screen is being shown (from the first line of the reveal until it is hidden).</summary>
    public bool menuEnabled;
    public UiLabel gameOverText, gameModeText, infoText, scoreHeaderText, scoreText, restartText, mainMenuText;
    /// <summary>The player's best word and the best one left on the board, shown with the controls.</summary>
    public UiLabel bestText;
    /// <summary>Today's Ring only: puts the shared line of the result on the clipboard.</summary>
    public UiLabel copyResultText;
    public WordBar wordBar;
    public RingManager ringManager;
    public OptionsMenu optionsMenu;

    // decoration
    /// <summary>The shade over the game behind the screen, for when no backdrop of the options menu is there.</summary>
    public UiImage shade;
    public UiImage panel, starOne, starTwo;

    Coroutine revealRoutine;
    /// <summary>The reveal has announced the end of the game (its score count is done).</summary>
    bool endAnnounced;

    protected override void Awake()
    {
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        optionsMenu = FindTagged<OptionsMenu>(SceneTags.OptionsMenu);
    }

    protected override void OnEnable()
    {
        OptionsMenu.OnFinishedPuzzle += this.OnFinishedPuzzle;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        OptionsMenu.OnRestartPressed += this.OnRestartPressed;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        OptionsMenu.OnFinishedPuzzle -= this.OnFinishedPuzzle;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        OptionsMenu.OnRestartPressed -= this.OnRestartPressed;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    protected override void Start()
    {
        // over the options menu's backdrop, wherever the scene put that
        SceneObject.SetAsLastSibling();
        HideMenu();
        OnSetColorMode();
    }

    /// <summary>True from the finish until the screen is hidden again (waiting, revealing or offering).</summary>
    public bool IsRunning => revealRoutine != null || menuEnabled;

    /// <summary>The game is over: the options menu steps aside and the reveal begins after a short pause.</summary>
    void OnFinishedPuzzle()
    {
        // the same end announced twice (the clock and a tap in one moment) shows one screen
        if (IsRunning) return;
        RaiseStartGameOver();
        endAnnounced = false;
        revealRoutine = StartCoroutine(ShowGameOverRoutine());
    }

    void OnBackToMainMenu() => HideMenu();

    void OnRestartPressed()
    {
        if (menuEnabled) HideMenu();
    }

    /// <summary>The restart control: a new game of the same mode, once the result has been shown.</summary>
    public void JustRestart()
    {
        if (GameManager.GameState != GameState.FINISHED) return;
        optionsMenu?.JustRestart();
    }

    /// <summary>The main-menu control: back to the title through the options menu.</summary>
    public void BackToMainMenu() => optionsMenu?.BackToMainMenu();

    /// <summary>
    /// Hides every line of the screen and empties the word statistics. A reveal under way stops; if it had
    /// not yet announced the end of the game, that is announced now, so the finished game is still counted.
    /// </summary>
    public void HideMenu()
    {
        ResetScoreHeader();
        bool cutShort = revealRoutine != null && !endAnnounced;
        if (revealRoutine != null) StopCoroutine(revealRoutine);
        revealRoutine = null;
        menuEnabled = false;
        if (infoText != null) infoText.text = "";
        foreach (var g in Lines()) MainMenu.SetShown(g, false);
        MainMenu.SetShown(shade, false);
        MainMenu.SetShown(panel, false);
        if (cutShort) RaiseGameOverFinished();
    }

    IEnumerable<UiGraphic> Lines()
    {
        yield return gameOverText;
        yield return gameModeText;
        yield return infoText;
        yield return scoreHeaderText;
        yield return scoreText;
        yield return bestText;
        yield return starOne;
        yield return starTwo;
        yield return restartText;
        yield return mainMenuText;
        yield return copyResultText;
    }

    void OnSetColorMode() => GameOverColors.Apply(this);
}
