namespace Quillorb.Game;

/// <summary>
/// The reroll supply as a saved game keeps it. The reroll tool implements it; the save manager
/// finds it in the scene. Setting <see cref="RerollsLeft"/> also shows the number on the tool's label.
/// </summary>
public interface IRerollSupply
{
    int RerollsLeft { get; set; }
    /// <summary>The two extra rerolls of the rewarded video were taken in this game.</summary>
    bool DidWatchExtraAds { get; set; }
}
