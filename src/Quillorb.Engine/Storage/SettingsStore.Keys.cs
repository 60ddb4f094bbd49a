using System.Globalization;

namespace Quillorb.Engine.Storage;

// The store's public face: every read and write goes through a declared key of its kind.
public sealed partial class SettingsStore
{
    public bool Has(SettingKey key) => key.Encrypted ? HasEncryptedKey(key.Name) : HasKey(key.Name);

    public void Delete(SettingKey key)
    {
        if (key.Encrypted) DeleteEncryptedKey(key.Name);
        else DeleteKey(key.Name);
    }

    public int Get(IntSetting key) => TryGet(key, out var v) ? v : key.Default;

    /// <summary>True with the value when a whole number is stored under the key and can be read.</summary>
    public bool TryGet(IntSetting key, out int value) =>
        key.Encrypted ? TryGetEncryptedInt(key.Name, out value) : TryGetInt(key.Name, out value);

    public void Set(IntSetting key, int value)
    {
        if (key.Encrypted) SetEncryptedInt(key.Name, value);
        else SetInt(key.Name, value);
    }

    public float Get(FloatSetting key) => TryGet(key, out var v) ? v : key.Default;

    public bool TryGet(FloatSetting key, out float value)
    {
        value = 0f;
        return ReadSealed(key.Name, 'f') is string t && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    public void Set(FloatSetting key, float value) => SetEncryptedFloat(key.Name, value);

    public string Get(TextSetting key) => key.Encrypted ? GetEncryptedString(key.Name, key.Default) : GetString(key.Name, key.Default);

    public void Set(TextSetting key, string value)
    {
        if (key.Encrypted) SetEncryptedString(key.Name, value);
        else SetString(key.Name, value);
    }

    public bool Get(FlagSetting key) => TryGet(key, out var v) ? v : key.Default;

    public bool TryGet(FlagSetting key, out bool value)
    {
        bool found = TryGetInt(key.Name, out var v);
        value = found && v != 0;
        return found;
    }

    public void Set(FlagSetting key, bool value) => SetInt(key.Name, value ? 1 : 0);

    public T Get<T>(NameSetting<T> key) where T : struct, Enum => TryGet(key, out var v) ? v : key.Default;

    /// <summary>True with the value when the stored text is the name of one of the enumeration's values.</summary>
    public bool TryGet<T>(NameSetting<T> key, out T value) where T : struct, Enum
    {
        var text = GetString(key.Name, "");
        foreach (var name in Enum.GetNames<T>())
            if (text.Length > 0 && name == text) { value = Enum.Parse<T>(text); return true; }
        value = key.Default;
        return false;
    }

    public void Set<T>(NameSetting<T> key, T value) where T : struct, Enum => SetString(key.Name, value.ToString());
}
