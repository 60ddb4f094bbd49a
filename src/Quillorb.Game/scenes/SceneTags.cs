namespace Quillorb.Game;

/// <summary>
/// The tags of the game scene's objects: how its components find one another, by tag in <c>Awake</c>
/// (<see cref="SPBehavior.FindTagged{T}"/>). The scene builder builds each part's own elements and tags the
/// objects; it does not hand components to one another.
/// </summary>
public static class SceneTags
{
    public const string MainCamera = "MainCamera";
    /// <summary>The game manager, the save manager, the achievement manager and the start of --play.</summary>
    public const string GameManager = "GameManager";
    /// <summary>The board generator and the seed manager.</summary>
    public const string RingManager = "RingManager";
    /// <summary>The word bar and the layout of the play screen.</summary>
    public const string WordBar = "WordBar";
    public const string Controls = "Controls";
    /// <summary>The outline of the ring chosen with the keys.</summary>
    public const string RingOutline = "RingOutline";
    public const string ColorManager = "ColorManager";
    public const string TutorialManager = "TutorialManager";
    public const string BackgroundManager = "BackgroundManager";
    public const string CalendarBadge = "CalendarBadge";
    /// <summary>The music manager and the word bar's sound effects.</summary>
    public const string Audio = "Audio";
    public const string RerollTool = "RerollTool";
    public const string AdManager = "AdManager";
    public const string TimerTool = "TimerTool";
    public const string MainMenu = "MainMenu";
    public const string StartResumeButton = "StartResumeButton";
    public const string OptionsMenu = "OptionsMenu";
    public const string GameOverMenu = "GameOverMenu";
    public const string GameServicesScreens = "GameServicesScreens";
    /// <summary>The list of keys and the mute key, on a canvas of their own above the game's.</summary>
    public const string KeysHelp = "KeysHelp";
}
