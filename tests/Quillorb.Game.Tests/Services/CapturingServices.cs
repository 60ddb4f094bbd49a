/*
 * Wraps the local services so a test can catch finished games: SubmitGame goes to the callback,
 * and nearly everything else is passed on to the local object.
 */
using Quillorb.Engine.Services;

namespace Quillorb.Game.Tests;

/// <summary>The local services of a run, and every finished game handed to a callback as a server would get it.</summary>
sealed class CapturingServices(LocalGameServices local, Action<GameSubmission> onGame) : IGameServices, IGameSubmissions
{
    public bool IsActive => local.IsActive;
    public bool IsAuthenticated => local.IsAuthenticated;
    public string UserName => local.UserName;
    public string UserId => local.UserId;
    public bool IsUnderage => false;
    /// <summary>
    /// Handlers are attached to the local object itself, since that is the one whose Show methods
    /// are called and whose events fire.
    /// </summary>
    public event Action AchievementsUIRequested { add => local.AchievementsUIRequested += value; remove => local.AchievementsUIRequested -= value; }
    public event Action LeaderboardsUIRequested { add => local.LeaderboardsUIRequested += value; remove => local.LeaderboardsUIRequested -= value; }
    /// <summary>
    /// Registers the wrapper and not the local object, as otherwise finished games would not reach
    /// SubmitGame here.
    /// </summary>
    public void Activate() => GameServices.Use(this);
    public void Authenticate(Action<bool> callback) => local.Authenticate(callback);
    public void UnlockAchievement(string identifier, Action<bool> callback) => local.UnlockAchievement(identifier, callback);
    public void ReportScore(long score, string leaderboardId, Action<bool> callback) => local.ReportScore(score, leaderboardId, callback);
    public void ShowAchievementsUI() => local.ShowAchievementsUI();
    public void ShowLeaderboardUI() => local.ShowLeaderboardUI();
    /// <summary>
    /// Runs the callback on the caller's thread before returning.
    /// </summary>
    public void SubmitGame(GameSubmission game) => onGame(game);
}
