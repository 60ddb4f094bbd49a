/*
 * Checks that sound effects reach the right source with the right clip, pitch and volume, and that
 * the table of sounds holds usable entries. The playing tests listen to GameAudio.Played, a static
 * event that outlives a test, so each one removes its handler in a finally block even when an
 * assertion fails.
 */
using Quillorb.Engine.Audio;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Audio;

/// <summary>The one way the game's sound effects are played: by name through the run's sound system.</summary>
public class GameAudioTests
{
    [Theory]
    [InlineData(SoundNames.TileDrop, true)]
    [InlineData(SoundNames.RingClick, true)]
    [InlineData(SoundNames.MenuTap, false)]
    [InlineData(SoundNames.MenuTurnClick, false)]
    [InlineData(SoundNames.TileTap, false)]
    public void A_named_sound_plays_its_clip_once_on_its_source_at_its_pitch(string name, bool onBoard)
    {
        GameAudio.Init();
        var heard = new List<(string, float, float)>();
        void Hear(string clip, float pitch, float volume) => heard.Add((clip, pitch, volume));
        GameAudio.Played += Hear;
        try
        {
            var source = onBoard ? GameAudio.Board : GameAudio.Effects;
            var other = onBoard ? GameAudio.Effects : GameAudio.Board;
            // Earlier cases may have left another pitch on this source. Setting it to 1 first lets
            // the last assertion show that playing on one source leaves the other alone.
            other.pitch = 1f;
            GameAudio.Play(new Sound(name, 0.75f, 0.5f));

            Assert.Equal(new[] { (name, 0.75f, 0.5f) }, heard);
            Assert.Equal(0.75f, source.pitch);
            Assert.Equal(1f, other.pitch);
        }
        finally { GameAudio.Played -= Hear; }
    }

    [Fact]
    public void An_unknown_name_is_silent()
    {
        GameAudio.Init();
        int heard = 0;
        void Hear(string clip, float pitch, float volume) => heard++;
        GameAudio.Played += Hear;
        try
        {
            GameAudio.Play(new Sound("noSuchSound"));
            Assert.Equal(0, heard);
        }
        finally { GameAudio.Played -= Hear; }
    }

    [Fact]
    public void The_word_bars_sounds_go_through_the_same_path()
    {
        var soft = new SoftwareMixer();
        var fx = new SoundEffects();
        // The effects get a source of a mixer made just for this test, yet their sounds are still
        // announced through GameAudio.Played. The two active one-shots show that the second sound
        // did not cut off the first.
        fx.Init(soft.CreateSource("generalSounds"), new SoundBank());
        var heard = new List<string>();
        void Hear(string clip, float pitch, float volume) => heard.Add(clip);
        GameAudio.Played += Hear;
        try
        {
            fx.PlayTileTap();
            fx.PlayBadSubmission();
            Assert.Equal(new[] { SoundNames.TileTap, SoundNames.BadSubmission }, heard);
            Assert.Equal(2, soft.activeOneShots);
        }
        finally { GameAudio.Played -= Hear; }
    }

    [Fact]
    public void Every_sound_of_the_table_is_a_clip_of_the_bank_at_an_audible_pitch_and_volume()
    {
        // Reflection picks up new public static fields of type Sound without a change here. A
        // volume must be above 0 and at most 1, and a sound whose pitch varies needs an upper
        // pitch no lower than its base. The offending entries are listed by name, so a failure
        // says which ones to look at.
        var bad = typeof(Sounds).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Sound))
            .Select(f => (f.Name, s: (Sound)f.GetValue(null)))
            .Where(x => Array.IndexOf(SoundNames.Effects, x.s.Clip) < 0 || x.s.Pitch <= 0 || x.s.Volume <= 0 || x.s.Volume > 1
                || (x.s.Varies && x.s.PitchMax < x.s.Pitch))
            .Select(x => x.Name + " " + x.s)
            .ToList();
        Assert.Empty(bad);
    }
}
