using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Audio;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Plays one piece of a longer clip: from the piece's start, for its length, at its volume and pitch,
/// optionally fading out as it goes. An authoring tool; the game itself plays whole clips.
/// </summary>
public sealed class MusicSprite : SPBehavior
{
    public AudioSource audioSource;
    public MusicSpriteSheet musicSpriteSheet;
    public AudioClip masterSoundFile;
    public List<SpriteSheetSound> soundList = new();
    public MusicSpriteSheetElement spriteSheetElement;

    public float playTime;
    public float playingTime;
    public int currentSound;
    public bool fade;
    public float fadeSpeed = 1f;

    /// <summary>Length of the current piece in seconds.</summary>
    public float PlayTime => playTime;

    Coroutine playRoutine, fadeRoutine;

    /// <summary>Gives the component a source of its own (effects group) if it has none; a new source is silent until played.</summary>
    public void SetAudioSource()
    {
        if (audioSource != null) return;
        GameAudio.Init();
        audioSource = GameAudio.Output.CreateSource(Name, GameAudio.Mixer.FindGroup(AudioMixer.SfxGroup));
    }

    public void SetSound(int i)
    {
        if (!InRange(i)) return;
        var s = soundList[i];
        Prepare(i, s, s.pitchOverride ? s.pitchOverrideVal : s.pitch);
    }

    /// <summary>
    /// Sets the piece up at the given pitch and marks its pitch as overridden. The pitch is kept with the
    /// piece, so setting the same piece up again later plays it at this pitch too.
    /// </summary>
    public void SetSound(int i, float pitch)
    {
        if (!InRange(i)) return;
        var s = soundList[i];
        s.pitchOverride = true;
        s.pitchOverrideVal = pitch;
        Prepare(i, s, pitch);
    }

    void Prepare(int i, SpriteSheetSound s, float pitch)
    {
        SetAudioSource();
        audioSource.clip = masterSoundFile;
        audioSource.volume = s.volume;
        audioSource.pitch = pitch;
        currentSound = i;
        playTime = s.stopTime - s.startTime;
        fade = s.fade;
        fadeSpeed = s.fadeSpeed;
    }

    public void SetAndPlay(int i)
    {
        if (!CheckIndex(i)) return;
        SetSound(i);
        PlaySound(i);
    }

    public void SetAndPlay(int i, float pitch)
    {
        if (!CheckIndex(i)) return;
        SetSound(i, pitch);
        PlaySound(i);
    }

    /// <summary>Plays the piece from its start time; any piece still playing stops first.</summary>
    public void PlaySound(int i)
    {
        if (!CheckIndex(i)) return;
        SetAudioSource();
        StopRoutines();
        audioSource.Stop();
        audioSource.time = soundList[i].startTime;
        playRoutine = StartCoroutine(PlayRoutine());
    }

    public void StopSound()
    {
        StopRoutines();
        audioSource?.Stop();
        playingTime = 0;
    }

    /// <summary>Appends a piece with the default settings.</summary>
    public void AddSound() => soundList.Add(new SpriteSheetSound());

    IEnumerator PlayRoutine()
    {
        playingTime = 0;
        if (fade) fadeRoutine = StartCoroutine(audioSource.FadeOutRoutine(1, 0, fadeSpeed));
        audioSource.Play();
        while (playingTime < playTime)
        {
            yield return null;
            playingTime = Mathf.Clamp(playingTime + Time.deltaTime, 0, playTime);
        }
        audioSource.Stop();
        playRoutine = null;
    }

    void StopRoutines()
    {
        if (playRoutine != null) StopCoroutine(playRoutine);
        if (fadeRoutine != null) StopCoroutine(fadeRoutine);
        playRoutine = fadeRoutine = null;
    }

    bool InRange(int i) => i >= 0 && i < soundList.Count;

    bool CheckIndex(int i)
    {
        if (InRange(i)) return true;
        Log.Warning("Out of sound list index", this);
        return false;
    }
}
