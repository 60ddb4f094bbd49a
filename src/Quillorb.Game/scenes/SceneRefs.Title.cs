namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    /// <summary>The title screen.</summary>
    public MainMenu mainMenu;
    /// <summary>The start/resume control of the title's sub-menu (the tutorial presses it).</summary>
    public StartResumeButton startResumeButton;
}
