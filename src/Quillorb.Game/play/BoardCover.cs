using Quillorb.Engine;
using Quillorb.Engine.Services;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The game's own overlays, answered in one place: a mode's first-time introduction, the tutorial's greeting,
/// the options menu, the game-over screen and the advert card each cover the board while they are up. While a
/// mode's introduction covers the screen the options button above it (its strip too) dims with it and takes no press.
/// </summary>
public sealed class BoardCover : SPBehavior, IBoardOverlay
{
    /// <summary>How far the options button darkens under an introduction (the introduction's own dimming).</summary>
    public float optionsButtonDim = 0.9f;

    OptionsMenu optionsMenu;
    GameOverMenu gameOver;

    // built after the controls: looked up on first use
    GameOverMenu GameOver => gameOver ??= SceneObject.World?.FindWithTag(SceneTags.GameOverMenu)?.GetComponent<GameOverMenu>();
    bool buttonDimmed;
    Color buttonColor, discColor, stripColor;

    public bool CoversBoard =>
        TutorialManager.introductionShowing
        || (TutorialManager.tutorialActive && TutorialManager.currentStep == TutorialStep.Intro)
        || OptionsMenu.optionsOpen
        || GameManager.GameState == GameState.FINISHED
        || (GameOver != null && GameOver.IsRunning)
        || (Adverts.Client is DesktopAdvertClient d && d.IsShowing);

    protected override void Awake() => optionsMenu = FindTagged<OptionsMenu>(SceneTags.OptionsMenu);

    protected override void OnEnable() => BoardInput.Register(this);

    protected override void OnDisable()
    {
        BoardInput.Unregister(this);
        DimOptionsButton(false);
    }

    protected override void LateUpdate() => DimOptionsButton(TutorialManager.introductionShowing);

    void DimOptionsButton(bool on)
    {
        if (on == buttonDimmed || optionsMenu == null) return;
        buttonDimmed = on;
        var image = optionsMenu.buttonImage;
        var disc = optionsMenu.buttonDisc;
        var strip = optionsMenu.menuButtonStretchedBackground;
        var relay = optionsMenu.buttonArea?.GetComponent<PointerRelay>();
        if (relay != null) relay.interactable = !on;
        if (on)
        {
            if (image != null) { buttonColor = image.color; image.color = Dim(buttonColor); }
            if (disc != null) { discColor = disc.color; disc.color = Dim(discColor); }
            if (strip != null) { stripColor = strip.color; strip.color = Dim(stripColor); }
        }
        else
        {
            if (image != null) image.color = buttonColor;
            if (disc != null) disc.color = discColor;
            if (strip != null) strip.color = stripColor;
        }
    }

    Color Dim(Color c) => Color.Lerp(c, new Color(0, 0, 0, c.a), optionsButtonDim);
}
