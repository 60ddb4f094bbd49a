using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The countdown of the timed mode: a small panel with the time left, counted down while the game is
/// played, held while the options menu is open, blinking in the last twenty seconds. When it runs out it
/// raises <see cref="OnTimerHitZero"/>, which ends the game.
/// </summary>
/// <remarks>
/// The time left belongs to the saved game: the save manager puts the record's time on the countdown when a
/// game's board is built and copies it back at every save, through <see cref="ICountdown"/>.
/// </remarks>
public sealed partial class TimerTool : SPBehavior, ICountdown
{
    /// <summary>The countdown reached zero.</summary>
    public static event Action OnTimerHitZero;

    public static void Reset() => OnTimerHitZero = null;

    /// <summary>The time a new timed game gets, in seconds.</summary>
    public const float FullTime = 300f;

    public UiImage timerBackground;
    public UiLabel timerText;
    /// <summary>The stopwatch picture on the panel; shown and hidden with the panel.</summary>
    public UiImage timerIcon;
    /// <summary>A disc inside the stopwatch, filled round by the share of the full time left; shown with the panel.</summary>
    public UiImage timePie;

    /// <summary>The countdown is running; its routine goes on while this is true.</summary>
    public bool timerEnabled;
    /// <summary>The countdown is held (the options menu is open).</summary>
    public bool timerIsPaused;
    /// <summary>Seconds left.</summary>
    public float timeRemaining = FullTime;
    /// <summary>The blinking of the last seconds has been started in the running countdown.</summary>
    public bool timerIsBlinking;
    /// <summary>The time left as a time span, split into minutes and seconds for the label.</summary>
    public TimeSpan ts;
    /// <summary>The panel's designed place, taken when the component starts.</summary>
    public Vector3 visiblePosition;
    /// <summary>Where the panel waits off screen.</summary>
    public Vector3 hiddenPosition = new(175, -254, 0);
    /// <summary>Seconds left at which the label starts to blink.</summary>
    public float blinkFrom = 20f;

    /// <inheritdoc />
    public float TimeRemaining
    {
        get => timeRemaining;
        set
        {
            // a damaged record must not leave a countdown that can never reach zero
            if (!float.IsFinite(value))
            {
                SayWarning("Countdown time is not a number of seconds: " + value);
                value = 0;
            }
            timeRemaining = value;
            // a game's time put on the clock: it may run again
            timeUp = false;
            SetTimerText(timeRemaining);
        }
    }

    /// <summary>The countdown's routine is under way (counting or waiting to count).</summary>
    public bool IsCounting => runRoutine != null && !runRoutine.IsDone;

    Coroutine slideRoutine, runRoutine, blinkRoutine;

    protected override void OnEnable()
    {
        RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        GameManager.OnResumeGame += this.OnResumeGame;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        OptionsMenu.OnRestartPressed += this.OnRestartPressed;
        OptionsMenu.OnFinishedPuzzle += this.OnFinishedPuzzle;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        GameManager.OnResumeGame -= this.OnResumeGame;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        OptionsMenu.OnRestartPressed -= this.OnRestartPressed;
        OptionsMenu.OnFinishedPuzzle -= this.OnFinishedPuzzle;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    protected override void Start()
    {
        var p = timerBackground != null ? timerBackground.Transform.localPosition : Transform.localPosition;
        visiblePosition = new Vector3(p.X, p.Y, 0);
        Panel.localPosition = hiddenPosition;
        HideStuff();
        OnSetColorMode();
    }

    /// <summary>The object that slides: the panel (or this object when the scene gives none).</summary>
    Transform Panel => timerBackground != null ? timerBackground.Transform : Transform;

    static bool Timed => GameManager.CurrentGameMode == GameMode.Timed;
    static bool Active => GameManager.GameState == GameState.GAME_ACTIVE;

    // ---- handlers ----

    void OnTileGenerationStart()
    {
        if (OptionsMenu.optionsOpen) HideStuff();
    }

    /// <summary>
    /// The time of the game on the clock has run out. A board built after that (a reroll that was still
    /// dealing its letters) must not start the clock again, or the game would end a second time.
    /// </summary>
    bool timeUp;

    void OnTileGenerationOver()
    {
        if (Active && Timed && !timeUp) StartTimer();
    }

    void OnShowOptions()
    {
        if (!Active || !Timed) return;
        HideStuff();
        timerIsPaused = true;
    }

    void OnHideOptions()
    {
        if (!Active || !Timed || !timerIsPaused) return;
        timerIsPaused = false;
        ShowStuff();
    }

    /// <summary>Back from the title screen to the game still in the scene: the countdown goes on, half a second kinder.</summary>
    void OnResumeGame()
    {
        if (!Timed) return;
        StopRoutines();
        SetShown(timerText, true);
        timerEnabled = true;
        timerIsPaused = false;
        timeRemaining += 0.5f;
        StartTimer();
    }

    void OnBackToMainMenu()
    {
        if (!Timed) return;
        StopRoutines();
        timerEnabled = false;
        timerIsPaused = false;
        HideStuff();
    }

    void OnRestartPressed()
    {
        StopRoutines();
        HideStuff();
        timerEnabled = false;
        timerIsPaused = false;
        timeRemaining = FullTime;
        timeUp = false;
        Panel.localPosition = hiddenPosition;
    }

    void OnFinishedPuzzle()
    {
        StopRoutines();
        HideStuff();
        timerEnabled = false;
        timerIsPaused = false;
        Panel.localPosition = hiddenPosition;
    }

    void OnSetColorMode()
    {
        var ui = ColorManager.uiTextColor;
        if (timerBackground != null) timerBackground.color = ColorManager.uiBackgroundColor;
        if (timerText != null) timerText.color = ui;
        if (timerIcon != null) timerIcon.color = ui;
        // the pie takes its colour with the time
        SetTimerText(timeRemaining);
    }

    // ---- showing and hiding ----

    /// <summary>Shows the panel and the label.</summary>
    public void ShowStuff()
    {
        ShowPanel(true);
        SetShown(timerText, true);
    }

    /// <summary>Hides the panel and the label.</summary>
    public void HideStuff()
    {
        ShowPanel(false);
        SetShown(timerText, false);
    }

    void ShowPanel(bool b)
    {
        SetShown(timerBackground, b);
        SetShown(timerIcon, b);
        SetShown(timePie, b);
    }

    static void SetShown(UiGraphic g, bool b)
    {
        if (g != null) g.enabled = b;
    }
}
