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
    const int Today = 20526;
    public void Dispose()
    {
        UtcClock.Reset();
        SettingsStore.Reset();
    }

    static GameSaveData Game(bool inProgress, int seed) => new() { gameInProgress = inProgress, gameSeed = seed };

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
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_day_is_judged_from_the_saved_game(string what, int? stored, GameSaveData record, int? written, bool clear, bool reset)
    {
        var verdict = TodaysRingDay.Judge(Today, stored, record, written);
        Assert.True(new TodaysRingDay.Verdict(clear, reset) == verdict, what + ": " + verdict);
    }

    static readonly DateTime Now = new(2026, 3, 14, 15, 0, 0, DateTimeKind.Utc);
    static int Day => UtcClock.DayNumber(Now);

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
            record.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(record.ringCount)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
            DataSaver.SaveData(record, RecordNames.TodaysRing);
            Assert.Equal(Day, SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
        }

        FileStream holder = null;
        switch (damage)
        {
            case "settings.json not JSON": File.WriteAllText(settingsPath, "{ \"plain\": { \"RunTut"); break;
            case "settings.json empty": File.WriteAllText(settingsPath, ""); break;
            case "settings.json deleted": File.Delete(settingsPath); break;
            case "settings.json unreadable": holder = new FileStream(settingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None); break;
            case "settings.key deleted": File.Delete(keyPath); break;
            case "settings.key damaged": File.WriteAllText(keyPath, "AAAA"); break;
            case "settings.key of another installation": File.WriteAllText(keyPath, Convert.ToBase64String(new byte[32]) + "\n"); break;
            case "the day's entry tampered with": EditDayEntry(settingsPath, "AAAA" + new string('B', 40)); break;
            case "the day's entry removed": EditDayEntry(settingsPath, null); break;
            case "settings.json from the day before": File.WriteAllText(settingsPath, dayBefore); break;
        }
        SettingsStore.ReleaseShared();

        using (holder)
        using (var rig = new SaveManagerRig(folder.Path, now: Now))
        {
            holder?.Dispose();
            var record = rig.Save.todaysRingSaveData;
            Assert.True(record.gameInProgress, damage);
            Assert.Equal(321, record.score);
            Assert.Equal(Day, SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
            Assert.Equal(completedSurvives ? 1 : 0, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            Assert.Contains("\"gameInProgress\": true", File.ReadAllText(folder.Record(RecordNames.TodaysRing)));
        }
    }

    [Theory]
    [InlineData(0, 1)]   // the record was last written today: the flag is today's
    [InlineData(1, 0)]   // before today: the flag is an earlier day's
    public void Without_a_game_the_record_files_last_write_tells_whose_flag_it_is(int daysAgo, int completedAfter)
    {
        using var folder = new TestDataFolder();
        using (new SaveManagerRig(folder.Path, now: Now)) GameSaveManager.SavePlayerPref(SettingsKeys.CompletedTodaysRing, 1);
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

    /// <summary>Replaces (or removes, for null) the sealed value of "todaysring" in the settings file.</summary>
    static void EditDayEntry(string settingsPath, string newValue)
    {
        // the entry is the one that changes when only the day is written
        var store = SettingsStore.Shared;
        var day = store.Get(SettingsKeys.TodaysRing);
        var before = Encrypted(settingsPath);
        store.Set(SettingsKeys.TodaysRing, day + 1000);
        var name = Encrypted(settingsPath).Single(e => before[e.Key] != e.Value).Key;
        store.Set(SettingsKeys.TodaysRing, day);

        var doc = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(File.ReadAllText(settingsPath));
        if (newValue == null) doc["encrypted"].Remove(name);
        else doc["encrypted"][name] = JsonSerializer.SerializeToElement(newValue);
        File.WriteAllText(settingsPath, JsonSerializer.Serialize(doc));
    }

    static Dictionary<string, string> Encrypted(string settingsPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
        return doc.RootElement.GetProperty("encrypted").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
    }
}
