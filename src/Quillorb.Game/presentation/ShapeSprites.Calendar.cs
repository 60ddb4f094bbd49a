using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// The Today's Ring calendar badge: a page of a wall calendar with a coloured head, two binder rings over it and
// a soft shadow, in full colour for each colour mode. The day is a label drawn over the page's lower part.
public static partial class ShapeSprites
{
    public const int CalendarWidth = 120, CalendarHeight = 128;
    /// <summary>The middle of the page below its head, in pixels from the picture's top (where the day goes).</summary>
    public const float CalendarDayCentreY = 85;

    public static Sprite LightCalendar => MakeCalendar("calendar-light",
        page: Color.Hex("#FFFFFF"), head: Color.Hex("#E26D5A"), rings: Color.Hex("#3B3355"));

    public static Sprite DarkCalendar => MakeCalendar("calendar-dark",
        page: Color.Hex("#3D3755"), head: Color.Hex("#B9574A"), rings: Color.Hex("#DDD6EE"));

    static Sprite MakeCalendar(string name, Color page, Color head, Color rings)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            int w = CalendarWidth, h = CalendarHeight;
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float fx = x + 0.5f, fy = y + 0.5f;
                    float pageD = RoundedBox(fx, fy, 60, 70, 52, 50, 16);
                    float shadow = 0.2f * Mathf.Clamp01(0.5f - RoundedBox(fx, fy - 5, 60, 70, 52, 50, 16) / 6f);
                    float face = Mathf.Clamp01(0.5f - pageD);
                    float headA = face * Mathf.Clamp01(0.5f - (fy - 50));
                    float ringD = MathF.Min(Segment(fx, fy, new Vector2(38, 12), new Vector2(38, 30)),
                        Segment(fx, fy, new Vector2(82, 12), new Vector2(82, 30))) - 5.5f;
                    float ringA = Mathf.Clamp01(0.5f - ringD);
                    // lay the layers over each other, premultiplied: shadow, page, head, rings
                    var acc = new Vector4(0, 0, 0, shadow);
                    acc = Over(acc, page, face);
                    acc = Over(acc, head, headA);
                    acc = Over(acc, rings, ringA);
                    int i = (y * w + x) * 4;
                    float a = acc.W;
                    px[i] = ToByte(a > 0 ? acc.X / a : 0);
                    px[i + 1] = ToByte(a > 0 ? acc.Y / a : 0);
                    px[i + 2] = ToByte(a > 0 ? acc.Z / a : 0);
                    px[i + 3] = ToByte(a);
                }
            s = new Sprite(name, w, h, px) { pixelsPerUnit = 100 };
            cache[name] = s;
            return s;
        }
    }

    static Vector4 Over(Vector4 below, Color c, float a) =>
        new(c.r * a + below.X * (1 - a), c.g * a + below.Y * (1 - a), c.b * a + below.Z * (1 - a), a + below.W * (1 - a));

    static byte ToByte(float v) => (byte)(255 * Mathf.Clamp01(v) + 0.5f);
}
