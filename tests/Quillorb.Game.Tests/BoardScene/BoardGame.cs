using System.Reflection;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>Scene tests share the engine's current world and the game's statics: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardSceneCollection
{
    public const string Name = "Board scene";
}

/// <summary>
/// The real "WordRingScene" running headless in a temporary data folder, with the statics a test
/// sets (mode, size, seed, clock) put back afterwards. Records ring announcements and ring clicks.
/// </summary>
sealed class BoardGame : IDisposable
{
    public readonly HeadlessHost host;
    public RingManager Board { get; private set; }
    public SeedManager Seeds { get; private set; }

    /// <summary>Every OnFinishRotating value, in order.</summary>
    public readonly List<int> Announced = new();
    /// <summary>Pitch of every ring click played, in order (about 1 clockwise, about 0.75 counter-clockwise).</summary>
    public readonly List<float> Clicks = new();
    /// <summary>Game time of every ring click.</summary>
    public readonly List<float> ClickTimes = new();

    readonly string folder;
    readonly IDisposable folderScope;
    readonly Func<DateTime> clock = UtcClock.Now;
    readonly GameMode mode = GameStart.requestedMode;
    readonly RingCount? rings = GameStart.requestedRings;
    readonly int? seed = SeedManager.overrideSeed;

    public BoardGame()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillorb-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        folderScope = DataFolder.Override(folder);
        GameScenes.Register();
        host = new HeadlessHost();
        Ring.OnFinishRotating += OnFinishRotating;
    }

    /// <summary>Opens the game scene with a mode, size and seed; the scene starts the game by itself.</summary>
    public BoardGame Open(GameMode m, RingCount size, int? s)
    {
        GameStart.requestedMode = m;
        GameStart.requestedRings = size;
        SeedManager.overrideSeed = s;
        // the options menu takes the haptics switch from the settings: the one the test has set
        SettingsStore.Shared.SetFlag(SettingsKeys.HapticsActive, ControlsManager.hapticsEnabled);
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
        host.Dispose();
        try { AssertNoHandlersOfDestroyedComponents(); }
        finally
        {
            GameStart.requestedMode = mode;
            GameStart.requestedRings = rings;
            SeedManager.overrideSeed = seed;
            UtcClock.Now = clock;
            GameManager.GameState = GameState.GAME_ACTIVE;
            GameManager.CurrentGameMode = GameMode.None;
            folderScope.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>After the scene is gone no static event of the game may still call one of its components.</summary>
    internal static void AssertNoHandlersOfDestroyedComponents()
    {
        foreach (var type in typeof(RingManager).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || type.GetEvent(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) == null) continue;
                if (field.GetValue(null) is not Delegate d) continue;
                foreach (var h in d.GetInvocationList())
                    if (h.Target is Component c && c.IsDestroyed)
                        Assert.Fail($"{type.Name}.{field.Name} still holds {c.GetType().Name}.{h.Method.Name} of a destroyed component");
            }
    }
}
