using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Keys;

/// <summary>
/// A player with a keyboard and no mouse: keys and typed letters through the input layer, nothing else. Counts
/// every frame in which the input layer saw a touch or a mouse button, so a test can show there was none.
/// </summary>
sealed class KeyboardPlayer
{
    /// <summary>Counts frames with a pointer down; lives on an object of its own in the scene.</summary>
    sealed class PointerWatch : Component
    {
        public int frames;
        protected override void Update() { if (Input.touchCount > 0 || Input.GetMouseButton(0)) frames++; }
    }

    public readonly HeadlessHost Host;
    readonly PointerWatch watch;

    public KeyboardPlayer(HeadlessHost host)
    {
        Host = host;
        watch = host.World.Create("Pointer Watch").AddComponent<PointerWatch>();
    }

    /// <summary>Frames in which a pointer was down since the player came.</summary>
    public int PointerFrames => watch.frames;

    public void Key(KeyCode k) => Host.Key(k);

    public void Type(string text) => Host.Type(text.ToLowerInvariant());

    /// <summary>Holds a key while another is pressed (Shift+Tab).</summary>
    public void Chord(KeyCode held, KeyCode k)
    {
        Host.InputState.keysHeld.Add(held);
        Host.Key(k);
        Host.InputState.keysHeld.Remove(held);
        Host.Frame();
    }

    /// <summary>The keyboard control a graphic belongs to: its own object or the nearest one up with a control on it.</summary>
    public static SceneObject ControlOf(Component c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
            foreach (var x in o.Components)
                if (x is IKeyboardControl) return o;
        throw new InvalidOperationException(c.SceneObject.Name + " is no control");
    }

    /// <summary>Tab until the focus is on the control; fails when it never comes round.</summary>
    public void TabTo(Component c)
    {
        var target = ControlOf(c);
        for (int i = 0; i < 40; i++)
        {
            if (KeyboardFocus.Current == target && KeyboardFocus.Shown) return;
            Key(KeyCode.Tab);
        }
        var reached = string.Join(", ", KeyboardFocus.Reachable().Select(o => o.Name));
        throw new InvalidOperationException($"Tab never reached {target.Name}; it reaches: {reached}");
    }

    /// <summary>Tab to the control, then Enter, and a frame for what it opened to be laid out.</summary>
    public void Press(Component c)
    {
        TabTo(c);
        Key(KeyCode.Enter);
        Host.Frame();
    }

    /// <summary>Up until the ring is the one in play (Up and Down choose rings while the board takes keys).</summary>
    public void ChooseRing(RingManager board, Ring ring)
    {
        for (int i = 0; i < 8 && board.ActiveRing != ring; i++) Key(KeyCode.Up);
        Assert.Same(ring, board.ActiveRing);
    }

    /// <summary>Turns the ring in play one step clockwise and waits for the turn to end.</summary>
    public void Turn(RingManager board)
    {
        Key(KeyCode.Right);
        Host.Step(0.4f);
    }

    /// <summary>Spells a word on the board by typing it and submits it with Enter.</summary>
    public void SpellAndSubmit(string word)
    {
        Type(word);
        Key(KeyCode.Enter);
    }

    /// <summary>A new word on the board (of enabled tiles) to type, turning ring 1 until there is one; its letters.</summary>
    public string FindWord(RingManager board, WordBar bar)
    {
        for (int tries = 0; tries < 12; tries++)
        {
            var path = WordPathFinder.Find(board.allTiles, GameAssets.Words, 3, 5,
                p => p.All(t => t.tileEnabled) && !bar.submittedWordList.Any(w => string.Equals(w, WordPathFinder.Letters(p), StringComparison.OrdinalIgnoreCase)));
            if (path != null) return WordPathFinder.Letters(path);
            ChooseRing(board, board.ringLists[0]);
            Turn(board);
        }
        throw new InvalidOperationException("no word to be found on the board");
    }
}
