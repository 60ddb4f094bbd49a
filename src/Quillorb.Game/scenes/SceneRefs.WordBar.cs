namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public WordBar wordBar;
    public SubmitButton submitButton;
    /// <summary>Places the heads-up display for the window's shape and tells the camera the board's room.</summary>
    public WordBarLayout hudLayout;
}
