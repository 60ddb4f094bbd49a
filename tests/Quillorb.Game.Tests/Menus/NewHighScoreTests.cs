/*
 * Finishes an Endless game with a chosen score against a chosen stored high score and checks the
 * flag and header on the game-over screen. Only a strictly higher score is announced: 500 beats
 * 400 but not 500.
 */
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Menus;

[Collection(GameSceneCollection.Name)]
public sealed class NewHighScoreTests
{
    [Theory]
    [InlineData(0, 500, true)]      // the first score of the mode
    [InlineData(400, 500, true)]
    [InlineData(500, 500, false)]   // equal is not new
    [InlineData(900, 500, false)]
    public void The_game_over_screen_announces_a_score_above_the_modes_high_score(int high, int score, bool announced)
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.Endless, RingCount.Two, 4242);
        // Both numbers are written after the game has started and before it is finished, so the
        // finish compares exactly these.
        game.Stats.GetModeStat(GameMode.Endless).modeHighScore = high;
        game.Bar.score = score;
        game.Finish();
        game.UntilOffered();
        var menu = game.Menu;
        Assert.Equal(announced, menu.newHighScore);
        Assert.Equal(announced ? GameOverMenu.NewHighScoreLabel : GameOverMenu.ScoreHeaderLabel, menu.scoreHeaderText.text);
    }
}
