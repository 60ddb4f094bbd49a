/*
 * Shrinks its image to 92 % while held down and runs a callback on click; release, click and
 * disabling each set the scale back to one.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>A control of the game-services screens: a press and release over its image calls <see cref="onPress"/>.</summary>
public sealed class GameServicesButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IKeyboardControl
{
    public Action onPress;
    public bool interactable = true;
    public bool TakesFocus => interactable;

    public void OnPointerDown(PointerEventData e)
    {
        if (interactable) Transform.localScale = new Vector3(0.92f, 0.92f, 1);
    }

    public void OnPointerUp(PointerEventData e) => Transform.localScale = Vector3.One;

    public void OnPointerClick(PointerEventData e)
    {
        // Restored before the callback runs, because the callback may close the card that holds
        // this control.
        Transform.localScale = Vector3.One;
        if (interactable) onPress?.Invoke();
    }

    protected override void OnDisable() => Transform.localScale = Vector3.One;
}
