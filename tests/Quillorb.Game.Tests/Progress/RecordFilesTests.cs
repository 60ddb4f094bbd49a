/*
 * Pins down how DataSaver keeps records: the file names, the exact JSON text, what loading changes
 * in a record and what is logged. DataSaver is given only a record and a name, so each test that
 * uses it creates a TestDataFolder first and then finds the files under that folder. SevenRecords
 * supplies the full set for the start-up test, and GameSaveMembers holds the member order a saved
 * game must have. Tests that check messages open a CapturedLog before the calls they judge.
 */
using System.Text.Json;

namespace Quillorb.Game.Tests.Progress;

public class RecordFilesTests
{
    /// <summary>
    /// Compared as a sequence, so a member that is added, dropped, renamed or moved fails the test.
    /// Changing this list means changing the format of saved games.
    /// </summary>
    static readonly string[] GameSaveMembers =
    {
        "canEdit", "showWordList", "gameMode", "leaderboardStringID", "gameInProgress", "gameSeed", "score",
        "rerollsLeft", "turn", "ringCount", "letterDataArray", "didWatchExtraAds", "submittedWordList",
        "todaysRingLeaderboards", "ringLockTurnsRemaining", "timeRemaining", "wordToFind",
        "wordSearchTurnsRemaining", "randomState",
    };

    /// <summary>
    /// Five game saves, one per mode, plus statistics and achievements. The set is built anew on
    /// each call, so the second start below does not work on the objects of the first.
    /// </summary>
    static List<(string name, object record)> SevenRecords()
    {
        var list = new List<(string, object)>();
        foreach (var save in ShippedRecords.NewGameSaveDataArray()) list.Add((RecordNames.ForMode(save.gameMode), save));
        list.Add((RecordNames.Statistics, ShippedRecords.NewStatistics()));
        list.Add((RecordNames.Achievements, new AchievementData()));
        return list;
    }

    [Fact]
    public void First_start_on_an_empty_folder_creates_every_file_with_one_line_each()
    {
        using var data = new TestDataFolder();
        using var log = new CapturedLog();
        // This is what a start does: load a record that has a file, save one that has none.
        foreach (var (name, record) in SevenRecords())
            if (DataSaver.CheckForFile(name)) DataSaver.LoadData(name, record);
            else DataSaver.SaveData(record, name);

        // Seven missing files give seven lines and nothing else: the saves are silent, and the
        // records folder not being there yet brings no message of its own.
        Assert.Equal(Enumerable.Repeat("File does not exist", 7), log.All);
        var expected = new[] { "EndlessSaveData", "TodaysRingSaveData", "RingLockSaveData", "TimedSaveData", "RestlessSaveData", "GeneralStatistics", "AchievementData" };
        // Both sides are sorted because a directory listing promises no order.
        Assert.Equal(expected.Select(n => n + ".txt").Order(), Directory.GetFiles(data.Records).Select(Path.GetFileName).Order());

        // The second start finds them all and reads them back silently.
        using var second = new CapturedLog();
        foreach (var (name, record) in SevenRecords())
        {
            Assert.True(DataSaver.CheckForFile(name));
            // Loading fills the object it is given and returns that same object. Turning it back
            // into JSON must then match the file character for character.
            Assert.Same(record, DataSaver.LoadData(name, record));
            Assert.Equal(File.ReadAllText(data.Record(name)), DataSaver.ToJson(record));
        }
        Assert.Empty(second.All);
    }

    [Fact]
    public void A_cleared_record_writes_exactly_these_members()
    {
        using var data = new TestDataFolder();
        var save = ShippedRecords.NewGameSaveData(GameMode.Timed);
        var leaderboard = save.leaderboardStringID;
        // The values from here on differ from those of a cleared record, so a member that
        // ClearData forgets shows up below. Three seconds-like defaults would hide it: a
        // timeRemaining of 300 could not be told from a reset one, but 12.5 can.
        save.gameInProgress = true;
        save.gameSeed = 777;
        save.score = 1234;
        save.rerollsLeft = 0;
        save.turn = 9;
        save.ringCount = RingCount.One;
        // Nine letters are what a board of RingCount.One holds.
        save.letterDataArray = Enumerable.Range(0, 9).Select(i => new LetterData((Letter)i)).ToArray();
        save.didWatchExtraAds = true;
        save.submittedWordList.Add("ring");
        save.todaysRingLeaderboards = new[] { "a", "b", "c", "d", "e", "f" };
        save.ringLockTurnsRemaining = new[] { 4 };
        save.timeRemaining = 12.5f;
        save.wordToFind = "word";
        save.wordSearchTurnsRemaining = 2;
        save.randomState.State = new byte[] { 1, 2, 3 };
        save.ClearData();
        DataSaver.SaveData(save, "cleared");

        var text = File.ReadAllText(data.Record("cleared"));
        Assert.All(text, c => Assert.True(c < 128));
        // Checked as text because a JSON parser reads 300 and 300.0 alike. It fixes the indent of
        // four spaces, the bare \n line ends on any system and the decimal point of a whole float.
        Assert.Contains("\n    \"timeRemaining\": 300.0,\n", text);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(GameSaveMembers, root.EnumerateObject().Select(p => p.Name));
        Assert.False(root.GetProperty("gameInProgress").GetBoolean());
        // The mode outlives the clearing and is stored as its number, 4 for Timed.
        Assert.Equal(4, root.GetProperty("gameMode").GetInt32());
        Assert.Equal(leaderboard, root.GetProperty("leaderboardStringID").GetString());
        // Guards the comparison above, which two empty identifiers would also pass.
        Assert.NotEmpty(leaderboard);
        Assert.Equal(0, root.GetProperty("gameSeed").GetInt32());
        Assert.Equal(0, root.GetProperty("score").GetInt32());
        Assert.Equal(3, root.GetProperty("rerollsLeft").GetInt32());
        Assert.Equal(0, root.GetProperty("turn").GetInt32());
        // The 2 of RingCount.One has gone back to 3, the board of 25 letters by the size table
        // further down.
        Assert.Equal(3, root.GetProperty("ringCount").GetInt32());
        Assert.Equal(0, root.GetProperty("letterDataArray").GetArrayLength());
        Assert.False(root.GetProperty("didWatchExtraAds").GetBoolean());
        Assert.Equal(0, root.GetProperty("submittedWordList").GetArrayLength());
        // These two arrays are kept by ClearData, along with the mode and its leaderboard
        // identifier, while the played state around them is reset.
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, root.GetProperty("todaysRingLeaderboards").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(new[] { 4 }, root.GetProperty("ringLockTurnsRemaining").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("", root.GetProperty("wordToFind").GetString());
        Assert.Equal(0, root.GetProperty("wordSearchTurnsRemaining").GetInt32());
        Assert.Equal(0, root.GetProperty("randomState").GetProperty("State").GetArrayLength());
    }

    [Fact]
    public void Reading_replaces_only_the_members_the_file_holds()
    {
        using var data = new TestDataFolder();
        // The file has its members in another order, lacks several and holds one the record does
        // not know. The unknown one must be skipped whole, nested values included, without
        // upsetting those after it.
        data.WriteRecord("old", """
            {
              "score": 55,
              "submittedWordList": ["tea", "eat"],
              "somethingNew": { "x": [1, 2] },
              "gameMode": 1,
              "letterDataArray": [ { "letter": 7, "points": 4 }, {}, {}, {}, {}, {}, {}, {}, {} ],
              "ringCount": 2,
              "gameInProgress": true,
              "randomState": { "State": [0, 255, 16] }
            }
            """);
        var save = ShippedRecords.NewGameSaveData(GameMode.Endless);
        // A new game has turn 0, so 6 shows that the missing member was left alone and not reset.
        save.turn = 6;
        var leaderboard = save.leaderboardStringID;

        Assert.Same(save, DataSaver.LoadData("old", save));
        Assert.Equal(55, save.score);
        Assert.Equal(new[] { "tea", "eat" }, save.submittedWordList);
        Assert.Equal(6, save.turn);                         // not in the file: kept
        Assert.Equal(3, save.rerollsLeft);
        Assert.Equal(300f, save.timeRemaining);
        Assert.Equal(leaderboard, save.leaderboardStringID);
        Assert.Equal(RingCount.One, save.ringCount);
        // Letters count from A as 0, so 7 is H. The empty objects still make entries, and an entry
        // without a letter reads as A.
        Assert.Equal(Letter.H, save.letterDataArray[0].letter);
        Assert.Equal(4, save.letterDataArray[0].points);
        Assert.Equal(Letter.A, save.letterDataArray[1].letter);
        // The bytes are a plain array of numbers in the file, not the Base64 text that
        // System.Text.Json would use for a byte array.
        Assert.Equal(new byte[] { 0, 255, 16 }, save.randomState.State);
    }

    [Theory]
    [InlineData("café au lait", "café au lait", "caf\\u00e9 au lait")]
    [InlineData("a\U0001F600b\u007f", "a\U0001F600b\u007f", "a\\ud83d\\ude00b\\u007f")]
    [InlineData("quote \" and \\ and\nline", "quote \" and \\ and\nline", "quote \\\" and \\\\ and\\nline")]
    public void Texts_are_stored_as_7_bit_ascii_and_read_back_intact(string word, string stored, string inFile)
    {
        using var data = new TestDataFolder();
        var save = ShippedRecords.NewGameSaveData(GameMode.Endless);
        save.submittedWordList.Add(word);
        DataSaver.SaveData(save, "words");
        // The raw bytes are checked, since reading as text would already have decoded them.
        Assert.All(File.ReadAllBytes(data.Record("words")), b => Assert.True(b < 128));
        Assert.Contains("\"" + inFile + "\"", File.ReadAllText(data.Record("words")));

        var back = DataSaver.LoadData("words", new GameSaveData());
        Assert.Equal(stored, back.submittedWordList.Single());
    }

    [Fact]
    public void Enumerations_are_stored_as_numbers()
    {
        using var data = new TestDataFolder();
        var list = new AchievementData();
        list.achievementList.Add(new Achievement { status = AchievementStatus.Unlocked, achivementName = AchievementNames.Woof });
        DataSaver.SaveData(list, "ach");
        var text = File.ReadAllText(data.Record("ach"));
        // Files hold the numbers 1 and 27, not the names, so renumbering either enumeration would
        // change what existing files mean.
        Assert.Contains("\"status\": 1,", text);
        Assert.Contains("\"achivementName\": 27,", text);
        // Neither this member nor the next was set above: a new Achievement starts with a single
        // space and true, and such starting values are written too.
        Assert.Contains("\"identifierString\": \" \",", text);
        Assert.Contains("\"hiddenInEditor\": true", text);
    }

    [Fact]
    public void Delete_answers_whether_a_file_went_and_shows_the_path_as_the_system_writes_it()
    {
        using var data = new TestDataFolder();
        using var log = new CapturedLog();
        Assert.False(DataSaver.DeleteData("none"));
        Assert.Equal(new[] { "Directory does not exist" }, log.Warnings);

        // Saving creates the records folder, so the next delete gets as far as looking for the
        // file. A missing folder is a warning, a missing file only an information line.
        DataSaver.SaveData(new GeneralStatisticsData(), "stats");
        Assert.False(DataSaver.DeleteData("none"));
        Assert.True(DataSaver.DeleteData("stats"));
        Assert.False(File.Exists(data.Record("stats")));
        var expected = "Data deleted from: " + data.Record("stats");
        Assert.Equal(new[] { "File does not exist", expected }, log.Infos);
        Assert.Contains(Path.DirectorySeparatorChar, log.Infos[1]);
        // The path must not mix separators: no backslash on Unix, no forward slash on Windows.
        Assert.DoesNotContain(Path.DirectorySeparatorChar == '/' ? '\\' : '/', log.Infos[1]);
    }

    [Fact]
    public void Loading_without_folder_or_file_leaves_the_record_alone()
    {
        using var data = new TestDataFolder();
        using var log = new CapturedLog();
        var stats = new GeneralStatisticsData { totalWordsMade = 3 };
        Assert.Null(DataSaver.LoadData("stats", stats));
        // With the folder there, the second load fails one step later and logs the other message;
        // both return null and leave the 3 words in place.
        Directory.CreateDirectory(data.Records);
        Assert.Null(DataSaver.LoadData("stats", stats));
        Assert.Equal(3, stats.totalWordsMade);
        Assert.Equal(new[] { "Directory does not exist", "File does not exist" }, log.All);
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_game_goes_on()
    {
        using var data = new TestDataFolder();
        // A file under the folder's name makes the write fail on any system and for any user,
        // which removing rights would not do for root.
        File.WriteAllText(data.Records, "a file where the folder should be");
        using var log = new CapturedLog();
        DataSaver.SaveData(new GeneralStatisticsData(), "stats");
        Assert.Equal(2, log.Warnings.Count);
        Assert.Equal("Failed To PlayerInfo Data to: " + data.Record("stats"), log.Warnings[0]);
        // Only the start is compared, as the rest of the text depends on the system.
        Assert.StartsWith("Error: ", log.Warnings[1]);
    }

    /// <summary>
    /// The board is a square with a side of twice the number less one: 2 gives 3 × 3 = 9, 5 gives 9
    /// × 9 = 81, 7 gives 13 × 13 = 169.
    /// </summary>
    [Theory]
    [InlineData(2, 9)]
    [InlineData(3, 25)]
    [InlineData(5, 81)]
    [InlineData(7, 169)]
    public void Letters_per_board_size(int ringCount, int letters) =>
        Assert.Equal(letters, GameSaveData.LetterCountFor((RingCount)ringCount));

    [Fact]
    public void Warming_touches_no_files()
    {
        using var data = new TestDataFolder();
        DataSaver.Warm();
        // Folders are counted as well as files, so even creating an empty records folder would
        // fail.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }
}
