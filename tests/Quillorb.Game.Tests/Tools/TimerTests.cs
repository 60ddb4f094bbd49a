/*
 * Checks how remaining time is written and how the countdown of a Timed game runs, pauses, saves
 * and ends. The format tests call TimerTool.FormatTime directly, while TimerTests steps a headless
 * game through TimerGame. Step with an int advances by frames and with a float by seconds. Tests
 * set TimeRemaining to jump close to the moment they need, and raise static events for the menu,
 * the resume button and a reroll. WaitForCounting comes before most timing checks, because the
 * count does not begin until the panel has slid in.
 */
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Tools;

public class TimerFormatTests
{
    /// <summary>
    /// Seconds are cut off, not rounded, so 59.999 reads 0:59. Minutes are not carried into hours:
    /// 3725 is 62 * 60 + 5 and reads 62:05. Values below zero and NaN both read 0:00.
    /// </summary>
    [Theory]
    [InlineData(300f, "5:00")]
    [InlineData(299.4f, "4:59")]
    [InlineData(65f, "1:05")]
    [InlineData(60f, "1:00")]
    [InlineData(59.999f, "0:59")]
    [InlineData(9.9f, "0:09")]
    [InlineData(0f, "0:00")]
    [InlineData(-0.02f, "0:00")]
    [InlineData(3725f, "62:05")]
    [InlineData(float.NaN, "0:00")]
    public void The_time_reads_as_whole_minutes_and_two_digit_seconds(float seconds, string expected) =>
        Assert.Equal(expected, TimerTool.FormatTime(seconds));
}

/// <summary>The countdown in a real Timed game.</summary>
[Collection(GameSceneCollection.Name)]
public class TimerTests
{
    /// <summary>
    /// Unit for tolerances. The time moves in whole frames, so comparisons allow 2 * Frame (about
    /// 0.033 seconds) or 3 * Frame (0.05 seconds).
    /// </summary>
    const float Frame = 1f / 60f;

    [Fact]
    public void A_new_game_counts_down_from_five_minutes_and_ends_once_at_zero()
    {
        using var folder = new TestDataFolder();
        using var g = new TimerGame(folder.Path);
        Assert.Equal(300f, g.Timer.timeRemaining);
        Assert.Equal("5:00", g.Label);
        Assert.True(g.PanelShown);

        g.WaitForCounting();
        Assert.Equal(g.Timer.visiblePosition, g.Timer.timerBackground.Transform.localPosition);
        Assert.True(g.LabelShown);
        // A range is used because WaitForCounting returns only after the time has already moved.
        Assert.InRange(g.Timer.timeRemaining, 299f, 300f);

        // the last two seconds: the label passes 0:01 and 0:00, and only then is the time up
        g.Timer.TimeRemaining = 2f;
        var labels = new List<string>();
        // Steps one frame at a time to record each label. The limit of 300 frames ends the loop if
        // the time never runs out, and the count check after it then fails.
        while (g.hitZeroCount == 0 && labels.Count < 300)
        {
            g.Host.Step(1);
            labels.Add(g.Label);
        }
        Assert.Equal(1, g.hitZeroCount);
        Assert.Contains("0:01", labels);
        // Since seconds are cut off, the label reads 0:00 throughout the last second, which must
        // cover at least two frames.
        Assert.True(labels.Count(l => l == "0:00") >= 2, "0:00 is shown before the time is up");
        Assert.Equal(0f, g.Timer.timeRemaining);
        Assert.False(g.PanelShown);
        Assert.False(g.LabelShown);
        Assert.False(g.Timer.timerEnabled);

        // the game's other parts have stopped
        Assert.False(g.scene.World.FindObjectOfType<ControlsManager>().controlsEnabled);
        Assert.False(g.scene.Bar.scoreText.enabled);

        // Two more seconds must neither raise the event again nor take the time below zero.
        g.Host.Step(2f);
        Assert.Equal(1, g.hitZeroCount);
        Assert.Equal(0f, g.Timer.timeRemaining);
    }

    [Fact]
    public void The_options_menu_holds_the_time_and_hides_the_panel_until_it_closes()
    {
        using var folder = new TestDataFolder();
        using var g = new TimerGame(folder.Path);
        g.WaitForCounting();

        OptionsMenu.RaiseShowOptions();
        // Read directly after the menu opens, with no step between, so the time can be compared
        // exactly after five seconds.
        float held = g.Timer.timeRemaining;
        g.Host.Step(5f);
        Assert.Equal(held, g.Timer.timeRemaining);
        Assert.False(g.PanelShown);
        Assert.False(g.LabelShown);

        OptionsMenu.RaiseHideOptions();
        // Panel and label return as the menu closes, without waiting for a frame.
        Assert.True(g.PanelShown);
        Assert.True(g.LabelShown);
        g.Host.Step(1f);
        Assert.Equal(held - 1f, g.Timer.timeRemaining, 2 * Frame);
    }

    [Fact]
    public void Leaving_for_the_title_at_2_10_and_coming_back_continues_from_2_10_and_a_half()
    {
        using var folder = new TestDataFolder();
        using var g = new TimerGame(folder.Path);
        g.WaitForCounting();

        g.Timer.TimeRemaining = 130f;
        Assert.Equal("2:10", g.Label);
        OptionsMenu.RaiseBackToMainMenu();
        Assert.False(g.PanelShown);
        g.Host.Step(3f);
        Assert.Equal(130f, g.Timer.timeRemaining);
        Assert.False(g.Timer.IsCounting);
        // Leaving for the title also puts the time into the Timed save data.
        Assert.Equal(130f, g.scene.Save.timedSaveData.timeRemaining);

        StartResumeButton.RaiseStartButtonPressed(true);
        // Resuming adds half a second, 130 + 0.5 = 130.5, which still reads 2:10 because the
        // fraction is cut off.
        Assert.Equal(130.5f, g.Timer.timeRemaining);
        Assert.Equal("2:10", g.Label);
        Assert.True(g.LabelShown);
        Assert.True(g.PanelShown);
        // the panel settles and the count waits a moment before it moves again
        g.Host.Step(1.5f);
        Assert.Equal(130.5f, g.Timer.timeRemaining);
        g.WaitForCounting();
        g.Host.Step(1f);
        // One second after 130.5 gives 129.5. The tolerance is a frame wider here because
        // WaitForCounting has already used some time.
        Assert.Equal(129.5f, g.Timer.timeRemaining, 3 * Frame);
    }

    [Fact]
    public void A_saved_game_opened_in_a_new_run_goes_on_from_its_saved_time()
    {
        using var folder = new TestDataFolder();
        float saved;
        // The inner scope disposes the first game before the second one opens the same folder.
        using (var first = new TimerGame(folder.Path))
        {
            first.WaitForCounting();
            first.Timer.TimeRemaining = 100.5f;
            // the save is written a moment later, with the time of that moment
            first.scene.Save.SaveGame();
            first.scene.Settle();
            // Read only after Settle, because the saved time is that of the write and can lie
            // below 100.5.
            saved = first.scene.Save.timedSaveData.timeRemaining;
            Assert.InRange(saved, 100f, 100.5f);
        }

        using var again = new TimerGame(folder.Path);
        // Unlike a return from the title, opening a saved game adds no half second. Any value from
        // 100 to 100.5 reads 1:40.
        Assert.Equal(saved, again.Timer.timeRemaining);
        Assert.Equal("1:40", again.Label);
        again.WaitForCounting();
        Assert.InRange(again.Timer.timeRemaining, saved - 0.1f, saved);
    }

    [Fact]
    public void A_reroll_leaves_one_countdown_running_at_the_normal_pace()
    {
        using var folder = new TestDataFolder();
        using var g = new TimerGame(folder.Path);
        g.WaitForCounting();

        RerollTool.RaiseRerollBoard();
        g.scene.WaitForBoard();
        Assert.True(g.PanelShown);
        float before = g.Timer.timeRemaining;
        g.Host.Step(2f);
        // An old countdown still running beside the new one would take about 4 seconds off in
        // these 2.
        Assert.Equal(before - 2f, g.Timer.timeRemaining, 2 * Frame);
    }

    [Fact]
    public void Blinking_starts_on_the_first_frame_at_twenty_seconds_and_again_in_a_restarted_game()
    {
        using var folder = new TestDataFolder();
        using var g = new TimerGame(folder.Path);
        g.WaitForCounting();

        AssertBlinksFromTwenty(g);

        // a restart puts the panel away at once with a full time; the new board brings it back at 5:00
        OptionsMenu.RaiseRestartPressed();
        // These checks follow the restart without a step, so the reset must happen at once and not
        // when the new board arrives.
        Assert.False(g.PanelShown);
        Assert.False(g.Timer.timerIsBlinking);
        Assert.Equal(g.Timer.hiddenPosition, g.Timer.timerBackground.Transform.localPosition);
        Assert.Equal(300f, g.Timer.timeRemaining);
        g.Host.Step(1f);
        g.scene.WaitForBoard();
        Assert.Equal("5:00", g.Label);
        g.WaitForCounting();

        // The second pass shows that blinking can start again after a restart and is not used up
        // by the first game.
        AssertBlinksFromTwenty(g);
    }

    /// <summary>
    /// Needs a countdown that is already running, otherwise the loop never gets below 20 seconds.
    /// </summary>
    static void AssertBlinksFromTwenty(TimerGame g)
    {
        // Starts a few frames above the threshold and steps singly, so the first frame at or below
        // 20 is caught and blinking is checked on it.
        g.Timer.TimeRemaining = 20.1f;
        while (g.Timer.timeRemaining > 20f)
        {
            Assert.False(g.Timer.timerIsBlinking);
            g.Host.Step(1);
        }
        Assert.True(g.Timer.timerIsBlinking);
        // off for half a second, on for a second
        Assert.False(g.LabelShown);
        // Measured from the start of blinking, the checks fall at 0.4 (off), 0.6 (on), 1.4 (on)
        // and 1.6 (off), on either side of the changes at 0.5 and 1.5 seconds.
        g.Host.Step(0.4f);
        Assert.False(g.LabelShown);
        g.Host.Step(0.2f);
        Assert.True(g.LabelShown);
        g.Host.Step(0.8f);
        Assert.True(g.LabelShown);
        g.Host.Step(0.2f);
        Assert.False(g.LabelShown);
        // Only the label blinks; the background and stopwatch stay drawn.
        Assert.True(g.PanelShown);
    }
}
