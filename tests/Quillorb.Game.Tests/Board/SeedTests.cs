/*
 * Tests how seeds are taken from the UTC clock or set by hand, and how SeedGeneratorAsset turns
 * them into a generator. UtcClock supplies a day number and a seconds count; the asset stores the
 * seed, remakes its generator and logs a line. Tests that need a fixed time replace UtcClock.Now
 * after opening a BoardScope, whose disposal resets the clock. Clock and log are static, which is
 * why the class is in the BoardStatics collection.
 */
using Quillorb.Engine.Diagnostics;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

[Collection(BoardStatics.Name)]
public class SeedTests
{
    static DateTime Utc(int y, int mo, int d, int h = 0, int mi = 0, int s = 0) => new(y, mo, d, h, mi, s, DateTimeKind.Utc);

    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 0)]
    [InlineData(1970, 1, 1, 23, 59, 59, 0)]
    [InlineData(2026, 12, 21, 23, 59, 59, 20808)]
    [InlineData(2026, 12, 22, 0, 0, 1, 20809)]
    [InlineData(1969, 12, 31, 12, 0, 0, 0)]    // cut towards zero, not down
    public void Day_number_counts_whole_UTC_days_since_1970(int y, int mo, int d, int h, int mi, int s, int expected)
    {
        Assert.Equal(expected, UtcClock.DayNumber(Utc(y, mo, d, h, mi, s)));
    }

    /// <summary>
    /// int.MaxValue is the last second that fits. One second later wraps to int.MinValue, and after
    /// 2^32 seconds, in 2106, the seed is 0 again.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 1, 1)]
    [InlineData(2026, 12, 22, 0, 0, 0, 1_797_897_600)]
    [InlineData(2038, 1, 19, 3, 14, 7, int.MaxValue)]
    [InlineData(2038, 1, 19, 3, 14, 8, int.MinValue)]   // wraps and keeps changing
    [InlineData(2106, 2, 7, 6, 28, 16, 0)]
    public void Clock_seed_is_whole_seconds_keeping_the_low_32_bits(int y, int mo, int d, int h, int mi, int s, int expected)
    {
        Assert.Equal(expected, UtcClock.SecondsSeed(Utc(y, mo, d, h, mi, s)));
    }

    [Fact]
    public void Clock_seed_drops_the_fraction_of_a_second_and_reads_local_times_as_UTC()
    {
        var t = Utc(2026, 12, 22, 10, 0, 0);
        Assert.Equal(UtcClock.SecondsSeed(t), UtcClock.SecondsSeed(t.AddMilliseconds(999)));
        // ToLocalTime keeps the instant but changes the clock reading, so the seed must be
        // computed after converting back to UTC.
        Assert.Equal(UtcClock.SecondsSeed(t), UtcClock.SecondsSeed(t.ToLocalTime()));
    }

    [Fact]
    public void Random_seed_comes_from_the_clock_and_is_logged_as_a_warning()
    {
        using var scope = new BoardScope();
        UtcClock.Now = () => Utc(2026, 12, 22, 0, 0, 5);
        var asset = new SeedGeneratorAsset();

        int seed = asset.GenerateRandomSeed();

        // Midnight of that day is 20809 days of 86400 seconds, or 1797897600; the clock is set
        // five seconds later.
        Assert.Equal(1_797_897_605, seed);
        Assert.Equal(seed, asset.parentSeed);
        Assert.Equal(seed, asset.tempSeed);
        AssertSameSequence(new SeededGenerator(seed), asset.random);
        var line = Assert.Single(scope.Lines("Generating new random seed."));
        Assert.Equal("Generating new random seed. Seed: 1797897605", line.Message);
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void Manual_seed_reseeds_and_logs_the_same_line()
    {
        using var scope = new BoardScope();
        var asset = new SeedGeneratorAsset();

        Assert.Equal(-20809, asset.GenerateManualSeed(-20809));

        Assert.Equal(-20809, asset.parentSeed);
        Assert.Equal(-20809, asset.tempSeed);
        // The generator ignores the sign of its seed, so -20809 and 20809 give the same sequence,
        // although the asset keeps the sign in its fields.
        AssertSameSequence(new SeededGenerator(20809), asset.random);
        Assert.Equal("Generating new random seed. Seed: -20809", Assert.Single(scope.Lines("Generating new random seed.")).Message);
    }

    [Fact]
    public void SetSeed_remakes_the_generator_from_the_parent_seed()
    {
        using var scope = new BoardScope();
        var asset = new SeedGeneratorAsset { seedGeneration = SeedGeneration.Manual };

        asset.SetSeed(99);

        Assert.Equal(99, asset.parentSeed);
        AssertSameSequence(new SeededGenerator(99), asset.random);
        var line = Assert.Single(scope.Lines("Generating new parent seed."));
        Assert.Equal("Generating new parent seed. (Manual); Top Level Seed: 99", line.Message);
        // SetSeed logs this line as information, whereas GenerateNewSeed logs the same wording as
        // a warning.
        Assert.Equal(LogLevel.Info, line.Level);
    }

    [Fact]
    public void GenerateNewSeed_takes_the_clock_or_the_parent_seed()
    {
        using var scope = new BoardScope();
        UtcClock.Now = () => Utc(1970, 1, 1, 0, 1, 40);
        var asset = new SeedGeneratorAsset { parentSeed = 7 };

        // Manual reuses the parent seed already stored and leaves tempSeed at 0. Random, further
        // down, overwrites both with the clock's 100 seconds.
        asset.GenerateNewSeed(SeedGeneration.Manual);
        AssertSameSequence(new SeededGenerator(7), asset.random);
        Assert.Equal(0, asset.tempSeed);

        asset.GenerateNewSeed(SeedGeneration.Random);
        Assert.Equal(100, asset.parentSeed);
        Assert.Equal(100, asset.tempSeed);
        AssertSameSequence(new SeededGenerator(100), asset.random);

        var lines = scope.Lines("Generating new parent seed.");
        Assert.Equal(new[] { "Generating new parent seed. (Manual); Top Level Seed: 7", "Generating new parent seed. (Random); Top Level Seed: 100" },
            lines.Select(l => l.Message));
        Assert.All(lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void SaveSeed_remembers_the_number()
    {
        var asset = new SeedGeneratorAsset();
        asset.SaveSeed(5);
        asset.SaveSeed(-3);
        // Numbers are kept in the order they were saved, sign included.
        Assert.Equal(new[] { 5, -3 }, asset.savedSeedList.Select(s => s.seedNumber));
    }

    /// <summary>
    /// Compares saved states instead of drawn numbers. This moves neither generator and also fails
    /// if the asset has already drawn from a fresh one.
    /// </summary>
    static void AssertSameSequence(SeededGenerator expected, SeededGenerator actual)
    {
        Assert.Equal(expected.Save(), actual.Save());
    }
}
