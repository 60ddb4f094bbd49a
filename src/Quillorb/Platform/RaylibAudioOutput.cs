using Quillorb.Engine.Audio;
using Quillorb.Engine.Diagnostics;
using Raylib_cs;

namespace Quillorb.Platform;

/// <summary>
/// Streams the software mixer to the sound card. The game thread calls <see cref="Pump"/> once a
/// frame; it refills each sub-buffer the device has finished with from <see cref="SoftwareMixer.Mix"/>.
/// With no output device it logs one warning and stays silent; it never throws.
/// </summary>
/// <remarks>
/// The device plays two sub-buffers of <c>bufferFrames</c> each, so the delay from a one-shot
/// starting to it being heard is at most about two sub-buffers (46 ms at 1024 frames) plus a frame.
/// </remarks>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Refills per <see cref="Pump"/>: the two sub-buffers and a spare, so a device that races ahead cannot hold the frame.</summary>
    const int MaxRefillsPerPump = 3;

    readonly SoftwareMixer mixer;
    readonly int bufferFrames;
    readonly float[] buffer;
    AudioStream stream;
    bool deviceOpen;

    /// <summary>True while sound is being streamed to a device.</summary>
    public bool IsActive { get; private set; }

    /// <param name="mixer">The mixer to pull sound from; its sample rate is the stream's.</param>
    /// <param name="bufferFrames">Frames per device sub-buffer (1024 ≈ 23 ms at 44.1 kHz).</param>
    public RaylibAudioOutput(SoftwareMixer mixer, int bufferFrames = 1024)
    {
        this.mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        this.bufferFrames = Math.Max(64, bufferFrames);
        buffer = new float[this.bufferFrames * 2];
        try { Open(); }
        catch (Exception e)
        {
            // A missing native library or a driver fault must not stop the game.
            Log.Warning("Audio: could not start (" + e.GetType().Name + ": " + e.Message + "), running silent");
            Close();
        }
    }

    void Open()
    {
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen)
        {
            Log.Warning("Audio: no output device, running silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.sampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("Audio: no output device, running silent");
            Close();
            return;
        }
        Raylib.PlayAudioStream(stream);
        IsActive = true;
        Log.Info("Audio: streaming " + mixer.sampleRate + " Hz stereo, " + bufferFrames + " frames a buffer");
    }

    /// <summary>Refills the device's free buffers from the mixer. Call once per frame on the game thread.</summary>
    public unsafe void Pump()
    {
        if (!IsActive) return;
        for (int i = 0; i < MaxRefillsPerPump && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, bufferFrames);
        }
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose() => Close();

    void Close()
    {
        try
        {
            if (IsActive)
            {
                Raylib.StopAudioStream(stream);
                Raylib.UnloadAudioStream(stream);
            }
            if (deviceOpen) Raylib.CloseAudioDevice();
        }
        catch (Exception e)
        {
            Log.Warning("Audio: error while closing (" + e.Message + ")");
        }
        IsActive = false;
        deviceOpen = false;
    }
}
