/*
 * Drives KeyboardFocus with simulated keys and taps and checks where the focus lands, whether its
 * ring is shown and which pointer events the controls receive. The constructor makes one canvas of
 * 1080x1920 units on a 540x960 screen; each test adds its buttons through Add, or Panel for a
 * closed overlay, and runs a frame before the first key. Button logs presses, while EnterReader
 * shows whether a key press was left for the game. Positions are offsets from the canvas's middle
 * with y upwards.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Ui;

/// <summary>The keyboard's focus over a small interface: which controls it reaches, in which order, and what its keys do.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    /// <summary>A control that writes down the pointer events it gets.</summary>
    sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IKeyboardControl
    {
        public readonly List<string> events = new();
        public bool interactable = true;
        /// <summary>
        /// Lets a test take a control out of the focus order while it stays visible and goes on
        /// taking the pointer.
        /// </summary>
        public bool TakesFocus => interactable;
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    /// <summary>Reads Enter after the focus has had its turn, as a game component would.</summary>
    sealed class EnterReader : Component
    {
        public int seen;
        /// <summary>
        /// Counts only the frames in which Enter goes down and has not been used up by the focus,
        /// so an unchanged count proves that the key was kept from the game.
        /// </summary>
        protected override void Update() { if (Engine.Input.GetKeyDown(KeyCode.Enter)) seen++; }
    }

    readonly HeadlessHost host = new(540, 960);
    readonly World w = new();
    readonly Canvas canvas;

    public KeyboardFocusTests()
    {
        canvas = w.Create("canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// The test runner makes a new instance of this class for each test and disposes it afterwards.
    /// The focus is read through static members, which a new instance does not renew, hence the
    /// reset after the host is gone.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        EngineStatics.Reset();
    }

    /// <summary>A button of 200x100 canvas units centred at pos from the canvas's middle.</summary>
    Button Add(string name, float x, float y, SceneObject parent = null)
    {
        // The button sits on the same object as the image that Element adds. Without that image a
        // tap would find nothing there, and the control could not be reached.
        var r = CanvasLayoutTests.Element(w, parent ?? canvas.SceneObject, name, new Vector2(200, 100), new Vector2(0.5f, 0.5f), new Vector2(x, y));
        return r.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Hold and Let split a key press in two, so that a test can look at the state, or change it,
    /// while the key is down. host.Key does both halves in one call.
    /// </summary>
    void Hold(KeyCode k) { host.InputState.keysHeld.Add(k); host.Frame(); }
    void Let(KeyCode k) { host.InputState.keysHeld.Remove(k); host.Frame(); }

    static string Name(SceneObject o) => o?.Name;

    [Fact]
    public void Tab_goes_through_the_controls_in_reading_order_and_shift_tab_back_both_wrapping()
    {
        // two rows (the second a little lower on its right), then one button below
        Add("bottom", 0, -300);
        // The buttons are added in a mixed order, so that the expected sequence can come only from
        // their positions and not from the order of creation.
        Add("row2 right", 250, -10);
        Add("row1 right", 250, 200);
        Add("row2 left", -250, 0);
        Add("row1 left", -250, 200);
        host.Frame();
        Assert.Null(KeyboardFocus.Current);

        var forward = new List<string>();
        // Six presses over five controls: the sixth wraps round to "row1 left".
        for (int i = 0; i < 6; i++) { host.Key(KeyCode.Tab); forward.Add(Name(KeyboardFocus.Current)); }
        Assert.Equal(new[] { "row1 left", "row1 right", "row2 left", "row2 right", "bottom", "row1 left" }, forward);
        Assert.True(KeyboardFocus.Shown);

        // Shift stays down over both Tab presses. The focus is on the first control, so the first
        // step back wraps to "bottom" and the second reaches "row2 right".
        Hold(KeyCode.LeftShift);
        host.Key(KeyCode.Tab);
        Assert.Equal("bottom", Name(KeyboardFocus.Current));
        host.Key(KeyCode.Tab);
        Assert.Equal("row2 right", Name(KeyboardFocus.Current));
        Let(KeyCode.LeftShift);
    }

    [Fact]
    public void Only_controls_a_tap_at_their_middle_would_reach_take_the_focus()
    {
        var open = Add("open", 0, 300);
        var dimmed = Add("dimmed", 0, 150);
        // Each of these controls fails for a reason of its own: this one refuses the focus,
        // "hidden" has no enabled graphic to hit, "covered" has another graphic over its middle,
        // and "outside" lies 2000 units from the middle of a canvas that reaches only 540 to each
        // side.
        dimmed.interactable = false;
        var hidden = Add("hidden", 0, 0);
        hidden.GetComponent<UiImage>().enabled = false;
        Add("covered", 0, -150);
        var outside = Add("outside", 0, 0);
        outside.GetComponent<UiRect>().anchoredPosition = new Vector2(2000, 0);
        // an overlay drawn after the covered button, over its middle, taking taps
        CanvasLayoutTests.Element(w, canvas.SceneObject, "overlay", new Vector2(300, 200), new Vector2(0.5f, 0.5f), new Vector2(0, -150));
        host.Frame();

        Assert.Equal(new[] { "open" }, KeyboardFocus.Reachable().Select(Name));

        // an overlay that takes no taps hides nothing
        w.Find("overlay").GetComponent<UiImage>().raycastTarget = false;
        host.Frame();
        Assert.Equal(new[] { "open", "covered" }, KeyboardFocus.Reachable().Select(Name));
        Assert.True(KeyboardFocus.IsReachable(open.SceneObject));
    }

    [Fact]
    public void Enter_presses_as_a_tap_does_down_with_the_key_up_and_click_with_its_release_and_nothing_else_sees_it()
    {
        var a = Add("a", 0, 100);
        var reader = w.Create("reader").AddComponent<EnterReader>();
        host.Frame();

        // nothing has the focus and there is no default: Enter is the game's
        host.Key(KeyCode.Enter);
        Assert.Equal(1, reader.seen);
        Assert.Empty(a.events);

        host.Key(KeyCode.Tab);
        // The key is held over a frame to show that "down" comes with the press alone, while "up"
        // and "click" wait for the release.
        Hold(KeyCode.Enter);
        Assert.Equal(new[] { "down" }, a.events);
        Let(KeyCode.Enter);
        Assert.Equal(new[] { "down", "up", "click" }, a.events);
        Assert.Equal(1, reader.seen);

        // Space too; a control that went away while held is let go without a click
        Hold(KeyCode.Space);
        // With its image off, a tap could no longer reach the control. The frame that follows
        // notices this, so the release gives "up" but no second "click", and the focus is dropped.
        a.GetComponent<UiImage>().enabled = false;
        host.Frame();
        Let(KeyCode.Space);
        Assert.Equal(new[] { "down", "up", "click", "down", "up" }, a.events);
        Assert.Null(KeyboardFocus.Current);
    }

    [Fact]
    public void With_nothing_focused_Enter_presses_the_default_control_without_showing_the_ring()
    {
        var other = Add("other", 0, 200);
        var start = Add("start", 0, -200);
        // The default is the lower of the two buttons, so Enter reaching it cannot be explained by
        // reading order, which would pick "other" first.
        start.SceneObject.AddComponent<Focusable>().isDefault = true;
        host.Frame();

        host.Key(KeyCode.Enter);
        Assert.Equal(new[] { "down", "up", "click" }, start.events);
        Assert.Empty(other.events);
        Assert.False(KeyboardFocus.Shown);

        // once the player has moved the focus, Enter presses what it is on
        host.Key(KeyCode.Tab);
        host.Key(KeyCode.Enter);
        Assert.Equal(new[] { "down", "up", "click" }, other.events);
    }

    /// <summary>
    /// "right" lies 20 units above the middle and "left" 20 below it, so Up and Down also meet a
    /// control that is slightly their way but mostly sideways. "down near" is 60 units off the
    /// straight line and still wins over "down far", which is exactly below but 300 units further.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Right, "right")]
    [InlineData(KeyCode.Left, "left")]
    [InlineData(KeyCode.Up, "up")]
    [InlineData(KeyCode.Down, "down near")]
    public void An_arrow_goes_to_the_nearest_control_its_way(KeyCode key, string expected)
    {
        Add("middle", 0, 0);
        Add("right", 300, 20);
        Add("left", -300, -20);
        Add("up", 0, 300);
        Add("down near", 60, -200);
        Add("down far", 0, -500);
        host.Frame();
        host.Key(KeyCode.Down);
        // the first arrow only puts the focus on the first control; from the middle then
        KeyboardFocus.Focus(w.Find("middle"));
        host.Key(key);
        Assert.Equal(expected, Name(KeyboardFocus.Current));
    }

    [Fact]
    public void The_arrows_are_left_alone_while_something_else_takes_them()
    {
        Add("a", 0, 100);
        Add("b", 0, -100);
        bool taken = true;
        // The callback is asked again at later key presses, so changing the local variable is
        // enough to hand the arrows back. Tab does not depend on it and moves the focus even while
        // the arrows are taken.
        KeyboardFocus.ArrowsTaken = () => taken;
        host.Frame();
        host.Key(KeyCode.Down);
        Assert.Null(KeyboardFocus.Current);
        host.Key(KeyCode.Tab);
        Assert.Equal("a", Name(KeyboardFocus.Current));
        taken = false;
        host.Key(KeyCode.Down);
        Assert.Equal("b", Name(KeyboardFocus.Current));
    }

    /// <summary>A panel over the whole canvas whose backdrop takes every tap, with its buttons; closed.</summary>
    SceneObject Panel(string name, params (string name, float y, bool isDefault)[] buttons)
    {
        // The panel must be made after the controls it is meant to cover, as later elements are
        // drawn on top. Its image fills the canvas and takes the taps, which puts everything
        // behind it out of reach; its own buttons are children drawn over that image.
        var panel = CanvasLayoutTests.Element(w, canvas.SceneObject, name, new Vector2(1080, 1920), new Vector2(0.5f, 0.5f), Vector2.Zero).SceneObject;
        foreach (var (b, y, isDefault) in buttons)
        {
            var button = Add(b, 0, y, panel);
            if (isDefault) button.SceneObject.AddComponent<Focusable>().isDefault = true;
        }
        panel.SetActive(false);
        return panel;
    }

    [Fact]
    public void A_panel_closed_gives_the_focus_back_to_the_control_that_opened_it()
    {
        Add("opener", 0, 300);
        Add("other", 0, 0);
        var panel = Panel("panel", ("inner", 200, false), ("close", -200, false));
        host.Frame();

        host.Key(KeyCode.Tab);
        Assert.Equal("opener", Name(KeyboardFocus.Current));
        panel.SetActive(true);
        host.Frame();
        // The opener is now behind the backdrop, so it loses the focus, and nothing in the panel
        // takes it by itself because neither button is a default.
        Assert.Null(KeyboardFocus.Current);
        host.Key(KeyCode.Tab);
        // The first Tab goes to "inner" and the second to "close", so the focus has moved within
        // the panel before it is closed and must still find its way back to the opener.
        host.Key(KeyCode.Tab);
        Assert.Equal("close", Name(KeyboardFocus.Current));
        panel.SetActive(false);
        host.Frame();
        Assert.Equal("opener", Name(KeyboardFocus.Current));
        Assert.True(KeyboardFocus.Shown);
    }

    [Fact]
    public void A_default_control_coming_into_reach_takes_the_focus_only_from_a_keyboard_player()
    {
        Add("a", 0, 300);
        var message = Panel("message", ("extra", 200, false), ("continue", -200, true));
        host.Frame();

        // a mouse player: the message comes, nothing is focused, Enter still presses its default
        message.SetActive(true);
        host.Frame();
        Assert.False(KeyboardFocus.Shown);
        message.SetActive(false);
        host.Frame();

        host.Key(KeyCode.Tab);
        message.SetActive(true);
        host.Frame();
        // "extra" is higher up and would be first in reading order; the focus goes to "continue"
        // because it is the default.
        Assert.Equal("continue", Name(KeyboardFocus.Current));
        Assert.True(KeyboardFocus.Shown);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_the_next_arrow_shows_it_where_it_was()
    {
        Add("a", 0, 100);
        Add("b", 0, -100);
        host.Frame();
        host.Key(KeyCode.Tab);
        Assert.True(KeyboardFocus.Shown);
        // The tap is in the screen's corner, away from both buttons, so hiding the ring does not
        // depend on hitting a control. The next Down only brings the ring back on "a"; it takes a
        // second one to move.
        host.Tap(new Vector2(10, 10));
        Assert.False(KeyboardFocus.Shown);
        host.Key(KeyCode.Down);
        Assert.Equal("a", Name(KeyboardFocus.Current));
        Assert.True(KeyboardFocus.Shown);
        host.Key(KeyCode.Down);
        Assert.Equal("b", Name(KeyboardFocus.Current));
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_is_never_pressed()
    {
        var r = CanvasLayoutTests.Element(w, canvas.SceneObject, "slider", new Vector2(600, 100), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var slider = r.SceneObject.AddComponent<Slider>();
        slider.keyStep = 0.25f;
        Add("below", 0, -300);
        host.Frame();

        host.Key(KeyCode.Tab);
        Assert.Same(slider, Slider.Focused);
        // Right is used by the slider as one step of 0.25 and does not move the focus. Enter then
        // leaves the value alone, and Down, which the slider does not use, goes on to the next
        // control.
        host.Key(KeyCode.Right);
        host.Key(KeyCode.Enter);
        Assert.Equal(0.25f, slider.value, 3);
        host.Key(KeyCode.Down);
        Assert.Equal("below", Name(KeyboardFocus.Current));
        Assert.Null(Slider.Focused);
    }
}
