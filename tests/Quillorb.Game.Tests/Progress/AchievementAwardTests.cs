/*
 * Feeds words, ring turns and finished games to a SaveManagerRig and checks which achievements
 * unlock, in which order and at what count. Statistics are preset close to a threshold so that a
 * few calls cross it. Unlocks listens to the static event of AchievementManager and notes each
 * name with a counter's value, giving strings such as "120:WordsHundred". Each test declares its
 * data folder before the rig, so the rig is disposed first, while its folder still exists.
 */
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class AchievementAwardTests
{
    /// <summary>Listens to the unlocks of a rig, each with the value of a counter at that moment.</summary>
    sealed class Unlocks : IDisposable
    {
        /// <summary>
        /// A function and not a number, so it is read at the moment of each unlock and shows
        /// whether the statistic had already been raised.
        /// </summary>
        readonly Func<int> counter;
        public readonly List<string> seen = new();

        public Unlocks(Func<int> counter)
        {
            this.counter = counter;
            // The event is static, so Dispose has to unsubscribe; otherwise this list would go on
            // collecting the unlocks of later tests.
            AchievementManager.OnScoreAchievement += OnUnlock;
        }

        void OnUnlock(AchievementNames n) => seen.Add(counter() + ":" + n);

        public override string ToString() => string.Join(" ", seen);

        public void Dispose() => AchievementManager.OnScoreAchievement -= OnUnlock;
    }

    /// <summary>
    /// Carries letter data only and belongs to no scene, which is enough for counting words and
    /// restless tiles.
    /// </summary>
    static Tile TileWith(bool restless) => new() { letterData = new LetterData(Letter.E) { isRestlessTile = restless } };

    /// <summary>
    /// From 119 words, the 120th qualifies for both hundred and fifty and gets the higher; the
    /// 121st then gets WordsFifty. The 122nd gets nothing, so FirstWord isn't made up for later.
    /// From 9998, five thousand comes at 9999, ten thousand overtakes at 10000, and one thousand
    /// follows at 10001.
    /// </summary>
    [Theory]
    [InlineData(0, 121, "1:FirstWord 50:WordsFifty 100:WordsHundred")]
    [InlineData(119, 3, "120:WordsHundred 121:WordsFifty")]
    [InlineData(9998, 3, "9999:WordsFiveThousand 10000:WordsTenThousand 10001:WordsThousand")]
    public void The_word_ladder_gives_at_most_one_achievement_per_word_highest_first(int wordsBefore, int words, string expected)
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        rig.Save.statsData.totalWordsMade = wordsBefore;
        using var unlocks = new Unlocks(() => rig.Save.statsData.totalWordsMade);
        var word = new List<Tile> { TileWith(false), TileWith(false), TileWith(false) };
        for (int i = 0; i < words; i++) rig.Save.OnSuccessfulSubmission(word);
        Assert.Equal(expected, unlocks.ToString());
        Assert.Equal(wordsBefore + words, rig.Save.statsData.totalWordsMade);
    }

    [Fact]
    public void Restless_tiles_of_a_word_are_counted_and_the_five_hundredth_unlocks_its_achievement()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        rig.Save.statsData.restlessTilesUsed = 498;
        // Words 11 and 12 lie on no rung of the word ladder, so only the restless count can unlock
        // something here.
        rig.Save.statsData.totalWordsMade = 10;
        using var unlocks = new Unlocks(() => rig.Save.statsData.restlessTilesUsed);
        rig.Save.OnSuccessfulSubmission(new List<Tile> { TileWith(true), TileWith(false), TileWith(true) });
        // A word without restless tiles leaves the count at 500 and must not unlock the
        // achievement again.
        rig.Save.OnSuccessfulSubmission(new List<Tile> { TileWith(false), TileWith(false), TileWith(false) });
        Assert.Equal("500:NoTimeToRest", unlocks.ToString());
        Assert.Contains("2 restless tile(s) used", rig.Log);
        Assert.Contains("0 restless tile(s) used", rig.Log);
        // Statistics are written in the background, so the writes must finish before the record is
        // read back.
        rig.Settle();
        var onDisk = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, onDisk);
        Assert.Equal((500, 12), (onDisk.restlessTilesUsed, onDisk.totalWordsMade));
    }

    [Fact]
    public void Words_of_the_tutorial_change_no_statistic_but_its_ring_turns_count()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        // A static flag: the finally block clears it even when a call throws, or later tests would
        // run as a tutorial.
        TutorialManager.tutorialActive = true;
        try
        {
            rig.Save.OnSuccessfulSubmission(new List<Tile> { TileWith(true), TileWith(false), TileWith(false) });
            rig.Save.OnFinishRotating(2);
        }
        finally { TutorialManager.tutorialActive = false; }
        Assert.Equal((0, 0, 2), (rig.Save.statsData.totalWordsMade, rig.Save.statsData.restlessTilesUsed, rig.Save.statsData.totalRingTurns));
        Assert.True(rig.Achievements.IsLocked(AchievementNames.FirstWord));
    }

    [Fact]
    public void A_rotation_across_five_thousand_turns_unlocks_dizzy_yet_once()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        // 4998 + 3 = 5001 jumps over 5000, so the threshold must count as crossed without being
        // hit exactly. The further turn to 5002 unlocks nothing more.
        rig.Save.statsData.totalRingTurns = 4998;
        using var unlocks = new Unlocks(() => rig.Save.statsData.totalRingTurns);
        rig.Save.OnFinishRotating(3);
        rig.Save.OnFinishRotating(1);
        Assert.Equal("5001:DizzyYet", unlocks.ToString());
    }

    [Fact]
    public void The_lifetime_score_ladder_unlocks_fifty_k_before_ten_k()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        var save = rig.Save;
        save.statsData.cumulativeScore = 25000;
        using var unlocks = new Unlocks(() => save.statsData.cumulativeScore);
        // 25000 + 30000 = 55000 passes both rungs. The second game scores 0 and leaves the total
        // there, and both unlocks carry that value; the third raises it to 55010 and unlocks
        // nothing.
        foreach (var score in new[] { 30000, 0, 10 })
        {
            save.currentSaveData = save.endlessModeSaveData;
            save.currentSaveData.score = score;
            save.GameOverFinished();
        }
        Assert.Equal("55000:FiftyK 55000:TenK", unlocks.ToString());
        var endless = save.statsData.GetModeStat(GameMode.Endless);
        // The preset 25000 belongs to the overall total only, so the mode's own total is 30000 + 0
        // + 10 = 30010.
        Assert.Equal((3, 3, 30000, 30010), (save.statsData.totalGamesPlayed, endless.gamesPlayed, endless.modeHighScore, endless.cumulativeScore));
    }

    /// <summary>
    /// A limit has to be passed, not just reached: in Ring Lock a game of 5000 gives nothing and
    /// 5001 gives LockedOut, and an Endless total of 500000 gives nothing where 500001 gives
    /// NeverEnding. When the game and the total both qualify, the game's achievement comes first.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Endless, 30000, 30000, "")]
    [InlineData(GameMode.Endless, 50001, 50001, "NotEndless")]
    [InlineData(GameMode.Endless, 100, 500000, "")]
    [InlineData(GameMode.Endless, 100, 500001, "NeverEnding")]
    [InlineData(GameMode.RingLock, 5000, 5000, "")]
    [InlineData(GameMode.RingLock, 5001, 5001, "LockedOut")]
    [InlineData(GameMode.RingLock, 10, 100001, "SkeletonKey")]
    [InlineData(GameMode.TodaysRing, 5001, 100001, "DoneForToday HereTodayGoneTomorrow")]
    [InlineData(GameMode.Timed, 6000, 100000, "NoTimeLikeThePresent")]
    [InlineData(GameMode.Restless, 5001, 200000, "CantMakeUpMyMind FeelingRestless")]
    public void Mode_scores_unlock_by_the_single_game_and_the_mode_total(GameMode mode, int score, int modeTotal, string expected)
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        using var unlocks = new Unlocks(() => 0);
        rig.Achievements.AwardModeScore(mode, score, modeTotal);
        // The counter is a constant 0 here, so each entry begins with "0:", and s[2..] cuts that
        // off.
        Assert.Equal(expected, string.Join(" ", unlocks.seen.Select(s => s[2..])));
    }

    [Fact]
    public void An_unlocked_achievement_is_never_unlocked_again_nor_sent_twice()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        rig.Achievements.CompleteAchievement(AchievementNames.Woof);
        rig.Achievements.CompleteAchievement(AchievementNames.Woof);
        Assert.Equal(AchievementStatus.Unlocked, rig.Achievements.GetAchievementStatus(AchievementNames.Woof));
        Assert.Single(rig.services.GetUnlocked());
        Assert.Equal(rig.Achievements.GetAchievement(AchievementNames.Woof).identifierString, rig.services.GetUnlocked()[0]);
        Assert.Single(rig.Log, l => l.StartsWith("Achievement Unlocked: "));

        // The record on disk is only read after pending writes have settled.
        GameSceneFixture.SettleWrites();
        var onDisk = new AchievementData();
        DataSaver.LoadData(RecordNames.Achievements, onDisk);
        Assert.Equal(AchievementStatus.Unlocked, onDisk.FindAchievement(AchievementNames.Woof).status);
        // A manager with nothing loaded answers NOTSET, and that doesn't count as locked: IsLocked
        // is not simply the opposite of unlocked.
        Assert.Equal(AchievementStatus.NOTSET, new AchievementManager().GetAchievementStatus(AchievementNames.Woof));
        Assert.False(new AchievementManager().IsLocked(AchievementNames.Woof));
    }
}
