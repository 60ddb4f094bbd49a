using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// The tile kinds' marks, each a shape of its own so that a tile's kind shows without its colour: one star for a
// double letter, three for a triple letter (two stars, as before, for a double word), an hourglass for a restless
// tile and a padlock for a tile of a ring that cannot turn any more.
public static partial class ShapeSprites
{
    /// <summary>Three small stars in a triangle, for triple-letter tiles.</summary>
    public static Sprite ThreeStars => Make("three-stars", 128, 128, 128, (x, y) =>
    {
        float px = x - 64, py = 64 - y;
        float a = StarSdf(px + 32, py - 26, 30, 0.45f);
        float b = StarSdf(px - 32, py - 26, 30, 0.45f);
        float c = StarSdf(px, py + 28, 30, 0.45f);
        return MathF.Min(a, MathF.Min(b, c));
    });

    /// <summary>An hourglass: two glasses tip to tip between a bar above and a bar below, for restless tiles.</summary>
    public static Sprite Hourglass => Make("hourglass", 96, 96, 96, (x, y) =>
    {
        float px = x - 48, py = 48 - y;
        float upper = Triangle(px, py, new Vector2(-26, 34), new Vector2(26, 34), new Vector2(0, 2));
        float lower = Triangle(px, py, new Vector2(-26, -34), new Vector2(26, -34), new Vector2(0, -2));
        float bars = MathF.Min(RoundedBox(px, py, 0, 38, 34, 6, 4), RoundedBox(px, py, 0, -38, 34, 6, 4));
        return MathF.Min(MathF.Min(upper, lower) - 2, bars);
    });
}
