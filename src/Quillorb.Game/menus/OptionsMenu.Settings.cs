using Quillorb.Engine;
using Quillorb.Engine.Audio;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

// The volumes, haptics and low power mode, kept in the settings store.
public partial class OptionsMenu
{
    /// <summary>Frame rates of low power mode and of normal play.</summary>
    public const int LowPowerFrameRate = 30, NormalFrameRate = 60;

    /// <summary>The sliders take the stored levels (0 dB, full, when none are stored) and apply them.</summary>
    void SetUpVolumes()
    {
        musicSlider?.SetValueWithoutNotify(Store.Get(SettingsKeys.MusicVolume));
        sfxSlider?.SetValueWithoutNotify(Store.Get(SettingsKeys.SFXVolume));
        SetMusicVolume();
        SetSFXVolume();
    }

    /// <summary>The music slider's value to the mixer's "MusicVolume" and to the store.</summary>
    public void SetMusicVolume() => SetVolume(musicSlider, musicMixerGroup, AudioMixer.MusicVolume, SettingsKeys.MusicVolume, store: true);

    /// <summary>The effects slider's value to the mixer's "SFXVolume" and to the store.</summary>
    public void SetSFXVolume() => SetVolume(sfxSlider, sfxMixerGroup, AudioMixer.SfxVolume, SettingsKeys.SFXVolume, store: true);

    /// <summary>While a slider is dragged the mixer follows it at once; the store is written when the drag ends.</summary>
    public void PreviewMusicVolume() => SetVolume(musicSlider, musicMixerGroup, AudioMixer.MusicVolume, null, store: false);

    public void PreviewSFXVolume() => SetVolume(sfxSlider, sfxMixerGroup, AudioMixer.SfxVolume, null, store: false);

    static void SetVolume(Slider slider, AudioMixerGroup group, string parameter, FloatSetting key, bool store)
    {
        if (slider == null) return;
        float value = slider.value;
        group?.audioMixer.SetFloat(parameter, value);
        if (store) Store.Set(key, value);
    }

    void SetUpSwitches()
    {
        ControlsManager.hapticsEnabled = Store.Get(SettingsKeys.HapticsActive);
        if (hapticsText != null) hapticsText.text = ControlsManager.hapticsEnabled ? HapticsOn : HapticsOff;
        lowPowerModeActive = Store.Get(SettingsKeys.LowPowerMode);
        if (lowPowerModeText != null) lowPowerModeText.text = lowPowerModeActive ? LowPowerOn : LowPowerOff;
        Application.targetFrameRate = lowPowerModeActive ? LowPowerFrameRate : NormalFrameRate;
    }

    /// <summary>Haptics on or off, with a short pulse when they come on. A device that cannot vibrate keeps them off.</summary>
    public void HapticsOnOff()
    {
        if (!CanVibrate)
        {
            ControlsManager.hapticsEnabled = false;
            Store.Set(SettingsKeys.HapticsActive, false);
            return;
        }
        if (!Store.Has(SettingsKeys.HapticsActive)) Store.Set(SettingsKeys.HapticsActive, ControlsManager.hapticsEnabled);
        ControlsManager.hapticsEnabled = !ControlsManager.hapticsEnabled;
        if (hapticsText != null) hapticsText.text = ControlsManager.hapticsEnabled ? HapticsOn : HapticsOff;
        if (ControlsManager.hapticsEnabled) VibratePhone(5);
        Store.Set(SettingsKeys.HapticsActive, ControlsManager.hapticsEnabled);
        Say("Haptics: " + ControlsManager.hapticsEnabled);
    }

    /// <summary>Low power mode: 30 frames a second instead of 60, and the background's tilt stops.</summary>
    public void LowPowerOnOff()
    {
        lowPowerModeActive = !lowPowerModeActive;
        if (lowPowerModeText != null) lowPowerModeText.text = lowPowerModeActive ? LowPowerOn : LowPowerOff;
        Application.targetFrameRate = lowPowerModeActive ? LowPowerFrameRate : NormalFrameRate;
        Store.Set(SettingsKeys.LowPowerMode, lowPowerModeActive);
        Say(string.Format("Low Power Mode: {0} -- Framerate {1}", lowPowerModeActive, Application.targetFrameRate));
        RaiseLowPowerOnOff(lowPowerModeActive);
    }
}
