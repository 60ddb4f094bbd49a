using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The program killed at every step of the end of a game (and during the game-over screen's reveal): the next
/// run finds the game either still in progress and not counted, or counted once and gone, never in between;
/// a game resumed after its reveal was cut short is counted with its word-count bonus once.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class GameEndKillTests
{
    /// <summary>The end's writes: the journal, the statistics, the achievements, the cleared game; then the journal goes.</summary>
    public static IEnumerable<object[]> KillPoints() => new[]
    {
        new object[] { 0, false }, // before the journal: nothing of the end is on disk
        new object[] { 1, false }, // the journal only
        new object[] { 2, false }, // and the statistics
        new object[] { 3, false }, // and the achievements
        new object[] { 4, false }, // every record, not yet the settings and services
        new object[] { 4, true },  // the settings and services too, the journal not yet gone
        new object[] { 5, false }, // all of it
    };

    sealed record Played(int scoreInPlay, int final, int words, string board);

    /// <summary>A Today's Ring game on one ring with a word, finished; the kill is armed once its last game save is on disk.</summary>
    static Played PlayAndFinish(GameOverGame game, KillingFileSystem disk, int writes, bool atTheNext)
    {
        Assert.True(game.PlayAWord());
        int inPlay = game.Bar.score;
        int words = game.Bar.submittedWordList.Count;
        // the daily board of its size, for the day of the game
        var board = Leaderboards.DailyId(GameSaveManager.TodaysRingLeaderboard(game.Save.todaysRingSaveData), game.Save.todaysRingSaveData.gameSeed);
        game.Finish();
        game.Host.Step(1f);
        Assert.Equal(0, game.Counted);
        // the game saved at the finish holds the score without the bonus
        Assert.Equal(inPlay, GameOverGame.OnDisk(GameMode.TodaysRing).score);
        disk.Arm(writes, atTheNext);
        game.UntilOffered();
        return new Played(inPlay, game.Bar.score, words, board);
    }

    static void AssertCountedOnce(ProgressScene run, Played p)
    {
        var stats = run.Save.statsData;
        var entry = stats.GetModeStat(GameMode.TodaysRing);
        Assert.Equal((1, 1, p.final, p.final, 1), (stats.totalGamesPlayed, entry.gamesPlayed, entry.modeHighScore, stats.cumulativeScore, stats.todaysRingSubmissions));
        Assert.Equal(p.words, stats.totalWordsMade);
        Assert.False(run.Save.todaysRingSaveData.gameInProgress);
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
        Assert.Equal(p.final, run.Services.GetBestScores()[p.board]);
        Assert.False(File.Exists(DataSaver.GetPath(FinishJournal.Name)));
        Assert.Equal(p.final - p.scoreInPlay, ScoringRules.WordCountBonus(p.words));
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_kill_at_any_step_of_the_end_leaves_the_game_in_progress_or_counted_once(int writes, bool atTheNext)
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        var disk = new KillingFileSystem(first.Path, copy.Path);
        Played played;
        using (var game = new GameOverGame(first.Path))
        {
            SaveWriter.Shared.FileSystem = disk;
            game.Play(GameMode.TodaysRing, RingCount.One, 11);
            played = PlayAndFinish(game, disk, writes, atTheNext);
            Assert.True(disk.Killed);
            if (writes == 5) Assert.Equal(new[] { "FinishingGame.txt", "GeneralStatistics.txt", "AchievementData.txt", "TodaysRingSaveData.txt", "FinishingGame.txt" }, disk.Done);
        }

        // the next run, as far as its start-up (the mode is not started yet)
        using var next = new GameOverGame(copy.Path);
        var run = next.scene;
        run.Open(GameMode.TodaysRing, RingCount.One, 11);
        run.host.Step(2);
        if (writes == 0)
        {
            run.WaitForBoard();
            // the game is still in progress, with the score it had in play, and nothing of it is counted
            Assert.True(run.Save.todaysRingSaveData.gameInProgress);
            Assert.Equal(played.scoreInPlay, next.Bar.score);
            Assert.Equal((0, 0), (run.Save.statsData.totalGamesPlayed, run.Save.statsData.todaysRingSubmissions));
            Assert.Equal(0, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            next.Finish();
            next.UntilOffered();
        }
        AssertCountedOnce(run, played);
    }

    [Fact]
    public void Kills_during_the_reveal_time_after_time_never_add_the_bonus_twice()
    {
        var folders = Enumerable.Range(0, 4).Select(_ => new TestDataFolder()).ToList();
        try
        {
            Played played;
            using (var game = new GameOverGame(folders[0].Path))
            {
                var disk = new KillingFileSystem(folders[0].Path, folders[1].Path);
                SaveWriter.Shared.FileSystem = disk;
                game.Play(GameMode.TodaysRing, RingCount.One, 11);
                played = PlayAndFinish(game, disk, 0, false);
            }
            // the resumed game is finished and killed in its reveal again, twice
            for (int run = 1; run <= 2; run++)
            {
                using var game = new GameOverGame(folders[run].Path).Play(GameMode.TodaysRing, RingCount.One, 11);
                Assert.Equal(played.scoreInPlay, game.Bar.score);
                var disk = new KillingFileSystem(folders[run].Path, folders[run + 1].Path);
                SaveWriter.Shared.FileSystem = disk;
                game.Finish();
                game.Host.Step(2f);
                disk.Arm(0);
                game.UntilOffered();
                Assert.Equal(played.final, game.Bar.score);
            }
            using var last = new GameOverGame(folders[3].Path).Play(GameMode.TodaysRing, RingCount.One, 11);
            Assert.Equal(played.scoreInPlay, last.Bar.score);
            Assert.Equal(0, last.Stats.totalGamesPlayed);
            last.Finish();
            last.UntilOffered();
            Assert.Equal(played.final, last.Bar.score);
            AssertCountedOnce(last.scene, played);
        }
        finally
        {
            foreach (var f in folders) f.Dispose();
        }
    }

    [SkippableTheory]
    [MemberData(nameof(NotAFileTests.Kinds), MemberType = typeof(NotAFileTests))]
    public void Something_not_a_file_in_the_journal_s_place_is_set_aside_unopened(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and links as the tests make them are Unix things");
        using var folder = new TestDataFolder();
        Directory.CreateDirectory(folder.Records);
        var notes = folder.File("notes.txt");
        File.WriteAllText(notes, "mine");
        Skip.IfNot(NotAFileTests.Make(kind, folder.Record(FinishJournal.Name), notes), kind + " cannot be made here");
        NotAFileTests.WithinSeconds(30, () =>
        {
            using var rig = new SaveManagerRig(folder.Path);
            Assert.Contains(rig.Log, l => l.StartsWith("The end of a game could not be finished from "));
        });
        Assert.Equal(EntryKind.Missing, FileEntry.KindOf(folder.Record(FinishJournal.Name)));
        Assert.Equal("mine", File.ReadAllText(notes));
    }

    [Fact]
    public void A_damaged_journal_is_set_aside_and_touches_no_record()
    {
        using var folder = new TestDataFolder();
        var stats = new GeneralStatisticsData { totalGamesPlayed = 7 };
        DataSaver.SaveData(stats, RecordNames.Statistics);
        folder.WriteRecord(FinishJournal.Name, "{ \"gameMode\": 2, \"files\": [ { \"name\": \"../settings\", \"text\": \"x\" } ] }");
        using var rig = new SaveManagerRig(folder.Path);
        Assert.Equal(7, rig.Save.statsData.totalGamesPlayed);
        Assert.False(File.Exists(folder.Record(FinishJournal.Name)));
        Assert.Single(Directory.GetFiles(folder.Records, FinishJournal.Name + ".txt.bad-*"));
        Assert.Contains(rig.Log, l => l.StartsWith("The end of a game could not be finished from "));
    }

    /// <summary>Takes nothing while held; then writes, and dies when the end's journal is to be removed.</summary>
    sealed class HeldThenKilled : ISaveFileSystem
    {
        readonly string folder, copy;
        public volatile bool held = true;
        public bool Killed;
        public HeldThenKilled(string folder, string copy) { this.folder = folder; this.copy = copy; }

        public void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
        {
            if (held || Killed) throw new IOException("No space left on device");
            DiskSaveFileSystem.Instance.Write(path, bytes, flushToDisk);
        }

        public void Delete(string path)
        {
            if (held || Killed) throw new IOException("No space left on device");
            if (Path.GetFileName(path) == FinishJournal.Name + ".txt")
            {
                Killed = true;
                PlayedModes.CopyFolder(folder, copy);
                throw new IOException("the program was killed");
            }
            DiskSaveFileSystem.Instance.Delete(path);
        }
    }

    [Fact]
    public void A_game_played_after_an_end_that_waited_for_the_disk_is_not_undone_by_that_end()
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        var disk = new HeldThenKilled(first.Path, copy.Path);
        List<string> secondWords;
        using (var game = new GameOverGame(first.Path))
        {
            SaveWriter.Shared.FileSystem = disk;
            disk.held = false;
            game.Play(GameMode.Endless, RingCount.One, 11);
            Assert.True(game.PlayAWord());
            // the disk takes nothing from the end on; the player plays the next game all the same
            disk.held = true;
            game.Finish();
            game.UntilOffered();
            game.Menu.JustRestart();
            game.scene.WaitForBoard();
            Assert.True(game.PlayAWord());
            secondWords = game.Bar.submittedWordList.ToList();
            // the disk comes back: the end's journal and records, then the new game's saves; killed as the journal goes
            disk.held = false;
            SaveWriter.Shared.Retry();
            game.Host.Step(0.5f);
            Assert.True(disk.Killed);
        }

        using var next = new GameOverGame(copy.Path).Play(GameMode.Endless, RingCount.One, 11);
        Assert.Equal(secondWords, next.Bar.submittedWordList);
        Assert.Equal(1, next.Stats.totalGamesPlayed);
        Assert.Equal(2, next.Stats.totalWordsMade);
    }

    [Fact]
    public void Quitting_with_an_end_the_disk_never_took_leaves_it_uncounted_with_its_day_still_open()
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        Played played;
        using (var game = new GameOverGame(first.Path))
        {
            var disk = new FailingFileSystem();
            SaveWriter.Shared.FileSystem = disk;
            game.Play(GameMode.TodaysRing, RingCount.One, 11);
            Assert.True(game.PlayAWord());
            int inPlay = game.Bar.score;
            var board = Leaderboards.DailyId(GameSaveManager.TodaysRingLeaderboard(game.Save.todaysRingSaveData), game.Save.todaysRingSaveData.gameSeed);
            int words = game.Bar.submittedWordList.Count;
            game.Finish();
            game.Host.Step(1f);
            disk.Full = true;
            game.UntilOffered();
            played = new Played(inPlay, game.Bar.score, words, board);
            Application.Quit();
            Assert.Contains(game.Host.LogLines, l => l == "The end of a TodaysRing game could not be written; it is not counted");
            PlayedModes.CopyFolder(first.Path, copy.Path);
        }

        using var next = new GameOverGame(copy.Path).Play(GameMode.TodaysRing, RingCount.One, 11);
        Assert.Equal((0, 0), (next.Stats.totalGamesPlayed, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing)));
        Assert.Equal(played.scoreInPlay, next.Bar.score);
        next.Finish();
        next.UntilOffered();
        AssertCountedOnce(next.scene, played);
    }
}
