/*
 * Puts the word bar through edits that overlap with its animations and with game events: taps
 * while a submitted word clears, letters taken back, a score still counting down, the options
 * menu, a restart. Each test builds a WordBarScene, picks tiles with WordPathFinder, acts through
 * taps, raised events or direct calls, and then reads the bar, the tiles and the scene's records
 * of points, sounds and events. Many checks come in pairs, one straight after the action and one
 * after stepping the host, because the word changes at once while score and preview move over
 * time.
 */
using Quillorb.Engine;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

/// <summary>
/// The menu events are raised through static members of OptionsMenu; sharing a collection keeps
/// these tests from running side by side with others in it.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class WordBarEditingTests
{
    [Fact]
    public void Taps_while_a_word_is_clearing_are_ignored_and_the_next_word_starts_clean()
    {
        using var s = new WordBarScene();
        var tiles = s.Board.allTiles;
        var first = WordPathFinder.Find(tiles, GameAssets.Words);
        s.TapAll(first);
        s.PressSubmit();
        // The host is not stepped from here until after the second submission, so the taps and
        // that submission all fall inside the clearing.
        Assert.True(s.Bar.IsClearingWord);

        // a free neighbour of the last tile, which the word could otherwise be extended by, and a far tile
        var neighbour = tiles.First(t => !first.Contains(t) && WordPathFinder.Touching(first[^1], t));
        // Together the two taps cover a tile that could extend the word and one that could not.
        var far = tiles.First(t => !first.Contains(t) && !WordPathFinder.Touching(first[^1], t));
        s.Tap(neighbour);
        s.Tap(far);
        Assert.False(neighbour.tileSelected);
        Assert.False(far.tileSelected);
        // The submitted letters still count as the word's length while they are being cleared.
        Assert.Equal(first.Count, s.Bar.wordLength);
        s.Bar.SubmitWord();                                  // a second submission in the window does nothing
        Assert.Single(s.pointsScored);

        // The event marks the end of scoring; the short step after it gives the bar time to drop
        // its clearing state.
        s.host.StepUntil(() => s.events.Contains("ScoringFinished"), 120, "end of the clearing animation");
        s.host.Step(0.3f);
        Assert.False(s.Bar.IsClearingWord);
        // Both 0 and -1 pass as a position outside the word; a tile that was taken back holds -1.
        Assert.True(tiles.TrueForAll(t => !t.tileSelected && t.positionInWordBar <= 0));
        Assert.Equal("", s.Bar.wordBarText.text);

        // the next word holds exactly its own tiles and scores on its own
        int before = s.Bar.score;
        // Only enabled tiles are accepted, as tiles of the first word may not be back in play yet.
        var second = WordPathFinder.Find(tiles, GameAssets.Words, accept: p => p.TrueForAll(t => t.tileEnabled));
        int expected = ScoringRules.WordPoints("", second.Select(t => t.letterData).ToList(), 2, ScoringRules.RingJumps(second));
        s.TapAll(second);
        Assert.Equal(second, s.Bar.selectedTiles);
        Assert.Equal(WordPathFinder.Letters(second), s.Bar.stringToCheck);
        s.PressSubmit();
        // The gain must be the second word's points alone; letters left over from the first would
        // change it.
        Assert.Equal(before + expected, s.Bar.score);
    }

    [Fact]
    public void Taking_back_letters_removes_exactly_their_text_and_slides_the_preview_out()
    {
        using var s = new WordBarScene();
        var bar = s.Bar;
        var middle = s.Board.allTiles[0];
        // The rest of the test relies on this tile carrying a colour tag, so a different starting
        // board fails here with a clear cause.
        Assert.Equal(PointMultipler.DoubleLetter, middle.letterData.pointMultiplier);
        // three tiles ending on the middle tile, whose letter is always tagged
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3, p => p[^1] == middle
            && p.Take(2).All(t => t.letterData.pointMultiplier == PointMultipler.None));
        s.TapAll(path);
        string two = path[0].letterData.letter.ToString() + path[1].letterData.letter;
        string tag = "<#" + ColorManager.doubleLetterColor.ToHexRGB() + ">";
        // Plain letters stand bare and only the multiplier letter is wrapped: for A, B and a
        // double-letter C the text is AB, the colour tag, C and the closing tag.
        Assert.Equal(two + tag + middle.letterData.letter + "</color>", bar.wordBarText.text);

        // Gives the preview time to slide in; its position is compared exactly below.
        s.host.Step(1f);
        Assert.False(bar.pointsObjectHidden);
        Assert.Equal(bar.pointsToAddVisiblePos, bar.pointsToAddObject.Transform.localPosition);
        Assert.True(bar.clearTextBackground.enabled);
        Assert.Contains(path[1].tileArrows, a => a.enabled);

        // only the last tile can be taken back
        s.Tap(path[1]);
        // The tap on the inner tile did nothing. Removing it would leave the first and last tile
        // without a link.
        Assert.Equal(3, bar.wordLength);
        s.Tap(middle);
        Assert.Equal(2, bar.wordLength);
        // Taking back the last letter has to remove its opening and closing tags as well; cutting
        // one character would leave broken markup behind.
        Assert.Equal(two, bar.wordBarText.text);
        Assert.Equal(two, bar.stringToCheck);
        Assert.Equal(-1, middle.positionInWordBar);
        Assert.False(middle.tileSelected);
        Assert.DoesNotContain(path[1].tileArrows, a => a.enabled);   // the new last tile points nowhere
        Assert.Contains((SoundNames.TileTap, 0.55f, 0.35f), s.sounds);
        Assert.False(bar.submitButton.IsEnabled);
        // The clear control was on with three letters and is off with two, like the submit button.
        Assert.False(bar.clearTextBackground.enabled);

        s.host.Step(1f);
        // The preview counts as hidden, and its graphic is turned off, once it has slid out.
        Assert.True(bar.pointsObjectHidden);
        Assert.Equal(bar.pointsToAddHiddenPos, bar.pointsToAddObject.Transform.localPosition);
        Assert.False(bar.pointsToAddObject.enabled);

        // Taken back from the end, since only the last tile responds.
        s.Tap(path[1]);
        s.Tap(path[0]);
        Assert.Equal(0, bar.wordLength);
        Assert.Null(bar.lastTile);
        Assert.False(bar.backgroundImage.enabled);
        Assert.False(bar.pointsToAddObject.enabled);
        Assert.False(bar.submitButton.IsShown);
    }

    [Fact]
    public void The_clear_control_empties_the_word_with_the_clear_sound()
    {
        using var s = new WordBarScene();
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 4);
        s.TapAll(path);
        s.host.Step(0.2f);
        // The taps above left their own sounds in the record, and the next check compares the
        // whole record.
        s.sounds.Clear();
        s.host.Tap(s.Bar.clearTextBackground.rectTransform.screenRect.center);
        Assert.Equal(new[] { (SoundNames.WordBarClear, 1f, 1f) }, s.sounds);
        Assert.Equal(0, s.Bar.wordLength);
        Assert.True(path.TrueForAll(t => !t.tileSelected));
        // Emptying the word by hand is not scoring, so it must not raise any of the recorded
        // events.
        Assert.Empty(s.events);
        s.TapAll(path.Take(1));
        Assert.Equal(1, s.Bar.wordLength);                 // a new word starts at once
    }

    [Fact]
    public void A_changed_letter_inside_the_word_is_rewritten_at_the_end_of_the_frame()
    {
        using var s = new WordBarScene();
        // With no multipliers in the chain, the only tag expected later is the one of the changed
        // tile.
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3, p => p.TrueForAll(t => t.letterData.pointMultiplier == PointMultipler.None));
        s.TapAll(path);
        path[1].letterData = new LetterData(Letter.Q, 10, PointMultipler.TripleLetter, false, 0);
        s.Bar.UpdateWordBar();
        // UpdateWordBar empties the text at once and the letters are read again from the tiles
        // during the next step, so code that reads the word in between sees an empty string.
        Assert.Equal("", s.Bar.stringToCheck);
        s.host.Step(1);
        string tl = "<#" + ColorManager.tripleLetterColor.ToHexRGB() + ">";
        Assert.Equal(path[0].letterData.letter + "Q" + path[2].letterData.letter, s.Bar.stringToCheck);
        Assert.Equal(path[0].letterData.letter + tl + "Q</color>" + path[2].letterData.letter, s.Bar.wordBarText.text);
    }

    [Fact]
    public void Deduction_counts_the_score_down_and_the_finish_adds_the_word_count_bonus()
    {
        using var s = new WordBarScene();
        var bar = s.Bar;
        bar.score = 500;
        bar.DeductScore(200);
        s.host.Step(5);
        // The score is moving but has not arrived, so both the start of 500 and the target of 300
        // are excluded.
        Assert.InRange(bar.score, 301, 499);          // it falls fast at first...
        Assert.Equal(bar.score.ToString(), bar.scoreText.text);
        s.host.Step(1.4f);                              // ...and lands on the target
        Assert.Equal(300, bar.score);
        Assert.Equal("300", bar.scoreText.text);

        bar.LoadSubmittedWordList(Enumerable.Range(0, 12).Select(i => "WORD").ToList());
        Assert.Equal(4f, bar.GetAverageWordLength());
        OptionsMenu.RaiseFinishedPuzzle();
        // Twelve words at 75 points each make 900, and 300 + 900 = 1200.
        Assert.Equal(900, bar.wordLengthBonus);
        Assert.Equal(1200, bar.score);
        Assert.Equal("300", bar.scoreText.text);            // the game-over screen shows the total
    }

    /// <summary>
    /// Each case changes the score while it is falling from 1000 to 800. A deduction that simply
    /// wrote its old target at the end would wipe out the points, the second deduction or the reset
    /// that came in between.
    /// </summary>
    [Theory]
    [InlineData("word")]
    [InlineData("second deduction")]
    [InlineData("word-count bonus")]
    [InlineData("new game")]
    public void What_happens_during_a_deduction_is_not_undone_by_it(string during)
    {
        using var s = new WordBarScene();
        var bar = s.Bar;
        var path = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words);
        // The word is selected beforehand, so that it can be submitted in the middle of the
        // countdown.
        if (during == "word") s.TapAll(path);
        bar.score = 1000;
        bar.DeductScore(200);
        s.host.Step(5);
        Assert.InRange(bar.score, 801, 999);

        int expected = 800;
        switch (during)
        {
            case "word":
                s.PressSubmit();
                // Single also checks that the word was scored exactly once.
                expected += s.pointsScored.Single();
                break;
            case "second deduction":
                bar.DeductScore(100);
                // The second deduction counts from the first one's target, not from the score
                // shown at that moment: 1000 - 200 - 100 = 700.
                expected = 700;
                break;
            case "word-count bonus":
                bar.LoadSubmittedWordList(new List<string> { "CAT", "DOG" });
                OptionsMenu.RaiseFinishedPuzzle();
                // Two words at 75 points each, on top of the full deduction: 800 + 150 = 950.
                expected += 150;
                break;
            case "new game":
                World.Current.FindObjectOfType<GameManager>().UnloadGame();
                // The new game starts at 0, and the old countdown must not pull the score back
                // towards 800.
                expected = 0;
                break;
        }
        // Long enough for a countdown that is still running to finish and show whether it
        // overwrites the change.
        s.host.Step(3f);
        Assert.Equal(expected, bar.score);
    }

    [Fact]
    public void The_options_menu_hides_the_bar_and_brings_the_word_back()
    {
        using var s = new WordBarScene();
        var bar = s.Bar;
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3);
        s.TapAll(path);
        s.host.Step(1f);

        OptionsMenu.RaiseShowOptions();
        var graphics = new UiGraphic[] { bar.scoreText, bar.scoreTextBackground, bar.wordBarText, bar.backgroundImage, bar.pointsToAddObject,
            bar.pointsToAddText, bar.clearTextBackground, bar.submitButton.background };
        // Checked without a step, so hiding has to take effect at once; the name tells which
        // graphic failed.
        Assert.All(graphics, g => Assert.False(g.enabled, g.Name));

        OptionsMenu.RaiseHideOptions();
        Assert.All(graphics, g => Assert.True(g.enabled, g.Name));
        Assert.True(bar.submitButton.IsEnabled);
        // Same tiles in the same order, so the word survives a visit to the menu.
        Assert.Equal(path, bar.selectedTiles);

        OptionsMenu.RaiseBackToMainMenu();
        // Unlike closing the menu, going back to the main menu drops the word and leaves the bar
        // hidden.
        Assert.Equal(0, bar.wordLength);
        Assert.True(path.TrueForAll(t => !t.tileSelected));
        Assert.False(bar.scoreText.enabled);
    }

    [Fact]
    public void A_restart_during_the_clearing_ends_that_word_with_the_old_board()
    {
        using var s = new WordBarScene();
        var path = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words);
        s.TapAll(path);
        s.PressSubmit();
        // Comes while the word is still clearing, so its animation is cut off and must not report
        // its end to the new game.
        OptionsMenu.RaiseRestartPressed();
        // The count is needed because TrueForAll is true for an empty list, and the wait would end
        // before any new tile exists.
        s.host.StepUntil(() => s.Board.allTiles.Count > 0 && s.Board.allTiles.TrueForAll(t => t.tileEnabled), 3000, "the new board");

        Assert.DoesNotContain("ScoringFinished", s.events);
        Assert.False(s.Bar.IsClearingWord);
        // The submitted word's points and its place in the word list both go with the old game.
        Assert.Equal(0, s.Bar.score);
        Assert.Empty(s.Bar.submittedWordList);
        var next = WordPathFinder.AnyChain(s.Board.allTiles, 3);
        s.TapAll(next);
        // A clearing state left over from the old board would have swallowed these taps.
        Assert.Equal(next, s.Bar.selectedTiles);
    }
}
