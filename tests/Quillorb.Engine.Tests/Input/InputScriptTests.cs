/*
 * Checks that a played input script reaches the game as hand input does, and that a malformed one
 * is refused with a readable message. Tests that play a script build a host, run it through Play
 * and then read what a component noted in its Update; the others look at the FormatException from
 * InputScript.Parse. Scripts and the mouse helper count y from the top of the window, while the
 * game sees it from the bottom, so 200 becomes 760 on a screen 960 high.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Input;

using Input = Quillorb.Engine.Input;

public class InputScriptTests
{
    /// <summary>What the game sees of the first touch in each frame, read through <see cref="Input"/>.</summary>
    sealed class TouchRecorder : Component
    {
        /// <summary>
        /// One entry per Update, as "frame|touch|button down|button up". Tests split it at '|' and
        /// take index 1 for the touch, so the order of the parts matters.
        /// </summary>
        public readonly List<string> frames = new();
        protected override void Update()
        {
            var t = Input.touchCount == 0 ? "none" : $"{Input.GetTouch(0).phase}@{Input.GetTouch(0).position}";
            frames.Add($"{Time.frameCount}|{t}|{Input.GetMouseButtonDown(0)}|{Input.GetMouseButtonUp(0)}");
        }
    }

    sealed class Button : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    /// <summary>A scene with a recorder and a 100x100 px button around window pixel (100, 200).</summary>
    static (HeadlessHost host, TouchRecorder rec, Button button) Scene()
    {
        var (host, w) = Hosts.WithWorld();
        var rec = w.Create("recorder").AddComponent<TouchRecorder>();
        var canvas = w.Create("canvas");
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(540, 960);
        var b = w.Create("button", canvas);
        // Anchored to the canvas's top-left corner with y pointing up, so -200 below is 200 px
        // down the window. The reference resolution equals the host's default size, which makes
        // one canvas unit one pixel.
        var rect = b.AddComponent<UiRect>().Anchor(0, 1);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(100, 100);
        rect.anchoredPosition = new Vector2(100, -200);
        b.AddComponent<UiImage>();
        var button = b.AddComponent<Button>();
        return (host, rec, button);
    }

    /// <summary>The desktop window's mouse: window pixels from the top-left, as the backend reports them.</summary>
    static void Mouse(HeadlessHost host, bool down, float wx, float wy)
    {
        // Turns the window's y into the game's: 960 - 200 = 760.
        host.InputState.mousePosition = new Vector2(wx, Screen.height - wy);
        host.InputState.mouseButtons[0] = down;
        host.Frame();
    }

    /// <summary>
    /// Plays a script to its end, one fixed step per frame. The input is applied before the frame
    /// runs so that the frame sees it. The limit of 1000 frames turns a script that doesn't end
    /// into a failed assertion instead of a hang.
    /// </summary>
    static void Play(HeadlessHost host, string script)
    {
        var player = new InputScriptPlayer(InputScript.Parse(script));
        for (int i = 0; i < 1000 && !player.Finished; i++)
        {
            player.Apply(host.InputState, host.FixedStep);
            host.Frame();
        }
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_scripted_tap_is_seen_by_the_game_exactly_as_a_mouse_click()
    {
        var (mouseHost, byMouse, mouseButton) = Scene();
        using (mouseHost)
        {
            // These three idle frames match the script's wait of 0.05 s at 60 steps a second. They
            // must agree, because the frame number is part of every entry compared below.
            mouseHost.Step(3);
            Mouse(mouseHost, true, 100, 200);
            Mouse(mouseHost, false, 100, 200);
            mouseHost.Step(2);
        }
        var (scriptHost, byScript, scriptButton) = Scene();
        using (scriptHost)
        {
            Play(scriptHost, "# a tap on the button\nwait 0.05\ntap 100 200\n");
            scriptHost.Step(2);
        }

        // Two recordings without any touch would be equal too, so the press is first shown to be
        // there.
        Assert.Contains(byMouse.frames, f => f.Contains("Began@<100, 760>"));
        Assert.Equal(byMouse.frames, byScript.frames);
        Assert.Equal((1, 1), (mouseButton.clicks, scriptButton.clicks));
    }

    [Fact]
    public void A_scripted_drag_moves_the_touch_from_start_to_end_over_its_time()
    {
        var (host, rec, _) = Scene();
        // A deconstruction can't be a using declaration, so the host gets a second variable that
        // disposes it at the end of the test.
        using var __ = host;
        Play(host, "drag 10 900 110 800 0.5");
        var phases = rec.frames.Select(f => f.Split('|')[1]).Where(p => p != "none").ToList();

        Assert.Equal("Began@<10, 60>", phases[0]);
        Assert.Equal("Ended@<110, 160>", phases[^1]);
        // Half a second at 60 steps a second is 30 moves; the press and the release have frames of
        // their own.
        Assert.Equal(30, phases.Count(p => p.StartsWith("Moved")));
        // The last move already reaches the end point, so the release doesn't jump.
        Assert.Equal("Moved@<110, 160>", phases[^2]);
    }

    [Fact]
    public void A_scripted_hold_keeps_the_touch_down_for_its_time()
    {
        var (host, rec, _) = Scene();
        using var __ = host;
        Play(host, "hold 50 50 0.5");
        var down = rec.frames.Select(f => f.Split('|')[1]).Where(p => p != "none").ToList();
        Assert.Equal("Began@<50, 910>", down[0]);
        Assert.Equal("Ended@<50, 910>", down[^1]);
        // Half a second is 30 frames, and one more or less is accepted.
        Assert.InRange(down.Count(p => p.StartsWith("Stationary")), 29, 31);
    }

    [Theory]
    [InlineData("key enter", KeyCode.Enter)]
    [InlineData("KEY Backspace", KeyCode.Backspace)]
    [InlineData("key UP", KeyCode.Up)]
    [InlineData("key f12", KeyCode.F12)]
    [InlineData("key kpenter", KeyCode.KpEnter)]
    public void Key_names_are_read_in_any_case_and_pressed_for_one_frame(string line, KeyCode key)
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        // Holds the number of each frame in which the key was down. The two idle frames stepped
        // after the script would add entries if the key stayed held.
        var pressed = new List<int>();
        var probe = World.Current.Create("p").AddComponent<Scene.Probe>();
        probe.onUpdate = _ => { if (Input.GetKey(key)) pressed.Add(Time.frameCount); };
        Play(host, line);
        host.Step(2);
        Assert.Single(pressed);
    }

    [Fact]
    public void A_key_with_a_modifier_is_held_round_the_key_as_a_hand_would()
    {
        using var host = new HeadlessHost();
        // Constructing a world makes it the current one, which the next lines rely on.
        new World();
        var frames = new List<string>();
        var probe = World.Current.Create("p").AddComponent<Scene.Probe>();
        probe.onUpdate = _ => frames.Add((Input.GetKey(KeyCode.LeftShift) ? "S" : "-") + (Input.GetKey(KeyCode.Tab) ? "T" : "-"));
        Play(host, "key Shift+Tab");
        host.Step(2);
        // Shift goes down a frame before Tab and comes up a frame after it. Idle frames are
        // filtered out, so the line after this checks separately that both keys end up released.
        Assert.Equal(new[] { "S-", "ST", "S-" }, frames.Where(f => f != "--"));
        Assert.Equal("--", frames[^1]);
    }

    /// <summary>
    /// Several cases are forms that .NET's own parsers accept: Enum.TryParse takes "5" and
    /// "Enter,Tab", and float parsing takes NaN and Infinity and turns 1e39, beyond the float
    /// range, into infinity. The script has to refuse them all the same.
    /// </summary>
    [Theory]
    [InlineData("key Shift+")]
    [InlineData("key Shift+NoSuchKey")]
    [InlineData("tap 10")]
    [InlineData("tap ten 20")]
    [InlineData("tap 1 2 3")]
    [InlineData("wait")]
    [InlineData("wait -1")]
    [InlineData("wait soon")]
    [InlineData("drag 1 2 3 4")]
    [InlineData("hold 1 2")]
    [InlineData("key NoSuchKey")]
    [InlineData("key 5")]
    [InlineData("key None")]
    [InlineData("key Enter,Tab")]
    [InlineData("key A,B")]
    [InlineData("tap NaN 20")]
    [InlineData("tap 10 Infinity")]
    [InlineData("drag 0 0 1e39 0 1")]
    [InlineData("screenshot")]
    [InlineData("quit now")]
    [InlineData("jump 1 2")]
    public void A_malformed_line_fails_with_a_message_naming_the_line(string bad)
    {
        // The comment and the blank line count, which puts the bad line at number 5.
        var text = "wait 1\n# comment\n\ntap 10 20\n" + bad + "\nquit\n";
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains("line 5", ex.Message);
        Assert.Contains(bad, ex.Message);
    }

    /// <summary>
    /// In the two long rows the message keeps 80 characters, 5 for the word and its space and 75 of
    /// the run, and then "...". The lone \r row shows that a carriage return inside a line doesn't
    /// start a new one.
    /// </summary>
    public static TheoryData<string, string> GarbledLines => new()
    {
        // the line as written, and how the message must show its start
        { "tap \u001b[31m 20", "tap \\u001b[31m 20" },
        { "wait\tsoon\u0000", "wait\\tsoon\\u0000" },
        { "tap one\r2", "tap one\\r2" },
        { "key \u202eEnter", "key \\u202eEnter" },
        { "jump " + new string('x', 5000), "jump " + new string('x', 75) + "..." },
        { "wait " + new string('9', 400) + "x", "wait " + new string('9', 75) + "..." },
    };

    [Theory]
    [MemberData(nameof(GarbledLines))]
    public void A_bad_line_is_shown_short_with_its_control_characters_escaped(string bad, string shown)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("wait 1\n" + bad + "\n"));
        // The closing quote straight after the shown text proves that nothing more of the line
        // follows it.
        Assert.StartsWith("input script line 2: \"" + shown + "\": ", ex.Message);
        // U+202E, which reverses the direction of text, is a format character and not a control
        // character to char.IsControl, so it is tested by itself.
        Assert.DoesNotContain(ex.Message, c => char.IsControl(c) || c == '\u202e');
        Assert.True(ex.Message.Length < 300, ex.Message.Length + " characters");
    }

    [Theory]
    [InlineData("screenshot shot\u0000.png")]
    [InlineData("screenshot a\u0007b.png")]
    [InlineData("tap-tile 3\u0000")]
    [InlineData("quit\u007f")]
    [InlineData("wait\u00001")]
    public void A_control_character_anywhere_in_a_line_is_an_error_even_where_the_action_would_read(string bad)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("wait 1\n" + bad + "\nquit\n"));
        Assert.StartsWith("input script line 2: ", ex.Message);
        Assert.Contains("a control character", ex.Message);
        Assert.DoesNotContain(ex.Message, c => char.IsControl(c));
        // a tab is only a space between the words
        Assert.Single(InputScript.Parse("wait\t1\n").Steps);
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        var (host, _) = Hosts.WithWorld();
        using var _host = host;
        // Play also asserts that the player finished, so quit has to count as a completed step.
        Play(host, "wait 0.1\nquit");
        Assert.True(Application.QuitRequested);
    }
}
