using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>Plays the title track and each mode's track, with the cross-fades between them and the muffled mix behind the options menu.</summary>
public sealed class MusicManager : SPBehavior
{
    public AudioSource titleTrack, levelTrack;
    public AudioClip endlessTrack, todaysRingTrack, ringLockTrack, timedTrack, restlessTrack;
    public AudioMixerSnapshot filtersDisabled, filtersEnabled;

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
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
    }

    protected override void OnDisable()
    {
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
    }

    protected override void Update() => GameAudio.Update(Quillorb.Engine.Time.deltaTime);

    protected override void Start()
    {
        GameAudio.ApplyStoredVolumes();
        PlayMusic();
    }

    public void PlayMusic()
    {
        if (titleTrack.clip == null) titleTrack.clip = GameAudio.Bank.Get(SoundNames.TitleMusic);
        if (!titleTrack.isPlaying) { titleTrack.volume = 1f; titleTrack.Play(); }
    }

    AudioClip TrackFor(GameMode m) => m switch
    {
        GameMode.Endless => endlessTrack ??= GameAudio.Bank.MusicFor(m),
        GameMode.TodaysRing => todaysRingTrack ??= GameAudio.Bank.MusicFor(m),
        GameMode.RingLock => ringLockTrack ??= GameAudio.Bank.MusicFor(m),
        GameMode.Timed => timedTrack ??= GameAudio.Bank.MusicFor(m),
        GameMode.Restless => restlessTrack ??= GameAudio.Bank.MusicFor(m),
        _ => null,
    };

    /// <summary>The fades of the handover under way; a new handover stops them, so an old fade-out cannot stop the track that now plays.</summary>
    Coroutine fadeIn, fadeOut;

    void OnStartButtonPressed(bool b) => StartCoroutine(GoToLevelRoutine());

    IEnumerator GoToLevelRoutine()
    {
        StopHandover();
        var clip = TrackFor(GameManager.CurrentGameMode);
        if (clip != null && levelTrack.clip != clip) levelTrack.clip = clip;
        int position = titleTrack.timeSamples;
        levelTrack.volume = 0;
        // a track still playing restarts from 0 when played again: the place is set after starting it
        levelTrack.Play();
        levelTrack.timeSamples = position;
        fadeIn = StartCoroutine(levelTrack.FadeInRoutine(0, 1, 1));
        fadeOut = StartCoroutine(titleTrack.FadeOutRoutine(titleTrack.volume, 0, 1, 0, () => titleTrack.Stop()));
        yield return fadeOut;
    }

    void OnBackToMainMenu() => StartCoroutine(GoToMainMenuRoutine());

    IEnumerator GoToMainMenuRoutine()
    {
        filtersDisabled?.TransitionTo(0.25f);
        yield return null;
        StopHandover();
        if (titleTrack.clip == null) titleTrack.clip = GameAudio.Bank.Get(SoundNames.TitleMusic);
        titleTrack.volume = 0;
        titleTrack.Play();
        titleTrack.timeSamples = levelTrack.timeSamples;
        fadeIn = StartCoroutine(titleTrack.FadeInRoutine(0, 1, 1));
        fadeOut = StartCoroutine(levelTrack.FadeOutRoutine(levelTrack.volume, 0, 1, 0, () => levelTrack.Stop()));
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
