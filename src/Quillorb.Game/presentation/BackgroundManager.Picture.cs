using System.Numerics;
using Quillorb.Engine;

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
        Tint();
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

    void Paint()
    {
        var p = CurrentPicture;
        var half = CoverHalfSize;
        activeBackground = p == null ? null : ShapeSprites.BackgroundSprite(p, half.X, half.Y);
        paintedAspect = Screen.aspect;
        shapeChangedAt = -1;
        if (backgroundRenderer == null) return;
        backgroundRenderer.sprite = activeBackground;
        backgroundRenderer.size = half * 2;
        backgroundRenderer.enabled = activeBackground != null;
    }

    void Tint()
    {
        var p = CurrentPicture;
        if (backgroundRenderer != null && p != null) backgroundRenderer.color = p.Tint(ColorManager.CurrentColorMode);
    }

    protected override void LateUpdate()
    {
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
