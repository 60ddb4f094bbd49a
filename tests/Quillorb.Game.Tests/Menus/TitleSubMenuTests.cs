/*
 * Checks the sub menu that opens over the mode list: its texts, the board size arrows, and the
 * question asked before a saved game is thrown away. A test prepares statistics or a saved game
 * first, then opens a mode, because the sub menu chooses between its "new game" and "current game"
 * forms on opening. Taps then go through the scene's controls, and the outcome is read from the
 * menu's texts, the visibility of its graphics, the board's ringCount and the save data. The size
 * shown by the menu and the one held by the board are separate values that opening a mode without
 * a saved game brings together.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Menus;

public class TitleSubMenuTests
{
    /// <summary>
    /// Gives each test a new scene, which the caller disposes.
    /// </summary>
    static TitleScene OnModeList()
    {
        var s = new TitleScene();
        s.UntilModes();
        return s;
    }

    [Fact]
    public void A_mode_without_a_saved_game_offers_a_new_game_with_its_statistics_and_the_board_size()
    {
        using var s = OnModeList();
        // The object returned is the one the menu reads, so changing its fields before the mode
        // opens is enough to make 12 and 480 appear.
        var stat = s.Saves.statsData.GetModeStat(GameMode.RingLock);
        stat.gamesPlayed = 12;
        stat.modeHighScore = 480;
        s.OpenMode(GameMode.RingLock);
        var m = s.Menu;

        Assert.Equal(GameMode.RingLock, GameManager.CurrentGameMode);
        // The selection is the GameModeButton component on the label's own object, compared by
        // reference.
        Assert.Same(s.ModeLabel(GameMode.RingLock).GetComponent<GameModeButton>(), m.selectedGameModeButton);
        Assert.Equal("ring lock", m.gameModeHeaderText.text);
        Assert.Equal("new game", m.newGameCurrengGameText.text);
        Assert.Equal("games played\n12", m.gamesPlayedRingCountText.text);
        Assert.Equal("high score\n480", m.modeHighScoreCurrentScoreText.text);
        // The whole string is compared, so the size tags and the small squares on both sides of
        // the word belong to the expected result.
        Assert.Equal("<size=-40px%>\u25AA</size>start<size=-40px%>\u25AA</size>", m.startText.text);
        Assert.All(new UiGraphic[] { m.modeBackground, m.modeHeaderBackground, m.ringCountHeaderText, m.ringCountAmountText,
                m.ringCountButtonLeft, m.ringCountButtonRight, m.startText, m.hideSubMenuButton },
            g => Assert.True(TitleScene.Shown(g)));
        // This control discards a saved game, so it stays hidden when there is none.
        Assert.False(TitleScene.Shown(m.newGameText));
        Assert.All(m.gameModeButtonText, l => Assert.False(TitleScene.Shown(l)));
    }

    [Fact]
    public void A_mode_with_a_saved_game_shows_its_size_and_score_and_the_throw_away_control_but_no_arrows()
    {
        using var s = OnModeList();
        s.SavedGame(GameMode.Timed, RingCount.Four, 345);
        s.OpenMode(GameMode.Timed);
        var m = s.Menu;

        Assert.Equal("timed", m.gameModeHeaderText.text);
        Assert.Equal("current game", m.newGameCurrengGameText.text);
        // The same two labels that carry games played and high score for a new game carry the
        // saved game's size and score here.
        Assert.Equal("ring count\n4", m.gamesPlayedRingCountText.text);
        Assert.Equal("current score\n345", m.modeHighScoreCurrentScoreText.text);
        Assert.Equal("<size=-40px%>\u25AA</size>resume<size=-40px%>\u25AA</size>", m.startText.text);
        Assert.Equal("<size=-25px%>\u25AA</size>new game<size=-25px%>\u25AA</size>", m.newGameText.text);
        Assert.True(TitleScene.Shown(m.newGameText));
        // A saved game's size is fixed, so the size controls are hidden. Confirm and cancel stay
        // hidden until the new game control is tapped.
        Assert.All(new UiGraphic[] { m.ringCountHeaderText, m.ringCountAmountText, m.ringCountButtonLeft, m.ringCountButtonRight, m.newGameConfirm, m.newGameCancel },
            g => Assert.False(TitleScene.Shown(g)));
    }

    /// <summary>Taps on the arrows from the default three rings; the number shown wraps at both ends.</summary>
    [Theory]
    [InlineData(1, 0, "4", RingCount.Four)]
    [InlineData(4, 0, "1", RingCount.One)]
    [InlineData(6, 0, "3", RingCount.Three)]
    [InlineData(0, 3, "6", RingCount.Six)]
    [InlineData(0, 2, "1", RingCount.One)]
    [InlineData(4, 1, "6", RingCount.Six)]
    public void The_board_size_arrows_step_and_wrap_and_set_the_next_game_size(int ups, int downs, string shown, RingCount size)
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Endless);
        Assert.Equal("3", s.Menu.ringCountAmountText.text);
        // Ups run before downs. With 4 and 1 the number goes 3, 4, 5, 6, 1 and then back over the
        // end to 6; with 0 and 3 it goes 3, 2, 1, 6.
        for (int i = 0; i < ups; i++) s.Tap(s.Menu.ringCountButtonRight);
        for (int i = 0; i < downs; i++) s.Tap(s.Menu.ringCountButtonLeft);
        Assert.Equal(shown, s.Menu.ringCountAmountText.text);
        Assert.Equal(size, s.Board.ringCount);
        // Taps that wrap must click as well, so the count equals the number of taps.
        Assert.Equal(ups + downs, s.Sounds.Count(x => x.clip == SoundNames.MenuTurnClick));
    }

    [Fact]
    public void Increasing_from_six_shows_one_and_decreasing_from_one_shows_six()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.Endless);
        for (int i = 0; i < 3; i++) s.Tap(s.Menu.ringCountButtonRight);
        Assert.Equal("6", s.Menu.ringCountAmountText.text);
        s.Tap(s.Menu.ringCountButtonRight);
        // The enum's value is one more than the number shown: One is 2 and Six is 7. The wrap
        // therefore runs between 7 and 2, and a cast of the shown number would pick the wrong
        // size.
        Assert.Equal(("1", 2), (s.Menu.ringCountAmountText.text, (int)s.Board.ringCount));
        s.Tap(s.Menu.ringCountButtonLeft);
        Assert.Equal(("6", 7), (s.Menu.ringCountAmountText.text, (int)s.Board.ringCount));
    }

    [Fact]
    public void After_a_loaded_game_changed_the_board_size_a_new_game_has_the_size_the_menu_shows()
    {
        using var s = OnModeList();
        s.Board.ringCount = RingCount.Six; // what loading a six-ring saved game leaves
        s.OpenMode(GameMode.Restless);
        Assert.Equal("3", s.Menu.ringCountAmountText.text);
        // With no saved Restless game, opening the mode overwrites the board's six with the menu's
        // three.
        Assert.Equal(RingCount.Three, s.Board.ringCount);
    }

    [Fact]
    public void The_throw_away_asks_first_and_cancel_or_any_other_tap_withdraws_the_question()
    {
        using var s = OnModeList();
        // The control that asks the question appears only for a mode with a saved game, so one is
        // needed first.
        s.SavedGame(GameMode.Endless, RingCount.Two, 90);
        s.OpenMode(GameMode.Endless);
        var m = s.Menu;

        s.Tap(m.newGameText);
        Assert.Equal("start new game?", m.newGameText.text);
        // While the question stands, start is out of the way and confirm and cancel are on offer.
        Assert.False(TitleScene.Shown(m.startText));
        Assert.True(TitleScene.Shown(m.newGameConfirm) && TitleScene.Shown(m.newGameCancel));

        s.Tap(m.newGameCancel);
        AssertWithdrawn(m);

        s.Tap(m.newGameText);
        var panel = m.modeBackground.rectTransform.screenRect;
        // Goes through the host at a raw screen position, because this tap is meant to land on no
        // control.
        s.Host.Tap(new System.Numerics.Vector2(panel.x + 20, panel.y + 20)); // an empty corner of the panel
        AssertWithdrawn(m);
        // Withdrawing the question, by either route, leaves the saved game as it was.
        Assert.True(s.Saves.GetGameSaveData(GameMode.Endless).gameInProgress);

        // Withdrawn means all of it: start is back, the control has its first wording again, and
        // both answers are hidden.
        static void AssertWithdrawn(MainMenu m)
        {
            Assert.True(TitleScene.Shown(m.startText));
            Assert.Equal("<size=-25px%>\u25AA</size>new game<size=-25px%>\u25AA</size>", m.newGameText.text);
            Assert.False(TitleScene.Shown(m.newGameConfirm) || TitleScene.Shown(m.newGameCancel));
        }
    }

    [Fact]
    public void Confirming_clears_the_saved_game_on_disk_and_reopens_the_same_mode_for_a_new_game()
    {
        using var s = OnModeList();
        var stat = s.Saves.statsData.GetModeStat(GameMode.Endless);
        stat.gamesPlayed = 3;
        stat.modeHighScore = 77;
        var record = s.SavedGame(GameMode.Endless, RingCount.Five, 250);
        // Writes the record while its game is in progress, so the false read from the file later
        // can only come from the confirmation.
        DataSaver.SaveData(record, RecordNames.ForMode(GameMode.Endless));
        s.OpenMode(GameMode.Endless);

        s.Tap(s.Menu.newGameText);
        s.Tap(s.Menu.newGameConfirm);

        var onDisk = File.ReadAllText(DataSaver.GetPath(RecordNames.ForMode(GameMode.Endless)));
        // Matches the text as written, including the space after the colon, so a change in the
        // file's layout fails here too.
        Assert.Contains("\"gameInProgress\": false", onDisk);
        // The record in memory must be cleared as well as the file, or the reopened sub menu would
        // still offer a resume.
        Assert.False(record.gameInProgress);
        // Confirming closes the sub menu once and opens it again without starting a game: one
        // "hide", and neither "pre" nor "start".
        Assert.Equal(new[] { "hide" }, s.Events.Select(e => e.what));
        Assert.True(s.Menu.SubMenuOpen);
        Assert.Equal("endless", s.Menu.gameModeHeaderText.text);
        Assert.Equal("new game", s.Menu.newGameCurrengGameText.text);
        // The discarded game leaves the statistics alone: still 3 games, and a high score of 77
        // although its own score was 250.
        Assert.Equal("games played\n3", s.Menu.gamesPlayedRingCountText.text);
        Assert.Equal("high score\n77", s.Menu.modeHighScoreCurrentScoreText.text);
        Assert.False(TitleScene.Shown(s.Menu.newGameText));
        Assert.True(TitleScene.Shown(s.Menu.ringCountButtonRight));
    }

    [Fact]
    public void Closing_the_sub_menu_goes_back_to_the_mode_list_and_hides_the_arrows()
    {
        using var s = OnModeList();
        s.OpenMode(GameMode.TodaysRing);
        s.Tap(s.Menu.hideSubMenuButton);
        Assert.Equal(new[] { "hide" }, s.Events.Select(e => e.what));
        Assert.False(s.Menu.SubMenuOpen);
        // Both must be hidden, since the condition is false only when neither is shown.
        Assert.False(TitleScene.Shown(s.Menu.ringCountButtonLeft) || TitleScene.Shown(s.Menu.modeBackground));
        Assert.All(s.Menu.gameModeButtonText, l => Assert.True(TitleScene.Shown(l)));
        Assert.True(TitleScene.Shown(s.Menu.todaysRingInfoText));
    }
}
