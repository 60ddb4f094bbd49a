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

        // the shipped list is in order: count its distinct entries and their characters, then copy them
        int distinct = 0, total = 0, previous = -1, previousLength = 0;
        bool ordered = true;
        for (int start = 0, length; ordered && NextPiece(text, ref start, out length); start += length)
        {
            int order = previous < 0 ? -1 : text.AsSpan(previous, previousLength).SequenceCompareTo(text.AsSpan(start, length));
            if (order > 0) ordered = false;
            else if (order < 0) { distinct++; total += length; }
            previous = start; previousLength = length;
        }
        if (!ordered) return FromUnordered(text);

        var chars = new char[total];
        var starts = new int[distinct + 1];
        int n = 0, used = 0;
        previous = -1;
        for (int start = 0, length; NextPiece(text, ref start, out length); start += length)
        {
            if (previous >= 0 && text.AsSpan(previous, previousLength).SequenceEqual(text.AsSpan(start, length))) continue;
            starts[n++] = used;
            text.CopyTo(start, chars, used, length);
            used += length;
            previous = start; previousLength = length;
        }
        starts[n] = used;
        return new WordList(chars, starts);
    }

    /// <summary>
    /// The next piece of the text from <paramref name="start"/> on, skipping line ends: false when there is none.
    /// <paramref name="start"/> is moved to the piece's first character.
    /// </summary>
    static bool NextPiece(string text, ref int start, out int length)
    {
        while (start < text.Length && (text[start] == '\r' || text[start] == '\n')) start++;
        int end = start < text.Length ? text.AsSpan(start).IndexOfAny('\r', '\n') : -1;
        length = end < 0 ? text.Length - start : end;
        return length > 0;
    }

    /// <summary>A list from text not in ordinal order: its pieces are sorted first.</summary>
    static WordList FromUnordered(string text)
    {
        var at = new List<(int start, int length)>();
        for (int start = 0, length; NextPiece(text, ref start, out length); start += length) at.Add((start, length));
        int CompareAt((int start, int length) a, (int start, int length) b) =>
            text.AsSpan(a.start, a.length).SequenceCompareTo(text.AsSpan(b.start, b.length));
        at.Sort(CompareAt);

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
