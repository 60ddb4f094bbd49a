using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>The saved game and the Timed countdown, with a stand-in countdown in the scene.</summary>
[Collection(GameSceneCollection.Name)]
public class TimedCountdownTests
{
    sealed class StandInCountdown : Component, ICountdown
    {
        public float TimeRemaining { get; set; } = -1;
    }

    /// <summary>Opens the Timed game with the save manager keeping a stand-in countdown (given it before the first frame).</summary>
    static ProgressScene Play(string folder, out StandInCountdown countdown)
    {
        var game = new ProgressScene(folder).Open(GameMode.Timed, RingCount.One, 3);
        countdown = game.World.Create("Countdown").AddComponent<StandInCountdown>();
        game.Save.timerTool = countdown;
        game.WaitForBoard();
        return game;
    }

    [Fact]
    public void A_new_game_gets_a_full_countdown_a_reroll_leaves_it_running_and_a_resumed_game_its_saved_time()
    {
        using var folder = new TestDataFolder();
        using (var game = Play(folder.Path, out var countdown))
        {
            Assert.Equal(300f, countdown.TimeRemaining);

            countdown.TimeRemaining = 120f;
            game.Save.SaveGame();
            game.Settle();
            countdown.TimeRemaining = 100f;
            RerollTool.RaiseRerollBoard();
            game.host.Step(3f);
            Assert.Equal(100f, countdown.TimeRemaining);
            game.Settle();
            Assert.Equal(100f, game.Save.timedSaveData.timeRemaining);
            countdown.TimeRemaining = 90f;
            game.Save.SaveGame();
            game.Settle();
        }

        using (var again = Play(folder.Path, out var countdown))
        {
            Assert.Equal(90f, countdown.TimeRemaining);

            // a restart is a new game with a full countdown
            OptionsMenu.RaiseRestartPressed();
            again.host.Step(1f);
            again.WaitForBoard();
            Assert.Equal(300f, countdown.TimeRemaining);
        }
    }
}
