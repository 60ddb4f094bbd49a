namespace Quillorb.Game;

/// <summary>
/// Sums of scores and counters that stop at the largest whole number instead of wrapping round to a
/// negative one (which the game would then take for a damaged file).
/// </summary>
public static class Saturating
{
    /// <summary>a + b, held within the range of a whole number.</summary>
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>a × b, held within the range of a whole number.</summary>
    public static int Multiply(int a, int b)
    {
        long product = (long)a * b;
        return product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
    }
}
