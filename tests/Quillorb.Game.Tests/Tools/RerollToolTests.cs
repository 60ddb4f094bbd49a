/*
 * Walks the reroll control through its states by pressing it and stepping the host. A first press
 * sets rerollConfirm and sends the panel in, a second within three seconds spends a reroll or
 * points, and the board is then rebuilt while isResetting is set. rerollingEnabled is off while
 * the panel slides or the board rebuilds, so tests wait on it before checking a settled state.
 * RerollScene counts the raised rerolls, which shows whether a press was taken or ignored. Its
 * events are static, so the shared collection keeps these tests from running beside other scene
 * tests.
 */
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Tools;

/// <summary>The reroll control in the running scene, pressed through the input layer.</summary>
[Collection(GameSceneCollection.Name)]
public class RerollToolTests
{
    /// <summary>
    /// Columns are the mode, the free rerolls and the price in points. TodaysRing differs from the
    /// rest with one reroll at 2000.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Endless, 3, 1000)]
    [InlineData(GameMode.TodaysRing, 1, 2000)]
    [InlineData(GameMode.RingLock, 3, 1000)]
    [InlineData(GameMode.Timed, 3, 1000)]
    [InlineData(GameMode.Restless, 3, 1000)]
    public void A_new_game_gets_its_modes_supply_and_price_and_the_control_is_ready(GameMode mode, int rerolls, int cost)
    {
        // The folder is declared before the scene, so it is disposed after it and still exists
        // while the scene shuts down.
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, mode);
        var tool = s.Tool;
        Assert.Equal(rerolls, tool.rerollsLeft);
        Assert.Equal(cost, tool.rerollCost);
        Assert.Equal(rerolls.ToString(), tool.rerollAmountText.text);
        Assert.True(tool.rerollingEnabled);
        Assert.False(tool.rerollConfirm);
        Assert.True(tool.rerollTextBackground.enabled && tool.rerollRefreshImage.enabled);
        Assert.False(tool.rerollText.enabled);
        Assert.Equal(rerolls, s.game.Save.currentSaveData.rerollsLeft);
    }

    [Fact]
    public void The_first_press_arms_and_the_confirming_press_rerolls_once()
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;
        // ToList takes the snapshot now. A lazy query would be evaluated after the reroll and
        // compare the new board with itself.
        var before = s.game.Board.allTiles.Select(t => t.letterData).ToList();

        s.Press();
        Assert.True(tool.rerollConfirm);
        // Arming switches rerollingEnabled off until the panel is in place, and the refresh image
        // gives way to the panel. No reroll has been raised yet.
        Assert.False(tool.rerollingEnabled);
        Assert.False(tool.rerollRefreshImage.enabled);
        Assert.Equal(0, s.rerollsRaised);

        s.Host.StepUntil(() => tool.rerollingEnabled, 120, "the panel in place");
        Assert.Equal(tool.visiblePosition, tool.parentTransform.Transform.localPosition);
        Assert.True(tool.rerollText.enabled && tool.rerollAmountText.enabled);
        Assert.Equal("REROLLS:", tool.rerollText.text);
        Assert.Equal("3", tool.rerollAmountText.text);

        s.Press();
        Assert.Equal(1, s.rerollsRaised);
        Assert.Equal(2, tool.rerollsLeft);
        Assert.Equal("2", tool.rerollAmountText.text);
        Assert.False(tool.rerollText.enabled || tool.rerollAmountText.enabled);
        // A third press lands while the reroll is under way and must be ignored, otherwise one
        // confirmation could spend two rerolls.
        s.Press();
        Assert.Equal(1, s.rerollsRaised);

        s.Host.StepUntil(() => tool.rerollingEnabled, 1200, "the rerolled board");
        s.game.Settle();
        Assert.False(tool.rerollConfirm);
        Assert.True(tool.rerollRefreshImage.enabled);
        Assert.Equal(tool.hiddenPosition, tool.parentTransform.Transform.localPosition);
        Assert.NotEqual(before, s.game.Board.allTiles.Select(t => t.letterData).ToList());
        Assert.Equal(2, s.game.Save.currentSaveData.rerollsLeft);
    }

    /// <summary>
    /// The delays fall at different points of the slide. rerollingEnabled is still false at each of
    /// them, yet the confirming press has to count, so that flag alone doesn't mean presses are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]  // the panel has barely begun to slide in
    [InlineData(0.3f)]
    [InlineData(0.6f)]  // nearly in place
    public void A_second_press_counts_from_the_first_even_while_the_panel_slides_in(float after)
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;
        s.Press();
        s.Host.Step(after);
        Assert.False(tool.rerollingEnabled);
        s.Press();
        Assert.Equal(1, s.rerollsRaised);
        Assert.Equal(2, tool.rerollsLeft);
        // Once confirmed, a further press does nothing, even though the panel had not finished
        // sliding in when the reroll was raised.
        s.Press();
        Assert.Equal(1, s.rerollsRaised);
        s.Host.StepUntil(() => tool.rerollingEnabled && !tool.isResetting, 1200, "the rerolled board");
        s.game.Settle();
        Assert.Equal(tool.hiddenPosition, tool.parentTransform.Transform.localPosition);
        Assert.False(tool.rerollConfirm);
    }

    [Fact]
    public void A_reroll_that_cannot_be_bought_says_what_it_needs_with_the_error_sound()
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;
        // With no free rerolls and a new game's score, the 1,000 points can't be paid, so the
        // confirming press takes the refusal path.
        tool.RerollsLeft = 0;
        var refused = new List<Refusal>();
        var sounds = new List<string>();
        PlayCues.OnRefused += refused.Add;
        // The lambda is kept in a variable because unsubscribing needs the same delegate. The
        // method group refused.Add needs no variable, as two delegates with the same target and
        // method compare equal.
        Action<string, float, float> heard = (n, _, _) => sounds.Add(n);
        GameAudio.Played += heard;
        try
        {
            s.Arm();
            s.Press();
            Assert.Equal(0, s.rerollsRaised);
            Assert.Equal("needs 1,000 points", tool.rerollText.text);
            Assert.True(tool.rerollText.enabled);
            Assert.Equal(new[] { Refusal.RerollNeedsPoints }, refused);
            Assert.Contains(SoundNames.BadSubmission, sounds);
        }
        finally
        {
            // Both events are static, so handlers left attached would go on collecting during
            // later tests.
            PlayCues.OnRefused -= refused.Add;
            GameAudio.Played -= heard;
        }
    }

    [Fact]
    public void The_window_closes_after_three_seconds_and_a_later_press_only_arms_again()
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;

        s.Press();
        // 2.9 seconds is just inside the window, and 0.2 more makes 3.1, just past it.
        s.Host.Step(2.9f);
        Assert.True(tool.rerollConfirm && tool.rerollText.enabled);
        s.Host.Step(0.2f);
        Assert.False(tool.rerollConfirm);
        Assert.False(tool.rerollText.enabled || tool.rerollAmountText.enabled);
        // Closing clears rerollConfirm and the texts at once, but the control stays disabled until
        // the panel has slid back out.
        Assert.False(tool.rerollingEnabled);

        s.Host.StepUntil(() => tool.rerollingEnabled, 120, "the panel gone");
        Assert.True(tool.rerollRefreshImage.enabled);
        // This press comes after the window closed, so it counts as a new first press: it arms and
        // spends nothing.
        s.Press();
        Assert.True(tool.rerollConfirm);
        Assert.Equal(0, s.rerollsRaised);
        Assert.Equal(3, tool.rerollsLeft);
    }

    /// <summary>
    /// The comparison is strict: a score equal to the price is refused, and one point more is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    public void With_the_supply_spent_a_reroll_is_bought_only_with_more_points_than_its_price(int score, bool bought)
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;
        tool.RerollsLeft = 0;
        s.game.Bar.score = score;

        s.Arm();
        Assert.Equal("reroll(-1000)", tool.rerollText.text);
        Assert.False(tool.rerollAmountText.enabled);
        s.Press();
        Assert.Equal(bought ? 1 : 0, s.rerollsRaised);
        // A bought reroll is paid from the score, so the free supply stays at 0 and doesn't go
        // negative.
        Assert.Equal(0, tool.rerollsLeft);
        if (!bought)
        {
            // the window stays open until it runs out
            Assert.True(tool.rerollConfirm && tool.rerollText.enabled);
            Assert.Equal(score, s.game.Bar.score);
            return;
        }

        s.Host.StepUntil(() => tool.rerollingEnabled, 1200, "the rerolled board");
        s.game.Settle();
        // 1001 - 1000 leaves 1. That is below the price, so the next confirmation is refused and
        // the count stays at 1.
        Assert.Equal(1, s.game.Bar.score);
        s.Arm();
        Assert.Equal("reroll(-1000)", tool.rerollText.text);
        s.Press();
        Assert.Equal(1, s.rerollsRaised);
    }

    [Fact]
    public void The_control_stays_off_screen_when_the_options_open_while_its_panel_slides_in()
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;

        // The options open right after the arming press, while the slide is still running. The end
        // of the slide must not switch the texts back on over the menu.
        s.Press();
        OptionsMenu.RaiseShowOptions();
        s.Host.Step(1f);
        Assert.False(tool.rerollText.enabled || tool.rerollAmountText.enabled || tool.rerollTextBackground.enabled);
        Assert.False(tool.rerollingEnabled);

        OptionsMenu.RaiseHideOptions();
        // Once the options are hidden, the interrupted arming must not linger: the control comes
        // back unarmed with its refresh image, and nothing was rerolled.
        s.Host.Step(3f);
        Assert.False(tool.rerollConfirm);
        Assert.True(tool.rerollingEnabled && tool.rerollRefreshImage.enabled);
        Assert.Equal(0, s.rerollsRaised);
    }

    [Fact]
    public void A_board_rebuilt_while_the_panel_slides_in_sends_it_back_and_leaves_the_control_ready()
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless);
        var tool = s.Tool;

        s.Press();
        s.Host.Step(0.1f);
        // The rebuild is raised directly instead of by a confirming press, so no reroll is paid
        // for and the supply is still 3 at the end.
        RerollTool.RaiseRerollBoard();
        s.Host.Step(0.8f);
        Assert.True(tool.isResetting);
        Assert.False(tool.rerollingEnabled || tool.rerollConfirm || tool.rerollText.enabled);
        Assert.Equal(tool.hiddenPosition, tool.parentTransform.Transform.localPosition);
        // While isResetting is set, a press must not even arm the control.
        s.Press();
        Assert.False(tool.rerollConfirm);

        s.Host.StepUntil(() => !tool.isResetting, 1200, "the rebuilt board");
        // 3.5 seconds outlasts the three-second window of the first press, so a countdown left
        // over from it would have fired by now and disturbed the control.
        s.Host.Step(3.5f);
        Assert.True(tool.rerollingEnabled && tool.rerollRefreshImage.enabled);
        Assert.False(tool.rerollConfirm || tool.rerollText.enabled);
        Assert.Equal(tool.hiddenPosition, tool.parentTransform.Transform.localPosition);
        Assert.Equal(3, tool.rerollsLeft);
    }

    [Fact]
    public void The_options_menu_closed_during_a_rebuild_does_not_let_a_second_reroll_run_beside_it()
    {
        using var folder = new TestDataFolder();
        using var s = new RerollScene(folder.Path, GameMode.Endless, RingCount.Two);
        var tool = s.Tool;
        s.Arm();
        s.Press();
        Assert.Equal(1, s.rerollsRaised);
        // Raising the reroll and isResetting are not simultaneous, so the test waits for the flag
        // before opening the menu over the rebuild.
        s.Host.StepUntil(() => tool.isResetting, 60, "the rebuild under way");

        OptionsMenu.RaiseShowOptions();
        s.Host.Step(0.5f);
        OptionsMenu.RaiseHideOptions();
        // Hiding the options normally gives the control back. During a rebuild it has to stay
        // disabled, or the presses below could arm and confirm a second reroll.
        Assert.False(tool.rerollingEnabled);
        s.Press();
        s.Host.Step(1f);
        s.Press();
        Assert.Equal(1, s.rerollsRaised);
        Assert.Equal(2, tool.rerollsLeft);

        s.Host.StepUntil(() => !tool.isResetting, 1200, "the rebuilt board");
        Assert.True(tool.rerollingEnabled);
        // Two rebuilds running together could leave tiles shut, so the whole board is checked once
        // the rebuild ends.
        Assert.True(s.game.Board.allTiles.TrueForAll(t => t.tileEnabled));
    }
}
