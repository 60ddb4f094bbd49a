/*
 * Checks each setting of the title's menu in three places: the label or slider, the part of the
 * game it drives, and the settings store. Values written in the beforeLoad callback are there
 * before the scene loads, which is how a test plays a later run with stored settings. The other
 * tests change a setting by taps or drags and read the store afterwards. The sliders work in
 * decibels, with 0 at the right end.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Audio;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The settings of the title's menu: low power mode, the volumes and haptics, kept in the settings store.</summary>
public class OptionsSettingsTests
{
    /// <summary>
    /// Reads the level in decibels from the mixer itself, so a slider that moved without driving
    /// the sound would fail.
    /// </summary>
    static float Mixer(string parameter)
    {
        GameAudio.Mixer.GetFloat(parameter, out var v);
        return v;
    }

    [Fact]
    public void With_nothing_stored_haptics_and_low_power_are_off_the_frame_rate_is_60_and_both_volumes_are_full()
    {
        // The haptics key is deleted because the scene otherwise starts with haptics on, as the
        // last test shows.
        using var s = new OptionsScene(beforeLoad: () => SettingsStore.Shared.Delete(SettingsKeys.HapticsActive));
        s.Host.Frame();
        var m = s.Menu;
        Assert.False(ControlsManager.hapticsEnabled);
        Assert.Equal(("haptics: off", "low power mode: off", false), (m.hapticsText.text, m.lowPowerModeText.text, m.lowPowerModeActive));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal((0f, 0f), (m.musicSlider.value, m.sfxSlider.value));
        // A value of 0 decibels is full volume, so it sits at normalized position 1, not at the
        // left end.
        Assert.Equal((1f, 1f), (m.musicSlider.normalizedValue, m.sfxSlider.normalizedValue));
        Assert.Equal((0f, 0f), (Mixer(AudioMixer.MusicVolume), Mixer(AudioMixer.SfxVolume)));
    }

    [Fact]
    public void Low_power_mode_halves_the_frame_rate_says_so_and_is_in_force_before_the_first_frame_of_the_next_run()
    {
        // The braces dispose the first scene before the second is built; both subscribe to the
        // same static events.
        using (var s = new OptionsScene().OnTitle())
        {
            s.TapButton();
            s.Tap(s.Menu.lowPowerModeText);
            Assert.Equal("low power mode: on", s.Menu.lowPowerModeText.text);
            Assert.Equal(30, Application.targetFrameRate);
            Assert.True(SettingsStore.Shared.Get(SettingsKeys.LowPowerMode));
            Assert.Contains("Low Power Mode: True -- Framerate 30", s.Host.LogLines);
            s.Tap(s.Menu.lowPowerModeText);
            Assert.Equal(("low power mode: off", 60), (s.Menu.lowPowerModeText.text, Application.targetFrameRate));
            Assert.Contains("Low Power Mode: False -- Framerate 60", s.Host.LogLines);
            Assert.Equal(new[] { "show", "lowpower(True)", "lowpower(False)" }, s.Take());
        }
        using (var s = new OptionsScene(beforeLoad: () => SettingsStore.Shared.Set(SettingsKeys.LowPowerMode, true)))
        {
            // A single frame is enough: the stored mode is in force without waiting for the title
            // or opening the menu.
            s.Host.Frame();
            Assert.Equal(30, Application.targetFrameRate);
            Assert.True(s.Menu.lowPowerModeActive);
        }
    }

    [Fact]
    public void A_volume_slider_drives_the_mixer_on_a_loudness_curve_and_is_stored_when_let_go()
    {
        using var s = new OptionsScene().OnTitle();
        s.TapButton();
        var slider = s.Menu.musicSlider;
        var track = slider.track.screenRect;
        var handle = slider.handle.screenRect.center;
        var middle = new Vector2(track.x + track.width / 2, track.center.Y);
        s.Host.PointerDown(handle);
        // The drag passes through a point halfway before it reaches the middle of the track.
        s.Host.PointerMove(Vector2.Lerp(handle, middle, 0.5f));
        s.Host.PointerMove(middle);
        // Each halving of the slider's position lowers the level by 10 decibels, so the middle
        // gives -10.
        Assert.Equal(-10f, Mixer(AudioMixer.MusicVolume), 1);
        // The mixer follows the finger at once, but the store keeps its old 0 until the pointer is
        // released.
        Assert.Equal(0f, SettingsStore.Shared.Stored(SettingsKeys.MusicVolume));
        s.Host.PointerUp();
        // If nothing were stored, the fallback of 99 would fail the comparison.
        Assert.Equal(-10f, SettingsStore.Shared.Stored(SettingsKeys.MusicVolume) ?? 99f, 1);
        Assert.Equal(0f, Mixer(AudioMixer.SfxVolume));

        // the left end is silence; a tap on the effects slider's left end goes straight there
        var fx = s.Menu.sfxSlider.track.screenRect;
        s.Title.Host.Tap(new Vector2(fx.x, fx.center.Y));
        Assert.Equal(Decibels.Silence, Mixer(AudioMixer.SfxVolume));
        Assert.Equal(Decibels.Silence, SettingsStore.Shared.Stored(SettingsKeys.SFXVolume));
        // Silence has to be a gain of exactly 0, not just a very quiet level.
        Assert.Equal(0f, Decibels.ToGain(Mixer(AudioMixer.SfxVolume)));
    }

    [Fact]
    public void Stored_volumes_set_the_sliders_and_the_mixer_at_start()
    {
        using var s = new OptionsScene(beforeLoad: () =>
        {
            SettingsStore.Shared.Set(SettingsKeys.MusicVolume, -20f);
            SettingsStore.Shared.Set(SettingsKeys.SFXVolume, -80f);
        });
        s.Host.Frame();
        Assert.Equal((-20f, -80f), (Mixer(AudioMixer.MusicVolume), Mixer(AudioMixer.SfxVolume)));
        // A quarter of the track is two halvings, 2 x -10 = -20 decibels, while -80 lies at the
        // left end.
        Assert.Equal(0.25f, s.Menu.musicSlider.normalizedValue, 4);
        Assert.Equal(0f, s.Menu.sfxSlider.normalizedValue);
    }

    [Fact]
    public void Haptics_switch_with_one_short_pulse_when_they_come_on_where_the_device_can_vibrate()
    {
        using var s = new OptionsScene(beforeLoad: () => SettingsStore.Shared.Delete(SettingsKeys.HapticsActive)).OnTitle();
        s.Title.Vibrator.HasVibrator = true;
        s.TapButton();
        s.Tap(s.Menu.hapticsText);
        Assert.Equal(("haptics: on", true), (s.Menu.hapticsText.text, ControlsManager.hapticsEnabled));
        // Switching on gives one request of 5; the same list after switching off shows that this
        // adds none.
        Assert.Equal(new long[] { 5 }, s.Title.Vibrator.Requests);
        Assert.True(SettingsStore.Shared.Get(SettingsKeys.HapticsActive));
        s.Tap(s.Menu.hapticsText);
        Assert.Equal(("haptics: off", false), (s.Menu.hapticsText.text, ControlsManager.hapticsEnabled));
        Assert.Equal(new long[] { 5 }, s.Title.Vibrator.Requests);
        // Stored reads the saved value itself, so off must have been written and a missing key
        // would fail.
        Assert.False(SettingsStore.Shared.Stored(SettingsKeys.HapticsActive));
        Assert.Contains("Haptics: True", s.Host.LogLines);
        Assert.Contains("Haptics: False", s.Host.LogLines);
    }

    [Fact]
    public void On_a_device_that_cannot_vibrate_the_switch_forces_haptics_off_and_stores_that()
    {
        using var s = new OptionsScene().OnTitle();
        Assert.True(ControlsManager.hapticsEnabled);
        // The count is taken before the switch, so that pulses requested earlier don't matter.
        int pulses = s.Title.Vibrator.Requests.Count;
        // Unlike the test above, nothing here gives the device a vibrator. Haptics start on, so
        // the call must turn them off, save that and request no pulse.
        s.Menu.HapticsOnOff();
        Assert.False(ControlsManager.hapticsEnabled);
        Assert.False(SettingsStore.Shared.Stored(SettingsKeys.HapticsActive));
        Assert.Equal(pulses, s.Title.Vibrator.Requests.Count);
    }
}
