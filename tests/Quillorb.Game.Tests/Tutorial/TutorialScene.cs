using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Tutorial;

/// <summary>
/// The real "WordRingScene" opened on its title on the game-scene fixture, in a fresh data folder (so the
/// basic tutorial runs by itself, as on a first start), with a fixed board seed and effects source. Plays
/// the player's side of the tutorial through the input layer.
/// </summary>
sealed partial class TutorialScene : IDisposable
{
    readonly GameSceneFixture fixture;
    public readonly HeadlessHost Host;
    public readonly string Folder;
    public TutorialManager Tutorial { get; private set; }
    public RingManager Board { get; private set; }
    public WordBar Bar { get; private set; }
    public RerollTool Reroll { get; private set; }
    public MainMenu Menu { get; private set; }
    public GameSaveManager Saves { get; private set; }
    public int TutorialOvers;


    /// <param name="folder">A data folder to reuse (a second start of the program); a fresh one when null.</param>
    /// <param name="mode">A mode to start at once, skipping the title (as --play does); None opens the title.</param>
    public TutorialScene(string folder = null, GameMode mode = GameMode.None, int width = 540, int height = 960, float spawnDelay = 0.01f, Action beforeLoad = null)
    {
        fixture = new GameSceneFixture(folder, width, height);
        Host = fixture.Host;
        Folder = fixture.Folder;
        GameAssets.SeedGenerator = new SeedGeneratorAsset();
        GameRandom.Seed(20261223);
        GameOptions.Current.play = mode;
        GameOptions.Current.rings = null;
        GameOptions.Current.seed = 42;
        TutorialManager.OnTutorialOver += CountOver;
        beforeLoad?.Invoke();
        Host.LoadScene(WordRingScene.Name);
        Refind();
        Board.spawnDelay = spawnDelay;
    }

    /// <summary>Finds the scene's components again (after the game scene has been loaded anew).</summary>
    public void Refind()
    {
        Tutorial = Host.World.FindObjectOfType<TutorialManager>();
        Board = Host.World.FindObjectOfType<RingManager>();
        Bar = Host.World.FindWithTag("WordBar").GetComponent<WordBar>();
        Reroll = Host.World.FindObjectOfType<RerollTool>();
        Menu = Host.World.FindObjectOfType<MainMenu>();
        Saves = Host.World.FindObjectOfType<GameSaveManager>();
    }

    void CountOver() => TutorialOvers++;

    public static TutorialStep Step => TutorialManager.currentStep;
    public static bool Shown(UiGraphic g) => g != null && g.enabled;
    public Tile TileAt(int i) => Board.allTiles[i];

    /// <summary>Steps until the script waits for the player in that step.</summary>
    public void UntilWaitingIn(TutorialStep step, int maxFrames = 1200) =>
        Host.StepUntil(() => Step == step && Tutorial.waitingForContinue, maxFrames, "the tutorial waiting in " + step);

    /// <summary>Steps until the label shows the text.</summary>
    public void UntilText(UiLabel label, string text, int maxFrames = 600) =>
        Host.StepUntil(() => Shown(label) && label.text == text, maxFrames, "the text \"" + text + "\"");

    /// <summary>Taps an interface element where the player sees it.</summary>
    public void Tap(UiGraphic g) => Host.Tap(g.rectTransform.screenRect.center);

    public void Tap(Tile t) => Host.TapWorld(t.Transform.position);

    public void Submit() => Host.Key(KeyCode.Enter);

    /// <summary>Taps the tiles in order, then submits.</summary>
    public void Spell(IEnumerable<Tile> tiles)
    {
        foreach (var t in tiles) Tap(t);
        Submit();
    }

    /// <summary>A slow swipe of a third of a tile over a tile: its ring turns one step.</summary>
    public void Swipe(Tile t, Vector2 direction)
    {
        var from = Host.ToScreen(t.Transform.position);
        Host.Drag(from, from + direction * 60, 0.15f);
        Host.Step(20);
    }

    /// <summary>A fast swipe over a tile: its ring spins several steps; steps until the spin is over.</summary>
    public void Spin(Tile t, Vector2 direction)
    {
        var from = Host.ToScreen(t.Transform.position);
        Host.Drag(from, from + direction * 500, 0.05f);
        Host.StepUntil(() => !Board.multiSpinRunning, 600, "the end of the spin");
        Host.Step(20);
    }

    public void Hold(Tile t, float seconds) => Host.Hold(Host.ToScreen(t.Transform.position), seconds);

    /// <summary>Presses the reroll control where the player sees it: the panel when it is out, else the button's visible end.</summary>
    public void PressReroll()
    {
        var panel = Reroll.parentTransform.screenRect;
        var button = Reroll.rerollTextBackground.rectTransform.screenRect;
        Host.Tap(panel.xMax > 40 ? new Vector2(panel.xMax - 60, panel.center.Y) : new Vector2(button.xMax - 30, button.center.Y));
    }

    /// <summary>Arms the control, lets its panel slide in and confirms.</summary>
    public void RerollTwice()
    {
        PressReroll();
        Host.StepUntil(() => Reroll.rerollingEnabled, 120, "the reroll panel in place");
        PressReroll();
    }

    /// <summary>A word of 3 to 5 letters on the enabled tiles, or null.</summary>
    public List<Tile> FindWord() =>
        WordPathFinder.Find(Board.allTiles, GameAssets.Words, 3, 5, path => path.All(t => t.tileEnabled));

    /// <summary>Every tile can be selected and every ring turned: a board to play on.</summary>
    public bool Playable() =>
        Board.allTiles.Count > 0 && Board.allTiles.All(t => t.tileEnabled) && Board.ringLists.All(r => r.ringIsEnabled);

    public void Dispose()
    {
        TutorialManager.OnTutorialOver -= CountOver;
        fixture.Dispose();
    }
}
