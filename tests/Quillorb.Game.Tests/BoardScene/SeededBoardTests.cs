/*
 * Checks that the seed alone decides the first board, and that Today's Ring takes its seed from
 * the UTC day number. Boards played in the real scene are compared with each other and with a list
 * computed straight from the letter tables and a generator. Tests that depend on the date replace
 * UtcClock.Now before the game is played.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class SeededBoardTests
{
    /// <summary>
    /// Runs a whole game scene of its own on each call and reads the letters before disposing it,
    /// so two results share no board. A null now leaves the clock as it is.
    /// </summary>
    static List<(Letter, PointMultipler)> FirstBoard(GameMode mode, RingCount size, int? seed, DateTime? now = null)
    {
        using var game = new BoardGame();
        if (now.HasValue) UtcClock.Now = () => now.Value;
        game.Play(mode, size, seed);
        return game.Letters();
    }

    /// <summary>The first board worked out from the letter tables and the generator alone: two draws per tile in placement order.</summary>
    static List<(Letter, PointMultipler)> Expected(RingCount size, int seed)
    {
        var weighting = new LetterWeighting();
        weighting.SetWeightingData(GameAssets.LetterTables, size);
        var g = new SeededGenerator(seed);
        var list = new List<(Letter, PointMultipler)>();
        for (int k = 0; k < BoardGeometry.TileCount(size); k++)
        {
            Assert.True(weighting.DrawTileLetter(g, 0, 0, out var copy, out var m));
            // The middle tile, k = 0, always carries a double letter, yet its multiplier is still
            // drawn and thrown away; skipping that draw would shift the letters of all later
            // tiles.
            list.Add((copy.letter, k == 0 ? PointMultipler.DoubleLetter : m));
        }
        return list;
    }

    [Theory]
    [InlineData(RingCount.One, 42)]
    [InlineData(RingCount.Two, 42)]
    [InlineData(RingCount.Two, -7)]
    [InlineData(RingCount.Four, 123456)]
    public void A_seed_fixes_the_first_board(RingCount size, int seed)
    {
        var first = FirstBoard(GameMode.Endless, size, seed);
        var second = FirstBoard(GameMode.Endless, size, seed);
        Assert.Equal(first, second);
        Assert.Equal(Expected(size, seed), first);
        Assert.NotEqual(first, FirstBoard(GameMode.Endless, size, seed + 1));
    }

    [Fact]
    public void Todays_ring_is_the_board_of_the_UTC_day_number()
    {
        var day = new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc);
        int dayNumber = UtcClock.DayNumber(day);
        using (var game = new BoardGame())
        {
            UtcClock.Now = () => day.AddHours(9);
            game.Play(GameMode.TodaysRing, RingCount.Two, 999);    // a seed from the command line does not change Today's Ring
            Assert.Equal(dayNumber, game.Seeds.GameSeed);
            Assert.Equal(Expected(RingCount.Two, dayNumber), game.Letters());
        }

        var morning = FirstBoard(GameMode.TodaysRing, RingCount.Two, null, day.AddSeconds(1));
        // One second before the next midnight, 23:59:59 of the same day, so morning and evening
        // span nearly the whole day number.
        var evening = FirstBoard(GameMode.TodaysRing, RingCount.Two, null, day.AddDays(1).AddSeconds(-1));
        var nextDay = FirstBoard(GameMode.TodaysRing, RingCount.Two, null, day.AddDays(1).AddSeconds(1));
        Assert.Equal(morning, evening);
        Assert.Equal(FirstBoard(GameMode.Endless, RingCount.Two, dayNumber), morning);
        Assert.Equal(Expected(RingCount.Two, dayNumber + 1), nextDay);
        // A three-ring board has 49 tiles; only its first 25 are compared, so the boards must
        // differ in their letters and not merely in length.
        Assert.NotEqual(FirstBoard(GameMode.TodaysRing, RingCount.Three, null, day.AddHours(12)).Take(25), morning);
    }

    [Fact]
    public void A_Today_s_Ring_started_after_midnight_in_the_same_run_is_the_new_day_s()
    {
        var evening = new DateTime(2026, 12, 22, 23, 59, 0, DateTimeKind.Utc);
        var now = evening;
        using var game = new BoardGame();
        // The lambda reads the variable on each call, so assigning now further down moves the
        // clock of the running game, from 23:59 to 00:01 of the next day.
        UtcClock.Now = () => now;
        game.Play(GameMode.TodaysRing, RingCount.Two, null);
        Assert.Equal(UtcClock.DayNumber(evening), game.Seeds.GameSeed);
        var first = game.Letters();
        now = evening.AddMinutes(2);
        game.Play(GameMode.TodaysRing, RingCount.Two, null);
        Assert.Equal(UtcClock.DayNumber(evening) + 1, game.Seeds.GameSeed);
        Assert.Equal(Expected(RingCount.Two, UtcClock.DayNumber(evening) + 1), game.Letters());
        Assert.NotEqual(first, game.Letters());
    }
}
