/*
 * Checks where the data folder lies by default, how a given folder or an override takes
 * precedence, and how messages are cut to one line. DefaultFor gets the platform, the environment
 * lookup and the home folder as arguments, so the rules of each platform can be tested on any
 * machine. The second class covers Printable and the log, which keep the start and the end of a
 * long text and drop its middle.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// On Linux an empty or relative XDG_DATA_HOME counts as unset and the path under the home
    /// folder is used; on macOS the variable has no effect.
    /// </summary>
    [Theory]
    [InlineData(DataFolderPlatform.Linux, "XDG_DATA_HOME", "/xdg/data", "/xdg/data/Quillorb")]
    [InlineData(DataFolderPlatform.Linux, "XDG_DATA_HOME", "", "/home/ann/.local/share/Quillorb")]
    [InlineData(DataFolderPlatform.Linux, "XDG_DATA_HOME", "relative/data", "/home/ann/.local/share/Quillorb")]
    [InlineData(DataFolderPlatform.Linux, "OTHER", "x", "/home/ann/.local/share/Quillorb")]
    [InlineData(DataFolderPlatform.Windows, "APPDATA", "/roaming", "/roaming/Quillorb")]
    [InlineData(DataFolderPlatform.Windows, "OTHER", "x", "/home/ann/AppData/Roaming/Quillorb")]
    [InlineData(DataFolderPlatform.MacOS, "XDG_DATA_HOME", "/xdg/data", "/home/ann/Library/Application Support/Quillorb")]
    public void Default_folder_follows_the_platform_rules(DataFolderPlatform platform, string variable, string value, string expected)
    {
        // Any other variable reads as null, so the rows with "OTHER" stand for a platform variable
        // that is not set.
        string Env(string name) => name == variable ? value : null;
        var folder = DataFolder.DefaultFor(platform, Env, "/home/ann");
        // Path.Combine joins with a backslash on Windows, so both sides are brought to one
        // separator first.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData(DataFolderPlatform.Linux, null, null)]
    [InlineData(DataFolderPlatform.Linux, "", null)]
    [InlineData(DataFolderPlatform.Linux, "relative/home", null)]
    [InlineData(DataFolderPlatform.Linux, null, "/xdg/data")]
    [InlineData(DataFolderPlatform.MacOS, "home", null)]
    [InlineData(DataFolderPlatform.Windows, null, null)]
    public void Without_an_absolute_home_there_is_no_default_folder_never_a_relative_one(DataFolderPlatform platform, string home, string xdg)
    {
        string Env(string name) => name == "XDG_DATA_HOME" ? xdg : name == "APPDATA" ? null : null;
        var folder = DataFolder.DefaultFor(platform, Env, home);
        // An absolute XDG_DATA_HOME is enough without a home folder; the other rows have neither
        // and must give null.
        if (xdg != null && platform == DataFolderPlatform.Linux)
            Assert.Equal(Path.Combine(xdg, DataFolder.AppName), folder);
        else Assert.Null(folder);
        Assert.Contains("--data-dir", DataFolder.NoDefaultProblem);
        // Under 290 characters the text stays below the 300 at which Printable.Line starts to cut.
        Assert.True(DataFolder.NoDefaultProblem.Length < 290);
    }

    [Fact]
    public void Override_applies_to_the_calling_flow_and_is_undone()
    {
        var before = DataFolder.Current;
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-override");
        using (DataFolder.Override(dir))
        {
            Assert.Equal(Path.GetFullPath(dir), DataFolder.Current);
            // Overrides nest: ending the inner one brings back the outer folder, not the one from
            // before both.
            using (DataFolder.Override(dir + "-inner")) Assert.Equal(Path.GetFullPath(dir + "-inner"), DataFolder.Current);
            Assert.Equal(Path.GetFullPath(dir), DataFolder.Current);
        }
        Assert.Equal(before, DataFolder.Current);
    }

    [Fact]
    public void Resolve_prefers_the_given_folder_as_an_absolute_path()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir"));
        Assert.Equal(DataFolder.Default(), DataFolder.Resolve(null));
        Assert.EndsWith("Quillorb", DataFolder.Default());
    }
}

public class MessageLineTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(299)]
    [InlineData(300)]
    [InlineData(5000)]
    public void A_message_is_one_line_of_at_most_300_characters_shortened_in_the_middle(int length)
    {
        // The fixed parts take 6 characters each, so the text has the asked length but at least
        // 12; a length of 10 gives 12.
        var text = "start " + new string('x', Math.Max(0, length - 12)) + "\n end.";
        var line = Quillorb.Engine.Diagnostics.Printable.Line(text);
        Assert.DoesNotContain('\n', line);
        // the line break is written as two characters
        Assert.Equal(Math.Min(300, text.Length + 1), line.Length);
        Assert.StartsWith("start ", line);
        Assert.EndsWith("\\n end.", line);
        if (line.Length < text.Length + 1) Assert.Contains("...", line);
    }

    [Fact]
    public void A_warning_in_the_log_is_kept_to_one_line()
    {
        using var log = new CapturedLog();
        Quillorb.Engine.Diagnostics.Log.Warning("Failed to read " + new string('a', 1000) + "\nsecond line");
        var w = Assert.Single(log.Warnings);
        Assert.True(w.Length <= 300);
        Assert.EndsWith("\\nsecond line", w);
    }

    [Fact]
    public void A_character_of_two_halves_is_never_cut_in_two()
    {
        // Each emoji takes two chars, so the text has 400. With a limit of 101 and three dots, an
        // even split leaves 49 on each side, an odd number that would cut a pair; the result may
        // therefore be shorter than the limit.
        var text = string.Concat(Enumerable.Repeat("\U0001F600", 200));
        var line = Quillorb.Engine.Diagnostics.Printable.Middle(text, 101);
        Assert.True(line.Length <= 101);
        Assert.False(char.IsLowSurrogate(line[line.IndexOf("...") + 3]));
        Assert.False(char.IsHighSurrogate(line[line.IndexOf("...") - 1]));
    }
}
