using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// A horizontal slider. Pressing anywhere on it moves the handle there, dragging follows the pointer, and
/// while it has the keyboard focus (it takes it when pressed) Left and Right step it by
/// <see cref="keyStep"/> of the track. The handle's place on the track is its position, 0 at the left end
/// and 1 at the right; the value is the position mapped through <see cref="toValue"/> (by default a straight
/// line from <see cref="minValue"/> to <see cref="maxValue"/>), so a slider can follow a curve.
/// </summary>
/// <remarks>
/// The pointer must hit a graphic on the slider's object (or a child) that takes the pointer; the
/// <see cref="track"/> is the span the handle's middle travels, and the <see cref="fill"/> and the
/// <see cref="handle"/> are children of it whose anchors the slider sets. <see cref="onValueChanged"/> runs
/// on every change (each frame of a drag that moves the handle); <see cref="onValueCommitted"/> runs once
/// a change is done: at the end of a press or drag, and after each key step.
/// </remarks>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IKeyboardControl
{
    public float minValue, maxValue = 1f;
    /// <summary>Maps a position (0 … 1) to a value; null: the straight line from min to max.</summary>
    public Func<float, float>? toValue;
    /// <summary>Maps a value back to its position (0 … 1); null: the straight line from min to max.</summary>
    public Func<float, float>? toPosition;
    /// <summary>Share of the track one key press moves.</summary>
    public float keyStep = 0.05f;
    public bool interactable = true;

    public UiRect? track, fill, handle;
    /// <summary>Shown while the slider has the keyboard focus (optional).</summary>
    public UiGraphic? focusMark;

    public Action<float>? onValueChanged, onValueCommitted;

    /// <summary>The slider that takes Left and Right, or null.</summary>
    public static Slider? Focused { get; private set; }

    float currentValue;
    float position;
    bool dragging;

    public bool IsDragging => dragging;

    /// <summary>The value; setting it moves the handle and runs <see cref="onValueChanged"/> when it changes.</summary>
    public float value
    {
        get => currentValue;
        set => Set(PositionOf(value), notify: true);
    }

    /// <summary>The handle's place on the track, 0 … 1.</summary>
    public float normalizedValue
    {
        get => position;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without running the callbacks (loading a stored value).</summary>
    public void SetValueWithoutNotify(float v) => Set(PositionOf(v), notify: false);

    float PositionOf(float v)
    {
        if (toPosition != null) return toPosition(v);
        float span = maxValue - minValue;
        return span == 0 ? 0 : (v - minValue) / span;
    }

    float ValueAt(float p) => toValue != null ? toValue(p) : minValue + (maxValue - minValue) * p;

    void Set(float p, bool notify)
    {
        if (float.IsNaN(p)) p = 0;
        p = Mathf.Clamp01(p);
        float v = ValueAt(p);
        bool changed = p != position || v != currentValue;
        position = p;
        currentValue = v;
        Place();
        if (changed && notify) onValueChanged?.Invoke(currentValue);
    }

    void Place()
    {
        if (fill != null) fill.anchorMax = new Vector2(position, fill.anchorMax.Y);
        if (handle != null) handle.anchorMin = handle.anchorMax = new Vector2(position, handle.anchorMin.Y);
    }

    /// <summary>The position under a screen point, from the track's laid-out box.</summary>
    public float PositionAt(Vector2 screen)
    {
        var r = (track ?? SceneObject.GetComponent<UiRect>())?.screenRect ?? default;
        return r.width <= 0 ? position : Mathf.Clamp01((screen.X - r.x) / r.width);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        SetFocus(this);
        dragging = true;
        Set(PositionAt(e.position), notify: true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!dragging) return;
        Set(PositionAt(e.position), notify: true);
        EndDrag();
    }

    void EndDrag()
    {
        dragging = false;
        // a press counts as a change even when the handle was already there, so the value is kept
        onValueCommitted?.Invoke(currentValue);
    }

    protected override void Update()
    {
        if (dragging)
        {
            if (Input.touchCount > 0 && Input.GetTouch(0).phase != TouchPhase.Ended && Input.GetTouch(0).phase != TouchPhase.Canceled)
                Set(PositionAt(Input.GetTouch(0).position), notify: true);
            else EndDrag();
            return;
        }
        if (Focused != this) return;
        // a press somewhere else takes the focus away
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) { SetFocus(null); return; }
        if (!interactable) return;
        int step = (Input.GetKeyDown(KeyCode.Right) ? 1 : 0) - (Input.GetKeyDown(KeyCode.Left) ? 1 : 0);
        if (step == 0) return;
        Set(position + step * keyStep, notify: true);
        onValueCommitted?.Invoke(currentValue);
    }

    protected override void OnEnable() => Place();

    protected override void OnDisable()
    {
        if (dragging) EndDrag();
        if (Focused == this) SetFocus(null);
    }

    public bool TakesFocus => interactable;

    /// <summary>The keyboard's focus came to the slider: Left and Right step it from now on.</summary>
    public void TakeKeyboardFocus() { if (interactable) SetFocus(this); }

    /// <summary>The keyboard's focus went elsewhere.</summary>
    public void LoseKeyboardFocus() { if (Focused == this) SetFocus(null); }

    static void SetFocus(Slider? s)
    {
        if (Focused == s) return;
        var old = Focused;
        Focused = s;
        if (old != null && old.focusMark != null) old.focusMark.enabled = false;
        if (s != null && s.focusMark != null) s.focusMark.enabled = true;
    }

    /// <summary>No slider has the focus (between tests and scenes).</summary>
    public static void Reset() => Focused = null;
}
