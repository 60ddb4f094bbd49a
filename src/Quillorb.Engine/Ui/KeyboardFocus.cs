using System.Numerics;

namespace Quillorb.Engine;

/// <summary>An interface control that the keyboard can focus and press, through the same handlers the pointer uses.</summary>
public interface IKeyboardControl
{
    /// <summary>Whether the control takes presses now (a dimmed control is passed over).</summary>
    bool TakesFocus { get; }
}

/// <summary>
/// Optional settings of a keyboard control: a default control is what Enter or Space presses while nothing has
/// the focus (the continue of a message, the start of a menu), and when it comes into reach while the player is
/// using the keyboard it takes the focus, as a message that pops up does.
/// </summary>
public sealed class Focusable : Component
{
    public bool isDefault;
    /// <summary>Whether a tap could reach it at the last look (the focus looks each frame).</summary>
    internal bool wasReachable;

    protected override void OnEnable() => KeyboardFocus.Watch(this, true);

    protected override void OnDisable()
    {
        wasReachable = false;
        KeyboardFocus.Watch(this, false);
    }
}

/// <summary>
/// The keyboard's way round the interface. Tab and Shift+Tab go through the controls in reading order (rows
/// from the top, each from the left), the arrow keys go to the nearest control in their direction, Enter or
/// Space presses the focused control (pointer-down when the key goes down, pointer-up and click when it comes
/// up), so a key runs exactly the code a tap runs.
/// </summary>
/// <remarks>
/// A control can have the focus exactly while a tap at its middle would reach it: shown, taking the pointer,
/// not covered by anything drawn above it and inside the window. So an open panel, menu or overlay is the
/// whole of what the keyboard reaches, with no list kept per screen. When the focused control goes away the
/// focus goes to the default control of what is shown now, else back to the last one before it that can still
/// be reached (the control that opened a panel), or to none. The ring shows only after a key has moved or used the focus; a pointer press hides it.
/// Runs once a frame after the pointer events and before any Update, so it takes its keys first
/// (<see cref="Input.UseKey"/>); the keys it does not use are left to the game.
/// </remarks>
public static class KeyboardFocus
{
    const int HistoryLength = 8;

    static SceneObject? current, pressed;
    static KeyCode pressKey;
    static bool visible;
    static readonly List<SceneObject> history = new();
    /// <summary>Controls that went out of reach while they had the focus, latest last.</summary>
    static readonly List<SceneObject> gone = new();
    static readonly List<SceneObject> candidates = new();
    static readonly List<KeyCode> arrowsUsed = new();
    static readonly List<Focusable> watched = new();

    /// <summary>The focused control, or null.</summary>
    public static SceneObject? Current => current;

    /// <summary>The focus ring is shown: a control has the focus and the keyboard was used last.</summary>
    public static bool Shown => visible && current != null;

    /// <summary>
    /// Asked before the arrow keys move the focus: true while they belong to something else (the board in
    /// play). Tab, Enter and Space still work then.
    /// </summary>
    public static Func<bool>? ArrowsTaken;

    /// <summary>Nothing has the focus and no rule is set, as at start.</summary>
    public static void Reset()
    {
        current = pressed = null;
        pressKey = KeyCode.None;
        visible = false;
        history.Clear();
        gone.Clear();
        candidates.Clear();
        arrowsUsed.Clear();
        watched.Clear();
        ArrowsTaken = null;
    }

    /// <summary>Drops the focus and what came before it (the player went back to the board).</summary>
    public static void Clear()
    {
        SetCurrent(null);
        history.Clear();
        gone.Clear();
        visible = false;
    }

    /// <summary>Gives a control the focus and shows the ring on it.</summary>
    public static void Focus(SceneObject control)
    {
        SetCurrent(control);
        visible = true;
    }

    internal static void Watch(Focusable f, bool on)
    {
        watched.Remove(f);
        if (on) watched.Add(f);
    }

    public static void Process()
    {
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) visible = false;
        if (current != null && !IsReachable(current)) LoseCurrent();
        OfferNewDefaults();
        if (pressed != null) ReadRelease();
        ReadArrowReleases();

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Input.UseKey(KeyCode.Tab);
            Step(Input.shiftHeld ? -1 : 1);
        }
        ReadArrow(KeyCode.Up, new Vector2(0, 1));
        ReadArrow(KeyCode.Down, new Vector2(0, -1));
        ReadArrow(KeyCode.Left, new Vector2(-1, 0));
        ReadArrow(KeyCode.Right, new Vector2(1, 0));
        if (pressed == null)
        {
            ReadPress(KeyCode.Enter);
            ReadPress(KeyCode.KpEnter);
            ReadPress(KeyCode.Space);
        }
    }

    /// <summary>A default control that has come into reach takes the focus while the player is using the keyboard.</summary>
    static void OfferNewDefaults()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            var f = watched[i];
            bool now = f.isDefault && IsReachable(f.SceneObject);
            if (now && !f.wasReachable && visible && current != f.SceneObject) Focus(f.SceneObject);
            f.wasReachable = now;
        }
    }

    // ---- keys ----

    static void Step(int direction)
    {
        Collect();
        if (candidates.Count == 0) return;
        int at = current == null ? -1 : candidates.IndexOf(current);
        int next = at < 0 ? (direction > 0 ? 0 : candidates.Count - 1) : (at + direction + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
    }

    static void ReadArrow(KeyCode key, Vector2 direction)
    {
        if (!Input.GetKeyDown(key)) return;
        if (ArrowsTaken != null && ArrowsTaken()) return;
        // a focused slider steps with Left and Right itself
        if (direction.Y == 0 && Slider.Focused != null) return;
        Input.UseKey(key);
        arrowsUsed.Add(key);
        if (current == null)
        {
            var start = DefaultControl();
            if (start == null) { Collect(); start = candidates.Count > 0 ? candidates[0] : null; }
            if (start != null) Focus(start);
            return;
        }
        if (!visible) { Focus(current); return; }
        var next = Nearest(current, direction);
        if (next != null) Focus(next);
    }

    /// <summary>The release of an arrow that moved the focus is taken too, so nothing acts on it afterwards.</summary>
    static void ReadArrowReleases()
    {
        for (int i = arrowsUsed.Count - 1; i >= 0; i--)
        {
            var k = arrowsUsed[i];
            if (Input.GetKey(k)) continue;
            Input.UseKey(k);
            arrowsUsed.RemoveAt(i);
        }
    }

    static void ReadPress(KeyCode key)
    {
        if (pressed != null || !Input.GetKeyDown(key)) return;
        var target = visible && current != null ? current : DefaultControl();
        if (target == null) return;
        Input.UseKey(key);
        // a slider is moved with Left and Right, not pressed
        if (target.GetComponent<Slider>() != null) return;
        pressed = target;
        pressKey = key;
        EventSystem.KeyPress(target);
    }

    static void ReadRelease()
    {
        if (Input.GetKey(pressKey)) return;
        Input.UseKey(pressKey);
        var control = pressed!;
        pressed = null;
        EventSystem.KeyRelease(control, click: IsReachable(control));
    }

    // ---- which controls ----

    static void SetCurrent(SceneObject? control)
    {
        if (control == current)
        {
            if (control != null && !control.Destroyed) control.GetComponent<Slider>()?.TakeKeyboardFocus();
            return;
        }
        if (current != null)
        {
            history.Remove(current);
            history.Add(current);
            if (history.Count > HistoryLength) history.RemoveAt(0);
            var oldSlider = current.Destroyed ? null : current.GetComponent<Slider>();
            if (oldSlider != null) oldSlider.LoseKeyboardFocus();
        }
        current = control;
        if (control != null)
        {
            history.Remove(control);
            gone.Remove(control);
            control.GetComponent<Slider>()?.TakeKeyboardFocus();
        }
    }

    /// <summary>
    /// The focused control went away: to the default control of what is shown now (the screen it opened), or
    /// else back to the latest control that went away while it had the focus and is there again (the control
    /// that opened a panel now closed), or else to the latest one it was on before that is still there.
    /// </summary>
    static void LoseCurrent()
    {
        var lost = current!;
        if (pressed == lost)
        {
            pressed = null;
            EventSystem.KeyRelease(lost, click: false);
        }
        var back = DefaultControl() ?? LatestReachable(gone) ?? LatestReachable(history);
        gone.Remove(lost);
        gone.Add(lost);
        if (gone.Count > HistoryLength) gone.RemoveAt(0);
        SetCurrent(back);
    }

    static SceneObject? LatestReachable(List<SceneObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            if (o.Destroyed) { list.RemoveAt(i); continue; }
            if (IsReachable(o)) return o;
        }
        return null;
    }

    static SceneObject? DefaultControl()
    {
        Collect();
        foreach (var c in candidates)
        {
            var f = c.GetComponent<Focusable>();
            if (f != null && f.isDefault && f.isActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>The controls the keyboard reaches now, in reading order.</summary>
    public static IReadOnlyList<SceneObject> Reachable()
    {
        Collect();
        return candidates;
    }

    static void Collect()
    {
        candidates.Clear();
        var list = UiLayout.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            var control = ControlOf(g.SceneObject);
            if (control == null || candidates.Contains(control) || !IsReachable(control)) continue;
            candidates.Add(control);
        }
        SortReadingOrder(candidates);
    }

    static readonly Comparer<SceneObject> TopToBottom = Comparer<SceneObject>.Create(static (a, b) => Centre(b).Y.CompareTo(Centre(a).Y));
    static readonly Comparer<SceneObject> LeftToRight = Comparer<SceneObject>.Create(static (a, b) => Centre(a).X.CompareTo(Centre(b).X));

    /// <summary>Rows from the top of the window (centres within half the smaller height of each other share a row), each from the left.</summary>
    static void SortReadingOrder(List<SceneObject> list)
    {
        list.Sort(TopToBottom);
        int start = 0;
        while (start < list.Count)
        {
            var first = Box(list[start]);
            int end = start + 1;
            while (end < list.Count)
            {
                var r = Box(list[end]);
                if (first.center.Y - r.center.Y > MathF.Min(first.height, r.height) / 2) break;
                end++;
            }
            list.Sort(start, end - start, LeftToRight);
            start = end;
        }
    }

    /// <summary>The reachable control nearest to from in that direction: distance along it, plus twice the distance across.</summary>
    static SceneObject? Nearest(SceneObject from, Vector2 direction)
    {
        Collect();
        var c = Centre(from);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var o in candidates)
        {
            if (o == from) continue;
            var v = Centre(o) - c;
            float along = Vector2.Dot(v, direction);
            if (along < 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = o; }
        }
        return best;
    }

    /// <summary>The part of the control's box on screen inside the window (empty when it is all outside).</summary>
    public static Rect Box(SceneObject o)
    {
        var s = o.GetComponent<UiRect>()?.screenRect ?? default;
        float x0 = MathF.Max(s.x, 0), y0 = MathF.Max(s.y, 0), x1 = MathF.Min(s.xMax, Screen.width), y1 = MathF.Min(s.yMax, Screen.height);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
    }
    static Vector2 Centre(SceneObject o) => Box(o).center;

    /// <summary>The keyboard control a graphic belongs to: the nearest object up from it with one.</summary>
    static SceneObject? ControlOf(SceneObject? o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            var components = x.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IKeyboardControl && components[i].isActiveAndEnabled) return x;
        }
        return null;
    }

    /// <summary>Whether a tap at the middle of the control's part inside the window would reach it now, and it takes presses.</summary>
    public static bool IsReachable(SceneObject control)
    {
        if (control.Destroyed || !control.ActiveInHierarchy) return false;
        bool takes = false;
        var components = control.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IKeyboardControl k && components[i].isActiveAndEnabled && k.TakesFocus) { takes = true; break; }
        if (!takes) return false;
        var r = control.GetComponent<UiRect>();
        if (r == null || !r.blocksRaycasts || r.groupAlpha <= 0f) return false;
        var box = Box(control);
        if (box.width <= 0 || box.height <= 0) return false;
        var hit = UiLayout.HitTest(box.center);
        return hit != null && ControlOf(hit.SceneObject) == control;
    }

    /// <summary>A key presses and lets go of a control at once, as a quick tap would; false when it cannot be reached.</summary>
    public static bool Press(SceneObject control)
    {
        if (!IsReachable(control)) return false;
        EventSystem.KeyPress(control);
        EventSystem.KeyRelease(control, click: true);
        return true;
    }
}
