/*
 * Checks how a start decides whether the saved Today's Ring game and the "CompletedTodaysRing"
 * flag still belong to the current day, and that a day's ring is counted once. One table drives
 * TodaysRingDay.Judge directly. Most other tests start a SaveManagerRig on a temporary folder with
 * a chosen clock, change the files or the clock, then start a second rig on the same folder and
 * look at what it kept. The settings sit in a shared store, so SettingsStore.ReleaseShared comes
 * between two such starts to make the later one read the files again.
 */
using System.Text.Json;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The start-up day check of Today's Ring when the settings that hold the day are damaged,
/// replaced or lost: a game on today's board survives, and a day already counted stays counted.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class TodaysRingDayTests : IDisposable
{
    /// <summary>
    /// The rows of Verdicts are offsets from this day number: yesterday is 20525 and tomorrow
    /// 20527.
    /// </summary>
    const int Today = 20526;
    /// <summary>
    /// xUnit disposes the test object after each test case. The clock and the settings store are
    /// static, so without these resets a fixed day or an open store would reach the next test.
    /// </summary>
    public void Dispose()
    {
        UtcClock.Reset();
        SettingsStore.Reset();
    }

    /// <summary>
    /// A Today's Ring game has its day number as its seed, so the seed tells which day's board the
    /// game is on.
    /// </summary>
    static GameSaveData Game(bool inProgress, int seed) => new() { gameInProgress = inProgress, gameSeed = seed };

    /// <summary>
    /// A null stored day stands for settings that cannot be read, a null written day for a missing
    /// record file. The record is kept in the rows where a game is in progress and its seed is
    /// Today or later. A readable day other than Today resets the flag; with an unreadable one the
    /// flag stays where the file was written on Today or later. So (null, no game, written Today)
    /// clears the record but keeps the flag, while the same row written at Today - 3 resets it too.
    /// </summary>
    public static TheoryData<string, int?, GameSaveData, int?, bool, bool> Verdicts => new()
    {
        // case, stored day, record, day the record file was written, clear the record, reset "CompletedTodaysRing"
        { "yesterday stored, yesterday's game", Today - 1, Game(true, Today - 1), Today - 1, true, true },
        { "yesterday stored, a game begun after midnight", Today - 1, Game(true, Today), Today, false, true },
        { "yesterday stored, no game", Today - 1, Game(false, 0), Today - 1, true, true },
        { "unreadable, today's game", null, Game(true, Today), Today, false, false },
        { "unreadable, yesterday's game", null, Game(true, Today - 1), Today - 1, true, true },
        { "unreadable, no game, file written today", null, Game(false, 0), Today, true, false },
        { "unreadable, no game, file written before", null, Game(false, 0), Today - 3, true, true },
        { "unreadable, no game, no file", null, Game(false, 0), null, true, true },
        { "unreadable, a finished game's seed left behind", null, Game(false, Today), Today - 1, true, true },
        // the clock set back a day (or a trip west on a machine kept to local time)
        { "tomorrow stored, tomorrow's game", Today + 1, Game(true, Today + 1), Today + 1, false, true },
        { "tomorrow stored, no game", Today + 1, Game(false, 0), Today + 1, true, true },
        { "tomorrow stored, an older game", Today + 1, Game(true, Today - 2), Today + 1, true, true },
        { "unreadable, tomorrow's game", null, Game(true, Today + 1), Today + 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_day_is_judged_from_the_saved_game(string what, int? stored, GameSaveData record, int? written, bool clear, bool reset)
    {
        var verdict = TodaysRingDay.Judge(Today, stored, record, written);
        // Compares both answers at once, and the message names the row that failed along with the
        // verdict it got.
        Assert.True(new TodaysRingDay.Verdict(clear, reset) == verdict, what + ": " + verdict);
    }

    /// <summary>
    /// 14 March 2026 is 20526 days after 1 January 1970, the same number as Today. Day is computed
    /// from this moment, so the tests with a rig follow it if the date is changed.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 14, 15, 0, 0, DateTimeKind.Utc);
    static int Day => UtcClock.DayNumber(Now);

    /// <summary>
    /// The flag outlives the damage where just the day's own entry is hit. Harm to the whole file
    /// or to the key takes the flag with it. The file from the day before reads well, but its flag
    /// belongs to that earlier day, so it is reset as in the "yesterday stored" rows above.
    /// </summary>
    public static TheoryData<string, bool> Damages => new()
    {
        // how the settings were damaged, and whether "CompletedTodaysRing" could still be read afterwards
        { "settings.json not JSON", false },
        { "settings.json empty", false },
        { "settings.json deleted", false },
        { "settings.json unreadable", false },
        { "settings.key deleted", false },
        { "settings.key damaged", false },
        { "settings.key of another installation", false },
        { "the day's entry tampered with", true },
        { "the day's entry removed", true },
        { "settings.json from the day before", false },
    };

    /// <summary>
    /// A first start leaves a game on today's board and the flag at 1, the damage is done with that
    /// rig closed, and a second start has to keep the game and store today's number again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_settings_do_not_throw_todays_game_away(string damage, bool completedSurvives)
    {
        using var folder = new TestDataFolder();
        var settingsPath = Path.Combine(folder.Path, SettingsStore.FileName);
        var keyPath = Path.Combine(folder.Path, SettingsStore.KeyFileName);
        string dayBefore = null;
        if (damage == "settings.json from the day before")
        {
            // A start a day earlier in the same folder leaves a settings file made with the same
            // key, so when it is put back later it can be read and is merely out of date.
            using (new SaveManagerRig(folder.Path, now: Now.AddDays(-1))) GameSaveManager.SavePlayerPref(SettingsKeys.CompletedTodaysRing, 1);
            dayBefore = File.ReadAllText(settingsPath);
        }

        using (var rig = new SaveManagerRig(folder.Path, now: Now))
        {
            // today's ring was finished once, and a second game on today's board is under way
            GameSaveManager.SavePlayerPref(SettingsKeys.CompletedTodaysRing, 1);
            var record = rig.Save.todaysRingSaveData;
            record.gameInProgress = true;
            record.gameSeed = Day;
            record.score = 321;
            // Gives each place on the board a letter, starting over after 26: place 25 gets letter
            // value 25, place 26 gets 0.
            record.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(record.ringCount)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
            DataSaver.SaveData(record, RecordNames.TodaysRing);
            Assert.Equal(Day, SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
        }

        // Stays null except in the "unreadable" case, where the open handle must outlive the
        // switch so that the second start meets a locked file.
        FileStream holder = null;
        switch (damage)
        {
            case "settings.json not JSON": File.WriteAllText(settingsPath, "{ \"plain\": { \"RunTut"); break;
            case "settings.json empty": File.WriteAllText(settingsPath, ""); break;
            case "settings.json deleted": File.Delete(settingsPath); break;
            case "settings.json unreadable": holder = new FileStream(settingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None); break;
            case "settings.key deleted": File.Delete(keyPath); break;
            // "AAAA" is valid Base64 but decodes to 3 bytes, against the 32 bytes of the next
            // case, so one key has the wrong length and the other the right length.
            case "settings.key damaged": File.WriteAllText(keyPath, "AAAA"); break;
            case "settings.key of another installation": File.WriteAllText(keyPath, Convert.ToBase64String(new byte[32]) + "\n"); break;
            case "the day's entry tampered with": EditDayEntry(settingsPath, "AAAA" + new string('B', 40)); break;
            case "the day's entry removed": EditDayEntry(settingsPath, null); break;
            case "settings.json from the day before": File.WriteAllText(settingsPath, dayBefore); break;
        }
        // Has to follow the switch, because EditDayEntry itself works through the shared store and
        // would leave it loaded with values from before the damage.
        SettingsStore.ReleaseShared();

        // A using statement accepts null, so the cases without a lock pass through here too. It
        // also frees the file if the rig's constructor throws.
        using (holder)
        using (var rig = new SaveManagerRig(folder.Path, now: Now))
        {
            // The start has already run against the locked file, so the lock can go before the
            // checks. The second Dispose at the end of the using does nothing.
            holder?.Dispose();
            var record = rig.Save.todaysRingSaveData;
            Assert.True(record.gameInProgress, damage);
            Assert.Equal(321, record.score);
            Assert.Equal(Day, SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
            Assert.Equal(completedSurvives ? 1 : 0, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            // Looks at the file as well, since a record that is right in memory could still have
            // been cleared on disk.
            Assert.Contains("\"gameInProgress\": true", File.ReadAllText(folder.Record(RecordNames.TodaysRing)));
        }
    }

    /// <summary>
    /// With the day's entry removed and no game in progress, the date of the record file is what is
    /// left to judge by. Written 0 days ago, it gives Day and the flag stays 1; written 1 day ago,
    /// it gives Day - 1 and the flag becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]   // the record was last written today: the flag is today's
    [InlineData(1, 0)]   // before today: the flag is an earlier day's
    public void Without_a_game_the_record_files_last_write_tells_whose_flag_it_is(int daysAgo, int completedAfter)
    {
        using var folder = new TestDataFolder();
        using (var first = new SaveManagerRig(folder.Path, now: Now))
        {
            GameSaveManager.SavePlayerPref(SettingsKeys.CompletedTodaysRing, 1);
            // the first start's records are written just after its first frames
            first.Settle();
            // Waits for the pending writes, because one landing later would replace the file time
            // set below.
            Assert.True(DataSaver.FinishWrites(TimeSpan.FromSeconds(10)));
        }
        File.SetLastWriteTimeUtc(folder.Record(RecordNames.TodaysRing), Now.AddDays(-daysAgo));
        EditDayEntry(Path.Combine(folder.Path, SettingsStore.FileName), null);
        SettingsStore.ReleaseShared();

        using (var rig = new SaveManagerRig(folder.Path, now: Now))
        {
            Assert.False(rig.Save.todaysRingSaveData.gameInProgress);
            Assert.Equal(Day, SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
            Assert.Equal(completedAfter, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
        }
    }

    /// <summary>Finishes the Today's Ring game of <paramref name="day"/> as the game-over screen would.</summary>
    static void FinishOn(SaveManagerRig rig, int day, int score)
    {
        var record = rig.Save.todaysRingSaveData;
        // GameOverFinished takes no argument, so the Today's Ring record is made the current game
        // before it is called.
        rig.Save.currentSaveData = record;
        // A game under way is finished as it stands, and the seed check below makes sure it is the
        // expected day's. A new one is set up just when none is running.
        if (!record.gameInProgress)
        {
            record.gameInProgress = true;
            record.gameSeed = day;
            record.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(record.ringCount)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
        }
        Assert.Equal(day, record.gameSeed);
        record.score = score;
        // Leaves gameInProgress false, which lets a test finish games of different days one after
        // another on the same rig.
        rig.Save.GameOverFinished();
    }

    /// <summary>
    /// Moves the clock from D+1 back to D and forward again. The submissions go 1, 1, 2, 2, 2 over
    /// the five finished games, as a day adds to them the first time it is finished.
    /// </summary>
    [Fact]
    public void A_clock_set_back_keeps_the_later_days_game_and_no_day_is_counted_twice()
    {
        using var folder = new TestDataFolder();
        var dayAfter = Now.AddDays(1);
        int submissions;
        // on D+1: D+1's ring finished, and another game of D+1 left under way
        using (var rig = new SaveManagerRig(folder.Path, now: dayAfter))
        {
            FinishOn(rig, Day + 1, 50);
            var record = rig.Save.todaysRingSaveData;
            record.gameInProgress = true;
            record.gameSeed = Day + 1;
            record.score = 77;
            record.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(record.ringCount)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
            DataSaver.SaveData(record, RecordNames.TodaysRing);
            Assert.Equal(1, rig.Save.statsData.todaysRingSubmissions);
        }
        SettingsStore.ReleaseShared();

        // the clock goes back to D: the game of D+1 is not an old day's, it stays
        using (var rig = new SaveManagerRig(folder.Path, now: Now))
        {
            var record = rig.Save.todaysRingSaveData;
            Assert.True(record.gameInProgress);
            Assert.Equal((Day + 1, 77), (record.gameSeed, record.score));
            // The flag answers for the day on the clock. D+1 is counted, but D is not yet, so it
            // reads 0 here.
            Assert.Equal(0, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            // finishing it counts nothing more: its day, D+1, is counted already
            FinishOn(rig, Day + 1, 80);
            Assert.Equal(1, rig.Save.statsData.todaysRingSubmissions);
            // D's own ring counts once, as that day's
            FinishOn(rig, Day, 60);
            FinishOn(rig, Day, 61);
            Assert.Equal(2, rig.Save.statsData.todaysRingSubmissions);
            Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
        }
        SettingsStore.ReleaseShared();

        // forward to D+1 again: its ring was counted, and stays counted
        using (var rig = new SaveManagerRig(folder.Path, now: dayAfter))
        {
            // The flag was last set for D; it is 1 again because D+1 is still among the remembered
            // days.
            Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            FinishOn(rig, Day + 1, 90);
            submissions = rig.Save.statsData.todaysRingSubmissions;
        }
        Assert.Equal(2, submissions);
        var onDisk = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, onDisk);
        // Five games were finished (scores 50, 80, 60, 61 and 90) but on two days, hence 2
        // submissions and 5 games played. Reading the file into a new object shows that the counts
        // were saved.
        Assert.Equal((2, 5), (onDisk.todaysRingSubmissions, onDisk.totalGamesPlayed));
    }

    [Fact]
    public void The_flag_of_an_earlier_version_becomes_its_day_and_is_not_counted_again()
    {
        using var folder = new TestDataFolder();
        using (new SaveManagerRig(folder.Path, now: Now))
        {
            // what an earlier version left: only the flag of the stored day
            var store = SettingsStore.Shared;
            store.Delete(SettingsKeys.TodaysRingDays);
            store.Set(SettingsKeys.CompletedTodaysRing, 1);
        }
        SettingsStore.ReleaseShared();
        // This start has to note the flag as day D before resetting it for D+1; otherwise the
        // return to D would find no trace of it.
        using (new SaveManagerRig(folder.Path, now: Now.AddDays(1))) { }
        SettingsStore.ReleaseShared();
        using (var rig = new SaveManagerRig(folder.Path, now: Now))
        {
            Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            FinishOn(rig, Day, 10);
            // Stays 0 because D already passes for counted and this folder's statistics never
            // recorded a submission.
            Assert.Equal(0, rig.Save.statsData.todaysRingSubmissions);
        }
    }

    [Fact]
    public void Only_the_last_days_are_remembered_in_order()
    {
        using var folder = new TestDataFolder();
        var store = SettingsStore.Shared;
        // Counts five days more than are kept, so 1000 to 1004 drop out and 1005 is the oldest one
        // left. TryCount returns false for a day it already holds, as the next line shows with the
        // newest.
        for (int d = 0; d < TodaysRingDay.DaysKept + 5; d++) Assert.True(TodaysRingDay.TryCount(store, 1000 + d));
        Assert.False(TodaysRingDay.TryCount(store, 1000 + TodaysRingDay.DaysKept + 4));
        Assert.False(TodaysRingDay.IsCounted(store, 1000));
        Assert.True(TodaysRingDay.IsCounted(store, 1005));
        Assert.True(store.Get(SettingsKeys.TodaysRingDays).Split(',').Length == TodaysRingDay.DaysKept);
    }

    /// <summary>Replaces (or removes, for null) the sealed value of "todaysring" in the settings file.</summary>
    static void EditDayEntry(string settingsPath, string newValue)
    {
        // the entry is the one that changes when only the day is written
        var store = SettingsStore.Shared;
        // The entry cannot be looked up by its key, so a different day is written and the names
        // compared before and after. Single throws unless exactly one entry changed, so the other
        // sealed values must keep their text when one key is set.
        var day = store.Get(SettingsKeys.TodaysRing);
        var before = Encrypted(settingsPath);
        store.Set(SettingsKeys.TodaysRing, day + 1000);
        var name = Encrypted(settingsPath).Single(e => before[e.Key] != e.Value).Key;
        // Puts the real day back first, so that the edit below is the one difference left in the
        // file.
        store.Set(SettingsKeys.TodaysRing, day);

        // Reads the whole file and writes it back, so the other sections and entries keep their
        // values.
        var doc = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(File.ReadAllText(settingsPath));
        if (newValue == null) doc["encrypted"].Remove(name);
        else doc["encrypted"][name] = JsonSerializer.SerializeToElement(newValue);
        File.WriteAllText(settingsPath, JsonSerializer.Serialize(doc));
    }

    static Dictionary<string, string> Encrypted(string settingsPath)
    {
        // The strings are copied into the dictionary before the document is disposed; its elements
        // could not be read afterwards.
        using var doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
        return doc.RootElement.GetProperty("encrypted").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
    }
}
