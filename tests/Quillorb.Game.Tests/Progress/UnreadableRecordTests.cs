using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class UnreadableRecordTests
{
    /// <summary>
    /// A statistics or achievement file that exists but cannot be read at start-up (held open by
    /// another program) must not be replaced by the empty records the start-up writes right after.
    /// </summary>
    [Theory]
    [InlineData(RecordNames.Statistics, "\"totalWordsMade\": 4321")]
    [InlineData(RecordNames.Achievements, "\"identifierString\": \"kept.woof\"")]
    public void A_file_that_cannot_be_read_is_kept_rather_than_overwritten(string name, string marker)
    {
        using var folder = new TestDataFolder();
        var content = name == RecordNames.Statistics
            ? "{ " + marker + " }"
            : "{ \"achievementList\": [ { \"status\": 1, \"achivementName\": 27, " + marker + " } ] }";
        folder.WriteRecord(name, content);

        using var log = new CapturedLog();
        using (new FileStream(folder.Record(name), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var rig = new SaveManagerRig(folder.Path);
        }

        Assert.Contains("Failed To Load Data from: " + folder.Record(name), log.Warnings);
        var kept = Directory.GetFiles(folder.Records, name + ".txt.bad-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.True(File.Exists(folder.Record(name)));
    }
}
