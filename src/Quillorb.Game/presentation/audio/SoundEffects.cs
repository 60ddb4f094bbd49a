using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>The word bar's sounds, each a one-shot on <see cref="generalSounds"/> with its pitch and volume from <see cref="Sounds"/>.</summary>
public sealed class SoundEffects : SPBehavior
{
    public AudioSource generalSounds;
    public AudioClip tileTapSound, wordBarClear, goodLetter, tileShift, badSubmission;

    /// <param name="generalSounds">The source the one-shots play on (routed to the effects group).</param>
    /// <param name="bank">Where the clips come from.</param>
    public void Init(AudioSource generalSounds, SoundBank bank)
    {
        this.generalSounds = generalSounds;
        tileTapSound = bank.Get(SoundNames.TileTap);
        wordBarClear = bank.Get(SoundNames.WordBarClear);
        goodLetter = bank.Get(SoundNames.GoodLetter);
        tileShift = bank.Get(SoundNames.TileShift);
        badSubmission = bank.Get(SoundNames.BadSubmission);
    }

    /// <summary>A tile joins the word.</summary>
    public void PlayTileTap() => Play(tileTapSound, Sounds.TileTap);

    /// <summary>The last tile leaves the word: the tap, lower and quieter.</summary>
    public void PlayTileDeTap() => Play(tileTapSound, Sounds.TileDeTap);

    public void PlayWordBarClear() => Play(wordBarClear, Sounds.WordBarClear);

    /// <summary>A shift tile of a valid word is counted.</summary>
    public void PlayTileShift() => Play(tileShift, Sounds.TileShift);

    /// <summary>A letter of a valid word is counted: <see cref="Sounds.GoodLetter"/> or a higher one for a letter bonus.</summary>
    public void PlayGoodLetter(Sound sound) => Play(goodLetter, sound);

    public void PlayBadSubmission() => Play(badSubmission, Sounds.BadSubmission);

    void Play(AudioClip clip, Sound how) => GameAudio.PlayOn(generalSounds, clip, how.Pitch, how.Volume);
}
