namespace Quillorb.Game;

/// <summary>Debug names of the board's scene objects; they only help find tiles in the scene.</summary>
public static class BoardNames
{
    /// <summary>"Ring " + k, for ring k (1 innermost).</summary>
    public static string RingName(int ring) => "Ring " + ring;

    /// <summary>"{E} Middle Tile".</summary>
    public static string MiddleTileName(Letter letter) => "{" + letter + "} Middle Tile";

    /// <summary>"{E} Ring 2 || Tile: 5": the letter, the ring's name and the tile's index in the ring's list.</summary>
    public static string TileName(Letter letter, string ringName, int indexInRing) =>
        "{" + letter + "} " + ringName + " || Tile: " + indexInRing;

    /// <summary>" (#12)": appended to a tile's name after a build, with its index in the board order.</summary>
    public static string TileNumberSuffix(int boardIndex) => " (#" + boardIndex + ")";
}
