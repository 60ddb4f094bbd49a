namespace Quillorb.Engine.Rendering;

/// <summary>
/// Where each sprite lies in a sprite atlas: shelf packing into a texture that starts small and grows (first in
/// height up to a square, then in width) up to <see cref="MaxSize"/>. When it is full at that size it is
/// emptied and packs again from the sprite asked for, so the sprites still in use come back as they are drawn
/// and the ones no longer drawn, and the dead space of sprites made again at another size, are left behind.
/// No sprite is ever refused a place. The drawing side sends the pixels; this only keeps the places.
/// </summary>
public sealed class AtlasLayout
{
    public readonly int maxSize, pad;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>A corner left free for the drawing side's own use (a white patch for shapes).</summary>
    public readonly int reservedCorner;
    int shelfX, shelfY, shelfH;
    readonly List<Sprite> packed = new();

    /// <summary>A sprite's place: its rectangle in the atlas and the version of the sprite sent there.</summary>
    public sealed class Entry
    {
        public int x, y, width, height, version;
        public bool opaque;
        internal AtlasLayout? owner;
        internal int generation;
    }

    /// <summary>Times the atlas was full and packed again.</summary>
    public int Repacks { get; private set; }
    int generation;

    public AtlasLayout(int startWidth, int startHeight, int maxSize, int pad = 2, int reservedCorner = 8)
    {
        Width = startWidth; Height = startHeight; this.maxSize = maxSize; this.pad = pad; this.reservedCorner = reservedCorner;
        shelfX = reservedCorner; shelfH = reservedCorner;
    }

    /// <summary>The sprites that have a place now, for sending them again into a grown texture.</summary>
    public IReadOnlyList<Sprite> Packed => packed;

    /// <summary>The sprite's place when it has one in the atlas as it is now (null otherwise).</summary>
    public Entry? PlaceOf(Sprite s) => s.backendHandle is Entry e && e.owner == this && e.generation == generation ? e : null;

    /// <summary>What <see cref="Place"/> did besides finding a place.</summary>
    [Flags]
    public enum Change { None = 0, Grew = 1, Repacked = 2, Reused = 4 }

    /// <summary>
    /// A place for the sprite (its current one when the sprite still fits it). Null only for a sprite larger
    /// than the atlas can ever be.
    /// </summary>
    public Entry? Place(Sprite s, out Change change)
    {
        change = Change.None;
        var old = PlaceOf(s);
        if (old != null && old.width >= s.width && old.height >= s.height) { change = Change.Reused; return old; }
        if (s.width + reservedCorner + pad > maxSize || s.height + reservedCorner + pad > maxSize) return null;
        if (shelfX + s.width + pad > Width) NextShelf();
        while (shelfY + s.height > Height || shelfX + s.width + pad > Width)
        {
            if (Grow()) { change |= Change.Grew; continue; }
            Empty();
            change |= Change.Repacked;
            old = null;
            if (shelfX + s.width + pad > Width) NextShelf();
            break;
        }
        var e = new Entry { x = shelfX, y = shelfY, width = s.width, height = s.height, owner = this, generation = generation };
        shelfX += s.width + pad;
        shelfH = Math.Max(shelfH, s.height);
        if (old == null) packed.Add(s);
        s.backendHandle = e;
        return e;
    }

    void NextShelf() { shelfY += shelfH + pad; shelfX = 0; shelfH = 0; }

    bool Grow()
    {
        if (Height < Width) Height *= 2;
        else if (Width < maxSize) Width *= 2;
        else return false;
        return true;
    }

    /// <summary>Every sprite forgets its place; packing starts again at the top.</summary>
    void Empty()
    {
        generation++;
        packed.Clear();
        shelfX = reservedCorner; shelfY = 0; shelfH = reservedCorner;
        Repacks++;
    }
}
