/*
 * Reads the host's log for lines in which a component reports a partner it could not find. Opening
 * the scene in several modes must leave none, while a ControlsManager added on its own must write
 * one.
 */
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Flow;

/// <summary>Every component of the game scene finds the others it works with by their tags.</summary>
[Collection(GameSceneCollection.Name)]
public class SceneWiringTests
{
    /// <summary>
    /// Matches on wording alone: if the log line is reworded, the scene test passes on nothing, and
    /// only the missing-partner test would notice.
    /// </summary>
    static List<string> NotFound(IEnumerable<string> log) => log.Where(l => l.Contains(" found no ")).ToList();

    [Theory]
    [InlineData(GameMode.None)]
    [InlineData(GameMode.Timed)]
    [InlineData(GameMode.TodaysRing)]
    public void Every_component_of_the_scene_finds_its_partners(GameMode mode)
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path);
        if (mode == GameMode.None)
        {
            game.host.LoadScene(WordRingScene.Name);
            game.host.Step(2f);
        }
        else game.Play(mode, RingCount.Two, 4);
        Assert.Empty(NotFound(game.host.LogLines));
    }

    [Fact]
    public void A_missing_partner_is_named_in_the_log()
    {
        using var scope = new FlowScope();
        scope.Add<ControlsManager>("Controls");
        Assert.Contains(scope.Log, l => l.StartsWith("ControlsManager found no RingManager on an object tagged \"RingManager\"", StringComparison.Ordinal));
    }
}
