using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// An image that goes with an interface element of the bar: drawn only while its target is, at a fraction
/// of the target's alpha, and scaled with it. A soft shadow on its own object just before a panel draws
/// underneath it; an icon inside a panel appears and disappears with the panel.
/// </summary>
public sealed class WordBarFollower : Component
{
    public UiGraphic target;
    public UiImage image;
    public float strength = 0.16f;
    public bool followScale = true;

    protected override void Awake() => image ??= GetComponent<UiImage>();

    protected override void LateUpdate()
    {
        if (image == null || target == null) return;
        bool shown = target.isActiveAndEnabled;
        if (image.enabled != shown) image.enabled = shown;
        if (!shown) return;
        image.color = image.color.WithAlpha(strength * target.color.a);
        if (followScale) Transform.localScale = target.Transform.localScale;
    }
}
