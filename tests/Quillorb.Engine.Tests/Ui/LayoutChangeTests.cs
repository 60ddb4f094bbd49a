/*
 * Compares the incremental interface layout with one made from nothing. Scene builds a small tree
 * of boxes and lays it out once, Apply makes one named change to it, and a host frame lets the
 * layout pass react. The result, captured by Scene.Layout, must differ from the earlier one and
 * equal what UiLayout gives after a reset. A second test plants a false box to show that an idle
 * frame does not recompute it. UiLayout and Screen are static, so a scene is disposed of before
 * the next one is used.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Ui;

/// <summary>
/// The layout pass works only when something it reads has changed: after any such change the next frame's layout
/// is the one a pass from scratch makes, and a frame with no change leaves every box as it was.
/// </summary>
public class LayoutChangeTests
{
    /// <summary>A 600x960 screen, a canvas with a panel (in a half-transparent group) holding two images, and a label beside the panel.</summary>
    sealed class Scene : IDisposable
    {
        public readonly HeadlessHost host = new(600, 960);
        public readonly World w = new();
        public readonly Canvas canvas;
        public readonly UiRect panel, a, b, label;
        public readonly CanvasGroup group;

        /// <summary>
        /// Ends with a frame, so a test starts from a finished layout and later frames have only
        /// the test's own change to deal with.
        /// </summary>
        public Scene()
        {
            canvas = w.Create("canvas").AddComponent<Canvas>();
            panel = Element("panel", canvas.SceneObject, new Vector2(400, 300), new Vector2(0.5f, 0.5f), Vector2.Zero);
            group = panel.SceneObject.AddComponent<CanvasGroup>();
            // A value other than 1 makes the group visible in groupAlpha, so disabling the group
            // or moving a box out of it changes the captured layout.
            group.alpha = 0.5f;
            a = Element("a", panel.SceneObject, new Vector2(100, 100), new Vector2(0, 0), new Vector2(60, 60));
            b = Element("b", panel.SceneObject, new Vector2(80, 40), new Vector2(1, 1), new Vector2(-50, -30));
            label = Element("label", canvas.SceneObject, new Vector2(300, 80), new Vector2(0.5f, 1), new Vector2(0, -100));
            host.Frame();
        }

        public UiRect Element(string name, SceneObject parent, Vector2 size, Vector2 anchor, Vector2 pos) =>
            CanvasLayoutTests.Element(w, parent, name, size, anchor, pos);

        public UiRect[] All => new[] { panel, a, b, label };

        /// <summary>
        /// Captures the computed values of the four boxes, followed by the names in the draw list
        /// in drawing order. The entries are tuples and strings, which compare by value, so two
        /// captures can be compared as lists. An element outside the four, such as "c" in the "new
        /// element" case, shows up only through its name in the draw list.
        /// </summary>
        public List<object> Layout() => All.Select(r => (object)(r.rect, r.screenRect, r.groupAlpha, r.blocksRaycasts, r.drawIndex))
            .Concat(UiLayout.DrawList.Select(g => (object)g.SceneObject.Name)).ToList();

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Each name must match a case in Apply. A name without one would change nothing and fail at
    /// the check that the layout differs.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "scale", "size", "anchors", "pivot", "position set in world space", "group alpha", "group blocks nothing",
        "group disabled", "deactivate the panel", "reactivate", "graphic disabled", "new parent", "last sibling", "first sibling",
        "new element", "element destroyed", "box destroyed", "window resized", "canvas match", "canvas reference size",
        "moved on two frames", "the panel and a box in it moved", "a box, then its panel, moved", "moved while hidden",
    };

    /// <summary>
    /// Each case ends on a change that has not been laid out yet; the caller runs the frame that
    /// handles it. Cases that call Frame themselves do so to let the pass handle an earlier step
    /// first.
    /// </summary>
    static void Apply(Scene s, string change)
    {
        switch (change)
        {
            case "move": s.a.anchoredPosition += new Vector2(13, -7); break;
            case "scale": s.panel.Transform.localScale = new Vector3(1.5f, 0.5f, 1); break;
            case "size": s.b.sizeDelta = new Vector2(120, 90); break;
            case "anchors": s.b.anchorMin = Vector2.Zero; break;
            case "pivot": s.label.pivot = new Vector2(0, 1); break;
            // Writes through the Transform instead of the box, so the pass has to notice a change
            // that did not come in by anchoredPosition.
            case "position set in world space": s.a.Transform.position += new Vector3(5, 5, 0); break;
            case "group alpha": s.group.alpha = 0.25f; break;
            case "group blocks nothing": s.group.blocksRaycasts = false; break;
            case "group disabled": s.group.enabled = false; break;
            case "deactivate the panel": s.panel.SceneObject.SetActive(false); break;
            case "reactivate":
                // The frame lets the pass see the panel hidden. The move of "a" then happens while
                // it is out of the layout, and must still count once the panel is shown again.
                s.panel.SceneObject.SetActive(false); s.host.Frame();
                s.a.anchoredPosition = new Vector2(5, 5);
                s.panel.SceneObject.SetActive(true);
                break;
            case "graphic disabled": s.a.GetComponent<UiImage>()!.enabled = false; break;
            // "b" leaves the panel, and with it the half-transparent group, so its inherited alpha
            // changes along with its place.
            case "new parent": s.b.SceneObject.SetParent(s.label.SceneObject, worldPositionStays: false); break;
            case "last sibling": s.a.SceneObject.SetAsLastSibling(); break;
            case "first sibling": s.label.SceneObject.SetAsFirstSibling(); break;
            case "new element": s.Element("c", s.panel.SceneObject, new Vector2(10, 10), Vector2.One, Vector2.Zero); break;
            case "element destroyed": Component.Destroy(s.a.SceneObject); break;
            case "box destroyed": Component.Destroy(s.b); break;
            case "window resized": Screen.width = 720; Screen.height = 720; break;
            case "canvas match": s.canvas.matchWidthOrHeight = 1f; break;
            case "canvas reference size": s.canvas.referenceResolution = new Vector2(540, 960); break;
            // The first move is consumed by the inner frame and the second by the caller's. This
            // would fail if a box were noticed as changed only once.
            case "moved on two frames": s.a.anchoredPosition += Vector2.One; s.host.Frame(); s.a.anchoredPosition += Vector2.One; break;
            // Parent and child change before the same frame: "b" hangs on the panel's upper right
            // corner, so its place depends on the new panel size as well as on its own move.
            case "the panel and a box in it moved": s.panel.sizeDelta += new Vector2(40, 0); s.b.anchoredPosition += Vector2.One; break;
            // Here the child is laid out alone first, and the later move of its panel must still
            // carry it along.
            case "a box, then its panel, moved": s.b.anchoredPosition += Vector2.One; s.host.Frame(); s.panel.anchoredPosition += Vector2.One; break;
            case "moved while hidden":
                // The size 7x7 is set and a frame passes while the panel is hidden, then the panel
                // is shown and laid out. The final 9x9 checks that a change made during hiding
                // does not stop later ones from being noticed.
                s.panel.SceneObject.SetActive(false); s.host.Frame();
                s.b.sizeDelta = new Vector2(7, 7); s.host.Frame();
                s.panel.SceneObject.SetActive(true); s.host.Frame();
                s.b.sizeDelta = new Vector2(9, 9);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_layout_is_what_a_pass_from_scratch_makes(string change)
    {
        using var s = new Scene();
        var before = s.Layout();
        Apply(s, change);
        s.host.Frame();
        var after = s.Layout();
        // Guards the comparison below: if the change had no effect on the layout, both sides would
        // match without proving anything.
        Assert.NotEqual(before, after);

        // Reset drops what the pass remembers, so Update has to compute it all again. The
        // incremental result was captured before this, since the new pass writes into the same
        // boxes.
        UiLayout.Reset();
        UiLayout.Update(s.w);
        Assert.Equal(s.Layout(), after);
    }

    [Fact]
    public void A_frame_with_no_change_leaves_the_boxes_alone()
    {
        using var s = new Scene();
        // values a pass would overwrite: they stay, because the pass has nothing to do
        var marked = new Rect(-1, -1, 1, 1);
        s.a.rect = marked;
        s.a.Transform.localRotation = 30;                       // turning is not part of the interface layout
        s.a.anchoredPosition = s.a.anchoredPosition;             // nor is setting a value to what it was
        s.host.Frame();
        Assert.Equal(marked, s.a.rect);
        // A real change must bring the pass back and overwrite the planted box. Without this half,
        // the test would also succeed if the layout had stopped running altogether.
        s.a.sizeDelta += Vector2.One;
        s.host.Frame();
        Assert.NotEqual(marked, s.a.rect);
    }
}
