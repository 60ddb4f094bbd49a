/*
 * Checks that additions to scores and counters are capped at the ends of the int range, from the
 * bare sum up to a played game. The first two tests call the arithmetic and the statistics
 * directly; the last plays a word close to the top, ends the game and opens a second scene on the
 * same folder to read the result back.
 */
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;

namespace Quillorb.Game.Tests.Progress;

/// <summary>A score or a counter at the top of its range stays there instead of wrapping round to a negative number.</summary>
[Collection(GameSceneCollection.Name)]
public class SaturatingCounterTests
{
    /// <summary>
    /// Unchecked, the first sum would pass the top by 7 and wrap to a negative number; the last
    /// would wrap to a positive one. 5 + 7 shows that sums inside the range are left alone.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, 7, 12)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void Sums_stop_at_the_ends_of_the_range(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));

    [Fact]
    public void Every_statistics_counter_stays_at_its_top()
    {
        // Some counters start at the top and some just below it: top - 1 plus 3 turns and top - 2
        // plus 1000 points both have to cross the limit.
        const int top = int.MaxValue;
        var stats = new GeneralStatisticsData
        {
            totalWordsMade = top, totalRingTurns = top - 1, restlessTilesUsed = top, totalGamesPlayed = top, cumulativeScore = top,
            modeStatDataList = { new ModeStatsData(GameMode.Endless) { gamesPlayed = top, cumulativeScore = top - 2 } },
        };
        Statistics.CountWord(stats, null);
        Statistics.CountRotation(stats, 3);
        Statistics.CountGamePlayed(stats, GameMode.Endless, 1000);
        var endless = stats.GetModeStat(GameMode.Endless);
        Assert.All(new[] { stats.totalWordsMade, stats.totalRingTurns, stats.totalGamesPlayed, endless.gamesPlayed, endless.cumulativeScore }, v => Assert.Equal(top, v));
        // The count itself, 214748364, is well inside the range; it is the bonus worked out from
        // it that has to be capped.
        Assert.Equal(top, ScoringRules.WordCountBonus(top / 10));
    }

    [Fact]
    public void A_score_near_the_top_ends_the_game_at_the_top_and_its_files_stay_readable()
    {
        using var folder = new TestDataFolder();
        using (var game = new GameOverGame(folder.Path).Play(GameMode.Endless, RingCount.Two, 4242))
        {
            game.Save.statsData.cumulativeScore = int.MaxValue - 100;
            // Only 4 points are left below the top, so the word played next has to reach it.
            game.Bar.score = int.MaxValue - 4;
            Assert.True(game.PlayAWord());
            Assert.Equal(int.MaxValue, game.Bar.score);
            game.Finish();
            game.UntilOffered();
            Assert.Equal(int.MaxValue, game.Bar.score);
            Assert.Equal(int.MaxValue, game.Stats.cumulativeScore);
            Assert.Equal(int.MaxValue, game.Stats.GetModeStat(GameMode.Endless).modeHighScore);
        }
        // The first scene is disposed by now, so these values come from the files it left.
        using var next = new ProgressScene(folder.Path).Play(GameMode.Endless, RingCount.Two, 1);
        Assert.Equal(int.MaxValue, next.Save.statsData.cumulativeScore);
        Assert.DoesNotContain(next.host.LogLines, l => l.Contains("is damaged"));
    }
}
