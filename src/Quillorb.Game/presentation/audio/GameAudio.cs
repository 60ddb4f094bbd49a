using Quillorb.Engine.Audio;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The game's sound system for the whole run: the mixer with its music and effects groups, the software
/// mixer the device pulls from, the bank of synthesised clips and the sources everyone plays on.
/// Every sound effect of the game goes through <see cref="PlayOn"/>: the board and the menus by name
/// (<see cref="Play"/> of a <see cref="Sounds"/> entry), the word bar through <see cref="SoundEffects"/>.
/// </summary>
public static class GameAudio
{
    public static AudioMixer Mixer { get; private set; }
    public static SoftwareMixer Output { get; private set; }
    public static SoundBank Bank { get; private set; }
    /// <summary>The word bar's one-shots.</summary>
    public static AudioSource Effects { get; private set; }
    /// <summary>Tile drops and ring clicks.</summary>
    public static AudioSource Board { get; private set; }
    public static AudioSource TitleTrack { get; private set; }
    public static AudioSource LevelTrack { get; private set; }

    /// <summary>Raised for every one-shot started, with its clip's name, pitch and volume (tests listen).</summary>
    public static event Action<string, float, float> Played;

    public static void Init()
    {
        if (Mixer != null) return;
        Mixer = AudioMixer.CreateDefault();
        Output = new SoftwareMixer(Mixer);
        Bank = new SoundBank();
        var sfx = Mixer.FindGroup(AudioMixer.SfxGroup);
        var music = Mixer.FindGroup(AudioMixer.MusicGroup);
        Effects = Output.CreateSource("generalSounds", sfx);
        Board = Output.CreateSource("boardSounds", sfx);
        TitleTrack = Output.CreateSource("titleTrack", music);
        TitleTrack.loop = true;
        LevelTrack = Output.CreateSource("levelTrack", music);
        LevelTrack.loop = true;
    }

    /// <summary>Applies the stored volumes ("MusicVolume", "SFXVolume", in decibels).</summary>
    public static void ApplyStoredVolumes()
    {
        Init();
        var store = SettingsStore.Shared;
        Mixer.SetFloat(AudioMixer.MusicVolume, store.Get(SettingsKeys.MusicVolume));
        Mixer.SetFloat(AudioMixer.SfxVolume, store.Get(SettingsKeys.SFXVolume));
    }

    public static void Update(float dt) => Mixer?.Update(dt);

    /// <summary>
    /// Plays a sound of the table (<see cref="Sounds"/>) once: tile drops and ring clicks on <see cref="Board"/>,
    /// the rest on <see cref="Effects"/>. Silent before <see cref="Init"/>.
    /// </summary>
    public static void Play(Sound sound)
    {
        if (Mixer == null) return;
        var source = sound.Clip == SoundNames.TileDrop || sound.Clip == SoundNames.RingClick ? Board : Effects;
        float pitch = sound.Varies ? GameRandom.Range(sound.Pitch, sound.PitchMax) : sound.Pitch;
        PlayOn(source, Bank.Get(sound.Clip), pitch, sound.Volume);
    }

    /// <summary>Plays a clip once on a source at that pitch and volume: where every sound effect starts.</summary>
    public static void PlayOn(AudioSource source, AudioClip clip, float pitch, float volume)
    {
        if (source == null || clip == null) return;
        source.pitch = pitch;
        source.PlayOneShot(clip, volume);
        Played?.Invoke(clip.name, pitch, volume);
    }

    /// <summary>
    /// The sound system stays for the run (the device streams from it); this only puts both groups back at
    /// full level, lifts the mute and forgets the listeners.
    /// </summary>
    public static void Reset()
    {
        Played = null;
        if (Mixer != null) Mixer.muted = false;
        Mixer?.SetFloat(AudioMixer.MusicVolume, 0f);
        Mixer?.SetFloat(AudioMixer.SfxVolume, 0f);
    }
}

/// <summary>
/// Volume fades on a source, as routines for the caller to start: the volume moves at <c>speed</c> per second
/// on the game's tween clock and lands exactly on its end.
/// </summary>
public static class AudioSourceExtensions
{
    public static System.Collections.IEnumerator FadeInRoutine(this AudioSource source, float startVol, float endVol, float speed, float startDelay = 0, Action onComplete = null) =>
        Fade(source, startVol, endVol, speed, startDelay, true, onComplete);

    public static System.Collections.IEnumerator FadeOutRoutine(this AudioSource source, float startVol, float endVol, float speed, float startDelay = 0, Action onComplete = null) =>
        Fade(source, startVol, endVol, speed, startDelay, false, onComplete);

    static System.Collections.IEnumerator Fade(AudioSource source, float from, float to, float speed, float delay, bool play, Action onComplete)
    {
        if (delay > 0) yield return new Quillorb.Engine.WaitForSeconds(delay);
        if (play && !source.isPlaying) source.Play();
        source.volume = from;
        float span = MathF.Abs(to - from);
        // a fade that starts at its end is over at once, in the same frame
        for (var tween = new Tween(span > 0 ? speed / span : 0f); span > 0 && !tween.Done;)
        {
            source.volume = Tween.Lerp(from, to, tween.Step());
            yield return null;
        }
        source.volume = to;
        onComplete?.Invoke();
    }
}
