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
    /// <summary>The atlas starts this wide and high and doubles when it runs full (the game's pictures fill a small part of it).</summary>
    public const int StartSize = 1024;
    public const int MaxSize = 4096;
    const int Pad = 2;
    int Size = StartSize;
    byte[] pixels = new byte[StartSize * StartSize * 4];
    public Texture2D Texture { get; private set; }
    public Rectangle WhiteRect { get; } = new(1, 1, 2, 2);
    int shelfX = 8, shelfY = 0, shelfH = 8;
    bool dirty;

    sealed class Entry { public Rectangle rect; public int version; public bool opaque; }

    /// <summary>Sprites wider or taller than this many pixels get a texture of their own.</summary>
    public const int OwnTextureAbove = 256;
    /// <summary>At most this many own textures stay loaded; the one drawn longest ago goes first.</summary>
    public const int MaxOwnTextures = 8;

    sealed class OwnEntry { public Texture2D texture; public int version, width, height; public long lastUsed; public bool loaded; }
    readonly List<OwnEntry> own = new();
    long drawCount;

    public SpriteAtlas()
    {
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
            }
        MakeTexture();
    }

    void MakeTexture()
    {
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    /// <summary>Doubles the atlas, keeping every packed sprite where it is.</summary>
    bool Grow()
    {
        if (Size >= MaxSize) return false;
        int old = Size;
        var bigger = new byte[old * 2 * old * 2 * 4];
        for (int row = 0; row < old; row++) Buffer.BlockCopy(pixels, row * old * 4, bigger, row * old * 2 * 4, old * 4);
        pixels = bigger;
        Size = old * 2;
        Raylib.UnloadTexture(Texture);
        MakeTexture();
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
        if (shelfX + s.width + Pad > Size) { shelfY += shelfH + Pad; shelfX = 0; shelfH = 0; }
        while (shelfY + s.height > Size || s.width > Size)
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

    void Blit(Sprite s, int x, int y)
    {
        for (int row = 0; row < s.height; row++)
            Buffer.BlockCopy(s.pixels, row * s.width * 4, pixels, ((y + row) * Size + x) * 4, s.width * 4);
        dirty = true;
    }

    /// <summary>Sends new sprites to the graphics card; call before drawing.</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        fixed (byte* p = pixels) Raylib.UpdateTexture(Texture, p);
    }

    public void Dispose()
    {
        while (own.Count > 0) Unload(own[^1]);
        Raylib.UnloadTexture(Texture);
    }
}
