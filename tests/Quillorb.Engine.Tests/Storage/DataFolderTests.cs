/*
 * DataFolder decides where data is kept: a folder given by the caller, an override, or the
 * platform's default. DefaultFor takes the platform, a lookup for environment variables and the
 * home folder as arguments, so the rules of all three platforms can be tested on any machine.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// On Linux an empty or relative XDG_DATA_HOME counts as unset and the home folder is used;
    /// macOS ignores the variable altogether.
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
        // Only the one variable exists; any other name gives null, as an unset variable does.
        string Env(string name) => name == variable ? value : null;
        var folder = DataFolder.DefaultFor(platform, Env, "/home/ann");
        // Separators are evened out on both sides, because joined paths use those of the machine
        // running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Override_applies_to_the_calling_flow_and_is_undone()
    {
        var before = DataFolder.Current;
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-override");
        using (DataFolder.Override(dir))
        {
            Assert.Equal(Path.GetFullPath(dir), DataFolder.Current);
            // Overrides nest: ending the inner one brings back the outer folder, not the default.
            using (DataFolder.Override(dir + "-inner")) Assert.Equal(Path.GetFullPath(dir + "-inner"), DataFolder.Current);
            Assert.Equal(Path.GetFullPath(dir), DataFolder.Current);
        }
        Assert.Equal(before, DataFolder.Current);
    }

    [Fact]
    public void Resolve_prefers_the_given_folder_as_an_absolute_path()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir"));
        // Null means that no folder was given, so the default applies.
        Assert.Equal(DataFolder.Default(), DataFolder.Resolve(null));
        Assert.EndsWith("Quillorb", DataFolder.Default());
    }
}
