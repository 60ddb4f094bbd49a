using System.Globalization;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

public sealed partial class GameServicesScreens
{
    public const string HiddenDescription = "A hidden achievement.";
    public const string NoScore = "\u2014";

    /// <summary>
    /// Whether play can earn the achievement: the three reserved places of the list (kept for the game
    /// services' identifiers) cannot, and are neither listed nor counted.
    /// </summary>
    public static bool Earnable(Achievement a) =>
        a != null && a.achivementName is not (AchievementNames.TestNameOne or AchievementNames.TestNameTwo or AchievementNames.TestNameThree);

    /// <summary>The player's earnable achievements in list order: unlocked with a tick, locked with a lock; hidden ones keep their secret until unlocked.</summary>
    public static List<ServicesRow> AchievementRows(AchievementData list, out int unlocked)
    {
        var rows = new List<ServicesRow>();
        unlocked = 0;
        if (list?.achievementList == null) return rows;
        foreach (var a in list.achievementList)
        {
            if (!Earnable(a)) continue;
            bool done = a.status == AchievementStatus.Unlocked;
            if (done) unlocked++;
            string detail = a.isHidden && !done ? HiddenDescription : a.description;
            rows.Add(new ServicesRow(a.name, detail, null, false, done));
        }
        return rows;
    }

    /// <summary>
    /// The best score of every leaderboard: the five modes, then Today's Ring by board size. The
    /// scores are the local table of the desktop's game services; other services show no score here.
    /// </summary>
    public static List<ServicesRow> LeaderboardRows(IReadOnlyList<LeaderboardInfo> boards, IReadOnlyDictionary<string, long> best)
    {
        var rows = new List<ServicesRow> { new("By mode", null, null, true, false) };
        foreach (var b in boards)
            if (b.ringCount == 0) rows.Add(Board(b, best));
        rows.Add(new ServicesRow("Today's Ring by board size", null, null, true, false));
        foreach (var b in boards)
            if (b.ringCount != 0) rows.Add(Board(b, best));
        return rows;
    }

    static ServicesRow Board(LeaderboardInfo b, IReadOnlyDictionary<string, long> best)
    {
        // a Today's Ring board of one size keeps a best per day: the row shows today's
        string key = b.id == null ? null : b.ringCount == 0 ? b.id : Leaderboards.DailyId(b.id, UtcClock.Today());
        string value = best != null && key != null && best.TryGetValue(key, out var s)
            ? s.ToString("N0", CultureInfo.InvariantCulture)
            : NoScore;
        return new ServicesRow(b.title, b.ringCount == 0 ? "High score" : "Best score today", value, false, false);
    }

    static IReadOnlyDictionary<string, long> BestScores() => GameServices.Active switch
    {
        LocalGameServices local => local.GetBestScores(),
        OnlineGameServices online => online.Local.GetBestScores(),
        _ => null,
    };

    static string PlayerCaption()
    {
        var services = GameServices.Active;
        return services != null && services.IsAuthenticated && services.UserName.Length > 0
            ? "Best scores of " + services.UserName
            : "Best scores on this computer";
    }
}
