/*
 * Checks the clips a SoundBank makes and how it keeps them. The first test class shares one bank
 * through an xUnit fixture and examines the samples themselves: level, length, loop point,
 * likeness and the track for each mode. The second creates fresh banks, because it tests what is
 * built and when. Clips are fetched by the names in SoundNames, which also supply the test cases.
 */
using Quillorb.Engine.Audio;
using Quillorb.Engine.Diagnostics;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Audio;

/// <summary>One bank for the whole class, so each music track is synthesised once.</summary>
public sealed class SharedBank
{
    public readonly SoundBank bank = new();
}

public class SoundBankTests : IClassFixture<SharedBank>
{
    readonly SoundBank bank;
    /// <summary>
    /// xUnit creates this class anew for each test case but passes in the same fixture, so a clip
    /// built for one case is reused by the next.
    /// </summary>
    public SoundBankTests(SharedBank shared) => bank = shared.bank;

    /// <summary>
    /// Taken from the name lists themselves, so a name added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundNames.Effects);
    public static TheoryData<string> Music => new(SoundNames.Music);

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Music))]
    public void Every_clip_is_audible_finite_within_range_and_of_sensible_length(string name)
    {
        var clip = bank.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        bool music = Array.IndexOf(SoundNames.Music, name) >= 0;
        if (music) Assert.InRange(clip.length, 30f, 60f);
        else Assert.InRange(clip.length, 0.03f, 1.5f);

        float peak = 0f;
        var samples = clip.ToFloats();
        foreach (var x in samples)
        {
            Assert.True(float.IsFinite(x), $"{name} holds a non-finite sample");
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        // The lower bound catches a clip that is nearly silent, and the upper one keeps its
        // loudest sample clear of full scale at 1.
        Assert.InRange(peak, 0.3f, 0.95f);

        if (!music)
        {
            // Effects start and end at rest, so they never click.
            Assert.InRange(MathF.Abs(samples[0]), 0f, 0.02f);
            Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.02f);
        }
    }

    [Fact]
    public void Music_tracks_share_length_and_rate_and_loop_without_a_seam()
    {
        var title = bank.Get(SoundNames.TitleMusic);
        foreach (var name in SoundNames.Music)
        {
            var clip = bank.Get(name);
            // Equal lengths make a position in one track valid in the others, which the handover
            // between title and mode music depends on.
            Assert.Equal(title.samples, clip.samples);
            Assert.Equal(title.frequency, clip.frequency);
            Assert.Equal(1, clip.channels);

            // The step from the last sample back to the first is no bigger than steps inside the track.
            var d = clip.ToFloats();
            float biggestStep = 0f;
            for (int i = 1; i < d.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(d[i] - d[i - 1]));
            // Compared with the track's own largest step, so the limit suits loud and quiet tracks
            // alike: if that step is 0.2, the jump at the loop may be 0.1 at most.
            Assert.True(MathF.Abs(d[0] - d[^1]) <= biggestStep * 0.5f, $"{name} jumps at its loop point");
        }
    }

    [Fact]
    public void Tracks_differ_from_each_other()
    {
        var title = bank.Get(SoundNames.TitleMusic).ToFloats();
        // Relies on the title music being first in the list. Were it elsewhere, it would be
        // compared with itself, differ by 0 and fail.
        foreach (var name in SoundNames.Music.Skip(1))
        {
            var other = bank.Get(name).ToFloats();
            double diff = 0;
            // Looks at one sample in 97 to save time. The sum divided by length / 97 is close to
            // the mean difference: for 1000 samples, 11 are added and the divisor is 10. The other
            // track must be at least as long as the title.
            for (int i = 0; i < title.Length; i += 97) diff += Math.Abs(title[i] - other[i]);
            Assert.True(diff / (title.Length / 97) > 0.05, $"{name} sounds like the title music");
        }
    }

    [Theory]
    [InlineData(SoundNames.TileShift)]
    [InlineData(SoundNames.BadSubmission)]
    public void Building_again_gives_the_same_samples(string name)
    {
        // The static Build does not go through a bank, so the clip is made twice and the arrays
        // are compared sample by sample.
        Assert.Equal(SoundBank.Build(name).data, SoundBank.Build(name).data);
    }

    [Theory]
    [InlineData(GameMode.Endless, SoundNames.EndlessMusic)]
    [InlineData(GameMode.TodaysRing, SoundNames.TodaysRingMusic)]
    [InlineData(GameMode.RingLock, SoundNames.RingLockMusic)]
    [InlineData(GameMode.Timed, SoundNames.TimedMusic)]
    [InlineData(GameMode.Restless, SoundNames.RestlessMusic)]
    [InlineData(GameMode.None, null)]
    [InlineData((GameMode)42, null)]
    public void Each_mode_has_its_own_track(GameMode mode, string expected)
    {
        Assert.Equal(expected, SoundNames.MusicFor(mode));
        Assert.Equal(expected, bank.MusicFor(mode)?.name);
    }
}

/// <summary>
/// Uses new banks, since a shared one might already hold the clips whose first build is tested
/// here.
/// </summary>
public class SoundBankCachingTests
{
    [Fact]
    public void Clips_are_built_once_and_unknown_names_warn()
    {
        var bank = new SoundBank();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.False(bank.IsBuilt(SoundNames.TileTap));
            var tap = bank.Get(SoundNames.TileTap);
            Assert.True(bank.IsBuilt(SoundNames.TileTap));
            Assert.Same(tap, bank.Get(SoundNames.TileTap));

            // An unknown name gives null and a log message, not an exception.
            Assert.Null(bank.Get("kazoo"));
            Assert.Contains("Unknown sound: kazoo", sink.Messages);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Build_next_builds_one_clip_at_a_time_until_all_are_built()
    {
        var bank = new SoundBank();
        // Builds one clip ahead, so BuildNext has to skip it. With five names, four are left:
        // three calls return true, and the fourth builds the last clip and returns false.
        bank.Get(SoundNames.GoodLetter);
        int calls = 0;
        while (bank.BuildNext()) calls++;
        Assert.All(SoundBank.AllNames, n => Assert.True(bank.IsBuilt(n), n));
        Assert.Equal(SoundBank.AllNames.Count - 2, calls);   // one already built; the last call returns false
        Assert.False(bank.BuildNext());
    }
}
