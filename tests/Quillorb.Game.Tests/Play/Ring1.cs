using System.Numerics;

namespace Quillorb.Game.Tests.Play;

/// <summary>Board positions of the first ring and screen directions, for the gesture tests.</summary>
static class Ring1
{
    /// <summary>Ring 1 in ring order: clockwise from its bottom-left corner.</summary>
    public static readonly (int x, int y)[] Order = { (-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1) };

    /// <summary>Where the tile at p stands after n steps (positive clockwise).</summary>
    public static (int x, int y) After((int x, int y) p, int n)
    {
        int k = Array.IndexOf(Order, p);
        return Order[((k + n) % 8 + 8) % 8];
    }

    public static (int x, int y) Pos(Tile t)
    {
        var p = t.Transform.position;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>A unit screen direction (y up).</summary>
    public static Vector2 Dir(string d) => d switch
    {
        "up" => new Vector2(0, 1),
        "down" => new Vector2(0, -1),
        "left" => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>Counts the ring announcements raised while it is alive.</summary>
    public sealed class Announcements : IDisposable
    {
        public readonly List<int> Steps = new();
        public Announcements() => Ring.OnFinishRotating += Add;
        void Add(int n) => Steps.Add(n);
        public void Dispose() => Ring.OnFinishRotating -= Add;
    }
}
