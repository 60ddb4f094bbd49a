/*
 * Tests BoardPrinter, which turns a ring count and a seed, day number or date into the text of a
 * board, plain or JSON. Print returns the text, or null with a reason; Command writes the text or
 * the reason to its writers and returns 0 or 2. The tests compare prints with each other, with the
 * geometry's tile order and with a board built by BoardGame, and check that a print leaves files
 * and settings unchanged.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class BoardPrinterTests
{
    /// <summary>
    /// Midnight UTC, so that 23 hours later is still the same day and one day later is the next.
    /// </summary>
    static readonly DateTime Dec22 = new(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc);

    static string Print(int rings, int? seed = null, int? day = null, DateTime? date = null, bool json = false)
    {
        var text = BoardPrinter.Print(rings, seed, day, date, json, out var error);
        Assert.True(text != null, error);
        Assert.Null(error);
        return text;
    }

    [Fact]
    public void A_date_prints_the_same_board_every_time_and_it_is_that_days_board()
    {
        var first = Print(2, date: Dec22);
        Assert.Equal(first, Print(2, date: Dec22));
        Assert.Equal(first, Print(2, date: Dec22.AddHours(23)));
        Assert.Equal(first, Print(2, day: UtcClock.DayNumber(Dec22)));
        // A day's board is the board whose seed is the day number, so date, day and seed lead to
        // the same text.
        Assert.Equal(first, Print(2, seed: UtcClock.DayNumber(Dec22)));
        Assert.NotEqual(first, Print(2, date: Dec22.AddDays(1)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void Plain_print_is_a_square_of_upper_case_letters(int rings)
    {
        var lines = Print(rings, seed: 42).Split('\n');
        int side = 2 * rings + 1;
        Assert.Equal(side, lines.Length);
        // One letter, then side - 1 pairs of a space and a letter: with 1 ring, three letters such
        // as "A B C". A newline at the end of the text would add an empty line and fail the count
        // above.
        var row = new Regex("^[A-Z]( [A-Z]){" + (side - 1) + "}$");
        Assert.All(lines, l => Assert.Matches(row, l));
    }

    [Fact]
    public void Json_print_lists_the_tiles_in_board_order_with_their_places()
    {
        using var doc = JsonDocument.Parse(Print(2, date: Dec22, json: true));
        var tiles = doc.RootElement.EnumerateArray().ToList();
        var order = BoardGeometry.BoardTileOrder(RingCount.Two);
        Assert.Equal(25, tiles.Count);
        var grid = Print(2, date: Dec22).Split('\n');
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            Assert.Equal(new[] { "index", "x", "y", "letter", "points", "pointMultiplier" }, t.EnumerateObject().Select(p => p.Name));
            Assert.Equal(i, t.GetProperty("index").GetInt32());
            Assert.Equal(order[i], new TileCoord(t.GetProperty("x").GetInt32(), t.GetProperty("y").GetInt32()));
            var letter = t.GetProperty("letter").GetString();
            Assert.Matches("^[A-Z]$", letter);
            // Row 0 of the plain print is y = 2, and letters stand two characters apart starting
            // from x = -2. The tile at (-1, 1) is therefore in row 1 at character 2.
            Assert.Equal(grid[2 - order[i].y][2 * (order[i].x + 2)].ToString(), letter);
            Assert.True(t.GetProperty("points").GetInt32() > 0);
            Assert.InRange(t.GetProperty("pointMultiplier").GetInt32(), 0, 3);
        }
        Assert.Equal((int)PointMultipler.DoubleLetter, tiles[0].GetProperty("pointMultiplier").GetInt32());
    }

    [Fact]
    public void The_printed_board_is_the_board_a_player_gets_with_that_seed()
    {
        var text = Print(2, seed: 42);
        using var doc = JsonDocument.Parse(Print(2, seed: 42, json: true));
        var printed = doc.RootElement.EnumerateArray().ToList();

        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var rows = new List<string>();
        // Rows go from the top, y = 2, down to y = -2 to match the print. Single throws if a place
        // is empty or taken twice.
        for (int y = 2; y >= -2; y--)
        {
            var row = new List<string>();
            for (int x = -2; x <= 2; x++)
                row.Add(game.Board.allTiles.Single(t => BoardGame.At(t) == new TileCoord(x, y)).tileText.text);
            rows.Add(string.Join(" ", row));
        }
        Assert.Equal(string.Join("\n", rows), text);
        for (int i = 0; i < 25; i++)
        {
            var d = game.Board.allTiles[i].letterData;
            Assert.Equal(d.letter.ToString(), printed[i].GetProperty("letter").GetString());
            Assert.Equal(d.points, printed[i].GetProperty("points").GetInt32());
            Assert.Equal((int)d.pointMultiplier, printed[i].GetProperty("pointMultiplier").GetInt32());
        }
    }

    /// <summary>
    /// Rings must be 1 to 6, and exactly one of seed, day and date must be given. 2026-12-22 is
    /// accepted alone, so its two rows are refused for the second source beside it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null, null)]
    [InlineData(7, 1, null, null)]
    [InlineData(2, null, null, null)]
    [InlineData(2, 1, 5, null)]
    [InlineData(2, null, 5, "2026-12-22")]
    [InlineData(2, 1, null, "2026-12-22")]
    [InlineData(2, null, -1, null)]               // would print day 0's board
    [InlineData(2, null, int.MaxValue, null)]
    [InlineData(2, null, null, "1969-12-31")]
    public void Arguments_that_name_no_board_give_a_reason_and_no_board(int rings, int? seed, int? day, string date)
    {
        // Parse leaves the kind of such a date unspecified; SpecifyKind marks it as UTC without
        // moving the hour.
        DateTime? d = date == null ? null : DateTime.SpecifyKind(DateTime.Parse(date), DateTimeKind.Utc);
        Assert.Null(BoardPrinter.Print(rings, seed, day, d, false, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));

        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, BoardPrinter.Command(rings, seed, day, d, false, output, errors));
        Assert.Equal("", output.ToString());
        Assert.Contains(error, errors.ToString());
    }

    [Fact]
    public void Command_prints_the_board_and_succeeds()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, BoardPrinter.Command(1, 42, null, null, false, output, errors));
        // Command ends the board with a newline that the text from Print doesn't have.
        Assert.Equal(Print(1, seed: 42) + Environment.NewLine, output.ToString());
        Assert.Equal("", errors.ToString());
        Assert.Equal(2, BoardPrinter.Command(null, 42, null, null, false, output, errors));
    }

    [Fact]
    public void Printing_leaves_the_data_folder_and_the_game_settings_as_they_were()
    {
        var outer = Path.Combine(Path.GetTempPath(), "quillorb-outer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outer);
        var clock = UtcClock.Now;
        var mode = GameOptions.Current.play;
        // Counts the folders of this name in the temp directory; a print that left one behind
        // would raise the number checked at the end.
        var printTemp = Directory.GetDirectories(Path.GetTempPath(), "quillorb-print-*").Length;
        try
        {
            using (DataFolder.Override(outer))
            {
                GameOptions.Current.seed = 5;
                Print(1, day: 100);
                Assert.Empty(Directory.EnumerateFileSystemEntries(outer));
            }
            Assert.Same(clock, UtcClock.Now);
            Assert.Equal(mode, GameOptions.Current.play);
            Assert.Equal(5, GameOptions.Current.seed);
            Assert.Equal(printTemp, Directory.GetDirectories(Path.GetTempPath(), "quillorb-print-*").Length);
        }
        finally
        {
            // The options are shared by the whole process, so the seed goes back to null even when
            // an assertion fails; otherwise later tests would see 5.
            GameOptions.Current.seed = null;
            Directory.Delete(outer, true);
        }
    }
}
