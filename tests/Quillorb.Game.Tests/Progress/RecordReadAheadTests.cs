namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The start-up warm-up reads the record files ahead of the save manager's load: a load must still give
/// exactly what the file holds when it runs, whatever happened to the file in between.
/// </summary>
public class RecordReadAheadTests
{
    static readonly string Endless = RecordNames.ForMode(GameMode.Endless);

    static GameSaveData Scored(int score)
    {
        var record = ShippedRecords.NewGameSaveData(GameMode.Endless);
        record.score = score;
        return record;
    }

    static GameSaveData Load() => DataSaver.LoadData(Endless, ShippedRecords.NewGameSaveData(GameMode.Endless));

    [Theory]
    [InlineData("unchanged", 120)]
    [InlineData("saved again", 340)]
    [InlineData("replaced by another program", 560)]
    public void A_load_after_the_read_ahead_gives_what_the_file_holds_at_the_load(string meanwhile, int score)
    {
        using var data = new TestDataFolder();
        DataSaver.SaveData(Scored(120), Endless);
        DataSaver.ReadAhead();
        if (meanwhile == "saved again") DataSaver.SaveData(Scored(340), Endless);
        if (meanwhile == "replaced by another program") data.WriteRecord(Endless, DataSaver.ToJson(Scored(560)));

        Assert.Equal(score, Load().score);
        // what was read ahead is taken once: a later load reads the file again
        DataSaver.SaveData(Scored(780), Endless);
        Assert.Equal(780, Load().score);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_damaged_before_or_after_the_read_ahead_is_set_aside_at_the_load_as_always(bool damagedFirst)
    {
        using var data = new TestDataFolder();
        using var log = new CapturedLog();
        DataSaver.SaveData(Scored(120), Endless);
        if (damagedFirst) data.WriteRecord(Endless, "{ \"score\": ");
        DataSaver.ReadAhead();
        if (!damagedFirst) data.WriteRecord(Endless, "{ \"score\": ");

        var record = ShippedRecords.NewGameSaveData(GameMode.Endless);
        Assert.Null(DataSaver.LoadData(Endless, record));
        Assert.Equal(0, record.score);
        Assert.Contains(log.Warnings, w => w.Contains("is damaged"));
        Assert.Single(Directory.GetFiles(data.Records, Endless + ".txt.bad-*"));
    }
}
