using System.Numerics;

namespace Quillorb.Engine;

/// <summary>Anything drawn in world space. Lower sorting orders draw first; within one order sprites draw before text.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public Color color = Color.white;
}

/// <summary>Draws a sprite at the object's transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>Size in world units; zero means the sprite's own size.</summary>
    public Vector2 size;
    public bool flipX, flipY;

    public Vector2 DrawSize => size != Vector2.Zero ? size : sprite?.WorldSize ?? Vector2.Zero;
}

/// <summary>A rich-text label in world space (the tile letters, floating points).</summary>
public sealed class TextLabel : Renderer
{
    public string text = "";
    /// <summary>Height of the font in world units.</summary>
    public float fontSize = 0.5f;
    public bool bold;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>Layout box in world units, centred on the object.</summary>
    public Vector2 rectSize = new(1, 1);
    public CornerGradient gradient;
    public float outlineWidth;
    public Color outlineColor = Color.black;
    /// <summary>Owned by the backend (its layout cache).</summary>
    public object? backendHandle;
}

/// <summary>An orthographic camera: it sees orthographicSize world units above and below its centre.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
    /// <summary>Cameras draw in order of depth; the lowest clears the screen.</summary>
    public float depth;
    /// <summary>Layers this camera draws (bit per <see cref="SceneObject.Layer"/>).</summary>
    public int cullingMask = ~0;
    public bool clearWithColor = true;

    public float aspect => Screen.aspect;

    public static Camera? main
    {
        get
        {
            var w = World.Current;
            if (w == null) return null;
            Camera? first = null;
            foreach (var c in w.EnabledCameras)
            {
                if (c.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Screen pixels (origin bottom-left) to world units.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ppu = Screen.height / (2f * orthographicSize);
        var c = Transform.position;
        return new Vector3(c.X + (screen.X - Screen.width * 0.5f) / ppu, c.Y + (screen.Y - Screen.height * 0.5f) / ppu, 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float ppu = Screen.height / (2f * orthographicSize);
        var c = Transform.position;
        return new Vector3(Screen.width * 0.5f + (world.X - c.X) * ppu, Screen.height * 0.5f + (world.Y - c.Y) * ppu, 0);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    protected override void OnEnable() => World.EnabledCameras.Add(this);
    protected override void OnDisable() => World.EnabledCameras.Remove(this);
}
