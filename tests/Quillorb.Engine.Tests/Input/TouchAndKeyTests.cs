/*
 * Checks how raw device state becomes the phases, key edges and typed text that Input reports. A
 * test changes host.InputState, runs a frame and then reads Input, so the state must be set before
 * the frame and the result read before the next one. Held buttons, keys and fingers stay in the
 * state until the test takes them out. Input is static, so the tests share it.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Input;

using Input = Quillorb.Engine.Input;

public class TouchAndKeyTests
{
    /// <summary>
    /// Writes the first touch as "count:phase@x,y dx,y", for example "1:Moved@15,18 d5,-2". With no
    /// touches it returns early, before index 0 is read.
    /// </summary>
    static string Touches()
    {
        if (Input.touchCount == 0) return "none";
        var t = Input.GetTouch(0);
        return $"{Input.touchCount}:{t.phase}@{t.position.X},{t.position.Y} d{t.deltaPosition.X},{t.deltaPosition.Y}";
    }

    [Fact]
    public void The_left_mouse_button_is_the_first_touch_with_its_phases_frame_by_frame()
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        var s = host.InputState;
        var seen = new List<string>();
        void Frame(bool down, float x, float y)
        {
            s.mouseButtons[0] = down;
            s.mousePosition = new Vector2(x, y);
            host.Frame();
            seen.Add(Touches() + (Input.GetMouseButtonDown(0) ? " down" : "") + (Input.GetMouseButtonUp(0) ? " up" : ""));
        }

        Frame(false, 5, 5);
        // The pointer came from 5,5, yet the first frame of a touch has a delta of 0,0: movement
        // before the press doesn't count.
        Frame(true, 10, 20);
        Frame(true, 10, 20);
        // From 10,20 to 15,18 is a delta of 5,-2.
        Frame(true, 15, 18);
        Frame(false, 15, 18);
        Frame(false, 30, 30);
        // The second mouse button makes no touch, so the last entry is "none" as well.
        s.mouseButtons[1] = true;
        Frame(false, 30, 30);
        s.mouseButtons[1] = false;

        Assert.Equal(new[]
        {
            "none",
            "1:Began@10,20 d0,0 down",
            "1:Stationary@10,20 d0,0",
            "1:Moved@15,18 d5,-2",
            "1:Ended@15,18 d0,0 up",
            "none",
            "none",
        }, seen);
    }

    [Fact]
    public void Real_touches_take_over_from_the_mouse_and_a_lifted_finger_ends_where_it_was()
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        var s = host.InputState;
        // The mouse is held at the same time, but the count stays 1 and the position is the
        // finger's.
        s.mouseButtons[0] = true;
        s.mousePosition = new Vector2(1, 1);
        s.touches.Add((7, new Vector2(100, 200)));
        host.Frame();
        Assert.Equal("1:Began@100,200 d0,0", Touches());
        Assert.Equal(7, Input.GetTouch(0).fingerId);

        s.touches[0] = (7, new Vector2(110, 200));
        host.Frame();
        Assert.Equal("1:Moved@110,200 d10,0", Touches());

        // The finger's position leaves the state with it, so the Ended touch must report the last
        // one seen, 110,200. The mouse is released in the same step so that it can't become a
        // touch once the finger is gone.
        s.touches.Clear();
        s.mouseButtons[0] = false;
        host.Frame();
        Assert.Equal("1:Ended@110,200 d0,0", Touches());
        host.Frame();
        Assert.Equal("none", Touches());
    }

    [Fact]
    public void A_key_is_down_in_its_first_frame_held_while_pressed_and_up_in_the_frame_it_is_released()
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        var s = host.InputState;
        var seen = new List<string>();
        foreach (var held in new[] { false, true, true, false, false })
        {
            if (held) s.keysHeld.Add(KeyCode.D); else s.keysHeld.Remove(KeyCode.D);
            host.Frame();
            // D is the first frame down, H held, U released and * any key down. On the release
            // frame H is already off, which gives "--U".
            seen.Add($"{(Input.GetKeyDown(KeyCode.D) ? "D" : "-")}{(Input.GetKey(KeyCode.D) ? "H" : "-")}{(Input.GetKeyUp(KeyCode.D) ? "U" : "-")}{(Input.anyKeyDown ? "*" : "")}");
        }
        Assert.Equal(new[] { "---", "DH-*", "-H-", "--U", "---" }, seen);
        Assert.False(Input.GetKey(KeyCode.E));
    }

    [Fact]
    public void Host_key_presses_last_one_frame()
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        int downs = 0, helds = 0;
        var probe = World.Current.Create("p").AddComponent<Scene.Probe>();
        probe.onUpdate = _ => { if (Input.GetKeyDown(KeyCode.F12)) downs++; if (Input.GetKey(KeyCode.F12)) helds++; };
        // Nothing releases the key here. The second of the two frames would raise the held count
        // to 2 if the press lasted.
        host.Key(KeyCode.F12);
        host.Step(2);
        Assert.Equal((1, 1), (downs, helds));
    }

    [Fact]
    public void A_field_holding_the_typing_gets_every_character_and_no_one_else_does_until_it_lets_go()
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        object field = new(), other = new();
        host.InputState.typed.Add('a');
        host.Frame();
        Assert.Equal(new[] { 'a' }, Input.typedCharacters);
        Assert.Empty(Input.TypedFor(field));

        // The hold works at once: the character already read in this frame moves from the common
        // list to the field without another frame.
        Input.HoldTyping(field);
        Assert.True(Input.TypingHeld);
        Assert.Empty(Input.typedCharacters);
        Assert.Equal(new[] { 'a' }, Input.TypedFor(field));
        Assert.Empty(Input.TypedFor(other));
        Input.ReleaseTyping(other); // not its to let go
        Assert.Empty(Input.typedCharacters);

        // the keys that type are the field's too; the others (Enter, Tab, Escape) are everyone's
        host.InputState.keysHeld.Add(KeyCode.A);
        host.InputState.keysHeld.Add(KeyCode.Enter);
        host.Frame();
        // A is hidden from the common query and reported to the holder, while Enter still reaches
        // the common one.
        Assert.Equal((false, true, true), (Input.GetKeyDown(KeyCode.A), Input.GetKeyDownFor(field, KeyCode.A), Input.GetKeyDown(KeyCode.Enter)));
        Assert.False(Input.GetKeyDownFor(other, KeyCode.A));
        // A has to be seen up for a frame, or the press below would be a held key and not a new
        // one.
        host.InputState.keysHeld.Clear();
        host.Frame();

        Input.ReleaseTyping(field);
        host.InputState.keysHeld.Add(KeyCode.A);
        host.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.A));
        Assert.Equal(new[] { 'a' }, Input.typedCharacters);
        // Reset is called with the hold in place, to show that it drops the holder too.
        Input.HoldTyping(field);
        Input.Reset();
        Assert.False(Input.TypingHeld);
    }
}
