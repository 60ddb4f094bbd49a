/*
 * Drives the options menu's two-tap controls and the way back to the title, in a real scene. The
 * first tap on a control swaps its label for a question and sets a pending state; the second
 * carries the action out, unless something withdrew the question in between. OptionsScene records
 * the static menu events and the saves in order, and Take returns and clears them, so each test
 * can compare the exact sequence since the last call. Screen state, log lines and the active scene
 * are checked beside it.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The two-tap controls and what they do: restart, finish, back to the title, replaying the tutorial.</summary>
public class OptionsActionTests
{
    public enum Ask { Restart, Finish, Replay }
    public enum Withdraw { Close, Background, Colour }

    /// <summary>
    /// The last arm takes every other value, so a new Ask member would be treated as Replay until
    /// it gets an arm here and in Asking.
    /// </summary>
    static UiLabel Control(OptionsMenu m, Ask a) => a switch
    {
        Ask.Restart => m.restartText,
        Ask.Finish => m.finishPuzzleText,
        _ => m.replayTutorialText,
    };

    /// <summary>
    /// Restart keeps its pending state as a count, where 1 means asked once; the other two use a
    /// flag.
    /// </summary>
    static bool Asking(OptionsMenu m, Ask a) => a switch
    {
        Ask.Restart => m.restartCount == 1,
        Ask.Finish => m.finishPuzzleConfirm,
        _ => m.replayTutorialConfirm,
    };

    [Theory]
    [InlineData(Ask.Restart, Withdraw.Close, "restart", "tap to restart")]
    [InlineData(Ask.Restart, Withdraw.Background, "restart", "tap to restart")]
    [InlineData(Ask.Restart, Withdraw.Colour, "restart", "tap to restart")]
    [InlineData(Ask.Finish, Withdraw.Close, "finish puzzle", "tap to confirm")]
    [InlineData(Ask.Finish, Withdraw.Background, "finish puzzle", "tap to confirm")]
    [InlineData(Ask.Finish, Withdraw.Colour, "finish puzzle", "tap to confirm")]
    [InlineData(Ask.Replay, Withdraw.Close, "replay tutorial", "tap to confirm")]
    [InlineData(Ask.Replay, Withdraw.Background, "replay tutorial", "tap to confirm")]
    [InlineData(Ask.Replay, Withdraw.Colour, "replay tutorial", "tap to confirm")]
    public void A_question_is_withdrawn_by_closing_and_by_a_background_or_colour_tap_and_the_next_tap_asks_again(Ask ask, Withdraw withdraw, string label, string question)
    {
        // Replay is asked from the title's menu, restart and finish from the menu in a game, so
        // the scene depends on the question.
        using var s = ask == Ask.Replay ? new OptionsScene().OnTitle() : new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        s.TapButton();
        var control = Control(m, ask);
        s.Tap(control);
        Assert.Equal(question, control.text);
        Assert.True(Asking(m, ask));
        // A pending question is also marked by colour, which must go again when the question is
        // withdrawn.
        Assert.Equal(ColorManager.restlessColor, control.GetComponent<UiImage>().color);

        switch (withdraw)
        {
            // The first tap closes the menu and the second reopens it, so that the control can be
            // read and tapped again below.
            case Withdraw.Close: s.TapButton(); s.TapButton(); break;
            case Withdraw.Background: s.Tap(m.backgroundText); break;
            case Withdraw.Colour: s.Tap(m.colorModeText); break;
        }
        Assert.Equal(label, control.text);
        Assert.False(Asking(m, ask));
        Assert.NotEqual(ColorManager.restlessColor, control.GetComponent<UiImage>().color);

        // If the question were still pending, this tap would confirm it. No restart or finish
        // event and an unchanged active scene show that it only asked again; a confirmed replay
        // would have gone to the loading scene.
        s.Tap(control);
        Assert.Equal(question, control.text);
        Assert.DoesNotContain("restart", s.Events);
        Assert.DoesNotContain("finished", s.Events);
        Assert.Equal(WordRingScene.Name, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Restart_asks_then_restarts_the_mode_and_closes_the_menu()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        // ToList copies the list, so the old tiles can still be compared after the board has been
        // rebuilt.
        var old = s.Title.Board.allTiles.ToList();
        s.TapButton();
        s.Tap(m.restartText);
        s.Tap(m.restartText);
        // Saves are filtered out here, so only the order of the menu's own events is held to: the
        // restart is announced before the menu hides.
        Assert.Equal(new[] { "show", "restart", "hide" }, s.Take().Where(e => e != "presave"));
        Assert.False(m.optionsVisible);
        Assert.Equal((0, "restart"), (m.restartCount, m.restartText.text));
        Assert.True(OptionsScene.Shown(m.menuButtonStretchedBackground));
        // Waits for the new board to be complete; its tiles must be new objects, not the old ones
        // used again.
        s.InGame();
        Assert.DoesNotContain(old[0], s.Title.Board.allTiles);
    }

    [Fact]
    public void A_second_restart_tap_outside_a_game_and_the_after_game_restart_during_one_do_nothing()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        s.TapButton();
        s.Tap(m.restartText);
        // A game is still active, so this call must do nothing. It also leaves the pending
        // question alone; the state is then changed to FINISHED, so the next tap is a second tap
        // outside a game.
        m.JustRestart();
        GameManager.GameState = GameState.FINISHED;
        s.Tap(m.restartText);
        // Only the opening of the menu was recorded, so neither attempt restarted anything.
        Assert.Equal(new[] { "show" }, s.Take());

        // after the game the game-over screen's restart starts the mode again and brings the button back
        m.FinishPuzzle();
        // The first call asks and the second confirms, as two taps would. Finishing disables the
        // options button, which the restart below has to bring back.
        m.FinishPuzzle();
        Assert.False(m.optionsEnabled);
        // Drops the events of the finish, so the next Take holds the restart's alone.
        s.Take();
        m.JustRestart();
        Assert.Equal(new[] { "restart", "hide" }, s.Take());
        Assert.True(m.optionsEnabled && OptionsScene.Shown(m.buttonImage) && OptionsScene.Shown(m.menuButtonStretchedBackground));
        Assert.Equal(m.optionsButtonColorBlack, m.buttonImage.color);
    }

    [Theory]
    [InlineData(GameMode.Endless)]
    [InlineData(GameMode.TodaysRing)]
    public void Finishing_asks_then_saves_and_says_so_on_the_backdrop_without_closing(GameMode mode)
    {
        using var s = new OptionsScene(mode).InGame();
        var m = s.Menu;
        s.TapButton();
        s.Tap(m.finishPuzzleText);
        Assert.Equal("tap to confirm", m.finishPuzzleText.text);
        s.Tap(m.finishPuzzleText);

        // The save comes before the finish is announced, and there is no "hide" because the
        // backdrop stays up.
        Assert.Equal(new[] { "show", "presave", "finished" }, s.Take());
        Assert.Contains("Finishing Puzzle", s.Host.LogLines);
        Assert.True(OptionsScene.Shown(m.optionsBackground));
        Assert.All(new UiGraphic[] { m.optionsHeader, m.restartText, m.backText, m.colorModeText, m.backgroundText, m.finishPuzzleText, m.getRerollsText },
            g => Assert.False(OptionsScene.Shown(g), g.Name));
        // The question is reset to the mode's own label, which differs for Today's Ring.
        Assert.Equal(mode == GameMode.TodaysRing ? "submit score" : "finish puzzle", m.finishPuzzleText.text);
        Assert.False(m.optionsVisible || m.optionsEnabled || OptionsMenu.optionsOpen || m.finishPuzzleConfirm);

        // nothing opens the menu again until the game-over screen hands back
        s.TapButton();
        // Escape is a second way to open the menu, so it is tried along with the button.
        s.Host.Key(KeyCode.Escape);
        Assert.False(m.optionsVisible);
        Assert.Empty(s.Take());
    }

    [Fact]
    public void When_the_time_runs_out_the_game_finishes_at_once_on_the_backdrop()
    {
        using var s = new OptionsScene(GameMode.Timed).InGame();
        var m = s.Menu;
        var timer = s.Host.World.FindObjectOfType<TimerTool>();
        // The time left is shortened only once the timer is counting; 0.2 seconds then run out
        // well within the 120 frames allowed.
        s.Host.StepUntil(() => timer.IsCounting, 200, "the countdown");
        timer.TimeRemaining = 0.2f;
        s.Host.StepUntil(() => s.Events.Contains("finished"), 120, "the time up");

        // There is no "show": the menu was never opened and no question was asked, yet the save
        // still comes before the finish.
        Assert.Equal(new[] { "presave", "finished" }, s.Take());
        Assert.True(OptionsScene.Shown(m.optionsBackground));
        Assert.Equal(1f, m.optionsBackground.color.a);
        Assert.False(m.optionsEnabled || m.finishPuzzleConfirm);
        Assert.Contains("Finishing Puzzle", s.Host.LogLines);
    }

    [Fact]
    public void Back_to_the_title_saves_the_game_shows_the_title_and_closes_the_menu_over_it()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        s.TapButton();
        s.Tap(m.backText);
        // The whole order counts here: going back is announced first, then the game is saved, and
        // the menu hides last.
        Assert.Equal(new[] { "show", "back", "presave", "hide" }, s.Take());
        Assert.Contains("Going back to main menu", s.Host.LogLines);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        Assert.False(m.optionsVisible);
        Assert.True(OptionsScene.Shown(s.Title.Menu.menuBackground) && OptionsScene.Shown(s.Title.Menu.titleScreenBorder));
        Assert.All(s.Title.Menu.gameModeButtonText, l => Assert.True(OptionsScene.Shown(l)));
        // On the title the button stands without its stretched strip and in white, unlike in a
        // game.
        Assert.True(OptionsScene.Shown(m.buttonImage) && m.buttonDisc.enabled && !OptionsScene.Shown(m.menuButtonStretchedBackground));
        Assert.Equal(m.optionsButtonColorWhite, m.buttonImage.color);

        s.TapButton();
        Assert.True(OptionsScene.Shown(m.replayTutorialText));
    }

    [Fact]
    public void Replaying_the_tutorial_asks_then_sets_its_key_and_reloads_the_game_from_the_loading_scene()
    {
        using var s = new OptionsScene().OnTitle();
        var m = s.Menu;
        // Starting from 0 shows that the first tap leaves the key alone and that only the
        // confirming tap sets it to 1.
        SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0);
        s.TapButton();
        s.Tap(m.replayTutorialText);
        Assert.Equal(0, SettingsStore.Shared.Get(SettingsKeys.RunTutorial));
        s.Tap(m.replayTutorialText);
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.RunTutorial));
        Assert.Equal(LoaderScene.Name, SceneManager.ActiveSceneName);
        // the menu closed on its way out, so nothing is left muffled or told it is open
        Assert.Equal(new[] { "show", "hide" }, s.Take());
        Assert.False(OptionsMenu.optionsOpen);
    }
}
