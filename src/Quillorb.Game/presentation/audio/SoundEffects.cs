using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>The word bar's sounds, each a one-shot on <see cref="generalSounds"/> with its own pitch and volume.</summary>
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
    public void PlayTileTap() => Play(tileTapSound, 1f, 0.55f);

    /// <summary>The last tile leaves the word: the tap, lower and quieter.</summary>
    public void PlayTileDeTap() => Play(tileTapSound, 0.55f, 0.35f);

    public void PlayWordBarClear() => Play(wordBarClear, 1f, 1f);

    /// <summary>A shift tile of a valid word is counted.</summary>
    public void PlayTileShift() => Play(tileShift, 1f, 1f);

    /// <summary>A letter of a valid word is counted; the pitch rises with the letter bonus.</summary>
    public void PlayGoodLetter(float pitch) => Play(goodLetter, pitch, 1f);

    public void PlayBadSubmission() => Play(badSubmission, 1f, 1f);

    void Play(AudioClip clip, float pitch, float volume)
    {
        if (generalSounds == null) return;
        generalSounds.pitch = pitch;
        generalSounds.PlayOneShot(clip, volume);
    }
}
