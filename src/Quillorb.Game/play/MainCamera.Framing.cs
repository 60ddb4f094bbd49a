using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public partial class MainCamera
{
    /// <summary>The heads-up display's layout: it says where the board has room.</summary>
    public WordBarLayout hudLayout;
    /// <summary>Where the framed view stands from the base position so that the board sits in its room (world units).</summary>
    public Vector2 framingOffset;
    /// <summary>In a window at least as wide as it is tall, the most of its shorter side that one tile may take.</summary>
    public float maxTileFraction = 0.22f;

    int framedWidth, framedHeight;
    Vector4 framedInsets;
    bool framedOnce;

    bool WindowChanged => Screen.width != framedWidth || Screen.height != framedHeight || Screen.safeInsets != framedInsets;

    /// <summary>The camera's place in the framed view.</summary>
    public Vector3 HomePosition => cameraBasePosition + new Vector3(framingOffset, 0);

    /// <summary>
    /// The phone's view size (half-height in world units) of a board of r rings counted with the middle tile,
    /// in a window of aspect a (width / height). Never so small that the board is wider than the view.
    /// </summary>
    public static float ViewSizeFor(int r, float a)
    {
        float side = 2 * r - 1;
        float size;
        if (a > 0.525f) size = r <= 3 ? side : side - 0.125f * r;
        else if (a >= 0.475f) size = side + 0.5f;
        else size = side + 1.2f;
        // a window narrower than any phone: keep the board's width inside the view
        if (a > 0) size = MathF.Max(size, side / (2f * a));
        return size;
    }

    /// <summary>
    /// The view size and camera offset that put a board of r rings inside <paramref name="room"/> (screen pixels)
    /// of a w × h window. A window taller than wide keeps the phone's size (<paramref name="tableSize"/>) where
    /// the board fits with it; a square or wide one lets the board fill its room, with tiles no bigger than
    /// <paramref name="maxTile"/> of the shorter side. The board stays centred on the window where it fits
    /// there, and otherwise sits in the middle of its room.
    /// </summary>
    public static float FitBoard(int r, float tableSize, Rect room, int w, int h, float maxTile, out Vector2 offset)
    {
        float extent = 2 * r - 2 + Tile.FaceSize;
        float fill = extent * h / (2f * MathF.Max(1f, MathF.Min(room.width, room.height)));
        float size = w < h ? MathF.Max(tableSize, fill) : MathF.Max(fill, h / (2f * maxTile * MathF.Min(w, h)));

        float half = extent * h / (2f * size) / 2f;
        var centre = new Vector2(w / 2f, h / 2f);
        const float slack = 0.5f;
        bool fitsCentred = centre.X - half >= room.x - slack && centre.X + half <= room.xMax + slack
            && centre.Y - half >= room.y - slack && centre.Y + half <= room.yMax + slack;
        offset = fitsCentred ? Vector2.Zero : (centre - room.center) * (2f * size / h);
        return size;
    }

    /// <summary>Frames the board for the current window and board size.</summary>
    public void SetCameraSize()
    {
        if (mainCamera == null) return;
        mainCamera.enabled = true;
        Say("Aspect Ratio: " + mainCamera.aspect.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Frame();
    }

    void Frame()
    {
        framedWidth = Screen.width;
        framedHeight = Screen.height;
        framedInsets = Screen.safeInsets;
        framedOnce = true;
        int r = Rings;
        float size = ViewSizeFor(r, mainCamera.aspect);
        framingOffset = Vector2.Zero;
        if (hudLayout != null)
            size = FitBoard(r, size, hudLayout.BoardArea, Screen.width, Screen.height, maxTileFraction, out framingOffset);
        mainCamera.orthographicSize = size;
        zoomMax = r - 2;
        startZoomLevel = size;
        SetClamps();
    }

    /// <summary>The window changed shape: frame again, keeping the zoom step and the pan where they can stay.</summary>
    void Reframe()
    {
        Frame();
        if (zoomLevel > zoomMax) zoomLevel = zoomMax;
        if (zoomLevel > 0 && startZoomLevel - zoomAmount * zoomLevel > 0)
            mainCamera.orthographicSize = startZoomLevel - zoomAmount * zoomLevel;
        if (zoomLevel == 0) Transform.localPosition = HomePosition;
        SetClamps();
        ClampRig();
    }

    /// <summary>Pan limits: (r − 1 + zoom step) / 2 either way on both axes, about the framed view's place.</summary>
    public void SetClamps()
    {
        float e = (Rings - 1) + zoomLevel;
        var home = HomePosition;
        minX = home.X - e / 2f;
        maxX = home.X + e / 2f;
        minY = home.Y - e / 2f;
        maxY = home.Y + e / 2f;
    }
}
