using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Tutorial;

/// <summary>
/// The tutorial is practice on an Endless game of its own: nothing of an earlier Endless game carries into it,
/// and when it ends or is skipped its rerolls come back and its words are let go of, so every word of the game
/// that goes on counts the same way in the score, the statistics and the saved game.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class TutorialPracticeTests
{
    [Fact]
    public void An_earlier_endless_game_carries_nothing_in_and_a_skip_gives_the_rerolls_back_and_lets_the_words_go()
    {
        using var s = new TutorialScene(beforeLoad: () =>
        {
            // an Endless game whose rerolls are spent and whose video was watched
            var old = ShippedRecords.NewGameSaveData(GameMode.Endless);
            old.gameInProgress = true;
            old.ringCount = RingCount.Two;
            old.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(RingCount.Two)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
            old.score = 18;
            old.rerollsLeft = 0;
            old.didWatchExtraAds = true;
            DataSaver.SaveData(old, RecordNames.Endless);
        });
        s.PlayUntil(TutorialStep.RotateRing);
        Assert.False(s.Reroll.DidWatchExtraAds);
        Assert.Single(s.Bar.submittedWordList);
        Assert.True(s.Bar.score > 0);
        Assert.Equal(0, s.Saves.statsData.totalWordsMade);
        s.Reroll.RerollsLeft = 1;

        s.Tap(s.Tutorial.skipTutorialBG);
        s.Host.Step(1f);
        Assert.Equal(3, s.Reroll.rerollsLeft);
        Assert.Empty(s.Bar.submittedWordList);
        Assert.Equal(0, s.Bar.score);
        var saved = new GameSaveData();
        DataSaver.LoadData(RecordNames.Endless, saved);
        Assert.Equal((0, 3, false), (saved.score, saved.rerollsLeft, saved.didWatchExtraAds));
        Assert.Empty(saved.submittedWordList);

        // a word of the game that goes on counts everywhere alike
        s.Spell(s.FindWord());
        s.Host.StepUntil(() => !s.Bar.IsClearingWord, 120, "the word's scoring");
        s.Host.Step(0.5f);
        Assert.Single(s.Bar.submittedWordList);
        Assert.Equal(1, s.Saves.statsData.totalWordsMade);
        DataSaver.LoadData(RecordNames.Endless, saved);
        Assert.Single(saved.submittedWordList);
        Assert.Equal(s.Bar.score, saved.score);
    }
}
