using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>The steps of the scripted first game, in the order they run (HoldForRing comes after FindSomeWords).</summary>
public enum TutorialStep
{
    None = 0, Intro = 1, MakeFirstWord = 2, RotateRing = 3, MakeSecondWord = 4, FindSomeWords = 5, TapStarTile = 6,
    PreTileShift = 7, TileShiftOne = 8, TileShiftTwo = 9, RerollOne = 10, RerollTwo = 11, Finished = 12, HoldForRing = 13,
}

/// <summary>
/// The scripted first game and the first-time introductions of the modes. The basic tutorial dims the title,
/// greets the player, starts an Endless game on the tutorial's board and walks through words, turning,
/// holding, star and shift tiles and rerolls, each step waiting until the player has done what it asks.
/// While it runs, other components ask <see cref="tutorialActive"/> and hold back their usual behaviour.
/// </summary>
/// <remarks>
/// The dimming layer, the panels and the texts take no pointer hits, so taps reach the board under them;
/// only the continue and skip controls do, and they are shown exactly when they are expected.
/// </remarks>
public partial class TutorialManager : SPBehavior
{
    public static event Action OnTutorialStart;
    public static event Action OnTutorialOver;

    /// <summary>True while the basic tutorial runs.</summary>
    public static bool tutorialActive;
    /// <summary>True while a mode's first-time introduction covers the game: its clocks hold until the player goes on.</summary>
    public static bool introductionShowing;
    public static TutorialStep currentStep = TutorialStep.None;

    public static bool IsTutorialActive => tutorialActive;
    public static TutorialStep CurrentTutorialStep => currentStep;

    public static void RaiseTutorialStart() => OnTutorialStart?.Invoke();
    public static void RaiseTutorialOver() => OnTutorialOver?.Invoke();

    /// <summary>The state of a fresh run: no tutorial, no introduction, no step, no one listening.</summary>
    public static void Reset()
    {
        NoTutorial();
        introductionShowing = false;
        OnTutorialStart = null;
        OnTutorialOver = null;
    }

    static void NoTutorial()
    {
        tutorialActive = false;
        currentStep = TutorialStep.None;
    }

    /// <summary>The script waits for the player until a handler clears this.</summary>
    public bool waitingForContinue;
    /// <summary>Index in <see cref="tutorialTextList"/> of the text shown last.</summary>
    public int currentTutorialNumber;
    public CoroutineController coroutineController;

    public UiImage backGround, backgroundTop, backgroundBottom;
    public UiLabel tutorialTextOne, tutorialTextTwo, tutorialTextThree;
    public UiLabel continueText;
    public UiLabel skipTutorialText;
    public UiImage skipTutorialBG;
    /// <summary>Places the texts and panels for the window's shape.</summary>
    public TutorialLayout layout;

    public List<string> tutorialTextList = new();
    public string ringLockTutorialText = "", todaysRingTutorialText = "", timedTutorialText = "", restlessTutorialText = "";
    public int spinCount = 3;
    public int wordsToFind = 5;

    public GameManager gameManager;
    public RingManager ringManager;
    public StartResumeButton startResumeButton;
    WordBar wordBar;
    public GameSaveManager gameSaveManager;
    public RerollTool rerollTool;
    /// <summary>The reroll control's button; the script makes it ignore presses.</summary>
    public PressArea rerollToolButton;

    Coroutine basicRoutine;
    /// <summary>The basic tutorial that is running (the statics say so) is this component's.</summary>
    bool runsTutorial;

    protected override void Awake()
    {
        gameManager = FindTagged<GameManager>(SceneTags.GameManager);
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        startResumeButton = FindTagged<StartResumeButton>(SceneTags.StartResumeButton);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        rerollTool = FindTagged<RerollTool>(SceneTags.RerollTool);
        rerollToolButton = rerollTool?.rerollButton;
    }

    protected override void OnEnable()
    {
        GameManager.OnStartMode += this.OnStartMode;
        OptionsMenu.OnBackToMainMenu += this.StopModeIntroduction;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        introductionShowing = false;
        GameManager.OnStartMode -= this.OnStartMode;
        OptionsMenu.OnBackToMainMenu -= this.StopModeIntroduction;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
        // whether or not the tutorial still runs: a reload of the scene must leave no handler behind
        WithdrawTutorialHandlers();
    }

    /// <summary>A scene that goes away in the middle of the tutorial takes it along: the next scene starts without one.</summary>
    protected override void OnDestroy()
    {
        if (!runsTutorial) return;
        runsTutorial = false;
        NoTutorial();
    }

    protected override void Start()
    {
        HideAll();
        if (tutorialTextOne != null) tutorialTextOne.text = "";
        OnSetColorMode();
    }

    /// <summary>
    /// Escape puts away a mode's introduction. Developer keys: P pauses the tutorial, O resumes it, L skips it.
    /// Read after every Update, so the L that skips is not also taken, in the same frame, by the leaderboards
    /// key that waits for the tutorial's end.
    /// </summary>
    protected override void LateUpdate()
    {
        if (introductionShowing && waitingForContinue && MainMenu.IsShown(continueText) && Input.GetKeyDown(KeyCode.Escape)) ContinueTutorial();
        if (!GameOptions.Current.dev) return;
        if (Input.GetKeyDown(KeyCode.P)) PauseTutorial();
        if (Input.GetKeyDown(KeyCode.O)) ResumeTutorial();
        if (Input.GetKeyDown(KeyCode.L)) SkipTutorial();
    }

    // ---- the controls and the board call these ----

    /// <summary>Starts the basic tutorial (the title does, when "RunTutorial" is 1).</summary>
    public void RunTutorial()
    {
        if (BasicTutorialRunning) StopBasicRoutine();
        basicRoutine = this.StartCoroutineEx(RunBasicTutorialRoutine(), out coroutineController);
    }

    /// <summary>The player carries on: the continue control, and holding a tile in the ring step.</summary>
    public virtual void ContinueTutorial()
    {
        waitingForContinue = false;
        Show(continueText, false);
    }

    /// <summary>In the first shift-tile step: a shift tile of a turned ring has run out of stars.</summary>
    public virtual void AdvanceTileShiftOne()
    {
        if (currentStep == TutorialStep.TileShiftOne) waitingForContinue = false;
    }

    /// <summary>Ends the basic tutorial wherever it is; the game goes on from there.</summary>
    public void SkipTutorial()
    {
        if (!BasicTutorialRunning) return;
        if (ringManager != null)
        {
            foreach (var t in ringManager.allTiles) t.TutorialEnable();
            ringManager.EnableRings();
        }
        Say("Stopping Tutorial");
        StopBasicRoutine();
        StartTheRealGame();
        runsTutorial = false;
        SetRerollUsable(true);
        HideAll();
        SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0);
        tutorialActive = false;
        OnTutorialOver?.Invoke();
        currentTutorialNumber = 0;
        currentStep = TutorialStep.None;
    }

    /// <summary>
    /// The tutorial was practice. When the player had an Endless game saved, that game comes back in place of the
    /// tutorial's. Otherwise the game goes on on the tutorial's board: its rerolls are given back and its words and
    /// their points are let go of, so every word counts the same way in the score, on the game-over screen, in the
    /// statistics and in the saved game.
    /// </summary>
    void StartTheRealGame()
    {
        if (gameSaveManager != null && gameSaveManager.BringBackKeptEndlessGame())
        {
            gameManager?.LoadSavedGame();
            return;
        }
        if (rerollTool != null) rerollTool.RerollsLeft = 3;
        wordBar?.ForgetWords();
        gameSaveManager?.SaveGame();
    }

    public void PauseTutorial()
    {
        if (coroutineController == null || coroutineController.state != CoroutineState.Running) return;
        Say("Pausing Tutorial");
        coroutineController.Pause();
    }

    public void ResumeTutorial()
    {
        if (coroutineController == null || coroutineController.state != CoroutineState.Paused) return;
        Say("Resuming Tutorial");
        coroutineController.Resume();
    }

    /// <summary>
    /// Whether the word bar may accept this word: while the script asks for a word ("hat", then "cool") only
    /// that word, since another real word on the same tiles would re-letter them and leave the step waiting.
    /// </summary>
    public static bool AllowsWord(string word)
    {
        if (!tutorialActive) return true;
        if (currentStep == TutorialStep.MakeFirstWord) return string.Equals(word, "hat", StringComparison.OrdinalIgnoreCase);
        if (currentStep == TutorialStep.MakeSecondWord) return string.Equals(word, "cool", StringComparison.OrdinalIgnoreCase);
        return true;
    }

    bool BasicTutorialRunning =>
        coroutineController != null && (coroutineController.state == CoroutineState.Running || coroutineController.state == CoroutineState.Paused);

    /// <summary>Stops the script at once, even in the middle of a wait.</summary>
    void StopBasicRoutine()
    {
        if (BasicTutorialRunning) coroutineController.Stop();
        if (basicRoutine != null) StopCoroutine(basicRoutine);
        basicRoutine = null;
    }

    // ---- texts, panels and tiles ----

    /// <summary>Empties the label, shows it and sets the text; outside the greeting, in Endless, the skip control shows too.</summary>
    public void DisplayText(string text, UiLabel label)
    {
        if (label == null) return;
        label.text = "";
        Show(label, true);
        label.text = text;
        if (currentStep != TutorialStep.Intro && GameManager.CurrentGameMode == GameMode.Endless) ShowSkip(true);
    }

    void DisplayText(int index, UiLabel label)
    {
        currentTutorialNumber = index;
        DisplayText(index < tutorialTextList.Count ? tutorialTextList[index] : "", label);
    }

    /// <summary>Every tile of the board: not selectable, its face greyed.</summary>
    public void DisableTiles()
    {
        if (ringManager == null) return;
        foreach (var t in ringManager.allTiles)
        {
            t.DisableTile();
            GreyTile(t);
        }
    }

    /// <summary>Greys a tile's face: the look of a tile the tutorial has not opened yet.</summary>
    public static void GreyTile(Tile t)
    {
        if (t.tileSprite != null) t.tileSprite.color = Color.Lerp(ColorManager.tileColor, Color.gray, 0.42f);
    }

    static void PaintTile(Tile t)
    {
        if (t.tileSprite != null) t.tileSprite.color = ColorManager.tileColor;
    }

    /// <summary>Hides the three texts, the three panels (the dimming layer back to opaque black), continue and skip.</summary>
    public void HideAll()
    {
        Show(tutorialTextOne, false);
        Show(tutorialTextTwo, false);
        Show(tutorialTextThree, false);
        if (backGround != null) backGround.color = Color.black;
        Show(backGround, false);
        Show(backgroundTop, false);
        Show(backgroundBottom, false);
        Show(continueText, false);
        ShowSkip(false);
    }

    void ShowSkip(bool on)
    {
        Show(skipTutorialBG, on);
        Show(skipTutorialText, on);
    }

    void SetRerollUsable(bool on)
    {
        if (rerollToolButton != null) rerollToolButton.interactable = on;
    }

    /// <summary>Shows or hides an element with the graphics of its child objects.</summary>
    static void Show(UiGraphic g, bool on)
    {
        if (g == null) return;
        foreach (var c in g.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) c.enabled = on;
    }

    static bool Shown(UiGraphic g) => g != null && g.enabled;

    /// <summary>The panels take the interface colours; the texts on the dimming layer stay light.</summary>
    void OnSetColorMode()
    {
        var panel = ColorManager.uiBackgroundColor.WithAlpha(1f);
        if (backgroundTop != null) backgroundTop.color = panel;
        if (backgroundBottom != null) backgroundBottom.color = panel;
        if (tutorialTextTwo != null) tutorialTextTwo.color = ColorManager.uiTextColor;
        if (tutorialTextThree != null) tutorialTextThree.color = ColorManager.uiTextColor;
        if (tutorialTextOne != null) tutorialTextOne.color = Color.white;
        if (skipTutorialBG != null) skipTutorialBG.color = panel;
        if (skipTutorialText != null) skipTutorialText.color = ColorManager.uiTextColor;
        if (continueText != null)
        {
            continueText.color = ColorManager.uiTextColor;
            var face = continueText.GetComponent<UiImage>();
            if (face != null) face.color = panel;
        }
    }
}
