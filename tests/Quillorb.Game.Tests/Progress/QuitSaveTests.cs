using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// Leaving the program: a quit (the window closed, a script's quit, the developer's Escape all ask for one)
/// writes what is still waiting and the game in play. The data folder is copied at the moment of the quit,
/// as the program leaves it behind, and a second run resumes from the copy.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class QuitSaveTests
{

    static List<Letter> Letters(ProgressScene s) => s.Board.allTiles.Select(t => t.letterData.letter).ToList();

    [Fact]
    public void A_ring_turned_just_before_quitting_is_still_turned()
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        List<Letter> left;
        using (var game = new ProgressScene(first.Path).Play(GameMode.Endless, RingCount.Two, 4242))
        {
            var before = Letters(game);
            bool turned = false;
            void Turned(int x) => turned = true;
            Ring.OnFinishRotating += Turned;
            try
            {
                game.host.Key(KeyCode.Right);
                game.host.StepUntil(() => turned, 60, "the turn");
            }
            finally { Ring.OnFinishRotating -= Turned; }
            left = Letters(game);
            Assert.NotEqual(before, left);

            // the turn's save and its statistics wait a tenth of a second: the quit comes first
            Application.Quit();
            PlayedModes.CopyFolder(first.Path, copy.Path);
        }

        using var again = new ProgressScene(copy.Path).Play(GameMode.Endless, RingCount.Three, 1);
        Assert.Equal(left, Letters(again));
        Assert.Equal(1, again.Save.statsData.totalRingTurns);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timed_game_quit_at_3_19_resumes_at_3_19(bool backOnTheTitle)
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        float left;
        using (var game = new ProgressScene(first.Path).Play(GameMode.Timed, RingCount.One, 5))
        {
            var timer = game.World.FindObjectOfType<TimerTool>();
            game.host.StepUntil(() => timer.timeRemaining < 199.6f, 60 * 110, "3:19 on the clock");
            Assert.Equal("3:19", timer.timerText.text);
            if (backOnTheTitle)
            {
                OptionsMenu.RaiseBackToMainMenu();
                game.host.Frame();
                Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
            }
            left = timer.timeRemaining;
            Application.Quit();
            PlayedModes.CopyFolder(first.Path, copy.Path);
        }

        using var again = new ProgressScene(copy.Path).Play(GameMode.Timed, RingCount.Three, 1);
        var resumed = again.World.FindObjectOfType<TimerTool>();
        Assert.InRange(resumed.timeRemaining, left, left + 0.5f);
        Assert.Equal("3:19", resumed.timerText.text);
        Assert.Equal(RingCount.One, again.Board.ringCount);
    }

    [Fact]
    public void Quitting_while_the_game_over_screen_counts_finishes_the_bookkeeping_once()
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        using (var game = new GameOverGame(first.Path).Play(GameMode.Endless, RingCount.Two, 4242))
        {
            Assert.True(game.PlayAWord());
            game.Finish();
            game.Host.Step(2f);
            Assert.Equal(0, game.Counted);

            Application.Quit();
            PlayedModes.CopyFolder(first.Path, copy.Path);
            Assert.Equal(1, game.Stats.totalGamesPlayed);

            // the screen's own count still ends, and changes nothing
            game.UntilOffered();
            Assert.Equal(1, game.Counted);
            Assert.Equal((1, 1), (game.Stats.totalGamesPlayed, game.Stats.GetModeStat(GameMode.Endless).gamesPlayed));
        }

        // the copy is the data folder now
        Assert.False(GameOverGame.OnDisk(GameMode.Endless).gameInProgress);
        var stats = GameOverGame.StatsOnDisk();
        Assert.Equal((1, 1), (stats.totalGamesPlayed, stats.GetModeStat(GameMode.Endless).gamesPlayed));
        Assert.True(stats.GetModeStat(GameMode.Endless).modeHighScore > 0);
    }
}
