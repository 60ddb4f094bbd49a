using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// What one part of the scene builder needs of another's: where to put things (the camera's object, the game
/// manager's object, the canvas) and the elements a part lends another (the title's frame, the play screen's
/// layout, which every part tells where its controls sit). Components find one another by tag instead.
/// </summary>
public sealed class SceneRefs
{
    public Camera camera;
    public SceneObject gameManagerObject;
    public SceneObject canvasObject;
    public Canvas canvas;
    public ColorManager colorManager;
    public RingManager ringManager;
    public MainMenu mainMenu;
    /// <summary>Places the heads-up display for the window's shape and tells the camera the board's room.</summary>
    public WordBarLayout hudLayout;
    /// <summary>The achievements and leaderboards screens, drawn above everything.</summary>
    public GameServicesScreens gameServicesScreens;
}
