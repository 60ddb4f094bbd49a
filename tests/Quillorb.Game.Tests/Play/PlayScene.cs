using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Play;

/// <summary>
/// The real "WordRingScene" in the headless host, with a board of the given size and mode built from a
/// fixed seed, on the game-scene fixture.
/// </summary>
sealed class PlayScene : IDisposable
{
    readonly GameSceneFixture fixture;
    public readonly HeadlessHost Host;
    public readonly RingManager Board;
    public readonly ControlsManager Controls;
    public readonly MainCamera Framing;
    public readonly Camera Camera;

    public PlayScene(RingCount rings = RingCount.Two, GameMode mode = GameMode.Endless, int width = 540, int height = 960, int seed = 42)
    {
        fixture = new GameSceneFixture(width: width, height: height);
        Host = fixture.Host;
        GameOptions.Current.play = mode;
        GameOptions.Current.rings = rings;
        GameOptions.Current.seed = seed;
        // the options menu takes the haptics switch from the settings: on, as the tests of touches expect
        SettingsStore.Shared.Set(SettingsKeys.HapticsActive, true);
        ReturningPlayer.HasReadTheModeIntroductions();
        Host.LoadScene(WordRingScene.Name);
        Board = Host.World.FindWithTag("RingManager").GetComponent<RingManager>();
        Board.spawnDelay = 0.01f;
        Controls = Host.World.FindObjectOfType<ControlsManager>();
        Camera = Camera.main;
        Framing = Camera.GetComponent<MainCamera>();
        int tiles = (2 * (int)rings - 1) * (2 * (int)rings - 1);
        Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && Controls.controlsEnabled && Board.allTiles.Count == tiles,
            what: "a playable board");
        Host.Step(30);
    }

    /// <summary>The tile standing at board position (x, y).</summary>
    public Tile TileAt(int x, int y)
    {
        foreach (var t in Board.allTiles)
        {
            var p = t.Transform.position;
            if (MathF.Abs(p.X - x) < 0.01f && MathF.Abs(p.Y - y) < 0.01f) return t;
        }
        throw new InvalidOperationException($"no tile at ({x}, {y})");
    }

    public Vector2 Screen(Tile t) => Host.ToScreen(t.Transform.position);

    /// <summary>The centre of an interface element in screen pixels.</summary>
    public static Vector2 Centre(UiGraphic g) => g.rectTransform.screenRect.center;

    public void Dispose() => fixture.Dispose();
}
