using System.Numerics;

namespace Quillorb.Engine;

public sealed class PointerEventData
{
    public Vector2 position;
    public SceneObject? pointerPress;
    public SceneObject? pointerEnter;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>
/// Sends pointer events to interface elements from the first touch (or the mouse).
/// A press goes to the nearest object up the hierarchy from the hit graphic that handles it; a click
/// is a release over the object that took the press.
/// </summary>
public static class EventSystem
{
    static SceneObject? hover, press;
    /// <summary>
    /// One instance serves every event, so a handler that keeps it will see later positions and
    /// targets in it.
    /// </summary>
    static readonly PointerEventData data = new();
    static Vector2 lastPointer;
    static bool pointerDown;

    public static SceneObject? CurrentHover => hover;

    /// <summary>
    /// Drops hover and press silently: no exit or up event is sent.
    /// </summary>
    public static void Reset() { hover = null; press = null; pointerDown = false; lastPointer = default; }

    /// <summary>True when the pointer is over an interface element that takes the pointer.</summary>
    public static bool IsPointerOverGameObject() => UiLayout.HitTest(PointerPosition()) != null;

    static Vector2 PointerPosition()
    {
        if (Input.touchCount > 0) return Input.GetTouch(0).position;
        return Input.mousePosition.Xy();
    }

    public static void Process()
    {
        var pos = PointerPosition();
        lastPointer = pos;
        var hit = UiLayout.HitTest(pos)?.SceneObject;
        data.position = pos;

        if (hit != hover)
        {
            // Exit goes out before hover changes, so pointerEnter still names the old object here.
            if (hover != null && !hover.Destroyed) Send<IPointerExitHandler>(hover, h => h.OnPointerExit(data));
            hover = hit;
            data.pointerEnter = hover;
            if (hover != null) Send<IPointerEnterHandler>(hover, h => h.OnPointerEnter(data));
        }

        // Only touch 0 can begin or end a press; without a touch, the mouse position just moves
        // the hover.
        bool began = false, ended = false;
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            began = t.phase == TouchPhase.Began;
            ended = t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled;
        }
        if (began && !pointerDown)
        {
            pointerDown = true;
            // Falls back to the click handler, then to the bare hit, so a release still has an
            // object to start from.
            press = hit == null ? null : Handler<IPointerDownHandler>(hit) ?? Handler<IPointerClickHandler>(hit) ?? hit;
            data.pointerPress = press;
            if (hit != null) Send<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        }
        else if (ended && pointerDown)
        {
            pointerDown = false;
            if (press != null && !press.Destroyed)
            {
                // Up goes to the pressed object wherever the release lands, which lets a Slider
                // finish a drag outside its box.
                Send<IPointerUpHandler>(press, h => h.OnPointerUp(data));
                var clickTarget = hit == null ? null : Handler<IPointerClickHandler>(hit);
                var pressClick = Handler<IPointerClickHandler>(press);
                // Compares the handling objects, not the graphics: pressing a button's icon and
                // releasing on its label still clicks the button.
                if (clickTarget != null && clickTarget == pressClick)
                    Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
            }
            press = null;
        }
    }

    /// <summary>
    /// A key pressing a control as a finger would: the control gets its pointer-down now, at its middle.
    /// <see cref="KeyRelease"/> gives it the pointer-up and, when asked, the click.
    /// </summary>
    public static void KeyPress(SceneObject control)
    {
        if (control.Destroyed) return;
        var d = KeyData(control);
        Send<IPointerDownHandler>(control, h => h.OnPointerDown(d));
    }

    /// <summary>The key that pressed the control is let go: the pointer-up, then the click when <paramref name="click"/>.</summary>
    public static void KeyRelease(SceneObject control, bool click)
    {
        if (control.Destroyed) return;
        var d = KeyData(control);
        Send<IPointerUpHandler>(control, h => h.OnPointerUp(d));
        if (click && Handler<IPointerClickHandler>(control) == control)
            Send<IPointerClickHandler>(control, h => h.OnPointerClick(d));
    }

    static PointerEventData KeyData(SceneObject control)
    {
        var r = control.GetComponent<UiRect>();
        return new PointerEventData { position = r != null ? r.screenRect.center : default, pointerPress = control, pointerEnter = control };
    }

    static SceneObject? Handler<T>(SceneObject o) where T : class
    {
        for (var x = o; x != null; x = x.Parent)
            foreach (var c in x.Components)
                if (c is T && c.isActiveAndEnabled) return x;
        return null;
    }

    static void Send<T>(SceneObject o, Action<T> call) where T : class
    {
        var target = Handler<T>(o);
        if (target == null) return;
        // Loops over a copy, so a handler may add or remove components; one disabled by an earlier
        // handler is skipped.
        foreach (var c in target.Components.ToArray())
            if (c is T h && c.isActiveAndEnabled) call(h);
    }
}
