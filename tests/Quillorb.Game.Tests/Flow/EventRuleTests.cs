/*
 * Checks how game components subscribe to static events and how those events reach their handlers.
 * Each test opens a FlowScope, which restarts the StaticEvents bookkeeping, then raises events
 * through the static Raise methods and reads the effect on components, handler lists or
 * subscription counts. The events are static and outlive a world, so a test that adds handlers by
 * hand must take them off itself.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Flow;

public class EventRuleTests
{
    [Fact]
    public void A_disabled_component_is_not_called_and_enabling_it_again_subscribes_it_once()
    {
        using var scope = new FlowScope();
        var gm = scope.Add<GameManager>("GameManager");
        var showSubMenu = StaticEvents.All.Single(e => e.ToString() == "GameModeButton.OnShowSubMenu");

        gm.enabled = false;
        GameModeButton.RaiseShowSubMenu(GameMode.Timed);
        Assert.Equal(GameMode.None, gm.gameMode);
        Assert.Empty(showSubMenu.Handlers);

        // Three rounds of enabling and disabling must leave no handler behind; a leftover would
        // make Assert.Single fail at the end.
        for (int i = 0; i < 3; i++) { gm.enabled = true; gm.enabled = false; }
        // Enabling a component on an inactive object does not subscribe it: the handler appears
        // only once the component is enabled and its object is active.
        gm.SceneObject.SetActive(false);
        gm.enabled = true;
        Assert.Empty(showSubMenu.Handlers);
        gm.SceneObject.SetActive(true);

        GameModeButton.RaiseShowSubMenu(GameMode.Timed);
        Assert.Equal(GameMode.Timed, gm.gameMode);
        Assert.Same(gm, Assert.Single(showSubMenu.Handlers).Target);
    }

    /// <summary>Every concrete game component that can be made without arguments.</summary>
    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var t in typeof(SPBehavior).Assembly.GetTypes()
                     .Where(t => typeof(SPBehavior).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
                     .OrderBy(t => t.Name))
            data.Add(t.FullName);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Every_component_withdraws_on_disable_exactly_what_it_subscribed_on_enable(string typeName)
    {
        using var scope = new FlowScope();
        var type = typeof(SPBehavior).Assembly.GetType(typeName);
        // Whole sets of counts are compared, so a handler left on a counted event shows up without
        // the test naming that event.
        var baseline = StaticEvents.Counts();
        var o = scope.World.Create(type.Name);
        var c = (Component)Activator.CreateInstance(type);
        o.AddComponent(c);
        var enabled = StaticEvents.Counts();

        c.enabled = false;
        Assert.Equal(baseline, StaticEvents.Counts());
        c.enabled = true;
        Assert.Equal(enabled, StaticEvents.Counts());
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(enabled, StaticEvents.Counts());

        Component.Destroy(o);
        scope.Host.Frame();
        Assert.Equal(baseline, StaticEvents.Counts());
    }

    [Fact]
    public void A_handler_that_raises_another_event_runs_it_to_the_end_before_the_next_handler_and_changes_to_the_list_wait_for_the_next_raise()
    {
        using var scope = new FlowScope();
        var order = new List<string>();
        Action second = () => order.Add("second");
        Action nestedA = () => order.Add("nestedA");
        Action nestedB = () => order.Add("nestedB");
        // Declared before it is assigned because the lambda names itself in order to unsubscribe.
        Action first = null;
        first = () =>
        {
            order.Add("first");
            GameOverMenu.RaiseStartGameOver();
            // The raise already under way still calls second, although it is removed here; the
            // next raise finds both handlers gone. So two raises give one run of each: first,
            // nestedA, nestedB, second.
            OptionsMenu.OnBackToMainMenu -= second;
            OptionsMenu.OnBackToMainMenu -= first;
        };
        OptionsMenu.OnBackToMainMenu += first;
        OptionsMenu.OnBackToMainMenu += second;
        GameOverMenu.OnStartGameOver += nestedA;
        GameOverMenu.OnStartGameOver += nestedB;
        try
        {
            OptionsMenu.RaiseBackToMainMenu();
            OptionsMenu.RaiseBackToMainMenu();
        }
        finally
        {
            OptionsMenu.OnBackToMainMenu -= first;
            OptionsMenu.OnBackToMainMenu -= second;
            GameOverMenu.OnStartGameOver -= nestedA;
            GameOverMenu.OnStartGameOver -= nestedB;
        }
        Assert.Equal(new[] { "first", "nestedA", "nestedB", "second" }, order);
    }

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing()
    {
        using var scope = new FlowScope();
        Assert.Empty(StaticEvents.Counts());
        GameModeButton.RaiseShowSubMenu(GameMode.Endless);
        StartResumeButton.RaiseStartButtonPressed(true);
        OptionsMenu.RaiseBackToMainMenu();
        OptionsMenu.RaiseRestartPressed();
        GameOverMenu.RaiseGameOverFinished();
        // No GameManager exists in this scope, so the raised Endless reaches nobody and the mode
        // stays None.
        Assert.Equal(GameMode.None, GameManager.CurrentGameMode);
    }
}
