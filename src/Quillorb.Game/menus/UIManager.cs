using System.Globalization;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The calendar badge of Today's Ring: a small calendar page with today's day of the month (the UTC day, the
/// day whose board Today's Ring deals), shown while a Today's Ring game is played and hidden behind the options
/// menu and on the way back to the title.
/// </summary>
public sealed partial class UIManager : SPBehavior
{
    public UiImage calendar;
    public UiLabel date;
    public Sprite lightModeCalendar, darkModeCalendar;
    /// <summary>The submit button; not used here.</summary>
    public SubmitButton submitButton;

    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    protected override void Awake()
    {
        var bar = FindTagged<WordBar>(SceneTags.WordBar);
        submitButton = bar?.submitButton;
        hudLayout = bar?.GetComponent<WordBarLayout>();
    }

    protected override void OnEnable()
    {
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        GameManager.OnResumeGame += this.OnResumeGame;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        GameManager.OnResumeGame -= this.OnResumeGame;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    SeedManager seeds;

    /// <summary>Hidden at first, with today's day on it until a game gives the day of its own board.</summary>
    protected override void Start()
    {
        seeds = FindTagged<SeedManager>(SceneTags.RingManager);
        HideCalendar();
        ShowDay(UtcClock.Today());
    }

    /// <summary>
    /// The day of the board being played: a Today's Ring game's seed is its day. So a game that goes on past
    /// midnight keeps its own day, and one started after midnight shows the new one.
    /// </summary>
    void ShowDayOfGame()
    {
        if (seeds != null && InTodaysRing) ShowDay(seeds.gameSeed);
    }

    void ShowDay(int dayNumber)
    {
        if (date != null) date.text = DayOfMonth(dayNumber).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The day of the month (1 to 31) of a day number, days since 1970-01-01 UTC: the same count the Today's Ring seed uses.</summary>
    public static int DayOfMonth(int dayNumber) => dayNumber >= 0 && dayNumber < 2_900_000 ? Epoch.AddDays(dayNumber).Day : 1;

    static bool InTodaysRing => GameManager.CurrentGameMode == GameMode.TodaysRing;
    static bool PlayingTodaysRing => GameManager.GameState == GameState.GAME_ACTIVE && InTodaysRing;

    void OnTileGenerationOver() { if (PlayingTodaysRing) ShowCalendar(); }
    void OnResumeGame() { if (InTodaysRing) ShowCalendar(); }
    void OnShowOptions() { if (PlayingTodaysRing) HideCalendar(); }
    void OnHideOptions() { if (PlayingTodaysRing) ShowCalendar(); }
    void OnBackToMainMenu() => HideCalendar();

    void OnSetColorMode()
    {
        if (calendar != null) calendar.sprite = ColorManager.IsDark(ColorManager.CurrentColorMode) ? darkModeCalendar : lightModeCalendar;
        if (date != null) date.color = ColorManager.uiTextColor;
    }

    /// <summary>Shows the picture and the day (of the board being played) together.</summary>
    public void ShowCalendar()
    {
        ShowDayOfGame();
        SetShown(true);
    }

    /// <summary>Hides the picture and the day together.</summary>
    public void HideCalendar() => SetShown(false);

    void SetShown(bool shown)
    {
        if (calendar != null) calendar.enabled = shown;
        if (date != null) date.enabled = shown;
    }

    /// <summary>The badge is on screen.</summary>
    public bool CalendarShown => calendar != null && calendar.enabled;
}
