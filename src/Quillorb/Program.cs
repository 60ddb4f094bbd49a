/*
 * Runs the program in order: the parent console is attached before anything prints, options are
 * parsed, and help, version or a bad option returns an exit code before any seed is set or
 * Launcher.Run takes over.
 */
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;
using Quillorb.Game;
using Quillorb.Platform;

namespace Quillorb;

static class Program
{
    static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        Options o;
        try { o = Options.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(Printable.Line("Quillorb: " + ex.Message + " (see --help)"));
            return LaunchChecks.BadOption;
        }
        if (o.Help) { Console.WriteLine(Options.Usage); return 0; }
        if (o.Version) { Console.WriteLine(GameVersion.NameAndVersion); return 0; }
        if (o.RandomSeed.HasValue) GameRandom.Seed(o.RandomSeed.Value);
        return Launcher.Run(o);
    }
}
