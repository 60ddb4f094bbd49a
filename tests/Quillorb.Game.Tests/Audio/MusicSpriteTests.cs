/*
 * Tests a MusicSprite, which plays numbered pieces cut out of one long clip. Setup gives it a
 * ten-second silent sheet and two pieces, the second with its own times, volume and pitch. The
 * tests select a piece by index, step the host's time and read the audio source, since the sprite
 * itself ends the piece and applies the fade as frames pass.
 */
using Quillorb.Engine.Audio;
using Quillorb.Game.Tests.Flow;

namespace Quillorb.Game.Tests.Audio;

public class MusicSpriteTests
{
    const int Rate = 1000;

    static (FlowScope scope, MusicSprite sprite) Setup()
    {
        var scope = new FlowScope();
        var sprite = scope.World.Create("Sprite").AddComponent<MusicSprite>();
        sprite.audioSource = new SoftwareMixer(null, Rate).CreateSource("sprite");
        sprite.masterSoundFile = new AudioClip("sheet", Rate, 1, new float[10 * Rate]);
        sprite.AddSound();
        sprite.AddSound();
        // Piece 1 differs from the defaults in each value set here, so a test can tell whether it
        // was applied. Piece 0 keeps its defaults.
        sprite.soundList[1].startTime = 2f;
        sprite.soundList[1].stopTime = 2.5f;
        sprite.soundList[1].volume = 0.8f;
        sprite.soundList[1].pitch = 1.5f;
        scope.Host.Frame();
        return (scope, sprite);
    }

    [Fact]
    public void A_new_piece_and_a_new_sheet_element_have_their_defaults()
    {
        var s = new SpriteSheetSound();
        Assert.Equal(("New Sound", true, 1f, 1f, false, 1f, false), (s.soundName, s.showData, s.volume, s.pitch, s.fade, s.fadeSpeed, s.pitchOverride));
        var sheet = new MusicSpriteSheet();
        sheet.AddSoundElement();
        Assert.Single(sheet.soundElementList);
        Assert.Empty(sheet.soundElementList[0].soundList);
    }

    [Fact]
    public void A_piece_plays_from_its_start_for_its_length_at_its_volume_and_pitch_then_stops()
    {
        var (scope, sprite) = Setup();
        using var _ = scope;
        var source = sprite.audioSource;

        sprite.SetAndPlay(1);
        // The play time is 2.5 - 2 = 0.5 s; the pitch of 1.5 does not shorten it.
        Assert.Equal((2f, 0.8f, 1.5f, 0.5f), (source.time, source.volume, source.pitch, sprite.PlayTime));
        Assert.True(source.isPlaying);
        scope.Host.Step(0.45f);
        Assert.True(source.isPlaying);
        // Brings the total to 0.55 s, just past the piece's 0.5 s. The playing time is then
        // reported as 0.5, not as the time that went by.
        scope.Host.Step(0.1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, sprite.playingTime, 4);
    }

    [Fact]
    public void A_fading_piece_fades_out_at_its_speed_while_it_plays()
    {
        var (scope, sprite) = Setup();
        using var _ = scope;
        // Makes the piece 2 s long, so it cannot end by itself within the 0.75 s stepped below and
        // hide the fade.
        sprite.soundList[1].stopTime = 4f;
        sprite.soundList[1].fade = true;
        sprite.soundList[1].fadeSpeed = 2f;

        sprite.SetAndPlay(1);
        scope.Host.Step(0.25f);
        // The 0.5 agrees with 1 - 2 x 0.25. Counting down from the piece's own volume would give
        // 0.8 - 0.5 = 0.3 and fail.
        Assert.Equal(0.5f, sprite.audioSource.volume, 1);
        scope.Host.Step(0.5f);
        Assert.Equal(0f, sprite.audioSource.volume);
    }

    [Fact]
    public void A_pitch_given_with_the_piece_stays_with_it()
    {
        var (scope, sprite) = Setup();
        using var _ = scope;
        // The given pitch replaces the 1.5 from Setup and is kept in the piece, marked by
        // pitchOverride. Going to piece 0 and back therefore finds 0.7 again.
        sprite.SetAndPlay(1, 0.7f);
        Assert.Equal(0.7f, sprite.audioSource.pitch, 5);
        Assert.True(sprite.soundList[1].pitchOverride);

        sprite.SetSound(0);
        sprite.SetSound(1);
        Assert.Equal(0.7f, sprite.audioSource.pitch, 5);
    }

    /// <summary>
    /// With two pieces the valid indexes are 0 and 1, so these cases are the first one beyond each
    /// end.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_index_past_the_list_logs_and_plays_nothing(int index)
    {
        var (scope, sprite) = Setup();
        using var _ = scope;
        sprite.SetAndPlay(index);
        Assert.Contains("Out of sound list index", scope.Log);
        Assert.False(sprite.audioSource.isPlaying);
    }
}
