using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The strip that shows the word being spelt: which tile may join, the selected tiles in order,
/// validation, scoring and the clearing animation.
/// </summary>
public sealed partial class WordBar : SPBehavior
{
    public static event Action<List<Tile>> OnPreSuccess;
    public static event Action<int, int, List<Tile>> OnPointsScored;
    public static event Action<List<Tile>> OnSuccessfulSubmission;
    public static event Action OnScoringFinished;
    public static event Action OnDogTime;

    public int wordLength;
    public string stringToCheck = "";
    public Tile lastTile;
    public readonly List<Tile> selectedTiles = new();

    /// <summary>May t join the word: any tile starts a word; later tiles must be enabled neighbours of the last.</summary>
    public bool CanAddTileCheck(Tile t)
    {
        if (wordLength == 0 || lastTile == null) return true;
        lastTile.GetAdjacentTiles();
        if (lastTile.adjacentTiles.Contains(t) && t.tileEnabled)
        {
            foreach (var s in selectedTiles) s.ResetTileArrowColor();
            lastTile.SetTileArrow(t);
            return true;
        }
        return false;
    }

    public void UpdateWordBar() { }
}
