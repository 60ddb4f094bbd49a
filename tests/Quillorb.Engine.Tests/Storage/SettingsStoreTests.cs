/*
 * Checks SettingsStore through its files: a test sets values in one store, then opens another on
 * the same folder, so that only what reached the disk counts. No test calls a save method, so a
 * setter's change has to be in the file when the setter returns. The file has a "plain" and an
 * "encrypted" section, and the key lies in a file of its own. Several tests change or delete these
 * files between two opens and use a CapturedLog, started after the setup, to catch the warnings
 * that follow.
 */
using System.Text.Json;
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void Plain_entries_survive_reopening_and_answer_defaults_otherwise()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetInt("RunTutorial", 1);
        s.SetString("colormode", "dark");
        s.SetInt("gone", 5);
        // The removal has to reach the file as well, or "gone" would be back after reopening.
        s.DeleteKey("gone");

        var again = SettingsStore.Open(t.Path);
        Assert.Equal(1, again.GetInt("RunTutorial"));
        Assert.Equal("dark", again.GetString("colormode"));
        Assert.True(again.HasKey("RunTutorial"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Equal(9, again.GetInt("colormode", 9));          // a text is not a number
        Assert.Equal("x", again.GetString("RunTutorial", "x")); // nor a number a text
        // TryGetInt tells a missing number from a stored one, which GetInt cannot do when the
        // stored value equals the default.
        Assert.False(again.TryGetInt("colormode", out _));
    }

    [Fact]
    public void Encrypted_entries_survive_reopening_and_show_neither_names_nor_values()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetEncryptedFloat("MusicVolume", -12.5f);
        s.SetEncryptedInt("todaysring", 20123);
        s.SetEncryptedString("note", "secret words");
        // Setting a name again has to find its earlier entry although names are not readable in
        // the file; otherwise the count below would be 4, not 3.
        s.SetEncryptedInt("todaysring", 20124);

        var again = SettingsStore.Open(t.Path);
        Assert.Equal(-12.5f, again.GetEncryptedFloat("MusicVolume"));
        Assert.Equal(20124, again.GetEncryptedInt("todaysring"));
        Assert.Equal("secret words", again.GetEncryptedString("note"));
        Assert.Equal(3, again.GetEncryptedInt("background", 3));
        Assert.Equal(4, again.GetEncryptedInt("MusicVolume", 4)); // a real is not a whole number

        var text = File.ReadAllText(t.File(SettingsStore.FileName));
        // Searches the raw text, so a name or value showing up in either section fails the test.
        foreach (var clear in new[] { "MusicVolume", "todaysring", "20124", "12.5", "secret" }) Assert.DoesNotContain(clear, text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(3, doc.RootElement.GetProperty("encrypted").EnumerateObject().Count());
    }

    [Fact]
    public void The_key_is_made_once_per_installation_and_readable_by_the_user_only()
    {
        using var t = new TestDataFolder();
        SettingsStore.Open(t.Path).SetEncryptedInt("k", 1);
        var keyPath = t.File(SettingsStore.KeyFileName);
        var key = File.ReadAllText(keyPath);
        // The key file holds Base64 text that decodes to 32 bytes, a 256-bit key.
        Assert.Equal(32, Convert.FromBase64String(key.Trim()).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyPath));

        // Opening again has to use the same key: with a new one the stored 1 could not be read and
        // the answer would be 0.
        Assert.Equal(1, SettingsStore.Open(t.Path).GetEncryptedInt("k"));
        Assert.Equal(key, File.ReadAllText(keyPath));

        using var other = new TestDataFolder();
        // Opening is enough to make the key file; nothing needs to be set first.
        SettingsStore.Open(other.Path);
        Assert.NotEqual(key, File.ReadAllText(other.File(SettingsStore.KeyFileName)));
    }

    [Fact]
    public void Tampered_or_swapped_encrypted_values_read_as_the_default_with_a_warning()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetEncryptedInt("a", 11);
        s.SetEncryptedInt("b", 22);
        s.SetEncryptedInt("c", 33);
        var path = t.File(SettingsStore.FileName);
        var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The entry names are sealed, so the test cannot tell which belongs to "a", "b" or "c"; it
        // need not, as all three are spoiled. A swapped value is whole in itself and can be
        // refused only because it is bound to its own name.
        var entries = doc.RootElement.GetProperty("encrypted").EnumerateObject().ToList();
        // Swap the first two values and damage the third.
        var damaged = new Dictionary<string, string>
        {
            [entries[0].Name] = entries[1].Value.GetString(),
            [entries[1].Name] = entries[0].Value.GetString(),
            [entries[2].Name] = "AAAA" + entries[2].Value.GetString()[4..],
        };
        // The file keeps its valid shape, so the store opens it as usual and only the single
        // values fail. "AAAA" overwrites the first three bytes of the third value, leaving its
        // length and its Base64 form intact.
        File.WriteAllText(path, JsonSerializer.Serialize(new { plain = new { }, encrypted = damaged }));

        using var log = new CapturedLog();
        var again = SettingsStore.Open(t.Path);
        Assert.Equal(-1, again.GetEncryptedInt("a", -1));
        Assert.Equal(-1, again.GetEncryptedInt("b", -1));
        Assert.Equal(-1, again.GetEncryptedInt("c", -1));
        // One warning for each spoiled entry.
        Assert.Equal(3, log.Warnings.Count(w => w.Contains("could not be read")));
    }

    /// <summary>
    /// The first two rows are not JSON at all; the other four parse but have a wrong type at the
    /// root, in a section or in an entry. A single wrong entry is enough to set the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"plain\": 5}")]
    [InlineData("{\"plain\": {\"HapticsActive\": true}}")]
    [InlineData("{\"encrypted\": {\"ab\": 3}}")]
    public void A_damaged_settings_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var t = new TestDataFolder();
        // Makes the key file first, so that the settings file is the only thing wrong at the
        // second open.
        SettingsStore.Open(t.Path);
        var path = t.File(SettingsStore.FileName);
        File.WriteAllText(path, content);

        using var log = new CapturedLog();
        var s = SettingsStore.Open(t.Path);
        Assert.False(s.HasKey("HapticsActive"));
        Assert.Single(log.Warnings, w => w.Contains("Settings file is damaged"));
        var copy = Assert.Single(Directory.GetFiles(t.Path, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(copy));

        // The store must stay usable after the damage: this write makes a new file at the usual
        // path, and reopening finds the value.
        s.SetInt("LowPowerMode", 1);
        Assert.Equal(1, SettingsStore.Open(t.Path).GetInt("LowPowerMode"));
    }

    [Fact]
    public void A_lost_key_drops_the_encrypted_entries_but_keeps_the_plain_ones()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetInt("RunTutorial", 0);
        s.SetEncryptedInt("background", 4);
        File.Delete(t.File(SettingsStore.KeyFileName));

        using var log = new CapturedLog();
        var again = SettingsStore.Open(t.Path);
        // The stored 4 cannot be opened without its key, so the default 0 comes back. The plain
        // value is asked for with default 1, so the 0 there can only be the stored one.
        Assert.Equal(0, again.GetEncryptedInt("background"));
        Assert.Equal(0, again.GetInt("RunTutorial", 1));
        Assert.Single(log.Warnings, w => w.Contains("Settings key was replaced"));
        // Nothing was set since reopening, so Open itself has to write the file without the old
        // encrypted entries.
        using var doc = JsonDocument.Parse(File.ReadAllText(t.File(SettingsStore.FileName)));
        Assert.Empty(doc.RootElement.GetProperty("encrypted").EnumerateObject());
    }

    [Fact]
    public void Setting_an_unchanged_value_does_not_rewrite_the_file()
    {
        using var t = new TestDataFolder();
        var s = SettingsStore.Open(t.Path);
        s.SetEncryptedFloat("SFXVolume", 0.25f);
        s.SetInt("HapticsActive", 1);
        var path = t.File(SettingsStore.FileName);
        var before = File.ReadAllText(path);
        s.SetEncryptedFloat("SFXVolume", 0.25f);
        s.SetInt("HapticsActive", 1);
        Assert.Equal(before, File.ReadAllText(path));
        // The counter-check: without it the comparison above would also pass for a store that had
        // stopped writing.
        s.SetEncryptedFloat("SFXVolume", 0.5f);
        Assert.NotEqual(before, File.ReadAllText(path));
    }

    [Fact]
    public void Shared_store_follows_the_current_data_folder()
    {
        using (var a = new TestDataFolder())
        {
            // TestDataFolder makes its folder the current one, and Shared has to follow it. After
            // the block ends and the next folder is made, Shared must point there and must not
            // carry "x" along.
            SettingsStore.Shared.SetInt("x", 1);
            Assert.Equal(a.Path, SettingsStore.Shared.Folder);
            Assert.True(File.Exists(a.File(SettingsStore.FileName)));
        }
        using var b = new TestDataFolder();
        Assert.Equal(b.Path, SettingsStore.Shared.Folder);
        Assert.False(SettingsStore.Shared.HasKey("x"));
    }
}
