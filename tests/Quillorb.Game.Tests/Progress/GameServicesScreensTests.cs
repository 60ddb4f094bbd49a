/*
 * Opens the achievements and leaderboards screens over a running Endless game and checks their
 * rows as plain text. One test opens its screen through GameServices.Active and closes it with the
 * panel's own control; the other uses keys that do nothing until the dev option is set. Both
 * collect the rows with AllPages, which taps through the pages as a player would.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// Sharing one collection keeps xUnit from running these scene tests in parallel, which matters
/// because they go through static state such as GameServices.Active and GameOptions.Current.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class GameServicesScreensTests
{
    static Vector2 CentreOf(GameServicesButton b) => b.GetComponent<UiRect>().screenRect.center;

    /// <summary>
    /// Reads from the page the panel stands on, so it must be called on the first page, and it
    /// leaves the panel on the last. A page ends at its first empty row text.
    /// </summary>
    static List<string> AllPages(ProgressScene game, GameServicesScreens.Panel panel)
    {
        var rows = new List<string>();
        for (int p = 0; p < panel.PageCount; p++)
        {
            for (int i = 0; ; i++)
            {
                var text = panel.RowText(i);
                if (text.Length == 0) break;
                rows.Add(text);
            }
            // The step after the tap lets the page turn before its rows are read; the last page
            // gets no tap.
            if (p + 1 < panel.PageCount) { game.host.Tap(CentreOf(panel.next)); game.host.Step(1); }
        }
        return rows;
    }

    [Fact]
    public void The_achievements_screen_lists_the_25_play_can_earn_with_their_state_and_closes_with_its_control()
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Endless, RingCount.One, 5);
        game.Achievements.CompleteAchievement(AchievementNames.FirstWord);
        var panel = game.Screens.achievements;
        Assert.False(panel.IsOpen);

        GameServices.Active.ShowAchievementsUI();
        game.host.Step(2);
        Assert.True(panel.IsOpen);
        Assert.Equal("1 of 25 unlocked", panel.subtitle.text);
        Assert.True(panel.PageCount > 1);
        // A point over the board: the interface must catch it while the screen is open and let it
        // through once closed.
        var middle = game.host.ToScreen(Vector3.Zero);
        Assert.True(UiLayout.HitTest(middle) != null, "the open screen must keep taps off the board");

        var rows = AllPages(game, panel);
        Assert.Equal(25, rows.Count);
        Assert.DoesNotContain(rows, r => r.StartsWith("Reserved"));
        var first = game.Achievements.GetAchievement(AchievementNames.FirstWord);
        // A row joins name, description, a third column that is empty here, and state. One done
        // and 24 open make up the 25.
        Assert.Contains(first.name + " | " + first.description + " |  | done", rows);
        Assert.Equal(24, rows.Count(r => r.EndsWith("| open")));

        game.host.Tap(CentreOf(panel.close));
        Assert.False(panel.IsOpen);
        Assert.Null(UiLayout.HitTest(middle));
    }

    [Fact]
    public void The_developer_key_opens_the_leaderboards_with_the_best_scores_by_mode_and_board_size()
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Endless, RingCount.One, 5);
        game.Services.ReportScore(1234, "quillorb.leaderboard.ring_lock", null);
        game.Services.ReportScore(77, Leaderboards.DailyId("quillorb.leaderboard.todays_ring.4_rings", UtcClock.Today()), null);
        // yesterday's best of that size is not today's
        game.Services.ReportScore(999, Leaderboards.DailyId("quillorb.leaderboard.todays_ring.4_rings", UtcClock.Today() - 1), null);
        game.host.Key(KeyCode.L);
        Assert.False(game.Screens.leaderboards.IsOpen);

        GameOptions.Current.dev = true;
        game.host.Key(KeyCode.L);
        var panel = game.Screens.leaderboards;
        Assert.True(panel.IsOpen);
        var rows = AllPages(game, panel);
        // Two headings, at rows 0 and 6, with five modes between them and six board sizes after: 1
        // + 5 + 1 + 6 = 13.
        Assert.Equal(13, rows.Count);
        Assert.Equal("# By mode", rows[0]);
        Assert.Equal("# Today's Ring by board size", rows[6]);
        Assert.Contains("Ring Lock high scores | High score | 1,234 | open", rows);
        // 77 is expected although 999 is higher, because the day is part of the board id and
        // yesterday's score sits on another board.
        Assert.Contains("Today's Ring, 4 rings | Best score today | 77 | open", rows);
        Assert.Contains("Endless high scores | High score | " + GameServicesScreens.NoScore + " | open", rows);

        // A key pressed while the other screen is open swaps the two; pressed again, it closes its
        // own.
        game.host.Key(KeyCode.A);
        Assert.True(game.Screens.achievements.IsOpen);
        Assert.False(panel.IsOpen);
        game.host.Key(KeyCode.A);
        Assert.False(game.Screens.AnyOpen);
    }
}
