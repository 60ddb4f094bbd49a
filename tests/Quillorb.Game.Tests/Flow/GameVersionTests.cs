/*
 * Ties the version shown to players to the one in the build files. The first test walks up from
 * the test binaries to the repository root, reads the version there and compares it with
 * GameVersion and with the attributes of three assemblies. The second gives GameVersion.Read
 * assemblies made in memory, whose version it can choose.
 */
extern alias desktop;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Quillorb.Game.Tests.Flow;

public class GameVersionTests
{
    static string BuildFilesVersion()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            // Both files must lie in one folder, so a props file in a subfolder without the
            // solution is passed over. Running out of parents gives null, which fails the caller's
            // pattern check.
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(props) && File.Exists(Path.Combine(d.FullName, "Quillorb.slnx")))
                return Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
        }
        return null;
    }

    [Fact]
    public void Every_assembly_of_the_game_carries_the_one_version_of_the_build_files_without_build_metadata()
    {
        var version = BuildFilesVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, GameVersion.Text);
        Assert.Equal("Quillorb " + version, GameVersion.NameAndVersion);
        foreach (var a in new[] { typeof(GameVersion).Assembly, typeof(Quillorb.Engine.World).Assembly, typeof(desktop::Quillorb.Options).Assembly })
            Assert.Equal(version, a.GetCustomAttribute<AssemblyInformationalVersionAttribute>().InformationalVersion);
    }

    [Fact]
    public void Build_metadata_after_a_plus_is_not_part_of_the_version_shown()
    {
        // this test assembly's own version is the build files' one too, so read one made here
        var name = new AssemblyName("VersionProbe");
        var builder = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(name, System.Reflection.Emit.AssemblyBuilderAccess.Run);
        builder.SetCustomAttribute(new System.Reflection.Emit.CustomAttributeBuilder(
            typeof(AssemblyInformationalVersionAttribute).GetConstructor(new[] { typeof(string) }), new object[] { "2.3.4+abc123" }));
        Assert.Equal("2.3.4", GameVersion.Read(builder));
        // An assembly with no informational version attribute must read as "unknown" rather than
        // throw.
        Assert.Equal("unknown", GameVersion.Read(System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Bare"), System.Reflection.Emit.AssemblyBuilderAccess.Run)));
    }
}
