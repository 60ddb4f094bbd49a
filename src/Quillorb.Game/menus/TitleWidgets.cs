using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>Small builders for the title screen's elements: boxes, labels, faces with a label, and controls.</summary>
static class TitleWidgets
{
    /// <summary>An empty box centred on its parent's middle, at pos, of the given size.</summary>
    public static SceneObject Box(World w, string name, SceneObject parent, Vector2 pos, Vector2 size)
    {
        var o = w.Create(name, parent);
        var r = o.AddComponent<UiRect>();
        r.sizeDelta = size;
        r.anchoredPosition = pos;
        return o;
    }

    public static UiLabel Label(World w, string name, SceneObject parent, Vector2 pos, Vector2 size, float fontSize, string text = "", bool bold = false)
    {
        return SetUpLabel(Box(w, name, parent, pos, size).AddComponent<UiLabel>(), fontSize, text, bold);
    }

    static UiLabel SetUpLabel(UiLabel l, float fontSize, string text, bool bold)
    {
        l.fontSize = fontSize;
        l.text = text;
        l.bold = bold;
        l.wordWrap = false;
        l.autoSize = true;
        l.fontSizeMin = fontSize * 0.6f;
        return l;
    }

    public static UiImage Image(World w, string name, SceneObject parent, Vector2 pos, Vector2 size, Sprite sprite, bool sliced = false)
    {
        var img = Box(w, name, parent, pos, size).AddComponent<UiImage>();
        img.sprite = sprite;
        img.type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label on a face: the face image is drawn first, on the same object, and goes with the label.</summary>
    public static UiLabel FacedLabel(World w, string name, SceneObject parent, Vector2 pos, Vector2 size, Sprite face, float fontSize, string text = "", bool bold = true)
    {
        var o = Box(w, name, parent, pos, size);
        var img = o.AddComponent<UiImage>();
        img.sprite = face;
        img.type = ImageType.Sliced;
        img.raycastTarget = false;
        return SetUpLabel(o.AddComponent<UiLabel>(), fontSize, text, bold);
    }

    /// <summary>A little grow into place as an element appears, run by owner; it ends at its full size.</summary>
    public static void Pop(Component owner, UiGraphic g)
    {
        if (g == null) return;
        var t = g.Transform;
        var full = new Vector3(1, 1, 1);
        t.localScale = full * 0.82f;
        owner.StartCoroutine(t.EaseOutScale(t.localScale, full, 6f, 0f, () => t.localScale = full));
    }

    /// <summary>Makes a graphic a control that runs onClick when tapped.</summary>
    public static PointerRelay Control(UiGraphic g, Action onClick, float pressScale = 0.93f, bool takesTaps = true)
    {
        if (takesTaps) g.raycastTarget = true;
        var relay = g.SceneObject.AddComponent<PointerRelay>();
        relay.onClick = onClick;
        relay.pressScale = pressScale;
        return relay;
    }

    /// <summary>Makes a control what Enter or Space presses while nothing has the keyboard's focus.</summary>
    public static PointerRelay AsDefault(this PointerRelay relay)
    {
        relay.SceneObject.AddComponent<Focusable>().isDefault = true;
        return relay;
    }
}
