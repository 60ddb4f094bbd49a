using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Menus;

public class TitleRevealTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reveal_shows_backdrop_decoration_title_and_modes_in_timed_steps_with_a_click_and_three_short_vibrations(bool haptics)
    {
        using var s = new TitleScene(beforeLoad: () => SettingsStore.Shared.Set(SettingsKeys.HapticsActive, haptics));
        var m = s.Menu;
        s.Host.Frame();
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        Assert.True(TitleScene.Shown(m.menuBackground));
        Assert.False(TitleScene.Shown(m.rBox));
        Assert.False(TitleScene.Shown(m.hideSubMenuButton));

        s.Host.Step(0.45f);
        Assert.False(TitleScene.Shown(m.tileStarOne));
        Assert.Empty(s.Sounds);
        s.Host.Step(0.1f);
        Assert.All(new UiGraphic[] { m.rBox, m.tileStarOne, m.tileStarTwo, m.titleScreenBorder }, g => Assert.True(TitleScene.Shown(g)));
        Assert.False(TitleScene.Shown(m.titleText));
        Assert.Equal(new[] { (SoundNames.MenuTap, 1f, 1f) }, s.Sounds);

        s.Host.Step(0.7f);
        Assert.True(TitleScene.Shown(m.titleText));
        Assert.False(TitleScene.Shown(s.ModeLabel(GameMode.Endless)));

        s.Host.Step(0.75f);
        Assert.All(m.gameModeButtonText, l => Assert.True(TitleScene.Shown(l)));
        Assert.All(m.gameModeButtonText, l => Assert.Equal(new Color(0, 0, 0, 1), l.color));
        Assert.False(TitleScene.Shown(m.todaysRingInfoText));
        s.Host.Step(0.25f);
        Assert.True(TitleScene.Shown(m.todaysRingInfoText));

        Assert.Equal(haptics ? new long[] { 5, 5, 5 } : Array.Empty<long>(), s.Vibrator.Requests);
        Assert.Single(s.Sounds);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
    }

    [Fact]
    public void A_sub_menu_opened_before_the_last_step_keeps_the_info_line_hidden()
    {
        using var s = new TitleScene();
        s.UntilModes();
        s.OpenMode(GameMode.Timed);
        // Runs past the moment when the info line would otherwise appear, at most a quarter of a
        // second after the modes.
        s.Host.Step(0.5f);
        Assert.True(s.Menu.SubMenuOpen);
        Assert.False(TitleScene.Shown(s.Menu.todaysRingInfoText));
    }

    [Fact]
    public void When_the_tutorial_takes_over_the_modes_wait_for_its_end_on_the_title()
    {
        using var s = new TitleScene(tutorialDone: false);
        int started = 0;
        s.Menu.startBasicTutorial = () => { started++; return true; };
        s.Host.Step(3f);
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.RunTutorial));
        Assert.Equal(1, started);
        Assert.True(TitleScene.Shown(s.Menu.titleText));
        Assert.All(s.Menu.gameModeButtonText, l => Assert.False(TitleScene.Shown(l)));
        Assert.False(TitleScene.Shown(s.Menu.todaysRingInfoText));
        Assert.Equal(2, s.Vibrator.Requests.Count);

        TutorialManager.RaiseTutorialOver();
        Assert.All(s.Menu.gameModeButtonText, l => Assert.True(TitleScene.Shown(l)));
    }

    [Fact]
    public void With_the_tutorial_done_the_hook_is_not_asked()
    {
        using var s = new TitleScene(beforeLoad: () => SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0));
        bool asked = false;
        s.Menu.startBasicTutorial = () => asked = true;
        s.UntilModes();
        Assert.False(asked);
    }

    [Fact]
    public void A_mode_requested_on_the_command_line_starts_without_the_title_ever_showing()
    {
        using var s = new TitleScene(GameMode.RingLock);
        var title = new UiGraphic[] { s.Menu.menuBackground, s.Menu.rBox, s.Menu.titleText, s.Menu.modeBackground, s.Menu.startText, s.Menu.hideSubMenuButton };
        bool everShown = false, everTitleState = false;
        s.Host.Frame();
        s.Host.StepUntil(() =>
        {
            // The flags only ever gather, so the title showing at a single check is enough to fail
            // the test.
            everShown |= title.Any(TitleScene.Shown) || s.Menu.gameModeButtonText.Any(TitleScene.Shown);
            everTitleState |= GameManager.GameState == GameState.TITLE_SCREEN;
            return s.Board.allTiles.Count == 49 && GameManager.GameState == GameState.GAME_ACTIVE;
        }, 1200, "the ring lock board");
        Assert.False(everShown);
        Assert.False(everTitleState);
        Assert.Equal(GameMode.RingLock, GameManager.CurrentGameMode);
        // The game starts through the same two events as the start button, in this order, and no
        // sub-menu is hidden.
        Assert.Equal(new[] { "pre", "start(False)" }, s.Events.Select(e => e.what));
    }

    [Fact]
    public void With_no_mode_requested_no_game_starts_and_the_title_waits()
    {
        using var s = new TitleScene();
        // Six seconds is well past the end of the reveal, so a game that started late would be
        // caught too.
        s.Host.Step(6f);
        Assert.Empty(s.Board.allTiles);
        Assert.Empty(s.Events);
        Assert.False(s.Manager.GameModeStarted);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
    }
}
