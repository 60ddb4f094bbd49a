using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// Root of an interface hierarchy in screen space. Its units are those of a portrait reference resolution,
/// scaled to the window by blending the width and height ratios (in log space) by <see cref="matchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    public float scaleFactor
    {
        get
        {
            float lw = MathF.Log2(Screen.width / referenceResolution.X);
            float lh = MathF.Log2(Screen.height / referenceResolution.Y);
            return MathF.Pow(2, Mathf.LerpUnclamped(lw, lh, matchWidthOrHeight));
        }
    }

    /// <summary>The canvas area in canvas units (origin bottom-left).</summary>
    public Rect rect => new(0, 0, Screen.width / scaleFactor, Screen.height / scaleFactor);

    protected override void OnEnable() => World.EnabledCanvases.Add(this);
    protected override void OnDisable() => World.EnabledCanvases.Remove(this);
}

public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float w, float h) { this.x = x; this.y = y; width = w; height = h; }
    public float xMin => x; public float yMin => y; public float xMax => x + width; public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#}x{height:0.#})";
}

/// <summary>Fades and blocks a whole interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;
    bool blocksRaycastsValue = true;
    public bool interactable = true;

    public float alpha
    {
        get => alphaValue;
        set
        {
            if (value == alphaValue) return;
            alphaValue = value;
            if (SceneObject != null) SceneObject.NoteLayoutMoved();
        }
    }

    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set
        {
            if (value == blocksRaycastsValue) return;
            blocksRaycastsValue = value;
            if (SceneObject != null) SceneObject.NoteLayoutMoved();
        }
    }
}
