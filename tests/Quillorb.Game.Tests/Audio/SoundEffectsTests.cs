/*
 * Plays each sound effect through a software mixer and checks which clip sounded, at what pitch
 * and how loud. The theory gives SoundEffects clips of constant level, calls the one method its
 * row names, then mixes into a buffer and reads single samples back.
 */
using Quillorb.Engine.Audio;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Audio;

public class SoundEffectsTests
{
    // Each stand-in clip holds its own level, so the output tells which clip was played.
    static readonly Dictionary<string, float> Levels = new()
    {
        ["tileTapSound"] = 0.5f, ["wordBarClear"] = 0.4f, ["goodLetter"] = 0.3f, ["tileShift"] = 0.2f, ["badSubmission"] = 0.6f,
    };

    static AudioClip Flat(string name) => new(name, 44100, 1, Enumerable.Repeat(Levels[name], 1000).ToArray());

    [Theory]
    [InlineData("tap", "tileTapSound", 1f, 0.55f)]
    [InlineData("detap", "tileTapSound", 0.55f, 0.35f)]
    [InlineData("clear", "wordBarClear", 1f, 1f)]
    [InlineData("shift", "tileShift", 1f, 1f)]
    [InlineData("letter", "goodLetter", 1.35f, 1f)]
    [InlineData("bad", "badSubmission", 1f, 1f)]
    public void Each_operation_plays_its_clip_once_at_its_pitch_and_volume(string operation, string clip, float pitch, float volume)
    {
        var soft = new SoftwareMixer();
        var source = soft.CreateSource("generalSounds");
        var fx = new SoundEffects();
        fx.Init(source, new SoundBank());
        fx.tileTapSound = Flat("tileTapSound"); fx.wordBarClear = Flat("wordBarClear"); fx.goodLetter = Flat("goodLetter");
        fx.tileShift = Flat("tileShift"); fx.badSubmission = Flat("badSubmission");

        switch (operation)
        {
            case "tap": fx.PlayTileTap(); break;
            case "detap": fx.PlayTileDeTap(); break;
            case "clear": fx.PlayWordBarClear(); break;
            case "shift": fx.PlayTileShift(); break;
            case "letter": fx.PlayGoodLetter(Sounds.GoodTripleLetter); break;
            case "bad": fx.PlayBadSubmission(); break;
        }

        Assert.Equal(1, soft.activeOneShots);
        Assert.Equal(pitch, source.pitch);
        var buf = new float[2 * 2000];
        soft.Mix(buf);
        // A clip of 1000 samples lasts 1000 / pitch output frames: 1819 at pitch 0.55 and 741 at
        // 1.35, so the 2000-frame buffer outlasts even the slowest row. The samples read lie just
        // before and just after that end, with indexes doubled because two channels are
        // interleaved. A tap gives 0.5 * 0.55 = 0.275, then silence.
        int frames = (int)Math.Ceiling(1000 / pitch);
        Assert.Equal(Levels[clip] * volume, buf[2 * (frames - 2)], 5);
        Assert.Equal(0f, buf[2 * (frames + 1)]);
        Assert.Equal(0, soft.activeOneShots);
        Assert.False(source.isPlaying);   // one-shots never touch the main voice
    }
}
