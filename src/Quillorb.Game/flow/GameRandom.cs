namespace Quillorb.Game;

/// <summary>
/// The general-purpose random source for effects (restless tiles, pitches, shakes). The game never seeds it;
/// tests may, to make a run repeatable. The board's letters come from the seeded generator instead.
/// </summary>
public static class GameRandom
{
    static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);
    /// <summary>Unseeded again, as the game runs.</summary>
    public static void Reset() => random = new Random();

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value() => (float)random.NextDouble();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>Uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
