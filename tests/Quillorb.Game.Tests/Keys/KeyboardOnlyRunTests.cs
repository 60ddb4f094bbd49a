using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Menus;
using Quillorb.Game.Tests.Tutorial;

namespace Quillorb.Game.Tests.Keys;

/// <summary>
/// The game played from a fresh install with a keyboard alone: the tutorial from its greeting to its end, a game
/// of every mode to its game-over screen, the options menu, and back to the title, without a single pointer event.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class KeyboardOnlyRunTests
{
    static bool Shown(UiGraphic g) => MainMenu.IsShown(g);

    [Fact]
    public void A_fresh_install_is_played_through_by_keyboard_alone()
    {
        UtcClock.Now = () => new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        try
        {
            using var s = new TutorialScene();
            var keys = new KeyboardPlayer(s.Host);
            PlayTheTutorial(s, keys);
            Assert.True(SettingsStore.Shared.TryGet(SettingsKeys.RunTutorial, out int run) && run == 0);
            Assert.True(s.Playable());

            // the tutorial's Endless game goes on to its end, and Escape leaves the game-over screen for the title
            var endless = PlayAWord(s, keys);
            FinishTheGame(s, keys);
            Assert.Equal(GameState.FINISHED, GameManager.GameState);
            keys.Key(KeyCode.Escape);
            s.Host.Step(0.5f);
            Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
            Assert.True(s.Saves.statsData.GetModeStat(GameMode.Endless).gamesPlayed == 1 && endless != null);

            foreach (var mode in new[] { GameMode.TodaysRing, GameMode.RingLock, GameMode.Timed, GameMode.Restless })
            {
                StartFromTheTitle(s, keys, mode);
                Assert.NotNull(PlayAWord(s, keys));
                FinishTheGame(s, keys);
                var over = s.Host.World.FindObjectOfType<GameOverMenu>();
                Assert.Equal(MainMenu.ModeName(mode), over.gameModeText.text);
                Assert.Equal("words: 1", over.infoText.text.Split('\n')[0]);
                keys.Press(over.mainMenuText);
                s.Host.Step(0.5f);
                Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
                Assert.Equal(1, s.Saves.statsData.GetModeStat(mode).gamesPlayed);
            }

            PlayWithTheOptions(s, keys);
            Assert.Equal(0, keys.PointerFrames);
            Assert.All(s.Host.InputState.mouseButtons, Assert.False);
        }
        finally { UtcClock.Reset(); }
    }

    /// <summary>Each step of the basic tutorial, as a keyboard player does it.</summary>
    static void PlayTheTutorial(TutorialScene s, KeyboardPlayer keys)
    {
        var board = s.Board;
        // the greeting's continue is what Space (or Enter) presses while nothing has the focus
        s.WaitFor(TutorialStep.Intro);
        keys.Key(KeyCode.Space);

        s.WaitFor(TutorialStep.MakeFirstWord);
        s.C = s.TileAt(7); s.O1 = s.TileAt(8); s.O2 = s.TileAt(15); s.L = s.TileAt(16);
        keys.SpellAndSubmit("hat");

        s.WaitFor(TutorialStep.RotateRing);
        for (int i = 0; i < 3; i++) keys.Turn(board);

        s.WaitFor(TutorialStep.MakeSecondWord);
        keys.ChooseRing(board, board.ringLists[1]);
        for (int i = 0; i < 17 && !CoolFits(s); i++) keys.Turn(board);
        keys.SpellAndSubmit("cool");

        s.WaitFor(TutorialStep.FindSomeWords);
        while (TutorialScene.Step == TutorialStep.FindSomeWords && s.Tutorial.waitingForContinue)
        {
            int before = s.Tutorial.wordsToFind;
            keys.SpellAndSubmit(keys.FindWord(board, s.Bar));
            s.Host.StepUntil(() => s.Tutorial.wordsToFind < before && !s.Bar.IsClearingWord && board.allTiles.All(t => t.letter == t.letterData.letter),
                300, "the word's scoring");
        }

        // a ring chosen with the keys is shown on the board, as holding a tile shows it
        s.WaitFor(TutorialStep.HoldForRing);
        var outline = s.Host.World.FindObjectOfType<RingOutline>();
        keys.Key(KeyCode.Up);
        Assert.Same(board.ActiveRing, outline.Shown);

        s.WaitFor(TutorialStep.TapStarTile);
        keys.Type(board.middleTile.letter.ToString());
        s.WaitFor(TutorialStep.PreTileShift);
        keys.Key(KeyCode.Backspace);

        s.WaitFor(TutorialStep.TileShiftOne);
        keys.ChooseRing(board, s.C.ring);
        for (int i = 0; i < 4 && TutorialScene.Step == TutorialStep.TileShiftOne; i++) keys.Turn(board);

        s.WaitFor(TutorialStep.TileShiftTwo);
        keys.Type(board.middleTile.letter.ToString());

        s.WaitFor(TutorialStep.RerollOne);
        RerollTwice(s, keys);
        s.WaitFor(TutorialStep.RerollTwo);
        keys.Type(board.middleTile.letter.ToString());
        RerollTwice(s, keys);
        s.WaitFor(TutorialStep.Finished);
        keys.Key(KeyCode.Backspace);
        s.Host.StepUntil(() => !TutorialManager.tutorialActive, 300, "the tutorial's end");
        s.Host.Step(0.5f);
    }

    static bool CoolFits(TutorialScene s) => s.TurnUntilCoolFitsWithoutTurning() != null;

    /// <summary>F5 arms the reroll control and, once its panel is in, confirms it.</summary>
    static void RerollTwice(TutorialScene s, KeyboardPlayer keys)
    {
        keys.Key(ControlsManager.RerollKey);
        s.Host.StepUntil(() => s.Reroll.rerollingEnabled, 120, "the reroll panel in place");
        keys.Key(ControlsManager.RerollKey);
    }

    /// <summary>Tab to the mode's label, Enter; Enter starts (the sub-menu's default); Enter reads the introduction.</summary>
    static void StartFromTheTitle(TutorialScene s, KeyboardPlayer keys, GameMode mode)
    {
        s.Host.StepUntil(() => Shown(s.Menu.gameModeButtonText[4]), 400, "the mode list");
        keys.Press(s.Menu.gameModeButtonText[(int)mode - 1]);
        Assert.True(Shown(s.Menu.startText));
        keys.Key(KeyCode.Enter);
        s.Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && GameManager.CurrentGameMode == mode, 300, "the game");
        s.Host.StepUntil(() => MainMenu.IsShown(s.Tutorial.continueText), 1200, "the mode's introduction");
        keys.Key(KeyCode.Enter);
        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        s.Host.StepUntil(() => !TutorialManager.introductionShowing && options.optionsEnabled && s.Board.allTiles.Count > 0
            && s.Board.allTiles.TrueForAll(t => t.tileEnabled), 2400, "a playable board");
        s.Host.Step(0.5f);
    }

    /// <summary>Types a word found on the board and submits it; its letters.</summary>
    static string PlayAWord(TutorialScene s, KeyboardPlayer keys)
    {
        int count = s.Bar.submittedWordList.Count;
        var word = keys.FindWord(s.Board, s.Bar);
        keys.SpellAndSubmit(word);
        s.Host.StepUntil(() => s.Bar.submittedWordList.Count == count + 1 && !s.Bar.IsClearingWord, 300, "the word scored");
        s.Host.Step(0.5f);
        return word;
    }

    /// <summary>Escape opens the pause menu; Tab to the finish control, Enter to ask, Enter to confirm; the screen's end.</summary>
    static void FinishTheGame(TutorialScene s, KeyboardPlayer keys)
    {
        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        keys.Key(KeyCode.Escape);
        s.Host.Step(0.3f);
        Assert.True(options.optionsVisible);
        keys.Press(options.finishPuzzleText);
        Assert.Equal(OptionsMenu.ConfirmQuestion, options.finishPuzzleText.text);
        keys.Key(KeyCode.Enter);
        var over = s.Host.World.FindObjectOfType<GameOverMenu>();
        GameOverGame.UntilOffered(s.Host, () => GameManager.GameState == GameState.FINISHED && Shown(over.mainMenuText), 1200);
        s.Host.Frame();
    }

    /// <summary>On the title: the options by Escape, a volume by the arrows, the statistics and their pages, and back.</summary>
    static void PlayWithTheOptions(TutorialScene s, KeyboardPlayer keys)
    {
        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        keys.Key(KeyCode.Escape);
        s.Host.Step(0.3f);
        Assert.True(options.optionsVisible);

        keys.TabTo(options.musicSlider);
        float before = options.musicSlider.value;
        keys.Key(KeyCode.Left);
        keys.Key(KeyCode.Left);
        Assert.True(options.musicSlider.value < before);
        Assert.Equal(options.musicSlider.value, SettingsStore.Shared.Get(SettingsKeys.MusicVolume), 3);

        keys.Press(options.statisticsText);
        Assert.True(options.StatsOpen);
        keys.Press(options.nextStatButton);
        Assert.Equal(1, options.currentStatPage);
        keys.Key(KeyCode.Escape);
        Assert.False(options.StatsOpen);
        // the focus is back on the control that opened the statistics
        Assert.Same(KeyboardPlayer.ControlOf(options.statisticsText), KeyboardFocus.Current);

        keys.Key(KeyCode.Escape);
        s.Host.Step(0.5f);
        Assert.False(options.optionsVisible);
        Assert.True(Shown(s.Menu.gameModeButtonText[0]));
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
    }
}
