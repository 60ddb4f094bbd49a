using Quillorb.Engine.Audio;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The game's sound system for the whole run: the mixer with its music and effects groups, the software
/// mixer the device pulls from, the bank of synthesised clips and the sources everyone plays on.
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
        GameSounds.Play = PlayNamed;
    }

    /// <summary>Applies the stored volumes ("MusicVolume", "SFXVolume", in decibels).</summary>
    public static void ApplyStoredVolumes()
    {
        Init();
        var store = SettingsStore.Shared;
        Mixer.SetFloat(AudioMixer.MusicVolume, store.GetEncryptedFloat("MusicVolume", 0f));
        Mixer.SetFloat(AudioMixer.SfxVolume, store.GetEncryptedFloat("SFXVolume", 0f));
    }

    public static void Update(float dt) => Mixer?.Update(dt);

    static void PlayNamed(string name, float pitch, float volume)
    {
        var clip = Bank.Get(name);
        if (clip == null) return;
        var source = name == GameSounds.TileDrop || name == GameSounds.RingClick ? Board : Effects;
        source.pitch = pitch;
        source.PlayOneShot(clip, volume);
    }
}

/// <summary>Volume fades on a source, as routines for the caller to start.</summary>
public static class AudioSourceExtensions
{
    public static System.Collections.IEnumerator FadeInRoutine(this AudioSource source, float startVol, float endVol, float speed, float startDelay = 0, Action onComplete = null)
    {
        if (startDelay > 0) yield return new Quillorb.Engine.WaitForSeconds(startDelay);
        if (!source.isPlaying) source.Play();
        float v = startVol;
        source.volume = v;
        while (v < endVol)
        {
            v += Quillorb.Engine.Time.deltaTime * speed;
            source.volume = MathF.Min(v, endVol);
            yield return null;
        }
        source.volume = endVol;
        onComplete?.Invoke();
    }

    public static System.Collections.IEnumerator FadeOutRoutine(this AudioSource source, float startVol, float endVol, float speed, float startDelay = 0, Action onComplete = null)
    {
        if (startDelay > 0) yield return new Quillorb.Engine.WaitForSeconds(startDelay);
        float v = startVol;
        source.volume = v;
        while (v > endVol)
        {
            v -= Quillorb.Engine.Time.deltaTime * speed;
            source.volume = MathF.Max(v, endVol);
            yield return null;
        }
        source.volume = endVol;
        onComplete?.Invoke();
    }
}
