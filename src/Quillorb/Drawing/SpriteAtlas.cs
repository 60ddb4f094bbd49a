using System.Numerics;
using Quillorb.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Quillorb.Engine.Sprite;

namespace Quillorb.Drawing;

/// <summary>
/// Packs every sprite the game makes into one texture (shelf packing), so a frame's sprites draw in one
/// batch. A white patch in the corner serves the shape drawing calls too. Pictures bigger than
/// <see cref="OwnTextureAbove"/> on a side (the backgrounds) get a texture of their own instead, so they
/// neither crowd the atlas nor leave dead space in it when they are made again at another size.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>
    /// The atlas starts this wide and high and grows when it runs full: first in height up to a square, then in width
    /// (the title and a game fill some 300 rows; a texture of 1024 rows would hold 2 MB for nothing).
    /// </summary>
    public const int StartWidth = 1024, StartHeight = 512;
    public const int MaxSize = 4096;
    const int Pad = 2;
    int width = StartWidth, height = StartHeight;
    public Texture2D Texture { get; private set; }
    public Rectangle WhiteRect { get; } = new(1, 1, 2, 2);
    int shelfX = 8, shelfY = 0, shelfH = 8;
    // the sprites keep their own pixels: the atlas sends each straight to its place in the texture and keeps
    // only where it put them, to send them again if the texture grows
    readonly List<Sprite> packed = new();
    static readonly byte[] WhitePatch = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();

    sealed class Entry { public Rectangle rect; public int version; public bool opaque; }

    /// <summary>Sprites wider or taller than this many pixels get a texture of their own.</summary>
    public const int OwnTextureAbove = 256;
    /// <summary>At most this many own textures stay loaded; the one drawn longest ago goes first.</summary>
    public const int MaxOwnTextures = 8;

    sealed class OwnEntry { public Texture2D texture; public int version, width, height; public long lastUsed; public bool loaded; }
    readonly List<OwnEntry> own = new();
    long drawCount;

    public SpriteAtlas() => MakeTexture();

    /// <summary>A clear texture of the current size with the white patch in its corner.</summary>
    void MakeTexture()
    {
        var img = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        Texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        fixed (byte* p = WhitePatch) Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, 4, 4), p);
    }

    /// <summary>Doubles the atlas's height (or, once it is square, its width), keeping every packed sprite where it is.</summary>
    bool Grow()
    {
        if (height < width) height *= 2;
        else if (width < MaxSize) width *= 2;
        else return false;
        Raylib.UnloadTexture(Texture);
        MakeTexture();
        foreach (var s in packed)
            if (s.backendHandle is Entry e) Blit(s, (int)e.rect.X, (int)e.rect.Y);
        return true;
    }

    /// <summary>True when every pixel of the sprite is fully opaque (known once it is packed).</summary>
    public bool IsOpaque(Sprite s)
    {
        Get(s);
        return s.backendHandle is Entry e && e.opaque;
    }

    /// <summary>The sprite's place in the atlas, packing it on first use.</summary>
    public Rectangle Get(Sprite s)
    {
        if (s.backendHandle is Entry e && e.version == s.version) return e.rect;
        if (s.backendHandle is Entry old && old.rect.Width >= s.width && old.rect.Height >= s.height)
        {
            Blit(s, (int)old.rect.X, (int)old.rect.Y);
            old.version = s.version;
            old.opaque = Opaque(s);
            return old.rect;
        }
        if (shelfX + s.width + Pad > width) { shelfY += shelfH + Pad; shelfX = 0; shelfH = 0; }
        while (shelfY + s.height > height || s.width > width)
        {
            if (!Grow())
            {
                Log.Warning("Sprite atlas is full; '" + s.name + "' is not drawn");
                return WhiteRect;
            }
        }
        int x = shelfX, y = shelfY;
        shelfX += s.width + Pad;
        shelfH = Math.Max(shelfH, s.height);
        Blit(s, x, y);
        var rect = new Rectangle(x, y, s.width, s.height);
        s.backendHandle = new Entry { rect = rect, version = s.version, opaque = Opaque(s) };
        packed.Add(s);
        return rect;
    }

    static bool Opaque(Sprite s)
    {
        for (int i = 3; i < s.pixels.Length; i += 4) if (s.pixels[i] != 255) return false;
        return true;
    }

    /// <summary>The texture that holds the sprite and the sprite's place in it: the atlas, or a texture of its own for a big picture.</summary>
    public Texture2D TextureOf(Sprite s, out Rectangle src)
    {
        if (s.width <= OwnTextureAbove && s.height <= OwnTextureAbove)
        {
            src = Get(s);
            return Texture;
        }
        var e = s.backendHandle as OwnEntry;
        if (e == null) s.backendHandle = e = new OwnEntry();
        if (!e.loaded || e.version != s.version || e.width != s.width || e.height != s.height) Upload(s, e);
        e.lastUsed = ++drawCount;
        src = new Rectangle(0, 0, s.width, s.height);
        return e.texture;
    }

    void Upload(Sprite s, OwnEntry e)
    {
        if (e.loaded && e.width == s.width && e.height == s.height)
        {
            fixed (byte* p = s.pixels) Raylib.UpdateTexture(e.texture, p);
        }
        else
        {
            if (e.loaded) Unload(e);
            else if (own.Count >= MaxOwnTextures) EvictOldest();
            fixed (byte* p = s.pixels)
            {
                var img = new Image { Data = p, Width = s.width, Height = s.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.texture = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(e.texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(e.texture, TextureWrap.Clamp);
            e.loaded = true;
            own.Add(e);
        }
        e.version = s.version; e.width = s.width; e.height = s.height;
    }

    void EvictOldest()
    {
        OwnEntry oldest = null;
        foreach (var o in own) if (oldest == null || o.lastUsed < oldest.lastUsed) oldest = o;
        if (oldest != null) Unload(oldest);
    }

    void Unload(OwnEntry e)
    {
        Raylib.UnloadTexture(e.texture);
        e.loaded = false;
        own.Remove(e);
    }

    /// <summary>Sends the sprite's pixels to its place in the texture.</summary>
    void Blit(Sprite s, int x, int y)
    {
        // what is drawn so far this frame goes out first, so no earlier draw sees the texture change
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = s.pixels) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, s.width, s.height), p);
    }

    public void Dispose()
    {
        while (own.Count > 0) Unload(own[^1]);
        Raylib.UnloadTexture(Texture);
    }
}
