using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// The countdown's pictures.
public static partial class ShapeSprites
{
    /// <summary>A rounded panel (the corners of <see cref="Panel"/>) with a soft shadow under it, nine-sliced.</summary>
    public static Sprite ShadowedPanel => MakeShadowed("shadowed-panel", 116, 116, 125,
        (x, y) => RoundedBox(x, y, 58, 55, 48, 48, 30), 5f, 6f, new Vector4(57, 60, 57, 54));

    /// <summary>The stopwatch body's middle and inner radius in <see cref="Stopwatch"/>'s 96-pixel square (y down).</summary>
    public const float StopwatchCentreX = 48, StopwatchCentreY = 54, StopwatchInnerRadius = 25;

    /// <summary>A stopwatch outline: a round case with the crown and its button on top and a side button.</summary>
    public static Sprite Stopwatch => Make("stopwatch", 96, 96, 96, (x, y) =>
    {
        float cx = StopwatchCentreX, cy = StopwatchCentreY;
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        float ring = MathF.Abs(d - (StopwatchInnerRadius + 5)) - 5;
        float stem = RoundedBox(x, y, cx, cy - 37, 4, 5, 1);
        float crown = RoundedBox(x, y, cx, cy - 44, 11, 4.5f, 3);
        float side = Segment(x, y, new Vector2(cx + 25, cy - 25), new Vector2(cx + 31, cy - 31)) - 4.5f;
        return MathF.Min(MathF.Min(ring, stem), MathF.Min(crown, side));
    });
}
