using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Places the title's two areas for the window's shape: stacked in a tall window (the title above the
/// modes), side by side in a wide one (the title on the left). Follows the window when it is resized.
/// </summary>
public sealed class MainMenuLayout : SPBehavior
{
    public UiRect titleArea, menuArea;
    public Vector2 tallTitle = new(0, 520), tallMenu = new(0, -320);
    public Vector2 wideTitle = new(-470, 30), wideMenu = new(460, -20);
    /// <summary>In a wide window the height is short: the menu shrinks a little to keep clear of the frame.</summary>
    public float wideTitleScale = 1.05f, wideMenuScale = 0.86f;
    int laidOutWidth = -1, laidOutHeight = -1;

    /// <summary>True when the window is wider than tall.</summary>
    public bool Wide => Screen.width > Screen.height;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (Screen.width != laidOutWidth || Screen.height != laidOutHeight) Place();
    }

    public void Place()
    {
        laidOutWidth = Screen.width;
        laidOutHeight = Screen.height;
        bool wide = Wide;
        if (titleArea != null)
        {
            titleArea.anchoredPosition = wide ? wideTitle : tallTitle;
            titleArea.Transform.localScale = Vector3.One * (wide ? wideTitleScale : 1f);
        }
        if (menuArea != null)
        {
            menuArea.anchoredPosition = wide ? wideMenu : tallMenu;
            menuArea.Transform.localScale = Vector3.One * (wide ? wideMenuScale : 1f);
        }
    }
}
