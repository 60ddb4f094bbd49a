namespace Quillorb.Game;

/// <summary>The options menu: over the title, and as the pause menu during a game.</summary>
public partial class OptionsMenu
{
    /// <summary>Restarts the same mode after a finished game (the game-over screen's restart).</summary>
    public void JustRestart() { }
}
