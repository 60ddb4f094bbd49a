namespace Quillorb.Game;

/// <summary>The side of the ring a build is placing tiles along.</summary>
public enum RingSpawnDirection { Up = 0, Right = 1, Down = 2, Left = 3 }

/// <summary>
/// The board build's walk around the rings, one ring tile per step, ring 1 first. Each step:
/// <see cref="NextPosition"/> gives where the tile goes, the caller places it in ring
/// <see cref="ring"/>, then <see cref="Advance"/> moves on. A fresh cursor starts on side Up.
/// </summary>
public sealed class RingPlacementCursor
{
    /// <summary>The size step c′ of the ring being placed (ring + 1).</summary>
    public int sizeStep = 2;
    /// <summary>The ring being placed, 1 first.</summary>
    public int ring = 1;
    /// <summary>Tiles placed along the current side (the corner counter).</summary>
    public int corner;
    /// <summary>Index among all ring tiles of the tile being placed.</summary>
    public int tileIndex;
    public int x;
    public int y;
    public RingSpawnDirection ringSpawnDirection = RingSpawnDirection.Up;

    /// <summary>A cursor at the start of ring <paramref name="ring"/> (for builds that walk the rings side by side).</summary>
    public static RingPlacementCursor ForRing(int ring) => new()
    {
        ring = ring, sizeStep = ring + 1, tileIndex = 4 * ring * (ring - 1),
    };

    /// <summary>
    /// Where the next tile goes. Down and Left step on from <paramref name="previousPlaced"/>,
    /// the world position of the tile placed last.
    /// </summary>
    public TileCoord NextPosition(TileCoord previousPlaced)
    {
        switch (ringSpawnDirection)
        {
            case RingSpawnDirection.Up: y = corner - ring; x = -ring; break;
            case RingSpawnDirection.Right: x = corner - ring; break;
            case RingSpawnDirection.Down: y = previousPlaced.y - 1; break;
            case RingSpawnDirection.Left: x = previousPlaced.x - 1; break;
        }
        return new TileCoord(x, y);
    }

    /// <summary>Moves past the tile just placed; returns true when that tile completed its ring.</summary>
    public bool Advance()
    {
        int limit = 2 * sizeStep - 2;
        if (corner <= limit) corner++;
        if (corner > limit)
        {
            corner = 1;
            ringSpawnDirection = (RingSpawnDirection)(((int)ringSpawnDirection + 1) % 4);
        }
        bool ringDone = tileIndex + 1 == (4 * sizeStep - 4) * sizeStep;
        if (ringDone)
        {
            ring++;
            ringSpawnDirection = RingSpawnDirection.Up;
            corner = 0;
            sizeStep++;
        }
        tileIndex++;
        return ringDone;
    }
}
