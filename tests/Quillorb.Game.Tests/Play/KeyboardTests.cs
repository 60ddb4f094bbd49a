/*
 * Spells a word by tapping tiles, then edits and submits it with the keyboard, listening to the
 * static submission event for the result.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class KeyboardTests
{
    [Fact]
    public void Backspace_takes_back_the_last_letter_and_Enter_submits_the_word()
    {
        using var s = new PlayScene();
        var bar = s.Host.World.FindWithTag("WordBar").GetComponent<WordBar>();
        // the top row of the first ring: three tiles side by side
        var path = new[] { s.TileAt(-1, 1), s.TileAt(0, 1), s.TileAt(1, 1) };
        string word = string.Concat(path.Select(t => t.letterData.letter.ToString())).ToLowerInvariant();
        // The word list is cut down to the word these seeded tiles spell, so the submission is
        // accepted whatever the letters are.
        bar.wordList = WordList.FromText(word + "\n");
        var submitted = new List<List<Tile>>();
        // Records a copy, so later changes to the list passed in cannot alter what was heard.
        Action<List<Tile>> onSubmit = t => submitted.Add(new List<Tile>(t));
        WordBar.OnSuccessfulSubmission += onSubmit;
        try
        {
            foreach (var t in path) s.Host.Tap(s.Screen(t));
            Assert.Equal(path, bar.selectedTiles);

            s.Host.Key(KeyCode.Backspace);
            Assert.Equal(path.Take(2), bar.selectedTiles);
            Assert.False(path[2].tileSelected);

            s.Host.Tap(s.Screen(path[2]));
            s.Host.Key(KeyCode.Enter);
            Assert.Equal(new[] { path.ToList() }, submitted);
        }
        finally { WordBar.OnSuccessfulSubmission -= onSubmit; }
    }
}
