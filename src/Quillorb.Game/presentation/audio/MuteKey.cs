using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The mute key (F8), anywhere in the game: all sound off, or back on at the volumes the sliders hold. Kept in
/// the settings ("Muted"), so a muted game starts muted. A short note at the top of the window says which
/// way it went.
/// </summary>
public sealed class MuteKey : SPBehavior
{
    public const KeyCode Key = KeyCode.F8;
    public const string MutedNote = "sound off (F8)", UnmutedNote = "sound on";
    /// <summary>Seconds the note stays before it fades, and the fade's length.</summary>
    public float noteTime = 1.4f, fadeTime = 0.4f;

    public UiLabel note;
    public UiImage noteFace;

    float noteLeft;

    public static bool Muted => GameAudio.Mixer != null && GameAudio.Mixer.muted;

    protected override void Start()
    {
        GameAudio.Init();
        GameAudio.Mixer.muted = SettingsStore.Shared.Get(SettingsKeys.Muted);
        ShowNote(0);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key)) Toggle();
        if (noteLeft <= 0) return;
        noteLeft -= Time.unscaledDeltaTime;
        ShowNote(Mathf.Clamp01(noteLeft / fadeTime));
    }

    /// <summary>Sound off if it is on, on if it is off; stored at once.</summary>
    public void Toggle()
    {
        GameAudio.Init();
        bool muted = !GameAudio.Mixer.muted;
        GameAudio.Mixer.muted = muted;
        SettingsStore.Shared.Set(SettingsKeys.Muted, muted);
        Say("Muted: " + muted);
        if (note != null) note.text = muted ? MutedNote : UnmutedNote;
        noteLeft = noteTime + fadeTime;
        ShowNote(1);
    }

    void ShowNote(float alpha)
    {
        if (note != null) { note.enabled = alpha > 0; note.color = OptionsMenuColors.Text.WithAlpha(alpha); }
        if (noteFace != null) { noteFace.enabled = alpha > 0; noteFace.color = OptionsMenuColors.Face.WithAlpha(0.92f * alpha); }
    }
}
