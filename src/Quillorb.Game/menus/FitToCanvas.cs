using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>Shrinks a box of a given size (never grows it) so it fits its canvas within a margin, and keeps it so as the window changes.</summary>
public sealed class FitToCanvas : SPBehavior
{
    public Canvas canvas;
    public UiRect box;
    public Vector2 size;
    public float margin = 40;

    protected override void OnEnable() => Fit();
    protected override void Update() => Fit();

    void Fit()
    {
        if (box == null || canvas == null) return;
        var area = canvas.rect;
        float s = MathF.Min(1f, MathF.Min((area.width - 2 * margin) / size.X, (area.height - 2 * margin) / size.Y));
        var scale = new Vector3(s, s, 1);
        if (box.Transform.localScale != scale) box.Transform.localScale = scale;
    }
}
