using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Named drawing layers over the renderers' sorting order: each layer is a band of
/// <see cref="LayerSpan"/> orders, the "Default" band starting at 0, so an order set within a layer
/// stays inside it. An unknown name falls back to "Default" with a warning.
/// </summary>
public static class SortingLayers
{
    public const int LayerSpan = 1000;
    public const string Default = "Default";
    /// <summary>The layers from back to front.</summary>
    public static readonly string[] Names = { "Background", Default, "Board", "Foreground", "Effects" };

    /// <summary>The sorting order of <paramref name="order"/> within the named layer.</summary>
    public static int Order(string layerName, int order)
    {
        int i = Array.IndexOf(Names, string.IsNullOrEmpty(layerName) ? Default : layerName);
        if (i < 0)
        {
            Log.Warning("Unknown sorting layer: " + layerName);
            i = Array.IndexOf(Names, Default);
        }
        return (i - Array.IndexOf(Names, Default)) * LayerSpan + Math.Clamp(order, -LayerSpan / 2, LayerSpan / 2 - 1);
    }
}

/// <summary>A drawing layer and an order within it, applied before the first frame and whenever either is set.</summary>
public abstract class SortingLayerComponent : SPBehavior
{
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

    public string SortingLayerName { get => sortingLayerName; set { sortingLayerName = value; Apply(); } }
    public int SortingOrder { get => sortingOrder; set { sortingOrder = value; Apply(); } }

    protected override void Start() => Apply();

    void Apply() => ApplyOrder(SortingLayers.Order(sortingLayerName, sortingOrder));

    /// <summary>Gives the drawn part its order among everything drawn.</summary>
    protected abstract void ApplyOrder(int order);
}

/// <summary>Puts its particle emitter on a drawing layer.</summary>
public sealed class ParticleSortingLayer : SortingLayerComponent
{
    protected override void ApplyOrder(int order) => GetComponent<UnscaledParticles>()?.SetSortingOrder(order);
}

/// <summary>Puts its text on a drawing layer.</summary>
public sealed class TextSortingLayer : SortingLayerComponent
{
    protected override void ApplyOrder(int order)
    {
        var text = GetComponent<TextLabel>();
        if (text != null) text.sortingOrder = order;
    }
}
