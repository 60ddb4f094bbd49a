using System.Numerics;

namespace Quillorb.Engine;

/// <summary>A drawn interface element: image or label.</summary>
public abstract class UiGraphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can hit this element (and so counts as "over a control").</summary>
    public bool raycastTarget = true;
    UiRect? rectCache;
    public UiRect rectTransform => rectCache ??= GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;
}

/// <summary>A rich-text label in screen space. Font size is in canvas units.</summary>
public sealed class UiLabel : UiGraphic
{
    public string text = "";
    public float fontSize = 48;
    public bool bold;
    public TextAlign alignment = TextAlign.Center;
    public bool wordWrap = true;
    public float lineSpacing = 1f;
    public CornerGradient gradient;
    /// <summary>Shrinks the font (down to <see cref="fontSizeMin"/>) until the text fits its box.</summary>
    public bool autoSize;
    public float fontSizeMin = 18;
    public UiLabel() { raycastTarget = false; }
    /// <summary>Owned by the backend (its layout cache).</summary>
    public object? backendHandle;
}
