/*
 * Skips the tutorial on its first run, replays it from the options menu, and follows the scene
 * change through the loader back to the game, where the second run must reach its first word
 * lesson as the first run would.
 */
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Tutorial;

public sealed class ReplayTutorialTests
{
    [Fact]
    public void Replay_tutorial_in_the_options_menu_reloads_the_game_and_runs_the_tutorial_again()
    {
        using var s = new TutorialScene();
        s.WaitFor(TutorialStep.Intro);
        s.Tap(s.Tutorial.skipTutorialBG);
        s.Host.StepUntil(() => s.Menu.gameModeButtonText.All(TutorialScene.Shown), 300, "the mode list");
        Assert.Equal(0, SettingsStore.Shared.Stored(SettingsKeys.RunTutorial));

        var options = s.Host.World.FindObjectOfType<OptionsMenu>();
        s.Host.StepUntil(() => TutorialScene.Shown(options.buttonArea), 120, "the options button");
        s.Tap(options.buttonArea);
        s.Host.Step(0.5f);
        // The scene is checked only after both taps; one tap alone is not claimed to start the
        // replay.
        s.Tap(options.replayTutorialText);
        s.Tap(options.replayTutorialText);
        Assert.Equal(LoaderScene.Name, SceneManager.ActiveSceneName);

        s.Host.StepUntil(() => SceneManager.ActiveSceneName == WordRingScene.Name, 600, "the game scene again");
        // The reload builds new components, so the old references must be replaced before anything
        // is tapped, and the short spawn delay set again on the new board.
        s.Refind();
        s.Board.spawnDelay = 0.01f;
        s.WaitFor(TutorialStep.Intro);
        Assert.Equal(TutorialTexts.Welcome, s.Tutorial.tutorialTextOne.text);
        Assert.False(TutorialScene.Shown(s.Host.World.FindObjectOfType<OptionsMenu>().buttonArea));

        // and it goes on as the first time did, on its own board
        s.Tap(s.Tutorial.continueText);
        s.WaitFor(TutorialStep.MakeFirstWord);
        Assert.Equal(25, s.Board.allTiles.Count);
        Assert.Equal(TutorialTexts.FirstWord, s.Tutorial.tutorialTextTwo.text);
    }
}
