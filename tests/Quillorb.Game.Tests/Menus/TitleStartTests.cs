/*
 * Drives the title screen from a tap on start to a running game, and back again through the
 * options menu. Each test builds a TitleScene, brings it to the mode list, opens a mode or raises
 * an OptionsMenu event, and steps the host so that timed work can run. Results are read from the
 * scene's recorded Events and Sounds, the static GameManager state, the board, and
 * TitleScene.Shown for single graphics. Saved games have to exist before a mode is opened, because
 * the opened sub menu and the start that follows both depend on them.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Menus;

public class TitleStartTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    static TitleScene OnModeList()
    {
        var s = new TitleScene();
        s.UntilModes();
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_says_so_at_once_and_hands_over_a_quarter_second_later_telling_whether_a_saved_game_is_in_progress(bool saved)
    {
        using var s = OnModeList();
        // Put in place before the sub menu opens, so the later start reports True; without it the
        // same taps report False.
        if (saved) s.SavedGame(GameMode.RingLock, RingCount.Two, 40);
        s.OpenMode(GameMode.RingLock);
        s.Tap(s.Menu.startText);
        double pressed = s.Events.Single(e => e.what == "pre").time;
        // 0.2 seconds falls short of the quarter second, so "pre" stands alone and the state is
        // still the title. The further 0.1 brings the total to 0.3 and passes the hand-over at
        // 0.25.
        s.Host.Step(0.2f);
        Assert.Single(s.Events);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        s.Host.Step(0.1f);

        Assert.Equal(new[] { "pre", $"start({saved})" }, s.Events.Select(e => e.what));
        // The lower bound gives way by a millionth for rounding. The upper one allows one and a
        // half fixed steps, since the hand-over is noticed on a step and can land just after the
        // exact time.
        Assert.InRange(s.Events[1].time - pressed, 0.25 - 1e-6, 0.25 + 1.5 * s.Host.FixedStep);
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.Contains((SoundNames.MenuTap, 0.7f, 1f), s.Sounds);
    }

    [Fact]
    public void A_second_tap_while_the_first_is_handed_over_is_ignored()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Endless);
        s.Tap(s.Menu.startText);
        // No Step lies between the two taps, so this one arrives before the hand-over. Half a
        // second later the whole event list is compared, so a second "pre" or "start" would fail
        // the test.
        s.Tap(s.Menu.startText);
        s.Host.Step(0.5f);
        Assert.Equal(new[] { "pre", "start(False)" }, s.Events.Select(e => e.what));
    }

    [Fact]
    public void Starting_hides_the_whole_title_and_builds_a_board_of_the_chosen_size()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Endless);
        // One step down from the default of three rings gives two, which the board built below
        // must have.
        s.Tap(s.Menu.ringCountButtonLeft);
        s.Tap(s.Menu.startText);
        s.Host.Step(0.3f);
        var m = s.Menu;
        var all = new List<UiGraphic> { m.menuBackground, m.titleScreenBorder, m.rBox, m.tileStarOne, m.tileStarTwo, m.titleText, m.todaysRingInfoText,
            m.modeBackground, m.modeHeaderBackground, m.gameModeHeaderText, m.startText, m.hideSubMenuButton, m.ringCountButtonLeft, m.ringCountAmountText, m.newGameText };
        all.AddRange(m.gameModeButtonText);
        Assert.All(all, g => Assert.False(TitleScene.Shown(g), g.Name));
        Assert.Null(m.selectedGameModeButton);
        // Hidden graphics must also stop taking taps: the spot where the mode's label was pressed
        // now hits nothing, leaving it free for the board underneath.
        Assert.Null(UiLayout.HitTest(s.ModeLabel(GameMode.Endless).rectTransform.screenRect.center));

        // Two rings around a centre tile make a square with side 2 * 2 + 1 = 5, hence 25 tiles. A
        // missing coroutine controller counts as finished, because null differs from Running.
        s.Host.StepUntil(() => s.Board.allTiles.Count == 25 && GameManager.GameState == GameState.GAME_ACTIVE
            && s.Board.coroutineController?.state != CoroutineState.Running, 1200, "a two-ring board");
        Assert.Equal(RingCount.Two, s.Board.ringCount);
    }

    [Fact]
    public void Back_to_the_title_shows_it_at_once_and_the_modes_again_and_resuming_the_game_hides_it()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Endless);
        s.Tap(s.Menu.startText);
        // Three rings give 7 * 7 = 49 tiles. The wait also covers the save record, since the
        // resume further down needs a game in progress there.
        s.Host.StepUntil(() => s.Board.allTiles.Count == 49 && s.Saves.GetGameSaveData(GameMode.Endless).gameInProgress, 1200, "a saved board");

        OptionsMenu.RaiseBackToMainMenu();
        var m = s.Menu;
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        Assert.All(new UiGraphic[] { m.menuBackground, m.tileStarOne, m.tileStarTwo, m.titleScreenBorder, m.rBox, m.titleText }, g => Assert.True(TitleScene.Shown(g)));
        Assert.All(m.gameModeButtonText, l => Assert.True(TitleScene.Shown(l)));
        // The title and the mode labels are already visible at this point; the info text is
        // checked after the options menu has closed too.
        OptionsMenu.RaiseHideOptions();
        Assert.True(TitleScene.Shown(m.todaysRingInfoText));

        s.OpenMode(GameMode.Endless);
        Assert.Equal("current game", m.newGameCurrengGameText.text);
        // Copies the list, so the comparison after the resume is with the tiles of that moment and
        // not of the live list with itself.
        var tiles = s.Board.allTiles.ToList();
        s.Tap(m.startText);
        s.Host.Step(0.3f);
        // The log tells which way the start went: a resume of the game still on the board hides
        // the title, and must not unload anything.
        Assert.Contains("Just hiding the title screen", s.Host.LogLines);
        Assert.False(TitleScene.Shown(m.menuBackground) || TitleScene.Shown(m.titleText) || TitleScene.Shown(m.rBox));
        Assert.Equal(tiles, s.Board.allTiles);
        Assert.DoesNotContain("Unloading game", s.Host.LogLines);
    }

    [Fact]
    public void A_game_resumed_after_another_modes_size_was_chosen_keeps_its_own_size_and_is_saved_on_quit()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Endless);
        s.Tap(s.Menu.startText);
        s.Host.StepUntil(() => s.Board.allTiles.Count == 49 && s.Saves.GetGameSaveData(GameMode.Endless).gameInProgress, 1200, "a saved board");
        s.Host.Step(0.5f);
        OptionsMenu.RaiseBackToMainMenu();
        OptionsMenu.RaiseHideOptions();

        // a look at a new Timed game of another size, then back to the game
        s.OpenMode(GameMode.Timed);
        // Moves the menu's size from three to four while the three-ring Endless game is still on
        // the board. The choice must not leak into that game, yet must survive for the next new
        // one.
        s.Tap(s.Menu.ringCountButtonRight);
        s.Tap(s.Menu.hideSubMenuButton);
        s.OpenMode(GameMode.Endless);
        s.Tap(s.Menu.startText);
        s.Host.Step(0.3f);
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.Equal(RingCount.Three, s.Board.ringCount);

        Application.Quit();
        // No step follows Quit, so the save has to happen within the call itself.
        Assert.Contains("Quitting: saving the game", s.Host.LogLines);
        // the next new game still has the size the menu showed
        OptionsMenu.RaiseBackToMainMenu();
        OptionsMenu.RaiseHideOptions();
        s.OpenMode(GameMode.Timed);
        // Timed has no saved game, so opening it gives the board the menu's size of four again in
        // place of the resumed game's three.
        Assert.Equal(RingCount.Four, s.Board.ringCount);
    }

    [Fact]
    public void The_options_menu_over_the_title_closes_an_open_sub_menu_and_comes_back_to_the_mode_list()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Timed);
        OptionsMenu.RaiseShowOptions();
        // The sub menu reports its closing as a "hide" event, the same one its own close control
        // gives.
        Assert.Equal(new[] { "hide" }, s.Events.Select(e => e.what));
        Assert.False(s.Menu.SubMenuOpen);
        Assert.All(s.Menu.gameModeButtonText, l => Assert.False(TitleScene.Shown(l)));
        Assert.False(TitleScene.Shown(s.Menu.titleScreenBorder) || TitleScene.Shown(s.Menu.todaysRingInfoText));

        OptionsMenu.RaiseHideOptions();
        Assert.All(s.Menu.gameModeButtonText, l => Assert.True(TitleScene.Shown(l)));
        Assert.True(TitleScene.Shown(s.Menu.titleScreenBorder) && TitleScene.Shown(s.Menu.todaysRingInfoText));
        Assert.False(s.Menu.SubMenuOpen);
    }

    [Fact]
    public void The_colours_follow_the_colour_mode()
    {
        using var s = OnModeList();
        var colours = s.Host.World.FindObjectOfType<ColorManager>();
        // Going through both modes makes at least one pass a real change, whichever mode the scene
        // began in.
        foreach (var mode in new[] { ColorMode.dark, ColorMode.light })
        {
            colours.colorMode = mode;
            // Takes no argument, so the mode has to be in the field before the call.
            colours.SetColorMode();
            Assert.Equal(ColorManager.tileColor, s.Menu.titleScreenBorder.color);
            Assert.Equal(ColorManager.doubleLetterColor, s.Menu.tileStarOne.color);
            Assert.Equal(ColorManager.tripleLetterColor, s.Menu.tileStarTwo.color);
            Assert.Equal(mode == ColorMode.dark ? s.Menu.nightMainMenuColorBackground : s.Menu.dayMainMenuColorBackground, s.Menu.mainMenuBackground.color);
        }
        // If the day and night backgrounds were equal, the check in the loop could not tell the
        // two modes apart.
        Assert.NotEqual(s.Menu.dayMainMenuColorBackground, s.Menu.nightMainMenuColorBackground);
    }
}
