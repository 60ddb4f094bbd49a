namespace Quillorb.Game;

/// <summary>What the command line asks of the game, set once by the launcher before the first scene loads.</summary>
public sealed class GameOptions
{
    /// <summary>Developer keys and tools (--dev). Anything a player could trip over is behind this.</summary>
    public bool dev;

    /// <summary>With <see cref="dev"/>: new games of its size are built from this example preset board (--preset N).</summary>
    public int? preset;

    public static GameOptions Current { get; set; } = new();

    /// <summary>A plain run: no options given.</summary>
    public static void Reset() => Current = new GameOptions();
}
