/*
 * Checks the game services that keep a user id, unlocked achievements and best scores in a file in
 * a data folder. Tests make a LocalGameServices on a temporary folder, call it, and then often
 * make a second one on the same folder to see what was really saved. The constructor reads the
 * table, and a table it cannot use is set aside under a new name rather than lost. Results come
 * back through callbacks, which the tests gather in a variable or list.
 */
using Quillorb.Engine.Services;
using Quillorb.Engine.Tests.Storage;

namespace Quillorb.Engine.Tests.Services;

public class LocalGameServicesTests
{
    [Fact]
    public void Sign_in_gives_the_system_user_and_an_id_that_stays_with_the_data_folder()
    {
        using var t = new TestDataFolder();
        var services = new LocalGameServices(t.Path);
        Assert.Equal("", services.UserId);
        // Nullable so that a callback that never ran (null) is told from a refused sign-in
        // (false); the check for true fails on both.
        bool? signedIn = null;
        services.Authenticate(ok => signedIn = ok);

        Assert.True(signedIn);
        Assert.True(services.IsAuthenticated);
        // A blank system user name falls back to Player.
        Assert.Equal(string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName, services.UserName);
        Assert.False(services.IsUnderage);
        Assert.NotEmpty(services.UserId);

        var later = new LocalGameServices(t.Path);
        // The callback may be null. The id must come from the folder, since this is a new object.
        later.Authenticate(null);
        Assert.Equal(services.UserId, later.UserId);

        using var other = new TestDataFolder();
        var elsewhere = new LocalGameServices(other.Path);
        elsewhere.Authenticate(null);
        // A second folder gets an id of its own, although the system user is the same.
        Assert.NotEqual(services.UserId, elsewhere.UserId);
    }

    [Fact]
    public void Unlocks_and_best_scores_are_kept_in_the_data_folder()
    {
        using var t = new TestDataFolder();
        var services = new LocalGameServices(t.Path);
        var answers = new List<bool>();
        services.UnlockAchievement("ach.first", answers.Add);
        services.UnlockAchievement("ach.woof", answers.Add);
        // A repeated unlock is answered with true as well, but the name is listed once.
        services.UnlockAchievement("ach.first", answers.Add);
        services.ReportScore(500, "lb.endless", answers.Add);
        // Lower than the 500 before it, so it is accepted but does not replace the best; the 900
        // after it does.
        services.ReportScore(300, "lb.endless", answers.Add);
        services.ReportScore(900, "lb.endless", answers.Add);
        services.ReportScore(40, "lb.timed", answers.Add);
        Assert.All(answers, Assert.True);

        var later = new LocalGameServices(t.Path);
        Assert.Equal(new[] { "ach.first", "ach.woof" }, later.GetUnlocked());
        Assert.True(later.IsUnlocked("ach.woof"));
        Assert.False(later.IsUnlocked("ach.other"));
        Assert.Equal(900, later.GetBestScores()["lb.endless"]);
        Assert.Equal(40, later.GetBestScores()["lb.timed"]);
    }

    /// <summary>
    /// Null, empty and white space alone are refused: the callback gets false and nothing is
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    public void Blank_identifiers_fail(string identifier)
    {
        using var t = new TestDataFolder();
        var services = new LocalGameServices(t.Path);
        var answers = new List<bool>();
        services.UnlockAchievement(identifier, answers.Add);
        services.ReportScore(10, identifier, answers.Add);
        Assert.Equal(new[] { false, false }, answers);
        Assert.Empty(services.GetUnlocked());
        Assert.Empty(services.GetBestScores());
    }

    [Fact]
    public void Activation_and_screen_requests()
    {
        using var t = new TestDataFolder();
        var services = new LocalGameServices(t.Path);
        services.Activate();
        Assert.True(services.IsActive);
        // Activate also makes this object the one that the static GameServices.Active returns.
        Assert.Same(services, GameServices.Active);

        var asked = new List<string>();
        services.AchievementsUIRequested += () => asked.Add("achievements");
        services.LeaderboardsUIRequested += () => asked.Add("leaderboards");
        services.ShowAchievementsUI();
        services.ShowLeaderboardUI();
        Assert.Equal(new[] { "achievements", "leaderboards" }, asked);
    }

    /// <summary>
    /// The cases are text that is no JSON, a string where a list of unlocks belongs, and a score
    /// that is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"unlocked\": \"ach.first\"}")]
    [InlineData("{\"bestScores\": {\"lb\": 1.5}}")]
    public void A_damaged_table_is_kept_aside_and_starts_empty(string content)
    {
        using var t = new TestDataFolder();
        File.WriteAllText(t.File("game-services.json"), content);
        // Opened before the services are made, because the warning is written while the
        // constructor reads the table.
        using var log = new CapturedLog();
        var services = new LocalGameServices(t.Path);
        Assert.Empty(services.GetUnlocked());
        Assert.Single(log.Warnings, w => w.Contains("Game services file is damaged"));
        Assert.Single(Directory.GetFiles(t.Path, "game-services.json.bad-*"));

        // With the damaged file set aside, new entries must be saved and read back as usual.
        services.UnlockAchievement("ach.first", null);
        services.ReportScore(12, "lb", null);
        Assert.Equal(12, new LocalGameServices(t.Path).GetBestScores()["lb"]);
        Assert.Equal(new[] { "ach.first" }, new LocalGameServices(t.Path).GetUnlocked());
    }

    [Fact]
    public void A_table_that_cannot_be_read_is_kept_aside_not_overwritten_by_an_empty_one()
    {
        using var t = new TestDataFolder();
        var first = new LocalGameServices(t.Path);
        first.Authenticate(null);
        first.UnlockAchievement("ach.first", null);
        first.ReportScore(700, "lb", null);
        var path = t.File("game-services.json");
        // Taken before the lock, to compare with the copy that is kept.
        var content = File.ReadAllText(path);

        using var log = new CapturedLog();
        LocalGameServices later;
        // The exclusive handle makes the read in the constructor fail. It is released right after,
        // so the file itself is sound and the writes below can go through.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            later = new LocalGameServices(t.Path);
        later.Authenticate(null); // writes the table at once (a new user id)
        later.UnlockAchievement("ach.second", null);

        Assert.Single(log.Warnings, w => w.Contains("Failed to read game services file") && w.Contains("Kept it as"));
        // Assert.Single returns the one match, so kept is the path of the file set aside.
        var kept = Assert.Single(Directory.GetFiles(t.Path, "game-services.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        // The new table holds just what was unlocked after the failed read; ach.first remains in
        // the kept copy.
        Assert.Equal(new[] { "ach.second" }, new LocalGameServices(t.Path).GetUnlocked());
    }
}
