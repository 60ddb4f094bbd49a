using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// The box of an interface element inside its parent's box. The anchors are fractions of the parent box;
/// the element's anchored position is its transform's local position (so tweens move interface elements too);
/// its size is the anchors' span plus <see cref="sizeDelta"/>. Local scale scales about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMinValue = new(0.5f, 0.5f), anchorMaxValue = new(0.5f, 0.5f), pivotValue = new(0.5f, 0.5f), sizeDeltaValue = new(100, 100);

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (value == field) return;
        field = value;
        // a box made with new and not yet added to an object has no world to tell
        if (SceneObject != null) SceneObject.NoteLayoutMoved();
    }

    /// <summary>The laid-out box in canvas units, before scale; refreshed by the layout pass whenever the interface changed.</summary>
    public Rect rect;
    /// <summary>The box in screen pixels (origin bottom-left), scale of the element and its parents applied.</summary>
    public Rect screenRect;
    public Canvas? canvas;
    /// <summary>Accumulated alpha of enclosing canvas groups.</summary>
    public float groupAlpha = 1f;
    public bool blocksRaycasts = true;
    public int drawIndex;

    public Vector2 anchoredPosition
    {
        get => new(Transform.localPosition.X, Transform.localPosition.Y);
        set => Transform.localPosition = new Vector3(value.X, value.Y, Transform.localPosition.Z);
    }

    public Vector2 size => new(rect.width, rect.height);

    /// <summary>Sets point anchors at (x, y) of the parent, with the same pivot.</summary>
    public UiRect Anchor(float x, float y)
    {
        anchorMin = anchorMax = pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Stretches over the parent box, inset by the margins.</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }
}
