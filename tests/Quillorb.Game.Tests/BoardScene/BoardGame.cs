using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>
/// The real "WordRingScene" running headless on the game-scene fixture. Records ring announcements and ring clicks.
/// </summary>
sealed class BoardGame : IDisposable
{
    readonly GameSceneFixture fixture = new();
    public HeadlessHost host => fixture.Host;
    public RingManager Board { get; private set; }
    public SeedManager Seeds { get; private set; }

    /// <summary>Every OnFinishRotating value, in order.</summary>
    public readonly List<int> Announced = new();
    /// <summary>Pitch of every ring click played, in order (about 1 clockwise, about 0.75 counter-clockwise).</summary>
    public readonly List<float> Clicks = new();
    /// <summary>Game time of every ring click.</summary>
    public readonly List<float> ClickTimes = new();

    public BoardGame() => Ring.OnFinishRotating += OnFinishRotating;

    /// <summary>Opens the game scene with a mode, size and seed; the scene starts the game by itself.</summary>
    public BoardGame Open(GameMode m, RingCount size, int? s)
    {
        GameOptions.Current.play = m;
        GameOptions.Current.rings = size;
        GameOptions.Current.seed = s;
        // the options menu takes the haptics switch from the settings: the one the test has set
        SettingsStore.Shared.Set(SettingsKeys.HapticsActive, ControlsManager.hapticsEnabled);
        ReturningPlayer.HasReadTheModeIntroductions();
        host.LoadScene(WordRingScene.Name);
        Board = host.World.FindObjectOfType<RingManager>();
        Seeds = host.World.FindObjectOfType<SeedManager>();
        GameAudio.Played -= OnPlayed;
        GameAudio.Played += OnPlayed;
        return this;
    }

    /// <summary>Opens the scene and steps until its first board is complete.</summary>
    public BoardGame Play(GameMode m, RingCount size, int? s)
    {
        Open(m, size, s);
        WaitForBoard(size);
        return this;
    }

    /// <summary>Steps until the board has all its tiles and its first ring is selected (the last steps of a build).</summary>
    public void WaitForBoard(RingCount size)
    {
        int tiles = BoardGeometry.TileCount(size);
        host.StepUntil(() => Board.allTiles.Count == tiles && Board.ActiveRing != null && Board.allTiles[0].isMiddleTile,
            what: "a complete board of " + tiles + " tiles");
    }

    public Ring RingOf(int r) => Board.ringLists[r - 1];

    /// <summary>The grid place of a tile (its collider's place; its picture may still be gliding).</summary>
    public static TileCoord At(Tile t) =>
        new((int)MathF.Round(t.Transform.position.X), (int)MathF.Round(t.Transform.position.Y));

    /// <summary>Letter and multiplier of every tile in board order.</summary>
    public List<(Letter, PointMultipler)> Letters()
    {
        var list = new List<(Letter, PointMultipler)>();
        foreach (var t in Board.allTiles) list.Add((t.letterData.letter, t.letterData.pointMultiplier));
        return list;
    }

    /// <summary>Asserts that entry i of the ring's list stands at place i of the ring order.</summary>
    public void AssertListMatchesPlaces(int r)
    {
        var ring = RingOf(r);
        for (int i = 0; i < ring.tileList.Count; i++)
            Assert.True(BoardGeometry.RingPosition(r, i) == At(ring.tileList[i]),
                $"ring {r} entry {i} stands at {At(ring.tileList[i])}, not {BoardGeometry.RingPosition(r, i)}");
    }

    void OnFinishRotating(int x) => Announced.Add(x);

    void OnPlayed(string clip, float pitch, float volume)
    {
        if (clip == SoundNames.RingClick) { Clicks.Add(pitch); ClickTimes.Add(Time.time); }
    }

    public void Dispose()
    {
        Ring.OnFinishRotating -= OnFinishRotating;
        GameAudio.Played -= OnPlayed;
        fixture.Dispose();
    }
}
