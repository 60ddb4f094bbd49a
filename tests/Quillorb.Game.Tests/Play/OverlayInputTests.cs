using Quillorb.Engine;
using Quillorb.Game.Tests.Tutorial;

namespace Quillorb.Game.Tests.Play;

/// <summary>Nothing under an overlay takes the board's input: taps, swipes, holds, typing, Enter, submit, reroll.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class OverlayInputTests
{
    [Theory]
    [InlineData("introduction")]
    [InlineData("options")]
    [InlineData("game over")]
    [InlineData("tip card")]
    public void An_overlay_refuses_every_board_input(string overlay)
    {
        using var s = new TutorialScene(mode: overlay == "introduction" ? GameMode.Timed : GameMode.Endless);
        s.Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && s.Playable(), 900, "a playable board");
        s.Host.Step(1f);
        var menu = s.Host.World.FindObjectOfType<OptionsMenu>();
        var timer = s.Host.World.FindObjectOfType<TimerTool>();
        switch (overlay)
        {
            case "introduction":
                Assert.True(TutorialManager.introductionShowing);
                break;
            case "options":
                menu.HideShowOptions();
                s.Host.Step(1f);
                Assert.True(OptionsMenu.optionsOpen);
                break;
            case "tip card":
                // the desktop's stand-in for the rewarded video, up for three seconds
                s.Host.World.FindObjectOfType<AdManager>().ShowRewardVideo();
                s.Host.Step(1);
                break;
            default:
                // from the first line of the reveal on, the screen is up
                OptionsMenu.RaiseFinishedPuzzle();
                s.Host.Step(1f);
                Assert.True(s.Host.World.FindObjectOfType<GameOverMenu>().IsRunning);
                break;
        }
        Assert.True(BoardInput.Blocked);
        float clock = timer != null ? timer.timeRemaining : 0f;
        using var heard = new Ring1.Announcements();
        var rerolls = s.Reroll.rerollsLeft;

        // a word tapped and typed, a swipe, a hold and the reroll control pressed twice (and Enter, below)
        for (int i = 0; i < 3; i++) s.Tap(s.TileAt(i));
        s.Host.Type("peer");
        var ringTile = s.TileAt(1);
        var from = s.Host.ToScreen(ringTile.Transform.position);
        s.Host.Drag(from, from + new System.Numerics.Vector2(0, 80), 0.15f);
        s.Host.Hold(from, 0.8f);
        s.Tap(s.Reroll.rerollTextBackground);
        s.Tap(s.Reroll.rerollTextBackground);
        s.Host.Step(1f);

        Assert.Empty(s.Bar.selectedTiles);
        Assert.Equal(0, s.Bar.wordLength);
        Assert.Equal(0, s.Bar.score);
        Assert.Empty(heard.Steps);
        Assert.Equal(rerolls, s.Reroll.rerollsLeft);
        Assert.False(s.Reroll.rerollConfirm);
        if (overlay == "introduction") Assert.Equal(clock, timer.timeRemaining);

        // Enter submits nothing either; on an introduction it is the keyboard's continue and puts it away
        s.Submit();
        s.Host.Step(0.2f);
        Assert.Equal((0, 0), (s.Bar.wordLength, s.Bar.score));
        if (overlay == "introduction") Assert.False(s.Tutorial.waitingForContinue);
    }

    [Fact]
    public void The_options_button_dims_and_rests_under_a_mode_introduction_and_comes_back_after_it()
    {
        using var s = new TutorialScene(mode: GameMode.Timed);
        var tm = s.Tutorial;
        s.UntilText(tm.tutorialTextOne, TutorialTexts.TimedIntro);
        s.Host.StepUntil(() => TutorialScene.Shown(tm.continueText), 120, "the continue control");
        var menu = s.Host.World.FindObjectOfType<OptionsMenu>();
        var relay = menu.buttonArea.GetComponent<PointerRelay>();
        Assert.False(relay.interactable);
        Assert.True(menu.buttonImage.color.r + menu.buttonImage.color.g + menu.buttonImage.color.b < 0.5f);
        s.Tap(menu.buttonArea);
        s.Host.Step(0.5f);
        Assert.False(OptionsMenu.optionsOpen);

        s.Tap(tm.continueText);
        s.Host.Step(1f);
        Assert.True(relay.interactable);
        Assert.False(BoardInput.Blocked);
    }
}
