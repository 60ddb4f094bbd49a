using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// Lays out every enabled canvas (before input dispatch and again before drawing) and keeps the
/// interface graphics in draw order: canvases by sorting order, then the hierarchy depth-first.
/// A pass does the work only when something it reads has changed since the last one: the world's
/// interface changes (<see cref="World.InterfaceVersion"/>), the screen's size or a canvas's settings.
/// </summary>
public static class UiLayout
{
    /// <summary>Graphics to draw this frame, in order.</summary>
    public static readonly List<UiGraphic> DrawList = new();
    static readonly List<Canvas> canvases = new();

    // what the last pass read beyond the world's interface version: the enabled canvases in enable order with
    // their settings, and the screen
    struct CanvasState
    {
        public Canvas canvas;
        public int sortingOrder;
        public Vector2 referenceResolution;
        public float matchWidthOrHeight;
    }
    static readonly List<CanvasState> lastCanvases = new();
    static World? lastWorld;
    static int lastVersion, lastWidth, lastHeight;

    /// <summary>Forgets the last pass, so the next one lays everything out.</summary>
    public static void Reset()
    {
        lastWorld = null;
        lastVersion = lastWidth = lastHeight = 0;
        lastCanvases.Clear();
        DrawList.Clear();
    }

    /// <summary>Whether anything the layout reads differs from what the last pass saw.</summary>
    static bool Unchanged(World world)
    {
        if (world != lastWorld || world.InterfaceVersion != lastVersion || Screen.width != lastWidth || Screen.height != lastHeight) return false;
        var enabled = world.EnabledCanvases;
        if (enabled.Count != lastCanvases.Count) return false;
        for (int i = 0; i < enabled.Count; i++)
        {
            var cv = enabled[i];
            var was = lastCanvases[i];
            if (cv != was.canvas || cv.sortingOrder != was.sortingOrder || cv.referenceResolution != was.referenceResolution
                || cv.matchWidthOrHeight != was.matchWidthOrHeight) return false;
        }
        return true;
    }

    static void Remember(World world)
    {
        lastWorld = world;
        lastVersion = world.InterfaceVersion;
        lastWidth = Screen.width;
        lastHeight = Screen.height;
        lastCanvases.Clear();
        foreach (var cv in world.EnabledCanvases)
            lastCanvases.Add(new CanvasState { canvas = cv, sortingOrder = cv.sortingOrder, referenceResolution = cv.referenceResolution, matchWidthOrHeight = cv.matchWidthOrHeight });
    }

    struct Affine
    {
        public float sx, sy, tx, ty;
        public Vector2 Apply(Vector2 p) => new(p.X * sx + tx, p.Y * sy + ty);
        public static Affine Identity => new() { sx = 1, sy = 1 };
        public Affine Then(Affine outer) => new() { sx = sx * outer.sx, sy = sy * outer.sy, tx = tx * outer.sx + outer.tx, ty = ty * outer.sy + outer.ty };
    }

    public static void Update(World world)
    {
        if (Unchanged(world)) return;
        Remember(world);
        DrawList.Clear();
        canvases.Clear();
        canvases.AddRange(world.EnabledCanvases);
        canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        int index = 0;
        foreach (var cv in canvases)
        {
            var root = cv.rect;
            float k = cv.scaleFactor;
            var toScreen = new Affine { sx = k, sy = k };
            var top = cv.SceneObject.children;
            for (int i = 0; i < top.Count; i++)
                Visit(top[i], cv, root, toScreen, 1f, true, ref index);
        }
    }

    static void Visit(SceneObject o, Canvas cv, Rect parentRect, Affine parentToScreen, float alpha, bool raycasts, ref int index)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        // the object keeps its rect, its group and whether it has graphics (it notes them as components come and go)
        var r = o.uiRect;
        if (r != null && r.IsDestroyed) r = null;
        var group = o.canvasGroup;
        if (group != null && group.IsDestroyed) group = null;
        var components = o.components;
        Rect local = parentRect;
        var toScreen = parentToScreen;
        if (group != null && group.isActiveAndEnabled) { alpha *= group.alpha; raycasts &= group.blocksRaycasts; }
        if (r != null)
        {
            var amin = new Vector2(parentRect.x + parentRect.width * r.anchorMin.X, parentRect.y + parentRect.height * r.anchorMin.Y);
            var amax = new Vector2(parentRect.x + parentRect.width * r.anchorMax.X, parentRect.y + parentRect.height * r.anchorMax.Y);
            var size = amax - amin + r.sizeDelta;
            var reference = amin + (amax - amin) * r.pivot;
            var pivotPos = reference + r.anchoredPosition;
            local = new Rect(pivotPos.X - size.X * r.pivot.X, pivotPos.Y - size.Y * r.pivot.Y, size.X, size.Y);
            var s = o.Transform.localScale;
            var scaleAbout = new Affine { sx = s.X, sy = s.Y, tx = pivotPos.X * (1 - s.X), ty = pivotPos.Y * (1 - s.Y) };
            toScreen = scaleAbout.Then(parentToScreen);
            r.rect = local;
            var p0 = toScreen.Apply(new Vector2(local.x, local.y));
            var p1 = toScreen.Apply(new Vector2(local.xMax, local.yMax));
            r.screenRect = new Rect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Abs(p1.X - p0.X), MathF.Abs(p1.Y - p0.Y));
            r.canvas = cv;
            r.groupAlpha = alpha;
            r.blocksRaycasts = raycasts;
            r.drawIndex = index;
            if (o.hasUiGraphics)
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is UiGraphic g && g.isActiveAndEnabled) { DrawList.Add(g); index++; }
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], cv, local, toScreen, alpha, raycasts, ref index);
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
