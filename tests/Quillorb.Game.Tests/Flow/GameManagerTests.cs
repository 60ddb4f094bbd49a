/*
 * Checks what the GameManager does after a menu choice by comparing the events and log lines it
 * causes, each with its time, against literal lists. Flow builds one object holding the manager, a
 * NotingSaveManager and an EventRecorder, so loads, events and the game's own messages land in one
 * log. A test presses through the static Raise methods, steps the host to a point in time and
 * reads Timeline(). GameState and the events are static, so each test builds its own scope and
 * disposes it. The last two tests need only a FlowScope and look at the stored tutorial settings.
 */
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Flow;

public class GameManagerTests
{
    /// <summary>The save manager as the game manager sees it: it notes the loads it is asked for.</summary>
    sealed class NotingSaveManager : GameSaveManager
    {
        public override void LoadGame(GameMode mode)
        {
            // Logged before the base call, because the base raises OnPreLoad at the same time and
            // the expected lists have LoadGame first.
            Log.Info("LoadGame(" + mode + ")");
            base.LoadGame(mode);
        }
    }

    /// <summary>Writes every event the game manager's work raises into the log, so one timeline holds both.</summary>
    sealed class EventRecorder : SPBehavior
    {
        /// <summary>
        /// Going through the game's own log gives a note the same clock and the same ordering as
        /// the messages the manager writes itself.
        /// </summary>
        static void Note(string s) => Log.Info(s);
        void PreStart(GameMode m) => Note("OnPreStart(" + m + ")");
        void SetSeed(GameMode m) => Note("OnSetGameSeed(" + m + ")");
        void ColorMode() => Note("OnCallColorMode");
        void StartMode(GameMode m) => Note("OnStartMode(" + m + ")");
        void PreUnload() => Note("OnPreUnload");
        void Unload() => Note("OnUnloadGame");
        void Resume() => Note("OnResumeGame");
        void PreLoad(GameMode m) => Note("OnPreLoad(" + m + ")");
        void Load() => Note("OnLoadGame");
        void PreSave() => Note("OnPreSave");

        protected override void OnEnable()
        {
            GameManager.OnPreStart += PreStart; GameManager.OnSetGameSeed += SetSeed; GameManager.OnCallColorMode += ColorMode;
            GameManager.OnStartMode += StartMode; GameManager.OnPreUnload += PreUnload; GameManager.OnUnloadGame += Unload;
            GameManager.OnResumeGame += Resume; GameSaveManager.OnPreLoad += PreLoad; GameSaveManager.OnLoadGame += Load;
            GameSaveManager.OnPreSave += PreSave;
        }

        /// <summary>
        /// A static event holds its handlers until they are removed, so every subscription made in
        /// OnEnable needs its counterpart here; an event added above must be added here too.
        /// </summary>
        protected override void OnDisable()
        {
            GameManager.OnPreStart -= PreStart; GameManager.OnSetGameSeed -= SetSeed; GameManager.OnCallColorMode -= ColorMode;
            GameManager.OnStartMode -= StartMode; GameManager.OnPreUnload -= PreUnload; GameManager.OnUnloadGame -= Unload;
            GameManager.OnResumeGame -= Resume; GameSaveManager.OnPreLoad -= PreLoad; GameSaveManager.OnLoadGame -= Load;
            GameSaveManager.OnPreSave -= PreSave;
        }
    }

    sealed class Flow : IDisposable
    {
        public readonly FlowScope scope = new();
        public readonly GameManager gm;
        public readonly GameSaveManager saves;
        /// <summary>
        /// Host time at which the timeline began: the zero for both StepTo and Timeline.
        /// </summary>
        double t0;

        public Flow()
        {
            // built as the scene builds it, so the manager finds its save manager when it wakes
            scope.World.BeginBuild();
            var o = scope.World.Create("GameManager");
            o.Tag = "GameManager";
            gm = o.AddComponent<GameManager>();
            saves = o.AddComponent<NotingSaveManager>();
            o.AddComponent<EventRecorder>();
            scope.World.EndBuild();
            // Without this link the manager would load through something other than the noting
            // save manager, and the LoadGame lines would be missing for a reason hard to see.
            Assert.Same(saves, gm.gameSaveManager);
            scope.Host.Frame();
            // Set after the first frame, so every test begins from the title whatever the start
            // did to the state.
            GameManager.GameState = GameState.TITLE_SCREEN;
        }

        /// <summary>
        /// Chooses the mode by opening its submenu, then presses start; inProgress true asks for
        /// the saved or loaded game, false for a new one. State and mode must have changed when the
        /// call returns, before any frame is stepped, although the start's events follow later.
        /// </summary>
        public void Press(GameMode mode, bool inProgress)
        {
            GameModeButton.RaiseShowSubMenu(mode);
            StartResumeButton.RaiseStartButtonPressed(inProgress);
            Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
            Assert.Equal(mode, GameManager.CurrentGameMode);
        }

        /// <summary>A finished start of that mode, then a clean log and clock for the case under test.</summary>
        public void Loaded(GameMode mode, bool inProgress)
        {
            // A new start reaches OnStartMode after 0.45 seconds, so one second completes it. The
            // flag is written afterwards, so the case and not the start decides whether the loaded
            // game counts as in progress.
            Press(mode, false);
            scope.Host.Step(1f);
            saves.GetGameSaveData(mode).gameInProgress = inProgress;
            BeginTimeline();
        }

        public void BeginTimeline()
        {
            scope.ClearLog();
            t0 = Time.timeAsDouble;
        }

        /// <summary>
        /// Takes a point on the timeline, not a duration: after StepTo(0.3), StepTo(2.0) runs only
        /// the remaining 1.7 seconds.
        /// </summary>
        public void StepTo(double t) => scope.Host.Step((float)(t0 + t - Time.timeAsDouble));

        /// <summary>"seconds since the timeline began, message" for every line.</summary>
        public List<string> Timeline() => scope.Entries.Select(e => $"{e.Time - t0:0.000} {e.Message}").ToList();

        public void Dispose() => scope.Dispose();
    }

    /// <summary>
    /// A new start waits 0.15 seconds before OnPreStart and 0.1 before each of the next three
    /// steps. The lines are compared as whole strings, so a changed wait or log text must be
    /// changed here as well.
    /// </summary>
    static readonly string[] NewEndless =
    {
        "0.150 OnPreStart(Endless)", "0.250 Staring a new game. Mode: Endless", "0.250 OnSetGameSeed(Endless)",
        "0.350 OnCallColorMode", "0.450 OnStartMode(Endless)",
    };

    /// <summary>
    /// Unloading happens within the press itself. It therefore adds no delay, and the start that
    /// follows keeps the times it has without an unload.
    /// </summary>
    static readonly string[] Unload = { "0.000 OnPreUnload", "0.000 Unloading game", "0.000 OnUnloadGame" };

    /// <summary>
    /// Each row holds the choice, the expected lines and the mode loaded at the end. The choice
    /// must match a case label in the test below; a name without one would press nothing. The line
    /// about hiding the title screen is expected when the pressed mode is the one already loaded,
    /// even if its game is then started anew.
    /// </summary>
    public static TheoryData<string, string[], GameMode> Sequences => new()
    {
        { "start a new game", NewEndless, GameMode.Endless },
        {
            "start a saved game",
            new[] { "0.100 LoadGame(Timed)", "0.100 OnPreLoad(Timed)", "0.200 OnCallColorMode", "0.200 The saved random state of Timed could not be read; drawing again from seed 100", "0.200 OnLoadGame" },
            GameMode.Timed
        },
        { "resume the loaded game", new[] { "0.000 OnResumeGame", "0.000 Just hiding the title screen" }, GameMode.Endless },
        {
            "start the loaded mode that is not in progress",
            Unload.Append("0.000 Just hiding the title screen").Concat(NewEndless).ToArray(),
            GameMode.Endless
        },
        {
            "start another mode while one is loaded",
            Unload.Concat(NewEndless.Select(l => l.Replace("Endless", "RingLock"))).ToArray(),
            GameMode.RingLock
        },
        {
            "load another mode while one is loaded",
            Unload.Concat(new[] { "0.100 LoadGame(Timed)", "0.100 OnPreLoad(Timed)", "0.200 OnCallColorMode", "0.200 The saved random state of Timed could not be read; drawing again from seed 100", "0.200 OnLoadGame" }).ToArray(),
            GameMode.Timed
        },
        { "restart", Unload.Concat(NewEndless).ToArray(), GameMode.Endless },
        { "back to the title during play", new[] { "0.000 OnPreSave" }, GameMode.Endless },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_choice_raises_its_events_and_log_lines_in_order_with_their_waits(string choice, string[] expected, GameMode loadedAfter)
    {
        using var f = new Flow();
        switch (choice)
        {
            case "start a new game": f.BeginTimeline(); f.Press(GameMode.Endless, false); break;
            // Only the flag is set and no Timed game was played, which is why the expected lines
            // include the message about the unreadable random state.
            case "start a saved game": f.BeginTimeline(); f.saves.GetGameSaveData(GameMode.Timed).gameInProgress = true; f.Press(GameMode.Timed, true); break;
            case "resume the loaded game": f.Loaded(GameMode.Endless, true); f.Press(GameMode.Endless, true); break;
            case "start the loaded mode that is not in progress": f.Loaded(GameMode.Endless, false); f.Press(GameMode.Endless, false); break;
            case "start another mode while one is loaded": f.Loaded(GameMode.Endless, true); f.Press(GameMode.RingLock, false); break;
            case "load another mode while one is loaded":
                f.Loaded(GameMode.Endless, true);
                f.saves.GetGameSaveData(GameMode.Timed).gameInProgress = true;
                f.Press(GameMode.Timed, true);
                break;
            // The state is set by hand because this choice and the next are made during play, not
            // from the title.
            case "restart": f.Loaded(GameMode.Endless, true); GameManager.GameState = GameState.GAME_ACTIVE; OptionsMenu.RaiseRestartPressed(); break;
            case "back to the title during play": f.Loaded(GameMode.Endless, true); GameManager.GameState = GameState.GAME_ACTIVE; OptionsMenu.RaiseBackToMainMenu(); break;
        }
        // Well past the last expected line at 0.450, so a repeated or late event would show up as
        // an extra line.
        f.StepTo(2.0);

        Assert.Equal(expected, f.Timeline());
        // Going back to the title saves but unloads nothing, so Endless is still loaded and
        // started in that case too.
        Assert.Equal(loadedAfter, f.gm.LoadedMode);
        Assert.True(f.gm.GameModeStarted);
    }

    /// <summary>
    /// A press at 0.05 comes before the first start's OnPreStart at 0.15, so the event appears
    /// once, at 0.05 + 0.15 = 0.200. A press at 0.2 comes after it, so OnPreStart appears at 0.150
    /// and again at 0.350, but the first start never reaches its next step at 0.250.
    /// </summary>
    [Theory]
    [InlineData(0.05, new[] { "0.200 OnPreStart(Endless)", "0.300 Staring a new game. Mode: Endless", "0.300 OnSetGameSeed(Endless)", "0.400 OnCallColorMode", "0.500 OnStartMode(Endless)" })]
    [InlineData(0.2, new[] { "0.150 OnPreStart(Endless)", "0.350 OnPreStart(Endless)", "0.450 Staring a new game. Mode: Endless", "0.450 OnSetGameSeed(Endless)", "0.550 OnCallColorMode", "0.650 OnStartMode(Endless)" })]
    public void Pressing_start_twice_quickly_stops_the_first_start_at_its_next_step_and_builds_once(double secondPressAt, string[] expected)
    {
        using var f = new Flow();
        f.BeginTimeline();
        f.Press(GameMode.Endless, false);
        // Kept now, because the second press puts a new controller in its place.
        var first = f.gm.coroutineController;
        f.StepTo(secondPressAt);
        f.Press(GameMode.Endless, false);

        // Checked before any further frame: the press itself ends the first start.
        Assert.Equal(CoroutineState.Finished, first.state);
        Assert.NotSame(first, f.gm.coroutineController);
        f.StepTo(2.0);
        Assert.Equal(expected, f.Timeline());
    }

    [Fact]
    public void Choosing_a_saved_game_while_a_new_one_is_starting_stops_the_new_one_before_it_builds_in_the_wrong_mode()
    {
        using var f = new Flow();
        f.BeginTimeline();
        f.Press(GameMode.Endless, false);
        // The new game has set its seed at 0.25 and would call the color mode at 0.35. The load
        // pressed here runs at 0.3 + 0.1 and 0.3 + 0.2. No unload is expected, since the stopped
        // start had not yet made Endless the loaded mode.
        f.StepTo(0.3);
        f.saves.GetGameSaveData(GameMode.Timed).gameInProgress = true;
        f.Press(GameMode.Timed, true);
        f.StepTo(2.0);

        Assert.Equal(new[]
        {
            "0.150 OnPreStart(Endless)", "0.250 Staring a new game. Mode: Endless", "0.250 OnSetGameSeed(Endless)",
            "0.400 LoadGame(Timed)", "0.400 OnPreLoad(Timed)", "0.500 OnCallColorMode", "0.500 The saved random state of Timed could not be read; drawing again from seed 100", "0.500 OnLoadGame",
        }, f.Timeline());
        Assert.Equal(GameMode.Timed, f.gm.LoadedMode);
    }

    [Fact]
    public void A_start_stopped_before_its_last_step_leaves_the_loaded_mode_as_it_was()
    {
        using var f = new Flow();
        f.Loaded(GameMode.Endless, true);
        GameManager.GameState = GameState.GAME_ACTIVE;
        OptionsMenu.RaiseRestartPressed();
        f.StepTo(0.3);
        f.gm.StopCoroutineController();
        f.StepTo(2.0);

        // The restart unloaded the game at 0 and was stopped before OnStartMode at 0.45, so this
        // shows that unloading alone does not clear LoadedMode.
        Assert.Equal(GameMode.Endless, f.gm.LoadedMode);
        Assert.DoesNotContain(f.Timeline(), l => l.Contains("OnStartMode"));
        // Stopping again with nothing left running must not throw.
        f.gm.StopCoroutineController();
    }

    /// <summary>
    /// Follows GameJustFinished through three returns. In state FINISHED nothing is saved and the
    /// flag stays; in TITLE_SCREEN nothing is saved but the flag is cleared; the third finds it
    /// cleared and saves.
    /// </summary>
    [Fact]
    public void Returning_to_the_title_after_the_game_over_screen_does_not_save_and_the_next_return_does()
    {
        using var f = new Flow();
        f.Loaded(GameMode.Endless, true);
        GameOverMenu.RaiseGameOverFinished();
        Assert.True(f.gm.GameJustFinished);
        // the finished game's reports to its boards (told a few frames later, once the end is on disk) are not what this is about
        f.StepTo(0.1);
        f.BeginTimeline();

        GameManager.GameState = GameState.FINISHED;
        OptionsMenu.RaiseBackToMainMenu();
        f.StepTo(0.5);
        Assert.Empty(f.Timeline());
        Assert.True(f.gm.GameJustFinished);

        GameManager.GameState = GameState.TITLE_SCREEN;
        OptionsMenu.RaiseBackToMainMenu();
        f.StepTo(1.0);
        Assert.Empty(f.Timeline());
        Assert.False(f.gm.GameJustFinished);

        OptionsMenu.RaiseBackToMainMenu();
        f.StepTo(1.5);
        Assert.Equal(new[] { "1.000 OnPreSave" }, f.Timeline());
    }

    [Theory]
    [InlineData("start")]
    [InlineData("restart")]
    public void A_new_game_after_the_game_over_screen_is_saved_on_the_way_back_to_the_title(string how)
    {
        using var f = new Flow();
        f.Loaded(GameMode.Timed, true);
        GameOverMenu.RaiseGameOverFinished();
        GameManager.GameState = GameState.FINISHED;
        OptionsMenu.RaiseBackToMainMenu();
        GameManager.GameState = GameState.TITLE_SCREEN;
        Assert.True(f.gm.GameJustFinished);

        // the next game, from the title or from the game-over screen's restart
        if (how == "start") f.Press(GameMode.Timed, false);
        else OptionsMenu.RaiseRestartPressed();
        // Cleared by the press itself. A flag left standing would make the return below skip its
        // save, and the new game's progress would not be written.
        Assert.False(f.gm.GameJustFinished);
        f.scope.Host.Step(1f);
        f.BeginTimeline();
        OptionsMenu.RaiseBackToMainMenu();
        f.StepTo(0.5);
        Assert.Equal(new[] { "0.000 OnPreSave" }, f.Timeline());
    }

    [Fact]
    public void First_start_creates_the_five_tutorial_keys_and_asks_for_sixty_frames()
    {
        using var scope = new FlowScope();
        // A value other than 60, so that the 60 asserted below can only come from the start.
        Application.targetFrameRate = 30;
        scope.World.Create("GameManager").AddComponent<GameManager>();
        Assert.False(SettingsStore.Shared.Has(SettingsKeys.RunTutorial));
        // what the scene sets while it starts is written at the end of its second frame
        scope.Host.Step(2);

        foreach (var key in SettingsKeys.TutorialKeys)
            Assert.Equal(1, SettingsStore.Shared.Stored(key));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(File.Exists(Path.Combine(scope.DataPath, SettingsStore.FileName)));
    }

    [Fact]
    public void Later_starts_leave_the_stored_tutorial_keys_untouched()
    {
        using var scope = new FlowScope();
        var store = SettingsStore.Shared;
        // Both values differ from the 1 a first start writes, so an overwritten key would show.
        // The three keys left out must still be created with 1.
        store.Set(SettingsKeys.RunTutorial, 0);
        store.Set(SettingsKeys.TimedTutorial, 7);
        scope.World.Create("GameManager").AddComponent<GameManager>();
        scope.Host.Step(2);
        // Opened anew from the folder, so the check reads what reached the disk and not the shared
        // store's memory.
        var reopened = SettingsStore.Open(scope.DataPath);

        Assert.Equal(new int?[] { 0, 1, 1, 7, 1 }, new[] { SettingsKeys.RunTutorial, SettingsKeys.RingLockTutorial, SettingsKeys.TodaysRingTutorial, SettingsKeys.TimedTutorial, SettingsKeys.RestlessTutorial }
            .Select(k => reopened.Stored(k)));
    }
}
