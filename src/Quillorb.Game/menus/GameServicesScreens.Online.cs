using Quillorb.Engine.Services;
using System.Globalization;

namespace Quillorb.Game;

public sealed partial class GameServicesScreens
{
    public const string OfflineCaption = "offline \u2014 best scores on this computer";
    public const string ConnectingCaption = "connecting\u2026 best scores on this computer";

    /// <summary>
    /// The server's boards: for each board with players, its title, the top players, then (when you are not
    /// among them) your rank and the players around you. Your own rows are marked. Boards in the shipped
    /// order, Today's Ring by size for today.
    /// </summary>
    public static List<ServicesRow> OnlineLeaderboardRows(IReadOnlyList<LeaderboardInfo> boards, IReadOnlyDictionary<string, BoardWire> read, string playerId, int today)
    {
        var rows = new List<ServicesRow>();
        foreach (var b in boards)
        {
            string key = b.ringCount == 0 ? b.id : Leaderboards.DailyId(b.id, today);
            if (read == null || !read.TryGetValue(key, out var w) || w == null || w.players == 0) continue;
            rows.Add(new ServicesRow(b.ringCount == 0 ? b.title : b.title + " today", null, null, true, false));
            bool youShown = false;
            foreach (var e in w.top)
            {
                bool you = e.playerId == playerId;
                youShown |= you;
                rows.Add(Entry(e, you));
            }
            if (w.you != null && !youShown)
            {
                rows.Add(new ServicesRow("Your rank: " + Rank(w.you.rank) + " of " + w.players.ToString("N0", CultureInfo.InvariantCulture), "Players around you", null, true, false));
                var near = new List<BoardRowWire>(w.around) { w.you };
                near.Sort((x, y) => x.rank != y.rank ? x.rank.CompareTo(y.rank) : y.score.CompareTo(x.score));
                foreach (var e in near)
                {
                    bool inTop = false;
                    foreach (var t in w.top) if (t.playerId == e.playerId) inTop = true;
                    if (!inTop) rows.Add(Entry(e, e.playerId == playerId));
                }
            }
        }
        if (rows.Count == 0) rows.Add(new ServicesRow("No scores yet", "Finish a game to be the first on the boards", null, false, false));
        return rows;
    }

    static string Rank(int rank) => "#" + rank.ToString("N0", CultureInfo.InvariantCulture);

    static ServicesRow Entry(BoardRowWire e, bool you) =>
        new(Rank(e.rank) + "  " + e.displayName + (you ? " (you)" : ""), null, e.score.ToString("N0", CultureInfo.InvariantCulture), false, you);

    int shownBoardsVersion = -1;
    ServicesState shownState;

    /// <summary>The rows and caption of the leaderboards screen for the services in use.</summary>
    (string caption, List<ServicesRow> rows) LeaderboardContent()
    {
        if (GameServices.Active is OnlineGameServices online)
        {
            shownBoardsVersion = online.BoardsVersion;
            shownState = online.State;
            if (online.BoardsVersion > 0 && online.State != ServicesState.Offline)
                return ("online \u00B7 " + online.DisplayName, OnlineLeaderboardRows(ShippedRecords.Leaderboards(), online.Boards, online.PlayerId, UtcClock.Today()));
            return (online.State == ServicesState.Offline ? OfflineCaption : ConnectingCaption, LeaderboardRows(ShippedRecords.Leaderboards(), BestScores()));
        }
        return (PlayerCaption(), LeaderboardRows(ShippedRecords.Leaderboards(), BestScores()));
    }

    /// <summary>While the leaderboards screen is open, boards that arrive (or a connection lost) show at once.</summary>
    void RefreshOnlineBoards()
    {
        if (!leaderboards.IsOpen || GameServices.Active is not OnlineGameServices online) return;
        if (online.BoardsVersion == shownBoardsVersion && online.State == shownState) return;
        var (caption, rows) = LeaderboardContent();
        leaderboards.Refill(caption, rows);
    }

    // ---- achievements ----

    public const string SendingValue = "sending\u2026";

    /// <summary>
    /// The achievements as the server has them for the player: every earnable achievement in list order, ticked
    /// when the server has it; one unlocked on this computer that the server does not have yet says it is being
    /// sent. Hidden ones keep their secret until unlocked somewhere.
    /// </summary>
    public static List<ServicesRow> OnlineAchievementRows(AchievementData list, IReadOnlyCollection<string> onServer, out int unlocked)
    {
        var rows = new List<ServicesRow>();
        unlocked = 0;
        if (list?.achievementList == null) return rows;
        foreach (var a in list.achievementList)
        {
            if (!Earnable(a)) continue;
            bool server = onServer != null && a.identifierString != null && onServer.Contains(a.identifierString.Trim());
            bool here = a.status == AchievementStatus.Unlocked;
            if (server) unlocked++;
            string detail = a.isHidden && !server && !here ? HiddenDescription : a.description;
            rows.Add(new ServicesRow(a.name, detail, here && !server ? SendingValue : null, false, server));
        }
        return rows;
    }

    int shownAchievementsVersion = -1;
    ServicesState shownAchievementsState;

    /// <summary>The caption and rows of the achievements screen for the services in use: the server's list once read, else this computer's with why.</summary>
    (string caption, List<ServicesRow> rows) AchievementContent()
    {
        var data = achievementManager?.achievementData;
        if (GameServices.Active is OnlineGameServices online)
        {
            shownAchievementsVersion = online.AchievementsVersion;
            shownAchievementsState = online.State;
            if (online.ServerAchievements != null && online.State != ServicesState.Offline)
            {
                var onServer = OnlineAchievementRows(data, online.ServerAchievements, out int got);
                return ("online \u00B7 " + online.DisplayName + " \u00B7 " + got + " of " + onServer.Count + " unlocked", onServer);
            }
            var here = AchievementRows(data, out int had);
            string count = had + " of " + here.Count + " unlocked on this computer";
            return ((online.State == ServicesState.Offline ? "offline \u2014 " : "connecting\u2026 ") + count, here);
        }
        var rows = AchievementRows(data, out int unlocked);
        return (unlocked + " of " + rows.Count + " unlocked", rows);
    }

    /// <summary>While the achievements screen is open, the server's list (or a connection lost) shows at once.</summary>
    void RefreshOnlineAchievements()
    {
        if (!achievements.IsOpen || GameServices.Active is not OnlineGameServices online) return;
        if (online.AchievementsVersion == shownAchievementsVersion && online.State == shownAchievementsState) return;
        var (caption, rows) = AchievementContent();
        achievements.Refill(caption, rows);
    }
}
