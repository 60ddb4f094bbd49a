/*
 * Checks that the tutorial can be left at any point without harm to the game behind it, by the
 * on-screen skip control or by the developer's keys. TutorialScene plays the script up to a chosen
 * step, the test skips there, and AssertPlayable then proves the board by scoring a word and
 * turning a ring. The last test looks at the static events instead and counts the tutorial's own
 * handlers on them. Options and events are static, so what a test changes there outlives its own
 * scene unless it is put back.
 */
using System.Reflection;
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Tutorial;

public sealed class SkipTutorialTests
{
    /// <summary>
    /// Gives the theory one run for each enum value except None. A step added to the enum gets a
    /// run by itself, but it also needs an entry in TutorialScene.Script: PlayUntil returns without
    /// complaint after the last entry when it never meets its target.
    /// </summary>
    public static IEnumerable<object[]> WaitingSteps() =>
        Enum.GetValues<TutorialStep>().Where(s => s != TutorialStep.None).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(WaitingSteps))]
    public void Skipping_at_any_step_leaves_a_playable_endless_game(TutorialStep step)
    {
        using var s = new TutorialScene();
        s.PlayUntil(step);
        var tm = s.Tutorial;
        // the skip control is on screen at every step that waits for the player
        Assert.True(TutorialScene.Shown(tm.skipTutorialBG));
        s.Tap(tm.skipTutorialBG);

        // These checks come straight after the tap with no further stepping, so the skip has to be
        // complete by the time Tap returns. TutorialOvers counts OnTutorialOver, and 1 means the
        // event was raised once, not again by a second way out.
        Assert.False(TutorialManager.IsTutorialActive);
        Assert.Equal(TutorialStep.None, TutorialScene.Step);
        Assert.Equal(0, SettingsStore.Shared.Stored(SettingsKeys.RunTutorial));
        Assert.Equal(1, s.TutorialOvers);
        Assert.Contains(s.Host.LogLines, l => l.Contains("Stopping Tutorial"));
        s.Host.Step(1f);
        Assert.All(new UiGraphic[] { tm.backGround, tm.backgroundTop, tm.backgroundBottom, tm.tutorialTextTwo, tm.tutorialTextThree, tm.continueText, tm.skipTutorialBG },
            g => Assert.False(TutorialScene.Shown(g)));

        if (step == TutorialStep.Intro)
        {
            // no game has started yet: the title offers its modes
            s.Host.StepUntil(() => s.Menu.gameModeButtonText.All(TutorialScene.Shown), 120, "the mode list");
            Assert.Empty(s.Board.allTiles);
            return;
        }
        AssertPlayable(s);
    }

    [Fact]
    public void Skipping_while_the_tutorial_board_is_being_built_leaves_a_board_to_play_not_a_shut_one()
    {
        // The longer delay between tiles stretches the build, so the wait below can catch it with
        // 8 or more of the 25 tiles laid. With the fixture's usual 0.01 there would be far less
        // time to skip in between.
        using var s = new TutorialScene(spawnDelay: 0.15f);
        GameOptions.Current = new GameOptions { dev = true };
        s.WaitFor(TutorialStep.Intro);
        s.Tap(s.Tutorial.continueText);
        s.Host.StepUntil(() => s.Board.allTiles.Count >= 8, 600, "the build under way");
        Assert.False(TutorialScene.Shown(s.Tutorial.skipTutorialBG));
        // The skip control is hidden during the build, so the key is the way to skip here, and it
        // works only with dev set.
        s.Host.Key(KeyCode.L);
        Assert.False(TutorialManager.IsTutorialActive);

        s.Host.StepUntil(() => s.Board.allTiles.Count == 25 && s.Board.ActiveRing != null, 600, "the end of the build");
        s.Host.Step(1.5f);
        // A tile left in a colour other than the normal one would still look shut to the player,
        // even if it could be selected.
        Assert.All(s.Board.allTiles, t => Assert.Equal(ColorManager.tileColor, t.tileSprite.color));
        AssertPlayable(s);
    }

    /// <summary>
    /// Proves play by acting, not only by reading flags: one word must raise the score and one slow
    /// swipe must finish exactly one turn. It spells and swipes for real, so the board and score
    /// are changed afterwards.
    /// </summary>
    static void AssertPlayable(TutorialScene s)
    {
        // Tiles still being laid, spun, scored or rerolled would make the checks below depend on
        // timing, so all four must be over first.
        s.Host.StepUntil(() => s.Board.allTiles.Count == 25 && !s.Board.multiSpinRunning && !s.Bar.IsClearingWord && !s.Reroll.isResetting, 900, "a settled board");
        s.Host.Step(0.5f);
        Assert.True(s.Playable(), "every tile selectable and every ring free");
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.Equal(GameMode.Endless, GameManager.CurrentGameMode);
        Assert.True(s.Tutorial.rerollToolButton.interactable);

        s.Bar.ClearWordBar(false);
        // Read after the bar is cleared, so the comparison measures only the word spelled next.
        int score = s.Bar.score;
        s.Spell(s.FindWord());
        s.Host.StepUntil(() => !s.Bar.IsClearingWord, 120, "the word's scoring");
        Assert.True(s.Bar.score > score, "a word scores");

        int turns = 0;
        // OnFinishRotating is static, so the handler is taken off in the finally block; left on,
        // it would keep counting turns made by later tests.
        void Count(int x) => turns++;
        Ring.OnFinishRotating += Count;
        try { s.Swipe(s.RingTwoRightTile(), new(0, 1)); }
        finally { Ring.OnFinishRotating -= Count; }
        Assert.Equal(1, turns);
    }

    [Fact]
    public void The_keys_pause_resume_and_skip_only_for_the_developer()
    {
        var keep = GameOptions.Current;
        using var s = new TutorialScene();
        s.WaitFor(TutorialStep.Intro);
        // With dev off, P and L must do nothing, so the coroutine still runs and the tutorial is
        // still active. The same keys are then pressed with dev on, which shows that the option
        // alone makes the difference.
        GameOptions.Current = new GameOptions { dev = false };
        s.Host.Key(KeyCode.P);
        s.Host.Key(KeyCode.L);
        Assert.Equal(CoroutineState.Running, s.Tutorial.coroutineController.state);
        Assert.True(TutorialManager.IsTutorialActive);

        GameOptions.Current = new GameOptions { dev = true };
        s.Host.Key(KeyCode.P);
        Assert.Equal(CoroutineState.Paused, s.Tutorial.coroutineController.state);
        Assert.Contains(s.Host.LogLines, l => l.Contains("Pausing Tutorial"));
        // the player's continue is taken, but the script holds until it is resumed
        s.Tap(s.Tutorial.continueText);
        // Time enough passes for the script to move on if the pause did not hold it; the step
        // changes only after O resumes it.
        s.Host.Step(1.5f);
        Assert.Equal(TutorialStep.Intro, TutorialScene.Step);
        s.Host.Key(KeyCode.O);
        Assert.Contains(s.Host.LogLines, l => l.Contains("Resuming Tutorial"));
        s.Host.StepUntil(() => TutorialScene.Step == TutorialStep.MakeFirstWord, 60, "the first word");

        // L skips and does nothing else: the leaderboards (L too for the developer) stay closed
        s.Host.Key(KeyCode.L);
        Assert.False(TutorialManager.IsTutorialActive);
        Assert.False(s.Host.World.FindObjectOfType<GameServicesScreens>().AnyOpen);
        GameOptions.Current = keep;
    }

    static readonly (Type owner, string name)[] TutorialEvents =
    {
        (typeof(WordBar), nameof(WordBar.OnPreSuccess)), (typeof(WordBar), nameof(WordBar.OnScoringFinished)),
        (typeof(Ring), nameof(Ring.OnFinishRotating)), (typeof(RingManager), nameof(RingManager.OnTileGenerationStart)),
        (typeof(RingManager), nameof(RingManager.OnTileGenerationOver)), (typeof(Tile), nameof(Tile.OnTileSelect)),
        (typeof(Tile), nameof(Tile.OnTileDeselect)), (typeof(RerollTool), nameof(RerollTool.OnRerollBoard)),
    };

    /// <summary>
    /// Reads the private field that the compiler keeps under an event's own name and counts the
    /// handlers whose target is the given object, in the order of TutorialEvents. An event without
    /// subscribers holds null and gives 0, as does a field that is not found. Handlers of other
    /// objects are left out, so a tutorial subscribed once gives eight ones.
    /// </summary>
    static int[] HandlersOf(object target) => TutorialEvents
        .Select(e => (e.owner.GetField(e.name, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) as Delegate)?.GetInvocationList()
            .Count(h => h.Target == target) ?? 0)
        .ToArray();

    [Fact]
    public void The_tutorial_handlers_are_subscribed_once_and_withdrawn_on_every_disable()
    {
        using var s = new TutorialScene();
        var tm = s.Tutorial;
        s.WaitFor(TutorialStep.Intro);
        Assert.All(HandlersOf(tm), n => Assert.Equal(1, n));

        // started again: still one of each
        tm.RunTutorial();
        s.Host.Step(2);
        Assert.All(HandlersOf(tm), n => Assert.Equal(1, n));

        // after the tutorial is over, a disable still withdraws them all
        tm.SkipTutorial();
        // Skipping ends the tutorial but keeps its handlers; it is disabling the component that
        // withdraws them. RunTutorial after enabling must then bring back one of each.
        Assert.All(HandlersOf(tm), n => Assert.Equal(1, n));
        tm.enabled = false;
        Assert.All(HandlersOf(tm), n => Assert.Equal(0, n));
        tm.enabled = true;
        tm.RunTutorial();
        s.Host.Step(2);
        Assert.All(HandlersOf(tm), n => Assert.Equal(1, n));
    }
}
