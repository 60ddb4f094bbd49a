using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The save writer under the real scene: a word and its statistics after a kill, a disk that takes nothing
/// (the notice, the retries, nothing lost), and a slow disk that the frames never wait for.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class SaveWriterSceneTests
{
    static GameSaveData GameOnDisk(GameMode mode)
    {
        var record = new GameSaveData();
        return DataSaver.LoadData(RecordNames.ForMode(mode), record) ?? record;
    }

    static GeneralStatisticsData StatsOnDisk()
    {
        var stats = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, stats);
        return stats;
    }

    /// <summary>A word's saves, kill by kill: its game, then its statistics, then the game after the clearing.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_a_kill_the_statistics_count_only_words_the_saved_game_holds(int writes)
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        var disk = new KillingFileSystem(first.Path, copy.Path);
        List<string> before;
        using (var game = new ProgressScene(first.Path))
        {
            SaveWriter.Shared.FileSystem = disk;
            game.Play(GameMode.Endless, RingCount.Two, 4242);
            before = game.Bar.submittedWordList.ToList();
            var path = game.FindWord(GameAssets.Words);
            Assert.NotNull(path);
            disk.Arm(writes);
            game.PlayWord(game.TilesAt(path));
            Assert.True(disk.Killed);
        }

        using var next = new ProgressScene(copy.Path).Play(GameMode.Endless, RingCount.Two, 4242);
        var words = next.Bar.submittedWordList;
        Assert.True(words.Count == before.Count || words.Count == before.Count + 1);
        // a word the statistics count is in the game (a kill between the two files may cost the count, never the word)
        Assert.InRange(next.Save.statsData.totalWordsMade, words.Count - 1, words.Count);
        if (writes == 0) Assert.Equal(0, next.Save.statsData.totalWordsMade);
        if (disk.Done.Contains(RecordNames.Statistics + ".txt")) Assert.Equal(words.Count, next.Save.statsData.totalWordsMade);
    }

    [Theory]
    [InlineData(false, "the disk is full: ")]
    [InlineData(true, "the folder cannot be written: ")]
    public void A_disk_that_takes_nothing_is_shown_retried_and_loses_nothing(bool readOnlyFolder, string reason)
    {
        using var folder = new TestDataFolder();
        var disk = new FailingFileSystem();
        if (readOnlyFolder) disk.Failure = path => new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        using var game = new ProgressScene(folder.Path);
        SaveWriter.Shared.FileSystem = disk;
        game.Play(GameMode.Endless, RingCount.Two, 4242);
        var notice = game.World.FindObjectOfType<SaveNotice>();
        Assert.False(notice.Visible);
        var onDiskBefore = GameOnDisk(GameMode.Endless);

        disk.Full = true;
        var path = game.FindWord(GameAssets.Words);
        game.PlayWord(game.TilesAt(path));
        game.TurnActiveRing(2);
        game.host.Step(SaveNotice.RetryEvery * 2 + 0.5f);

        // neither file took the word, the window says so, and the game goes on from memory
        Assert.True(notice.Visible);
        // why and where, a long folder shortened in the middle
        Assert.Equal(new[] { SaveNotice.NotSavedLine, Quillorb.Engine.Diagnostics.Printable.Middle(reason + DataSaver.FolderPath, SaveNotice.DetailLength), SaveNotice.KeptLine },
            notice.text.text.Split('\n'));
        Assert.Equal(onDiskBefore.submittedWordList, GameOnDisk(GameMode.Endless).submittedWordList);
        Assert.Equal(0, StatsOnDisk().totalWordsMade);
        Assert.Equal(1, game.Save.statsData.totalWordsMade);
        Assert.Single(game.host.LogLines, l => l.StartsWith("Failed To PlayerInfo Data to: "));
        int attempts = disk.Attempts;
        game.host.Step(SaveNotice.RetryEvery + 0.1f);
        Assert.True(disk.Attempts > attempts, "tried again");
        Assert.NotNull(SaveWriter.Shared.FailureIn(DataSaver.FolderPath));

        // the disk takes writes again: the next retry writes the latest of everything, and the notice goes
        disk.Full = false;
        game.host.Step(SaveNotice.RetryEvery + 0.1f);
        Assert.Equal(SaveNotice.SavedAgainLine, notice.text.text);
        var saved = GameOnDisk(GameMode.Endless);
        Assert.Equal(game.Bar.submittedWordList, saved.submittedWordList);
        Assert.Equal(game.Board.turn, saved.turn);
        Assert.Equal((1, 2), (StatsOnDisk().totalWordsMade, StatsOnDisk().totalRingTurns));
        game.host.Step(SaveNotice.RecoveredFor + 0.1f);
        Assert.False(notice.Visible);
    }

    [Fact]
    public void A_quit_on_a_disk_that_takes_nothing_says_what_was_not_written()
    {
        using var folder = new TestDataFolder();
        var disk = new FailingFileSystem();
        using var game = new ProgressScene(folder.Path);
        SaveWriter.Shared.FileSystem = disk;
        game.Play(GameMode.Endless, RingCount.Two, 4242);
        disk.Full = true;
        game.TurnActiveRing(1);
        Application.Quit();
        Assert.True(game.host.LogLines.Count(l => l.StartsWith("Failed To PlayerInfo Data to: ")) >= 2);
        Assert.NotNull(DataSaver.WriteFailure);
    }

    /// <summary>
    /// A disk that takes 30 ms a write, and one that takes nothing until it is let go: the frames run on
    /// without waiting, the writer writes only the latest of each file, and all of it lands.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(0, true)]
    public void The_frames_never_wait_for_a_slow_disk(int millisecondsPerWrite, bool stalled)
    {
        using var folder = new TestDataFolder();
        var disk = new SlowFileSystem(millisecondsPerWrite);
        using var game = new ProgressScene(folder.Path);
        SaveWriter.Shared.FileSystem = disk;
        game.Play(GameMode.Endless, RingCount.Three, 4242);
        // from here on the frames do not settle the writer's work: they go as fast as the game goes
        game.host.AfterFrame = null;
        if (stalled) disk.Open.Reset();
        int writesBefore = disk.Writes;
        int savesBefore = DataSaver.SaveCount;

        var path = game.FindWord(GameAssets.Words);
        foreach (var t in game.TilesAt(path)) t.TileTouched();
        game.Bar.SubmitWord();
        for (int i = 0; i < 6; i++) { game.host.Key(KeyCode.Right); game.host.Step(0.3f); }
        game.host.Step(0.5f);
        int handed = DataSaver.SaveCount - savesBefore;
        Assert.True(handed >= 10, handed + " saves handed over");
        if (stalled)
        {
            // nothing has reached the disk, yet the game went on: the word, six turns and their saves
            Assert.Equal(writesBefore, disk.Writes);
            Assert.Equal((1, 6), (game.Save.statsData.totalWordsMade, game.Save.statsData.totalRingTurns));
            disk.Open.Set();
        }
        Assert.True(SaveWriter.Shared.WaitSettled(TimeSpan.FromSeconds(20)));
        // only the latest state of each file was written while the disk held everything up
        // (at most one write of each of the three files in the job that was stuck, and one in the job after it)
        if (stalled) Assert.True(disk.Writes - writesBefore <= 6, (disk.Writes - writesBefore) + " writes for " + handed + " saves");
        var saved = GameOnDisk(GameMode.Endless);
        Assert.Equal(game.Board.turn, saved.turn);
        Assert.Equal(game.Bar.submittedWordList, saved.submittedWordList);
        Assert.Equal(game.Board.allTiles.Select(t => t.letterData.letter), saved.letterDataArray.Select(l => l.letter));
        Assert.Equal((1, 6), (StatsOnDisk().totalWordsMade, StatsOnDisk().totalRingTurns));
    }
}
