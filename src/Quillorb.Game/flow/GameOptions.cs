namespace Quillorb.Game;

/// <summary>
/// What the command line asks of the game, made by the launcher from its options and handed over once, before the
/// first scene loads (<see cref="Current"/>). A test sets the ones it needs; the end of each scene test puts back
/// a plain run.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Developer keys and tools (--dev), the gesture readout among them. Anything a player could trip over is behind this.</summary>
    public bool dev;

    /// <summary>With <see cref="dev"/>: new games of its size are built from this example preset board (--preset N).</summary>
    public int? preset;

    /// <summary>The mode to start (or resume) as the game scene opens, skipping the title (--play); None greets the player with the title.</summary>
    public GameMode play = GameMode.None;

    /// <summary>The board size for <see cref="play"/> (--rings); the stored choice when null.</summary>
    public RingCount? rings;

    /// <summary>A seed every new game of any mode but Today's Ring draws from (--seed); the clock's when null.</summary>
    public int? seed;

    /// <summary>The game server to use besides the local file (--services URL), "off" to forget the stored one, null for the stored choice.</summary>
    public string services;

    public static GameOptions Current { get; set; } = new();

    /// <summary>A plain run: no options given.</summary>
    public static void Reset() => Current = new GameOptions();
}
