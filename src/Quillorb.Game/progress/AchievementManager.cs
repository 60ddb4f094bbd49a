using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

/// <summary>
/// Signs in to the game services and unlocks achievements of the player's list (kept by the save
/// manager, which writes the list after every unlock). The award rules are in the other part files.
/// </summary>
public sealed partial class AchievementManager : SPBehavior
{
    /// <summary>Raised after every unlock.</summary>
    public static event Action<AchievementNames> OnScoreAchievement;

    public static void Reset() => OnScoreAchievement = null;

    /// <summary>The player's list.</summary>
    public AchievementData achievementData = new();

    // signing in writes the services file on a first start: not in the scene's first frames, which stay free of
    // writes, but with the records that a first start creates
    protected override void Start() => StartCoroutine(AuthenticateSoon());

    System.Collections.IEnumerator AuthenticateSoon()
    {
        for (int i = 0; i < GameSaveManager.CreateRecordsAfterFrames; i++) yield return null;
        AuthenticateUser();
    }

    /// <summary>The player's entry of that name, or null.</summary>
    public Achievement GetAchievement(AchievementNames name) => achievementData?.FindAchievement(name);

    /// <summary>The entry's status; <see cref="AchievementStatus.NOTSET"/> when the list has no entry of that name.</summary>
    public AchievementStatus GetAchievementStatus(AchievementNames name) => GetAchievement(name)?.status ?? AchievementStatus.NOTSET;

    /// <summary>True when the entry is locked; false for a name without an entry.</summary>
    public bool IsLocked(AchievementNames name) => GetAchievementStatus(name) == AchievementStatus.Locked;

    /// <summary>
    /// Unlocks a locked entry: the local list first, then the game services (whose answer is only
    /// logged), then <see cref="OnScoreAchievement"/>. Anything but a locked entry is left alone.
    /// </summary>
    public void CompleteAchievement(AchievementNames name)
    {
        var entry = GetAchievement(name);
        if (entry == null || entry.status != AchievementStatus.Locked) return;
        entry.status = AchievementStatus.Unlocked;
        Log.Warning("Achievement Unlocked: " + entry.name);
        if (deferredUnlocks != null) deferredUnlocks.Add(entry.identifierString);
        else
        {
            var services = GameServices.Active;
            if (services != null) services.UnlockAchievement(entry.identifierString, _ => Log.Info("Success"));
        }
        OnScoreAchievement?.Invoke(name);
    }

    /// <summary>Where unlocks keep their game-services calls for later, or null when they call at once.</summary>
    List<string> deferredUnlocks;

    /// <summary>
    /// Until the answer is disposed, unlocks add the achievement's identifier to <paramref name="unlocks"/>
    /// instead of calling the game services (the end of a game tells the services once its records are written).
    /// </summary>
    public IDisposable DeferServices(List<string> unlocks)
    {
        deferredUnlocks = unlocks;
        return new Deferral(this);
    }

    sealed class Deferral : IDisposable
    {
        AchievementManager owner;
        public Deferral(AchievementManager owner) { this.owner = owner; }
        public void Dispose()
        {
            if (owner != null) owner.deferredUnlocks = null;
            owner = null;
        }
    }

    /// <summary>Activates the game services and signs in; the outcome is only logged.</summary>
    public void AuthenticateUser()
    {
        var services = GameServices.Active;
        if (services == null)
        {
            Log.Info("No game services to sign in to");
            return;
        }
        services.Activate();
        services.Authenticate(ok =>
        {
            Log.Info(ok ? "Success" : "Failure");
            Log.Info("Username: " + services.UserName + "\nUser ID: " + services.UserId + "\nIsUnderage: " + (services.IsUnderage ? "True" : "False"));
        });
    }

    /// <summary>Unlocks the achievement if it is still locked.</summary>
    void Award(AchievementNames name)
    {
        if (IsLocked(name)) CompleteAchievement(name);
    }
}
