using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

public class TypedPathSearchTests
{
    // c in the top middle with an a and a t on each side; the a on the right is a triple letter
    static readonly string[] TwoCats = { "aca", "t.t", "..." };
    static LetterGrid TwoCatsGrid() => LetterGrid.FromRows(TwoCats, i => i == 2
        ? new LetterData { letter = Letter.A, points = 1, pointMultiplier = PointMultipler.TripleLetter }
        : null);

    static int Cell(LetterGrid g, int row, int x) => (g.side - 1 - row) * g.side + x;

    [Fact]
    public void Of_two_paths_the_one_worth_more_points_is_chosen()
    {
        var g = TwoCatsGrid();
        var path = TypedPathSearch.Find(g, "cat", null, 2);
        Assert.Equal(new[] { Cell(g, 0, 1), Cell(g, 0, 2), Cell(g, 1, 2) }, path);
    }

    [Fact]
    public void Tiles_already_chosen_stay_while_a_longer_path_still_fits_and_go_when_none_does()
    {
        var g = TwoCatsGrid();
        var left = new[] { Cell(g, 0, 1), Cell(g, 0, 0) };
        Assert.Equal(new[] { Cell(g, 0, 1), Cell(g, 0, 0), Cell(g, 1, 0) }, TypedPathSearch.Find(g, "cat", left, 2));

        // without the left t the chosen tiles cannot go on, so the word moves to the right
        var noLeftT = LetterGrid.FromRows(new[] { "aca", "..t", "..." });
        Assert.Equal(new[] { Cell(noLeftT, 0, 1), Cell(noLeftT, 0, 2), Cell(noLeftT, 1, 2) }, TypedPathSearch.Find(noLeftT, "cat", left, 2));
    }

    [Theory]
    [InlineData("cab")]        // no b at all
    [InlineData("caa")]        // the two a's do not touch
    [InlineData("cac")]        // a tile is used once only
    [InlineData("")]
    public void A_word_no_path_spells_finds_nothing(string word) =>
        Assert.Null(TypedPathSearch.Find(TwoCatsGrid(), word, null, 2));

    [Fact]
    public void A_path_through_the_middle_tile_earns_its_ring_jumps()
    {
        // "tan" round the outside ring, or through the middle a (two jumps)
        var g = LetterGrid.FromRows(new[] { "ta.", "na.", "..." });
        var path = TypedPathSearch.Find(g, "tan", null, 2);
        Assert.Equal(Cell(g, 1, 1), path[1]);
    }

    // a 5x5 block of e with an x two columns away from it: every path of e's is a path of the search, and
    // none of them reaches the x
    static LetterGrid BlockOfE() => LetterGrid.FromRows(new[]
    {
        "eeeee..", "eeeee..", "eeeee.x", "eeeee..", "eeeee..", ".......", ".......",
    });

    [Fact]
    public void A_refused_long_word_on_a_block_of_one_letter_stops_at_the_step_budget()
    {
        var g = BlockOfE();
        var path = TypedPathSearch.Find(g, new string('e', 13) + "x", null, 2, TypedPathSearch.StepBudget, out int steps);
        Assert.Null(path);
        Assert.InRange(steps, TypedPathSearch.StepBudget, TypedPathSearch.StepBudget + 14);

        // a long word that does fit is still found within the budget, and a letter the board lacks costs nothing
        var fits = TypedPathSearch.Find(g, new string('e', 20), null, 2, TypedPathSearch.StepBudget, out _);
        Assert.Equal(20, fits.Distinct().Count());
        Assert.All(fits, c => Assert.Equal('e', g.letters[c]));
        Assert.Null(TypedPathSearch.Find(g, new string('e', 13) + "q", null, 2, TypedPathSearch.StepBudget, out int none));
        Assert.Equal(0, none);
    }

    [Fact]
    public void A_letter_that_extends_the_chosen_path_is_found_among_its_last_cells_neighbours_alone()
    {
        var g = BlockOfE();
        // a snake of 13 e's along the rows of the block, bottom row first
        var chosen = new List<int>();
        for (int row = 4; chosen.Count < 13; row--)
            for (int i = 0; i < 5 && chosen.Count < 13; i++) chosen.Add(Cell(g, row, (4 - row) % 2 == 0 ? i : 4 - i));
        var path = TypedPathSearch.Find(g, new string('e', 14), chosen, 2, TypedPathSearch.StepBudget, out int steps);
        Assert.Equal(chosen, path[..13]);
        Assert.Contains(path[13], Neighbours(g, chosen[^1]));
        Assert.InRange(steps, 1, 8);
    }

    static int[] Neighbours(LetterGrid g, int cell)
    {
        var around = new int[8];
        return around[..g.Neighbours(cell, around)];
    }
}
