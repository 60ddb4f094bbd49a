using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests;

/// <summary>What the settings store holds under a key, or null when it holds nothing readable there (not the key's default).</summary>
static class StoredSettings
{
    public static int? Stored(this SettingsStore s, IntSetting key) => s.TryGet(key, out var v) ? v : null;
    public static float? Stored(this SettingsStore s, FloatSetting key) => s.TryGet(key, out var v) ? v : null;
    public static bool? Stored(this SettingsStore s, FlagSetting key) => s.TryGet(key, out var v) ? v : null;
}
