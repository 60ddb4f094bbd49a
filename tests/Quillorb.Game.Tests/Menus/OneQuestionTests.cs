/*
 * Taps the real options menu in an Endless game and reads its labels back. One class checks that
 * the restart and finish questions can't both be pending, the other that the background label
 * changes only when the background does. Both start from OptionsScene.InGame, which waits for a
 * built board and clears the recorded events.
 */
namespace Quillorb.Game.Tests.Menus;

/// <summary>The options menu asks one two-tap question at a time: asking one withdraws the other.</summary>
public class OneQuestionTests
{
    [Theory]
    [InlineData(true)]   // restart first, then finish
    [InlineData(false)]  // finish first, then restart
    public void Asking_one_question_withdraws_the_other(bool restartFirst)
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        s.TapButton();
        s.Tap(restartFirst ? m.restartText : m.finishPuzzleText);
        s.Tap(restartFirst ? m.finishPuzzleText : m.restartText);

        Assert.Equal(restartFirst ? "restart" : "tap to restart", m.restartText.text);
        Assert.Equal(restartFirst ? "tap to confirm" : "finish puzzle", m.finishPuzzleText.text);
        // With restart first, the later finish tap leaves restartCount off 1 and
        // finishPuzzleConfirm set; the other order gives the reverse.
        Assert.Equal(!restartFirst, m.restartCount == 1);
        Assert.Equal(restartFirst, m.finishPuzzleConfirm);
        Assert.DoesNotContain("restart", s.Events);
        Assert.DoesNotContain("finished", s.Events);
    }
}

public class BackgroundNameTests
{
    [Fact]
    public void The_background_control_names_the_background_in_use()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        s.TapButton();
        Assert.Equal("background: plain", m.backgroundText.text);
        s.Tap(m.backgroundText);   // the first tap only previews
        Assert.Equal("background: plain", m.backgroundText.text);
        s.Tap(m.backgroundText);
        Assert.Equal("background: dawn", m.backgroundText.text);
        // Closing and reopening the menu must not lose the new name.
        s.TapButton();
        s.TapButton();
        Assert.Equal("background: dawn", m.backgroundText.text);
    }
}
