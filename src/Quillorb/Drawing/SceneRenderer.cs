using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Rendering;
using Raylib_cs;
using Camera = Quillorb.Engine.Camera;
using EColor = Quillorb.Engine.Color;
using RColor = Raylib_cs.Color;
using Rect = Quillorb.Engine.Rect;

namespace Quillorb.Drawing;

/// <summary>
/// Draws the scene: for each camera by depth, its world renderers by sorting order (sprites of an order in
/// one batch, then its text in another), then the interface canvases in hierarchy order.
/// Screen coordinates of the engine have the origin at the bottom-left; the window's at the top-left.
/// </summary>
public sealed unsafe class SceneRenderer
{
    readonly SpriteAtlas atlas;
    readonly FontSet fonts;
    // the world's drawing order, kept by the world until its set of renderers changes
    IReadOnlyList<Renderer> renderers = Array.Empty<Renderer>();
    readonly List<Camera> cameras = new();
    readonly List<SpriteRenderer> spriteBatch = new();
    readonly List<TextLabel> textBatch = new();

    public SceneRenderer(SpriteAtlas atlas, FontSet fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
    }

    public void Draw(World world)
    {
        Engine.Transform.BeginPass();
        Raylib.SetShapesTexture(atlas.Texture, atlas.WhiteRect);
        cameras.Clear();
        cameras.AddRange(world.EnabledCameras);
        cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        if (cameras.Count == 0) Raylib.ClearBackground(new RColor(20, 20, 24, 255));

        renderers = world.SortedRenderers();

        bool first = true;
        foreach (var cam in cameras)
        {
            // a plain opaque sprite under everything that covers the whole view is the clear colour: clearing
            // with it costs nothing, where drawing it blends a quad over every pixel of the window each frame
            backdrop = first ? Backdrop(cam) : null;
            if (backdrop != null) Raylib.ClearBackground(ToR(backdrop.color));
            else if (first || cam.clearWithColor) Raylib.ClearBackground(ToR(cam.backgroundColor));
            first = false;
            DrawWorld(cam);
        }
        backdrop = null;
        DrawUi();
        atlas.EndFrame();
    }

    /// <summary>
    /// The sprite that the clear colour replaces for the camera being drawn, or null. DrawWorld
    /// skips it, so it must be set before that call.
    /// </summary>
    SpriteRenderer backdrop;

    /// <summary>The first renderer to draw, when it is an opaque, unturned, simple sprite covering the camera's whole view.</summary>
    SpriteRenderer Backdrop(Camera cam)
    {
        // Only the lowest renderer qualifies, as nothing may lie beneath a sprite that is turned
        // into the clear colour.
        if (renderers.Count == 0 || renderers[0] is not SpriteRenderer s) return null;
        if (s.sprite == null || s.color.a < 1f || s.drawMode != SpriteDrawMode.Simple) return null;
        if ((cam.cullingMask & (1 << s.SceneObject.Layer)) == 0 || !atlas.IsOpaque(s.sprite)) return null;
        s.Transform.GetWorld(out var worldPos, out var worldRot, out var scale);
        if (MathF.Abs(worldRot % 360f) > 1e-3f) return null;
        var size = s.DrawSize * cam.PixelsPerUnit;
        float w = size.X * MathF.Abs(scale.X), h = size.Y * MathF.Abs(scale.Y);
        var centre = ToWindow(cam, worldPos);
        var pivot = s.sprite.pivot;
        // The pivot is a fraction from the sprite's bottom-left, while window Y runs down, hence 1
        // - pivot.Y. A sprite 1000 wide with pivot 0.5 at X 400 spans -100 to 900 and so covers an
        // 800 wide window.
        float left = centre.X - w * pivot.X, top = centre.Y - h * (1 - pivot.Y);
        return left <= 0 && top <= 0 && left + w >= Screen.width && top + h >= Screen.height ? s : null;
    }

    // the camera being drawn: pixels per world unit and the window point of the world's origin, worked out once per camera
    float viewPpu, viewX, viewY;

    void DrawWorld(Camera cam)
    {
        viewPpu = cam.PixelsPerUnit;
        var origin = ToWindow(cam, Vector3.Zero);
        viewX = origin.X; viewY = origin.Y;
        int i = 0;
        while (i < renderers.Count)
        {
            int order = renderers[i].sortingOrder;
            spriteBatch.Clear(); textBatch.Clear();
            for (; i < renderers.Count && renderers[i].sortingOrder == order; i++)
            {
                var r = renderers[i];
                if ((cam.cullingMask & (1 << r.SceneObject.Layer)) == 0 || r == backdrop) continue;
                if (r is SpriteRenderer s) spriteBatch.Add(s);
                else if (r is TextLabel t) textBatch.Add(t);
            }
            foreach (var s in spriteBatch) DrawSprite(cam, s);
            foreach (var t in textBatch) DrawWorldText(cam, t);
        }
    }

    /// <summary>A world point in the window, for the camera being drawn (the same as <see cref="ToWindow"/>).</summary>
    Vector2 InView(Vector3 world) => new(viewX + world.X * viewPpu, viewY - world.Y * viewPpu);

    Vector2 ToWindow(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        // In a window 600 high, engine Y 100 becomes window Y 500.
        return new Vector2(p.X, Screen.height - p.Y);
    }

    void DrawSprite(Camera cam, SpriteRenderer s)
    {
        if (s.sprite == null || s.color.a <= 0) return;
        s.Transform.GetWorld(out var worldPos, out var worldRot, out var scale);
        var size = s.DrawSize * viewPpu;
        float w = size.X * MathF.Abs(scale.X), h = size.Y * MathF.Abs(scale.Y);
        // too small to show (a marker shrunk to nothing): not even looked up in the atlas
        if (w < 0.5f || h < 0.5f) return;
        var texture = atlas.TextureOf(s.sprite, out var src);
        var centre = InView(worldPos);
        var pivot = s.sprite.pivot;
        var origin = new Vector2(w * pivot.X, h * (1 - pivot.Y));
        var tint = ToR(s.color);
        var srcRect = src;
        if (s.flipX ^ scale.X < 0) srcRect.Width = -srcRect.Width;
        if (s.flipY ^ scale.Y < 0) srcRect.Height = -srcRect.Height;
        var dst = new Rectangle(centre.X, centre.Y, w, h);
        if (s.drawMode == SpriteDrawMode.Sliced && s.sprite.border != Vector4.Zero)
        {
            float k = viewPpu / s.sprite.pixelsPerUnit;
            DrawNine(texture, src, s.sprite.border * k, s.sprite.border, dst, origin, -worldRot, tint);
        }
        else Raylib.DrawTexturePro(texture, srcRect, dst, origin, -worldRot, tint);
    }

    /// <summary>
    /// Borders are ordered left, bottom, right, top. The source border says where to cut the
    /// texture, and the pixel border how large the corners should appear.
    /// </summary>
    static void DrawNine(Texture2D texture, Rectangle src, Vector4 borderPx, Vector4 borderSrc, Rectangle dst, Vector2 origin, float rotation, RColor tint)
    {
        var info = new NPatchInfo
        {
            Source = src,
            Left = (int)borderSrc.X, Bottom = (int)borderSrc.Y, Right = (int)borderSrc.Z, Top = (int)borderSrc.W,
            Layout = NPatchLayout.NinePatch,
        };
        // scale the corners with the draw size so panels look the same at every window size
        float sx = borderPx.X / MathF.Max(1, borderSrc.X);
        if (MathF.Abs(sx - 1) < 0.01f)
        {
            Raylib.DrawTextureNPatch(texture, info, dst, origin, rotation, tint);
            return;
        }
        // The library draws corners at their source size, so the panel is drawn enlarged by 1 / sx
        // and scaled back by the matrix. With sx 0.5, a 200x100 panel is drawn as 400x200, and its
        // 20 pixel corners come out as 10.
        var scaledDst = new Rectangle(dst.X, dst.Y, dst.Width / sx, dst.Height / sx);
        Rlgl.PushMatrix();
        // The last transform applies first: scale, then turn, then move to the target. The pop
        // below is needed, or later draws would inherit all three.
        Rlgl.Translatef(dst.X, dst.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Rlgl.Scalef(sx, sx, 1);
        Raylib.DrawTextureNPatch(texture, info, new Rectangle(0, 0, scaledDst.Width, scaledDst.Height), origin / sx, 0, tint);
        Rlgl.PopMatrix();
    }

    // ---- text ----

    /// <summary>One glyph ready to draw: where it comes from in its font's texture and where it goes, relative to the box centre.</summary>
    struct GlyphQuad
    {
        public Texture2D texture;
        public Rectangle src;
        public float x, y, w, h;
        public RColor color;
    }

    sealed class LabelCache
    {
        public readonly RichTextLayout layout = new();
        string source, wrapped;
        bool wrappedBold;
        string laidText;
        TextLayoutSettings laidSettings;
        // bumped by every layout, so the quads know when to be made again
        int layoutCount;

        // the glyphs as quads, made once per layout (and box and gradient), so a frame only places them
        public readonly List<GlyphQuad> quads = new();
        int quadsOfLayout = -1;
        float quadsW, quadsH;
        CornerGradient quadsGradient;

        /// <summary>Lays the text out unless it was asked for with exactly these settings last time; true when it laid it out anew.</summary>
        public bool LayoutIfChanged(string text, FontSet fonts, in TextLayoutSettings settings)
        {
            if (ReferenceEquals(text, laidText) && SameSettings(settings, laidSettings)) return false;
            layout.Layout(text, fonts, settings);
            laidText = text;
            laidSettings = settings;
            layoutCount++;
            return true;
        }

        /// <summary>
        /// Lays the text out again smaller, to fit its box. The settings asked for stay the ones remembered, so the
        /// next frame that asks for the same finds the shrunk layout standing.
        /// </summary>
        public void Shrink(string text, FontSet fonts, in TextLayoutSettings smaller)
        {
            layout.Layout(text, fonts, smaller);
            layoutCount++;
        }

        /// <summary>
        /// A new setting that affects layout must be compared here too, or changing it would leave
        /// the old layout on screen.
        /// </summary>
        static bool SameSettings(in TextLayoutSettings a, in TextLayoutSettings b) =>
            a.Width == b.Width && a.Height == b.Height && a.FontSize == b.FontSize && a.Color == b.Color &&
            a.Horizontal == b.Horizontal && a.Vertical == b.Vertical && a.WordWrap == b.WordWrap && a.LineSpacing == b.LineSpacing;

        /// <summary>The text to lay out: a bold label is wrapped in a bold tag, made once per change of text.</summary>
        public string TextFor(string text, bool bold)
        {
            if (!bold) return text;
            // Returning the same wrapped string while the text is unchanged is what lets the
            // reference test in LayoutIfChanged succeed for bold labels.
            if (!ReferenceEquals(text, source) || !wrappedBold) { source = text; wrapped = "<b>" + text + "</b>"; wrappedBold = true; }
            return wrapped;
        }

        /// <summary>The quads of the current layout in a box of that size with that gradient, made again only when one of them changed.</summary>
        public List<GlyphQuad> Quads(FontSet fonts, float boxW, float boxH, in CornerGradient gradient)
        {
            if (quadsOfLayout == layoutCount && quadsW == boxW && quadsH == boxH && SameGradient(gradient, quadsGradient)) return quads;
            quadsOfLayout = layoutCount; quadsW = boxW; quadsH = boxH; quadsGradient = gradient;
            quads.Clear();
            var bounds = layout.Bounds;
            foreach (ref readonly var g in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layout.Glyphs))
            {
                if (g.Codepoint == ' ' || g.Codepoint == '\t') continue;
                var font = fonts.For(g.Bold);
                int gi = Raylib.GetGlyphIndex(font, g.Codepoint);
                var rec = font.Recs[gi];
                var info = font.Glyphs[gi];
                float s = g.Size / font.BaseSize;
                float top = g.Baseline - fonts.Ascent(g.Size) + fonts.DrawTopOffset(g.Size);
                float x = g.X + info.OffsetX * s - font.GlyphPadding * s;
                float y = top + info.OffsetY * s - font.GlyphPadding * s;
                var c = g.Color;
                if (gradient.enabled)
                {
                    float u = bounds.Width <= 0 ? 0.5f : Mathf.Clamp01((g.X + g.Advance * 0.5f - bounds.X) / bounds.Width);
                    float vv = bounds.Height <= 0 ? 0.5f : 1f - Mathf.Clamp01((g.Baseline - g.Size * 0.35f - bounds.Y) / bounds.Height);
                    var gc = gradient.At(u, vv);
                    c = new RgbaColor((byte)(c.R * gc.r), (byte)(c.G * gc.g), (byte)(c.B * gc.b), (byte)(c.A * gc.a));
                }
                quads.Add(new GlyphQuad
                {
                    texture = font.Texture,
                    src = new Rectangle(rec.X - font.GlyphPadding, rec.Y - font.GlyphPadding, rec.Width + 2 * font.GlyphPadding, rec.Height + 2 * font.GlyphPadding),
                    x = x - boxW * 0.5f, y = y - boxH * 0.5f,
                    w = (rec.Width + 2 * font.GlyphPadding) * s, h = (rec.Height + 2 * font.GlyphPadding) * s,
                    color = new RColor(c.R, c.G, c.B, c.A),
                });
            }
            return quads;
        }

        static bool SameGradient(in CornerGradient a, in CornerGradient b) =>
            a.enabled == b.enabled && (!a.enabled || (a.topLeft == b.topLeft && a.topRight == b.topRight && a.bottomLeft == b.bottomLeft && a.bottomRight == b.bottomRight));
    }

    void DrawWorldText(Camera cam, TextLabel t)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.a <= 0) return;
        var cache = t.backendHandle as LabelCache ?? (LabelCache)(t.backendHandle = new LabelCache());
        t.Transform.GetWorld(out var worldPos, out var worldRot, out var scale);
        float ppu = viewPpu;
        float k = MathF.Abs(scale.X);
        float boxW = t.rectSize.X * ppu * k, boxH = t.rectSize.Y * ppu * MathF.Abs(scale.Y);
        float size = t.fontSize * ppu * k;
        if (size < 1) return;
        var (h, v) = Align(t.alignment);
        var settings = new TextLayoutSettings(boxW, boxH, size, ToRgba(t.color), h, v, false);
        cache.LayoutIfChanged(cache.TextFor(t.text, t.bold), fonts, settings);
        var centre = InView(worldPos);
        DrawLayout(cache, centre, boxW, boxH, -worldRot, t.gradient, 1f);
    }

    /// <summary>Draws a laid-out text whose box is centred on a window point, turned about that point.</summary>
    void DrawLayout(LabelCache cache, Vector2 centre, float boxW, float boxH, float rotationDeg, in CornerGradient gradient, float alpha)
    {
        var quads = cache.Quads(fonts, boxW, boxH, gradient);
        bool rotated = MathF.Abs(rotationDeg) > 0.01f;
        float cs = 1, sn = 0;
        if (rotated)
        {
            float rad = rotationDeg * Mathf.Deg2Rad;
            cs = MathF.Cos(rad); sn = MathF.Sin(rad);
        }
        bool faded = alpha < 1f;
        foreach (ref readonly var q in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads))
        {
            var tint = faded ? new RColor(q.color.R, q.color.G, q.color.B, (byte)(q.color.A * alpha)) : q.color;
            if (!rotated)
                Raylib.DrawTexturePro(q.texture, q.src, new Rectangle(centre.X + q.x, centre.Y + q.y, q.w, q.h), Vector2.Zero, 0, tint);
            else
            {
                var p = new Vector2(centre.X + q.x * cs - q.y * sn, centre.Y + q.x * sn + q.y * cs);
                Raylib.DrawTexturePro(q.texture, q.src, new Rectangle(p.X, p.Y, q.w, q.h), Vector2.Zero, rotationDeg, tint);
            }
        }
    }

    /// <summary>
    /// Inline sprite positions count from the box's top-left corner, not its centre as in
    /// DrawLayout. An index without a sprite is skipped.
    /// </summary>
    void DrawSpritesOfLayout(RichTextLayout layout, Vector2 topLeft, float alpha)
    {
        foreach (ref readonly var sp in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layout.Sprites))
        {
            var sprite = InlineSprites.Get(sp.SpriteIndex);
            if (sprite == null) continue;
            var src = atlas.Get(sprite);
            var t = sp.Tint;
            Raylib.DrawTexturePro(atlas.Texture, src, new Rectangle(topLeft.X + sp.X, topLeft.Y + sp.Y, sp.Size, sp.Size), Vector2.Zero, 0, new RColor(t.R, t.G, t.B, (byte)(t.A * alpha)));
        }
    }

    static (HorizontalAlign, VerticalAlign) Align(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (HorizontalAlign.Left, VerticalAlign.Top),
        TextAlign.Top => (HorizontalAlign.Center, VerticalAlign.Top),
        TextAlign.TopRight => (HorizontalAlign.Right, VerticalAlign.Top),
        TextAlign.Left => (HorizontalAlign.Left, VerticalAlign.Middle),
        TextAlign.Right => (HorizontalAlign.Right, VerticalAlign.Middle),
        TextAlign.BottomLeft => (HorizontalAlign.Left, VerticalAlign.Bottom),
        TextAlign.Bottom => (HorizontalAlign.Center, VerticalAlign.Bottom),
        TextAlign.BottomRight => (HorizontalAlign.Right, VerticalAlign.Bottom),
        _ => (HorizontalAlign.Center, VerticalAlign.Middle),
    };

    // ---- interface ----

    void DrawUi()
    {
        foreach (var g in UiLayout.DrawList)
        {
            var r = g.rectTransform;
            float alpha = r.groupAlpha;
            if (alpha <= 0) continue;
            var sr = r.screenRect;
            // The engine's top edge, yMax, becomes the window's Y: in a window 600 high, a
            // rectangle from 50 to 150 starts at 450.
            var win = new Rectangle(sr.x, Screen.height - sr.yMax, sr.width, sr.height);
            if (g is UiImage img) DrawImage(img, win, alpha);
            else if (g is UiLabel label) DrawLabel(label, r, win, alpha);
        }
    }

    void DrawImage(UiImage img, Rectangle win, float alpha)
    {
        if (img.color.a * alpha <= 0) return;
        var tint = ToR(img.color, alpha);
        if (img.sprite == null) { Raylib.DrawRectangleRec(win, tint); return; }
        var texture = atlas.TextureOf(img.sprite, out var src);
        if (img.preserveAspect)
        {
            float aspect = (float)img.sprite.width / img.sprite.height;
            float w = win.Width, h = win.Height;
            // Shrinks the side that is too long and centres the rest: a square sprite in 200x100
            // is drawn 100x100, moved 50 to the right.
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            win = new Rectangle(win.X + (win.Width - w) / 2, win.Y + (win.Height - h) / 2, w, h);
        }
        var rot = -img.Transform.localRotation;
        if (img.type == ImageType.Sliced && img.sprite.border != Vector4.Zero)
        {
            var canvasScale = img.rectTransform.canvas?.scaleFactor ?? 1f;
            var origin = new Vector2(win.Width / 2, win.Height / 2);
            var dst = new Rectangle(win.X + origin.X, win.Y + origin.Y, win.Width, win.Height);
            // A sprite of 100 pixels per unit maps one pixel to one canvas unit. Canvas scale 1.5
            // with 200 pixels per unit gives 0.75.
            float k = canvasScale * (100f / img.sprite.pixelsPerUnit);
            DrawNine(texture, src, img.sprite.border * k, img.sprite.border, dst, origin, rot, tint);
            return;
        }
        if (img.type == ImageType.Filled && img.fillAmount < 1f)
        {
            float f = Mathf.Clamp01(img.fillAmount);
            if (img.fillMethod == FillMethod.Horizontal)
            {
                // Source and target are cut by the same share, so the picture is revealed from the
                // left rather than squeezed.
                src.Width *= f; win.Width *= f;
            }
            else if (img.fillMethod == FillMethod.Vertical)
            {
                // Keeps the bottom part: a fill of 0.25 on a height of 100 moves the top down by
                // 75 and leaves 25.
                float cut = 1 - f;
                src.Y += src.Height * cut; src.Height *= f;
                win.Y += win.Height * cut; win.Height *= f;
            }
            else
            {
                var c = new Vector2(win.X + win.Width / 2, win.Y + win.Height / 2);
                // Angle 0 points right and grows clockwise in the window, so -90 is the top. A
                // fill of 0.25 covers -90 to 0 clockwise, or -180 to -90 the other way. The sector
                // is flat tint, without the sprite's picture.
                float start = -90f, sweep = 360f * f;
                Raylib.DrawCircleSector(c, MathF.Min(win.Width, win.Height) / 2, img.fillClockwise ? start : start - sweep, img.fillClockwise ? start + sweep : start, 48, tint);
                return;
            }
        }
        if (MathF.Abs(rot) > 0.01f)
        {
            var origin = new Vector2(win.Width / 2, win.Height / 2);
            Raylib.DrawTexturePro(texture, src, new Rectangle(win.X + origin.X, win.Y + origin.Y, win.Width, win.Height), origin, rot, tint);
        }
        else Raylib.DrawTexturePro(texture, src, win, Vector2.Zero, 0, tint);
    }

    void DrawLabel(UiLabel label, UiRect r, Rectangle win, float alpha)
    {
        if (string.IsNullOrEmpty(label.text) || label.color.a * alpha <= 0) return;
        var cache = label.backendHandle as LabelCache ?? (LabelCache)(label.backendHandle = new LabelCache());
        float k = r.rect.width > 0 ? win.Width / r.rect.width : (r.canvas?.scaleFactor ?? 1);
        float own = label.fontSize * k;
        // the player's text size where the box has room; back towards the label's own size where it has not
        float scale = TextScale.factor > 1f ? TextScale.factor : 1f;
        float size = own * scale;
        var (h, v) = Align(label.alignment);
        var settings = new TextLayoutSettings(win.Width, win.Height, size, ToRgba(label.color), h, v, label.wordWrap, (label.lineSpacing - 1f) * size);
        bool laid = cache.LayoutIfChanged(cache.TextFor(label.text, label.bold), fonts, settings);
        if (laid && (label.autoSize || scale > 1f))
        {
            float min = label.autoSize ? MathF.Min(label.fontSizeMin * k, own) : own;
            int guard = 0;
            while ((cache.layout.Bounds.Width > win.Width + 0.5f || cache.layout.Bounds.Height > win.Height + 0.5f) && size > min && guard++ < 30)
            {
                size = MathF.Max(min, size * 0.92f);
                settings.FontSize = size;
                settings.LineSpacing = (label.lineSpacing - 1f) * size;
                cache.Shrink(cache.TextFor(label.text, label.bold), fonts, settings);
            }
        }
        var centre = new Vector2(win.X + win.Width / 2, win.Y + win.Height / 2);
        DrawLayout(cache, centre, win.Width, win.Height, -label.Transform.localRotation, label.gradient, alpha);
        if (cache.layout.Sprites.Count > 0) DrawSpritesOfLayout(cache.layout, new Vector2(win.X, win.Y), alpha);
    }

    static RColor ToR(EColor c, float alpha = 1f)
    {
        var (r, g, b, a) = c.ToBytes();
        // Clamping keeps the product within a byte: alpha 200 at 0.5 gives 100.
        return new RColor(r, g, b, (byte)(a * Mathf.Clamp01(alpha)));
    }

    /// <summary>
    /// Leaves group alpha out, since this colour is part of the layout settings: a fading panel
    /// would otherwise force a new layout each frame. DrawLayout applies that alpha instead.
    /// </summary>
    static RgbaColor ToRgba(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RgbaColor(r, g, b, a);
    }
}

