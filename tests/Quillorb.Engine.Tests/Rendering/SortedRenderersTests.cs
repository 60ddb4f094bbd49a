using Quillorb.Engine;
using Quillorb.Engine.Tests.Scene;

namespace Quillorb.Engine.Tests.Rendering;

public class SortedRenderersTests
{
    static string Order(World w) => string.Join(" ", w.SortedRenderers().Select(r => r.SceneObject.Name));

    [Fact]
    public void The_drawing_order_is_kept_until_the_renderers_change_and_then_follows_order_and_enable_order()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        SpriteRenderer Add(string name, int order)
        {
            var r = w.Create(name).AddComponent<SpriteRenderer>();
            r.sortingOrder = order;
            return r;
        }
        var a = Add("a", 1);
        var b = Add("b", 0);
        var c = Add("c", 1);
        w.Create("not drawn").AddComponent<Camera>();
        Assert.Equal("b a c", Order(w));

        int sorts = w.RendererSorts;
        host.Step(5);
        for (int i = 0; i < 5; i++) Order(w);
        Assert.Equal(sorts, w.RendererSorts);

        // a disabled renderer leaves, and comes back last among its order (it is enabled again last)
        a.enabled = false;
        Assert.Equal("b c", Order(w));
        a.enabled = true;
        Assert.Equal("b c a", Order(w));

        // a sorting order that moves a renderer is seen without any enable or disable
        b.sortingOrder = 2;
        Assert.Equal("c a b", Order(w));
        // one that changes but leaves the order as it was costs no sort
        sorts = w.RendererSorts;
        c.sortingOrder = -1;
        Assert.Equal("c a b", Order(w));
        Assert.Equal(sorts, w.RendererSorts);

        Component.Destroy(c.SceneObject);
        host.Frame();
        Assert.Equal("a b", Order(w));
        w.Create("text").AddComponent<TextLabel>().sortingOrder = 1;
        Assert.Equal("a text b", Order(w));
    }
}
