namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public WordBar wordBar;
    public SubmitButton submitButton;
}
