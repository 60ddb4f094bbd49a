using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Makes an interface element a control: passes press, release and click to actions, and shrinks the
/// element a little while it is pressed. An element that is not clickable ignores presses and clicks;
/// a release always goes through, so nothing stays held.
/// </summary>
public sealed class PointerRelay : SPBehavior, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IKeyboardControl
{
    public bool interactable = true;
    public bool TakesFocus => interactable;
    public Action onDown, onUp, onClick;
    /// <summary>Scale while pressed.</summary>
    public float pressScale = 0.9f;
    bool pressed;

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        pressed = true;
        Transform.localScale = new Vector3(pressScale, pressScale, 1);
        onDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        Transform.localScale = Vector3.One;
        if (!pressed) return;
        pressed = false;
        onUp?.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (interactable) onClick?.Invoke();
    }

    /// <summary>Lets go without a release (the control was hidden while held).</summary>
    public void Cancel()
    {
        Transform.localScale = Vector3.One;
        if (!pressed) return;
        pressed = false;
        onUp?.Invoke();
    }

    protected override void OnDisable() => Cancel();
}
