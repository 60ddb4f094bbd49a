namespace Quillorb.Game;

/// <summary>
/// The order of the files of one save: a saved game is on disk before the statistics that count its words,
/// so a word is never counted in the statistics without being in the saved game.
/// </summary>
public static class SaveRanks
{
    public const int Game = 0;
    public const int Statistics = 1;
    public const int Other = 2;
}
