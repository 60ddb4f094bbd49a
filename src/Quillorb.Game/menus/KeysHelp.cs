using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The list of keys, over everything: F1 or "?" opens and closes it, Escape or its close control closes it.
/// Opened in a game it opens the options menu under it first, so the game (and a Timed clock) is paused
/// while the player reads; closing it leaves that menu open. While it is open it covers the board (no taps, letters or ring keys).
/// </summary>
public sealed class KeysHelp : SPBehavior, IBoardOverlay
{
    /// <summary>Each key (or keys) and what it does, as the list shows them.</summary>
    public static readonly (string keys, string action)[] Rows =
    {
        ("letters", "spell a word on the board"),
        ("enter", "submit the word"),
        ("backspace", "take back the last letter"),
        ("delete", "clear the word"),
        ("up / down", "choose a ring (outlined)"),
        ("left / right", "turn the chosen ring"),
        ("F5", "reroll (twice to confirm)"),
        ("+ / -", "zoom in or out (big boards)"),
        ("escape", "options menu, or back"),
        ("F8", "sound off or on"),
        ("tab / shift+tab", "go from button to button"),
        ("arrow keys", "move around a menu"),
        ("enter / space", "press the button"),
        ("F1 / ?", "this list of keys"),
        ("F11", "full screen"),
        ("F12", "save a screenshot"),
    };

    public const KeyCode Key = KeyCode.F1;

    /// <summary>The list is open (the board and the ring keys ignore keys meanwhile).</summary>
    public static bool Showing { get; private set; }

    public static void Reset() => Showing = false;

    /// <summary>The panel's root, switched on and off as a whole.</summary>
    public SceneObject panel;
    public OptionsMenu optionsMenu;

    protected override void Awake() => optionsMenu = FindTagged<OptionsMenu>(SceneTags.OptionsMenu);

    protected override void Start() => Close();

    public bool CoversBoard => Showing;

    protected override void OnEnable() => BoardInput.Register(this);

    protected override void OnDisable()
    {
        BoardInput.Unregister(this);
        if (Showing) Showing = false;
    }

    protected override void Update()
    {
        bool toggle = Input.GetKeyDown(Key);
        var typed = Input.typedCharacters;
        for (int i = 0; i < typed.Count; i++) if (typed[i] == '?') toggle = true;
        if (toggle)
        {
            if (Showing) Close(); else Open();
            return;
        }
        if (Showing && Input.GetKeyDown(KeyCode.Escape))
        {
            Input.UseKey(KeyCode.Escape);
            Close();
        }
    }

    public void Open()
    {
        if (panel == null) return;
        // a game pauses under the list, as under the options menu
        if (GameManager.GameState == GameState.GAME_ACTIVE && optionsMenu != null && !optionsMenu.optionsVisible && optionsMenu.optionsEnabled)
            optionsMenu.ShowOptions();
        panel.SetActive(true);
        Showing = true;
    }

    public void Close()
    {
        if (panel != null) panel.SetActive(false);
        Showing = false;
    }
}
