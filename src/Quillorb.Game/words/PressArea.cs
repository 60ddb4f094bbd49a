using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Makes an interface element pressable: a press and release over it calls <see cref="onPress"/>, unless it
/// is not <see cref="interactable"/>. The element's own image is what the pointer hits.
/// </summary>
public sealed class PressArea : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IKeyboardControl
{
    public Action onPress;
    public bool interactable = true;
    public bool TakesFocus => interactable;
    /// <summary>Scale while held down, a small give under the finger.</summary>
    public float pressedScale = 0.94f;

    bool held;

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        held = true;
        Transform.localScale = new System.Numerics.Vector3(pressedScale, pressedScale, 1);
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e)
    {
        Release();
        if (interactable) onPress?.Invoke();
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!held) return;
        held = false;
        Transform.localScale = System.Numerics.Vector3.One;
    }
}
