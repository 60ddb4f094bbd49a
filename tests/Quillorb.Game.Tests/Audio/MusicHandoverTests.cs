using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Audio;

/// <summary>
/// Music is made on worker threads and fades in once ready; a track that has faded out is let go of (the title's
/// once the game plays, a mode's when the game goes back to the title), so only the tracks playing are held.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class MusicHandoverTests
{
    [Fact]
    public void A_started_game_fades_its_track_in_over_the_title_and_the_way_back_lets_the_mode_track_go()
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Endless, RingCount.One, 5);
        var title = GameAudio.TitleTrack;
        var level = GameAudio.LevelTrack;

        // the worker may still be making the track: wait for it as the game's frames would
        GameAudio.Bank.Get(SoundNames.EndlessMusic);
        game.host.StepUntil(() => level.isPlaying && level.clip?.name == SoundNames.EndlessMusic, 120, "the game's track playing");
        game.host.Step(2f);
        Assert.Equal(1f, level.volume, 3);
        Assert.False(title.isPlaying);
        Assert.Null(title.clip);
        Assert.False(GameAudio.Bank.IsBuilt(SoundNames.TitleMusic));

        OptionsMenu.RaiseBackToMainMenu();
        // made again on a worker: wait for it as the game's frames would
        GameAudio.Bank.Get(SoundNames.TitleMusic);
        game.host.StepUntil(() => title.isPlaying && title.clip?.name == SoundNames.TitleMusic, 120, "the title's track playing");
        game.host.Step(2f);
        Assert.False(level.isPlaying);
        Assert.Null(level.clip);
        Assert.False(GameAudio.Bank.IsBuilt(SoundNames.EndlessMusic));
        Assert.True(title.clip.pcm16 != null, "music is kept as 16-bit samples");
    }
}
