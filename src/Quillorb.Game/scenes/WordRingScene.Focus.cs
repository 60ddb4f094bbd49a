using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>Gold of the keyboard's focus ring, on a dark edge so it shows on light and dark screens alike.</summary>
    static readonly Color FocusColor = Color.Hex("#FFC02E"), FocusEdgeColor = new(0.08f, 0.06f, 0.14f, 0.75f);

    /// <summary>
    /// The keyboard's focus ring, on a canvas of its own above every other, so it is drawn over whatever
    /// control has the focus; it takes no taps.
    /// </summary>
    public static void AddFocusRing(World w)
    {
        var root = w.Create("Focus Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 2000;
        var ring = root.AddComponent<FocusRing>();
        ring.canvas = canvas;
        ring.box = FocusBox(w, root, "Focus Frame", ShapeSprites.FocusHalo, ShapeSprites.FocusFrame, sliced: true);
        ring.roundBox = FocusBox(w, root, "Focus Circle", ShapeSprites.FocusCircleHalo, ShapeSprites.FocusCircle, sliced: false);
    }

    static UiRect FocusBox(World w, SceneObject root, string name, Sprite edge, Sprite band, bool sliced)
    {
        var o = w.Create(name, root);
        var r = o.AddComponent<UiRect>();
        foreach (var (sprite, color) in new[] { (edge, FocusEdgeColor), (band, FocusColor) })
        {
            var part = w.Create(name + " Part", o);
            part.AddComponent<UiRect>().Stretch();
            var img = part.AddComponent<UiImage>();
            img.sprite = sprite;
            img.type = sliced ? ImageType.Sliced : ImageType.Simple;
            img.color = color;
            img.raycastTarget = false;
        }
        o.SetActive(false);
        return r;
    }
}
