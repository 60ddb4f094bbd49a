using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// The title screen's pictures: its frame, the sub-menu panel, the emblem tile, the rounded tile stars and the close cross.
public static partial class ShapeSprites
{
    /// <summary>A thin rounded outline for the frame around the title screen, nine-sliced.</summary>
    public static Sprite TitleFrame => Make("title-frame", 128, 128, 100,
        (x, y) => MathF.Abs(RoundedBox(x, y, 64, 64, 60, 60, 44) + 5) - 5, new Vector4(56, 56, 56, 56));

    /// <summary>A rounded panel with a soft shadow under it, nine-sliced.</summary>
    public static Sprite TitlePanel => MakeShadowed("title-panel", 128, 128, 100,
        (x, y) => RoundedBox(x, y, 64, 60, 54, 54, 36), 6f, 8f, new Vector4(58, 62, 58, 58));

    /// <summary>A tile face with a soft shadow under it (the title's letter box).</summary>
    public static Sprite ShadowedTile => MakeShadowed("shadowed-tile", 160, 160, 160,
        (x, y) => RoundedBox(x, y, 80, 76, 68, 68, 26), 7f, 9f);

    /// <summary>A five-pointed star with rounded points.</summary>
    public static Sprite RoundStar => Make("round-star", 128, 128, 128, (x, y) => StarSdf(x - 64, 66 - y, 52, 0.5f) - 7);

    /// <summary>A cross of two rounded bars, for closing panels.</summary>
    public static Sprite Cross => Make("cross", 96, 96, 96, (x, y) =>
    {
        float a = Segment(x, y, new Vector2(28, 28), new Vector2(68, 68)) - 7;
        float b = Segment(x, y, new Vector2(28, 68), new Vector2(68, 28)) - 7;
        return MathF.Min(a, b);
    });
}
