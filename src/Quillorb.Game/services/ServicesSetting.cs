using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Which game server the game talks to besides the local file: "--services URL" sets the settings key
/// "ServicesUrl" (kept for later runs) and "--services off" clears it. Without one the local file is the
/// whole of the game services, as it always was.
/// </summary>
public static class ServicesSetting
{
    public const string Key = "ServicesUrl";

    /// <summary>The server to use, taking a --services choice first; null for none.</summary>
    public static Uri Server()
    {
        var store = SettingsStore.Shared;
        var asked = GameOptions.Current.services;
        if (asked == "off") { store.SetString(Key, ""); return null; }
        if (!string.IsNullOrEmpty(asked) && asked != store.GetString(Key)) store.SetString(Key, asked);
        var url = store.GetString(Key);
        return Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) ? u : null;
    }
}
