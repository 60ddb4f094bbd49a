/*
 * Turns the settings file into the two dictionaries that SettingsStore works on, and turns them
 * back into text. Read loads the bytes and hands them to Parse, which fills the dictionaries and
 * reports the first problem it meets; one bad entry rejects the whole file. Format is the way
 * back, and SettingsStore writes its result to disk. Sealed values pass through as opaque text,
 * since deciphering happens only when the store reads an entry.
 */
using System.Text;
using System.Text.Json;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Storage;

/// <summary>
/// The layout of <c>settings.json</c>:
/// <c>{ "plain": { name: number or text, ... }, "encrypted": { hashed name: sealed value, ... } }</c>.
/// A file that is not in this shape, or that is there but cannot be read, is set aside as
/// <c>settings.json.bad-&lt;time&gt;</c> and the store starts empty.
/// </summary>
static class SettingsFile
{
    /// <summary>
    /// The entries of the file. <paramref name="mayWrite"/> is false when the file is there but
    /// could be neither used nor moved aside: writing would then replace the player's settings.
    /// </summary>
    public static (Dictionary<string, object> plain, Dictionary<string, string> encrypted) Read(string path, out bool mayWrite)
    {
        var plain = new Dictionary<string, object>(StringComparer.Ordinal);
        var encrypted = new Dictionary<string, string>(StringComparer.Ordinal);
        mayWrite = true;
        var read = FileEntry.TryReadAll(path, FileEntry.ReadCap, out var bytes, out var kind, out var error);
        if (read == FileEntry.Read.Missing) return (plain, encrypted);
        if (read != FileEntry.Read.Done)
        {
            // The flag takes the outcome of the move, so a file still in place blocks later writes
            // by the store.
            mayWrite = AtomicFile.SetAsideWithWarning(path, (read == FileEntry.Read.Failed
                ? "Failed to read settings: " + path + " Error: " + error
                : "Settings file " + path + " is " + FileEntry.Unreadable(read, kind)) + "; starting with empty settings");
            return (plain, encrypted);
        }
        var text = Encoding.UTF8.GetString(bytes);
        var problem = Parse(text, plain, encrypted);
        if (problem == null) return (plain, encrypted);
        // Parse fills the dictionaries as it goes, so entries read before the problem must be
        // dropped here.
        plain.Clear();
        encrypted.Clear();
        mayWrite = AtomicFile.SetAsideWithWarning(path, "Settings file is damaged (" + problem + "); starting with empty settings");
        return (plain, encrypted);
    }

    /// <summary>
    /// Returns null on success, otherwise the reason for the warning. A missing section counts as
    /// empty, other root members are ignored, and a repeated name keeps its last value.
    /// </summary>
    static string? Parse(string text, Dictionary<string, object> plain, Dictionary<string, string> encrypted)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (root.TryGetProperty("plain", out var p))
            {
                if (p.ValueKind != JsonValueKind.Object) return "\"plain\" is not an object";
                foreach (var m in p.EnumerateObject())
                {
                    // Only numbers that fit an int pass: 7 is stored as an int, while 7.5 or
                    // 3000000000 fails the whole file.
                    if (m.Value.ValueKind == JsonValueKind.String) plain[m.Name] = m.Value.GetString()!;
                    else if (m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out var i)) plain[m.Name] = i;
                    else return "plain setting \"" + m.Name + "\" is neither a whole number nor a text";
                }
            }
            if (root.TryGetProperty("encrypted", out var x))
            {
                if (x.ValueKind != JsonValueKind.Object) return "\"encrypted\" is not an object";
                foreach (var m in x.EnumerateObject())
                {
                    if (m.Value.ValueKind != JsonValueKind.String) return "an encrypted setting is not a text";
                    encrypted[m.Name] = m.Value.GetString()!;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    /// <summary>
    /// Must stay readable by Parse. Sorted keys make equal contents give the same text, whatever
    /// order the entries were added in.
    /// </summary>
    public static string Format(Dictionary<string, object> plain, Dictionary<string, string> encrypted)
    {
        using var buffer = new MemoryStream();
        // The inner scope ends before the buffer is read, because disposing the writer flushes its
        // last bytes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("plain");
            foreach (var key in SortedKeys(plain.Keys))
            {
                // Plain values are boxed ints or strings; another type would throw at this cast.
                if (plain[key] is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)plain[key]);
            }
            w.WriteEndObject();
            w.WriteStartObject("encrypted");
            foreach (var key in SortedKeys(encrypted.Keys)) w.WriteString(key, encrypted[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Ordinal order doesn't depend on the user's culture: "B" sorts before "a".
    /// </summary>
    static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
