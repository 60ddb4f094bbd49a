using System.Numerics;
using System.Text;
using Quillorb.Drawing;
using Quillorb.Engine;
using Quillorb.Game;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quillorb.Platform;

/// <summary>
/// What a board in play shows besides the board, read from the game's scene and drawn straight through the
/// window library: the selected tiles' colour, the arrows between them (with their round backs), and the row
/// under the board (the word bar with its backdrop and shadow, the points preview, the clear and submit
/// controls, their texts), each where and as large as the game showed it when read.
/// </summary>
sealed class RawPlayFrame
{
    record struct Quad(Sprite sprite, Rectangle dst, Vector2 origin, float rotation, RColor tint);
    record struct Image(Sprite sprite, Rectangle win, bool sliced, RColor tint);
    record struct Text(string text, bool bold, float size, Vector2 topLeft, RColor tint);

    /// <summary>Each board cell's face colour, in the like-for-like board's order (row by row from the top).</summary>
    public readonly RColor[] faceTint = new RColor[169];
    /// <summary>Whether each cell's letter is in the bold face, as a selected tile's is.</summary>
    public readonly bool[] boldLetter = new bool[169];
    // the arrows, in board units about the board's middle, so they sit between the reference's tiles
    readonly List<Quad> arrowBacks = new(), arrows = new();
    readonly List<Image> images = new();
    readonly List<Text> texts = new();

    public RawPlayFrame() => Array.Fill(faceTint, new RColor(255, 255, 255, 255));

    /// <summary>Reads the game's current frame; a scene without a standing six-ring board leaves the board plain.</summary>
    public void Read(FontSet fonts)
    {
        Array.Fill(faceTint, new RColor(255, 255, 255, 255));
        Array.Clear(boldLetter);
        arrowBacks.Clear(); arrows.Clear(); images.Clear(); texts.Clear();
        var world = World.Current;
        var rm = world?.FindObjectOfType<RingManager>();
        if (rm == null) return;
        foreach (var t in rm.allTiles)
        {
            // every tile as it shows: the word's tiles in their colour and bold, the arrows of its path
            if (t.tileSprite == null) continue;
            var p = t.Transform.position;
            int gx = (int)MathF.Round(p.X), gy = -(int)MathF.Round(p.Y);
            if (Math.Abs(gx) > 6 || Math.Abs(gy) > 6) continue;
            int k = (gy + 6) * 13 + gx + 6;
            faceTint[k] = ToR(t.tileSprite.color, 1);
            boldLetter[k] = t.tileText != null && t.tileText.bold;
            for (int i = 0; i < t.tileArrows.Count; i++)
            {
                AddWorld(arrowBacks, i < t.tileArrowBacks.Count ? t.tileArrowBacks[i] : null);
                AddWorld(arrows, t.tileArrows[i]);
            }
        }
        var row = world.FindWithTag(SceneTags.WordBar);
        if (row == null) return;
        foreach (var g in UiLayout.DrawList)
        {
            if (!Under(g.SceneObject, row)) continue;
            var r = g.rectTransform;
            float alpha = r.groupAlpha;
            if (alpha <= 0) continue;
            var sr = r.screenRect;
            var win = new Rectangle(sr.x, Screen.height - sr.yMax, sr.width, sr.height);
            if (g is UiImage img && img.sprite != null && img.color.a * alpha > 0)
                images.Add(new Image(img.sprite, win, img.type == ImageType.Sliced && img.sprite.border != Vector4.Zero, ToR(img.color, alpha)));
            else if (g is UiLabel label && !string.IsNullOrEmpty(label.text) && label.color.a * alpha > 0)
            {
                var plain = WithoutTags(label.text, out bool boldTag);
                if (plain.Length == 0) continue;
                bool bold = label.bold || boldTag;
                float k = r.rect.width > 0 ? win.Width / r.rect.width : 1;
                float size = label.fontSize * k;
                var font = bold ? fonts.Bold : fonts.Regular;
                // shrunk to its box as the game shrinks a label that does not fit
                var measured = Raylib.MeasureTextEx(font, plain, size, 0);
                if (measured.X > win.Width && measured.X > 0) { size *= win.Width / measured.X; measured = Raylib.MeasureTextEx(font, plain, size, 0); }
                var at = new Vector2(win.X + (win.Width - measured.X) / 2, win.Y + (win.Height - measured.Y) / 2);
                texts.Add(new Text(plain, bold, size, at, ToR(label.color, alpha)));
            }
        }
    }

    void AddWorld(List<Quad> into, SpriteRenderer s)
    {
        if (s == null || !s.isActiveAndEnabled || s.sprite == null || s.color.a <= 0) return;
        s.Transform.GetWorld(out var pos, out var rot, out var scale);
        var size = s.DrawSize;
        float w = size.X * MathF.Abs(scale.X), h = size.Y * MathF.Abs(scale.Y);
        // board units: x to the right, y down from the board's middle
        into.Add(new Quad(s.sprite, new Rectangle(pos.X, -pos.Y, w, h), new Vector2(w * s.sprite.pivot.X, h * (1 - s.sprite.pivot.Y)), -rot, ToR(s.color, 1)));
    }

    /// <summary>The arrows' backs, then the arrows, over the letters as in the game, for a board of that cell size about that middle.</summary>
    public void DrawWorld(SpriteAtlas atlas, float cx, float cy, float cell)
    {
        Draw(atlas, arrowBacks, cx, cy, cell);
        Draw(atlas, arrows, cx, cy, cell);
    }

    static void Draw(SpriteAtlas atlas, List<Quad> quads, float cx, float cy, float cell)
    {
        foreach (var q in quads)
        {
            var src = atlas.Get(q.sprite);
            var dst = new Rectangle(cx + q.dst.X * cell, cy + q.dst.Y * cell, q.dst.Width * cell, q.dst.Height * cell);
            Raylib.DrawTexturePro(atlas.Texture, src, dst, q.origin * cell, q.rotation, q.tint);
        }
    }

    /// <summary>The row under the board, images then texts in the order the game drew them.</summary>
    public void DrawInterface(SpriteAtlas atlas, FontSet fonts)
    {
        foreach (var i in images)
        {
            var src = atlas.Get(i.sprite);
            if (i.sliced)
            {
                var b = i.sprite.border;
                var info = new NPatchInfo { Source = src, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
                Raylib.DrawTextureNPatch(atlas.Texture, info, i.win, Vector2.Zero, 0, i.tint);
            }
            else Raylib.DrawTexturePro(atlas.Texture, src, i.win, Vector2.Zero, 0, i.tint);
        }
        foreach (var t in texts)
            Raylib.DrawTextEx(t.bold ? fonts.Bold : fonts.Regular, t.text, t.topLeft, t.size, 0, t.tint);
    }

    static bool Under(SceneObject o, SceneObject root)
    {
        for (; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    /// <summary>The text without its markup; whether it asked for bold.</summary>
    static string WithoutTags(string text, out bool bold)
    {
        bold = text.Contains("<b>", StringComparison.Ordinal);
        var sb = new StringBuilder(text.Length);
        bool inTag = false;
        foreach (var c in text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) sb.Append(c);
        }
        return sb.ToString();
    }

    static RColor ToR(Quillorb.Engine.Color c, float alpha)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, (byte)(a * Math.Clamp(alpha, 0, 1)));
    }
}
