/*
 * Tests the word list from three sides: the shipped file itself, the parsing and lookup of text,
 * and reading from disk. The shipped-file tests look at the raw lines first and then at the loaded
 * list, whose count must agree with them. The parsing tests work on short strings through FromText
 * and pin down that entries are split on CR and LF, kept untrimmed, counted once and matched by
 * exact case. The disk tests write to a temporary folder of their own.
 */
using Quillorb.Engine.Diagnostics;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

public class ShippedWordListTests
{
    /// <summary>
    /// Split on LF only, so a stray CR would stay in its line and fail the letter check. The final
    /// newline leaves one empty piece at the end.
    /// </summary>
    static readonly string[] lines = File.ReadAllText(WordList.DefaultPath).Split('\n');

    [Fact]
    public void File_uses_LF_line_ends_and_ends_with_one_newline()
    {
        var text = File.ReadAllText(WordList.DefaultPath);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
        Assert.False(text.EndsWith("\n\n"), "blank line at the end");
    }

    [Fact]
    public void Every_line_is_a_lower_case_word_of_three_letters_or_more_and_none_repeats()
    {
        var body = lines.Take(lines.Length - 1).ToArray(); // the piece after the final LF is empty
        // At most ten offenders are kept, so a badly broken file still gives a readable message.
        var bad = body.Where(l => l.Length < 3 || !l.All(c => c >= 'a' && c <= 'z')).Take(10).ToArray();
        Assert.True(bad.Length == 0, "malformed lines: " + string.Join(", ", bad.Select(l => "\"" + l + "\"")));

        var repeated = body.GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Key).Take(10).ToArray();
        Assert.True(repeated.Length == 0, "repeated lines: " + string.Join(", ", repeated));
    }

    [Fact]
    public void Loaded_list_holds_the_words_the_game_needs_and_a_common_vocabulary()
    {
        var list = WordList.Load();
        foreach (var w in new[] { "hat", "cool", "dog", "cat", "ring", "word", "colour", "color" })
            Assert.True(list.Contains(w), w);
        Assert.InRange(list.Count, 40_000, 70_000);
        // Loading drops blanks and repeats, so equal counts mean that every line of the file
        // became an entry of its own.
        Assert.Equal(lines.Length - 1, list.Count);
    }
}

public class WordListParsingTests
{
    [Theory]
    [InlineData("cat\r\ndog\r\nhat\r\n")]
    [InlineData("cat\rdog\rhat")]
    [InlineData("\n\ncat\n\r\ndog\r\r\nhat\n\n")]
    [InlineData("cat\ndog\r\nhat\r")]
    public void Any_mix_of_CR_and_LF_separates_entries_and_leaves_no_CR_or_empty_entry(string text)
    {
        var list = WordList.FromText(text);
        Assert.Equal(new[] { "cat", "dog", "hat" }, list.Words.OrderBy(w => w, StringComparer.Ordinal));
    }

    [Fact]
    public void Entries_are_kept_untrimmed()
    {
        // The third entry is a tab followed by "hat", not the word "that", so looking up plain
        // "hat" must fail.
        var list = WordList.FromText("cat \n dog\n\that\ncool\n");
        Assert.False(list.Contains("cat"));
        Assert.True(list.Contains("cat "));
        Assert.False(list.Contains("dog"));
        Assert.True(list.Contains(" dog"));
        Assert.False(list.Contains("hat"));
        Assert.True(list.Contains("cool"));
        Assert.Equal(4, list.Count);
    }

    [Theory]
    [InlineData("cat", "cat", true)]
    [InlineData("cat", "CAT", false)]
    [InlineData("cat", "Cat", false)]
    [InlineData("Cat", "cat", false)]
    [InlineData("CAT", "CAT", true)]
    [InlineData("cat", "ca", false)]
    [InlineData("cat", "cats", false)]
    [InlineData("cat", "", false)]
    [InlineData("cat", null, false)]
    public void Lookups_are_exact_and_case_sensitive(string entry, string word, bool found)
    {
        Assert.Equal(found, WordList.FromText(entry + "\n").Contains(word));
    }

    /// <summary>
    /// The cases cover a repeated entry, mixed case with non-ASCII letters, and entries that are
    /// prefixes of others. In ordinal order the second starts A, Zoo, a, zoo.
    /// </summary>
    [Theory]
    [InlineData("zebra\nant\nmole\nant\nbee")]
    [InlineData("\u00e9t\u00e9\nZoo\nzoo\n\u4e2d\nA\na")]
    [InlineData("b\na\nc\nab\nba")]
    public void Every_entry_of_a_list_in_any_order_is_found_and_nothing_between_them(string text)
    {
        // The first case has five lines but four entries, because "ant" occurs twice.
        var entries = text.Split('\n').Distinct().ToArray();
        var list = WordList.FromText(text);
        Assert.Equal(entries.Length, list.Count);
        Assert.Equal(entries.OrderBy(w => w, StringComparer.Ordinal), list.Words);
        foreach (var w in entries)
        {
            Assert.True(list.Contains(w), w);
            // a character more or less is another word
            Assert.Equal(entries.Contains(w + "a"), list.Contains(w + "a"));
            // The shortened or lengthened word may itself be an entry, as "ab" cut to "a" is in
            // the third case, so the expected answer is looked up instead of fixed to false.
            Assert.Equal(entries.Contains(w[..^1]), list.Contains(w[..^1]));
        }
        foreach (var absent in new[] { "", "\0", "\uffff", "aaa", "zzzz" })
            Assert.Equal(entries.Contains(absent), list.Contains(absent));
    }

    [Fact]
    public void Duplicate_lines_count_once()
    {
        Assert.Equal(2, WordList.FromText("dog\ndog\r\ncat\ndog").Count);
    }

    /// <summary>
    /// Null is accepted like empty text, and the empty pieces between line ends do not become an
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("\r\n\n\r")]
    public void Text_without_entries_gives_an_empty_list(string text)
    {
        var list = WordList.FromText(text);
        Assert.Equal(0, list.Count);
        Assert.False(list.Contains(""));
    }
}

public class WordListFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own folder, made in the
    /// constructor and deleted with its contents in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "quillorb-words-" + Guid.NewGuid().ToString("N"));

    public WordListFileTests() { Directory.CreateDirectory(folder); }

    public void Dispose() { Directory.Delete(folder, true); }

    [Fact]
    public void Reads_a_given_file_and_skips_a_byte_order_mark()
    {
        var path = Path.Combine(folder, "words.txt");
        // The encoding is asked to write a byte order mark. If the reader kept it, it would stick
        // to the first entry and "cat" would not be found.
        File.WriteAllText(path, "cat\r\nhat\r\n", new System.Text.UTF8Encoding(true));
        var list = WordList.FromFile(path);
        Assert.True(list.Contains("cat"));
        Assert.True(list.Contains("hat"));
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Missing_file_logs_a_warning_and_gives_an_empty_list()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var path = Path.Combine(folder, "absent.txt");
            var list = WordList.FromFile(path);
            Assert.Equal(0, list.Count);
            Assert.False(list.Contains("dog"));
            LogEntry[] seen;
            // Copied under the lock so that the search below runs on a list that no other thread
            // can change.
            lock (sink.Entries) seen = sink.Entries.ToArray();
            // The path contains a fresh GUID, so a warning logged by another test cannot satisfy
            // this.
            Assert.Contains(seen, e => e.Level == LogLevel.Warning && e.Message.Contains(path));
        }
        finally
        {
            // The log is shared by the whole process, so the sink must come off even when an
            // assertion throws.
            Log.RemoveSink(sink);
        }
    }
}
