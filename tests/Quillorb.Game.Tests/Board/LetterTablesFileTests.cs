/*
 * Tests the JSON letter tables: the shipped file's content, how the parser treats odd or broken
 * input, and the round trip through text. Parsing yields a LetterWeightingData holding one table
 * per board size, or null with a logged warning when the text can't be used. Tests that expect a
 * warning open a BoardScope first, so that its sink is attached before the parser logs. The class
 * belongs to the BoardStatics collection because the log is static and parallel tests would mix
 * their lines.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

[Collection(BoardStatics.Name)]
public class LetterTablesFileTests
{
    /// <summary>
    /// Loaded once and shared by the tests, so it must not be changed. A test that needs an altered
    /// table edits a copy made through ToJson and Parse.
    /// </summary>
    static readonly LetterWeightingData Shipped = LetterTablesFile.LoadDefault();

    public static IEnumerable<object[]> Sizes() => Enum.GetValues<RingCount>().Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_size_has_one_table_whose_ranges_and_totals_match_its_weights(RingCount size)
    {
        Assert.NotNull(Shipped);
        var table = Assert.Single(Shipped.letterWeightRingList, t => t.ringCount == size);

        Assert.Empty(LetterTableCheck.Problems(table));
        // The totals are stored in the file beside the weights, so an edit to one weight or score
        // must also update its total.
        Assert.Equal(table.letterData.Sum(l => l.letterWeight), table.totalSpawnRangePoints);
        Assert.Equal(table.letterData.Sum(l => l.points), table.totalLetterPoints);
        for (int i = 0; i < 26; i++)
        {
            var l = table.letterData[i];
            Assert.Equal(LetterWeightByRing.IsDefaultVowel((Letter)i), l.isVowel);
            Assert.Equal(PointMultipler.None, l.pointMultiplier);
            Assert.False(l.isTileShiftTile || l.isRestlessTile || l.inRestlessPool);
            Assert.InRange(l.points, 1, 10);
        }
        // The shift draw runs from 0 to 99 and hits up to and including this number, so 98 is the
        // highest value that still leaves room for a plain tile.
        Assert.InRange(table.shiftingTilePercentage, 0, 98);
        Assert.InRange(table.vowelBoosterThreshold, 0.1f, 0.4f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Rarer_letters_are_worth_at_least_as_much(RingCount size)
    {
        var letters = Shipped.Find(size).letterData;
        // Compares every pair in both directions. Letters of equal weight put no demand on each
        // other's points.
        foreach (var rare in letters)
            foreach (var common in letters)
                if (rare.letterWeight < common.letterWeight)
                    Assert.True(rare.points >= common.points, $"{rare.letter} (weight {rare.letterWeight}) scores less than {common.letter}");
    }

    [Fact]
    public void Multipliers_get_more_common_as_boards_grow()
    {
        // Share of the multiplier draw that yields a plain tile, in ascending order of the enum's
        // values. Neighbouring sizes may tie, but the last must be strictly below the first.
        var plainShare = Enum.GetValues<RingCount>().Select(s => Shipped.Find(s))
            .Select(t => t.noMultiplierPoints / (double)t.totalMultiplierPoints).ToList();
        for (int i = 1; i < plainShare.Count; i++) Assert.True(plainShare[i] <= plainShare[i - 1]);
        Assert.True(plainShare[^1] < plainShare[0]);
    }

    [Fact]
    public void Enumerations_may_be_names_or_integers()
    {
        // Also relies on the parser accepting a comment and the trailing comma after the Q record.
        // The table has just two letters and one range, and is still returned.
        const string json = """
        {
          // a designer's note
          "letterWeightRingList": [
            { "ringCount": 3, "showWhichLetters": "Vowels",
              "letterData": [ { "letter": 4, "points": 2, "letterWeight": 5, "pointMultiplier": "DoubleLetter" },
                              { "letter": "Q", "points": 10, "letterWeight": 1, "pointMultiplier": 2 }, ],
              "letterSpawnRangeList": [ { "letter": "E", "lowerSpawnRange": 0, "upperSpawnRange": 4 } ] }
          ]
        }
        """;
        var table = Assert.Single(LetterTablesFile.Parse(json).letterWeightRingList);

        // The integer is the enum's own value and not the number of rings: 3 reads as Two, just as
        // 2 reads as TripleLetter below.
        Assert.Equal(RingCount.Two, table.ringCount);
        Assert.Equal(ShowWhichLetters.Vowels, table.showWhichLetters);
        Assert.Equal((Letter.E, PointMultipler.DoubleLetter), (table.letterData[0].letter, table.letterData[0].pointMultiplier));
        Assert.Equal((Letter.Q, PointMultipler.TripleLetter), (table.letterData[1].letter, table.letterData[1].pointMultiplier));
        Assert.Equal(0.15f, table.vowelBoosterThreshold);   // absent members keep a new table's defaults
        Assert.Equal(20, table.shiftingTilePercentage);
        Assert.Single(table.letterSpawnRangeList);
    }

    /// <summary>
    /// The rows are an unknown member name, an unknown enum name, text that breaks off, and a JSON
    /// null. A misspelt member is therefore refused, not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "letterWeightRingList": [ { "letterWieght": 3 } ] }""", "not valid")]
    [InlineData("""{ "letterWeightRingList": [ { "ringCount": "Seven" } ] }""", "not valid")]
    [InlineData("""{ "letterWeightRingList": [ """, "not valid")]
    [InlineData("null", "empty")]
    public void Bad_files_load_as_null_with_a_warning(string json, string reason)
    {
        using var scope = new BoardScope();
        Assert.Null(LetterTablesFile.Parse(json, "test.json"));
        Assert.Contains(reason, Assert.Single(scope.Lines("The letter tables in test.json")).Message);
    }

    [Fact]
    public void A_missing_file_loads_as_null_with_a_warning()
    {
        using var scope = new BoardScope();
        // The fresh GUID makes sure that no such directory exists.
        var path = Path.Combine(Path.GetTempPath(), "quillorb-no-such-dir-" + Guid.NewGuid(), "letter-tables.json");
        Assert.Null(LetterTablesFile.Load(path));
        Assert.Single(scope.Lines("Could not read the letter tables at " + path));
    }

    [Fact]
    public void A_table_whose_ranges_disagree_with_its_weights_is_named_in_a_warning()
    {
        using var scope = new BoardScope();
        // The trip through text gives a private copy, leaving Shipped untouched for the other
        // tests.
        var data = LetterTablesFile.Parse(LetterTablesFile.ToJson(Shipped));
        // Only E's weight goes up, while the stored ranges and total stay as they were. The total
        // is then one too small and E's range, at index 4, one too short.
        data.letterWeightRingList[2].letterData[(int)Letter.E].letterWeight += 1;
        // Drops whatever the first parse logged, so the lines below come from the altered tables
        // alone.
        scope.Clear();

        LetterTablesFile.Parse(LetterTablesFile.ToJson(data));

        var lines = scope.Lines("Letter table Three: ").Select(l => l.Message).ToList();
        Assert.Contains(lines, l => l.Contains("totalSpawnRangePoints"));
        Assert.Contains(lines, l => l.StartsWith("Letter table Three: range 4 is E"));
        Assert.Empty(scope.Lines("Letter table Two: "));
    }

    [Fact]
    public void Written_tables_read_back_unchanged()
    {
        var copy = LetterTablesFile.Parse(LetterTablesFile.ToJson(Shipped));
        Assert.Equal(LetterTablesFile.ToJson(Shipped), LetterTablesFile.ToJson(copy));
        // The shipped file must match the writer's output character for character, so a hand edit
        // that changes spacing or adds a comment fails here even if the values are right.
        Assert.Equal(File.ReadAllText(LetterTablesFile.DefaultPath), LetterTablesFile.ToJson(copy));
    }

    [Fact]
    public void A_new_table_has_the_authoring_defaults()
    {
        var data = new LetterWeightingData();
        data.AddLetterWeightList();
        var t = Assert.Single(data.letterWeightRingList);

        Assert.Equal((RingCount.One, 20, ShowWhichLetters.All, 0.15f), (t.ringCount, t.shiftingTilePercentage, t.showWhichLetters, t.vowelBoosterThreshold));
        Assert.Equal("AEIOU", string.Concat(t.letterData.Where(l => l.isVowel).Select(l => l.letter)));
        Assert.All(t.letterData, l => Assert.Equal((1, 1), (l.points, l.letterWeight)));
        Assert.Equal(Enumerable.Range(0, 26).Select(i => (Letter)i), t.letterSpawnRangeList.Select(r => r.letter));
        // Adding a table doesn't build its ranges: the weights are 1, yet ranges and totals stay
        // at zero until something such as BuildRanges fills them.
        Assert.All(t.letterSpawnRangeList, r => Assert.Equal((0, 0), (r.lowerSpawnRange, r.upperSpawnRange)));
        Assert.Equal(0, t.totalSpawnRangePoints + t.totalMultiplierPoints + t.noMultiplierPoints);
    }
}
