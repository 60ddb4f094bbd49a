/*
 * Checks the one-time texts that cover the first game of a mode, from their appearance to the
 * moment they are dismissed. A TutorialScene starts straight in the given mode, the tests wait for
 * the text and for the game behind it, then tap continue or leave for the title. The settings key
 * of a mode holds 1 until its text is dismissed and 0 afterwards, which decides whether the text
 * comes back. While one is up, introductionShowing is set and the Timed countdown stands still.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Tutorial;

public sealed class ModeIntroductionTests
{
    /// <summary>
    /// Rows pair a mode with the key that remembers its introduction and the text it shows. Endless
    /// has no row, as it has no introduction.
    /// </summary>
    public static IEnumerable<object[]> Introductions() => new[]
    {
        new object[] { GameMode.RingLock, SettingsKeys.RingLockTutorial, TutorialTexts.RingLockIntro },
        new object[] { GameMode.TodaysRing, SettingsKeys.TodaysRingTutorial, TutorialTexts.TodaysRingIntro },
        new object[] { GameMode.Timed, SettingsKeys.TimedTutorial, TutorialTexts.TimedIntro },
        new object[] { GameMode.Restless, SettingsKeys.RestlessTutorial, TutorialTexts.RestlessIntro },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void A_mode_introduces_itself_the_first_time_only_over_the_game_that_starts_behind_it(GameMode mode, IntSetting key, string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-intro-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var s = new TutorialScene(folder, mode))
            {
                var tm = s.Tutorial;
                s.UntilText(tm.tutorialTextOne, text);
                s.Host.StepUntil(() => TutorialScene.Shown(tm.continueText), 120, "the continue control");
                Assert.Equal(new Color(0, 0, 0, 0.9f), tm.backGround.color);
                // An introduction is not a tutorial run: IsTutorialActive stays false and there is
                // no skip control, so continue is the way to dismiss it.
                Assert.False(TutorialManager.IsTutorialActive);
                Assert.False(TutorialScene.Shown(tm.skipTutorialBG));
                // the game is not held up behind it
                s.Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && s.Playable(), 900, "the game behind the introduction");
                Assert.True(TutorialScene.Shown(tm.tutorialTextOne));
                // Having been shown isn't enough to clear the key. It still reads 1 here and drops
                // to 0 after the tap on continue.
                Assert.Equal(1, SettingsStore.Shared.Get(key));

                s.Tap(tm.continueText);
                s.Host.Step(2);
                Assert.False(TutorialScene.Shown(tm.tutorialTextOne));
                Assert.False(TutorialScene.Shown(tm.backGround));
                // Stored tells a written 0 from a missing value. The other modes' keys are read
                // with Get, so they count as 1 whether stored or defaulted.
                Assert.Equal(0, SettingsStore.Shared.Stored(key));
                foreach (var other in SettingsKeys.TutorialKeys.Where(k => k != key))
                    Assert.Equal(1, SettingsStore.Shared.Get(other));

                // a new game of the same mode: no introduction
                OptionsMenu.RaiseRestartPressed();
                s.Host.Step(3f);
                Assert.False(TutorialScene.Shown(tm.tutorialTextOne));
            }
            // nor on the next start of the program
            using var again = new TutorialScene(folder, mode);
            // Three seconds give a wrongly repeated introduction time to appear before its absence
            // is checked.
            again.Host.Step(3f);
            Assert.False(TutorialScene.Shown(again.Tutorial.tutorialTextOne));
            Assert.False(TutorialScene.Shown(again.Tutorial.backGround));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Endless_has_no_introduction()
    {
        using var s = new TutorialScene(mode: GameMode.Endless);
        s.Host.StepUntil(() => s.Playable(), 900, "the endless game");
        // The extra two seconds after the board is playable would reveal a text that arrives late.
        s.Host.Step(2f);
        Assert.False(TutorialScene.Shown(s.Tutorial.tutorialTextOne));
        Assert.False(TutorialScene.Shown(s.Tutorial.backGround));
    }

    [Fact]
    public void Reading_the_Timed_introduction_costs_no_time_and_leaving_takes_it_away()
    {
        using var s = new TutorialScene(mode: GameMode.Timed);
        var tm = s.Tutorial;
        var timer = World.Current.FindObjectOfType<TimerTool>();
        s.UntilText(tm.tutorialTextOne, TutorialTexts.TimedIntro);
        // The game must be running before the time is sampled, otherwise a countdown that hasn't
        // started would look the same as a held one.
        s.Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && s.Playable(), 900, "the game behind the introduction");
        s.Host.Step(5f);
        Assert.True(TutorialManager.introductionShowing);
        // Sampled five seconds in and compared exactly five seconds later, so any ticking behind
        // the text would show.
        float held = timer.timeRemaining;
        s.Host.Step(5f);
        Assert.Equal(held, timer.timeRemaining);

        s.Tap(tm.continueText);
        s.Host.Step(2f);
        Assert.False(TutorialManager.introductionShowing);
        Assert.True(timer.timeRemaining < held);
    }

    [Fact]
    public void Going_back_to_the_title_during_an_introduction_hides_it_and_lets_the_clocks_run()
    {
        using var s = new TutorialScene(mode: GameMode.Restless);
        var tm = s.Tutorial;
        s.UntilText(tm.tutorialTextOne, TutorialTexts.RestlessIntro);
        s.Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && s.Playable(), 900, "the game behind the introduction");
        // Leaves without tapping continue. introductionShowing has to be cleared on this path too,
        // since it is what holds the clocks, while the key keeps its 1.
        OptionsMenu.RaiseBackToMainMenu();
        s.Host.Step(1f);
        Assert.False(TutorialManager.introductionShowing);
        Assert.False(TutorialScene.Shown(tm.tutorialTextOne));
        Assert.False(TutorialScene.Shown(tm.backGround));
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.RestlessTutorial));   // unread: shown again next time
    }
}
