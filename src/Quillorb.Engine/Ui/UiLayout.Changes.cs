using System.Numerics;

namespace Quillorb.Engine;

// What the last pass read, so the next one knows whether it has anything to do: the world's two interface
// versions, the enabled canvases (in enable order) with their settings, and the screen.
public static partial class UiLayout
{
    struct CanvasState
    {
        public Canvas canvas;
        public int sortingOrder;
        public Vector2 referenceResolution;
        public float matchWidthOrHeight;
    }

    static readonly List<CanvasState> lastCanvases = new();
    static World? lastWorld;
    static int lastStructure, lastMoves, lastWidth, lastHeight;
    /// <summary>Whether a canvas of the last whole pass lies inside another: then every change is laid out whole.</summary>
    static bool nestedCanvases;

    /// <summary>Forgets the last pass, so the next one lays everything out.</summary>
    public static void Reset()
    {
        lastWorld = null;
        lastStructure = lastMoves = lastWidth = lastHeight = 0;
        nestedCanvases = false;
        lastCanvases.Clear();
        canvases.Clear();
        DrawList.Clear();
    }

    /// <summary>Whether the objects, the canvases and the screen are as the last whole pass saw them (boxes may have moved since).</summary>
    static bool SameStructure(World world)
    {
        if (world != lastWorld || world.InterfaceStructureVersion != lastStructure || Screen.width != lastWidth || Screen.height != lastHeight) return false;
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
        lastStructure = world.InterfaceStructureVersion;
        lastMoves = world.InterfaceMoveVersion;
        lastWidth = Screen.width;
        lastHeight = Screen.height;
        lastCanvases.Clear();
        nestedCanvases = false;
        foreach (var cv in world.EnabledCanvases)
        {
            lastCanvases.Add(new CanvasState { canvas = cv, sortingOrder = cv.sortingOrder, referenceResolution = cv.referenceResolution, matchWidthOrHeight = cv.matchWidthOrHeight });
            if (cv.SceneObject.Parent?.GetComponentInParent<Canvas>() != null) nestedCanvases = true;
        }
    }
}
