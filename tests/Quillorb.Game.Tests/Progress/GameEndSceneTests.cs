/*
 * Plays games to their end in a scene over a temporary folder, then compares the live statistics,
 * the saved records and the game-over screen's texts. Each test starts a mode with Play and ends
 * it either through Finish or by letting the clock run out. UntilOffered then steps through the
 * reveal, and the counts are asserted only after it. Where the clock ends the game, the end may
 * fall inside a clearing word or a reroll. The tests also go on past the end, with more steps, a
 * save, a quit or a second run, to show that the count stays at one.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The end of a game in the real scene, through the game-over screen's announcement: what is counted,
/// what is reported and unlocked, and that the finished game is gone from its record for good.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class GameEndSceneTests
{

    /// <summary>
    /// The achievement a single big game of each mode must unlock. The test indexes it by mode, so
    /// a mode added to PlayedModes.Each without an entry here fails with a missing key.
    /// </summary>
    static readonly Dictionary<GameMode, AchievementNames> ModeScoreAchievement = new()
    {
        [GameMode.Endless] = AchievementNames.NotEndless,
        [GameMode.TodaysRing] = AchievementNames.DoneForToday,
        [GameMode.RingLock] = AchievementNames.LockedOut,
        [GameMode.Timed] = AchievementNames.NoTimeLikeThePresent,
        [GameMode.Restless] = AchievementNames.CantMakeUpMyMind,
    };

    [Theory]
    [MemberData(nameof(PlayedModes.Each), MemberType = typeof(PlayedModes))]
    public void A_finished_game_is_counted_once_with_its_high_score_report_and_score_achievements(GameMode mode)
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(mode);
        Assert.True(game.PlayAWord());
        // a big game: every mode's single-game achievement and the lifetime ladder's 50000
        game.Bar.score += 60000;
        // The record and its board are taken before Finish, because the end clears the saved game.
        // Today's Ring reports to a board for its size and day, with the game's seed serving as
        // the day; the other modes carry their board id in the record.
        var record = game.Save.GetGameSaveData(mode);
        string board = mode == GameMode.TodaysRing ? Leaderboards.DailyId(GameSaveManager.TodaysRingLeaderboard(record), record.gameSeed) : record.leaderboardStringID;
        game.Finish();
        // Read before the reveal is stepped through, so the asserts below also require the counted
        // and reported score to be the one that stood at the finish.
        int final = game.Bar.score;
        game.UntilOffered();

        var stats = game.Stats;
        var entry = stats.GetModeStat(mode);
        // With one game in a fresh folder, the mode's high score, the mode's total and the
        // lifetime total must be the same number.
        Assert.Equal((1, 1, final, final, final), (stats.totalGamesPlayed, entry.gamesPlayed, entry.modeHighScore, entry.cumulativeScore, stats.cumulativeScore));
        var onDisk = GameOverGame.StatsOnDisk();
        Assert.Equal((1, final), (onDisk.totalGamesPlayed, onDisk.GetModeStat(mode).modeHighScore));
        Assert.Equal(final, game.scene.Services.GetBestScores()[board]);
        Assert.False(game.scene.Achievements.IsLocked(ModeScoreAchievement[mode]));
        Assert.False(game.scene.Achievements.IsLocked(AchievementNames.FiftyK));
        // TenK must stay locked although 60000 was added to the score, so a change that unlocks it
        // along with FiftyK fails here.
        Assert.True(game.scene.Achievements.IsLocked(AchievementNames.TenK));
        Assert.Equal(mode == GameMode.TodaysRing ? 1 : 0, stats.todaysRingSubmissions);
        Assert.Equal(mode == GameMode.TodaysRing ? 1 : 0, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));

        // nothing that comes later brings the finished game back or counts it again
        game.Save.SaveGame();
        // Raises the announcement a second time by hand; a handler that counted on each
        // announcement would make the totals 2.
        GameOverMenu.RaiseGameOverFinished();
        game.Host.Step(2f);
        Application.Quit();
        Assert.False(record.gameInProgress);
        Assert.False(GameOverGame.OnDisk(mode).gameInProgress);
        Assert.Equal((1, 1), (game.Stats.totalGamesPlayed, game.Stats.GetModeStat(mode).gamesPlayed));
    }

    [Fact]
    public void A_timed_game_left_alone_runs_out_ends_on_the_game_over_screen_and_does_not_come_back()
    {
        using var folder = new TestDataFolder();
        using (var game = new GameOverGame(folder.Path).Play(GameMode.Timed))
        {
            // A high score above what an untouched game can reach: it must still be 500 on disk
            // after the end, so a lower result does not replace it.
            game.Stats.GetModeStat(GameMode.Timed).modeHighScore = 500;
            var timer = game.Timer;
            // The limits are whole steps, 60 to the second: 300 allows five seconds for the
            // countdown, and 60 * 302 = 18120 below allows 302 seconds, two more than the clock
            // holds.
            game.Host.StepUntil(() => timer.IsCounting, 300, "the countdown");
            Assert.True(timer.timeRemaining > 299f);
            // five minutes without a touch
            game.Host.StepUntil(() => game.Events.Count > 0, 60 * 302, "the end of the time");
            Assert.Equal(0f, timer.timeRemaining);
            game.UntilOffered();
            Assert.Equal("timed", game.Menu.gameModeText.text);
            Assert.Equal(1, game.Counted);

            var stats = GameOverGame.StatsOnDisk();
            Assert.Equal((1, 1, 500), (stats.totalGamesPlayed, stats.GetModeStat(GameMode.Timed).gamesPlayed, stats.GetModeStat(GameMode.Timed).modeHighScore));
            Assert.False(GameOverGame.OnDisk(GameMode.Timed).gameInProgress);
            Application.Quit();
        }

        // the program again: the mode has no game to resume, a new one starts at 5:00
        using var again = new GameOverGame(folder.Path).Play(GameMode.Timed);
        // The first run is disposed by now, so all that this one knows comes from the folder. A
        // resumed game would show in the log; the count of 1 is the first run's, read back.
        Assert.DoesNotContain(again.scene.host.LogLines, l => l.Contains("Unloading game"));
        Assert.Equal(300f, again.Timer.timeRemaining);
        Assert.Equal(1, again.Stats.totalGamesPlayed);
    }

    [Fact]
    public void The_time_running_out_while_a_word_is_cleared_counts_the_game_once_and_leaves_nothing_to_resume()
    {
        using var folder = new TestDataFolder();
        using (var game = new GameOverGame(folder.Path).Play(GameMode.Timed, RingCount.Two, 4242))
        {
            var timer = game.Timer;
            game.Host.StepUntil(() => timer.IsCounting, 300, "the countdown");
            game.Host.Step(1f);
            var path = game.scene.FindWord(GameAssets.Words);
            // The word is touched and submitted by hand so that control returns while it is still
            // clearing, which the next assert confirms.
            foreach (var t in game.scene.TilesAt(path)) t.TileTouched();
            game.Bar.SubmitWord();
            Assert.True(game.Bar.IsClearingWord);
            // About two steps of clock, so the time is up well before the clearing ends; the
            // assert after the wait proves the overlap.
            timer.timeRemaining = 0.03f;
            game.Host.StepUntil(() => game.Events.Count > 0, 10, "the time up");
            Assert.True(game.Bar.IsClearingWord);

            game.UntilOffered();
            // Three more seconds let the clearing run out after the game was counted, when a late
            // save or second count would show.
            game.Host.Step(3f);
            Assert.Equal(1, game.Counted);
            Assert.Equal(1, game.Stats.totalGamesPlayed);
            Assert.Equal(game.Bar.score, game.Stats.GetModeStat(GameMode.Timed).modeHighScore);
            Assert.Equal("words: 1", game.Menu.infoText.text.Split('\n')[0]);
            var onDisk = GameOverGame.OnDisk(GameMode.Timed);
            Assert.False(onDisk.gameInProgress);
            // The cleared record holds a full clock, not the zero the game ended on.
            Assert.Equal(300f, onDisk.timeRemaining);
        }
        // Read again after the scene is disposed, since closing it must not write the finished
        // game back.
        Assert.False(GameOverGame.OnDisk(GameMode.Timed).gameInProgress);
    }

    [Fact]
    public void A_reroll_that_ends_after_the_time_ran_out_does_not_start_the_clock_or_end_the_game_again()
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.Timed, RingCount.Two, 4242);
        var timer = game.Timer;
        game.Host.StepUntil(() => timer.IsCounting, 300, "the countdown");
        Assert.True(game.PlayAWord());
        // Half a second is left when the reroll starts, so the time runs out while the board is
        // still being rerolled.
        timer.timeRemaining = 0.5f;
        RerollTool.RaiseRerollBoard();
        game.Host.StepUntil(() => game.Events.Count > 0, 120, "the time up");
        int total = game.Bar.score;
        game.UntilOffered();
        game.Host.Step(3f);
        // The whole event list is compared, so a second end raised when the reroll completes would
        // appear as a third entry.
        Assert.Equal(new[] { "start", "finished" }, game.Events.Select(e => e.what));
        Assert.False(timer.IsCounting);
        Assert.Equal(total, game.Bar.score);
        Assert.Equal(total.ToString(), game.Menu.scoreText.text);
        Assert.Equal(1, game.Stats.totalGamesPlayed);
        Assert.False(GameOverGame.OnDisk(GameMode.Timed).gameInProgress);
    }
}
