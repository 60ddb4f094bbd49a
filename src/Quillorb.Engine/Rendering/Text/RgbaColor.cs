/*
 * An immutable colour value with parsing, tinting, blending and comparison. TryParse looks at the
 * first character and hands the text either to the hex reader or to the name table; both report
 * failure through their result rather than by throwing. Arithmetic works on each channel alone,
 * alpha included, and rounds back to a byte.
 */
using System.Globalization;

namespace Quillorb.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour with straight (not premultiplied) alpha.</summary>
public readonly struct RgbaColor : IEquatable<RgbaColor>
{
    public readonly byte R, G, B, A;

    public RgbaColor(byte r, byte g, byte b, byte a = 255) { R = r; G = g; B = b; A = a; }

    public static RgbaColor White => new(255, 255, 255);
    public static RgbaColor Black => new(0, 0, 0);
    public static RgbaColor Transparent => new(0, 0, 0, 0);

    public RgbaColor WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Channel-wise product, as a vertex tint multiplies a texture colour.</summary>
    public static RgbaColor Multiply(RgbaColor x, RgbaColor y) =>
        new(Mul(x.R, y.R), Mul(x.G, y.G), Mul(x.B, y.B), Mul(x.A, y.A));

    /// <summary>Linear blend from <paramref name="x"/> (t = 0) to <paramref name="y"/> (t = 1); t is clamped.</summary>
    public static RgbaColor Lerp(RgbaColor x, RgbaColor y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(Mix(x.R, y.R, t), Mix(x.G, y.G, t), Mix(x.B, y.B, t), Mix(x.A, y.A, t));
    }

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (the '#' is required) or one of the names
    /// white, black, red, green, blue, yellow, orange, purple, grey/gray, clear. Case does not matter.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> s, out RgbaColor color)
    {
        // A failed parse leaves transparent black, the same value that "clear" gives, so only the
        // returned bool tells the two apart.
        color = default;
        if (s.Length == 0) return false;
        if (s[0] == '#') return TryParseHex(s[1..], out color);
        return TryParseName(s, out color);
    }

    static bool TryParseHex(ReadOnlySpan<char> h, out RgbaColor color)
    {
        color = default;
        // This style admits digits alone: empty text, a sign, spaces or a 0x prefix all fail here.
        if (!uint.TryParse(h, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        switch (h.Length)
        {
            // The digit count picks the layout, not the value, so leading zeros matter. "#F80"
            // reads as 0xF80, whose digits F, 8 and 0 become 255, 136 and 0.
            case 3: color = new(Dup(v >> 8), Dup(v >> 4), Dup(v)); return true;
            case 4: color = new(Dup(v >> 12), Dup(v >> 8), Dup(v >> 4), Dup(v)); return true;
            case 6: color = new((byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
            case 8: color = new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
            default: return false;
        }
    }

    static bool TryParseName(ReadOnlySpan<char> n, out RgbaColor color)
    {
        color = default;
        if (Is(n, "white")) color = White;
        else if (Is(n, "black")) color = Black;
        else if (Is(n, "red")) color = new(255, 0, 0);
        else if (Is(n, "green")) color = new(0, 255, 0);
        else if (Is(n, "blue")) color = new(0, 0, 255);
        else if (Is(n, "yellow")) color = new(255, 255, 0);
        else if (Is(n, "orange")) color = new(255, 128, 0);
        else if (Is(n, "purple")) color = new(160, 32, 240);
        else if (Is(n, "grey") || Is(n, "gray")) color = new(128, 128, 128);
        else if (Is(n, "clear")) color = Transparent;
        else return false;
        return true;
    }

    static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);
    /// <summary>
    /// Times 17 repeats the hex digit, so A becomes AA (170) and F reaches the full 255; the mask
    /// drops the higher digits left by the shift.
    /// </summary>
    static byte Dup(uint nibble) => (byte)((nibble & 0xF) * 17);
    /// <summary>
    /// Adding 127 rounds to nearest instead of down: 128 * 127 / 255 is 63.75 and gives 64. White
    /// leaves the other colour unchanged.
    /// </summary>
    static byte Mul(byte x, byte y) => (byte)((x * y + 127) / 255);
    /// <summary>
    /// The difference is taken as an int, so a falling channel works too. Lerp clamps t beforehand,
    /// which keeps the result within a byte.
    /// </summary>
    static byte Mix(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);

    public bool Equals(RgbaColor o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is RgbaColor c && Equals(c);
    /// <summary>
    /// Each channel fills its own eight bits, so unequal colours never share a hash.
    /// </summary>
    public override int GetHashCode() => (R << 24) | (G << 16) | (B << 8) | A;
    public static bool operator ==(RgbaColor x, RgbaColor y) => x.Equals(y);
    public static bool operator !=(RgbaColor x, RgbaColor y) => !x.Equals(y);

    /// <summary>"#RRGGBBAA".</summary>
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
