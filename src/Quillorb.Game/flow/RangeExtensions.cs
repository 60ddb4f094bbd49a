namespace Quillorb.Game;

/// <summary>Inclusive range tests whose bounds may come in either order.</summary>
public static class IntExtension
{
    /// <summary>True when number lies between the two bounds, both included, whichever is larger.</summary>
    public static bool Between(this int number, int min, int max) =>
        min <= max ? min <= number && number <= max : max <= number && number <= min;
}

public static class FloatExtension
{
    /// <summary>True when number lies between the two bounds, both included, whichever is larger.</summary>
    public static bool Between(this float number, float min, float max) =>
        min <= max ? min <= number && number <= max : max <= number && number <= min;
}
