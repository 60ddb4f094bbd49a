using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>Sets up the data folder, the log and the services, then runs the window (or a window-less command).</summary>
static class Launcher
{
    public static int Run(Options o)
    {
        if (o.DataDir != null) DataFolder.Current = Path.GetFullPath(o.DataDir);
        Log.AddSink(new ConsoleLogSink());
        FileLogSink file = null;
        if (o.LogFile != null) Log.AddSink(file = new FileLogSink(o.LogFile));
        try
        {
            GameScenes.Register();
            var host = new DesktopHost(o);
            return host.Run(LoaderScene.Name);
        }
        finally { file?.Dispose(); }
    }
}
