using System.Globalization;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Storage;

/// <summary>
/// The key-value settings store: a plain part (whole numbers and texts) and an encrypted part
/// (whole numbers, reals and texts, with key names and values enciphered). Both parts live in one
/// file, <c>settings.json</c> in the data folder, written whole after every change that alters it.
/// Reads never fail: a missing key, a value of another type or a value that cannot be deciphered
/// answers the caller's default (the last one with a warning).
/// </summary>
public sealed partial class SettingsStore
{
    public const string FileName = "settings.json";
    public const string KeyFileName = "settings.key";

    static SettingsStore? shared;
    static readonly object sharedLock = new();

    readonly Dictionary<string, object> plain;
    readonly Dictionary<string, string> encrypted;
    readonly SettingsCipher cipher;
    /// <summary>False when the file there could be neither used nor moved aside: it is then never written over.</summary>
    bool mayWrite;

    /// <summary>The data folder this store reads and writes.</summary>
    public string Folder { get; }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    SettingsStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        TryCreateFolder(folder);
        cipher = SettingsCipher.Open(Path.Combine(folder, KeyFileName));
        (plain, encrypted) = SettingsFile.Read(FilePath, out mayWrite);
        if (cipher.IsNewKey && encrypted.Count > 0) KeepSettingsOfOldKey();
    }

    /// <summary>
    /// The key was lost or unusable, so the encrypted entries cannot be opened any more. The file
    /// that holds them is set aside beside the old key (same time in the name), so both can be
    /// put back together; the plain entries go on in a new file.
    /// </summary>
    void KeepSettingsOfOldKey()
    {
        var count = encrypted.Count;
        encrypted.Clear();
        var kept = mayWrite ? AtomicFile.SetAside(FilePath, cipher.MadeAt) : null;
        if (kept == null)
        {
            mayWrite = false;
            Log.Warning("Settings key was replaced; the " + count + " encrypted setting(s) made with the old key cannot be read, and "
                + FilePath + " could not be moved aside, so it is left as it is and not written this run");
            return;
        }
        Log.Warning("Settings key was replaced; the " + count + " encrypted setting(s) made with the old key cannot be read. Kept them as " + kept);
        Write();
    }

    /// <summary>Opens (creating when needed) the store of a data folder.</summary>
    public static SettingsStore Open(string folder) => new(Path.GetFullPath(folder));

    /// <summary>
    /// The store of <see cref="DataFolder.Current"/>, opened on first use and reopened when the
    /// current data folder changes.
    /// </summary>
    public static SettingsStore Shared
    {
        get
        {
            var folder = DataFolder.Current;
            // the start-up warm-up may open it on a worker thread while a frame asks for it
            lock (sharedLock)
            {
                var s = shared;
                if (s == null || s.Folder != folder) shared = s = Open(folder);
                return s;
            }
        }
    }

    /// <summary>
    /// Forgets the shared store, so its next use reads the files again (after another program,
    /// or a test, changed them).
    /// </summary>
    public static void ReleaseShared() => shared = null;

    /// <summary>Forgets the shared store (the same as <see cref="ReleaseShared"/>).</summary>
    public static void Reset() => ReleaseShared();

    // ---- plain part, by name (the engine's tests and the typed keys in SettingsStore.Keys.cs) ----

    internal bool HasKey(string key) => plain.ContainsKey(key);

    internal void DeleteKey(string key)
    {
        if (plain.Remove(key)) Write();
    }

    /// <summary>The plain whole number under <paramref name="key"/>, or the default when missing or a text.</summary>
    internal int GetInt(string key, int defaultValue = 0) =>
        plain.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    internal void SetInt(string key, int value) => SetPlain(key, value);

    /// <summary>True with the value when a plain whole number is stored under <paramref name="key"/>.</summary>
    internal bool TryGetInt(string key, out int value)
    {
        var found = plain.TryGetValue(key, out var v) && v is int;
        value = found ? (int)v! : 0;
        return found;
    }

    /// <summary>The plain text under <paramref name="key"/>, or the default when missing or a number.</summary>
    internal string GetString(string key, string defaultValue = "") =>
        plain.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    internal void SetString(string key, string value) => SetPlain(key, value ?? "");

    // ---- encrypted part ----

    internal bool HasEncryptedKey(string key) => encrypted.ContainsKey(cipher.HashName(key));

    internal void DeleteEncryptedKey(string key)
    {
        if (encrypted.Remove(cipher.HashName(key))) Write();
    }

    internal int GetEncryptedInt(string key, int defaultValue = 0) =>
        TryGetEncryptedInt(key, out var v) ? v : defaultValue;

    /// <summary>True with the value when an encrypted whole number under <paramref name="key"/> can be read;
    /// false when it is missing, of another type or cannot be deciphered.</summary>
    internal bool TryGetEncryptedInt(string key, out int value)
    {
        value = 0;
        return ReadSealed(key, 'i') is string t && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    internal void SetEncryptedInt(string key, int value) => WriteSealed(key, 'i', value.ToString(CultureInfo.InvariantCulture));

    internal float GetEncryptedFloat(string key, float defaultValue = 0f) =>
        ReadSealed(key, 'f') is string t && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    internal void SetEncryptedFloat(string key, float value) => WriteSealed(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));

    internal string GetEncryptedString(string key, string defaultValue = "") => ReadSealed(key, 's') ?? defaultValue;

    internal void SetEncryptedString(string key, string value) => WriteSealed(key, 's', value ?? "");

    /// <summary>Removes every plain and encrypted entry.</summary>
    public void DeleteAll()
    {
        if (plain.Count == 0 && encrypted.Count == 0) return;
        plain.Clear();
        encrypted.Clear();
        Write();
    }

    // ---- internals ----

    void SetPlain(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (plain.TryGetValue(key, out var old) && old.Equals(value)) return;
        plain[key] = value;
        Write();
    }

    /// <summary>The plain text of an encrypted entry of the given type tag; null when missing, of another type or damaged.</summary>
    string? ReadSealed(string key, char type)
    {
        var name = cipher.HashName(key);
        if (!encrypted.TryGetValue(name, out var sealedText)) return null;
        var opened = cipher.Unseal(name, sealedText);
        if (opened == null || opened.Length < 2 || opened[1] != ':')
        {
            Log.Warning("Encrypted setting \"" + key + "\" could not be read; using the default");
            return null;
        }
        return opened[0] == type ? opened[2..] : null;
    }

    void WriteSealed(string key, char type, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        var name = cipher.HashName(key);
        var plainText = type + ":" + text;
        if (encrypted.TryGetValue(name, out var old) && cipher.Unseal(name, old) == plainText) return;
        encrypted[name] = cipher.Seal(name, plainText);
        Write();
    }

    int deferDepth;
    bool writePending;

    /// <summary>
    /// Until the returned scope is disposed, changes are kept in memory and the file is written once at the
    /// end (if anything changed), instead of once per change.
    /// </summary>
    public IDisposable DeferWrites()
    {
        deferDepth++;
        return new DeferredWrites(this);
    }

    sealed class DeferredWrites : IDisposable
    {
        SettingsStore? store;
        public DeferredWrites(SettingsStore store) { this.store = store; }

        public void Dispose()
        {
            var s = store;
            store = null;
            if (s == null || s.deferDepth == 0) return;
            if (--s.deferDepth > 0 || !s.writePending) return;
            s.writePending = false;
            s.Write();
        }
    }

    void Write()
    {
        if (!mayWrite) return;
        if (deferDepth > 0) { writePending = true; return; }
        try
        {
            TryCreateFolder(Folder);
            AtomicFile.WriteAllText(FilePath, SettingsFile.Format(plain, encrypted));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to write settings: " + FilePath + " Error: " + e.Message);
        }
    }

    static void TryCreateFolder(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to create data folder: " + folder + " Error: " + e.Message);
        }
    }
}
