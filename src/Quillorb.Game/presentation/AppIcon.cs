using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The game's icon, drawn by our own code: a board of five by five tiles on a blue-to-purple square, the
/// outer ring white, the inner ring pale lilac and the middle tile gold, as the board looks in play.
/// </summary>
public static class AppIcon
{
    static readonly Color Top = Color.Hex("#3FA7D6"), Bottom = Color.Hex("#A761B8");
    static readonly Color Outer = Color.Hex("#FFFFFF"), Inner = Color.Hex("#E4DBF7"), Middle = Color.Hex("#FFD166");
    static readonly Color Shadow = Color.Hex("#2F2A44");

    /// <summary>RGBA pixels of a square icon, row 0 at the top, with soft anti-aliased edges.</summary>
    public static byte[] Pixels(int size)
    {
        var px = new byte[size * size * 4];
        float s = size / 256f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // work in a 256-unit square whatever the size
                float fx = (x + 0.5f) / s, fy = (y + 0.5f) / s;
                float back = ShapeSprites.RoundedBox(fx, fy, 128, 128, 124, 124, 52);
                float aBack = Coverage(back * s);
                float g = Mathf.Clamp01((fx + fy) / 512f);
                var c = Color.Lerp(Top, Bottom, g);
                Vector4 col = new(c.r, c.g, c.b, aBack);

                // the tiles, with a soft shadow below each
                for (int row = 0; row < 5; row++)
                    for (int column = 0; column < 5; column++)
                    {
                        float cx = 52 + column * 38, cy = 52 + row * 38;
                        int ring = Math.Max(Math.Abs(row - 2), Math.Abs(column - 2));
                        float shadow = ShapeSprites.RoundedBox(fx, fy, cx, cy + 3, 16, 16, 7);
                        float aShadow = Coverage(shadow * s / 2.5f) * 0.28f;
                        col = Over(col, new Vector4(Shadow.r, Shadow.g, Shadow.b, aShadow * aBack));
                        float tile = ShapeSprites.RoundedBox(fx, fy, cx, cy, 15.5f, 15.5f, 6.5f);
                        float aTile = Coverage(tile * s);
                        if (aTile <= 0) continue;
                        var t = ring == 2 ? Outer : ring == 1 ? Inner : Middle;
                        col = Over(col, new Vector4(t.r, t.g, t.b, aTile * aBack));
                    }
                int i = (y * size + x) * 4;
                px[i] = (byte)(255 * Mathf.Clamp01(col.X));
                px[i + 1] = (byte)(255 * Mathf.Clamp01(col.Y));
                px[i + 2] = (byte)(255 * Mathf.Clamp01(col.Z));
                px[i + 3] = (byte)(255 * Mathf.Clamp01(col.W));
            }
        return px;
    }

    static float Coverage(float d) => Mathf.Clamp01(0.5f - d);

    /// <summary>Paints a straight-alpha colour over another.</summary>
    static Vector4 Over(Vector4 under, Vector4 over)
    {
        float a = over.W + under.W * (1 - over.W);
        if (a <= 0) return Vector4.Zero;
        Vector3 rgb = (new Vector3(over.X, over.Y, over.Z) * over.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - over.W)) / a;
        return new Vector4(rgb, a);
    }
}
