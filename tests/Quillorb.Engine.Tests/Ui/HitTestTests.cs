/*
 * Checks which graphic the pointer reaches and which events follow from it. Scene builds
 * overlapping elements on a canvas where one unit is one pixel, so the tests can give positions
 * directly in screen pixels from the bottom-left corner. Some tests ask UiLayout.HitTest through
 * Hit, others read EventSystem or let the host move and press a pointer while Pointer components
 * log what they get. A change to the scene or to the input state is followed by a host.Frame
 * before it is checked.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// Logs events in the order they arrive, so a test can check the sequence and not only that
    /// each event came.
    /// </summary>
    sealed class Pointer : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> seen = new();
        public void OnPointerDown(PointerEventData e) => seen.Add("down");
        public void OnPointerUp(PointerEventData e) => seen.Add("up");
        public void OnPointerClick(PointerEventData e) => seen.Add("click");
        public void OnPointerEnter(PointerEventData e) => seen.Add("enter");
        public void OnPointerExit(PointerEventData e) => seen.Add("exit");
    }

    /// <summary>
    /// A 540x960 screen with a canvas of the same units: "back" covers the lower half, "front" a 100 px square
    /// at its centre drawn on top, and a label over the front square that does not take the pointer.
    /// </summary>
    static (HeadlessHost host, World w, Dictionary<string, SceneObject> o) Scene()
    {
        var (host, w) = Hosts.WithWorld();
        var canvasObj = w.Create("canvas");
        canvasObj.AddComponent<Canvas>().referenceResolution = new Vector2(540, 960);
        var objects = new Dictionary<string, SceneObject>();
        SceneObject Add(string name, SceneObject parent, Vector2 centre, Vector2 size, bool label = false)
        {
            var o = w.Create(name, parent);
            var r = o.AddComponent<UiRect>().Anchor(0, 0);
            // Anchor(0, 0) leaves the pivot in the element's corner. Moving it to the middle makes
            // anchoredPosition the element's centre, measured from the canvas's bottom-left.
            r.pivot = new Vector2(0.5f, 0.5f);
            r.sizeDelta = size;
            r.anchoredPosition = centre;
            if (label) o.AddComponent<UiLabel>().text = "x"; else o.AddComponent<UiImage>();
            objects[name] = o;
            return o;
        }
        // The order of these calls is the drawing order: back first, front over it, the label
        // last. Swapping back and front would hide front from the pointer.
        var back = Add("back", canvasObj, new Vector2(270, 240), new Vector2(540, 480));
        Add("front", canvasObj, new Vector2(270, 240), new Vector2(100, 100));
        Add("label", canvasObj, new Vector2(270, 240), new Vector2(100, 100), label: true);
        host.Frame();
        return (host, w, objects);
    }

    static string Hit(float x, float y) => UiLayout.HitTest(new Vector2(x, y))?.SceneObject.Name;

    /// <summary>
    /// The front square spans x 220 to 320 and y 190 to 290, so 221 is just inside it and 215 falls
    /// to back. Back ends at y = 480, so 700 meets nothing and Hit gives null.
    /// </summary>
    [Theory]
    [InlineData(270, 240, "front")]
    [InlineData(221, 240, "front")]
    [InlineData(215, 240, "back")]
    [InlineData(10, 470, "back")]
    [InlineData(270, 700, null)]
    public void The_top_most_graphic_that_takes_the_pointer_is_hit(float x, float y, string expected)
    {
        var (host, _, _) = Scene();
        using var __ = host;
        Assert.Equal(expected, Hit(x, y));
    }

    [Theory]
    [InlineData("no raycast")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("group blocks nothing")]
    [InlineData("group invisible")]
    public void A_graphic_that_does_not_take_the_pointer_lets_it_through(string how)
    {
        var (host, w, o) = Scene();
        using var __ = host;
        var front = o["front"];
        switch (how)
        {
            case "no raycast": front.GetComponent<UiImage>().raycastTarget = false; break;
            case "inactive": front.SetActive(false); break;
            case "disabled": front.GetComponent<UiImage>().enabled = false; break;
            case "group blocks nothing": front.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group invisible": front.AddComponent<CanvasGroup>().alpha = 0; break;
        }
        // Another frame runs so that the switched component or group is taken into account before
        // the hit test.
        host.Frame();
        Assert.Equal("back", Hit(270, 240));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top()
    {
        var (host, w, o) = Scene();
        using var __ = host;
        var overlay = w.Create("overlay");
        overlay.AddComponent<Canvas>().referenceResolution = new Vector2(540, 960);
        var cover = w.Create("cover", overlay);
        cover.AddComponent<UiRect>().Stretch();
        cover.AddComponent<UiImage>();
        // The cover fills the whole screen, so front can win at the centre only if its canvas is
        // sorted above the overlay. At (270, 700) the first canvas has no graphic and the hit
        // falls through to the cover.
        w.Find("canvas").GetComponent<Canvas>().sortingOrder = 5;
        host.Frame();
        Assert.Equal("front", Hit(270, 240));
        Assert.Equal("cover", Hit(270, 700));
    }

    [Fact]
    public void The_pointer_is_over_a_control_only_above_a_graphic_that_takes_it()
    {
        var (host, _, _) = Scene();
        using var __ = host;
        var s = host.InputState;
        s.mousePosition = new Vector2(270, 700);
        host.Frame();
        Assert.False(EventSystem.IsPointerOverGameObject());
        s.mousePosition = new Vector2(270, 240);
        host.Frame();
        Assert.True(EventSystem.IsPointerOverGameObject());
        // The mouse still rests on front, yet the answer turns false: while there is a touch, its
        // position counts and not the mouse's.
        s.touches.Add((1, new Vector2(270, 700)));
        host.Frame();
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void A_click_is_a_release_over_the_element_that_took_the_press()
    {
        var (host, w, o) = Scene();
        using var __ = host;
        // The pointer is parked on empty screen before the logs are attached, so that the later
        // move onto front gives an "enter" of its own.
        host.PointerMove(new Vector2(270, 700));
        var front = o["front"].AddComponent<Pointer>();
        var back = o["back"].AddComponent<Pointer>();

        host.PointerMove(new Vector2(270, 240));
        host.PointerDown(new Vector2(270, 240));
        host.PointerUp();
        Assert.Equal(new[] { "enter", "down", "up", "click" }, front.seen);

        front.seen.Clear();
        host.PointerDown(new Vector2(270, 240));
        // (100, 100) lies on back, outside front. The release still goes to front, which took the
        // press, but gives no click because the pointer is over another element. Back sees only
        // the pointer entering.
        host.PointerMove(new Vector2(100, 100));
        host.PointerUp();
        Assert.Equal(new[] { "down", "exit", "up" }, front.seen);
        Assert.Equal(new[] { "enter" }, back.seen);
    }
}
