/*
 * Tests how the exposed volume parameters of AudioMixer reach the sound that SoftwareMixer
 * produces. Clips of constant value make the gain readable from a single output frame. The tests
 * cover the decibel scale, clamping and unknown names, the ramp that follows a change, and the
 * limiter on the final sum.
 */
using Quillorb.Engine.Audio;
using static Quillorb.Engine.Tests.Audio.AudioTestKit;

namespace Quillorb.Engine.Tests.Audio;

public class MixerGroupTests
{
    [Theory]
    [InlineData(AudioMixer.SfxVolume, 0f, 1f)]
    [InlineData(AudioMixer.SfxVolume, -6.0206f, 0.5f)]
    [InlineData(AudioMixer.SfxVolume, -20f, 0.1f)]
    [InlineData(AudioMixer.MusicVolume, -40f, 0.01f)]
    [InlineData(AudioMixer.MusicVolume, -80f, 0f)]
    [InlineData(AudioMixer.MusicVolume, -200f, 0f)]
    public void Exposed_parameters_scale_only_their_own_group_in_decibels(string parameter, float db, float gain)
    {
        var mixer = AudioMixer.CreateDefault();
        var soft = new SoftwareMixer(mixer);
        var music = soft.CreateSource("music", mixer.FindGroup(AudioMixer.MusicGroup));
        var sfx = soft.CreateSource("sfx", mixer.FindGroup(AudioMixer.SfxGroup));
        music.clip = Constant(1000, 0.2f);
        sfx.clip = Constant(1000, 0.4f);

        // Set before the first pass, so frame 5 already has the full gain and no ramp shows.
        Assert.True(mixer.SetFloat(parameter, db));
        music.Play();
        sfx.Play();
        var left = MixLeft(soft, 10);

        bool isSfx = parameter == AudioMixer.SfxVolume;
        // The group that was not changed keeps gain 1. For SfxVolume at -20 dB this is 0.2 + 0.4 ×
        // 0.1 = 0.24.
        float expected = 0.2f * (isSfx ? 1f : gain) + 0.4f * (isSfx ? gain : 1f);
        Assert.Equal(expected, left[5], 4);
    }

    [Fact]
    public void Parameters_read_back_clamped_and_unknown_names_are_refused()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.True(mixer.GetFloat(AudioMixer.MusicVolume, out var start));
        Assert.Equal(0f, start);

        mixer.SetFloat(AudioMixer.MusicVolume, -12.5f);
        // 45 dB is above the range, so it reads back as Decibels.Max and not as an error.
        mixer.SetFloat(AudioMixer.SfxVolume, 45f);
        mixer.GetFloat(AudioMixer.MusicVolume, out var music);
        mixer.GetFloat(AudioMixer.SfxVolume, out var sfx);
        Assert.Equal(-12.5f, music);
        Assert.Equal(Decibels.Max, sfx);

        Assert.False(mixer.SetFloat("MasterVolume", 0f));
        Assert.False(mixer.GetFloat("MasterVolume", out _));
    }

    [Fact]
    public void Group_gain_changes_are_ramped_over_one_pass_then_exact()
    {
        var mixer = AudioMixer.CreateDefault();
        var soft = new SoftwareMixer(mixer);
        var src = soft.CreateSource("sfx", mixer.FindGroup(AudioMixer.SfxGroup));
        src.clip = Constant(5000, 0.5f);
        src.Play();
        // The source must already sound at full gain, or the change below would have nothing to
        // ramp down from.
        MixLeft(soft, 256);

        mixer.SetFloat(AudioMixer.SfxVolume, -80f);
        var left = MixLeft(soft, 512);
        // A 256-frame ramp from 0.5 to 0 passes about 0.25 at frame 128 and is over before frame
        // 300, although this one call mixes 512 frames.
        Assert.InRange(left[128], 0.2f, 0.3f);   // halfway down the ramp
        Assert.Equal(0f, left[300]);
    }

    [Fact]
    public void Loud_sums_are_soft_limited_within_one_while_quiet_ones_pass_untouched()
    {
        var soft = new SoftwareMixer();
        // The four voices add up to 0.9 + 0.7 + 0.9 + 0.7 = 3.2, far above full scale.
        for (int i = 0; i < 4; i++)
        {
            var s = soft.CreateSource();
            s.clip = Constant(100, i % 2 == 0 ? 0.9f : 0.7f);
            s.Play();
        }
        var buf = new float[200];
        soft.Mix(buf);
        Assert.All(buf, x => Assert.InRange(x, 0.8f, 1f));

        Assert.Equal(0.8f, SoftwareMixer.Limit(0.8f));
        Assert.Equal(-0.5f, SoftwareMixer.Limit(-0.5f));
        Assert.InRange(SoftwareMixer.Limit(-3f), -1f, -0.99f);
        // NaN becomes silence, so one bad sample cannot reach the output.
        Assert.Equal(0f, SoftwareMixer.Limit(float.NaN));
    }
}
