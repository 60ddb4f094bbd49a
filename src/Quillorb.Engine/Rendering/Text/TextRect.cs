namespace Quillorb.Engine.Rendering;

/// <summary>An axis-aligned rectangle in label space: x to the right, y downwards from the box's top-left corner.</summary>
public readonly struct TextRect : IEquatable<TextRect>
{
    public readonly float X, Y, Width, Height;

    public TextRect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>True if the point lies inside; the left and top edges are inside, the right and bottom edges are not.</summary>
    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    public bool Equals(TextRect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is TextRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
