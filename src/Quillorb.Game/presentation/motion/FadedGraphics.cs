using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The pictures and texts of an object and its children with the strength each had, so that they can be faded
/// together and given back exactly what they had (a slide turned into a fade, for reduced motion).
/// </summary>
sealed class FadedGraphics
{
    readonly List<(UiGraphic g, float a)> ui = new();
    readonly List<(Renderer r, float a)> world = new();

    public static FadedGraphics Of(Transform t)
    {
        var f = new FadedGraphics();
        foreach (var g in t.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) f.ui.Add((g, g.color.a));
        foreach (var r in t.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)) f.world.Add((r, r.color.a));
        return f;
    }

    /// <summary>Every one at <paramref name="k"/> (0 to 1) of its own strength; the colours themselves are left as they are now.</summary>
    public void Set(float k)
    {
        k = Mathf.Clamp01(k);
        foreach (var (g, a) in ui) if (!g.IsDestroyed) g.color = g.color.WithAlpha(a * k);
        foreach (var (r, a) in world) if (!r.IsDestroyed) r.color = r.color.WithAlpha(a * k);
    }
}
