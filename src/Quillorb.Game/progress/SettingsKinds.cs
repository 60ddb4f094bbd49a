using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>The game's plain flags and plain names on top of the settings store's numbers and texts.</summary>
public static class SettingsKinds
{
    /// <summary>A plain flag: any non-zero number reads true; a missing key (or a text) gives the default.</summary>
    public static bool GetFlag(this SettingsStore store, string key, bool defaultValue = false) =>
        store.TryGetInt(key, out var v) ? v != 0 : defaultValue;

    /// <summary>Writes a plain flag as 1 or 0.</summary>
    public static void SetFlag(this SettingsStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// A plain name: the text is turned back into the enumeration value of that name. A missing or
    /// empty key, or a text that names no value, gives the default.
    /// </summary>
    public static T GetName<T>(this SettingsStore store, string key, T defaultValue) where T : struct, Enum
    {
        var text = store.GetString(key, "");
        if (text.Length == 0) return defaultValue;
        foreach (var name in Enum.GetNames<T>())
            if (name == text) return Enum.Parse<T>(text);
        return defaultValue;
    }

    /// <summary>Writes a plain name: the enumeration value's name.</summary>
    public static void SetName<T>(this SettingsStore store, string key, T value) where T : struct, Enum =>
        store.SetString(key, value.ToString());
}
