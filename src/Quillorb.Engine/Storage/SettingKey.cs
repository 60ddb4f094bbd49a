namespace Quillorb.Engine.Storage;

/// <summary>
/// A settings entry's name together with where it lives (the plain or the encrypted part) and the kind of value
/// it holds, declared once. The store reads and writes entries only through such keys, so a value cannot be read
/// as another kind than it was written (which would silently answer the default).
/// </summary>
public abstract class SettingKey
{
    public string Name { get; }
    /// <summary>True for an entry of the encrypted part (name and value enciphered).</summary>
    public bool Encrypted { get; }

    private protected SettingKey(string name, bool encrypted)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Encrypted = encrypted;
    }

    /// <summary>"number", "real", "text", "flag" or "name".</summary>
    public abstract string Kind { get; }

    public override string ToString() => (Encrypted ? "encrypted " : "plain ") + Kind + " \"" + Name + "\"";

    public static IntSetting PlainInt(string name, int fallback = 0) => new(name, false, fallback);
    public static IntSetting EncryptedInt(string name, int fallback = 0) => new(name, true, fallback);
    /// <summary>Reals live only in the encrypted part: the plain part holds numbers and texts.</summary>
    public static FloatSetting EncryptedFloat(string name, float fallback = 0f) => new(name, fallback);
    public static TextSetting PlainText(string name, string fallback = "") => new(name, false, fallback);
    public static TextSetting EncryptedText(string name, string fallback = "") => new(name, true, fallback);
    /// <summary>A flag kept as a plain number: any non-zero number reads true.</summary>
    public static FlagSetting PlainFlag(string name, bool fallback = false) => new(name, fallback);
    /// <summary>An enumeration value kept as its name in the plain part; a name of no value reads the default.</summary>
    public static NameSetting<T> PlainName<T>(string name, T fallback) where T : struct, Enum => new(name, fallback);
}

/// <summary>A whole number; <see cref="Default"/> when missing, of another kind or unreadable.</summary>
public sealed class IntSetting : SettingKey
{
    public int Default { get; }
    internal IntSetting(string name, bool encrypted, int fallback) : base(name, encrypted) => Default = fallback;
    public override string Kind => "number";
}

/// <summary>A real number of the encrypted part.</summary>
public sealed class FloatSetting : SettingKey
{
    public float Default { get; }
    internal FloatSetting(string name, float fallback) : base(name, true) => Default = fallback;
    public override string Kind => "real";
}

/// <summary>A text.</summary>
public sealed class TextSetting : SettingKey
{
    public string Default { get; }
    internal TextSetting(string name, bool encrypted, string fallback) : base(name, encrypted) => Default = fallback ?? "";
    public override string Kind => "text";
}

/// <summary>A flag of the plain part, written as 1 or 0.</summary>
public sealed class FlagSetting : SettingKey
{
    public bool Default { get; }
    internal FlagSetting(string name, bool fallback) : base(name, false) => Default = fallback;
    public override string Kind => "flag";
}

/// <summary>An enumeration value of the plain part, written as its name.</summary>
public sealed class NameSetting<T> : SettingKey where T : struct, Enum
{
    public T Default { get; }
    internal NameSetting(string name, T fallback) : base(name, false) => Default = fallback;
    public override string Kind => "name";
}
