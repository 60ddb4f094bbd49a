using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

/// <summary>
/// The game services' own screens, drawn in the game window: the achievements (all of them, with
/// their state and description) and the leaderboards (by mode and by Today's Ring board size).
/// They open when the game services are asked to show them (the options menu's links), or with
/// the developer keys A and L (with <see cref="GameOptions.dev"/>); the close control or the same key
/// closes them.
/// </summary>
public sealed partial class GameServicesScreens : SPBehavior
{
    public AchievementManager achievementManager;
    public Panel achievements, leaderboards;
    IGameServices subscribed;

    public bool AnyOpen => (achievements?.IsOpen ?? false) || (leaderboards?.IsOpen ?? false);

    protected override void Awake()
    {
        achievementManager = FindTagged<AchievementManager>(SceneTags.GameManager);
        if (achievements == null) Build();
    }

    /// <summary>Makes the two cards (closed) under this object.</summary>
    public void Build()
    {
        achievements = new Panel(World, SceneObject, "AchievementsScreen");
        achievements.close.onPress = achievements.Close;
        leaderboards = new Panel(World, SceneObject, "LeaderboardsScreen");
        leaderboards.close.onPress = leaderboards.Close;
    }

    protected override void OnEnable()
    {
        Subscribe();
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    void Subscribe()
    {
        subscribed = GameServices.Active;
        if (subscribed != null)
        {
            subscribed.AchievementsUIRequested += this.ShowAchievements;
            subscribed.LeaderboardsUIRequested += this.ShowLeaderboards;
        }
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    void Unsubscribe()
    {
        if (subscribed != null)
        {
            subscribed.AchievementsUIRequested -= this.ShowAchievements;
            subscribed.LeaderboardsUIRequested -= this.ShowLeaderboards;
            subscribed = null;
        }
    }

    protected override void Update()
    {
        if (achievements.IsOpen) achievements.Relayout();
        if (leaderboards.IsOpen) leaderboards.Relayout();
        // a server set or cleared in the options: the screens answer the services now in use
        if (!ReferenceEquals(GameServices.Active, subscribed)) { Unsubscribe(); Subscribe(); }
        RefreshOnlineBoards();
        RefreshOnlineAchievements();
        // developer keys: A toggles the achievements screen, L the leaderboards screen
        if (!GameOptions.Current.dev || TutorialManager.tutorialActive) return;
        if (Input.GetKeyDown(KeyCode.A)) Toggle(achievements, RequestAchievements);
        if (Input.GetKeyDown(KeyCode.L)) Toggle(leaderboards, RequestLeaderboards);
    }

    static void Toggle(Panel panel, Action open)
    {
        if (panel.IsOpen) panel.Close();
        else open();
    }

    /// <summary>Asks the game services for their achievements screen (which opens ours), or opens it directly without services.</summary>
    void RequestAchievements()
    {
        if (subscribed != null) subscribed.ShowAchievementsUI();
        else ShowAchievements();
    }

    void RequestLeaderboards()
    {
        if (subscribed != null) subscribed.ShowLeaderboardUI();
        else ShowLeaderboards();
    }

    /// <summary>Opens the achievements screen on its first page.</summary>
    public void ShowAchievements()
    {
        leaderboards.Close();
        var (caption, rows) = AchievementContent();
        achievements.Open("Achievements", caption, rows);
        SceneObject.SetAsLastSibling();
    }

    /// <summary>Opens the leaderboards screen on its first page.</summary>
    public void ShowLeaderboards()
    {
        achievements.Close();
        var (caption, rows) = LeaderboardContent();
        leaderboards.Open("Leaderboards", caption, rows);
        SceneObject.SetAsLastSibling();
    }

    public void CloseAll()
    {
        achievements.Close();
        leaderboards.Close();
    }

    void OnSetColorMode()
    {
        if (achievements.IsOpen) achievements.Recolor();
        if (leaderboards.IsOpen) leaderboards.Recolor();
    }
}
