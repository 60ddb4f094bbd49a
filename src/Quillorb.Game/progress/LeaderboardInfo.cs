namespace Quillorb.Game;

/// <summary>One leaderboard as shipped in <c>assets/progress/leaderboards.json</c>.</summary>
public sealed class LeaderboardInfo
{
    /// <summary>The game-services identifier.</summary>
    public string id = "";
    /// <summary>The heading a leaderboards screen shows.</summary>
    public string title = "";
    /// <summary>The mode whose scores it keeps.</summary>
    public GameMode gameMode;
    /// <summary>For a Today's Ring board, the board size it serves (a <see cref="RingCount"/> value); 0 for a mode's board.</summary>
    public int ringCount;
}
