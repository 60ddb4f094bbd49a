namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public ControlsManager controlsManager;
    /// <summary>The camera's framing and zoom component (on the main camera).</summary>
    public MainCamera cameraFraming;
}
