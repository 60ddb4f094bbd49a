using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>The game services this scene builder made and their data folder, to notice a change of folder.</summary>
    static LocalGameServices localServices;
    static string localServicesFolder;

    /// <summary>Forgets the game services the builder made (the next build makes them for its data folder).</summary>
    public static void Reset()
    {
        localServices = null;
        localServicesFolder = null;
        onlineServices?.Dispose();
        onlineServices = null;
    }

    static OnlineGameServices onlineServices;

    /// <summary>
    /// The achievement manager beside the save manager, the game services (the desktop's local
    /// ones when no others are active) and the achievements and leaderboards screens.
    /// </summary>
    public static void AddProgress(World w, SceneRefs refs)
    {
        EnsureGameServices();
        refs.gameManagerObject.AddComponent<AchievementManager>();
        refs.gameManagerObject.AddComponent<PlayRecorder>();

        var screensObj = w.Create("GameServicesScreens", refs.canvasObject);
        screensObj.Tag = SceneTags.GameServicesScreens;
        screensObj.AddComponent<UiRect>().Stretch();
        var screens = screensObj.AddComponent<GameServicesScreens>();
        screens.Build();
        refs.gameServicesScreens = screens;
    }

    /// <summary>
    /// The game services follow the stored server address at once (set or cleared in the options menu): the
    /// online services are stopped (whatever waits in the queue stays there for the next server) and made anew
    /// for the new address, or the local file goes on alone. The local services in use are kept as they are.
    /// Services someone else made active (tests' own) are left alone. True when the services changed.
    /// </summary>
    public static bool FollowServicesSetting()
    {
        var folder = DataFolder.Current;
        var active = GameServices.Active;
        if (active != null && !ReferenceEquals(active, localServices) && !ReferenceEquals(active, onlineServices)) return false;
        var server = ServicesSetting.Server();
        bool sameFolder = localServicesFolder == folder;
        if (sameFolder && active != null && (server == null ? onlineServices == null : onlineServices != null && onlineServices.Server == server)) return false;
        var local = sameFolder ? localServices : null;
        onlineServices?.Dispose();
        onlineServices = null;
        if (server != null)
        {
            onlineServices = new OnlineGameServices(folder, server, local: local);
            onlineServices.Activate();
            localServices = onlineServices.Local;
            Quillorb.Engine.Diagnostics.Log.Info("Game services: talking to " + server.GetLeftPart(UriPartial.Authority));
        }
        else
        {
            localServices = local ?? new LocalGameServices(folder);
            localServices.Activate();
            Quillorb.Engine.Diagnostics.Log.Info("Game services: the local file only");
        }
        localServicesFolder = folder;
        return true;
    }

    /// <summary>The online services this builder made, or null.</summary>
    public static OnlineGameServices OnlineServices => onlineServices;

    /// <summary>
    /// Local game services for the data folder, unless other services are active. Services this
    /// builder made for another data folder (an earlier test, a changed --data-dir) are replaced.
    /// </summary>
    static void EnsureGameServices()
    {
        var folder = DataFolder.Current;
        var active = GameServices.Active;
        bool stale = active != null && ReferenceEquals(active, localServices) && localServicesFolder != folder;
        bool staleOnline = active != null && ReferenceEquals(active, onlineServices) && localServicesFolder != folder;
        if (active != null && !stale && !staleOnline) return;
        var server = ServicesSetting.Server();
        if (server != null)
        {
            onlineServices?.Dispose();
            onlineServices = new OnlineGameServices(folder, server);
            onlineServices.Activate();
            localServices = onlineServices.Local;
            localServicesFolder = folder;
            return;
        }
        localServices = new LocalGameServices(folder);
        localServices.Activate();
        localServicesFolder = folder;
    }
}
