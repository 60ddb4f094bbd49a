using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// The reroll control's icon.
public static partial class ShapeSprites
{
    /// <summary>Two arrows chasing each other round a circle: the reroll icon.</summary>
    public static Sprite Reroll => Make("reroll", 96, 96, 96, (x, y) =>
    {
        float px = x - 48, py = 48 - y;
        // the second arrow is the first turned half a circle
        return MathF.Min(ChasingArrow(px, py), ChasingArrow(-px, -py));
    });

    /// <summary>
    /// The face of <see cref="ShadowedPill"/> without its shadow, the same size when sliced to the same box: for a
    /// pill that another shadowed pill lies over, so the two shadows do not darken each other.
    /// </summary>
    public static Sprite FlatPill => Make("flat-pill", 116, 116, 125,
        (x, y) => RoundedBox(x, y, 58, 55, 48, 48, 47), new Vector4(57, 60, 57, 54));

    /// <summary>An arc over the top of the circle, with its head at the right end pointing clockwise.</summary>
    static float ChasingArrow(float x, float y)
    {
        const float radius = 27, halfWidth = 5.5f, halfSpan = 65 * MathF.PI / 180;
        // an arc centred on the upward axis (round-ended), mirrored about it
        float s = MathF.Sin(halfSpan), c = MathF.Cos(halfSpan);
        float ax = MathF.Abs(x);
        float arc = (c * ax > s * y
            ? new Vector2(ax - s * radius, y - c * radius).Length()
            : MathF.Abs(new Vector2(x, y).Length() - radius)) - halfWidth;

        // the head sits on the clockwise end, at 90° − halfSpan
        float end = MathF.PI / 2 - halfSpan;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tangent = new Vector2(radial.Y, -radial.X);
        var at = radial * radius;
        float head = Triangle(x, y, at + tangent * 17, at + radial * 14 - tangent * 3, at - radial * 14 - tangent * 3) - 1.5f;
        return MathF.Min(arc, head);
    }
}
