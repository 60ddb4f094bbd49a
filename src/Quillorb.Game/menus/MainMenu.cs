namespace Quillorb.Game;

/// <summary>The title screen.</summary>
public partial class MainMenu : SPBehavior
{
    public static event Action OnHideSubMenu;
    public static event Action OnShowTitleScreenInfo;
    public static event Action OnStartGame;

    public static void RaiseHideSubMenu() => OnHideSubMenu?.Invoke();
    public static void RaiseShowTitleScreenInfo() => OnShowTitleScreenInfo?.Invoke();
}
