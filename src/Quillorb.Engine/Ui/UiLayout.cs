using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// Lays out every enabled canvas (before input dispatch and again before drawing) and keeps the
/// interface graphics in draw order: canvases by sorting order, then the hierarchy depth-first.
/// A pass works only on what changed since the last one. When an object came, went, was shown or hidden,
/// changed parent, order or components, or a canvas or the screen changed, everything is laid out again;
/// when boxes only moved, grew or faded (<see cref="SceneObject.NoteLayoutMoved"/>), just those boxes and the
/// ones inside them; when nothing changed, nothing is done.
/// </summary>
public static partial class UiLayout
{
    /// <summary>Graphics to draw this frame, in order.</summary>
    public static readonly List<UiGraphic> DrawList = new();
    static readonly List<Canvas> canvases = new();

    internal struct Affine
    {
        public float sx, sy, tx, ty;
        public Vector2 Apply(Vector2 p) => new(p.X * sx + tx, p.Y * sy + ty);
        public Affine Then(Affine outer) => new() { sx = sx * outer.sx, sy = sy * outer.sy, tx = tx * outer.sx + outer.tx, ty = ty * outer.sy + outer.ty };
    }

    /// <summary>What an object hands its children: its box in canvas units, the way to screen pixels, and its groups' alpha and blocking.</summary>
    internal struct Frame
    {
        internal Rect box;
        internal Affine toScreen;
        internal float alpha;
        internal bool raycasts;
    }

    public static void Update(World world)
    {
        if (SameStructure(world))
        {
            if (world.InterfaceMoveVersion == lastMoves) return;
            if (!nestedCanvases)
            {
                lastMoves = world.InterfaceMoveVersion;
                foreach (var cv in canvases) VisitMoved(cv.SceneObject, cv);
                return;
            }
        }
        Remember(world);
        DrawList.Clear();
        canvases.Clear();
        canvases.AddRange(world.EnabledCanvases);
        canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        int index = 0;
        foreach (var cv in canvases)
        {
            float k = cv.scaleFactor;
            var root = cv.SceneObject;
            root.layoutFrame = new Frame { box = cv.rect, toScreen = new Affine { sx = k, sy = k }, alpha = 1f, raycasts = true };
            root.layoutMoved = root.layoutMovedBelow = false;
            var top = root.children;
            for (int i = 0; i < top.Count; i++)
                Visit(top[i], cv, root.layoutFrame, ref index, collect: true);
        }
    }

    /// <summary>Lays out again the moved boxes below o (and what is inside them), going down only where something moved.</summary>
    static void VisitMoved(SceneObject o, Canvas cv)
    {
        o.layoutMovedBelow = false;
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (!ch.ActiveSelf || ch.Destroyed) continue;
            if (ch.layoutMoved) { int unused = 0; Visit(ch, cv, o.layoutFrame, ref unused, collect: false); }
            else if (ch.layoutMovedBelow) VisitMoved(ch, cv);
        }
    }

    /// <summary>Lays out o and everything inside it; a whole pass (collect) also lists the graphics in draw order.</summary>
    static void Visit(SceneObject o, Canvas cv, in Frame parent, ref int index, bool collect)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        o.layoutMoved = o.layoutMovedBelow = false;
        // the object keeps its rect, its group and whether it has graphics (it notes them as components come and go)
        var r = o.uiRect;
        if (r != null && r.IsDestroyed) r = null;
        var group = o.canvasGroup;
        if (group != null && group.IsDestroyed) group = null;
        var components = o.components;
        var parentRect = parent.box;
        var frame = parent;
        if (group != null && group.isActiveAndEnabled) { frame.alpha *= group.alpha; frame.raycasts &= group.blocksRaycasts; }
        if (r != null)
        {
            var amin = new Vector2(parentRect.x + parentRect.width * r.anchorMin.X, parentRect.y + parentRect.height * r.anchorMin.Y);
            var amax = new Vector2(parentRect.x + parentRect.width * r.anchorMax.X, parentRect.y + parentRect.height * r.anchorMax.Y);
            var size = amax - amin + r.sizeDelta;
            var reference = amin + (amax - amin) * r.pivot;
            var pivotPos = reference + r.anchoredPosition;
            var local = new Rect(pivotPos.X - size.X * r.pivot.X, pivotPos.Y - size.Y * r.pivot.Y, size.X, size.Y);
            var s = o.Transform.localScale;
            var scaleAbout = new Affine { sx = s.X, sy = s.Y, tx = pivotPos.X * (1 - s.X), ty = pivotPos.Y * (1 - s.Y) };
            frame.toScreen = scaleAbout.Then(parent.toScreen);
            frame.box = local;
            r.rect = local;
            var p0 = frame.toScreen.Apply(new Vector2(local.x, local.y));
            var p1 = frame.toScreen.Apply(new Vector2(local.xMax, local.yMax));
            r.screenRect = new Rect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Abs(p1.X - p0.X), MathF.Abs(p1.Y - p0.Y));
            r.canvas = cv;
            r.groupAlpha = frame.alpha;
            r.blocksRaycasts = frame.raycasts;
            if (collect)
            {
                r.drawIndex = index;
                if (o.hasUiGraphics)
                    for (int i = 0; i < components.Count; i++)
                        if (components[i] is UiGraphic g && g.isActiveAndEnabled) { DrawList.Add(g); index++; }
            }
        }
        o.layoutFrame = frame;
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], cv, frame, ref index, collect);
    }

    /// <summary>The top-most graphic under a screen point that takes the pointer, or null.</summary>
    public static UiGraphic? HitTest(Vector2 screen)
    {
        for (int i = DrawList.Count - 1; i >= 0; i--)
        {
            var g = DrawList[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            var r = g.rectTransform;
            if (!r.blocksRaycasts || r.groupAlpha <= 0f) continue;
            if (r.screenRect.Contains(screen)) return g;
        }
        return null;
    }
}
