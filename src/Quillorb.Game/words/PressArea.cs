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
    /// <summary>A control of the board (submit, clear, reroll): it takes no press while an overlay covers the board.</summary>
    public bool boardControl;

    bool Pressable => interactable && !(boardControl && BoardInput.Blocked);
    public bool TakesFocus => Pressable;
    /// <summary>Scale while held down, a small give under the finger.</summary>
    public float pressedScale = 0.94f;

    bool held;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Pressable) return;
        held = true;
        Transform.localScale = new System.Numerics.Vector3(pressedScale, pressedScale, 1);
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e)
    {
        Release();
        if (Pressable) onPress?.Invoke();
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!held) return;
        held = false;
        Transform.localScale = System.Numerics.Vector3.One;
    }
}
