using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// The slow parts of start-up, done on worker threads while the first frames show: the settings, the letter tables, the
/// word list, the record reader and writer (their first use runs a good deal of code for the first time), the
/// player's record files, the code (its first use), the pictures, the sound effects and the title music. Whatever a frame
/// asks for before it is ready, it waits for (or does itself), so nothing depends on the warm-up having finished; it
/// only keeps the frames short. Starting it again does nothing.
/// </summary>
public static class StartupWarmup
{
    static Task running;

    /// <summary>
    /// Starts the warm-up (once per process). The host names its own assemblies, whose code gets ready too
    /// (<see cref="CodeWarmup"/>).
    /// </summary>
    public static void Begin(params System.Reflection.Assembly[] hostAssemblies)
    {
        if (running != null) return;
        var code = Task.Run(() =>
        {
            try { CodeWarmup.Run(hostAssemblies); }
            catch (Exception e) { Log.Warning("Start-up warm-up failed: " + e.Message); }
        });
        var data = Task.Run(() =>
        {
            try
            {
                // the first enciphered read loads and sets up the cryptography
                var store = Quillorb.Engine.Storage.SettingsStore.Shared;
                store.Get(SettingsKeys.MusicVolume);
                store.Get(SettingsKeys.TodaysRing);
                ShippedRecords.Preload();
                GameAssets.Preload();
                ShapeSprites.MakeAll();
                DataSaver.Warm();
                DataSaver.ReadAhead();
            }
            catch (Exception e) { Log.Warning("Start-up warm-up failed: " + e.Message); }
        });
        running = Task.WhenAll(code, data);
        GameAudio.Init();
        GameAudio.Bank.StartBackgroundBuild();
    }

    /// <summary>True once the worker has read and warmed everything it does.</summary>
    public static bool Done => running != null && running.IsCompleted;
}
