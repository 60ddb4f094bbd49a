using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// The dog mascot in its three looks, each calm and excited, and the little pictures around it.
public static partial class ShapeSprites
{
    /// <summary>How many mascot looks there are.</summary>
    public const int MascotLooks = 3;
    /// <summary>The mascot's pictures are square, this many pixels a side.</summary>
    public const int MascotSize = 256;

    static readonly string[] MascotNames = { "biscuit", "pepper", "mochi" };
    static readonly Color Ink = Color.Hex("#3B3355");

    /// <summary>The mascot picture of a look (0 … <see cref="MascotLooks"/> − 1), calm or excited; the pivot is at its feet.</summary>
    public static Sprite Mascot(int look, bool excited)
    {
        look = ((look % MascotLooks) + MascotLooks) % MascotLooks;
        string name = "mascot-" + MascotNames[look] + (excited ? "-excited" : "-calm");
        lock (cache)
            if (cache.TryGetValue(name, out var cached)) return cached;
        // painted outside the lock (it takes a while), so other pictures are not held up meanwhile
        using var p = new MascotPainter(MascotSize, MascotSize, Ink);
        switch (look)
        {
            case 0: PaintBiscuit(p, excited); break;
            case 1: PaintPepper(p, excited); break;
            default: PaintMochi(p, excited); break;
        }
        var sprite = p.ToSprite(name, MascotSize);
        lock (cache)
        {
            if (cache.TryGetValue(name, out var first)) return first;
            cache[name] = sprite;
            return sprite;
        }
    }

    /// <summary>A rounded heart, for the petting sparkles.</summary>
    public static Sprite Heart => Make("heart", 96, 96, 96, (x, y) =>
    {
        float px = (x - 48) / 40f, py = (52 - y) / 40f;
        // two round lobes over a point
        float lobe = MathF.Min(new Vector2(px + 0.42f, py - 0.28f).Length(), new Vector2(px - 0.42f, py - 0.28f).Length()) - 0.5f;
        float point = Triangle(px, py, new Vector2(-0.9f, 0.12f), new Vector2(0.9f, 0.12f), new Vector2(0, -0.95f));
        return MathF.Min(lobe, point) * 40f;
    });

    /// <summary>A soft flat ellipse, a shadow under something standing.</summary>
    public static Sprite SoftShadow => Make("soft-shadow", 128, 40, 128, (x, y) =>
    {
        float px = (x - 64) / 60f, py = (y - 20) / 16f;
        return (MathF.Sqrt(px * px + py * py) - 1f) * 14f;
    });

    // ---- the three looks: a head and shoulders peeking over an edge ----

    const float Cx = 128, Outline = 5;

    static PaintShape Head => PaintShape.Ellipse(Cx, 112, 84, 72);
    static PaintShape Body => PaintShape.Ellipse(Cx, 252, 80, 64);

    static void PaintBiscuit(MascotPainter p, bool excited)
    {
        var fur = Color.Hex("#EDB96E"); var light = Color.Hex("#FFF4E0"); var ear = Color.Hex("#A8703F");
        var ears = (excited ? PaintShape.Ellipse(44, 98, 25, 46, 38) : PaintShape.Ellipse(50, 120, 26, 48, 16)).Pair(Cx);
        p.Fill(PaintShape.Union(Body, Head).Grow(Outline), Ink);
        PaintBodyAndCollar(p, fur, light, Color.Hex("#4FA3E0"));
        p.Fill(Head, fur);
        p.Fill(PaintShape.Intersect(PaintShape.Ellipse(Cx, 62, 22, 30), Head), light);
        p.Outlined(ears, ear, Ink, 4);
        PaintFace(p, light, excited);
    }

    static void PaintPepper(MascotPainter p, bool excited)
    {
        var fur = Color.Hex("#C4CAD6"); var light = Color.Hex("#FFFFFF"); var dark = Color.Hex("#8D96A8"); var inner = Color.Hex("#F4B8C6");
        var tip = excited ? new Vector2(54, 0) : new Vector2(40, 12);
        var ear = PaintShape.Triangle(new Vector2(56, 78), new Vector2(108, 46), tip, 9);
        var earInner = PaintShape.Triangle(new Vector2(66, 68), new Vector2(98, 50), tip + new Vector2(10, 18), 6);
        p.Fill(PaintShape.Union(PaintShape.Union(Body, Head), ear.Pair(Cx)).Grow(Outline), Ink);
        p.Fill(ear.Pair(Cx), dark);
        p.Fill(earInner.Pair(Cx), inner);
        PaintBodyAndCollar(p, fur, light, Color.Hex("#E25D5D"));
        p.Fill(Head, fur);
        p.Fill(PaintShape.Intersect(PaintShape.Ellipse(Cx, 58, 96, 44), Head), dark);
        p.Fill(PaintShape.Intersect(PaintShape.Ellipse(Cx, 78, 11, 40), Head), light);
        PaintFace(p, light, excited);
    }

    static void PaintMochi(MascotPainter p, bool excited)
    {
        var fur = Color.Hex("#FFFBF5"); var accent = Color.Hex("#D49A6A"); var muzzle = Color.Hex("#FFF0E2");
        var ears = (excited ? PaintShape.Ellipse(52, 56, 21, 31, 58) : PaintShape.Ellipse(56, 70, 21, 31, 32)).Pair(Cx);
        p.Fill(PaintShape.Union(PaintShape.Union(Body, Head), ears).Grow(Outline), Ink);
        p.Fill(ears, accent);
        PaintBodyAndCollar(p, fur, muzzle, Color.Hex("#8E7CC3"));
        p.Fill(Head, fur);
        p.Fill(PaintShape.Intersect(PaintShape.Ellipse(163, 100, 27, 25, -15), Head), accent);
        p.Fill(PaintShape.Arc(Cx + 6, 38, 9, 150, 330, 3f), Ink);
        PaintFace(p, muzzle, excited);
    }

    /// <summary>Everything below the line y = top.</summary>
    static PaintShape HalfBelow(float top) => new((x, y) => top - y, 0, top, MascotSize, MascotSize);

    static void PaintBodyAndCollar(MascotPainter p, Color fur, Color chest, Color collar)
    {
        p.Fill(Body, fur);
        p.Fill(PaintShape.Intersect(PaintShape.Ellipse(Cx, 252, 44, 40), Body), chest);
        p.Outlined(PaintShape.Ellipse(Cx, 192, 62, 12), collar, Ink, 3.5f);
        p.Outlined(PaintShape.Circle(Cx, 209, 10), Color.Hex("#F6C445"), Ink, 3f);
        p.Fill(PaintShape.Circle(Cx - 3, 206, 3), Color.white.WithAlpha(0.8f));
    }

    /// <summary>Muzzle, nose, eyes and mouth: round eyes and a small smile when calm, happy eyes, an open mouth and blushing cheeks when excited.</summary>
    static void PaintFace(MascotPainter p, Color muzzle, bool excited)
    {
        p.Fill(PaintShape.Ellipse(Cx, 146, 40, 29), muzzle);
        if (excited)
        {
            p.Fill(PaintShape.Arc(96, 112, 11, 200, 340, 3.6f).Pair(Cx), Ink);
            p.Fill(PaintShape.Ellipse(80, 140, 13, 7.5f).Pair(Cx), Color.Hex("#FF8FA8").WithAlpha(0.6f));
            // a wide-open smile: the lower half of a round mouth under the nose
            var mouth = PaintShape.Intersect(PaintShape.Ellipse(Cx, 141, 19, 21), HalfBelow(141));
            p.Outlined(mouth, Color.Hex("#7A2E42"), Ink, 2.5f);
            p.Fill(PaintShape.Intersect(PaintShape.Ellipse(Cx, 160, 11, 8), mouth), Color.Hex("#FF8FA3"));
        }
        else
        {
            p.Fill(PaintShape.Ellipse(96, 106, 9, 11).Pair(Cx), Ink);
            p.Fill(PaintShape.Circle(99, 101, 3.2f).Pair(Cx), Color.white);
            p.Fill(PaintShape.Union(PaintShape.Arc(119, 142, 9, 20, 160, 2.6f), PaintShape.Arc(137, 142, 9, 20, 160, 2.6f)), Ink);
        }
        p.Fill(PaintShape.Ellipse(Cx, 131, 13, 9.5f), Ink);
        p.Fill(PaintShape.Ellipse(Cx - 4, 128, 4, 2.5f), Color.white.WithAlpha(0.7f));
    }
}
