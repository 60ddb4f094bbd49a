/*
 * Plays a real game for three seconds, takes the focus away and compares the clocks and the sound
 * volume with what they were before. A Timed game is judged by the one remaining time of
 * TimerTool, a Restless game by the countdown of each restless tile. The second test turns both
 * background options off through the menu and expects the opposite outcome.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The window losing the focus in the middle of a game.</summary>
[Collection(GameSceneCollection.Name)]
public class BackgroundFocusTests
{
    static float Clock(ProgressScene s) => s.World.FindObjectOfType<TimerTool>().timeRemaining;
    /// <summary>
    /// ToArray copies the numbers out, so a result taken earlier keeps its values while the game
    /// steps on.
    /// </summary>
    static float[] Countdowns(ProgressScene s) => s.Board.restlessTilesList.Select(t => t.letterData.restlessTimer).ToArray();
    static OptionsMenu Menu(ProgressScene s) => s.World.FindObjectOfType<OptionsMenu>();

    [Theory]
    [InlineData(GameMode.Timed)]
    [InlineData(GameMode.Restless)]
    public void Losing_the_focus_opens_the_pause_menu_holds_the_clocks_and_fades_the_sound(GameMode mode)
    {
        using var folder = new TestDataFolder();
        using var s = new ProgressScene(folder.Path).Play(mode, RingCount.Two, 8);
        s.host.Step(3f);
        // Without a restless tile the later comparisons would set one empty array against another
        // and pass without proving anything.
        if (mode == GameMode.Restless) Assert.NotEmpty(s.Board.restlessTilesList);
        float clock = Clock(s);
        var countdowns = Countdowns(s);

        Application.SetFocused(false);
        s.host.Step(5f);
        Assert.True(Menu(s).optionsVisible);
        // The state stays GAME_ACTIVE behind the open menu, so the hold on the clocks can't be
        // read from GameState.
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        if (mode == GameMode.Timed) Assert.Equal(clock, Clock(s), 3);
        else Assert.Equal(countdowns, Countdowns(s));
        Assert.Equal(0f, GameAudio.Output.masterVolume);

        // back at the window: the sound returns, the game waits for the player to close the menu
        Application.SetFocused(true);
        s.host.Step(1f);
        Assert.Equal(1f, GameAudio.Output.masterVolume);
        Assert.True(Menu(s).optionsVisible);
        if (mode == GameMode.Timed) Assert.Equal(clock, Clock(s), 3);
        else Assert.Equal(countdowns, Countdowns(s));
        Assert.Empty(s.Crashes);
    }

    [Fact]
    public void With_both_switched_off_the_game_plays_on_aloud_and_the_choice_is_kept()
    {
        using var folder = new TestDataFolder();
        using var s = new ProgressScene(folder.Path).Play(GameMode.Timed, RingCount.Two, 8);
        s.host.Step(3f);
        // Each call flips its option, so a single call switches off only what was on; the two
        // labels below confirm it.
        Menu(s).PauseInBackgroundOnOff();
        Menu(s).QuietInBackgroundOnOff();
        Assert.Equal(("pause in background: off", "quiet in background: off"), (Menu(s).pauseInBackgroundText.text, Menu(s).quietInBackgroundText.text));
        float clock = Clock(s);

        Application.SetFocused(false);
        s.host.Step(2f);
        Assert.False(Menu(s).optionsVisible);
        // Two seconds were stepped with 0.1 s of tolerance: from 100 the clock must land between
        // 97.9 and 98.1.
        Assert.InRange(Clock(s), clock - 2.1f, clock - 1.9f);
        Assert.Equal(1f, GameAudio.Output.masterVolume);

        // The store is opened anew from the folder, not read through the menu, so this checks what
        // was saved there.
        var store = SettingsStore.Open(folder.Path);
        Assert.Equal((false, false), (store.Get(SettingsKeys.PauseInBackground), store.Get(SettingsKeys.QuietInBackground)));
    }
}
