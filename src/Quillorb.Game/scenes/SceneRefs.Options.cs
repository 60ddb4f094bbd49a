namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    /// <summary>The options menu (the pause menu in a game).</summary>
    public OptionsMenu optionsMenu;
}
