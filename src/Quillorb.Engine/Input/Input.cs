using System.Numerics;

namespace Quillorb.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse acting as one) in screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>The raw state of the pointer devices and keys for one frame, as a backend or a script reports it.</summary>
public sealed class InputState
{
    /// <summary>Mouse position in screen pixels, origin bottom-left.</summary>
    public Vector2 mousePosition;
    public readonly bool[] mouseButtons = new bool[3];
    public float scroll;
    /// <summary>Real touch points (id, position), bottom-left origin.</summary>
    public readonly List<(int id, Vector2 pos)> touches = new();
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>Characters typed this frame, in order (the keyboard layout already applied).</summary>
    public readonly List<char> typed = new();

    public void CopyFrom(InputState o)
    {
        typed.Clear(); typed.AddRange(o.typed);
        mousePosition = o.mousePosition;
        Array.Copy(o.mouseButtons, mouseButtons, 3);
        scroll = o.scroll;
        touches.Clear(); touches.AddRange(o.touches);
        keysHeld.Clear(); keysHeld.UnionWith(o.keysHeld);
    }
}

/// <summary>
/// Per-frame input. The host calls <see cref="BeginFrame"/> with the raw state; phases (began, held, ended)
/// are worked out by comparing with the previous frame. When no real touch is down, the left mouse button
/// acts as the first touch.
/// </summary>
public static class Input
{
    static readonly InputState prev = new(), cur = new();
    static readonly List<Touch> touchList = new();
    static readonly Dictionary<int, Vector2> lastTouchPos = new();
    static bool mouseTouchActive;
    static readonly HashSet<KeyCode> used = new();

    public static Vector3 mousePosition => new(cur.mousePosition.X, cur.mousePosition.Y, 0);
    public static float mouseScrollDelta => cur.scroll;
    public static int touchCount => touchList.Count;
    public static Touch GetTouch(int index) => touchList[index];
    public static bool mousePresent => true;

    public static bool GetMouseButton(int b) => cur.mouseButtons[b];
    public static bool GetMouseButtonDown(int b) => cur.mouseButtons[b] && !prev.mouseButtons[b];
    public static bool GetMouseButtonUp(int b) => !cur.mouseButtons[b] && prev.mouseButtons[b];

    public static bool GetKey(KeyCode k) => cur.keysHeld.Contains(k);
    /// <summary>The characters typed this frame, in order; none while a text field holds the typing.</summary>
    public static IReadOnlyList<char> typedCharacters => typingOwner == null ? cur.typed : NoCharacters;

    static readonly char[] NoCharacters = Array.Empty<char>();
    static object? typingOwner;

    /// <summary>
    /// A text field takes the typed characters for itself: until it lets go, <see cref="typedCharacters"/> is
    /// empty for everyone else (no letter reaches the word bar or starts a word), and the field reads them
    /// with <see cref="TypedFor"/>. Keys are left as they are (Tab, Enter and Escape still move and close).
    /// </summary>
    public static void HoldTyping(object owner) => typingOwner = owner;

    /// <summary>The field lets go of the typing (nothing happens when another holds it).</summary>
    public static void ReleaseTyping(object owner)
    {
        if (ReferenceEquals(typingOwner, owner)) typingOwner = null;
    }

    /// <summary>True while a text field holds the typing.</summary>
    public static bool TypingHeld => typingOwner != null;

    /// <summary>This frame's typed characters for the field that holds the typing; none for anyone else.</summary>
    public static IReadOnlyList<char> TypedFor(object owner) => ReferenceEquals(typingOwner, owner) ? cur.typed : NoCharacters;
    public static bool GetKeyDown(KeyCode k) => KeyWentDown(k) && !(typingOwner != null && IsTextKey(k));
    public static bool GetKeyUp(KeyCode k) => !cur.keysHeld.Contains(k) && prev.keysHeld.Contains(k) && !used.Contains(k) && !(typingOwner != null && IsTextKey(k));

    static bool KeyWentDown(KeyCode k) => cur.keysHeld.Contains(k) && !prev.keysHeld.Contains(k) && !used.Contains(k);

    /// <summary>
    /// The keys that type characters (letters, digits, punctuation, Space, the keypad's but Enter): while a text
    /// field holds the typing they are its alone, so no letter also works as a shortcut (and Space presses nothing).
    /// </summary>
    public static bool IsTextKey(KeyCode k) =>
        (k >= KeyCode.Apostrophe && k <= KeyCode.Grave) || k == KeyCode.Space || (k >= KeyCode.Kp0 && k <= KeyCode.KpEqual && k != KeyCode.KpEnter);

    /// <summary>A key went down this frame, for the field that holds the typing (Ctrl+V); false for anyone else while one does.</summary>
    public static bool GetKeyDownFor(object owner, KeyCode k) => KeyWentDown(k) && (typingOwner == null || ReferenceEquals(typingOwner, owner));

    /// <summary>
    /// Marks the key's press or release of this frame as taken: for the rest of the frame
    /// <see cref="GetKeyDown"/> and <see cref="GetKeyUp"/> say no for it, so one key does one thing.
    /// </summary>
    public static void UseKey(KeyCode k) => used.Add(k);

    /// <summary>Either shift key is held.</summary>
    public static bool shiftHeld => cur.keysHeld.Contains(KeyCode.LeftShift) || cur.keysHeld.Contains(KeyCode.RightShift);
    public static bool anyKeyDown
    {
        get
        {
            foreach (var k in cur.keysHeld) if (!prev.keysHeld.Contains(k)) return true;
            return GetMouseButtonDown(0);
        }
    }

    public static void Reset()
    {
        prev.CopyFrom(new InputState());
        cur.CopyFrom(new InputState());
        touchList.Clear();
        lastTouchPos.Clear();
        mouseTouchActive = false;
        used.Clear();
        typingOwner = null;
    }

    public static void BeginFrame(InputState raw)
    {
        prev.CopyFrom(cur);
        cur.CopyFrom(raw);
        touchList.Clear();
        used.Clear();

        if (cur.touches.Count > 0 || (prev.touches.Count > 0 && !mouseTouchActive))
        {
            // real touches: began / moved / stationary, and ended for fingers that lifted
            foreach (var (id, pos) in cur.touches)
            {
                bool had = lastTouchPos.TryGetValue(id, out var last);
                var delta = had ? pos - last : Vector2.Zero;
                var phase = !had ? TouchPhase.Began : delta.LengthSquared() > 0.0001f ? TouchPhase.Moved : TouchPhase.Stationary;
                touchList.Add(new Touch { fingerId = id, position = pos, deltaPosition = delta, phase = phase });
            }
            foreach (var (id, pos) in prev.touches)
            {
                bool still = false;
                foreach (var t in cur.touches) if (t.id == id) { still = true; break; }
                if (!still) touchList.Add(new Touch { fingerId = id, position = lastTouchPos.TryGetValue(id, out var p) ? p : pos, phase = TouchPhase.Ended });
            }
            lastTouchPos.Clear();
            foreach (var (id, pos) in cur.touches) lastTouchPos[id] = pos;
            mouseTouchActive = false;
            return;
        }

        // the mouse as the first touch
        bool down = cur.mouseButtons[0], was = prev.mouseButtons[0];
        if (down || was)
        {
            var delta = cur.mousePosition - prev.mousePosition;
            TouchPhase phase = down && !was ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : delta.LengthSquared() > 0.0001f ? TouchPhase.Moved : TouchPhase.Stationary;
            touchList.Add(new Touch { fingerId = 0, position = cur.mousePosition, deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : delta, phase = phase });
            mouseTouchActive = down;
        }
        else mouseTouchActive = false;
    }
}

/// <summary>The window's size in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;
    public static float dpi { get; set; } = 96;
    public static bool fullScreen { get; set; }
    public static float aspect => height == 0 ? 1 : (float)width / height;

    /// <summary>
    /// Pixels at each edge that notches, rounded corners or system bars cover (left, bottom, right, top);
    /// none on a desktop window. Set by the host.
    /// </summary>
    public static Vector4 safeInsets { get; set; }

    /// <summary>The default window: 540x960 at 96 dpi, not full screen, nothing covered.</summary>
    public static void Reset()
    {
        width = 540;
        height = 960;
        dpi = 96;
        fullScreen = false;
        safeInsets = default;
    }

    /// <summary>The part of the window clear of <see cref="safeInsets"/>, in pixels (origin bottom-left).</summary>
    public static Rect safeArea => new(safeInsets.X, safeInsets.Y,
        MathF.Max(1, width - safeInsets.X - safeInsets.Z), MathF.Max(1, height - safeInsets.Y - safeInsets.W));
}
