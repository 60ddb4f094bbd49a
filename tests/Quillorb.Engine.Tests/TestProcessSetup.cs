using System.Runtime.CompilerServices;

namespace Quillorb.Engine.Tests;

/// <summary>Keeps every test of this assembly away from the player's real data folder.</summary>
static class TestProcessSetup
{
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-tests-" + Environment.ProcessId + "-Engine");
        Directory.CreateDirectory(dir);
        Quillorb.Engine.Storage.DataFolder.Current = dir;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch { } };
    }
}
