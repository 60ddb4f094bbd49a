using System.Numerics;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Rendering;
using Raylib_cs;
using Sprite = Quillorb.Engine.Sprite;

namespace Quillorb.Drawing;

/// <summary>
/// Packs every sprite the game makes into one texture (shelf packing), so a frame's sprites draw in one
/// batch. A white patch in the corner serves the shape drawing calls too. Pictures bigger than
/// <see cref="OwnTextureAbove"/> on a side (the backgrounds) get a texture of their own instead, so they
/// neither crowd the atlas nor leave dead space in it when they are made again at another size.
/// An atlas that is full at its largest size is emptied and packed again with the sprites drawn from then on
/// (the ones in use come back at once; the forgotten ones stay out), so no sprite ever goes undrawn.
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
    readonly AtlasLayout layout = new(StartWidth, StartHeight, MaxSize, Pad, reservedCorner: 8);
    int textureWidth, textureHeight;
    public Texture2D Texture { get; private set; }
    public Rectangle WhiteRect { get; } = new(1, 1, 2, 2);
    // the sprites keep their own pixels: the atlas sends each straight to its place in the texture and keeps
    // only where it put them, to send them again if the texture grows
    static readonly byte[] WhitePatch = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();

    /// <summary>Sprites wider or taller than this many pixels get a texture of their own.</summary>
    public const int OwnTextureAbove = 256;
    /// <summary>At most this many own textures stay loaded; the one drawn longest ago goes first.</summary>
    public const int MaxOwnTextures = 8;

    sealed class OwnEntry
    {
        public Texture2D texture;
        public int version, width, height, opaqueVersion = -1;
        public long lastUsed, lastFrame;
        public bool loaded, opaque;
    }
    readonly List<OwnEntry> own = new();
    long drawCount;

    public SpriteAtlas() => MakeTexture();

    /// <summary>A clear texture of the layout's size with the white patch in its corner.</summary>
    void MakeTexture()
    {
        textureWidth = layout.Width; textureHeight = layout.Height;
        var img = Raylib.GenImageColor(textureWidth, textureHeight, new Color(0, 0, 0, 0));
        Texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        fixed (byte* p = WhitePatch) Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, 4, 4), p);
        // the shapes drawn from here on take their white from the new texture
        Raylib.SetShapesTexture(Texture, WhiteRect);
    }

    /// <summary>A texture of the layout's new size, with every packed sprite sent again to its place.</summary>
    void Regrow(Sprite except)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(Texture);
        MakeTexture();
        foreach (var s in layout.Packed)
            if (s != except && layout.PlaceOf(s) is { } e) Blit(s, e.x, e.y);
    }

    /// <summary>True when every pixel of the sprite is fully opaque (known once it is packed, or for a big picture once looked at).</summary>
    public bool IsOpaque(Sprite s)
    {
        if (OwnsTexture(s))
        {
            // a big picture never goes into the atlas just to be looked at
            var own = OwnOf(s);
            if (own.opaqueVersion != s.version)
            {
                own.opaque = s.opaqueVersion == s.version ? s.opaque : Opaque(s);
                own.opaqueVersion = s.version;
            }
            return own.opaque;
        }
        Get(s);
        return layout.PlaceOf(s) is { } e && e.opaque;
    }

    static bool OwnsTexture(Sprite s) => s.width > OwnTextureAbove || s.height > OwnTextureAbove;

    static OwnEntry OwnOf(Sprite s)
    {
        if (s.backendHandle is not OwnEntry e) s.backendHandle = e = new OwnEntry();
        return e;
    }

    /// <summary>How many times the atlas was full and packed again.</summary>
    public int Repacks => layout.Repacks;

    /// <summary>The sprite's place in the atlas, packing it on first use.</summary>
    public Rectangle Get(Sprite s)
    {
        var e = layout.PlaceOf(s);
        if (e != null && e.version == s.version) return Rect(e);
        int repacksBefore = layout.Repacks;
        e = layout.Place(s, out var change);
        if (e == null)
        {
            Log.Warning("Sprite '" + s.name + "' is larger than the atlas can ever be; it is not drawn");
            return WhiteRect;
        }
        // what is drawn so far this frame goes out before the texture changes under it
        if ((change & AtlasLayout.Change.Repacked) != 0)
        {
            Rlgl.DrawRenderBatchActive();
            if (repacksBefore == 0) Log.Info("Sprite atlas was full at " + layout.Width + "x" + layout.Height + "; packing again the sprites in use");
        }
        if (layout.Width != textureWidth || layout.Height != textureHeight) Regrow(s);
        Blit(s, e.x, e.y);
        e.version = s.version;
        e.opaque = Opaque(s);
        return Rect(e);
    }

    static Rectangle Rect(AtlasLayout.Entry e) => new(e.x, e.y, e.width, e.height);

    static bool Opaque(Sprite s) => s.opaqueVersion == s.version ? s.opaque : Sprite.AllOpaque(s.pixels);

    /// <summary>The texture that holds the sprite and the sprite's place in it: the atlas, or a texture of its own for a big picture.</summary>
    public Texture2D TextureOf(Sprite s, out Rectangle src)
    {
        if (!OwnsTexture(s))
        {
            src = Get(s);
            return Texture;
        }
        var e = OwnOf(s);
        if (!e.loaded || e.version != s.version || e.width != s.width || e.height != s.height) Upload(s, e);
        e.lastUsed = ++drawCount;
        e.lastFrame = frame;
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

    long frame;
    /// <summary>An own texture not drawn for this many frames is let go (a background given up for another).</summary>
    public const int OwnTextureIdleFrames = 120;

    /// <summary>Called once a frame, after drawing: lets go of the own textures no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 30 != 0) return;
        for (int i = own.Count - 1; i >= 0; i--)
            if (frame - own[i].lastFrame > OwnTextureIdleFrames) Unload(own[i]);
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
