/*
 * Tests the one-shot voices that a source plays beside its main clip. Constant clips of different
 * levels are summed by the mixer, so the output value tells which voices are sounding, and the
 * frame where it drops tells when one ended. Pitch, volume, stopping and the limited pool are
 * checked this way.
 */
using Quillorb.Engine.Audio;
using static Quillorb.Engine.Tests.Audio.AudioTestKit;

namespace Quillorb.Engine.Tests.Audio;

public class OneShotTests
{
    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.clip = Constant(1000, 0.1f);
        src.Play();
        src.PlayOneShot(Constant(300, 0.2f));
        var first = MixLeft(mixer, 100);
        // The first shot has 200 of its 300 frames left, so it ends at second[200]. This one adds
        // 0.2 × 0.5 = 0.1 and still has 50 frames left after the 250 mixed, hence one active shot.
        src.PlayOneShot(Constant(300, 0.2f), 0.5f);
        var second = MixLeft(mixer, 250);

        Assert.Equal(0.3f, first[0], 6);
        Assert.Equal(0.4f, second[0], 6);      // main + full shot + half shot
        Assert.Equal(0.4f, second[199], 6);
        Assert.Equal(0.2f, second[200], 6);    // first shot over
        Assert.Equal(1, mixer.activeOneShots);
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void Each_one_shot_keeps_the_pitch_of_its_call_but_follows_the_source_volume()
    {
        var mixer = new SoftwareMixer();
        var src = mixer.CreateSource();
        src.pitch = 2f;
        src.PlayOneShot(Constant(400, 0.2f));
        src.pitch = 1f;
        src.PlayOneShot(Constant(400, 0.2f));

        var left = MixLeft(mixer, 300);
        Assert.Equal(0.4f, left[199], 6);
        Assert.Equal(0.2f, left[200], 6);   // the pitch-2 shot ended after 200 frames

        // Volume changes reach sounding one-shots (after the one-pass ramp).
        src.volume = 0.5f;
        // The second shot's last 100 frames run out in this pass, so the next shot sounds alone at
        // 0.2 × 0.5 = 0.1.
        MixLeft(mixer, 256);
        src.PlayOneShot(Constant(400, 0.2f));
        Assert.Equal(0.1f, MixLeft(mixer, 1)[0], 6);
    }

    [Fact]
    public void Stop_silences_one_shots_and_a_full_pool_cuts_the_oldest()
    {
        var mixer = new SoftwareMixer(maxOneShots: 2);
        var src = mixer.CreateSource();
        src.PlayOneShot(Constant(1000, 0.1f));
        src.PlayOneShot(Constant(1000, 0.2f));
        // With room for two, the third shot replaces the 0.1 one, which leaves 0.2 + 0.3 = 0.5.
        src.PlayOneShot(Constant(1000, 0.3f));
        Assert.Equal(2, mixer.activeOneShots);
        Assert.Equal(0.5f, MixLeft(mixer, 1)[0], 6);

        src.Stop();
        Assert.Equal(0, mixer.activeOneShots);
        Assert.Equal(0f, MixLeft(mixer, 1)[0]);
    }
}
