using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// A picture made by our own code: RGBA pixels (rows top to bottom), a pivot and a scale in pixels per world unit.
/// The backend uploads it once (into its atlas) and keeps the handle here.
/// </summary>
public sealed class Sprite
{
    public string name;
    public int width, height;
    /// <summary>RGBA, 4 bytes a pixel, row 0 at the top.</summary>
    public byte[] pixels;
    public float pixelsPerUnit = 100f;
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border;
    /// <summary>Bumped when the pixels change so the backend uploads them again.</summary>
    public int version;
    /// <summary>Owned by the backend.</summary>
    public object? backendHandle;
    /// <summary>
    /// Whether every pixel is fully opaque, when the maker has found out (a picture painted on a worker looks
    /// there), for the pixels of <see cref="opaqueVersion"/>; the backend looks at every pixel itself otherwise.
    /// </summary>
    public bool opaque;
    public int opaqueVersion = -1;

    /// <summary>True when every pixel of the sprite is fully opaque.</summary>
    public static bool AllOpaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] != 255) return false;
        return true;
    }

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        this.name = name; this.width = width; this.height = height; this.pixels = pixels;
    }

    public Vector2 WorldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);
}

public enum SpriteDrawMode { Simple, Sliced }

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>Four corner colours blended across a label; used when enabled.</summary>
public struct CornerGradient
{
    public bool enabled;
    public Color topLeft, topRight, bottomLeft, bottomRight;

    public CornerGradient(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        enabled = true; this.topLeft = topLeft; this.topRight = topRight; this.bottomLeft = bottomLeft; this.bottomRight = bottomRight;
    }

    /// <summary>Colour at normalised (u, v) of the label box, u left→right, v bottom→top.</summary>
    public Color At(float u, float v)
    {
        var top = Color.Lerp(topLeft, topRight, u);
        var bottom = Color.Lerp(bottomLeft, bottomRight, u);
        return Color.Lerp(bottom, top, v);
    }
}
