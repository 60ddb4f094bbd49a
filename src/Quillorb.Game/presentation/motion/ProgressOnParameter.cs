using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public enum ProgressAxis { X = 0, Y = 1, Z = 2 }
public enum ProgressSwitchType { OnAtOne = 0, OnAtZero = 1 }

/// <summary>
/// Maps one driving value <see cref="t"/> (set from outside: an animation or another component) onto the
/// object: its scale, one axis of its scale, its picture's colour or alpha, or whether the picture shows.
/// It applies after every component's update, so a driver that sets t in its update shows the same frame.
/// </summary>
public sealed class ProgressOnParameter : SPBehavior
{
    public float t;
    public bool expandProgress, scaleProgress, colorProgress, alphaProgress, switchProgress;
    public ProgressAxis expandAxis = ProgressAxis.X;
    public float expandStart, expandEnd = 1f;
    public Vector3 startScale = Vector3.Zero, endScale = Vector3.One;
    /// <summary>True when the object has a picture (sprite or interface graphic) for the colour, alpha and switch effects.</summary>
    public bool hasSprite;
    public Color startColor = Color.white, endColor = Color.white;
    public float startAlpha, endAlpha = 1f;
    public ProgressSwitchType switchType = ProgressSwitchType.OnAtOne;

    SpriteRenderer sprite;
    UiGraphic graphic;
    Color colorAtStart;
    bool shown;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        graphic = GetComponent<UiGraphic>();
        hasSprite = sprite != null || graphic != null;
        if (hasSprite) colorAtStart = PictureColor;
        shown = SwitchOn(t);
        if (switchProgress && hasSprite) SetPictureShown(shown);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Applies the current value of t to every enabled effect.</summary>
    public void Apply()
    {
        float c = Mathf.Clamp01(t);
        if (scaleProgress) Transform.localScale = Vector3.Lerp(startScale, endScale, c);
        if (expandProgress)
        {
            var s = Transform.localScale;
            float v = Mathf.Lerp(expandStart, expandEnd, c);
            if (expandAxis == ProgressAxis.X) s.X = v; else if (expandAxis == ProgressAxis.Y) s.Y = v; else s.Z = v;
            Transform.localScale = s;
        }
        if (!hasSprite) return;
        if (colorProgress) PictureColor = Color.Lerp(startColor, endColor, t);
        if (alphaProgress)
        {
            // with the colour effect on, the alpha goes onto the colour it has just set
            var baseColor = colorProgress ? PictureColor : colorAtStart;
            PictureColor = baseColor.WithAlpha(Mathf.Lerp(startAlpha, endAlpha, c));
        }
        if (switchProgress)
        {
            bool on = SwitchOn(t);
            if (on != shown) { shown = on; SetPictureShown(on); }
        }
    }

    bool SwitchOn(float v) => switchType == ProgressSwitchType.OnAtOne ? v >= 1f : v <= 0f;

    Color PictureColor
    {
        get => sprite != null ? sprite.color : graphic.color;
        set { if (sprite != null) sprite.color = value; else graphic.color = value; }
    }

    void SetPictureShown(bool on)
    {
        if (sprite != null) sprite.enabled = on; else graphic.enabled = on;
    }
}
