using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Services;

/// <summary>
/// The desktop's game services, kept on this computer: the user is the operating-system user with
/// an id made once per data folder; unlocked achievements and the best score of every
/// leaderboard are kept in <c>game-services.json</c> in the data folder (written atomically).
/// Sign-in always succeeds. An unlock or a report with a blank identifier fails.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    readonly GameServicesFile file;

    public LocalGameServices(string dataFolder)
    {
        file = GameServicesFile.Open(Path.Combine(Path.GetFullPath(dataFolder), GameServicesFile.FileName));
    }

    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string UserName => IsAuthenticated ? LocalUserName() : "";
    public string UserId => IsAuthenticated ? file.UserId : "";
    public bool IsUnderage => false;

    public event Action? AchievementsUIRequested;
    public event Action? LeaderboardsUIRequested;

    public void Activate()
    {
        IsActive = true;
        GameServices.Active = this;
    }

    public void Authenticate(Action<bool> callback)
    {
        IsAuthenticated = true;
        file.EnsureUserId();
        callback?.Invoke(true);
    }

    public void UnlockAchievement(string identifier, Action<bool> callback)
    {
        if (string.IsNullOrWhiteSpace(identifier))
        {
            callback?.Invoke(false);
            return;
        }
        var ok = file.Unlock(identifier.Trim());
        callback?.Invoke(ok);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            callback?.Invoke(false);
            return;
        }
        var ok = file.Report(leaderboardId.Trim(), score);
        callback?.Invoke(ok);
    }

    public void ShowAchievementsUI()
    {
        if (AchievementsUIRequested == null) Log.Info("No achievements screen to show");
        AchievementsUIRequested?.Invoke();
    }

    public void ShowLeaderboardUI()
    {
        if (LeaderboardsUIRequested == null) Log.Info("No leaderboards screen to show");
        LeaderboardsUIRequested?.Invoke();
    }

    /// <summary>Empties the table and deletes its file; the next sign-in makes a new user id.</summary>
    public void DeleteAll()
    {
        file.DeleteAll();
        IsAuthenticated = false;
    }

    /// <summary>The identifiers of the unlocked achievements, in the order they were unlocked.</summary>
    public IReadOnlyList<string> GetUnlocked() => file.Unlocked;

    /// <summary>True when the achievement with this identifier is unlocked.</summary>
    public bool IsUnlocked(string identifier) => identifier != null && file.IsUnlocked(identifier.Trim());

    /// <summary>The best score reported to each leaderboard, by leaderboard identifier.</summary>
    public IReadOnlyDictionary<string, long> GetBestScores() => file.BestScores;

    static string LocalUserName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }
}
