/*
 * Checks that mixing allocates no managed memory once it is running, by comparing the thread's
 * allocated bytes before and after 200 passes with loops, one-shots and a snapshot transition in
 * play.
 */
using Quillorb.Engine.Audio;
using static Quillorb.Engine.Tests.Audio.AudioTestKit;

namespace Quillorb.Engine.Tests.Audio;

public class MixAllocationTests
{
    [Fact]
    public void Mix_allocates_nothing_with_loops_one_shots_groups_and_a_filter_running()
    {
        var mixer = AudioMixer.CreateDefault();
        var soft = new SoftwareMixer(mixer);
        var music = soft.CreateSource("music", mixer.FindGroup(AudioMixer.MusicGroup));
        var fx = soft.CreateSource("fx", mixer.FindGroup(AudioMixer.SfxGroup));
        var plain = soft.CreateSource("plain");
        music.clip = Sine(220, 0.5f);
        music.loop = true;
        music.pitch = 1.1f;
        music.Play();
        plain.clip = Sine(440, 0.2f);
        plain.loop = true;
        plain.Play();
        var shot = Sine(880, 0.05f);
        mixer.FindSnapshot(AudioMixer.MuffledSnapshot).TransitionTo(0.5f);

        var buffer = new float[2048];
        // Warm-up passes get first-use allocations out of the way before the count is read.
        for (int i = 0; i < 5; i++) { fx.PlayOneShot(shot); soft.Mix(buffer); mixer.Update(1 / 60f); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // About 0.42 s of the 0.5 s transition is left here, so the loop covers both the moving
        // and the settled mix.
        for (int i = 0; i < 200; i++)
        {
            if (i % 10 == 0) fx.PlayOneShot(shot, 0.5f);
            mixer.Update(1 / 60f);
            soft.Mix(buffer);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // A silent mix could also allocate nothing, so the buffer must hold sound.
        Assert.Contains(buffer, x => x != 0f);
    }
}
