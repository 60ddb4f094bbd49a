/*
 * Taps words on a real seeded board, submits them and checks the bar, the board, the sounds, the
 * log and the order of the word bar's events. WordPathFinder supplies a chain of touching tiles,
 * either one that spells a listed word or any chain, whose letters Spell can then replace. A good
 * word raises its first events on submission, while ScoringFinished follows after the clearing
 * animation, so tests must step the host before they look for it. A refused word raises none of
 * these events and stays selected.
 */
using Quillorb.Engine;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

[Collection(GameSceneCollection.Name)]
public class WordBarSceneTests
{
    /// <summary>
    /// Passed to the path finder as its accept test: a chain with a double-word letter is turned
    /// down and the search goes on.
    /// </summary>
    static bool Plain(List<Tile> path) => path.TrueForAll(t => t.letterData.pointMultiplier != PointMultipler.DoubleWordScore);

    [Fact]
    public void A_submitted_word_scores_announces_in_order_and_gets_new_letters()
    {
        using var s = new WordBarScene();
        var path = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words);
        // The finder returns null when the board spells no listed word of 3 to 5 letters.
        Assert.NotNull(path);
        string word = WordPathFinder.Letters(path);
        // The records are taken before submitting because the tiles get new ones then; the
        // expected points and the later sound count both need the old ones.
        var oldRecords = path.Select(t => t.letterData).ToList();
        int expected = ScoringRules.WordPoints(word, oldRecords, 2, ScoringRules.RingJumps(path));
        int turn = s.Board.turn;

        s.TapAll(path);
        var bar = s.Bar;
        Assert.Equal(word, bar.stringToCheck);
        Assert.Equal(path, bar.selectedTiles);
        Assert.True(path.TrueForAll(t => t.tileSelected));
        // Places in the word bar count from 1, not 0.
        Assert.Equal(Enumerable.Range(1, path.Count), path.Select(t => t.positionInWordBar));
        Assert.Equal(path.Count, s.sounds.Count(x => x == (SoundNames.TileTap, 1f, 0.55f)));

        int logStart = s.LogCount;
        // Clears away the tap sounds, so that what is counted later belongs to the submission.
        s.sounds.Clear();
        s.PressSubmit();
        // ScoringFinished is still missing at this point: it waits for the letters to be walked
        // away.
        Assert.Equal(new[] { "PreSuccess", "PointsScored", "SuccessfulSubmission" }, s.events);
        Assert.Equal(expected, bar.score);
        Assert.Equal(expected.ToString(), bar.scoreText.text);
        Assert.Equal(new[] { expected }, s.pointsScored);
        Assert.Equal(new[] { word }, bar.submittedWordList);
        Assert.Contains(20L, s.vibrator.Requests);
        Assert.Equal(turn + 1, s.Board.turn);
        Assert.All(path, t => Assert.DoesNotContain(t.letterData, oldRecords));   // each got a fresh record

        var log = s.LogSince(logStart);
        int calc = log.IndexOf("SCORE CALCULATION");
        // IndexOf gives -1 for a missing line, and log[calc + 1] would then read the wrong line,
        // so this is checked first.
        Assert.True(calc >= 0, "no score calculation in the log");
        Assert.StartsWith("[" + word + "] Word Length: " + path.Count + ". Base points: " + 2 * path.Count, log[calc + 1]);
        // The score started at 0, so the points added and the current score are the same number.
        Assert.Contains("Adding " + expected + " to score. Current score: " + expected, log);

        s.host.StepUntil(() => s.events.Contains("ScoringFinished"), 120, "end of the clearing animation");
        Assert.Equal(new[] { "PreSuccess", "PointsScored", "SuccessfulSubmission", "ScoringFinished" }, s.events);
        // one letter sound per letter while the word is walked away (double-word letters are silent)
        int voiced = oldRecords.Count(r => r.isTileShiftTile || r.pointMultiplier != PointMultipler.DoubleWordScore);
        // A double-word letter still counts if it is also a tile-shift tile. With three letters,
        // one of them double-word and not tile-shift, 2 sounds are expected.
        Assert.Equal(voiced, s.sounds.Count(x => x.name == SoundNames.GoodLetter || x.name == SoundNames.TileShift));
        Assert.Equal(0, bar.wordLength);
        Assert.Equal("", bar.stringToCheck);
        Assert.Equal("", bar.wordBarText.text);
        Assert.Empty(bar.selectedTiles);
        Assert.False(bar.backgroundImage.enabled);
        Assert.False(bar.submitButton.IsShown);

        // the new letters settle and the tiles take taps again
        s.host.Step(0.3f);
        Assert.All(path, t => Assert.True(t.tileEnabled));
        Assert.All(path, t => Assert.Equal(t.letterData.letter.ToString(), t.tileText.text));
    }

    [Fact]
    public void A_rejected_word_stays_with_its_arrows_shakes_flashes_and_says_why_and_its_preview_goes()
    {
        // The list holds one four-letter word, so a chain of three tiles is refused whatever
        // letters the board has.
        using var s = new WordBarScene(words: "zzzz\n");
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3, Plain);
        s.TapAll(path);
        // Gives the selection time to settle, since the text, arrows and resting place recorded
        // next are compared after the refusal.
        s.host.Step(1f);
        var bar = s.Bar;
        string text = bar.wordBarText.text, preview = bar.pointsToAddText.text;
        var arrows = path.Select(t => t.activeTileArrow).ToList();
        var home = bar.wordBarText.Transform.localPosition;

        s.sounds.Clear();
        var refused = new List<Refusal>();
        // The event is static, so the handler is removed in the finally block; left on, it would
        // go on collecting refusals from later tests.
        PlayCues.OnRefused += refused.Add;
        var before = bar.wordBarText.color;
        try { s.PressSubmit(); }
        finally { PlayCues.OnRefused -= refused.Add; }
        // Comparing the whole list shows that the refusal makes this one sound and no other.
        Assert.Equal(new[] { (SoundNames.BadSubmission, 1f, 1f) }, s.sounds);
        Assert.Equal(new[] { Refusal.NotAWord }, refused);
        Assert.Equal(ColorManager.restlessColor, bar.wordBarText.color);
        Assert.Equal(WordBar.NotInListReason, bar.ShownReason);
        float widest = 0;
        // Steps one frame at a time and keeps the largest sideways distance, because a single look
        // could catch the shake near its middle. The extra 0.01 in the upper bound leaves room for
        // float rounding.
        for (int i = 0; i < 30; i++)
        {
            s.host.Step(1);
            widest = MathF.Max(widest, MathF.Abs(bar.wordBarText.Transform.localPosition.X - home.X));
        }
        Assert.InRange(widest, 20f, 24.01f);   // about 12 pixels each way on this window
        s.host.Step(1f);
        // The text must return to exactly where it was, or repeated refusals would let it drift.
        Assert.Equal(home, bar.wordBarText.Transform.localPosition);
        Assert.Equal(before, bar.wordBarText.color);
        Assert.True(bar.pointsObjectHidden);
        s.host.Step(1f);
        Assert.Null(bar.ShownReason);

        Assert.Empty(s.events);
        Assert.Equal(0, bar.score);
        Assert.Equal(WordPathFinder.Letters(path), bar.stringToCheck);
        Assert.Equal(text, bar.wordBarText.text);
        Assert.Equal(path, bar.selectedTiles);
        // The same arrow objects are expected in the same order, so redrawing the path with other
        // arrows would fail.
        Assert.Equal(arrows, path.Select(t => t.activeTileArrow));
        // Three tiles have two links between them, so the arrows of the first two are checked.
        Assert.True(arrows[0].enabled && arrows[1].enabled);
        Assert.True(bar.submitButton.IsEnabled);
    }

    [Fact]
    public void Two_letters_cannot_be_submitted_the_control_is_half_transparent_and_enter_says_too_short()
    {
        using var s = new WordBarScene();
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 2);
        s.TapAll(path);
        var bar = s.Bar;
        Assert.True(bar.submitButton.IsShown);
        Assert.False(bar.submitButton.IsEnabled);
        Assert.Equal(0.5f, bar.submitButton.background.color.a);
        Assert.Equal(0.5f, bar.submitButton.buttonText.color.a);

        s.sounds.Clear();
        // A press on the disabled control does nothing at all, not even the refusal sound.
        s.PressSubmit();
        Assert.Empty(s.sounds);
        // Called directly to get past the disabled control; the bar checks the length itself and
        // gives the reason.
        bar.SubmitWord();
        Assert.Equal(new[] { (SoundNames.BadSubmission, 1f, 1f) }, s.sounds);
        Assert.Equal(WordBar.TooShortReason, bar.ShownReason);
        Assert.Empty(s.events);
        Assert.Equal(2, bar.wordLength);
    }

    /// <summary>
    /// Line ends may be \n, \r\n or \r, but the entries are otherwise taken as they stand: "cat "
    /// keeps its space and "Cat" its capital, so neither matches the lower-cased word.
    /// </summary>
    [Theory]
    [InlineData("cat\n", true)]
    [InlineData("dog\r\ncat\r", true)]
    [InlineData("Cat\n", false)]
    [InlineData("cat \n", false)]
    [InlineData("CAT\n", false)]
    public void The_list_is_matched_exactly_in_lower_case(string list, bool accepted)
    {
        using var s = new WordBarScene(words: list);
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3);
        Spell(path, Letter.C, Letter.A, Letter.T);
        s.TapAll(path);
        Assert.Equal("CAT", s.Bar.stringToCheck);
        s.PressSubmit();
        Assert.Equal(accepted, s.events.Contains("SuccessfulSubmission"));
        // Success and the refusal sound are checked as opposites, so a word that gets both or
        // neither fails.
        Assert.Equal(!accepted, s.sounds.Contains((SoundNames.BadSubmission, 1f, 1f)));
    }

    [Fact]
    public void Dog_time_comes_after_the_submission_and_before_the_end_of_scoring()
    {
        using var s = new WordBarScene(words: "dog\n");
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3);
        Spell(path, Letter.D, Letter.O, Letter.G);
        int logStart = s.LogCount;
        s.TapAll(path);
        s.PressSubmit();
        s.host.StepUntil(() => s.events.Contains("ScoringFinished"), 120, "end of scoring");
        // The full list fixes the place of DogTime as well as its presence: an extra or repeated
        // event would fail too.
        Assert.Equal(new[] { "PreSuccess", "PointsScored", "SuccessfulSubmission", "DogTime", "ScoringFinished" }, s.events);
        Assert.Contains("DOG TIME!", s.LogSince(logStart));
    }

    /// <summary>Gives the tiles of a path the letters given, at once, and lets them take taps.</summary>
    internal static void Spell(List<Tile> path, params Letter[] letters)
    {
        // Runs over the letters, so the path needs at least as many tiles; tiles beyond them keep
        // what they have. C, A, T fills indexes 0 to 2.
        for (int i = 0; i < letters.Length; i++)
        {
            var t = path[i];
            // One point and no multiplier per letter keeps the score easy to predict: three such
            // letters give 3 points, plus 6 for the length.
            t.ChooseTileLetter(new LetterData(letters[i], 1, PointMultipler.None, false, 0), PointMultipler.None, false);
            t.EnableTile();
        }
    }
}
