using System.Numerics;
using Quillorb.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Quillorb.Engine.Sprite;

namespace Quillorb.Drawing;

/// <summary>
/// Packs every sprite the game makes into one texture (shelf packing), so a frame's sprites draw in one
/// batch. A white patch in the corner serves the shape drawing calls too.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int Size = 2048;
    const int Pad = 2;
    readonly byte[] pixels = new byte[Size * Size * 4];
    public Texture2D Texture { get; private set; }
    public Rectangle WhiteRect { get; } = new(1, 1, 2, 2);
    int shelfX = 8, shelfY = 0, shelfH = 8;
    bool dirty;

    sealed class Entry { public Rectangle rect; public int version; }

    public SpriteAtlas()
    {
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
            }
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    /// <summary>The sprite's place in the atlas, packing it on first use.</summary>
    public Rectangle Get(Sprite s)
    {
        if (s.backendHandle is Entry e && e.version == s.version) return e.rect;
        if (s.backendHandle is Entry old && old.rect.Width >= s.width && old.rect.Height >= s.height)
        {
            Blit(s, (int)old.rect.X, (int)old.rect.Y);
            old.version = s.version;
            return old.rect;
        }
        if (shelfX + s.width + Pad > Size) { shelfY += shelfH + Pad; shelfX = 0; shelfH = 0; }
        if (shelfY + s.height > Size)
        {
            Log.Warning("Sprite atlas is full; '" + s.name + "' is not drawn");
            return WhiteRect;
        }
        int x = shelfX, y = shelfY;
        shelfX += s.width + Pad;
        shelfH = Math.Max(shelfH, s.height);
        Blit(s, x, y);
        var rect = new Rectangle(x, y, s.width, s.height);
        s.backendHandle = new Entry { rect = rect, version = s.version };
        return rect;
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

    public string Usage => $"shelfY={shelfY} shelfH={shelfH} shelfX={shelfX}";
    public void Dispose() => Raylib.UnloadTexture(Texture);
}
