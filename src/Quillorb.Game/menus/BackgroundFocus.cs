using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// What the game does when its window loses the focus: a game in play pauses (the pause menu opens, which holds the
/// Timed clock and the restless countdowns) and the sound fades out, coming back when the focus returns. Each can
/// be switched off in the options. Sits on the options menu.
/// </summary>
public sealed class BackgroundFocus : SPBehavior
{
    /// <summary>Seconds the sound takes to fade out or back in.</summary>
    public float fadeTime = 0.5f;
    public OptionsMenu optionsMenu;
    float level = 1f;

    protected override void Awake()
    {
        optionsMenu = FindTagged<OptionsMenu>(SceneTags.OptionsMenu);
    }

    protected override void OnEnable() => Application.FocusChanged += this.OnFocusChanged;
    protected override void OnDisable() => Application.FocusChanged -= this.OnFocusChanged;

    void OnFocusChanged(bool focused)
    {
        if (focused || !AccessSettings.pauseInBackground) return;
        if (GameManager.GameState != GameState.GAME_ACTIVE || optionsMenu == null) return;
        if (optionsMenu.optionsVisible || !optionsMenu.optionsEnabled) return;
        Say("The window lost the focus: pausing the game");
        optionsMenu.ShowOptions();
    }

    /// <summary>The level the sound is heading for: silent in the background when the player wants it so.</summary>
    static float Target => !Application.isFocused && AccessSettings.quietInBackground ? 0f : 1f;

    protected override void Update()
    {
        float target = Target;
        if (level == target) return;
        float step = fadeTime > 0 ? Time.deltaTime / fadeTime : 1f;
        level = target > level ? MathF.Min(target, level + step) : MathF.Max(target, level - step);
        if (GameAudio.Output != null) GameAudio.Output.masterVolume = level;
    }

    protected override void OnDestroy()
    {
        if (GameAudio.Output != null) GameAudio.Output.masterVolume = 1f;
    }
}
