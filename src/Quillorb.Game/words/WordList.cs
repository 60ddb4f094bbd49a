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

    // the distinct entries back to back in ordinal order, entry i at chars[starts[i]..starts[i + 1]]: about
    // a megabyte for the shipped list, where a set of strings takes four
    readonly char[] chars;
    readonly int[] starts;

    WordList(char[] chars, int[] starts) { this.chars = chars; this.starts = starts; }

    /// <summary>The shipped list's full path: the application folder + assets/words.txt.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "words.txt");

    /// <summary>A list with no words; nothing is accepted.</summary>
    public static WordList Empty => new(Array.Empty<char>(), new[] { 0 });

    /// <summary>Number of distinct entries.</summary>
    public int Count => starts.Length - 1;

    /// <summary>The entries in ordinal order, each made as a string when reached (for building a search tree).</summary>
    public IEnumerable<string> Words
    {
        get
        {
            for (int i = 0; i < Count; i++) yield return new string(Entry(i));
        }
    }

    ReadOnlySpan<char> Entry(int i) => chars.AsSpan(starts[i], starts[i + 1] - starts[i]);

    /// <summary>True if <paramref name="word"/> is an entry, compared exactly. Null is never one.</summary>
    public bool Contains(string word) => word != null && Contains(word.AsSpan());

    /// <summary>True if the characters are an entry, compared exactly (ordinal, case-sensitive).</summary>
    public bool Contains(ReadOnlySpan<char> word)
    {
        int lo = 0, hi = Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = Entry(mid).SequenceCompareTo(word);
            if (c == 0) return true;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return false;
    }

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

    /// <summary>
    /// Builds a list from text already in memory: cut at CR and LF, empty pieces dropped, the rest kept
    /// unchanged; a piece given more than once counts once. Null gives an empty list.
    /// </summary>
    // Runs once per start over ~60,000 lines: compile it optimised at once rather than
    // spending the first load in unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WordList FromText(string text)
    {
        if (string.IsNullOrEmpty(text)) return Empty;

        // where each piece starts and how long it is; about one entry per 9.4 characters in the shipped list
        var at = new List<(int start, int length)>(text.Length / 8 + 1);
        int start = 0;
        while (start < text.Length)
        {
            int end = text.AsSpan(start).IndexOfAny('\r', '\n');
            int length = end < 0 ? text.Length - start : end;
            if (length > 0) at.Add((start, length));
            start += length + 1;
        }

        // the shipped list is already in order; any other is sorted here
        int CompareAt((int start, int length) a, (int start, int length) b) =>
            text.AsSpan(a.start, a.length).SequenceCompareTo(text.AsSpan(b.start, b.length));
        bool ordered = true;
        for (int i = 1; i < at.Count && ordered; i++) ordered = CompareAt(at[i - 1], at[i]) <= 0;
        if (!ordered) at.Sort(CompareAt);

        int total = 0, distinct = 0;
        for (int i = 0; i < at.Count; i++)
            if (i == 0 || CompareAt(at[i - 1], at[i]) != 0) { total += at[i].length; distinct++; }
        var chars = new char[total];
        var starts = new int[distinct + 1];
        int n = 0, used = 0;
        for (int i = 0; i < at.Count; i++)
        {
            if (i > 0 && CompareAt(at[i - 1], at[i]) == 0) continue;
            starts[n++] = used;
            text.CopyTo(at[i].start, chars, used, at[i].length);
            used += at[i].length;
        }
        starts[n] = used;
        return new WordList(chars, starts);
    }
}
