/*
 * Loads the word ring scene as a timed three-ring game and prints the tutorial's state over 15
 * seconds of stepped time (60 steps of 0.25 s). It asserts nothing, so only an exception can fail
 * it.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Play;

namespace Quillorb.Game.Tests.Keys;

[Collection(GameSceneCollection.Name)]
public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var fixture = new GameSceneFixture();
        GameOptions.Current.play = GameMode.Timed;
        GameOptions.Current.rings = RingCount.Three;
        fixture.Host.LoadScene(WordRingScene.Name);
        var tm = fixture.World.FindObjectOfType<TutorialManager>();
        for (int i = 0; i < 60; i++)
        {
            // The step runs before the print, so the line marked t 0 shows the state after 0.25 s.
            fixture.Host.Step(0.25f);
            Console.WriteLine($"t {i * 0.25f} intro {TutorialManager.introductionShowing} bg {tm.backGround.enabled} {tm.backGround.color.a} text {tm.tutorialTextOne.enabled} cont {tm.continueText.enabled} state {GameManager.GameState} key {SettingsStore.Shared.GetInt(SettingsKeys.TimedTutorial, -1)}");
        }
    }
}
