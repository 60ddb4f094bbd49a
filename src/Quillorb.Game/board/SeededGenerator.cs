namespace Quillorb.Game;

/// <summary>
/// The board's seeded generator: a subtractive generator in the style of Knuth's, so a seed
/// always yields the same numbers. It alone draws letters and multipliers, which is why a seed and
/// a board size fix a board. Not thread-safe (the game uses it from the game thread only).
/// </summary>
/// <remarks>
/// State: a table of 56 signed 32-bit entries (entry 0 is never read) and the two indices
/// <c>inext</c> and <c>inextp</c>. All arithmetic is unchecked 32-bit: with large seeds the
/// first mixing rounds can wrap around, and the wrapped value is the one the sequence is built on.
/// </remarks>
public sealed class SeededGenerator
{
    const int MBIG = int.MaxValue;
    const int MSEED = 161803398;

    /// <summary>Number of entries in the state table (entry 0 unused).</summary>
    public const int TableLength = 56;

    readonly int[] table = new int[TableLength];
    int inext;
    int inextp;

    /// <summary>A generator seeded from the system's tick count (not reproducible).</summary>
    public SeededGenerator() : this(Environment.TickCount) { }

    /// <summary>A generator seeded with <paramref name="seed"/>. The sign is dropped, and
    /// <see cref="int.MinValue"/> seeds as <see cref="int.MaxValue"/>.</summary>
    public SeededGenerator(int seed)
    {
        unchecked
        {
            int a = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            int mj = MSEED - a;
            table[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                table[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += MBIG;
                mj = table[ii];
            }
            for (int round = 0; round < 4; round++)
            {
                for (int i = 1; i < 56; i++)
                {
                    table[i] -= table[1 + (i + 30) % 55];
                    if (table[i] < 0) table[i] += MBIG;
                }
            }
        }
        inext = 0;
        inextp = 21;
    }

    /// <summary>Rebuilds a generator from a saved state (see <see cref="RandomExtensions"/>).</summary>
    internal SeededGenerator(int[] savedTable, int savedInext, int savedInextp)
    {
        Array.Copy(savedTable, table, TableLength);
        inext = savedInext;
        inextp = savedInextp;
    }

    internal int Inext => inext;
    internal int Inextp => inextp;
    internal int TableEntry(int i) => table[i];

    /// <summary>One raw step of the generator: a number in [0, 2147483647).</summary>
    public int Next()
    {
        unchecked
        {
            int i = inext + 1;
            if (i >= TableLength) i = 1;
            int j = inextp + 1;
            if (j >= TableLength) j = 1;
            int r = table[i] - table[j];
            if (r == MBIG) r--;
            if (r < 0) r += MBIG;
            table[i] = r;
            inext = i;
            inextp = j;
            return r;
        }
    }

    /// <summary>The next raw step scaled to [0, 1).</summary>
    public double Sample() => Next() * (1.0 / MBIG);

    /// <summary>A whole number in [0, max). Consumes one step even when max is 0 (the result is then 0).</summary>
    public int Next(int max)
    {
        if (max < 0) throw new ArgumentOutOfRangeException(nameof(max), max, "max must not be negative");
        return (int)(Sample() * max);
    }

    /// <summary>A whole number in [min, max); min == max gives min. The game's ranges are all below 2^31 wide.</summary>
    public int Next(int min, int max)
    {
        if (min > max) throw new ArgumentOutOfRangeException(nameof(min), min, "min must not exceed max");
        long range = (long)max - min;
        return (int)((long)(Sample() * range) + min);
    }
}
