namespace Quillorb.Game;

/// <summary>What the command line asks of the game, set once by the launcher before the first scene loads.</summary>
public sealed class GameOptions
{
    /// <summary>Developer keys and tools (--dev). Anything a player could trip over is behind this.</summary>
    public bool dev;

    public static GameOptions Current { get; set; } = new();
}
