namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    /// <summary>The tutorial and the mode introductions.</summary>
    public TutorialManager tutorialManager;
}
