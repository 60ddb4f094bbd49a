using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Keeps the letters' points on the tiles readable: at least <see cref="MinPixels"/> high on screen, larger with
/// the player's text size, and hidden when a tile is drawn too small to carry them (the word bar's preview of a
/// word's points stays exact either way). Looks again whenever the camera's scale or the board changes.
/// </summary>
public sealed class TilePointsSize : SPBehavior
{
    /// <summary>The least height of the points on screen, and their designed and largest size in world units (a tile is 1).</summary>
    public const float MinPixels = 9f, DesignSize = 0.17f, LargestSize = 0.3f;

    public RingManager board;
    float laidPpu = -1, laidScale = -1;
    int laidCount = -1;
    Tile laidFirst;

    protected override void Awake() => board = FindTagged<RingManager>(SceneTags.RingManager);

    /// <summary>The points' size for a camera of <paramref name="pixelsPerUnit"/>; 0 when they cannot be drawn large enough on a tile.</summary>
    public static float SizeFor(float pixelsPerUnit, float textScale)
    {
        if (!(pixelsPerUnit > 0)) return 0f;
        float size = MathF.Max(DesignSize * MathF.Max(1f, textScale), MinPixels / pixelsPerUnit);
        if (MinPixels / pixelsPerUnit > LargestSize) return 0f;
        return MathF.Min(size, LargestSize);
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        var tiles = board?.allTiles;
        if (cam == null || tiles == null) return;
        float ppu = cam.PixelsPerUnit, scale = TextScale.factor;
        var first = tiles.Count > 0 ? tiles[0] : null;
        if (MathF.Abs(ppu - laidPpu) < 0.01f && scale == laidScale && tiles.Count == laidCount && ReferenceEquals(first, laidFirst)) return;
        laidPpu = ppu; laidScale = scale; laidCount = tiles.Count; laidFirst = first;
        float size = SizeFor(ppu, scale);
        for (int i = 0; i < tiles.Count; i++)
        {
            var p = tiles[i]?.pointsText;
            if (p == null) continue;
            p.enabled = size > 0;
            if (size > 0)
            {
                p.fontSize = size;
                p.rectSize = new System.Numerics.Vector2(0.36f, size * 1.4f);
            }
        }
    }
}
