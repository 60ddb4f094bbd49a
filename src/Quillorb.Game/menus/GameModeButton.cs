using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// One mode label of the title screen. It stays hidden until the title shows its information, and
/// hides again when a game starts. Tapping it opens the mode's sub-menu (through the scene's binding).
/// </summary>
public partial class GameModeButton : SPBehavior
{
    public static event Action<GameMode> OnShowSubMenu;

    public static void Reset() => OnShowSubMenu = null;

    public GameMode gameMode = GameMode.Endless;
    /// <summary>The mode's label (on this object).</summary>
    public UiLabel text;

    protected override void Awake() => text = GetComponent<UiLabel>();

    protected override void OnEnable()
    {
        MainMenu.OnShowTitleScreenInfo += this.OnShowTitleScreenInfo;
        StartResumeButton.OnStartButtonPressed += this.OnStartButtonPressed;
    }

    protected override void OnDisable()
    {
        MainMenu.OnShowTitleScreenInfo -= this.OnShowTitleScreenInfo;
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
    }

    protected override void Start() => MainMenu.SetShown(text, false);

    void OnStartButtonPressed(bool b) => MainMenu.SetShown(text, false);

    /// <summary>Every mode is always available: the label turns black, takes taps and shows.</summary>
    void OnShowTitleScreenInfo()
    {
        if (text == null) return;
        text.color = new Color(0, 0, 0, 1);
        text.raycastTarget = true;
        MainMenu.SetShown(text, true);
    }

    /// <summary>A mode's label was tapped.</summary>
    public void ShowSubMenu() => RaiseShowSubMenu(gameMode);
    public static void RaiseShowSubMenu(GameMode m) => OnShowSubMenu?.Invoke(m);
}
