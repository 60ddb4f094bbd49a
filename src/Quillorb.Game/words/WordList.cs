using System.Runtime.CompilerServices;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// The set of words a player may submit, read from a plain text file with one word per line.
/// </summary>
/// <remarks>
/// The text is cut at every carriage return and every line feed, in any mix; empty pieces are
/// dropped and every other piece is kept exactly as it stands. Nothing is trimmed or case-folded,
/// so a line "cat " (trailing space) or "Cat" never matches "cat". The shipped list is lower
/// case, so callers lower-case the player's word before asking.
/// </remarks>
public sealed class WordList
{
    /// <summary>Where the shipped list sits, relative to the application folder.</summary>
    public const string RelativePath = "assets/words.txt";

    readonly HashSet<string> words;

    WordList(HashSet<string> words) { this.words = words; }

    /// <summary>The shipped list's full path: the application folder + assets/words.txt.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "words.txt");

    /// <summary>A list with no words; nothing is accepted.</summary>
    public static WordList Empty => new(new HashSet<string>(StringComparer.Ordinal));

    /// <summary>Number of distinct entries.</summary>
    public int Count => words.Count;

    /// <summary>The entries as a read-only set (exact, case-sensitive membership).</summary>
    public IReadOnlySet<string> Words => words;

    /// <summary>True if <paramref name="word"/> is an entry, compared exactly. Null is never one.</summary>
    public bool Contains(string word) => word != null && words.Contains(word);

    /// <summary>Loads the shipped list from <see cref="DefaultPath"/>.</summary>
    public static WordList Load() => FromFile(DefaultPath);

    /// <summary>
    /// Loads a list from a file (UTF-8; a byte order mark is skipped). A missing or unreadable
    /// file is written to the developer log as a warning and gives an empty list, so the game
    /// keeps running but accepts no word.
    /// </summary>
    public static WordList FromFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Word list could not be read: " + path + " (" + e.Message + ")");
            return Empty;
        }
        return FromText(text);
    }

    /// <summary>Builds a list from text already in memory. Null gives an empty list.</summary>
    public static WordList FromText(string text) => new(Parse(text));

    /// <summary>
    /// Cuts <paramref name="text"/> at CR and LF, drops empty pieces and returns the rest,
    /// unchanged, as an ordinal (case-sensitive) set.
    /// </summary>
    // Runs once per start over ~60,000 lines: compile it optimised at once rather than
    // spending the first load in unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static HashSet<string> Parse(string text)
    {
        if (string.IsNullOrEmpty(text)) return new HashSet<string>(StringComparer.Ordinal);

        // About one entry per 9.4 characters in the shipped list; a close guess saves rehashing.
        var set = new HashSet<string>(text.Length / 8 + 1, StringComparer.Ordinal);
        int start = 0;
        while (start < text.Length)
        {
            int end = text.AsSpan(start).IndexOfAny('\r', '\n');
            int length = end < 0 ? text.Length - start : end;
            if (length > 0) set.Add(text.Substring(start, length));
            start += length + 1;
        }
        return set;
    }
}
