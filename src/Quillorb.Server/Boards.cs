/*
 * Answers the board reads from the scores table, which Games.Submit fills. Read and Distribution
 * check their arguments, open a connection and hand it to Query, which ranks through the shared
 * Ranked SQL and the Entries reader. Distribution builds its histogram and the share beaten on top
 * of Query's answer. The statements behind one answer share no transaction, so a score committed
 * between them can show in one and not in another.
 */
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>Reads of boards: the top players, a player's rank and the players around them; Today's Ring's distribution.</summary>
public static class Boards
{
    public const int MaxTop = 100, MaxAround = 10;

    static bool Known(string board) => ShippedRecords.Leaderboards().Exists(b => b.id == board);

    public static async Task<IResult> Read(string board, int? day, string player, int? top, int? around, Database db)
    {
        if (board == null || board.Length > 100 || !Known(board)) return Errors.NotFound("no_board", "no such board");
        if (player != null && player.Length != 32) return Errors.Bad("bad_player", "the player id is 32 hex digits");
        // Sizes out of range are pulled in, not refused: top=500 reads 100 and around=-1 reads 0.
        // A missing day becomes 0, under which Games stores boards that are not daily.
        int t = Math.Clamp(top ?? 10, 1, MaxTop), a = Math.Clamp(around ?? 2, 0, MaxAround);
        await using var c = await db.Source.OpenConnectionAsync();
        return Results.Json(await Query(c, board, day ?? 0, player, t, a));
    }

    /// <summary>
    /// r is the rank shown and n a position without ties: scores 900, 700, 700, 500 give r 1, 2, 2,
    /// 4 but n 1, 2, 3, 4. Cuts and windows go by n, as tied ranks would return too many rows;
    /// player_id settles the order of equal scores.
    /// </summary>
    const string Ranked =
        "with ranked as (select s.player_id, p.display_name, s.score, " +
        "rank() over (order by s.score desc) as r, row_number() over (order by s.score desc, s.player_id) as n " +
        "from scores s join players p on p.id = s.player_id where s.board = @b and s.day = @d) ";

    public static async Task<BoardAnswer> Query(NpgsqlConnection c, string board, int day, string player, int top, int around)
    {
        int players;
        await using (var count = new NpgsqlCommand("select count(*) from scores where board = @b and day = @d", c))
        {
            count.Parameters.AddWithValue("b", board);
            count.Parameters.AddWithValue("d", day);
            players = Convert.ToInt32(await count.ExecuteScalarAsync());
        }
        var topList = await Entries(c, Ranked + "select player_id, display_name, score, r, n from ranked where n <= @k order by n", board, day, ("k", top));
        BoardEntry you = null;
        var near = new List<BoardEntry>();
        if (player != null)
        {
            var mine = await Entries(c, Ranked + "select player_id, display_name, score, r, n from ranked where player_id = @p", board, day, ("p", player));
            if (mine.Count == 1)
            {
                you = mine[0].entry;
                long n = mine[0].n;
                // At the edges the window shrinks and does not shift: with around 2, the player at
                // n = 1 asks for -1 to 3 and gets 2 and 3.
                foreach (var e in await Entries(c, Ranked + "select player_id, display_name, score, r, n from ranked where n between @lo and @hi and player_id <> @p order by n",
                             board, day, ("lo", n - around), ("hi", n + around), ("p", player)))
                    near.Add(e.entry);
            }
        }
        return new BoardAnswer(board, day, players, topList.ConvertAll(e => e.entry).ToArray(), you, near.ToArray());
    }

    /// <summary>
    /// Columns are read by position, so a caller's select must give player_id, display_name, score,
    /// r, n in that order.
    /// </summary>
    static async Task<List<(BoardEntry entry, long n)>> Entries(NpgsqlConnection c, string sql, string board, int day, params (string name, object value)[] extra)
    {
        await using var cmd = new NpgsqlCommand(sql, c);
        cmd.Parameters.AddWithValue("b", board);
        cmd.Parameters.AddWithValue("d", day);
        foreach (var (name, value) in extra) cmd.Parameters.AddWithValue(name, value);
        var list = new List<(BoardEntry, long)>();
        await using var rd = await cmd.ExecuteReaderAsync();
        while (await rd.ReadAsync())
            list.Add((new BoardEntry((int)rd.GetInt64(3), rd.GetString(0), rd.GetString(1), rd.GetInt32(2)), rd.GetInt64(4)));
        return list;
    }

    /// <summary>The daily board of a Today's Ring size.</summary>
    public static string TodaysRingBoard(int rings) =>
        ShippedRecords.Leaderboards().Find(b => b.gameMode == GameMode.TodaysRing && b.ringCount == rings)?.id;

    public static async Task<IResult> Distribution(int day, int rings, string player, Database db)
    {
        var board = TodaysRingBoard(rings);
        if (board == null) return Errors.NotFound("no_board", "no Today's Ring board of that size");
        if (player != null && player.Length != 32) return Errors.Bad("bad_player", "the player id is 32 hex digits");
        await using var c = await db.Source.OpenConnectionAsync();
        var answer = await Query(c, board, day, player, 1, 0);
        int max = answer.top.Length > 0 ? answer.top[0].score : 0;
        const int bars = 10;
        // Makes max / width at most 9: max 95 gives width 10 and bars 0–9 up to 90–99, max 100
        // gives width 11. An empty board gets width 1.
        int width = Math.Max(1, (max + bars) / bars);
        var counts = new int[bars];
        // Integer division picks the bar, so 47 at width 10 falls in bar 4. least keeps the index
        // inside the array if a higher score arrived after max was read; bars without scores
        // return no row and stay 0.
        await using (var cmd = new NpgsqlCommand("select least(score / @w, @last) as bar, count(*) from scores where board = @b and day = @d group by bar", c))
        {
            cmd.Parameters.AddWithValue("w", width);
            cmd.Parameters.AddWithValue("last", bars - 1);
            cmd.Parameters.AddWithValue("b", board);
            cmd.Parameters.AddWithValue("d", day);
            await using var rd = await cmd.ExecuteReaderAsync();
            while (await rd.ReadAsync()) counts[rd.GetInt32(0)] = (int)rd.GetInt64(1);
        }
        var histogram = new HistogramBar[bars];
        for (int i = 0; i < bars; i++) histogram[i] = new HistogramBar(i * width, i == bars - 1 ? Math.Max(max, (i + 1) * width - 1) : (i + 1) * width - 1, counts[i]);
        int beat = 0;
        if (answer.you != null)
        {
            // Equal scores do not count as beaten: 3 below among 8 players gives 300 / 7, so 42.
            await using var lower = new NpgsqlCommand("select count(*) from scores where board = @b and day = @d and score < @s", c);
            lower.Parameters.AddWithValue("b", board);
            lower.Parameters.AddWithValue("d", day);
            lower.Parameters.AddWithValue("s", answer.you.score);
            long below = Convert.ToInt64(await lower.ExecuteScalarAsync());
            beat = BeatPercent(below, answer.players);
        }
        return Results.Json(new DistributionAnswer(day, rings, answer.players, histogram, answer.you, beat));
    }

    /// <summary>The share of the other players of the day with a lower score, in whole per cent (rounded down); alone on the board, 100.</summary>
    public static int BeatPercent(long below, int players) => players <= 1 ? 100 : (int)(below * 100 / (players - 1));
}
