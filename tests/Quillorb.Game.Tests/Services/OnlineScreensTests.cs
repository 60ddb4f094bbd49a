/*
 * Checks the text that online play puts on screen, and that a game meant for a server survives in
 * the journal of a finished game. The screen tests feed hand-made server answers to functions that
 * turn them into rows or a line, so no server or scene is needed. The journal test writes a
 * journal to bytes and parses it back.
 */
namespace Quillorb.Game.Tests.Services;

public class OnlineScreensTests
{
    static BoardRowWire Row(int rank, string id, int score) => new() { rank = rank, playerId = id, displayName = "name-" + id, score = score };

    [Fact]
    public void A_board_shows_its_top_then_your_rank_and_the_players_around_you_and_empty_boards_not_at_all()
    {
        var boards = new List<LeaderboardInfo>
        {
            new() { id = "endless", title = "Endless high scores", gameMode = GameMode.Endless },
            new() { id = "daily", title = "Today's Ring, 3 rings", gameMode = GameMode.TodaysRing, ringCount = 4 },
            new() { id = "empty", title = "Timed high scores", gameMode = GameMode.Timed },
        };
        // Answers are keyed by board id, and for a Today's Ring board by id and day, so "daily" is
        // looked up as "daily@20820".
        var read = new Dictionary<string, BoardWire>
        {
            ["endless"] = new() { players = 40, top = new[] { Row(1, "a", 900), Row(2, "b", 800) }, you = Row(30, "me", 100), around = new[] { Row(29, "c", 120), Row(31, "d", 90) } },
            ["daily@20820"] = new() { players = 2, top = new[] { Row(1, "me", 500), Row(2, "e", 400) }, you = Row(1, "me", 500) },
            ["empty"] = new() { players = 0 },
        };
        var rows = GameServicesScreens.OnlineLeaderboardRows(boards, read, "me", 20820).Select(r => (r.title, r.value, r.isHeading, r.done)).ToList();
        // Rank 30 is outside the top of the first board, so a rank heading follows, and the
        // player's own row is put between the neighbours 29 and 31. On the daily board the player
        // is already in the top, so that row is marked and nothing is added. The board with 0
        // players gives no rows, not even a heading.
        Assert.Equal(new[]
        {
            ("Endless high scores", (string)null, true, false),
            ("#1  name-a", "900", false, false),
            ("#2  name-b", "800", false, false),
            ("Your rank: #30 of 40", null, true, false),
            ("#29  name-c", "120", false, false),
            ("#30  name-me (you)", "100", false, true),
            ("#31  name-d", "90", false, false),
            ("Today's Ring, 3 rings today", null, true, false),
            ("#1  name-me (you)", "500", false, true),
            ("#2  name-e", "400", false, false),
        }, rows);
        // With no answers read at all, a single row says so instead of leaving the list blank.
        Assert.Equal("No scores yet", GameServicesScreens.OnlineLeaderboardRows(boards, new Dictionary<string, BoardWire>(), "me", 20820).Single().title);
    }

    [Fact]
    public void The_achievements_online_are_the_server_s_and_one_unlocked_here_only_is_shown_as_being_sent()
    {
        static Achievement A(AchievementNames n, string id, AchievementStatus status, bool hidden = false) =>
            new() { achivementName = n, identifierString = id, name = n.ToString(), description = "about " + n, status = status, isHidden = hidden };
        var list = new AchievementData
        {
            achievementList =
            {
                A(AchievementNames.FirstWord, "q.first", AchievementStatus.Unlocked),
                A(AchievementNames.NotEndless, "q.endless", AchievementStatus.Unlocked),
                A(AchievementNames.DoneForToday, "q.today", AchievementStatus.Locked, hidden: true),
                A(AchievementNames.LockedOut, "q.locked", AchievementStatus.Locked, hidden: true),
                A(AchievementNames.TestNameOne, "q.reserved", AchievementStatus.Locked),
            },
        };
        // the server has the first (and one earned on another run whose local file was lost), not yet the second
        var rows = GameServicesScreens.OnlineAchievementRows(list, new HashSet<string> { "q.first", "q.locked" }, out int unlocked);
        // Counts what the server has, q.first and q.locked. NotEndless is unlocked locally but
        // missing from the server's set, so it is not counted.
        Assert.Equal(2, unlocked);
        // The server's set decides what is done: LockedOut is hidden and locked locally, yet shows
        // its description because its id is in the set. DoneForToday is in neither and keeps the
        // hidden text. TestNameOne gets no row.
        Assert.Equal(new[]
        {
            ("FirstWord", "about FirstWord", (string)null, true),
            ("NotEndless", "about NotEndless", GameServicesScreens.SendingValue, false),
            ("DoneForToday", GameServicesScreens.HiddenDescription, null, false),
            ("LockedOut", "about LockedOut", null, true),
        }, rows.Select(r => (r.title, r.detail, r.value, r.done)).ToArray());
    }

    /// <summary>
    /// Rank 3, 40 players and 94 % are passed in each case, but just "ranked" shows them. The
    /// connection state matters for "sending", which reads differently when offline.
    /// </summary>
    [Theory]
    [InlineData("ranked", ServicesState.Online, "today's rank #3 of 40 \u00B7 you beat 94 % of today's players")]
    [InlineData("practice", ServicesState.Online, "practice \u2014 only your first game of the day counts")]
    [InlineData("sending", ServicesState.Offline, "offline \u2014 your score will be sent later")]
    [InlineData("sending", ServicesState.Online, "today's rank: sending\u2026")]
    [InlineData("refused", ServicesState.Online, "not counted online")]
    public void The_game_over_line_says_how_todays_game_stands(string status, ServicesState state, string line) =>
        Assert.Equal(line, GameOverStanding.Line(new GameStanding("g", status, 3, 40, 94, ""), state));
}

/// <summary>
/// Writes a journal with a submission to bytes and reads it back, as a start after an interrupted
/// end would have to.
/// </summary>
public class FinishJournalSubmissionTests
{
    [Fact]
    public void The_game_for_a_server_is_kept_in_the_end_s_journal_so_an_end_finished_after_a_cut_is_still_sent()
    {
        var j = new FinishJournal { mode = GameMode.TodaysRing, score = 90 };
        j.reports.Add(("quillorb.leaderboard.todays_ring", 90));
        j.submission = new GameSubmission
        {
            gameId = Guid.NewGuid().ToString("D"), mode = 2, rings = 4, day = 20820, score = 90, words = new[] { "ORE" },
            actions = new[] { PlayAction.OfWord(new[] { 0, 1, 9 }), PlayAction.OfTurn(2, -3, -3) },
        };
        var back = FinishJournal.Parse(j.ToBytes());
        // Compares the two as JSON text, which covers the contents of the nested arrays; comparing
        // the arrays themselves would test for the same object.
        Assert.Equal(GameJsonWire.Write(j.submission), GameJsonWire.Write(back.submission));
        // A journal without a submission must come back with null, not with an empty game that
        // could be sent.
        Assert.Null(FinishJournal.Parse(new FinishJournal { mode = GameMode.Endless }.ToBytes()).submission);
    }
}
