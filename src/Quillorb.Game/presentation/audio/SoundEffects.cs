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

    /// <summary>Pitch and volume of each word-bar sound.</summary>
    public static readonly (float pitch, float volume) TileTap = (1f, 0.55f), TileDeTap = (0.55f, 0.35f),
        WordBarClear = (1f, 1f), TileShift = (1f, 1f), BadSubmission = (1f, 1f);
    public const float GoodLetterVolume = 1f;

    /// <summary>A tile joins the word.</summary>
    public void PlayTileTap() => Play(tileTapSound, TileTap);

    /// <summary>The last tile leaves the word: the tap, lower and quieter.</summary>
    public void PlayTileDeTap() => Play(tileTapSound, TileDeTap);

    public void PlayWordBarClear() => Play(wordBarClear, WordBarClear);

    /// <summary>A shift tile of a valid word is counted.</summary>
    public void PlayTileShift() => Play(tileShift, TileShift);

    /// <summary>A letter of a valid word is counted; the pitch rises with the letter bonus.</summary>
    public void PlayGoodLetter(float pitch) => Play(goodLetter, (pitch, GoodLetterVolume));

    public void PlayBadSubmission() => Play(badSubmission, BadSubmission);

    void Play(AudioClip clip, (float pitch, float volume) how) => Play(clip, how.pitch, how.volume);

    void Play(AudioClip clip, float pitch, float volume) => GameAudio.PlayOn(generalSounds, clip, pitch, volume);
}
