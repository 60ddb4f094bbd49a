/*
 * Checks that DataSaver keeps a saved game intact through writing and reading, and that a letter's
 * members are written in a fixed order. BigGame fills a record with varied values on the largest
 * board used here, and the round trip compares it with what comes back from disk. No scene is
 * needed, just a data folder.
 */
namespace Quillorb.Game.Tests.Progress;

public class SavedGameRoundTripTests
{
    static GameSaveData BigGame()
    {
        var save = ShippedRecords.NewGameSaveData(GameMode.RingLock);
        save.gameInProgress = true;
        save.gameSeed = -20240611;
        save.score = 98765;
        save.rerollsLeft = 1;
        save.turn = 314;
        save.ringCount = RingCount.Six;
        save.didWatchExtraAds = true;
        save.ringLockTurnsRemaining = new[] { 5, 0, 3, 2, 1, 9 };
        // 0.1 has no exact binary form, so it shows up any rounding in the written number.
        save.timeRemaining = 0.1f;
        save.submittedWordList.AddRange(new[] { "orb", "quill", "ring" });
        save.randomState.State = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        save.letterDataArray = new LetterData[GameSaveData.LetterCountFor(RingCount.Six)];
        // Different divisors keep the fields from moving together, so swapped members would show.
        // Tile 35, for example, gets letter 9, points 2, multiplier 3, weight 105, a timer of 5
        // and a start number of 22; it is a vowel and a shift tile but not restless.
        for (var i = 0; i < save.letterDataArray.Length; i++)
            save.letterDataArray[i] = new LetterData
            {
                letter = (Letter)(i % 26),
                points = i % 11,
                pointMultiplier = (PointMultipler)(i % 4),
                isVowel = i % 5 == 0,
                letterWeight = i * 3,
                isTileShiftTile = i % 7 == 0,
                tileShiftTurnsRemaining = i % 4,
                isRestlessTile = i % 9 == 0,
                inRestlessPool = i % 2 == 0,
                restlessTimer = i / 7f,
                restlessTimerStartNumber = 20f + i % 11,
            };
        return save;
    }

    [Fact]
    public void A_169_letter_game_comes_back_exactly()
    {
        using var data = new TestDataFolder();
        var save = BigGame();
        DataSaver.SaveData(save, RecordNames.RingLock);

        var back = DataSaver.LoadData(RecordNames.RingLock, ShippedRecords.NewGameSaveData(GameMode.RingLock));
        Assert.NotNull(back);
        Assert.Equal(169, back.letterDataArray.Length);
        Assert.Equal(DataSaver.ToJson(save), DataSaver.ToJson(back));
        // The JSON comparison alone would miss a member that is never written, as it would be
        // absent from both texts. These checks compare the values themselves.
        for (var i = 0; i < 169; i++)
        {
            Assert.Equal(save.letterDataArray[i].restlessTimer, back.letterDataArray[i].restlessTimer);
            Assert.Equal(save.letterDataArray[i].pointMultiplier, back.letterDataArray[i].pointMultiplier);
        }
        Assert.Equal(save.randomState.State, back.randomState.State);
        Assert.Equal(0.1f, back.timeRemaining);
    }

    [Fact]
    public void Letter_members_are_written_in_record_order()
    {
        var text = DataSaver.ToJson(new LetterData(Letter.Q));
        var order = new[] { "letter", "points", "pointMultiplier", "isVowel", "letterWeight", "isTileShiftTile",
            "tileShiftTurnsRemaining", "isRestlessTile", "inRestlessPool", "restlessTimer", "restlessTimerStartNumber" };
        // The quotes around each name keep "letter" from matching inside "letterWeight".
        var positions = order.Select(m => text.IndexOf("\"" + m + "\"", StringComparison.Ordinal)).ToList();
        // A missing member gives -1, and positions such as -1, 20, 45 would still count as sorted,
        // so absence is ruled out first.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
    }
}
