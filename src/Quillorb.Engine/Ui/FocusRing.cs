using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// Draws the keyboard's focus round the focused control while <see cref="KeyboardFocus.Shown"/>: one of two
/// boxes placed over the control's box on screen (the part inside the window), a little larger, the round one for controls about as wide
/// as they are tall and the other for the rest. Each box is an object with a bottom-left anchored
/// <see cref="UiRect"/> under this component's canvas; the pictures inside it stretch with it.
/// </summary>
public sealed class FocusRing : Component
{
    public Canvas? canvas;
    public UiRect? box, roundBox;
    /// <summary>Canvas units the ring stands out from the control on each side.</summary>
    public float padding = 12;

    protected override void LateUpdate()
    {
        var control = KeyboardFocus.Shown ? KeyboardFocus.Current : null;
        var s = control == null ? default : KeyboardFocus.Box(control);
        if (s.width <= 0 || canvas == null)
        {
            Show(box, false);
            Show(roundBox, false);
            return;
        }
        float k = canvas.scaleFactor;
        bool round = roundBox != null && s.height > 0 && s.width / s.height is > 0.8f and < 1.25f;
        var use = round ? roundBox : box;
        Show(round ? box : roundBox, false);
        if (use == null) return;
        Show(use, true);
        use.anchorMin = use.anchorMax = use.pivot = Vector2.Zero;
        use.anchoredPosition = new Vector2(s.x / k - padding, s.y / k - padding);
        use.sizeDelta = new Vector2(s.width / k + 2 * padding, s.height / k + 2 * padding);
    }

    static void Show(UiRect? r, bool on)
    {
        if (r != null && r.SceneObject.ActiveSelf != on) r.SceneObject.SetActive(on);
    }
}
