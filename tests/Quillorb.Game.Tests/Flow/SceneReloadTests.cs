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
}
