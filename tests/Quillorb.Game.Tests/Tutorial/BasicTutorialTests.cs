/*
 * Plays the tutorial as a new player would, by tapping, swiping and spinning in a TutorialScene,
 * and checks what is shown and what is accepted at each step. The long test is one chain: each
 * step opens when the action of the one before it is done, so its blocks can't be reordered or run
 * alone. The second test skips the tutorial and opens another scene on the same folder, where the
 * stored result leads to the mode list. Settings are read through the shared store, while scores
 * and statistics come from the scene.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Tutorial;

public sealed class BasicTutorialTests
{
    /// <summary>
    /// The colour of a shut tile: the normal tile colour moved 42% of the way to gray. It is
    /// compared exactly, so it must be mixed the same way as in the game.
    /// </summary>
    static readonly Color Grey = Color.Lerp(ColorManager.tileColor, Color.gray, 0.42f);

    [Fact]
    public void A_first_start_plays_the_whole_tutorial_step_by_step_and_hands_over_an_endless_game()
    {
        using var s = new TutorialScene();
        var tm = s.Tutorial;

        // the greeting over the dimmed title; nothing goes on until continue is tapped
        s.WaitFor(TutorialStep.Intro);
        Assert.True(TutorialManager.IsTutorialActive);
        Assert.Equal(TutorialTexts.Welcome, tm.tutorialTextOne.text);
        Assert.Equal(new Color(0, 0, 0, 0.5f), tm.backGround.color);
        Assert.True(TutorialScene.Shown(tm.skipTutorialBG));
        Assert.All(s.Menu.gameModeButtonText, l => Assert.False(TutorialScene.Shown(l)));
        // Two seconds without a tap must leave the greeting in place, which shows that it doesn't
        // advance on a timer.
        s.Host.Step(2f);
        Assert.Equal(TutorialStep.Intro, TutorialScene.Step);
        s.Tap(tm.continueText);

        // the tutorial's board: size Two, every tile grey and shut, the rings shut, ring 1 selected
        s.Host.StepUntil(() => s.Board.allTiles.Count == 25 && s.Board.ActiveRing != null, 1200, "the tutorial board");
        s.Host.Step(3);
        Assert.Equal(GameMode.Endless, GameManager.CurrentGameMode);
        Assert.Equal(RingCount.Two, s.Board.ringCount);
        // The board is fixed, not random: 25 letters for the 25 tiles of size Two, in the order of
        // allTiles. Later steps rely on it, for example "hat" on tiles 0 to 2.
        Assert.Equal("HATRAENCOSPETSEOLDSIRADNE", string.Concat(s.Board.allTiles.Select(t => t.letter.ToString())));
        Assert.All(s.Board.allTiles, t => Assert.Equal(2, t.letterData.points));
        Assert.All(s.Board.allTiles, t => { Assert.False(t.tileEnabled); Assert.Equal(Grey, t.tileSprite.color); });
        Assert.All(s.Board.ringLists, r => Assert.False(r.ringIsEnabled));
        Assert.Same(s.Board.ringLists[0], s.Board.ActiveRing);
        Assert.Contains(s.Host.LogLines, l => l.Contains("Boosting vowel count!"));

        // "hat" on the three tiles it opens
        s.WaitFor(TutorialStep.MakeFirstWord);
        Assert.Equal(TutorialTexts.FirstWord, tm.tutorialTextTwo.text);
        Assert.True(TutorialScene.Shown(tm.backgroundTop) && TutorialScene.Shown(tm.skipTutorialBG));
        // Tiles 0 to 2 hold H, A and T. Tile 3 is included to show that the opening stops after
        // them.
        Assert.Equal(new[] { true, true, true, false }, new[] { 0, 1, 2, 3 }.Select(i => s.TileAt(i).tileEnabled));
        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        Assert.False(TutorialScene.Shown(options.buttonImage) || TutorialScene.Shown(options.menuButtonStretchedBackground));
        // the panels and texts take no taps; the skip control does
        Assert.Null(UiLayout.HitTest(tm.backgroundTop.rectTransform.screenRect.center));
        Assert.Same(tm.skipTutorialBG, UiLayout.HitTest(tm.skipTutorialBG.rectTransform.screenRect.center));
        // Script pairs steps with the actions that complete them, so the test borrows the one for
        // this step instead of spelling "hat" itself.
        s.Script().First(x => x.step == TutorialStep.MakeFirstWord).play();

        // three rotations, one of them a fast spin; the count and its plural follow
        s.WaitFor(TutorialStep.RotateRing);
        Assert.Equal(TutorialTexts.Turning(3), tm.tutorialTextTwo.text);
        Assert.All(s.Board.allTiles, t => Assert.False(t.tileEnabled));
        s.Swipe(s.RingTwoRightTile(), new(0, 1));
        s.Host.Step(2);
        Assert.Equal(TutorialTexts.Turning(2), tm.tutorialTextTwo.text);
        // A fast spin takes one off the count like a plain swipe, however far the ring travels: 3,
        // then 2 after the swipe, then 1 after the spin.
        s.Spin(s.RingTwoRightTile(), new(0, 1));
        Assert.Equal(TutorialTexts.Turning(1), tm.tutorialTextTwo.text);
        // The "<" that follows the word pins down the singular, since "1 times" would not match.
        Assert.Contains("1 time<", tm.tutorialTextTwo.text);
        s.Swipe(s.RingTwoRightTile(), new(0, 1));

        // "cool" on its four tiles once the rings line them up; "coo" on the same tiles is turned away
        s.WaitFor(TutorialStep.MakeSecondWord);
        Assert.Equal(TutorialTexts.SecondWord, tm.tutorialTextTwo.text);
        Assert.Equal(4, s.Board.allTiles.Count(t => t.tileEnabled));
        var cool = s.TurnUntilCoolFits();
        // The letters are copied before the refused word, so the check below can tell whether its
        // tiles were replaced.
        var letters = cool.Select(t => t.letter).ToArray();
        // Tapping three of the four tiles submits "coo". The step holds, the three tiles stay
        // selected and no letters change, so one more tap is enough to complete "cool".
        foreach (var t in cool.Take(3)) s.Tap(t);
        s.Submit();
        s.Host.Step(30);
        Assert.Equal(TutorialStep.MakeSecondWord, TutorialScene.Step);
        Assert.Equal(3, s.Bar.wordLength);
        Assert.Equal(letters, cool.Select(t => t.letter).ToArray());
        s.Tap(cool[3]);
        s.Submit();

        // five words; the count goes 5, 4, 3, 2 with "words" and 1 with "word"
        s.WaitFor(TutorialStep.FindSomeWords);
        // The list starts with the text for 5 and gains one entry per word. After the fifth word
        // the text may already belong to the next step, which is why the check takes the first
        // five entries.
        var shown = new List<string> { tm.tutorialTextTwo.text };
        while (TutorialScene.Step == TutorialStep.FindSomeWords && tm.waitingForContinue)
        {
            s.FindOneWord();
            s.Host.Step(2);
            shown.Add(tm.tutorialTextTwo.text);
        }
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }.Select(TutorialTexts.Finding), shown.Take(5));
        Assert.Contains("1 word<", shown[4]);
        // Seven words have been made by now ("hat", "cool" and five more), and none may count in
        // the player's statistics.
        Assert.Equal(0, s.Saves.statsData.totalWordsMade);

        // holding a tile shows its ring and goes on
        s.WaitFor(TutorialStep.HoldForRing);
        Assert.Equal(TutorialTexts.HoldTile, tm.tutorialTextTwo.text);
        s.Hold(s.TileAt(5), 1f);

        // star tiles: only the middle tile answers, then the key of the stars
        s.WaitFor(TutorialStep.TapStarTile);
        Assert.Equal(TutorialTexts.StarTiles, tm.tutorialTextTwo.text);
        // A tap on another tile must neither advance the step nor select anything, hence the word
        // length of 0.
        s.Tap(s.TileAt(3));
        Assert.Equal(TutorialStep.TapStarTile, TutorialScene.Step);
        Assert.Equal(0, s.Bar.wordLength);
        s.Tap(s.Board.middleTile);
        s.WaitFor(TutorialStep.PreTileShift);
        Assert.Equal(TutorialTexts.StarKey, tm.tutorialTextTwo.text);
        s.Tap(s.Board.middleTile);

        // shift tiles: c and l turn gold with four stars (never the middle tile, which never turns);
        // each turn of c's ring takes one star, and turning it runs c out
        s.WaitFor(TutorialStep.TileShiftOne);
        Assert.Equal(TutorialTexts.ShiftTiles, tm.tutorialTextTwo.text);
        foreach (var t in new[] { s.C, s.L })
        {
            Assert.True(t.letterData.isTileShiftTile);
            Assert.Equal(4, t.letterData.tileShiftTurnsRemaining);
            Assert.Equal(ColorManager.tileShiftColor, t.tileText.color);
            Assert.All(t.shiftStars, st => Assert.True(st.enabled));
        }
        Assert.False(s.Board.middleTile.letterData.isTileShiftTile);
        // Counts the ring steps announced while the scripted turns run. With four stars and one
        // lost per turn, c runs out after exactly 4.
        int turns = 0;
        using (var heard = new Quillorb.Game.Tests.Play.Ring1.Announcements())
        {
            s.Script().First(x => x.step == TutorialStep.TileShiftOne).play();
            turns = heard.Steps.Count;
        }
        Assert.Equal(4, turns);
        s.WaitFor(TutorialStep.TileShiftTwo);
        Assert.Equal(TutorialTexts.ShiftUse, tm.tutorialTextTwo.text);
        s.Tap(s.Board.middleTile);

        // rerolls: the lower panel; then a reroll that keeps the selected middle tile
        s.WaitFor(TutorialStep.RerollOne);
        Assert.Equal(TutorialTexts.Reroll, tm.tutorialTextThree.text);
        Assert.True(TutorialScene.Shown(tm.backgroundBottom));
        Assert.False(TutorialScene.Shown(tm.backgroundTop));
        s.RerollTwice();
        s.WaitFor(TutorialStep.RerollTwo);
        Assert.Equal(TutorialTexts.HoldLetters, tm.tutorialTextThree.text);
        // The reroll button stays locked until the middle tile is selected, so the player can't
        // reroll without a letter to hold.
        Assert.False(tm.rerollToolButton.interactable);
        s.Tap(s.Board.middleTile);
        Assert.True(tm.rerollToolButton.interactable);
        // Remembered before the reroll, because a selected tile must keep its letter through it.
        // The comparison follows once the last step is reached.
        var middleLetter = s.Board.middleTile.letter;
        s.RerollTwice();

        s.WaitFor(TutorialStep.Finished);
        Assert.Equal(TutorialTexts.End, tm.tutorialTextTwo.text);
        Assert.Equal(middleLetter, s.Board.middleTile.letter);
        s.Tap(s.Board.middleTile);
        s.Host.StepUntil(() => TutorialScene.Step == TutorialStep.None, 120, "the end of the tutorial");

        // the end: everything hidden, three rerolls, the key written, an Endless game to play on
        Assert.False(TutorialManager.IsTutorialActive);
        Assert.Equal(1, s.TutorialOvers);
        // Stored gives null when nothing readable is in the store, so 0 here proves that the key
        // was really written and is not a default.
        Assert.Equal(0, SettingsStore.Shared.Stored(SettingsKeys.RunTutorial));
        Assert.Equal(3, s.Reroll.rerollsLeft);
        Assert.Equal("3", s.Reroll.rerollAmountText.text);
        Assert.All(new UiGraphic[] { tm.backGround, tm.backgroundTop, tm.backgroundBottom, tm.tutorialTextOne, tm.tutorialTextTwo, tm.tutorialTextThree, tm.continueText, tm.skipTutorialBG },
            g => Assert.False(TutorialScene.Shown(g)));
        Assert.True(s.Playable());
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.True(TutorialScene.Shown(options.buttonImage) && TutorialScene.Shown(options.menuButtonStretchedBackground));
        // Play now counts for real: one word raises the score and brings totalWordsMade from 0 to
        // 1, so the tutorial's own words were left out.
        int score = s.Bar.score;
        s.Spell(s.FindWord());
        s.Host.Step(60);
        Assert.True(s.Bar.score > score);
        Assert.Equal(1, s.Saves.statsData.totalWordsMade);
    }

    [Fact]
    public void The_next_start_after_the_tutorial_shows_the_mode_list()
    {
        // A folder of its own, passed to both scenes, carries the settings from the first start to
        // the second.
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-tutorial-" + Guid.NewGuid().ToString("N"));
        using (var s = new TutorialScene(folder))
        {
            s.PlayUntil(TutorialStep.MakeFirstWord);
            // Skipping partway must count as having done the tutorial, so the next start doesn't
            // offer it again.
            s.Tutorial.SkipTutorial();
        }
        try
        {
            // Declared inside the try so that the scene is disposed before the finally deletes its
            // folder.
            using var again = new TutorialScene(folder);
            again.Host.StepUntil(() => again.Menu.gameModeButtonText.All(TutorialScene.Shown), 400, "the mode list");
            Assert.False(TutorialManager.IsTutorialActive);
            Assert.Equal(TutorialStep.None, TutorialScene.Step);
        }
        finally { Directory.Delete(folder, true); }
    }
}
