/*
 * Tests how a weight table becomes draw ranges and how a seeded generator turns them into a
 * letter, a multiplier and possibly a shift tile. Asset builds a small table, Loaded puts it into
 * a LetterWeighting, and DrawTileLetter then takes its draws in a fixed order: letter, multiplier,
 * shift. Tests either search for a seed that gives the wanted draws or compare the generator's
 * saved state with a reference moved a known number of steps. That order and number of draws
 * matter, because one more or one fewer would change the later tiles of a seeded board.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

[Collection(BoardStatics.Name)]
public class LetterWeightingTests
{
    /// <summary>A table with the given weights for A, B, C … (the rest 0) and plain tiles only.</summary>
    static LetterWeightingData Asset(RingCount size, int[] weights, int[] multipliers = null, int shift = 20, float booster = 0.15f)
    {
        var data = new LetterWeightingData();
        data.AddLetterWeightList();
        var t = data.letterWeightRingList[0];
        t.ringCount = size;
        // The weights must be in place before BuildRanges, which fills the range list from them
        // and returns their sum. Weights 3, 0, 2 give A 0 to 2, B 3 to 2, C 3 to 4 and a total of
        // 5.
        for (int i = 0; i < 26; i++) t.letterData[i].letterWeight = i < weights.Length ? weights[i] : 0;
        t.totalSpawnRangePoints = LetterWeighting.BuildRanges(t.letterData, t.letterSpawnRangeList);
        // By default the multiplier total is 1, so the multiplier draw can only be 0.
        multipliers ??= new[] { 1, 0, 0, 0 };
        (t.noMultiplierPoints, t.doubleMultiplierPoints, t.tripleMultiplierPoints, t.doubleWordMultiplierPoints) =
            (multipliers[0], multipliers[1], multipliers[2], multipliers[3]);
        t.shiftingTilePercentage = shift;
        t.vowelBoosterThreshold = booster;
        return data;
    }

    static LetterWeighting Loaded(LetterWeightingData asset, RingCount size = RingCount.Two)
    {
        var w = new LetterWeighting();
        w.SetWeightingData(asset, size);
        return w;
    }

    [Fact]
    public void A_zero_weight_range_still_catches_the_draw_above_its_neighbour()
    {
        var w = Loaded(Asset(RingCount.Two, new[] { 3, 0, 2 }));
        // Building the ranges again from the live weights must replace the old numbers, not add to
        // them: the total is still 5.
        w.CreateSpawnRangeList();

        Assert.Equal(5, w.totalSpawnRangePoints);
        Assert.Equal((0, 2), (w.letterSpawnRangeList[0].lowerSpawnRange, w.letterSpawnRangeList[0].upperSpawnRange));
        // A weight of zero is stored with its upper end one below its lower end.
        Assert.Equal((3, 2), (w.letterSpawnRangeList[1].lowerSpawnRange, w.letterSpawnRangeList[1].upperSpawnRange));
        Assert.Equal((3, 4), (w.letterSpawnRangeList[2].lowerSpawnRange, w.letterSpawnRangeList[2].upperSpawnRange));

        // A draw of 3 lies in C's range too, but B comes first in the list and also starts at 3. B
        // can therefore appear despite its zero weight, and C is left with 4 alone.
        foreach (var (n, letter) in new[] { (2, Letter.A), (3, Letter.B), (4, Letter.C) })
        {
            // The maximum of 5 must equal the table's total, or the draw inside DrawTileLetter
            // would differ from the one searched for. The search peeks on a copy, so the generator
            // has not moved yet.
            var g = Draws.FindSeed(d => d[0] == n, 5);
            Assert.True(w.DrawTileLetter(g, 0, 0, out var copy, out _));
            Assert.Equal(letter, copy.letter);
        }
    }

    [Theory]
    [InlineData(0, PointMultipler.None)]
    [InlineData(8, PointMultipler.None)]
    [InlineData(9, PointMultipler.DoubleWordScore)]   // in all four ranges: the last one wins
    [InlineData(10, PointMultipler.DoubleWordScore)]
    [InlineData(-1, PointMultipler.None)]
    [InlineData(11, PointMultipler.None)]
    public void The_last_multiplier_range_holding_the_draw_wins(int draw, PointMultipler expected)
    {
        // None covers 0 to 9 and the three zero weights are each stored as 10 to 9. Both of those
        // ends count as hits, while -1 and 11 hit nothing and fall back to None.
        var w = Loaded(Asset(RingCount.Two, new[] { 1 }, new[] { 10, 0, 0, 0 }));
        Assert.Equal(10, w.totalMultiplierPoints);
        Assert.Equal(expected, w.SetTileMultiplier(draw));
    }

    [Fact]
    public void Multiplier_ranges_follow_their_weights_in_order()
    {
        var w = Loaded(Asset(RingCount.Two, new[] { 1 }, new[] { 80, 10, 6, 4 }));
        Assert.Equal(new[] { "None [0, 79]", "DoubleLetter [80, 89]", "TripleLetter [90, 95]", "DoubleWordScore [96, 99]" },
            w.multiplierSpawnRangeList.Select(r => r.ToString()));
        Assert.Equal(100, w.totalMultiplierPoints);
    }

    [Fact]
    public void Without_a_table_for_the_size_the_previous_tables_stay()
    {
        var w = Loaded(Asset(RingCount.Two, new[] { 4, 4 }, new[] { 5, 1, 0, 0 }));
        w.vowelBoosterEnabled = true;

        // The asset only has a table for Six, so asking for Two finds nothing. Weights, ranges and
        // the booster flag must all survive; a successful load would have cleared the flag.
        w.SetWeightingData(Asset(RingCount.Six, new[] { 9 }), RingCount.Two);

        Assert.Equal(8, w.totalSpawnRangePoints);
        Assert.Equal(4, w.letterData[0].letterWeight);
        Assert.True(w.vowelBoosterEnabled);
        Assert.Equal(4, w.multiplierSpawnRangeList.Count);
    }

    [Fact]
    public void Loading_copies_the_records_and_switches_the_booster_off()
    {
        var asset = Asset(RingCount.Three, new[] { 2, 2 }, shift: 7, booster: 0.3f);
        var w = new LetterWeighting { vowelBoosterEnabled = true };
        w.SetWeightingData(asset, RingCount.Three);

        // Changes the live records to show that they are not shared with the asset. Weights 2 and
        // 2 gave A the range 0 to 1, which the asset must keep.
        w.letterData[0].letterWeight = 50;
        w.letterSpawnRangeList[0].upperSpawnRange = 50;

        Assert.Equal(2, asset.letterWeightRingList[0].letterData[0].letterWeight);
        Assert.Equal(1, asset.letterWeightRingList[0].letterSpawnRangeList[0].upperSpawnRange);
        Assert.False(w.vowelBoosterEnabled);
        Assert.Equal(7, w.shiftingTilePercentage);
        Assert.Equal(0.3f, w.vowelBoosterThreshold);
    }

    [Fact]
    public void A_table_with_more_than_26_letters_is_not_loaded()
    {
        using var scope = new BoardScope();
        var asset = Asset(RingCount.Two, new[] { 1 });
        // One record too many; the remainder makes the last one a second A.
        asset.letterWeightRingList[0].letterData = Enumerable.Range(0, 27).Select(i => new LetterData((Letter)(i % 26))).ToArray();

        var w = Loaded(asset);

        // Nothing is copied when the table is refused, so the letters keep the null they have
        // before a first load.
        Assert.All(w.letterData, Assert.Null);
        Assert.Single(scope.Lines("Letter table for Two has 27 letters"));
    }

    /// <summary>
    /// The third draw happens only when turn is greater than turnsBeforeShifts: 3 against 3 takes
    /// two draws, 4 against 3 takes three. With -1, a turn of 0 or more would already qualify.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 3)]
    [InlineData(1, -1, 3)]
    public void Draws_letter_and_multiplier_then_shift_only_after_the_first_turns(int turn, int turnsBeforeShifts, int draws)
    {
        var w = Loaded(Asset(RingCount.Two, new[] { 5, 5, 5 }, new[] { 3, 3, 3, 3 }));
        var g = new SeededGenerator(31);
        var reference = new SeededGenerator(31);
        // A call to Next moves the generator one step whatever maximum is asked for, so plain
        // calls can stand for the real draws.
        for (int i = 0; i < draws; i++) reference.Next();

        Assert.True(w.DrawTileLetter(g, turn, turnsBeforeShifts, out _, out _));

        Assert.Equal(reference.Save(), g.Save());
    }

    [Fact]
    public void An_empty_live_table_draws_once_and_leaves_the_tile_alone()
    {
        var w = new LetterWeighting();
        var g = new SeededGenerator(2);
        var reference = new SeededGenerator(2);
        reference.Next();

        // With nothing loaded, the letter draw is still spent before the method gives up and
        // returns false; no multiplier draw follows.
        Assert.False(w.DrawTileLetter(g, 0, 0, out var copy, out _));

        Assert.Null(copy);
        Assert.Equal(reference.Save(), g.Save());
    }

    /// <summary>
    /// The comparison includes the threshold, so 0 still gives one shift tile in 100 draws and 20
    /// gives 21.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(20, 20, true)]
    [InlineData(20, 21, false)]
    public void The_shift_draw_makes_a_shift_tile_up_to_and_including_the_threshold(int threshold, int shiftDraw, bool shift)
    {
        using var scope = new BoardScope();
        var w = Loaded(Asset(RingCount.Two, new[] { 1 }, shift: threshold));
        w.letterData[0].isTileShiftTile = true;   // the table's own flag must not leak through
        // The letter and multiplier totals are both 1, which forces the first two draws to 0. The
        // third, out of 100, is the shift draw, and it takes place because turn 1 is past 0.
        var g = Draws.FindSeed(d => d[2] == shiftDraw, 1, 1, 100);

        Assert.True(w.DrawTileLetter(g, 1, 0, out var copy, out _));

        Assert.Equal(shift, copy.isTileShiftTile);
        // A shift tile starts with four turns remaining, a plain one with none. The log line is
        // written for shift tiles only.
        Assert.Equal(shift ? 4 : 0, copy.tileShiftTurnsRemaining);
        Assert.Equal(shift ? new[] { "Number is: " + shiftDraw } : Array.Empty<string>(), scope.Lines("Number is: ").Select(l => l.Message));
    }

    [Fact]
    public void A_threshold_of_99_makes_every_new_letter_a_shift_tile()
    {
        // The highest draw is 99, so no draw can exceed this threshold.
        var w = Loaded(Asset(RingCount.Two, new[] { 3, 1, 4, 1, 5 }, shift: 99));
        var g = new SeededGenerator(8);
        for (int i = 0; i < 300; i++)
        {
            Assert.True(w.DrawTileLetter(g, 2, 1, out var copy, out _));
            Assert.True(copy.isTileShiftTile);
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_first_board()
    {
        var tables = LetterTablesFile.LoadDefault();
        // Writes 49 tiles as letter, multiplier number and a star for a shift tile. Tables and
        // generator are set up anew on each call, so the seed is the only thing that varies.
        string Board(int seed)
        {
            var w = Loaded(tables, RingCount.Three);
            var g = new SeededGenerator(seed);
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < BoardGeometry.TileCount(RingCount.Three); i++)
            {
                Assert.True(w.DrawTileLetter(g, 0, 0, out var copy, out var m));
                text.Append(copy.letter).Append((int)m).Append(copy.isTileShiftTile ? "*" : "");
            }
            return text.ToString();
        }

        Assert.Equal(Board(20809), Board(20809));
        Assert.NotEqual(Board(20809), Board(20810));
        // Turn 0 is not past 0, so no shift draw is made on a first board.
        Assert.DoesNotContain("*", Board(20809));
    }
}
