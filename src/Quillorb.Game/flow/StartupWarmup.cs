using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// The slow parts of start-up, done on worker threads while the first frames show: the settings, the letter tables, the
/// word list, the record reader and writer (their first use runs a good deal of code for the first time),
/// the pictures, the sound effects and the title music. Whatever a frame asks for before it is ready, it waits for, so
/// nothing depends on the warm-up having finished; it only keeps the frames short. Starting it again does nothing.
/// </summary>
public static class StartupWarmup
{
    static Task running;

    /// <summary>Starts the warm-up (once per process).</summary>
    public static void Begin()
    {
        if (running != null) return;
        running = Task.Run(() =>
        {
            try
            {
                // the first enciphered read loads and sets up the cryptography
                var store = Quillorb.Engine.Storage.SettingsStore.Shared;
                store.GetEncryptedFloat(SettingsKeys.MusicVolume, 0f);
                store.GetEncryptedInt(SettingsKeys.TodaysRing, 0);
                ShippedRecords.Preload();
                GameAssets.Preload();
                ShapeSprites.MakeAll();
                DataSaver.Warm();
            }
            catch (Exception e) { Log.Warning("Start-up warm-up failed: " + e.Message); }
        });
        GameAudio.Init();
        GameAudio.Bank.StartBackgroundBuild();
    }

    /// <summary>True once the worker has read and warmed everything it does.</summary>
    public static bool Done => running != null && running.IsCompleted;
}
