/*
 * Tests how the music passes between the title track and a mode's track, and how the fade routines
 * behave with no distance to cover. Setup wires a MusicManager to two sources on a private mixer,
 * and the tests then raise the start and back-to-menu events and step the host's time. The
 * position is handed over in samples, so the tests set timeSamples on the playing source and look
 * for the same number on the other.
 */
using Quillorb.Engine.Audio;
using Quillorb.Game.Tests.Flow;

namespace Quillorb.Game.Tests.Audio;

public class MusicManagerTests
{
    /// <summary>
    /// A low rate keeps the silent clips small and the sums easy: a second is 1000 samples, so 20 *
    /// Rate is the place 20 s into a track.
    /// </summary>
    const int Rate = 1000;

    /// <summary>A music manager on its own sources, with a 60 s title track and a 60 s Endless track.</summary>
    static (FlowScope scope, MusicManager music) Setup()
    {
        var scope = new FlowScope();
        var soft = new SoftwareMixer(AudioMixer.CreateDefault(), Rate);
        var music = scope.World.Create("Audio").AddComponent<MusicManager>();
        music.titleTrack = soft.CreateSource("title");
        music.levelTrack = soft.CreateSource("level");
        music.titleTrack.loop = music.levelTrack.loop = true;
        music.titleTrack.clip = new AudioClip("title", Rate, 1, new float[60 * Rate]);
        music.endlessTrack = new AudioClip("endless", Rate, 1, new float[60 * Rate]);
        // The mode is static and has to be set before the start event, since it decides which
        // track the manager takes; here that is endlessTrack.
        GameManager.CurrentGameMode = GameMode.Endless;
        // The manager starts the title track during this frame, and the tests rely on it playing.
        scope.Host.Frame();
        return (scope, music);
    }

    [Fact]
    public void The_mode_track_takes_over_at_the_title_tracks_place_and_the_title_track_made_again_takes_it_back()
    {
        var (scope, music) = Setup();
        using var _ = scope;
        Assert.True(music.titleTrack.isPlaying);
        music.titleTrack.timeSamples = 20 * Rate;

        StartResumeButton.RaiseStartButtonPressed(false);
        Assert.Same(music.endlessTrack, music.levelTrack.clip);
        Assert.Equal(20 * Rate, music.levelTrack.timeSamples);
        Assert.True(music.levelTrack.isPlaying);
        // Long enough for the handover to finish, after which the title source has stopped and
        // given up its clip.
        scope.Host.Step(1.1f);
        Assert.False(music.titleTrack.isPlaying);
        Assert.Null(music.titleTrack.clip);
        Assert.Equal(1f, music.levelTrack.volume);

        music.levelTrack.timeSamples = 33 * Rate;
        OptionsMenu.RaiseBackToMainMenu();
        // the title's track is made again on a worker: wait for it as the frames would
        GameAudio.Bank.Get(SoundNames.TitleMusic);
        // The title source lost its clip above, so a new one comes from the bank. With the clip
        // ready, one frame is enough to put it in place at sample 33000, where the mode's track
        // was.
        scope.Host.Frame();
        Assert.Equal(SoundNames.TitleMusic, music.titleTrack.clip?.name);
        Assert.Equal(33 * Rate, music.titleTrack.timeSamples);
        scope.Host.Step(1.1f);
        Assert.True(music.titleTrack.isPlaying);
        Assert.Equal(1f, music.titleTrack.volume);
        Assert.False(music.levelTrack.isPlaying);
    }

    [Fact]
    public void A_return_to_the_title_during_the_handover_keeps_the_title_music_at_the_mode_tracks_place()
    {
        var (scope, music) = Setup();
        using var _ = scope;
        music.titleTrack.timeSamples = 5 * Rate;
        StartResumeButton.RaiseStartButtonPressed(false);
        // Stops partway through the handover, so the title source still has its clip and nothing
        // has to be fetched from the bank.
        scope.Host.Step(0.5f);

        music.levelTrack.timeSamples = 12 * Rate;
        OptionsMenu.RaiseBackToMainMenu();
        scope.Host.Frame();
        // the title track was still playing, fading out: it carries on from the mode track's place
        Assert.Equal(12 * Rate, music.titleTrack.timeSamples);
        scope.Host.Step(1.5f);
        Assert.True(music.titleTrack.isPlaying);
        Assert.Equal(1f, music.titleTrack.volume);
        Assert.False(music.levelTrack.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_that_starts_at_its_end_sets_the_volume_and_completes_in_the_same_frame(bool fadeIn)
    {
        var scope = new FlowScope();
        using var _ = scope;
        // Only needed as a component that can run the coroutine.
        var owner = scope.World.Create("owner").AddComponent<MusicSprite>();
        scope.Host.Frame();
        var source = new SoftwareMixer().CreateSource("s");
        source.clip = new AudioClip("c", Rate, 1, new float[Rate]);
        // Differs from the fade's 0.6, so the volume check below proves that the routine wrote it.
        // The source has not been started either, so in the fade-in case the routine must start
        // it.
        source.volume = 0.2f;
        int done = 0;
        var fade = fadeIn ? source.FadeInRoutine(0.6f, 0.6f, 1, 0, () => done++) : source.FadeOutRoutine(0.6f, 0.6f, 1, 0, () => done++);

        var co = owner.StartCoroutine(fade);
        // Checked before a frame has run: the routine must get to its end inside StartCoroutine,
        // without a wait on the way.
        Assert.True(co.IsDone);
        Assert.Equal(1, done);
        Assert.Equal(0.6f, source.volume);
        Assert.Equal(fadeIn, source.isPlaying);
        // Lets three more seconds pass to show that the callback does not come a second time.
        scope.Host.Step(3);
        Assert.Equal(1, done);
    }
}
