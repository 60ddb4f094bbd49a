using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// A soft shadow under an interface panel: drawn only while its panel is, at a fraction of the panel's
/// alpha, and scaled with it. Sits on its own object just before the panel so it draws underneath.
/// </summary>
public sealed class WordBarShadow : Component
{
    public UiGraphic target;
    public UiImage image;
    public float strength = 0.16f;

    protected override void Awake() => image ??= GetComponent<UiImage>();

    protected override void LateUpdate()
    {
        if (image == null || target == null) return;
        bool shown = target.isActiveAndEnabled;
        if (image.enabled != shown) image.enabled = shown;
        if (!shown) return;
        image.color = image.color.WithAlpha(strength * target.color.a);
        Transform.localScale = target.Transform.localScale;
    }
}
