using Quillorb.Engine;

namespace Quillorb.Game.Tests.Flow;

public class SceneReloadTests
{
    /// <summary>From the loading screen into the game scene, where a game starts at once and its board is built.</summary>
    static void IntoTheGame(FlowScope scope, float seconds)
    {
        scope.Host.StepUntil(() => SceneManager.ActiveSceneName == WordRingScene.Name, 400, "the game scene");
        scope.Host.Step(seconds);
        Assert.NotEmpty(World.Current.FindObjectsOfType<Tile>());
    }

    /// <summary>What replaying the tutorial does: back to the loading screen, which rebuilds the game scene.</summary>
    static void Reload(FlowScope scope)
    {
        SceneManager.LoadScene(LoaderScene.Name);
        scope.Host.Frame();
        Assert.Equal(LoaderScene.Name, SceneManager.ActiveSceneName);
        Assert.Empty(StaticEvents.Stale());
    }

    [Fact]
    public void Reloading_the_game_scene_leaves_every_static_event_with_exactly_the_new_scene_handlers()
    {
        using var scope = new FlowScope();
        GameScenes.Register();
        GameOptions.Current.play = GameMode.Endless;
        Assert.Empty(StaticEvents.Counts());

        scope.Host.LoadScene(LoaderScene.Name);
        Assert.Empty(StaticEvents.Stale());
        IntoTheGame(scope, 12f);
        var builtBoard = StaticEvents.Counts();
        Assert.Contains(builtBoard, c => c.StartsWith("RingManager.OnTileGenerationOver="));
        Assert.Empty(StaticEvents.Stale());

        Reload(scope);
        IntoTheGame(scope, 4f);
        Assert.Empty(StaticEvents.Stale());

        Reload(scope);
        IntoTheGame(scope, 12f);
        Assert.Equal(builtBoard, StaticEvents.Counts());
        Assert.Empty(StaticEvents.Stale());

        scope.Host.Dispose();
        Assert.Empty(StaticEvents.Counts());
    }

    [Fact]
    public void In_the_game_scene_the_save_manager_hears_of_a_submitted_word_before_the_board_replaces_its_letters()
    {
        using var scope = new FlowScope();
        GameScenes.Register();
        GameOptions.Current.play = GameMode.None;
        scope.Host.LoadScene(WordRingScene.Name);
        scope.Host.Frame();

        var handlers = StaticEvents.All.Single(e => e.ToString() == "WordBar.OnSuccessfulSubmission").Handlers.Select(h => h.Target).ToList();
        int board = handlers.FindIndex(t => t is RingManager);
        int saves = handlers.FindIndex(t => t is GameSaveManager);
        Assert.True(board >= 0, "the board does not hear of submitted words");
        Assert.True(saves >= 0, "the save manager does not hear of submitted words");
        // the save manager counts the restless flags of the submitted tiles, which the board's new letters clear
        Assert.True(saves < board);
    }
}
