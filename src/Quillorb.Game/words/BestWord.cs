using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The highest-scoring word of each mode's game in progress, for the game-over screen and the shared result.
/// Kept in the settings beside the saved game ("BestWord" and "BestWordPoints" with the mode's number), so a
/// game closed and resumed still knows it; a new game of the mode starts it afresh.
/// </summary>
public sealed class BestWord : SPBehavior
{
    protected override void OnEnable()
    {
        WordBar.OnPointsScored += this.OnPointsScored;
        GameManager.OnPreStart += this.OnPreStart;
    }

    protected override void OnDisable()
    {
        WordBar.OnPointsScored -= this.OnPointsScored;
        GameManager.OnPreStart -= this.OnPreStart;
    }

    /// <summary>The best word of the mode's current game and its points; null when no word has scored.</summary>
    public static (string word, int points)? Of(GameMode m)
    {
        var store = SettingsStore.Shared;
        string word = store.Get(SettingsKeys.BestWord(m));
        if (word.Length == 0) return null;
        return (word, store.Get(SettingsKeys.BestWordPoints(m)));
    }

    void OnPreStart(GameMode m)
    {
        var store = SettingsStore.Shared;
        if (store.Get(SettingsKeys.BestWord(m)).Length == 0) return;
        store.Set(SettingsKeys.BestWord(m), "");
        store.Set(SettingsKeys.BestWordPoints(m), 0);
    }

    void OnPointsScored(int points, int letters, List<Tile> tiles)
    {
        var m = GameManager.CurrentGameMode;
        if (m < GameMode.Endless || m > GameMode.Restless || tiles == null || tiles.Count == 0) return;
        var best = Of(m);
        if (best.HasValue && best.Value.points >= points) return;
        var chars = new char[tiles.Count];
        for (int i = 0; i < tiles.Count; i++) chars[i] = LetterGrid.LetterOf(tiles[i]);
        var store = SettingsStore.Shared;
        store.Set(SettingsKeys.BestWord(m), new string(chars));
        store.Set(SettingsKeys.BestWordPoints(m), points);
    }
}
