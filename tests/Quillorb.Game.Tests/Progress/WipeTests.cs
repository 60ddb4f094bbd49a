/*
 * Wipes the saved data of a game in play and checks that the folder ends up as after a first
 * start. A separate fresh folder supplies the records to compare with. The wipe deletes the files
 * at once and reloads the scene after DebugTools.WipeReloadDelay, and saves asked for before or
 * during that wait must not bring files back.
 */
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class WipeTests
{
    /// <summary>
    /// Maps each file name to its full text, so two folders can be compared whatever their paths.
    /// </summary>
    static Dictionary<string, string> Records(TestDataFolder folder) =>
        Directory.GetFiles(folder.Records).ToDictionary(Path.GetFileName, File.ReadAllText);

    [Fact]
    public void Wiping_all_saved_data_writes_nothing_back_and_the_reload_leaves_a_first_start_folder()
    {
        using var fresh = new TestDataFolder();
        Dictionary<string, string> firstStart;
        using (var run = new ProgressScene(fresh.Path).Play(GameMode.Endless, RingCount.Two, 4242))
            firstStart = Records(fresh);

        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Endless, RingCount.Two, 4242);
        var path = game.FindWord(GameAssets.Words);
        Assert.NotNull(path);
        game.PlayWord(game.TilesAt(path));
        game.TurnActiveRing(1);
        Assert.NotEmpty(game.Services.GetUnlocked());
        // Set to 0 so that the 1 found at the end can come just from the wipe and reload.
        foreach (var key in SettingsKeys.TutorialKeys) SettingsStore.Shared.Set(key, 0);
        var oldWorld = game.World;
        var tools = game.World.FindObjectOfType<DebugTools>();

        // a save still waiting when the wipe starts, and one asked for during its wait, write nothing
        game.Save.SaveGame();
        tools.DeleteAllSaveFiles();
        Assert.Empty(Directory.GetFiles(folder.Records));
        Assert.False(File.Exists(Path.Combine(folder.Path, "game-services.json")));
        game.Save.SaveGame();
        game.Save.SaveStats();
        // Stops 0.05 s short of the reload; the 0.1 s step further down then passes it by 0.05 s.
        game.host.Step(DebugTools.WipeReloadDelay - 0.05f);
        Assert.Empty(Directory.GetFiles(folder.Records));
        Assert.Same(oldWorld, game.World);

        game.host.Step(0.1f);
        Assert.NotSame(oldWorld, game.World);
        game.WaitForBoard();

        var afterWipe = Records(folder);
        Assert.Equal(firstStart.Keys.Order(), afterWipe.Keys.Order());
        // Compares whole texts, which works because both folders were played with the same mode,
        // ring count and seed.
        foreach (var (name, text) in firstStart) Assert.True(text == afterWipe[name], name + " differs from a first start");
        foreach (var key in SettingsKeys.TutorialKeys) Assert.Equal(1, SettingsStore.Shared.Get(key));
        Assert.Empty(game.Services.GetUnlocked());
        Assert.Empty(game.Services.GetBestScores());
        Assert.Equal(0, game.Save.statsData.totalWordsMade);
        Assert.All(game.Save.achievementData.achievementList, a => Assert.Equal(AchievementStatus.Locked, a.status));
    }
}
