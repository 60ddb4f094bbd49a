using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Tutorial;

/// <summary>
/// The tutorial plays an Endless game of its own. A player's saved Endless game is kept as it was, its file
/// untouched, and comes back when the tutorial ends or is skipped; without one, the game goes on on the
/// tutorial's board with its rerolls given back and its words let go of, so every word of it counts the same way
/// in the score, the statistics and the saved game.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class TutorialPracticeTests
{
    static GameSaveData EndlessOnDisk()
    {
        var saved = new GameSaveData();
        DataSaver.LoadData(RecordNames.Endless, saved);
        return saved;
    }

    /// <summary>An Endless game of 18 points whose rerolls are spent and whose video was watched.</summary>
    static void SaveAnEndlessGame()
    {
        var old = ShippedRecords.NewGameSaveData(GameMode.Endless);
        old.gameInProgress = true;
        old.gameSeed = 77;
        old.ringCount = RingCount.Two;
        old.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(RingCount.Two)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
        old.score = 18;
        old.rerollsLeft = 0;
        old.didWatchExtraAds = true;
        old.submittedWordList = new List<string> { "BAD" };
        DataSaver.SaveData(old, RecordNames.Endless);
    }

    [Fact]
    public void A_saved_endless_game_carries_nothing_into_the_tutorial_stays_in_its_file_and_comes_back_after_a_skip()
    {
        using var s = new TutorialScene(beforeLoad: SaveAnEndlessGame);
        s.PlayUntil(TutorialStep.RotateRing);
        Assert.False(s.Reroll.DidWatchExtraAds);
        Assert.Single(s.Bar.submittedWordList);
        Assert.NotEqual("BAD", s.Bar.submittedWordList[0]);
        Assert.Equal(0, s.Saves.statsData.totalWordsMade);
        // the tutorial's game is never written over the player's
        Assert.Equal((18, true), (EndlessOnDisk().score, EndlessOnDisk().didWatchExtraAds));

        s.Tap(s.Tutorial.skipTutorialBG);
        s.Host.StepUntil(() => s.Bar.score == 18 && s.Board.allTiles.Count == 25 && s.Board.allTiles.TrueForAll(t => t.tileEnabled), 900, "the saved game back");
        s.Host.Step(0.5f);
        Assert.Equal(new[] { "BAD" }, s.Bar.submittedWordList);
        Assert.Equal(Enumerable.Range(0, 25).Select(i => (Letter)(i % 26)), s.Board.allTiles.Select(t => t.letterData.letter));
        Assert.Equal(0, s.Reroll.rerollsLeft);
        var saved = EndlessOnDisk();
        Assert.Equal((true, 18, 77), (saved.gameInProgress, saved.score, saved.gameSeed));
    }

    [Fact]
    public void Without_a_saved_game_a_skip_gives_the_rerolls_back_and_lets_the_practice_words_go()
    {
        using var s = new TutorialScene();
        s.PlayUntil(TutorialStep.RotateRing);
        Assert.True(s.Bar.score > 0);
        s.Reroll.RerollsLeft = 1;

        s.Tap(s.Tutorial.skipTutorialBG);
        s.Host.Step(1f);
        Assert.Equal(3, s.Reroll.rerollsLeft);
        Assert.Empty(s.Bar.submittedWordList);
        Assert.Equal(0, s.Bar.score);
        var saved = EndlessOnDisk();
        Assert.Equal((0, 3, false), (saved.score, saved.rerollsLeft, saved.didWatchExtraAds));
        Assert.Empty(saved.submittedWordList);

        // a word of the game that goes on counts everywhere alike
        s.Spell(s.FindWord());
        s.Host.StepUntil(() => !s.Bar.IsClearingWord, 120, "the word's scoring");
        s.Host.Step(0.5f);
        Assert.Single(s.Bar.submittedWordList);
        Assert.Equal(1, s.Saves.statsData.totalWordsMade);
        saved = EndlessOnDisk();
        Assert.Single(saved.submittedWordList);
        Assert.Equal(s.Bar.score, saved.score);
    }
}
