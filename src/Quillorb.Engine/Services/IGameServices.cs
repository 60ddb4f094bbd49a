namespace Quillorb.Engine.Services;

/// <summary>
/// A game-services client: sign-in, the local user, achievement unlocks, leaderboard scores and
/// the client's own achievements and leaderboards screens. Every callback runs on the calling
/// thread; a client may call it before returning.
/// </summary>
public interface IGameServices
{
    /// <summary>True once <see cref="Activate"/> has run.</summary>
    bool IsActive { get; }

    /// <summary>True after a successful sign-in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's display name ("" before sign-in).</summary>
    string UserName { get; }

    /// <summary>The signed-in user's stable id ("" before sign-in).</summary>
    string UserId { get; }

    /// <summary>Whether the signed-in user is under age.</summary>
    bool IsUnderage { get; }

    /// <summary>Initialises the client and makes it the active provider (<see cref="GameServices.Active"/>).</summary>
    void Activate();

    /// <summary>Signs in; the callback receives whether the user is now signed in.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Unlocks the achievement with this identifier; the callback receives success.</summary>
    void UnlockAchievement(string identifier, Action<bool> callback);

    /// <summary>Reports a score to the leaderboard with this identifier; the callback receives success.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>Asks for the achievements screen: raises <see cref="AchievementsUIRequested"/>.</summary>
    void ShowAchievementsUI();

    /// <summary>Asks for the leaderboards screen: raises <see cref="LeaderboardsUIRequested"/>.</summary>
    void ShowLeaderboardUI();

    /// <summary>Raised by <see cref="ShowAchievementsUI"/>; the game answers by opening its screen.</summary>
    event Action? AchievementsUIRequested;

    /// <summary>Raised by <see cref="ShowLeaderboardUI"/>; the game answers by opening its screen.</summary>
    event Action? LeaderboardsUIRequested;
}

/// <summary>Holds the active game-services provider.</summary>
public static class GameServices
{
    /// <summary>The provider made active last, or null before any was activated.</summary>
    public static IGameServices? Active { get; internal set; }

    /// <summary>Makes these services the active provider (services that wrap others activate themselves so).</summary>
    public static void Use(IGameServices services) => Active = services;

    /// <summary>No provider active, as before start-up.</summary>
    public static void Reset() => Active = null;
}
