/*
 * Types words through the host's input and checks what the word bar selects, refuses, takes back
 * and submits. WordPathFinder first finds a word that the seeded board can spell, so the tests
 * depend on no particular letters; the typed characters then go in through host.Type or straight
 * into the input state. Results are read from the bar's selected tiles, its text and the points
 * recorded by the scene. Two tests change static game state and put it back in a finally block.
 */
using Quillorb.Engine;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the options,
/// the menu flag and the word bar's events are static.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class TypingTests
{
    static string Lower(IEnumerable<Tile> tiles) => WordPathFinder.Letters(tiles).ToLowerInvariant();

    [Fact]
    public void A_typed_word_selects_a_path_that_spells_it_and_scores_as_taps_would()
    {
        using var s = new WordBarScene(rings: RingCount.Three);
        var tapped = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words);
        string word = Lower(tapped);
        // Worked out before typing, as the lowest score the typed path may reach.
        int tappedPoints = ScoringRules.WordPoints("", tapped.Select(t => t.letterData).ToList(), 2, ScoringRules.RingJumps(tapped));

        // Typed in capitals although the word was lower-cased, so this also shows that case makes
        // no difference to the selection.
        s.host.Type(word.ToUpperInvariant());
        var chosen = s.Bar.selectedTiles.ToList();
        Assert.Equal(word, Lower(chosen));
        Assert.Equal(word.ToUpperInvariant(), s.Bar.stringToCheck);
        for (int i = 1; i < chosen.Count; i++) Assert.True(WordPathFinder.Touching(chosen[i - 1], chosen[i]));
        int typedPoints = ScoringRules.WordPoints("", chosen.Select(t => t.letterData).ToList(), 2, ScoringRules.RingJumps(chosen));
        // The board may spell the word along several paths, so the typed one need not be the
        // tapped one; it just may not be worth less.
        Assert.True(typedPoints >= tappedPoints);

        s.host.Key(KeyCode.Enter);
        Assert.Equal(new[] { typedPoints }, s.pointsScored);
    }

    [Fact]
    public void Letters_typed_in_one_frame_are_taken_one_a_frame_and_an_enter_behind_them_submits_the_whole_word()
    {
        using var s = new WordBarScene(rings: RingCount.Three);
        var path = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words, minLength: 4);
        string word = Lower(path);
        // All the letters and the Enter arrive in a single frame. They are removed again right
        // after it, so whatever is taken later must have been kept by the game itself.
        s.host.InputState.typed.AddRange(word);
        s.host.InputState.keysHeld.Add(KeyCode.Enter);
        s.host.Frame();
        s.host.InputState.typed.Clear();
        s.host.InputState.keysHeld.Remove(KeyCode.Enter);
        Assert.Equal(1, s.Bar.wordLength);
        Assert.Empty(s.pointsScored);

        // For a four-letter word, the first frame took one letter, these three frames take the
        // rest, and the fifth frame submits.
        s.host.Step(word.Length - 1);
        Assert.Equal(word.ToUpperInvariant(), s.Bar.stringToCheck);
        Assert.Empty(s.pointsScored);
        s.host.Step(1);
        Assert.Single(s.pointsScored);
    }

    [Fact]
    public void A_letter_no_path_can_continue_is_refused_and_changes_nothing()
    {
        using var s = new WordBarScene(rings: RingCount.Three);
        var start = s.Board.allTiles[0];
        char first = LetterGrid.LetterOf(start);
        s.host.Type(first.ToString());
        var before = s.Bar.selectedTiles.ToList();
        // One selected tile is the starting point; if the first letter had been refused, the
        // second refusal would prove nothing.
        Assert.Single(before);

        // a letter that no tile touching any tile of that letter shows
        var onBoard = s.Board.allTiles.Where(t => LetterGrid.LetterOf(t) == first)
            .SelectMany(t => s.Board.allTiles.Where(n => WordPathFinder.Touching(t, n))).Select(LetterGrid.LetterOf).ToHashSet();
        // Neighbours of every tile with the first letter were gathered, not just those of the
        // chosen tile, because the search may move the word to another start. First throws if no
        // letter is left over.
        char missing = "abcdefghijklmnopqrstuvwxyz".First(c => !onBoard.Contains(c));
        var home = s.Bar.wordBarText.Transform.localPosition;
        s.host.Type(missing.ToString());
        Assert.Equal(before, s.Bar.selectedTiles);
        Assert.Equal(first.ToString().ToUpperInvariant(), s.Bar.stringToCheck);
        s.host.Step(2);
        Assert.NotEqual(home, s.Bar.wordBarText.Transform.localPosition);   // the rejection shake
    }

    [Fact]
    public void Backspace_takes_back_a_letter_and_delete_clears_the_word()
    {
        using var s = new WordBarScene(rings: RingCount.Three);
        var path = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words, minLength: 4);
        s.host.Type(Lower(path));
        Assert.Equal(path.Count, s.Bar.wordLength);

        s.host.Key(KeyCode.Backspace);
        Assert.Equal(path.Count - 1, s.Bar.wordLength);
        // The range [..^1] drops the last letter, so the tiles before it must still be selected in
        // the same order.
        Assert.Equal(Lower(path)[..^1], Lower(s.Bar.selectedTiles));

        s.host.Key(KeyCode.Delete);
        Assert.Equal(0, s.Bar.wordLength);
        Assert.True(s.Board.allTiles.TrueForAll(t => !t.tileSelected));

        // typing on starts a new word from nothing
        s.host.Type(Lower(path)[..1]);
        Assert.Equal(1, s.Bar.wordLength);
    }

    [Fact]
    public void Typing_is_ignored_while_the_options_menu_is_open()
    {
        using var s = new WordBarScene(rings: RingCount.Three);
        var path = WordPathFinder.Find(s.Board.allTiles, GameAssets.Words);
        OptionsMenu.RaiseShowOptions();
        // The flag is static and would outlive this scene, so the finally block resets it even
        // when the assertion fails.
        OptionsMenu.optionsOpen = true;
        try
        {
            s.host.Type(Lower(path));
            Assert.Equal(0, s.Bar.wordLength);
        }
        finally { OptionsMenu.optionsOpen = false; OptionsMenu.RaiseHideOptions(); }
        s.host.Step(2);
        s.host.Type(Lower(path));
        Assert.Equal(path.Count, s.Bar.wordLength);
    }

    [Fact]
    public void With_developer_keys_their_letters_are_not_typed()
    {
        using var s = new WordBarScene(rings: RingCount.Three);
        // The old options are kept because Current is static and later tests would otherwise run
        // with developer keys on.
        var old = GameOptions.Current;
        GameOptions.Current = new GameOptions { dev = true };
        try
        {
            // The letter is taken from a tile on the board, so an empty bar means the key was
            // withheld and not that no path fitted. First throws if the board shows none of the
            // seven letters.
            var tile = s.Board.allTiles.First(t => "adloprs".IndexOf(LetterGrid.LetterOf(t)) >= 0);
            s.host.Type(LetterGrid.LetterOf(tile).ToString());
            Assert.Equal(0, s.Bar.wordLength);
        }
        finally { GameOptions.Current = old; }
    }
}
