using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The strip that shows the word being spelt: which tile may join, the selected tiles in order, the word as
/// coloured text with a points preview, validation against the word list, scoring, the announcements of a
/// success and the clearing animation. It also owns the score of the game and the words accepted in it.
/// </summary>
/// <remarks>
/// While a submitted word is being cleared (from the success until the end of the clearing animation) the
/// bar takes no new tiles and no submissions: a tap in that short window is ignored, so the next word
/// always starts from an empty bar.
/// </remarks>
public sealed partial class WordBar : SPBehavior
{
    public static event Action<List<Tile>> OnPreSuccess;
    public static event Action<int, int, List<Tile>> OnPointsScored;
    public static event Action<List<Tile>> OnSuccessfulSubmission;
    public static event Action OnScoringFinished;
    public static event Action OnDogTime;

    public static void Reset()
    {
        OnPreSuccess = null;
        OnPointsScored = null;
        OnSuccessfulSubmission = null;
        OnScoringFinished = null;
        OnDogTime = null;
    }

    // the word
    public UiLabel wordBarText;
    public string stringToCheck = "";
    public int wordLength;
    public Tile lastTile;
    public readonly List<Tile> selectedTiles = new();
    /// <summary>The letter record each selected tile had when it was selected; drives the letter sounds.</summary>
    public readonly List<LetterData> pitchDataList = new();
    public SubmitButton submitButton;

    // colours of tagged letters
    public Color doubleLetterColor = Color.gray, tripleLetterColor = Color.gray;
    public string doubleLetterString = "", tripleLetterString = "";

    // score
    public int score;
    public int baseLetterCountPoints = 2;
    public int wordLengthBonus;
    public int multiRingBonus;
    public bool addDoubleWordScore;
    public UiLabel scoreText;
    public UiImage scoreTextBackground;
    /// <summary>The small caption over the score; shown and hidden with it.</summary>
    public UiLabel scoreCaptionText;

    // previews
    public UiImage tileShiftBackground;
    public UiLabel tileShiftPointText;
    public UiImage pointsToAddObject;
    public Vector3 pointsToAddVisiblePos, pointsToAddHiddenPos;
    public UiLabel pointsToAddText, timesTwoText;
    /// <summary>The star on the points panel; it comes and goes with the panel.</summary>
    public UiImage pointsIcon;
    public float pointsToAddMovementSpeed = 2f;
    public bool pointsMovingOut, pointsMovingIn, pointsObjectHidden = true;
    public CoroutineController controller;

    // the bar's own elements
    public UiImage backgroundImage;
    public UiImage clearTextBackground;
    public UiLabel clearTextText;
    public PressArea clearControl;

    public SoundEffects soundEffects;
    public float startFontSize;
    public WordList wordList;
    public readonly List<string> submittedWordList = new();
    public bool optionsVisible;

    /// <summary>True from a successful submission until its clearing animation has ended.</summary>
    public bool IsClearingWord => clearingWord;

    bool clearingWord;
    Coroutine clearingRoutine, shakeRoutine, rebuildRoutine;
    Vector3 wordTextHome;
    int clearCount;
    readonly List<LetterData> letterScratch = new();

    protected override void Awake()
    {
        soundEffects = FindTagged<SoundEffects>(SceneTags.Audio);
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        RefreshLetterColors();
        if (clearControl != null) clearControl.onPress = () => ClearWordBar(true);
        if (submitButton != null) submitButton.wordBar = this;
    }

    protected override void OnEnable()
    {
        Tile.OnTileSelect += this.OnTileSelect;
        Tile.OnTileDeselect += this.OnTileDeselect;
        GameManager.OnPreStart += this.OnPreStart;
        GameManager.OnUnloadGame += this.OnUnloadGame;
        GameManager.OnResumeGame += this.OnResumeGame;
        RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnRestartPressed += this.OnRestartPressed;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        OptionsMenu.OnFinishedPuzzle += this.OnFinishedPuzzle;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
        TimerTool.OnTimerHitZero += this.OnTimerHitZero;
    }

    protected override void OnDisable()
    {
        Tile.OnTileSelect -= this.OnTileSelect;
        Tile.OnTileDeselect -= this.OnTileDeselect;
        GameManager.OnPreStart -= this.OnPreStart;
        GameManager.OnUnloadGame -= this.OnUnloadGame;
        GameManager.OnResumeGame -= this.OnResumeGame;
        RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnRestartPressed -= this.OnRestartPressed;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        OptionsMenu.OnFinishedPuzzle -= this.OnFinishedPuzzle;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
        TimerTool.OnTimerHitZero -= this.OnTimerHitZero;
    }

    protected override void Start()
    {
        SetShown(backgroundImage, false);
        if (wordBarText != null)
        {
            wordBarText.text = "";
            wordBarText.gradient.enabled = false;
            wordBarText.enabled = true;
            wordTextHome = wordBarText.Transform.localPosition;
            startFontSize = wordBarText.fontSize;
        }
        SetScoreLabel();
        ShowScore(false);
        ShowShiftPreview(false);
        if (pointsToAddObject != null)
        {
            pointsToAddVisiblePos = pointsToAddObject.Transform.localPosition;
            var r = pointsToAddObject.rectTransform;
            float h = r.rect.height > 0 ? r.rect.height : r.sizeDelta.Y;
            pointsToAddHiddenPos = new Vector3(0, pointsToAddVisiblePos.Y - (h + 10), 0);
            pointsToAddObject.Transform.localPosition = pointsToAddHiddenPos;
        }
        pointsObjectHidden = true;
        submitButton?.Hide();
        ShowPreviewLabels(false);
        SetShown(pointsToAddObject, false);
        ShowClearControl(false);
        StartCoroutine(LoadWordListRoutine());
    }

    /// <summary>The list is read one frame after start, so the first frame is not held up.</summary>
    IEnumerator LoadWordListRoutine()
    {
        yield return null;
        wordList = GameAssets.Words;
    }

    /// <summary>The words accepted so far and their points are let go of (the tutorial's practice ends).</summary>
    public void ForgetWords()
    {
        submittedWordList.Clear();
        StopScoreMove();
        score = 0;
        bonusAdded = false;
        wordLengthBonus = 0;
        SetScoreLabel();
    }

    /// <summary>Replaces the accepted words by a copy of <paramref name="l"/> (a loaded game).</summary>
    public void LoadSubmittedWordList(List<string> l)
    {
        submittedWordList.Clear();
        if (l != null) submittedWordList.AddRange(l);
        bonusAdded = false;
        wordLengthBonus = 0;
    }

    // ---- handlers ----

    void OnPreStart(GameMode m)
    {
        wordLength = 0;
        SetWordText("");
        stringToCheck = "";
    }

    void OnUnloadGame()
    {
        // a word still being cleared belongs to the board that is going away: end it here, so that no
        // completion of it is announced to the next game
        StopClearing();
        // nor may a deduction still counting down carry the old game's score into the next one
        StopScoreMove();
        selectedTiles.Clear();
        pitchDataList.Clear();
        lastTile = null;
        submittedWordList.Clear();
        score = 0;
        bonusAdded = false;
        wordLengthBonus = 0;
        SetScoreLabel();
        wordLength = 0;
        SetWordText("");
        stringToCheck = "";
    }

    void OnResumeGame() => ShowStuff();

    /// <summary>
    /// A reroll is redrawing the board: a word waits until it stands whole, so the letters the new tiles draw come
    /// in the same order for every player of the day.
    /// </summary>
    bool BoardRedrawing => ringManager != null && ringManager.IsRerolling;
    RingManager ringManager;

    void OnTileGenerationStart()
    {
        if (optionsVisible) HideStuff();
    }

    void OnTileGenerationOver()
    {
        if (optionsVisible) return;
        SetScoreLabel();
        ShowScore(true);
        if (wordBarText != null) wordBarText.enabled = true;
    }

    void OnShowOptions() => FollowOptionsMenu(true, ref optionsVisible, HideStuff, ShowStuff);
    void OnHideOptions() => FollowOptionsMenu(false, ref optionsVisible, HideStuff, ShowStuff);

    void OnRestartPressed()
    {
        HideStuff();
        ShowPreviewLabels(false);
        SlidePointsOut();
    }

    void OnBackToMainMenu()
    {
        HideStuff();
        ClearWordBar(false);
    }

    /// <summary>The countdown reached zero: the word is dropped and the bar hidden.</summary>
    public void OnTimerHitZero()
    {
        ClearWordBar(false);
        HideStuff();
    }

    void OnFinishedPuzzle() => CalculateWordCountBonus();
}
