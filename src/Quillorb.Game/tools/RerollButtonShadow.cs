using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Keeps one shadow under the reroll control: while the text panel lies over the button, the button drops its
/// own shadow (the panel's shadow is already there), and takes it back when the panel has gone.
/// </summary>
public sealed class RerollButtonShadow : Component
{
    public UiImage button;
    public UiRect panel;
    public Sprite withShadow, withoutShadow;
    /// <summary>The panel counts as over the button once its right end passes this x (the button's own frame).</summary>
    public float coverFromX;

    protected override void LateUpdate()
    {
        if (button == null || panel == null) return;
        bool covered = panel.Transform.localPosition.X + panel.sizeDelta.X > coverFromX;
        var sprite = covered ? withoutShadow : withShadow;
        if (button.sprite != sprite) button.sprite = sprite;
    }
}
