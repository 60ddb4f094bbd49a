using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

// Showing the chosen picture: sized to cover the background camera's view with room for the parallax's travel,
// painted again when the window changes shape (once the window has kept its new shape for a moment).
public partial class BackgroundManager
{
    /// <summary>Extra picture beyond the travel on each side, in world units.</summary>
    public float edgeMargin = 0.1f;
    /// <summary>How long a new window shape must hold before the picture is painted again for it, in seconds.</summary>
    public float repaintDelay = 0.25f;

    float paintedAspect = -1;
    float shapeChangedAt = -1;
    int lastWidth = -1, lastHeight = -1;

    /// <summary>The picture in use.</summary>
    public BackgroundPicture CurrentPicture => currentBackground >= 0 && currentBackground < backgroundList.Count ? backgroundList[currentBackground] : null;

    void ShowBackground()
    {
        lastWidth = Screen.width; lastHeight = Screen.height;
        Paint();
    }

    /// <summary>Half the world size the picture must cover: the camera's view plus the travel and a margin on every side.</summary>
    public Vector2 CoverHalfSize
    {
        get
        {
            float half = backgroundCamera != null ? backgroundCamera.orthographicSize : 5f;
            float extra = travel + edgeMargin;
            return new Vector2(half * Screen.aspect + extra, half + extra);
        }
    }

    // the picture being painted on a worker, for the choice and the window shape it was asked for
    Task<(byte[] pixels, bool opaque)> painting;
    BackgroundPicture paintingPicture;
    ShapeSprites.BackgroundSize paintingSize;
    // the picture on screen (while a new one is painted, the old one stays, in its own tint)
    BackgroundPicture shownPicture;

    /// <summary>A picture is being painted off the game thread and will be swapped in when it is ready.</summary>
    public bool IsPainting => painting != null;

    /// <summary>The worker's painting, while there is one (for waiting on it in tests and tools).</summary>
    public Task PaintingTask => painting;

    void Paint()
    {
        var p = CurrentPicture;
        var half = CoverHalfSize;
        paintedAspect = Screen.aspect;
        shapeChangedAt = -1;
        painting = null;
        if (p == null || p.IsPlain) { Show(null, null); return; }
        var size = ShapeSprites.BackgroundSizeFor(half.X, half.Y);
        var kept = ShapeSprites.KeptBackground(p, size);
        if (kept != null) { Show(p, kept); return; }
        if (!Platform.PaintOffThread) { Show(p, ShapeSprites.KeepBackground(p, size, ShapeSprites.PaintBackground(p, size))); return; }
        // painting takes longer than a frame: the worker paints, the frame that finds it done shows it
        paintingPicture = p;
        paintingSize = size;
        painting = Task.Run(() =>
        {
            var pixels = ShapeSprites.PaintBackground(p, size);
            // the drawing side needs to know whether the picture covers everything: the worker looks, not the frame
            return (pixels, Sprite.AllOpaque(pixels));
        });
    }

    void Show(BackgroundPicture p, Sprite s)
    {
        activeBackground = s;
        shownPicture = s == null ? null : p;
        if (backgroundRenderer != null)
        {
            backgroundRenderer.sprite = s;
            backgroundRenderer.size = CoverHalfSize * 2;
            backgroundRenderer.enabled = s != null;
        }
        Tint();
    }

    /// <summary>Shows the picture the worker has painted, once it is done (a picture asked for later has replaced it by then).</summary>
    void SwapInPainted()
    {
        if (painting == null || !painting.IsCompleted) return;
        var done = painting;
        painting = null;
        if (!done.IsCompletedSuccessfully)
        {
            Log.Warning("Background '" + paintingPicture + "' could not be painted: " + done.Exception?.GetBaseException().Message);
            return;
        }
        var (pixels, opaque) = done.Result;
        Show(paintingPicture, ShapeSprites.KeepBackground(paintingPicture, paintingSize, pixels, opaque));
    }

    void Tint()
    {
        var p = shownPicture;
        if (backgroundRenderer != null && p != null) backgroundRenderer.color = p.Tint(ColorManager.CurrentColorMode);
    }

    protected override void LateUpdate()
    {
        SwapInPainted();
        if (Screen.width != lastWidth || Screen.height != lastHeight)
        {
            lastWidth = Screen.width; lastHeight = Screen.height;
            // stretch the picture over the new shape at once; paint it properly when the shape holds
            if (backgroundRenderer != null) backgroundRenderer.size = CoverHalfSize * 2;
            shapeChangedAt = MathF.Abs(Screen.aspect - paintedAspect) > 0.005f * paintedAspect ? Time.time : -1;
        }
        if (shapeChangedAt >= 0 && Time.time - shapeChangedAt >= repaintDelay) Paint();
    }
}
