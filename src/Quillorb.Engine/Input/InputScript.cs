using System.Globalization;
using System.Numerics;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine;

/// <summary>
/// Timed actions played through the input layer as if a mouse and keyboard did them: one action a line,
/// run in order. Positions are window pixels with the origin at the top-left, as a player sees the window.
/// Built-in verbs: wait S, tap X Y, drag X1 Y1 X2 Y2 S, hold X Y S, key NAME (or NAME+NAME, as Shift+Tab), type TEXT, screenshot FILE, quit.
/// Further verbs (aimed at game objects) are registered with <see cref="RegisterVerb"/>.
/// Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    public enum Kind { Wait, Press, Release, Move, KeyDown, KeyUp, Type, Screenshot, Quit }

    /// <summary>One low-level step. Positions are resolved when the step runs (objects may have moved).</summary>
    public sealed class Step
    {
        public Kind kind;
        public Func<Vector2>? at;
        public float seconds;
        public KeyCode key;
        public char character;
        public string? file;
        public int line;
        // for moves: a straight path from the pointer's position to `at` over `seconds`
    }

    /// <summary>Turns the arguments of a custom verb into steps, or throws FormatException.</summary>
    public delegate IEnumerable<Step> VerbParser(string[] args, int line);

    static readonly Dictionary<string, VerbParser> verbs = new(StringComparer.OrdinalIgnoreCase);

    public static void RegisterVerb(string name, VerbParser parser) => verbs[name] = parser;

    public readonly List<Step> Steps = new();

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int n = i + 1;
            var raw = lines[i].Trim();
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            // a NUL or another control character is no part of any action (a tab only separates words)
            int bad = -1;
            for (int c = 0; c < raw.Length && bad < 0; c++)
                if (char.IsControl(raw[c]) && raw[c] != '\t') bad = c;
            if (bad >= 0)
                throw new FormatException($"input script line {n}: \"{Printable.Text(raw, LineShown)}\": a control character (\\u{(int)raw[bad]:x4}) has no place in an action");
            var parts = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var verb = parts[0].ToLowerInvariant();
            var args = parts.Skip(1).ToArray();
            try { script.Steps.AddRange(ParseLine(verb, args, n)); }
            catch (FormatException ex) { throw new FormatException($"input script line {n}: \"{Printable.Text(raw, LineShown)}\": {Printable.Text(ex.Message, ReasonShown)}"); }
        }
        return script;
    }

    static IEnumerable<Step> ParseLine(string verb, string[] a, int n)
    {
        switch (verb)
        {
            case "wait":
                Need(a, 1, "wait SECONDS");
                return new[] { Wait(Seconds(a[0]), n) };
            case "tap":
            {
                Need(a, 2, "tap X Y");
                var p = Point(a[0], a[1]);
                return Tap(() => p, n);
            }
            case "drag":
            {
                Need(a, 5, "drag X1 Y1 X2 Y2 SECONDS");
                var p = Point(a[0], a[1]); var q = Point(a[2], a[3]);
                return Drag(() => p, () => q, Seconds(a[4]), n);
            }
            case "hold":
            {
                Need(a, 3, "hold X Y SECONDS");
                var p = Point(a[0], a[1]);
                return Hold(() => p, Seconds(a[2]), n);
            }
            case "key":
            {
                Need(a, 1, "key NAME");
                // "Shift+Tab": the keys go down in order and come up the other way round
                var keys = a[0].Split('+').Select(KeyNamed).ToArray();
                var steps = new List<Step>();
                foreach (var k in keys) steps.Add(new Step { kind = Kind.KeyDown, key = k, line = n });
                for (int i = keys.Length - 1; i >= 0; i--) steps.Add(new Step { kind = Kind.KeyUp, key = keys[i], line = n });
                return steps;
            }
            case "type":
            {
                // one character a frame, as a fast typist's keys would arrive
                Need(a, 1, "type TEXT");
                var steps = new List<Step>();
                foreach (char c in a[0])
                {
                    if (char.IsControl(c)) throw new FormatException("type wants printable text");
                    steps.Add(new Step { kind = Kind.Type, character = c, line = n });
                }
                return steps;
            }
            case "screenshot":
                Need(a, 1, "screenshot FILE");
                return new[] { new Step { kind = Kind.Screenshot, file = a[0], line = n } };
            case "quit":
                Need(a, 0, "quit");
                return new[] { new Step { kind = Kind.Quit, line = n } };
            default:
                if (verbs.TryGetValue(verb, out var parser)) return parser(a, n).ToList();
                throw new FormatException("unknown action " + Quote(verb));
        }
    }

    /// <summary>A key by its name, any case; "Shift", "Ctrl" and "Alt" stand for the left ones.</summary>
    static KeyCode KeyNamed(string text)
    {
        var alias = text.ToLowerInvariant() switch { "shift" => "LeftShift", "ctrl" or "control" => "LeftControl", "alt" => "LeftAlt", _ => text };
        // by name only: the enum parser would also take numbers and "A,B" lists
        var name = Array.Find(Enum.GetNames<KeyCode>(), kn => string.Equals(kn, alias, StringComparison.OrdinalIgnoreCase));
        if (name == null || name == nameof(KeyCode.None))
            throw new FormatException("unknown key name " + Quote(text));
        return Enum.Parse<KeyCode>(name);
    }

    // ---- error messages ----

    /// <summary>How much of a bad line its error message shows, and of the reason given for it.</summary>
    public const int LineShown = 80, ReasonShown = 160;

    /// <summary>An argument as an error message quotes it: in single quotes, cut to 40 characters, control characters escaped.</summary>
    public static string Quote(string s) => Printable.Quote(s, 40);

    // ---- building blocks for verbs ----

    public static Step Wait(float s, int line) => new() { kind = Kind.Wait, seconds = s, line = line };

    public static IEnumerable<Step> Tap(Func<Vector2> at, int line) => new[]
    {
        new Step { kind = Kind.Press, at = at, line = line },
        new Step { kind = Kind.Release, line = line },
    };

    public static IEnumerable<Step> Hold(Func<Vector2> at, float seconds, int line) => new[]
    {
        new Step { kind = Kind.Press, at = at, line = line },
        Wait(seconds, line),
        new Step { kind = Kind.Release, line = line },
    };

    public static IEnumerable<Step> Drag(Func<Vector2> from, Func<Vector2> to, float seconds, int line) => new[]
    {
        new Step { kind = Kind.Press, at = from, line = line },
        new Step { kind = Kind.Move, at = to, seconds = seconds, line = line },
        new Step { kind = Kind.Release, line = line },
    };

    static void Need(string[] a, int count, string form)
    {
        if (a.Length != count) throw new FormatException("expected: " + form);
    }

    public static float Seconds(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v < 0 || float.IsNaN(v) || float.IsInfinity(v))
            throw new FormatException("not a number of seconds: " + Quote(s));
        return v;
    }

    public static int Integer(string s)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new FormatException("not a whole number: " + Quote(s));
        return v;
    }

    static Vector2 Point(string x, string y)
    {
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var fx) ||
            !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var fy) ||
            !float.IsFinite(fx) || !float.IsFinite(fy))
            throw new FormatException("not a position: " + Quote(x + " " + y));
        return new Vector2(fx, fy);
    }
}

/// <summary>
/// Plays an <see cref="InputScript"/> into an <see cref="InputState"/>, one call per frame, as a mouse and
/// keyboard would. Positions are converted from window pixels (top-left origin) to the engine's bottom-left origin.
/// </summary>
public sealed class InputScriptPlayer
{
    readonly InputScript script;
    int index;
    float waited;
    Vector2 moveFrom;
    float moveTime;
    bool stepStarted;

    public Action<string>? OnScreenshot;
    public bool Finished => index >= script.Steps.Count;

    public InputScriptPlayer(InputScript script) { this.script = script; }

    /// <summary>Advances the script by one frame of dt seconds and writes the pointer and keys into state.</summary>
    public void Apply(InputState state, float dt)
    {
        // keys pressed by the script last one frame
        state.typed.Clear();
        while (!Finished)
        {
            var s = script.Steps[index];
            switch (s.kind)
            {
                case InputScript.Kind.Wait:
                    if (!stepStarted) { stepStarted = true; waited = 0; return; }
                    waited += dt;
                    if (FrameTimes.Remains(s.seconds - waited)) return;
                    Next();
                    continue;
                case InputScript.Kind.Press:
                    state.mousePosition = ToEngine(s.at!());
                    state.mouseButtons[0] = true;
                    Next();
                    return;
                case InputScript.Kind.Release:
                    state.mouseButtons[0] = false;
                    Next();
                    return;
                case InputScript.Kind.Move:
                    if (!stepStarted) { stepStarted = true; moveFrom = state.mousePosition; moveTime = 0; }
                    moveTime += dt;
                    float f = s.seconds <= 0 ? 1 : Math.Clamp(moveTime / s.seconds, 0, 1);
                    state.mousePosition = Vector2.Lerp(moveFrom, ToEngine(s.at!()), f);
                    if (f >= 1) Next();
                    return;
                case InputScript.Kind.KeyDown:
                    state.keysHeld.Add(s.key);
                    Next();
                    return;
                case InputScript.Kind.KeyUp:
                    state.keysHeld.Remove(s.key);
                    Next();
                    return;
                case InputScript.Kind.Type:
                    state.typed.Add(s.character);
                    Next();
                    return;
                case InputScript.Kind.Screenshot:
                    // the picture is taken after this frame is drawn; the next action waits for the next frame
                    OnScreenshot?.Invoke(s.file!);
                    Next();
                    return;
                case InputScript.Kind.Quit:
                    Application.Quit();
                    Next();
                    return;
            }
        }
    }

    void Next() { index++; stepStarted = false; }

    static Vector2 ToEngine(Vector2 window) => new(window.X, Screen.height - window.Y);

    /// <summary>Window pixels (top-left origin) of an engine screen point.</summary>
    public static Vector2 ToWindow(Vector2 engine) => new(engine.X, Screen.height - engine.Y);
}
