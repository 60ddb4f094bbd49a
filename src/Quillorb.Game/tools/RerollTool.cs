using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The reroll control: gives every unselected tile a new letter, from a small supply. The first press
/// slides in a small panel with the supply ("REROLLS:" and the number, or the price in points once the
/// supply is spent); a second press within three seconds spends a reroll and raises
/// <see cref="OnRerollBoard"/>, on which the board re-letters itself.
/// </summary>
/// <remarks>
/// States: hidden (title, options open, time up), ready (icon shown, not confirming), arming (panel sliding
/// in), confirming (panel shown, the three-second window running) and rerolling (panel sliding out while the
/// board is rebuilt). A board generation's start and end always lead back to ready.
/// </remarks>
public partial class RerollTool : SPBehavior, IRerollSupply
{
    /// <summary>Raised once for every reroll spent.</summary>
    public static event Action OnRerollBoard;

    public static void Reset() => OnRerollBoard = null;
    public static void RaiseRerollBoard() => OnRerollBoard?.Invoke();

    public int rerollsLeft = 3;
    public bool rerollingEnabled;
    public bool rerollConfirm;
    public WordBar wordBar;
    public int rerollCost = 1000;
    public int normalRerollCost = 1000;
    public int todaysRingReollCost = 2000;
    public UiImage rerollTextBackground;
    public UiImage rerollRefreshImage;
    public UiLabel rerollText;
    public UiLabel rerollAmountText;
    public bool didWatchExtraAds;
    public bool optionsVisible;
    public bool isResetting;
    /// <summary>The text panel that slides in and out.</summary>
    public UiRect parentTransform;
    public Vector3 visiblePosition;
    public Vector3 hiddenPosition = new(150, -550, 0);

    /// <summary>The pressable control (on the background's object); the tutorial can make it ignore presses.</summary>
    public PressArea rerollButton;
    /// <summary>The panel's own backing; it is on screen exactly while the control's background is.</summary>
    public UiImage panelBackground;
    /// <summary>Seconds the control waits for the confirming press.</summary>
    public float confirmationTime = 3f;
    /// <summary>Speed of the panel's slides: at 1.5 a slide takes 2/3 s.</summary>
    public float slideSpeed = 1.5f;

    Coroutine slideRoutine;
    /// <summary>The first press has armed the control and no reroll has been spent on it yet.</summary>
    bool awaitingConfirm;

    /// <summary>Rerolls left in this game; setting it shows the number on the amount label.</summary>
    public int RerollsLeft
    {
        get => rerollsLeft;
        set { rerollsLeft = value; ShowAmount(); }
    }

    public bool DidWatchExtraAds
    {
        get => didWatchExtraAds;
        set => didWatchExtraAds = value;
    }

    /// <summary>
    /// Whether the rewarded video may be offered now: no rerolls left, its two rerolls not yet taken in this
    /// game, and not in Today's Ring.
    /// </summary>
    public bool RewardedVideoOffered =>
        !didWatchExtraAds && rerollsLeft <= 0 && GameManager.CurrentGameMode != GameMode.TodaysRing;

    protected override void Awake()
    {
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        rerollButton = GetComponent<PressArea>();
        if (rerollButton != null) rerollButton.onPress = RerollBoard;
    }

    protected override void OnEnable()
    {
        GameManager.OnPreStart += this.OnPreStart;
        TimerTool.OnTimerHitZero += this.OnTimerHitZero;
        GameSaveManager.OnPreLoad += this.OnPreLoad;
        GameManager.OnResumeGame += this.OnResumeGame;
        RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        OptionsMenu.OnRestartPressed += this.OnRestartPressed;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        GameManager.OnPreStart -= this.OnPreStart;
        TimerTool.OnTimerHitZero -= this.OnTimerHitZero;
        GameSaveManager.OnPreLoad -= this.OnPreLoad;
        GameManager.OnResumeGame -= this.OnResumeGame;
        RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        OptionsMenu.OnRestartPressed -= this.OnRestartPressed;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    protected override void Start()
    {
        if (parentTransform != null)
        {
            visiblePosition = parentTransform.Transform.localPosition;
            parentTransform.Transform.localPosition = hiddenPosition;
        }
        OnSetColorMode();
        ShowAmount();
        HideStuff();
    }

    // ---- handlers ----

    /// <summary>
    /// A new game's supply and price. Timed and Restless get the supply and price of Endless, so a new game
    /// never inherits what the previous game of the run left over.
    /// </summary>
    void OnPreStart(GameMode m)
    {
        switch (m)
        {
            case GameMode.TodaysRing:
                rerollsLeft = 1;
                rerollCost = todaysRingReollCost;
                break;
            case GameMode.Endless:
            case GameMode.RingLock:
            case GameMode.Timed:
            case GameMode.Restless:
                rerollsLeft = 3;
                rerollCost = normalRerollCost;
                break;
        }
        ShowAmount();
        didWatchExtraAds = false;
    }

    void OnPreLoad(GameMode m) => rerollCost = m == GameMode.TodaysRing ? todaysRingReollCost : normalRerollCost;

    void OnResumeGame() => ShowStuff();

    void OnTileGenerationStart()
    {
        rerollConfirm = false;
        awaitingConfirm = false;
        rerollingEnabled = false;
        isResetting = true;
        StopCoroutine(nameof(CountdownTimer));
        // this slide takes over from a reroll's own slide out, so it ends the same way
        Slide(PanelPosition, hiddenPosition, () =>
        {
            if (!optionsVisible && BackgroundShown) SetShown(rerollRefreshImage, true);
        });
    }

    void OnTileGenerationOver()
    {
        if (rerollText != null && !rerollText.enabled) PrepareReRollText();
        if (!optionsVisible)
        {
            SetBackgroundShown(true);
            SetShown(rerollRefreshImage, true);
            rerollingEnabled = true;
        }
        isResetting = false;
    }

    void OnRestartPressed()
    {
        rerollsLeft = 3;
        ShowAmount();
        didWatchExtraAds = false;
    }

    void OnShowOptions() => FollowOptionsMenu(true, ref optionsVisible, HideStuff, ShowStuff);
    void OnHideOptions() => FollowOptionsMenu(false, ref optionsVisible, HideStuff, ShowStuff);

    void OnBackToMainMenu() => HideStuff();

    /// <summary>The countdown of the timed mode ran out: the control goes away.</summary>
    public void OnTimerHitZero() => HideStuff();

    void OnSetColorMode()
    {
        var back = ColorManager.uiBackgroundColor.WithAlpha(1f);
        if (rerollTextBackground != null) rerollTextBackground.color = back;
        if (panelBackground != null) panelBackground.color = back;
        if (rerollText != null) rerollText.color = ColorManager.uiTextColor;
        if (rerollAmountText != null) rerollAmountText.color = ColorManager.uiTextColor;
        if (rerollRefreshImage != null) rerollRefreshImage.color = ColorManager.uiTextColor;
    }

    // ---- showing and hiding ----

    /// <summary>
    /// The control comes back with its icon and background, and accepts presses again unless a board is
    /// being built: a reroll started then would run beside the build (the options menu closed during a
    /// reroll's rebuild must not let a second one begin).
    /// </summary>
    public void ShowStuff()
    {
        rerollingEnabled = !isResetting;
        SetShown(rerollRefreshImage, true);
        SetBackgroundShown(true);
    }

    /// <summary>The control leaves the screen (background, both labels and the icon) and takes no presses.</summary>
    public void HideStuff()
    {
        SetBackgroundShown(false);
        SetShown(rerollText, false);
        SetShown(rerollAmountText, false);
        SetShown(rerollRefreshImage, false);
        rerollingEnabled = false;
    }

    bool BackgroundShown => rerollTextBackground != null && rerollTextBackground.enabled;

    Vector3 PanelPosition => parentTransform != null ? parentTransform.Transform.localPosition : hiddenPosition;

    void SetBackgroundShown(bool on)
    {
        SetShown(rerollTextBackground, on);
        SetShown(panelBackground, on);
    }

    static void SetShown(UiGraphic g, bool on)
    {
        if (g != null) g.enabled = on;
    }

    void ShowAmount()
    {
        if (rerollAmountText != null) rerollAmountText.text = rerollsLeft.ToString();
    }
}
