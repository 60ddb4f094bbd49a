/*
 * Tests how SoftwareMixer plays a source's main clip: channels, sample formats, pitch, looping and
 * the transport calls. The tests mix a known number of frames and compare them with values worked
 * out by hand. Many use a ramp clip, whose sample value gives away the clip position being read.
 * Playback moves only when frames are mixed, so the positions are exact and independent of real
 * time.
 */
using Quillorb.Engine.Audio;
using static Quillorb.Engine.Tests.Audio.AudioTestKit;

namespace Quillorb.Engine.Tests.Audio;

public class SoftwareMixerPlaybackTests
{
    [Fact]
    public void Known_mono_clip_comes_out_on_both_sides_then_silence_and_stops()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Mono(0.1f, -0.2f, 0.3f, 0.4f);
        src.volume = 0.5f;
        src.Play();

        // Twelve floats are six stereo frames for a clip of four, so the last two frames must be
        // silent. The first sample gives 0.1 × 0.5 = 0.05 on both sides.
        var buf = new float[12];
        mixer.Mix(buf);

        Assert.Equal(new[] { 0.05f, 0.05f, -0.1f, -0.1f, 0.15f, 0.15f, 0.2f, 0.2f, 0, 0, 0, 0 }, buf, new ToleranceComparer(1e-6f));
        Assert.False(src.isPlaying);
        Assert.Equal(0, src.timeSamples);
    }

    [Fact]
    public void Stereo_clip_keeps_its_sides()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = new AudioClip("st", 44100, 2, new[] { 0.1f, -0.1f, 0.2f, -0.2f });
        src.Play();
        var buf = new float[4];
        mixer.Mix(buf);
        Assert.Equal(new[] { 0.1f, -0.1f, 0.2f, -0.2f }, buf);
    }

    [Theory]
    [InlineData(1f, 44100, false)]
    [InlineData(0.5f, 44100, false)]    // interpolated between frames
    [InlineData(1.5f, 22050, true)]     // looping past the end
    public void A_16_bit_clip_plays_as_its_float_samples_do_within_one_step_of_16_bits(float pitch, int rate, bool loop)
    {
        // The clip has 2205 frames. Over 4000 output frames the first case plays past its end, the
        // second is still sounding at clip frame 2000, and the third, at a step of 0.75, wraps
        // once.
        var floats = Sine(330f, 0.05f, 0.8f).data;
        var clips = new[] { new AudioClip("f", rate, 1, floats), AudioClip.Pcm16("s", rate, 1, floats) };
        var outputs = new List<float[]>();
        foreach (var clip in clips)
        {
            var mixer = new SoftwareMixer();
            var src = mixer.CreateSource();
            src.clip = clip;
            src.pitch = pitch;
            src.loop = loop;
            src.Play();
            outputs.Add(MixLeft(mixer, 4000));
        }
        Assert.Equal(floats.Length, clips[1].samples);
        // Storing a sample in 16 bits rounds it, so the two outputs may differ slightly but not
        // drift apart.
        for (int n = 0; n < 4000; n++) Assert.InRange(outputs[1][n] - outputs[0][n], -1.5f / 32767f, 1.5f / 32767f);
        // Two silent outputs would agree as well, so the sine's peak of 0.8 has to show.
        Assert.Contains(outputs[1], x => MathF.Abs(x) > 0.7f);
    }

    /// <summary>
    /// The step is pitch × clip rate / output rate, for example 1.5 × 22050 / 44100 = 0.75 clip
    /// frames per output frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 44100, 2.0)]    // twice as fast
    [InlineData(0.5f, 44100, 0.5)]  // half speed, interpolated between frames
    [InlineData(1f, 22050, 0.5)]    // a 22 kHz clip on a 44 kHz output steps half a frame
    [InlineData(1.5f, 22050, 0.75)]
    public void Pitch_and_clip_rate_set_the_playback_step(float pitch, int clipRate, double step)
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        // Long and quiet enough for the fastest case: 600 × 2 = 1200 of the 2000 frames are read,
        // and the peak of 0.48 stays below the level where the limiter acts.
        var clip = Ramp(2000, 0.0004f, clipRate);
        src.clip = clip;
        src.pitch = pitch;
        src.Play();

        var left = MixLeft(mixer, 600);

        // Output frame 100 at step 0.75 reads clip position 75, which holds 75 × 0.0004 = 0.03.
        for (int n = 0; n < 600; n++) Assert.Equal((float)(n * step * 0.0004), left[n], 4);
        Assert.Equal((int)(600 * step), src.timeSamples);
    }

    [Fact]
    public void Pitch_two_ends_in_half_the_time()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Constant(1000, 0.3f);
        src.pitch = 2f;
        src.Play();
        // Two clip frames go into each output frame, so the 1000 frames last for outputs 0 to 499.
        var left = MixLeft(mixer, 1000);
        Assert.Equal(0.3f, left[499]);
        Assert.Equal(0f, left[500]);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Loop_wraps_around_and_keeps_playing()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Ramp(100);
        src.loop = true;
        src.Play();

        // 251 frames are two full rounds of 100 plus 51. Output 250 therefore reads clip frame 50,
        // and the position is left at 51.
        var left = MixLeft(mixer, 251);

        Assert.Equal(99 * 0.0005f, left[99], 6);
        Assert.Equal(0f, left[100], 6);
        Assert.Equal(50 * 0.0005f, left[250], 6);
        Assert.True(src.isPlaying);
        Assert.Equal(51, src.timeSamples);
    }

    [Fact]
    public void Position_set_before_play_is_kept_while_play_restarts_a_running_source_and_stop_rewinds()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Ramp(1000);
        src.timeSamples = 300;
        src.Play();
        Assert.Equal(300 * 0.0005f, MixLeft(mixer, 10)[0], 6);
        Assert.Equal(310, src.timeSamples);

        // The source is running at 310 here, so Play goes back to 0. Above, it was stopped, and
        // Play kept the position of 300.
        src.Play();
        Assert.Equal(0f, MixLeft(mixer, 10)[0], 6);

        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(0, src.timeSamples);
        Assert.All(MixLeft(mixer, 10), s => Assert.Equal(0f, s));

        // 1250 wraps to 250 in a clip of 1000 frames, and 0.01 s at 44100 Hz is frame 441.
        src.timeSamples = 1250;  // past the end wraps
        Assert.Equal(250, src.timeSamples);
        src.time = 0.01f;
        Assert.Equal(441, src.timeSamples);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_continues()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Ramp(1000);
        src.Play();
        MixLeft(mixer, 100);
        src.Pause();
        Assert.False(src.isPlaying);
        // Mixing while paused gives silence and must not use up clip frames, so the position stays
        // at 100 for UnPause.
        Assert.All(MixLeft(mixer, 50), s => Assert.Equal(0f, s));
        Assert.Equal(100, src.timeSamples);
        src.UnPause();
        Assert.Equal(100 * 0.0005f, MixLeft(mixer, 1)[0], 6);
    }

    [Fact]
    public void Changing_the_clip_stops_and_rewinds()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Ramp(1000);
        src.Play();
        MixLeft(mixer, 100);
        // The old position of 100 would fit the new clip too, so the 0 below comes from the change
        // of clip and not from wrapping.
        src.clip = Ramp(500);
        Assert.False(src.isPlaying);
        Assert.Equal(0, src.timeSamples);
    }
}

/// <summary>
/// Lets Assert.Equal compare float arrays element by element with an allowed difference, since
/// scaling by the volume can round the last bits.
/// </summary>
sealed class ToleranceComparer : IEqualityComparer<float>
{
    readonly float tolerance;
    public ToleranceComparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    /// <summary>
    /// Values that count as equal must share a hash code. Closeness can chain from any number to
    /// the next, so only a constant keeps that rule.
    /// </summary>
    public int GetHashCode(float x) => 0;
}
