using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Flow;

/// <summary>A first start (an empty data folder) from the loading screen to the title.</summary>
public class FirstStartTests
{
    static readonly string[] Records =
    {
        RecordNames.Endless, RecordNames.TodaysRing, RecordNames.RingLock, RecordNames.Timed, RecordNames.Restless,
        RecordNames.Statistics, RecordNames.Achievements,
    };

    static string[] Written(string folder) => Records.Where(n => File.Exists(DataSaver.GetPath(n)))
        .Concat(File.Exists(Path.Combine(folder, "game-services.json")) ? new[] { "game-services" } : Array.Empty<string>()).ToArray();

    [Fact]
    public void The_titles_first_frames_write_no_record_and_every_missing_one_is_created_just_after()
    {
        using var scope = new FlowScope();
        GameScenes.Register();
        GameOptions.Current.play = GameMode.None;
        scope.Host.LoadScene(LoaderScene.Name);
        scope.Host.StepUntil(() => SceneManager.ActiveSceneName == WordRingScene.Name, 400, "the game scene");
        int saves = DataSaver.SaveCount;
        // the switch's frame and the title's first frames after it
        scope.Host.Step(GameSaveManager.CreateRecordsAfterFrames);
        Assert.Empty(Written(scope.DataPath));
        Assert.Equal(saves, DataSaver.SaveCount);

        scope.Host.Step(Records.Length + 2);
        Assert.True(DataSaver.FinishWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(Records.Append("game-services"), Written(scope.DataPath));
        // each once, holding what the start put in it: a line for every mode and the shipped achievements
        Assert.Equal(saves + Records.Length, DataSaver.SaveCount);
        var stats = DataSaver.LoadData(RecordNames.Statistics, new GeneralStatisticsData());
        Assert.Equal(RecordNames.SavedModes, stats.modeStatDataList.Select(m => m.gameMode));
        var achievements = DataSaver.LoadData(RecordNames.Achievements, new AchievementData());
        Assert.Equal(28, achievements.achievementList.Count);
    }
}
