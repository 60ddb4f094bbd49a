using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Which game server the game talks to besides the local file, kept in the settings key "ServicesUrl".
/// "--services URL" sets it at start-up (and so wins for that run; it is also kept for later runs) and
/// "--services off" clears it; the options menu's server address sets or clears it while the game runs.
/// Without one the local file is the whole of the game services, as it always was.
/// </summary>
public static class ServicesSetting
{
    /// <summary>The longest address the game keeps.</summary>
    public const int MaxLength = 200;

    public const string TooLong = "too long: at most 200 characters";
    public const string NotAnAddress = "not an address: start with http:// or https://";
    public const string WrongScheme = "only http:// and https:// addresses";
    public const string NoHost = "the address needs a server name";
    public const string NoUserInfo = "no user name or password in the address";
    public const string NoQuery = "no ? or # part in the address";
    public const string BadCharacters = "the address holds spaces or control characters";

    static bool commandLineTaken;

    /// <summary>The command line's choice is taken again by the next process only.</summary>
    public static void Reset() => commandLineTaken = false;

    /// <summary>
    /// Checks an address typed or pasted by the player: an absolute http or https address with a server name,
    /// no user name or password (they would be kept in plain text), no query or fragment, at most
    /// <see cref="MaxLength"/> characters. Gives the address as kept (no trailing slash), or why it is refused.
    /// </summary>
    public static bool Check(string text, out Uri uri, out string problem)
    {
        uri = null;
        problem = null;
        var s = (text ?? "").Trim();
        if (s.Length > MaxLength) { problem = TooLong; return false; }
        foreach (var ch in s)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) { problem = BadCharacters; return false; }
        if (!Uri.TryCreate(s, UriKind.Absolute, out var u) || !s.Contains("://", StringComparison.Ordinal))
        {
            problem = NotAnAddress;
            return false;
        }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) { problem = WrongScheme; return false; }
        if (string.IsNullOrEmpty(u.Host)) { problem = NoHost; return false; }
        if (!string.IsNullOrEmpty(u.UserInfo)) { problem = NoUserInfo; return false; }
        if (!string.IsNullOrEmpty(u.Query) || !string.IsNullOrEmpty(u.Fragment) || s.Contains('?') || s.Contains('#')) { problem = NoQuery; return false; }
        uri = new Uri(u.GetLeftPart(UriPartial.Path).TrimEnd('/'));
        return true;
    }

    /// <summary>The address as the game keeps it, or null when it is refused.</summary>
    public static string Normalise(string text) => Check(text, out var u, out _) ? u.GetLeftPart(UriPartial.Path).TrimEnd('/') : null;

    /// <summary>The server to use: the --services choice the first time it is asked in a run, then the setting.</summary>
    public static Uri Server()
    {
        var store = SettingsStore.Shared;
        if (!commandLineTaken)
        {
            commandLineTaken = true;
            var asked = GameOptions.Current.services;
            if (asked == "off") store.Set(SettingsKeys.ServicesUrl, "");
            else if (!string.IsNullOrEmpty(asked) && asked != store.Get(SettingsKeys.ServicesUrl)) store.Set(SettingsKeys.ServicesUrl, asked);
        }
        return Check(store.Get(SettingsKeys.ServicesUrl), out var u, out _) ? u : null;
    }

    /// <summary>The stored address, "" for none.</summary>
    public static string Stored() => SettingsStore.Shared.Get(SettingsKeys.ServicesUrl) ?? "";

    /// <summary>Keeps a checked address (or "" for none) in the settings; false, and nothing kept, when it is refused.</summary>
    public static bool Store(string text, out string problem)
    {
        problem = null;
        var s = (text ?? "").Trim();
        string kept = "";
        if (s.Length > 0)
        {
            if (!Check(s, out var u, out problem)) return false;
            kept = u.GetLeftPart(UriPartial.Path).TrimEnd('/');
        }
        commandLineTaken = true;
        SettingsStore.Shared.Set(SettingsKeys.ServicesUrl, kept);
        return true;
    }

    /// <summary>What the options row shows: "online: off", or "online: " and the server's host (and port when it has one).</summary>
    public static string RowLabel(Uri server)
    {
        if (server == null) return "online: off";
        return "online: " + (server.IsDefaultPort ? server.Host : server.Host + ":" + server.Port);
    }
}
