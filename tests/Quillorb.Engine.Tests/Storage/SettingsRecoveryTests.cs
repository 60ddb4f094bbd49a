using System.Text.Json;
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

/// <summary>Settings that cannot be used right now are kept where the player can get them back, never written over.</summary>
public class SettingsRecoveryTests
{
    [Fact]
    public void A_settings_file_that_cannot_be_read_is_kept_aside_not_overwritten()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetInt("RunTutorial", 0);
        s.SetEncryptedInt("todaysring", 20500);
        var path = t.File(SettingsStore.FileName);
        var content = File.ReadAllText(path);

        using var log = new CapturedLog();
        SettingsStore again;
        // held open by another program: the read fails
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            again = SettingsStore.Open(t.Path);
        Assert.Single(log.Warnings, w => w.Contains("Failed to read settings") && w.Contains("Kept it as"));
        Assert.Equal(1, again.GetInt("RunTutorial", 1));
        again.SetInt("LowPowerMode", 1);

        var kept = Assert.Single(Directory.GetFiles(t.Path, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        // the kept file is whole: with the same key it opens as it was
        File.Copy(kept, path, overwrite: true);
        var restored = SettingsStore.Open(t.Path);
        Assert.Equal(0, restored.GetInt("RunTutorial", 1));
        Assert.Equal(20500, restored.GetEncryptedInt("todaysring"));
    }

    public static TheoryData<string, string> UnusableKeys => new()
    {
        { "deleted", null },
        { "not base64", "this is not a key\n" },
        { "too short", Convert.ToBase64String(new byte[16]) + "\n" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(UnusableKeys))]
    public void An_unusable_key_keeps_the_settings_it_sealed_beside_it(string what, string keyContent)
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetInt("RunTutorial", 0);
        s.SetEncryptedInt("background", 4);
        s.SetEncryptedFloat("MusicVolume", -3.5f);
        var keyPath = t.File(SettingsStore.KeyFileName);
        var settingsPath = t.File(SettingsStore.FileName);
        var oldKey = File.ReadAllText(keyPath);
        var oldSettings = File.ReadAllText(settingsPath);
        if (keyContent == null) File.Delete(keyPath); else File.WriteAllText(keyPath, keyContent);

        using var log = new CapturedLog();
        var again = SettingsStore.Open(t.Path);
        Assert.Equal(0, again.GetEncryptedInt("background"));
        Assert.Equal(0, again.GetInt("RunTutorial", 1));
        Assert.Single(log.Warnings, w => w.Contains("Settings key was replaced") && w.Contains("Kept them as"));

        // the new file holds the plain part only; the old one is kept whole
        using (var doc = JsonDocument.Parse(File.ReadAllText(settingsPath)))
            Assert.Empty(doc.RootElement.GetProperty("encrypted").EnumerateObject());
        var keptSettings = Assert.Single(Directory.GetFiles(t.Path, SettingsStore.FileName + ".bad-*"));
        Assert.True(File.Exists(keptSettings), what);
        Assert.Equal(oldSettings, File.ReadAllText(keptSettings));
        var suffix = keptSettings[settingsPath.Length..];
        if (keyContent != null)
        {
            // set aside together: the same time in both names
            var keptKey = Assert.Single(Directory.GetFiles(t.Path, SettingsStore.KeyFileName + ".bad-*"));
            Assert.Equal(suffix, keptKey[keyPath.Length..]);
        }

        // putting the old key and the old file back brings every value back
        File.WriteAllText(keyPath, oldKey);
        File.Copy(keptSettings, settingsPath, overwrite: true);
        var restored = SettingsStore.Open(t.Path);
        Assert.Equal(4, restored.GetEncryptedInt("background"));
        Assert.Equal(-3.5f, restored.GetEncryptedFloat("MusicVolume"));
    }

    [Fact]
    public void An_encrypted_number_that_cannot_be_read_is_told_apart_from_a_stored_one()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetEncryptedInt("todaysring", 0);
        s.SetEncryptedFloat("MusicVolume", 1.5f);
        Assert.True(s.TryGetEncryptedInt("todaysring", out var day));
        Assert.Equal(0, day);
        Assert.False(s.TryGetEncryptedInt("missing", out _));
        Assert.False(s.TryGetEncryptedInt("MusicVolume", out _)); // a real, not a whole number
    }
}
