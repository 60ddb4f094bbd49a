using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Which game server the game talks to besides the local file: "--services URL" sets the settings key
/// "ServicesUrl" (kept for later runs) and "--services off" clears it. Without one the local file is the
/// whole of the game services, as it always was.
/// </summary>
public static class ServicesSetting
{
    /// <summary>The server to use, taking a --services choice first; null for none.</summary>
    public static Uri Server()
    {
        var store = SettingsStore.Shared;
        var asked = GameOptions.Current.services;
        if (asked == "off") { store.Set(SettingsKeys.ServicesUrl, ""); return null; }
        if (!string.IsNullOrEmpty(asked) && asked != store.Get(SettingsKeys.ServicesUrl)) store.Set(SettingsKeys.ServicesUrl, asked);
        var url = store.Get(SettingsKeys.ServicesUrl);
        return Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) ? u : null;
    }
}
