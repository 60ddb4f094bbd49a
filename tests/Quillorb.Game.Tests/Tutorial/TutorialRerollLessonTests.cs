/*
 * Covers a tap that comes too early: the middle tile is selected in the short gap before the
 * second reroll lesson, and the lesson must still run to its end.
 */
namespace Quillorb.Game.Tests.Tutorial;

[Collection(GameSceneCollection.Name)]
public sealed class TutorialRerollLessonTests
{
    [Fact]
    public void The_middle_tile_tapped_before_the_second_reroll_lesson_shows_leaves_the_reroll_usable()
    {
        using var s = new TutorialScene();
        s.PlayUntil(TutorialStep.RerollOne);
        s.RerollTwice();
        // the middle tile opens a moment before the lesson's text: tap it then
        s.Host.StepUntil(() => s.Board.middleTile.tileEnabled && TutorialScene.Step == TutorialStep.RerollOne, 600, "the middle tile open");
        s.Tap(s.Board.middleTile);
        Assert.True(s.Board.middleTile.tileSelected);
        s.Host.StepUntil(() => TutorialScene.Step == TutorialStep.RerollTwo, 600, "the second reroll lesson");
        s.Host.Step(2);
        Assert.True(s.Tutorial.rerollToolButton.interactable);
        // Taken before the reroll, since the selected tile must keep its letter. The tile is not
        // tapped again as the normal script does, because it is already selected.
        var middleLetter = s.Board.middleTile.letter;
        s.RerollTwice();
        s.Host.StepUntil(() => TutorialScene.Step == TutorialStep.Finished, 1200, "the end of the tutorial");
        Assert.Equal(middleLetter, s.Board.middleTile.letter);
    }
}
