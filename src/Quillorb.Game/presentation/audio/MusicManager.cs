using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>
/// Plays the title track and each mode's track, with the cross-fades between them and the muffled mix behind
/// the options menu. Tracks are made on a worker thread when first wanted (a mode's when its panel opens) and
/// fade in once ready, so no frame waits for music; only the tracks playing (and the track of a mode whose panel is
/// open) are kept: a track that has faded out is let go of and made again when it is wanted again.
/// </summary>
public sealed class MusicManager : SPBehavior
{
    public AudioSource titleTrack, levelTrack;
    public AudioClip endlessTrack, todaysRingTrack, ringLockTrack, timedTrack, restlessTrack;
    public AudioMixerSnapshot filtersDisabled, filtersEnabled;

    /// <summary>The track wanted on each source and not built yet; it starts and fades in when it is.</summary>
    string titleWanted, levelWanted;

    protected override void Awake()
    {
        GameAudio.Init();
        titleTrack ??= GameAudio.TitleTrack;
        levelTrack ??= GameAudio.LevelTrack;
        filtersDisabled ??= GameAudio.Mixer.FindSnapshot(AudioMixer.NormalSnapshot);
        filtersEnabled ??= GameAudio.Mixer.FindSnapshot(AudioMixer.MuffledSnapshot);
    }

    protected override void OnEnable()
    {
        StartResumeButton.OnStartButtonPressed += this.OnStartButtonPressed;
        GameModeButton.OnShowSubMenu += this.OnShowSubMenu;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
    }

    protected override void OnDisable()
    {
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
        GameModeButton.OnShowSubMenu -= this.OnShowSubMenu;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
    }

    protected override void Update()
    {
        GameAudio.Update(Quillorb.Engine.Time.deltaTime);
        if (titleWanted != null) StartWhenReady(titleTrack, ref titleWanted, levelTrack);
        if (levelWanted != null) StartWhenReady(levelTrack, ref levelWanted, titleTrack);
    }

    protected override void Start()
    {
        GameAudio.ApplyStoredVolumes();
        PlayMusic();
    }

    public void PlayMusic()
    {
        if (titleTrack.clip == null)
        {
            titleTrack.clip = GameAudio.Bank.Request(SoundNames.TitleMusic);
            if (titleTrack.clip == null) { titleWanted = SoundNames.TitleMusic; return; }
        }
        if (!titleTrack.isPlaying) { titleTrack.volume = 1f; titleTrack.Play(); }
    }

    /// <summary>A wanted track that has just been built starts where the other track is and fades in.</summary>
    void StartWhenReady(AudioSource source, ref string wanted, AudioSource other)
    {
        var clip = GameAudio.Bank.Request(wanted);
        if (clip == null) return;
        wanted = null;
        source.clip = clip;
        source.volume = 0;
        source.Play();
        source.timeSamples = other.isPlaying ? other.timeSamples : 0;
        fadeIn = StartCoroutine(source.FadeInRoutine(0, 1, 1));
    }

    AudioClip TrackFor(GameMode m) => m switch
    {
        GameMode.Endless => endlessTrack ??= GameAudio.Bank.Request(SoundNames.MusicFor(m)),
        GameMode.TodaysRing => todaysRingTrack ??= GameAudio.Bank.Request(SoundNames.MusicFor(m)),
        GameMode.RingLock => ringLockTrack ??= GameAudio.Bank.Request(SoundNames.MusicFor(m)),
        GameMode.Timed => timedTrack ??= GameAudio.Bank.Request(SoundNames.MusicFor(m)),
        GameMode.Restless => restlessTrack ??= GameAudio.Bank.Request(SoundNames.MusicFor(m)),
        _ => null,
    };

    /// <summary>A mode's panel opened: its track starts being made, so it is ready when the game starts.</summary>
    void OnShowSubMenu(GameMode m) => TrackFor(m);

    /// <summary>Lets go of the tracks of every mode but this one.</summary>
    void KeepOnly(GameMode m)
    {
        foreach (GameMode other in RecordNames.SavedModes)
        {
            if (other == m) continue;
            GameAudio.Bank.Release(SoundNames.MusicFor(other));
            switch (other)
            {
                case GameMode.Endless: endlessTrack = null; break;
                case GameMode.TodaysRing: todaysRingTrack = null; break;
                case GameMode.RingLock: ringLockTrack = null; break;
                case GameMode.Timed: timedTrack = null; break;
                case GameMode.Restless: restlessTrack = null; break;
            }
        }
    }

    /// <summary>The fades of the handover under way; a new handover stops them, so an old fade-out cannot stop the track that now plays.</summary>
    Coroutine fadeIn, fadeOut;

    /// <summary>
    /// A track that has faded out is stopped and let go of: the title's once a game has taken over, a mode's on the
    /// way back to the title. It is made again (on a worker, fading in once ready) when it is wanted again.
    /// </summary>
    void Silence(AudioSource source)
    {
        var clip = source.clip;
        source.Stop();
        if (clip == null) return;
        source.clip = null;
        GameAudio.Bank.Release(clip.name);
    }

    void OnStartButtonPressed(bool b) => StartCoroutine(GoToLevelRoutine());

    IEnumerator GoToLevelRoutine()
    {
        StopHandover();
        var mode = GameManager.CurrentGameMode;
        KeepOnly(mode);
        var clip = TrackFor(mode);
        titleWanted = null;
        levelWanted = null;
        if (clip != null)
        {
            if (levelTrack.clip != clip) levelTrack.clip = clip;
            int position = titleTrack.timeSamples;
            levelTrack.volume = 0;
            // a track still playing restarts from 0 when played again: the place is set after starting it
            levelTrack.Play();
            levelTrack.timeSamples = position;
            fadeIn = StartCoroutine(levelTrack.FadeInRoutine(0, 1, 1));
        }
        else
        {
            // not made yet: the level source waits for it and fades it in when it is
            levelTrack.Stop();
            levelTrack.clip = null;
            levelWanted = SoundNames.MusicFor(mode);
        }
        fadeOut = StartCoroutine(titleTrack.FadeOutRoutine(titleTrack.volume, 0, 1, 0, () =>
        {
            Silence(titleTrack);
            // also when it was still being made (a start straight into a game)
            GameAudio.Bank.Release(SoundNames.TitleMusic);
        }));
        yield return fadeOut;
    }

    void OnBackToMainMenu() => StartCoroutine(GoToMainMenuRoutine());

    IEnumerator GoToMainMenuRoutine()
    {
        filtersDisabled?.TransitionTo(0.25f);
        yield return null;
        StopHandover();
        levelWanted = null;
        if (titleTrack.clip == null) titleTrack.clip = GameAudio.Bank.Request(SoundNames.TitleMusic);
        if (titleTrack.clip != null)
        {
            titleTrack.volume = 0;
            titleTrack.Play();
            titleTrack.timeSamples = levelTrack.timeSamples;
            fadeIn = StartCoroutine(titleTrack.FadeInRoutine(0, 1, 1));
        }
        else titleWanted = SoundNames.TitleMusic;
        fadeOut = StartCoroutine(levelTrack.FadeOutRoutine(levelTrack.volume, 0, 1, 0, () =>
        {
            Silence(levelTrack);
            KeepOnly(GameMode.None);
        }));
        yield return fadeOut;
    }

    void StopHandover()
    {
        if (fadeIn != null) StopCoroutine(fadeIn);
        if (fadeOut != null) StopCoroutine(fadeOut);
        fadeIn = fadeOut = null;
    }

    void OnShowOptions() => filtersEnabled?.TransitionTo(0.25f);
    void OnHideOptions() => filtersDisabled?.TransitionTo(0.25f);
}
