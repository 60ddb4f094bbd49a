/*
 * Tests the transitions between the mixer's normal and muffled snapshots. TransitionTo starts a
 * change and Update moves it on by the given seconds, so the tests drive time by hand and read the
 * group's decibels and low-pass cutoff in between. The last test listens to the result through a
 * SoftwareMixer.
 */
using Quillorb.Engine.Audio;
using static Quillorb.Engine.Tests.Audio.AudioTestKit;

namespace Quillorb.Engine.Tests.Audio;

public class SnapshotTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no transition carries over from
    /// one to another.
    /// </summary>
    readonly AudioMixer mixer = AudioMixer.CreateDefault();
    AudioMixerGroup Music => mixer.FindGroup(AudioMixer.MusicGroup);
    AudioMixerGroup Sfx => mixer.FindGroup(AudioMixer.SfxGroup);
    AudioMixerSnapshot Muffled => mixer.FindSnapshot(AudioMixer.MuffledSnapshot);
    AudioMixerSnapshot Normal => mixer.FindSnapshot(AudioMixer.NormalSnapshot);

    [Fact]
    public void Transition_is_in_between_halfway_and_reaches_the_target_after_its_time()
    {
        Muffled.TransitionTo(0.25f);
        // Half of 0.25 s has passed, so the music level is halfway from 0 to -4 dB.
        mixer.Update(0.125f);

        Assert.True(mixer.isTransitioning);
        Assert.InRange(Music.snapshotDecibels, -2.01f, -1.99f);
        Assert.InRange(Music.lowPassCutoff, 700f * 1.01f, AudioMixerSnapshot.Open * 0.99f);
        Assert.Equal(MathF.Sqrt(700f * AudioMixerSnapshot.Open), Music.lowPassCutoff, 0);  // halfway in log-frequency

        mixer.Update(0.1f);
        // The steps add up to 0.255 s, just past the end. The values must then equal the target
        // exactly, without overshoot.
        mixer.Update(0.03f);
        Assert.False(mixer.isTransitioning);
        Assert.Equal(-4f, Music.snapshotDecibels);
        Assert.Equal(700f, Music.lowPassCutoff);
        Assert.Equal(0f, Sfx.snapshotDecibels);
        Assert.Equal(AudioMixerSnapshot.Open, Sfx.lowPassCutoff);
        Assert.Same(Muffled, mixer.currentSnapshot);

        Normal.TransitionTo(0.25f);
        for (int i = 0; i < 15; i++) mixer.Update(1 / 60f);
        Assert.Equal(0f, Music.snapshotDecibels);
        Assert.Equal(AudioMixerSnapshot.Open, Music.lowPassCutoff);
    }

    [Fact]
    public void Reversing_midway_starts_from_where_the_mix_stands_and_zero_time_is_immediate()
    {
        Muffled.TransitionTo(1f);
        mixer.Update(0.5f);
        Normal.TransitionTo(1f);
        // An update of zero seconds moves nothing on, so the new transition must still stand at
        // the -2 dB where the first was interrupted.
        mixer.Update(0f);
        Assert.Equal(-2f, Music.snapshotDecibels, 3);

        // With zero time the target applies at once, without a call to Update.
        Muffled.TransitionTo(0f);
        Assert.Equal(-4f, Music.snapshotDecibels);
        Assert.False(mixer.isTransitioning);
    }

    [Fact]
    public void Muffled_snapshot_dulls_high_music_but_leaves_effects_and_low_music_alone()
    {
        var soft = new SoftwareMixer(mixer);
        var high = soft.CreateSource("high", Music);
        var low = soft.CreateSource("low", Music);
        var fx = soft.CreateSource("fx", Sfx);
        high.clip = Sine(6000, 1f);
        low.clip = Sine(100, 1f);
        fx.clip = Sine(6000, 1f);
        high.loop = low.loop = fx.loop = true;

        // Plays one source alone from its start and returns its RMS level. The first 1000 of the
        // 4410 frames are left out so that the filter and gain ramps can settle.
        float Level(AudioSource only)
        {
            high.Stop(); low.Stop(); fx.Stop();
            only.Play();
            return Rms(MixLeft(soft, 4410), 1000);
        }

        float highBefore = Level(high), lowBefore = Level(low), fxBefore = Level(fx);
        Muffled.TransitionTo(0.25f);
        // Goes past the 0.25 s transition, so the levels below are taken with the muffled mix
        // fully in place.
        mixer.Update(0.3f);

        Assert.True(Level(high) < highBefore * 0.02f, "6 kHz music should be filtered away");
        // -4 dB is a factor of 10^(-4/20), about 0.631.
        Assert.InRange(Level(low) / lowBefore, 0.6f, 0.65f);   // -4 dB, filter leaves 100 Hz alone
        Assert.Equal(fxBefore, Level(fx), 3);
    }
}
