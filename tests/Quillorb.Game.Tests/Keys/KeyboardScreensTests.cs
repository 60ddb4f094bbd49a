/*
 * Drives the title, options, play and game-over screens through KeyboardPlayer and checks what
 * opens, what closes and where the focus lands. Each test opens a scene in the state it needs,
 * sends keys, and then reads the menus' own flags together with KeyboardFocus. Press tabs to a
 * control before it sends Enter, so it also proves that the control can be reached. The scenes
 * share static state such as the focus and the settings, so each is disposed before another is
 * made.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Menus;
using Quillorb.Game.Tests.Play;

namespace Quillorb.Game.Tests.Keys;

/// <summary>Each screen's controls by keyboard, Escape's way back, the list of keys, the mute key and the ring's outline.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class KeyboardScreensTests
{
    static bool Shown(UiGraphic g) => MainMenu.IsShown(g);
    /// <summary>
    /// Null when no control has the focus, as after letters have been typed on the board.
    /// </summary>
    static SceneObject Focus => KeyboardFocus.Current;

    [Fact]
    public void The_options_screens_open_and_close_by_keys_and_the_focus_comes_back_to_their_control()
    {
        using var s = new OptionsScene().OnTitle();
        var keys = new KeyboardPlayer(s.Host);
        var m = s.Menu;
        keys.Key(KeyCode.Escape);
        Assert.True(m.optionsVisible);

        keys.Press(m.viewCreditsButton);
        Assert.True(m.CreditsOpen);
        keys.Press(m.creditsPanel.FindChild("Close Credits").GetComponent<UiImage>());
        Assert.False(m.CreditsOpen);
        Assert.Same(KeyboardPlayer.ControlOf(m.viewCreditsButton), Focus);

        keys.Press(m.statisticsText);
        keys.Press(m.previousStatButton);
        // Going back from page 0 must lead round to another page, not stay where it is.
        Assert.NotEqual(0, m.currentStatPage);
        var screens = s.Host.World.FindObjectOfType<GameServicesScreens>();
        foreach (var (link, panel) in new[] { (m.achievementText, screens.achievements), (m.leaderboardText, screens.leaderboards) })
        {
            keys.Press(link);
            s.Host.Step(2);
            Assert.True(panel.IsOpen);
            // the screen is the whole of what the keys reach: its close and its page controls
            Assert.All(KeyboardFocus.Reachable(), o => Assert.True(o.GetComponent<GameServicesButton>() != null, o.Name));
            if (panel.PageCount > 1) { keys.Press(panel.next); Assert.Equal(1, panel.Page); }
            // Escape may take away only the top layer. The statistics have to stay open beneath
            // it, because the next link and later the hide button are pressed there.
            keys.Key(KeyCode.Escape);
            Assert.False(panel.IsOpen);
            Assert.Same(KeyboardPlayer.ControlOf(link), Focus);
        }
        keys.Press(m.hideStatsButton);
        Assert.False(m.StatsOpen);
        Assert.Same(KeyboardPlayer.ControlOf(m.statisticsText), Focus);

        keys.Key(KeyCode.Escape);
        Assert.False(m.optionsVisible);
        // Shows that the whole round was made without a touch or a mouse button, which would make
        // the focus checks worthless.
        Assert.Equal(0, keys.PointerFrames);
    }

    [Fact]
    public void The_title_sub_menu_by_keys_board_size_start_and_Escape_back_to_the_mode_list()
    {
        using var s = new OptionsScene().OnTitle();
        var keys = new KeyboardPlayer(s.Host);
        var title = s.Title.Menu;
        keys.Press(s.Title.ModeLabel(GameMode.Timed));
        Assert.True(title.SubMenuOpen);
        // the sub-menu's start takes the focus as it comes
        Assert.Same(KeyboardPlayer.ControlOf(title.startText), Focus);

        string before = title.ringCountAmountText.text;
        // the board-size arrows sit above the start, side by side
        keys.Key(KeyCode.Up);
        // Goes to the right arrow whichever of the two Up landed on, so the test doesn't depend on
        // that choice.
        keys.Key(KeyCode.Right);
        Assert.Same(title.ringCountButtonRight.SceneObject, Focus);
        keys.Key(KeyCode.Enter);
        // The ring count runs from 1 to 6 and round again: 3 becomes 4, and 6 becomes 6 % 6 + 1 =
        // 1.
        Assert.Equal((int.Parse(before) % 6 + 1).ToString(), title.ringCountAmountText.text);
        keys.Key(KeyCode.Left);
        Assert.Same(title.ringCountButtonLeft.SceneObject, Focus);

        keys.Key(KeyCode.Escape);
        Assert.False(title.SubMenuOpen);
        Assert.Same(KeyboardPlayer.ControlOf(s.Title.ModeLabel(GameMode.Timed)), Focus);
    }

    [Fact]
    public void Letters_only_ever_spell_they_open_nothing_on_the_title_or_in_the_menus()
    {
        using var s = new OptionsScene().OnTitle();
        var keys = new KeyboardPlayer(s.Host);
        keys.Type("abcdefghijklmnopqrstuvwxyz");
        // Type sends text and Key sends key codes. Both are tried, since a shortcut could listen
        // to either.
        keys.Key(KeyCode.A);
        keys.Key(KeyCode.L);
        var screens = s.Host.World.FindObjectOfType<GameServicesScreens>();
        Assert.False(screens.AnyOpen || s.Menu.optionsVisible || s.Title.Menu.SubMenuOpen || KeysHelp.Showing);
        Assert.True(Shown(s.Title.ModeLabel(GameMode.Endless)));
    }

    [Fact]
    public void F1_or_a_question_mark_lists_the_keys_over_a_paused_game_and_Escape_puts_the_list_away()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var keys = new KeyboardPlayer(s.Host);
        var bar = s.Host.World.FindObjectOfType<WordBar>();
        keys.Key(KeysHelp.Key);
        Assert.True(KeysHelp.Showing);
        // the game pauses under the list, as under the options menu, and the board takes no letters
        Assert.True(s.Menu.optionsVisible);
        Assert.False(s.Controls.controlsEnabled);
        // The bar's length staying at 0 shows that the letter was dropped and not merely hidden
        // under the list.
        keys.Type("e");
        Assert.Equal(0, bar.wordLength);
        Assert.All(KeyboardFocus.Reachable(), o => Assert.Equal("Close Keys", o.Name));

        // It takes two Escapes to get back to the game: the first closes the list and leaves the
        // options menu that pauses the game, the second closes that menu.
        keys.Key(KeyCode.Escape);
        Assert.False(KeysHelp.Showing);
        Assert.True(s.Menu.optionsVisible);
        keys.Key(KeyCode.Escape);
        Assert.False(s.Menu.optionsVisible);

        // The question mark arrives as typed text and not as a key code, so this goes by another
        // way than F1 above.
        keys.Type("?");
        Assert.True(KeysHelp.Showing);
        keys.Key(KeyCode.Enter);
        Assert.False(KeysHelp.Showing);
        // the list has a line for each key that acts in a game
        var listed = string.Join(" ", KeysHelp.Rows.Select(r => r.keys));
        // The search is for an exact piece of text, case included, so rewording a row of the list
        // can fail here.
        foreach (var k in new[] { "enter", "backspace", "delete", "up / down", "left / right", "F5", "+ / -", "escape", "F8", "F1" })
            Assert.Contains(k, listed);
    }

    [Fact]
    public void The_mute_key_silences_both_groups_keeps_the_volumes_and_is_remembered()
    {
        using (var s = new OptionsScene().OnTitle())
        {
            var keys = new KeyboardPlayer(s.Host);
            // Muting must work on the gain of the mixer groups and leave the slider alone, or the
            // player's volume would be lost when the sound comes back.
            float music = s.Menu.musicSlider.value;
            keys.Key(MuteKey.Key);
            Assert.True(MuteKey.Muted);
            Assert.Equal(0f, GameAudio.Mixer.FindGroup(Quillorb.Engine.Audio.AudioMixer.MusicGroup).gain);
            Assert.Equal(0f, GameAudio.Mixer.FindGroup(Quillorb.Engine.Audio.AudioMixer.SfxGroup).gain);
            Assert.Equal(music, s.Menu.musicSlider.value);
            Assert.True(SettingsStore.Shared.Get(SettingsKeys.Muted));
            var note = s.Host.World.Find("Mute Note").GetComponent<UiLabel>();
            Assert.True(note.enabled && note.text == MuteKey.MutedNote);
            // A float argument to Step is in seconds, a whole number in frames. The note must be
            // gone within three seconds.
            s.Host.Step(3f);
            Assert.False(note.enabled);
        }
        // a start with the setting kept starts muted, and the key lifts it
        using (var again = new OptionsScene(beforeLoad: () => SettingsStore.Shared.Set(SettingsKeys.Muted, true)).OnTitle())
        {
            // The setting is written by beforeLoad, before the scene loads, so this checks the
            // reading of it at the start and doesn't lean on what the first scene saved.
            Assert.True(MuteKey.Muted);
            new KeyboardPlayer(again.Host).Key(MuteKey.Key);
            Assert.False(MuteKey.Muted);
            Assert.True(GameAudio.Mixer.FindGroup(Quillorb.Engine.Audio.AudioMixer.MusicGroup).gain > 0);
            // Lifting the mute must store false. A setting that is merely absent would fail
            // TryGet.
            Assert.True(SettingsStore.Shared.TryGet(SettingsKeys.Muted, out bool muted) && !muted);
        }
    }

    [Fact]
    public void In_a_game_Tab_reaches_the_play_screen_controls_and_Enter_presses_them()
    {
        using var s = new PlayScene(RingCount.Six);
        var keys = new KeyboardPlayer(s.Host);
        var reroll = s.Host.World.FindObjectOfType<RerollTool>();
        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        var reach = KeyboardFocus.Reachable().ToList();
        Assert.Contains(reroll.SceneObject, reach);
        Assert.Contains(options.buttonArea.SceneObject, reach);
        Assert.Contains(s.Framing.zoomInIcon.SceneObject, reach);

        keys.Press(s.Framing.zoomInIcon);
        Assert.Equal(1, s.Framing.zoomLevel);
        s.Host.Step(0.5f);

        // a pan arrow moves the camera while Enter is held on it, as while a finger is
        var up = s.Host.World.Find("Pan Up");
        keys.TabTo(up.GetComponent<UiImage>());
        // Taken after the control has the focus and before Enter goes down, so the difference is
        // the hold's alone.
        float y = s.Camera.Transform.position.Y;
        // Host.Key only makes a press. A hold is made by leaving the key in keysHeld while frames
        // run, and it has to be taken out again or the camera would go on moving.
        s.Host.InputState.keysHeld.Add(KeyCode.Enter);
        s.Host.Step(0.3f);
        Assert.True(s.Framing.moveUp);
        s.Host.InputState.keysHeld.Remove(KeyCode.Enter);
        s.Host.Step(2);
        // Two frames after the release both the flag and the camera's movement must have ended.
        Assert.False(s.Framing.moveUp || MainCamera.IsCameraMoving);
        Assert.True(s.Camera.Transform.position.Y > y);

        // letters typed send the focus back to the board: Enter submits the word, not the focused control
        var bar = s.Host.World.FindObjectOfType<WordBar>();
        // The search may press keys itself to turn ring 1, so it has to come before the Tab, or
        // those keys would go to the focused control.
        var word = keys.FindWord(s.Board, bar);
        keys.TabTo(reroll);
        keys.Type(word);
        Assert.Null(Focus);
        Assert.Equal(word.Length, bar.wordLength);
        // With letters on the bar, its clear and submit controls must be within reach of Tab.
        Assert.Contains(bar.clearTextBackground.SceneObject, KeyboardFocus.Reachable());
        Assert.Contains(KeyboardPlayer.ControlOf(bar.submitButton.background), KeyboardFocus.Reachable());
        keys.Press(bar.clearTextBackground);
        s.Host.Step(0.5f);
        Assert.Equal(0, bar.wordLength);
    }

    [Fact]
    public void The_ring_chosen_by_key_is_outlined_round_its_edges_until_a_touch()
    {
        using var s = new PlayScene(RingCount.Three);
        var outline = s.Host.World.FindObjectOfType<RingOutline>();
        Assert.Null(outline.Shown);
        Assert.False(outline.outer.enabled);

        s.Host.Key(KeyCode.Up);
        // One Up from the start lands on index 1, which is ring 2.
        Assert.Same(s.Board.ringLists[1], outline.Shown);
        Assert.True(outline.outer.enabled && outline.inner.enabled);
        // ring 2 lies between 1.5 and 2.5 tiles from the middle: the frames sit on those edges
        Assert.Equal(2 * (2 + outline.outerEdge), outline.outer.size.X, 3);
        // Sizes are whole widths, hence the doubling: an edge offset of -0.5 would give 2 * 1.5 =
        // 3 tiles. The last argument compares to three decimals.
        Assert.Equal(2 * (2 + outline.innerEdge), outline.inner.size.X, 3);
        // Turning the ring must not take its outline away.
        s.Host.Key(KeyCode.Right);
        s.Host.Step(0.5f);
        Assert.Same(s.Board.ringLists[1], outline.Shown);

        s.Host.Tap(new System.Numerics.Vector2(5, 5));
        Assert.Null(outline.Shown);
        Assert.False(outline.outer.enabled || outline.inner.enabled);
    }

    [Fact]
    public void On_the_game_over_screen_Enter_plays_again_and_Escape_goes_back_to_the_title()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var keys = new KeyboardPlayer(s.Host);
        var over = s.Host.World.FindObjectOfType<GameOverMenu>();
        // Ends the running game from the pause menu. The press on the finish control only asks for
        // confirmation and the Enter after it confirms; the wait lasts until the restart label is
        // shown, as keys sent earlier would not find it.
        void Finish()
        {
            keys.Key(KeyCode.Escape);
            keys.Press(s.Menu.finishPuzzleText);
            keys.Key(KeyCode.Enter);
            GameOverGame.UntilOffered(s.Host, () => GameManager.GameState == GameState.FINISHED && Shown(over.restartText), 1200);
            s.Host.Frame();
        }

        Finish();
        // Enter is sent without a Tab, so playing again has to be what the screen does by default.
        keys.Key(KeyCode.Enter);
        // Waits for the new game to be ready, since the second Finish needs a game that can be
        // paused.
        s.InGame();
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Finish();
        keys.Key(KeyCode.Escape);
        s.Host.Step(0.5f);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        Assert.False(over.menuEnabled);
    }
}
