namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public BackgroundManager backgroundManager;
    /// <summary>The Today's Ring calendar badge.</summary>
    public UIManager uiManager;
}
