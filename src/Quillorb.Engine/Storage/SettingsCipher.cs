using System.Security.Cryptography;
using System.Text;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Storage;

/// <summary>
/// Enciphers the encrypted part of the settings store. The 256-bit installation key is made once
/// with a cryptographic random source and kept in its own file in the data folder, readable by
/// the user only. Key names are hashed with HMAC-SHA256 under a subkey so lookups stay
/// deterministic; values are sealed with AES-GCM under another subkey, bound to their hashed name.
/// </summary>
sealed class SettingsCipher : IDisposable
{
    public const int KeySize = 32;
    const int NonceSize = 12;
    const int TagSize = 16;
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly byte[] nameKey;
    readonly AesGcm aes;

    /// <summary>True when the key file was missing or unusable and a new key was made.</summary>
    public bool IsNewKey { get; }

    /// <summary>When a new key was made: the time in the name the old key file was set aside under (if there was one).</summary>
    public DateTime MadeAt { get; }

    SettingsCipher(byte[] installationKey, bool isNew, DateTime madeAt)
    {
        IsNewKey = isNew;
        MadeAt = madeAt;
        nameKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, installationKey, KeySize, null, Encoding.ASCII.GetBytes("settings key names"));
        var valueKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, installationKey, KeySize, null, Encoding.ASCII.GetBytes("settings values"));
        aes = new AesGcm(valueKey, TagSize);
    }

    /// <summary>Reads the installation key from <paramref name="keyPath"/>, making it first if needed.</summary>
    public static SettingsCipher Open(string keyPath)
    {
        var key = TryReadKey(keyPath, out var why);
        if (key != null) return new SettingsCipher(key, false, default);
        var now = DateTime.UtcNow;
        if (FileEntry.KindOf(keyPath) != EntryKind.Missing)
        {
            // a symlink or anything else that is not a file is never used, and what it names is never touched
            var kept = AtomicFile.SetAside(keyPath, now);
            Log.Warning("Settings key file " + keyPath + " is " + why + "; made a new one. Old key kept at " + kept);
        }
        key = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            AtomicFile.WriteAllBytes(keyPath, Encoding.ASCII.GetBytes(Convert.ToBase64String(key) + "\n"), OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to write settings key: " + keyPath + " Error: " + e.Message);
        }
        return new SettingsCipher(key, true, now);
    }

    /// <summary>The stored form of a key name: hex HMAC-SHA256.</summary>
    public string HashName(string name) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(nameKey, Encoding.UTF8.GetBytes(name)));

    /// <summary>Seals a value; the result is base64 of nonce, tag and cipher text.</summary>
    public string Seal(string hashedName, string plain)
    {
        var plainBytes = Encoding.UTF8.GetBytes(plain);
        var sealedBytes = new byte[NonceSize + TagSize + plainBytes.Length];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        aes.Encrypt(nonce, plainBytes, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize),
            Encoding.ASCII.GetBytes(hashedName));
        return Convert.ToBase64String(sealedBytes);
    }

    /// <summary>Opens a sealed value; null when it is damaged, forged or was sealed under another key or name.</summary>
    public string? Unseal(string hashedName, string sealedText)
    {
        try
        {
            var sealedBytes = Convert.FromBase64String(sealedText);
            if (sealedBytes.Length < NonceSize + TagSize) return null;
            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize),
                sealedBytes.AsSpan(NonceSize, TagSize), plain, Encoding.ASCII.GetBytes(hashedName));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public void Dispose() => aes.Dispose();

    /// <summary>The key of a regular key file, its mode narrowed to the user's; null with the reason when there is none to use.</summary>
    static byte[]? TryReadKey(string keyPath, out string why)
    {
        why = "unusable";
        var read = FileEntry.TryOpen(keyPath, write: false, create: false, out var stream, out var kind, out var error);
        if (read != FileEntry.Read.Done)
        {
            why = read == FileEntry.Read.Failed ? "unreadable (" + error + ")" : FileEntry.Unreadable(read, kind);
            return null;
        }
        using (stream)
        {
            try
            {
                if (stream!.Length > 4096) { why = "far too large for a key"; return null; }
                var text = new StreamReader(stream, Encoding.ASCII).ReadToEnd();
                var key = Convert.FromBase64String(text.Trim());
                if (key.Length != KeySize) return null;
                TightenMode(stream);
                return key;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return null;
            }
        }
    }

    /// <summary>Narrows the mode of the open key file itself (never of what a name might lead to).</summary>
    static void TightenMode(FileStream stream)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (File.GetUnixFileMode(stream.SafeFileHandle) != OwnerOnly) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not restrict the settings key file: " + e.Message);
        }
    }
}
