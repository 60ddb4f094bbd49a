/*
 * Builds the input handling for the board and the on-screen zoom and pan controls. AddControls
 * first sets up the ControlsManager with its readout and the ring outline, then attaches a
 * MainCamera to the existing camera object. That component is passed to AddZoomPanel and
 * AddPanArrows, which store the widgets they create in its fields. refs.camera and
 * refs.canvasObject must be set before the call.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>
    /// The board's touch controls, and the camera's zoom panel and pan arrows. Both sit at the bottom right,
    /// clear of the board: the panel peeks in from the edge with its zoom-in icon and slides out to show
    /// zoom-out as well; the arrows appear above it while zoomed.
    /// </summary>
    public static void AddControls(World w, SceneRefs refs)
    {
        var obj = w.Create("Controls");
        obj.Tag = SceneTags.Controls;
        var controls = obj.AddComponent<ControlsManager>();
        obj.AddComponent<BoardCover>();
        controls.touchManager.touchSwipeDistanceMinimum = 48f;
        controls.touchManager.holdTimeMinimum = 0.4f;
        controls.touchDragSwipeDistance = 80f;
        controls.touchMultiSpinSpeedMin = 10f;
        controls.txt = AddReadout(w, refs.canvasObject);
        AddRingOutline(w);

        var framing = refs.camera.SceneObject.AddComponent<MainCamera>();
        framing.zoomAmount = 1.5f;
        framing.moveSpeed = 0.1f;
        // the panel and the arrows slide and show inside a slot at the bottom right that the layout places
        framing.inUsePosition = new Vector3(5, 0, 0);
        // Measured from the slot's right edge, the 256-wide panel reaches left to 128 - 256 = -128
        // here: the zoom-in icon is centred at -128 + 68 = -60 and shows, while zoom-out at -128 +
        // 180 = 52 lies past the edge. In use, the offset of 5 brings them to -183 and -71, both
        // inside.
        framing.notInUsePosition = new Vector3(128, 0, 0);
        var slot = w.Create("ZoomSlot", refs.canvasObject);
        var slotRect = slot.AddComponent<UiRect>();
        slotRect.anchorMin = slotRect.anchorMax = slotRect.pivot = new Vector2(1, 0);
        slotRect.sizeDelta = new Vector2(256, 108);
        slotRect.anchoredPosition = new Vector2(0, 230);
        AddZoomPanel(w, slot, framing);
        AddPanArrows(w, slot, framing);
        framing.zoomSlot = slotRect;
    }

    /// <summary>The outline of the ring chosen with the keys: two frames drawn over the board.</summary>
    static void AddRingOutline(World w)
    {
        var o = w.Create("Ring Outline");
        o.Tag = SceneTags.RingOutline;
        var outline = o.AddComponent<RingOutline>();
        // Both frames are handed over disabled and without a size; nothing here shows them or fits
        // them to a ring.
        outline.outer = Frame(w, o, "Outer");
        outline.inner = Frame(w, o, "Inner");

        static SpriteRenderer Frame(World w, SceneObject parent, string name)
        {
            var sr = w.Create("Ring Outline " + name, parent).AddComponent<SpriteRenderer>();
            sr.sprite = ShapeSprites.RingFrame;
            sr.drawMode = SpriteDrawMode.Sliced;
            sr.sortingOrder = RingOutline.Order;
            sr.enabled = false;
            return sr;
        }
    }

    /// <summary>
    /// The parameter named canvas receives the zoom slot, so the panel's offsets are relative to
    /// the slot and follow it when the layout moves it.
    /// </summary>
    static void AddZoomPanel(World w, SceneObject canvas, MainCamera framing)
    {
        var panel = w.Create("Zoom Panel", canvas);
        var rect = panel.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1, 0);
        rect.sizeDelta = new Vector2(256, 108);
        // Starts tucked away at the camera component's own resting offset, so AddControls has to
        // set that offset before calling this.
        rect.anchoredPosition = framing.notInUsePosition.Xy();
        var bg = panel.AddComponent<UiImage>();
        bg.sprite = ShapeSprites.ShadowedPill;
        bg.type = ImageType.Sliced;
        bg.color = ColorManager.uiBackgroundColor;
        framing.zoomPanel = rect;
        framing.zoomBackgroundImage = bg;
        framing.zoomInIcon = AddIcon(w, panel, "Zoom In", ShapeSprites.ZoomIn, new Vector2(68, 3));
        framing.zoomOutIcon = AddIcon(w, panel, "Zoom Out", ShapeSprites.ZoomOut, new Vector2(180, 3));
    }

    static UiImage AddIcon(World w, SceneObject parent, string name, Sprite sprite, Vector2 pos)
    {
        var o = w.Create(name, parent);
        var r = o.AddComponent<UiRect>();
        // Anchored to the middle of the parent's left edge, so pos.X counts rightwards from that
        // edge.
        r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = new Vector2(76, 76);
        r.anchoredPosition = pos;
        var img = o.AddComponent<UiImage>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.color = ColorManager.textColor;
        o.AddComponent<PointerRelay>();
        return img;
    }

    static void AddPanArrows(World w, SceneObject canvas, MainCamera framing)
    {
        var pad = w.Create("Pan Arrows", canvas);
        var r = pad.AddComponent<UiRect>();
        r.anchorMin = r.anchorMax = new Vector2(1, 0);
        r.pivot = new Vector2(0.5f, 0.5f);
        // Three 104-unit buttons across make 312. Centred 300 above the slot's bottom, the pad
        // begins at 300 - 156 = 144, clear of the 108-unit panel below it.
        r.sizeDelta = new Vector2(312, 312);
        r.anchoredPosition = new Vector2(-170, 300);
        // up, down, left, right: the order of ManageMovePress
        var offsets = new[] { new Vector2(0, 104), new Vector2(0, -104), new Vector2(-104, 0), new Vector2(104, 0) };
        // Degrees for an arrow picture that points up when unturned. offsets, turns and names
        // share one index, so they must be reordered together.
        var turns = new[] { 0f, 180f, 90f, -90f };
        string[] names = { "Up", "Down", "Left", "Right" };
        for (int i = 0; i < 4; i++)
        {
            var b = w.Create("Pan " + names[i], pad);
            var br = b.AddComponent<UiRect>();
            br.sizeDelta = new Vector2(104, 104);
            br.anchoredPosition = offsets[i];
            var face = b.AddComponent<UiImage>();
            face.sprite = ShapeSprites.ButtonCircle;
            face.color = ColorManager.uiBackgroundColor;
            b.AddComponent<PointerRelay>();
            var g = w.Create("Arrow", b);
            var gr = g.AddComponent<UiRect>();
            gr.sizeDelta = new Vector2(50, 50);
            gr.anchoredPosition = new Vector2(0, 3);
            g.Transform.localRotation = turns[i];
            var glyph = g.AddComponent<UiImage>();
            glyph.sprite = ShapeSprites.Arrow;
            // The glyph lets presses through to the face beneath, which carries the PointerRelay.
            glyph.raycastTarget = false;
            glyph.color = ColorManager.textColor;
            framing.arrowsBG.Add(face);
            framing.arrows.Add(glyph);
        }
    }

    /// <summary>The developer readout of the last gesture, top left; hidden unless a developer switches it on.</summary>
    static UiLabel AddReadout(World w, SceneObject canvas)
    {
        var o = w.Create("Touch Readout", canvas);
        var r = o.AddComponent<UiRect>();
        r.anchorMin = r.anchorMax = r.pivot = new Vector2(0, 1);
        r.sizeDelta = new Vector2(520, 220);
        r.anchoredPosition = new Vector2(24, -24);
        var label = o.AddComponent<UiLabel>();
        label.fontSize = 30;
        label.alignment = TextAlign.TopLeft;
        label.color = new Color(0, 0, 0, 0.6f);
        // The label is returned in either case, so controls.txt is set even while the object is
        // inactive. The option is read once, during building.
        o.SetActive(GameOptions.Current.dev);
        return label;
    }
}
