using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The real "WordRingScene" running headless on the game-scene fixture in a given data folder (which the caller
/// owns and may reuse for a second run, as if the program was started again).
/// </summary>
sealed class ProgressScene : IDisposable
{
    readonly GameSceneFixture fixture;
    public readonly HeadlessHost host;

    public ProgressScene(string folder)
    {
        fixture = new GameSceneFixture(folder);
        host = fixture.Host;
        // a started program has no generator state left from an earlier run
        GameAssets.SeedGenerator = new SeedGeneratorAsset();
        // which tiles turn restless comes from the effects source: fixed here so every run plays the same game
        GameRandom.Seed(20261222);
        Services = new LocalGameServices(folder);
        Services.Activate();
    }

    /// <summary>The desktop's game services of this run's data folder.</summary>
    public LocalGameServices Services { get; }

    public World World => host.World;
    public RingManager Board => World.FindObjectOfType<RingManager>();
    public WordBar Bar => World.FindWithTag("WordBar")?.GetComponent<WordBar>();
    public GameSaveManager Save => World.FindObjectOfType<GameSaveManager>();
    public AchievementManager Achievements => World.FindObjectOfType<AchievementManager>();
    public GameServicesScreens Screens => World.FindObjectOfType<GameServicesScreens>();

    /// <summary>Opens the scene, which starts (or resumes) the mode by itself, and waits for a playable board.</summary>
    public ProgressScene Play(GameMode m, RingCount size, int s)
    {
        Open(m, size, s);
        WaitForBoard();
        return this;
    }

    /// <summary>Opens the scene for the mode, before its first frame.</summary>
    public ProgressScene Open(GameMode m, RingCount size, int s)
    {
        GameOptions.Current.play = m;
        GameOptions.Current.rings = size;
        GameOptions.Current.seed = s;
        ReturningPlayer.HasReadTheModeIntroductions();
        host.LoadScene(WordRingScene.Name);
        return this;
    }

    /// <summary>Steps until every tile is placed and enabled, the word list is read and the first save is written.</summary>
    public void WaitForBoard()
    {
        host.StepUntil(() =>
        {
            var b = Board;
            return b != null && b.ActiveRing != null && b.allTiles.Count == BoardGeometry.TileCount(b.ringCount)
                && b.allTiles.TrueForAll(t => t.tileEnabled) && Bar?.wordList != null;
        }, what: "a playable board");
        Settle();
    }

    /// <summary>Lets tweens and the deferred saves finish.</summary>
    public void Settle() => host.Step(0.6f);

    /// <summary>Spells the tiles through the word bar and submits; waits until the word is cleared and saved.</summary>
    public void PlayWord(IReadOnlyList<Tile> path)
    {
        foreach (var t in path) t.TileTouched();
        Assert.Equal(path.Count, Bar.wordLength);
        Bar.SubmitWord();
        host.StepUntil(() => !Bar.IsClearingWord, what: "the word cleared");
        Settle();
    }

    /// <summary>The tiles at these places of the board order.</summary>
    public List<Tile> TilesAt(IEnumerable<int> indices) => indices.Select(i => Board.allTiles[i]).ToList();

    /// <summary>Turns the selected ring one step clockwise with the developer key, <paramref name="times"/> times.</summary>
    public void TurnActiveRing(int times)
    {
        for (int i = 0; i < times; i++) { host.Key(KeyCode.Right); host.Step(0.3f); }
        Settle();
    }

    /// <summary>Selects the next ring with the developer key.</summary>
    public void NextRing() => host.Key(KeyCode.Up);

    /// <summary>Board-order indices of a path of neighbouring tiles that spells a word of the list (3 or 4 letters), or null.</summary>
    public List<int> FindWord(WordList words, IReadOnlyCollection<string> avoid = null)
    {
        var tiles = Board.allTiles;
        var at = tiles.Select(BoardGame.At).ToList();
        var path = new List<int>();
        for (int start = 0; start < tiles.Count; start++)
        {
            var found = Search(start);
            if (found != null) return found;
        }
        return null;

        List<int> Search(int i)
        {
            path.Add(i);
            try
            {
                var word = string.Concat(path.Select(k => tiles[k].text)).ToLowerInvariant();
                if (path.Count >= 3 && words.Contains(word) && (avoid == null || !avoid.Contains(word))) return new List<int>(path);
                if (path.Count == 4) return null;
                for (int j = 0; j < tiles.Count; j++)
                {
                    if (path.Contains(j) || tiles[j].text == "Q") continue;
                    if (Math.Max(Math.Abs(at[j].x - at[i].x), Math.Abs(at[j].y - at[i].y)) != 1) continue;
                    var found = Search(j);
                    if (found != null) return found;
                }
                return null;
            }
            finally { path.RemoveAt(path.Count - 1); }
        }
    }

    /// <summary>Warnings of components whose life-cycle call or routine threw.</summary>
    public List<string> Crashes => fixture.Crashes;

    public void Dispose() => fixture.Dispose();
}
