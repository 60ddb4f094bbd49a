using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class RestlessWordTests
{
    /// <summary>
    /// A restless tile used in a word changes letter again when its countdown next runs. With the options
    /// menu opened right after the word, that second change comes after the word has been scored: it must
    /// still end on its own, not leave the tile shuffling and refusing taps until another word is scored.
    /// </summary>
    [Fact]
    public void A_restless_tile_used_in_a_word_settles_when_its_second_change_comes_after_the_scoring()
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Restless, RingCount.Three, 4242);
        var path = WordPathFinder.Find(game.Board.allTiles, GameAssets.Words, 3, 5, p => p.Exists(t => t.letterData.isRestlessTile));
        Assert.NotNull(path);
        var restless = path.First(t => t.letterData.isRestlessTile);
        var options = game.World.FindObjectOfType<OptionsMenu>();

        foreach (var t in path) t.TileTouched();
        game.Bar.SubmitWord();
        options.ShowOptions();
        game.host.StepUntil(() => !game.Bar.IsClearingWord, what: "the word scored");
        game.host.Step(0.5f);
        options.HideOptions();
        game.host.Step(1f);

        Assert.DoesNotContain(restless, game.Board.restlessTilesList);
        Assert.All(path, t => Assert.True(t.tileEnabled, t.SceneObject.Name + " still takes no taps"));
        Assert.All(path, t => Assert.Equal(t.letterData.letter.ToString(), t.tileText.text));
    }
}
