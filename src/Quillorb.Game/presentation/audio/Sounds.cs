namespace Quillorb.Game;

/// <summary>
/// One sound effect as the game plays it: the bank's clip, its pitch (drawn between <see cref="Pitch"/> and
/// <see cref="PitchMax"/> when they differ) and its volume.
/// </summary>
public readonly record struct Sound(string Clip, float Pitch = 1f, float Volume = 1f, float PitchMax = float.NaN)
{
    /// <summary>True when each play draws its pitch from a range.</summary>
    public bool Varies => !float.IsNaN(PitchMax) && PitchMax != Pitch;
}

/// <summary>
/// Every sound effect of the game by name, with its clip, pitch and volume: the one place to tune how the
/// game sounds. Call sites play these, never a clip with numbers of their own.
/// </summary>
public static class Sounds
{
    // the board
    public static readonly Sound TileDrop = new(SoundNames.TileDrop);
    public static readonly Sound RingClickClockwise = new(SoundNames.RingClick, 0.99f, 1f, 1.01f);
    public static readonly Sound RingClickCounterClockwise = new(SoundNames.RingClick, 0.74f, 1f, 0.76f);
    /// <summary>The zoom panel's buttons and arrows.</summary>
    public static readonly Sound ZoomIn = new(SoundNames.MenuTap, 1.1f, 0.6f);
    public static readonly Sound ZoomOut = new(SoundNames.MenuTap, 0.9f, 0.6f);
    public static readonly Sound ZoomArrow = new(SoundNames.MenuTap, 1f, 0.6f);

    // the word bar
    public static readonly Sound TileTap = new(SoundNames.TileTap, 1f, 0.55f);
    /// <summary>The last tile leaves the word: the tap, lower and quieter.</summary>
    public static readonly Sound TileDeTap = new(SoundNames.TileTap, 0.55f, 0.35f);
    public static readonly Sound WordBarClear = new(SoundNames.WordBarClear);
    /// <summary>A shift tile of a valid word is counted.</summary>
    public static readonly Sound TileShift = new(SoundNames.TileShift);
    public static readonly Sound BadSubmission = new(SoundNames.BadSubmission);
    /// <summary>A letter of a valid word is counted, higher for a letter bonus (a double-word letter is silent).</summary>
    public static readonly Sound GoodLetter = new(SoundNames.GoodLetter);
    public static readonly Sound GoodDoubleLetter = new(SoundNames.GoodLetter, 1.2f);
    public static readonly Sound GoodTripleLetter = new(SoundNames.GoodLetter, 1.35f);

    // the title: the tap click sets the volume the buttons' turn clicks then keep
    public static readonly Sound TitleReveal = new(SoundNames.MenuTap, 1f, 1f);
    public static readonly Sound TitleToGame = new(SoundNames.MenuTap, 0.7f, 1f);
    public static readonly Sound ModeTap = new(SoundNames.MenuTap, 1.55f, 1f);
    public static readonly Sound CloseModePanel = new(SoundNames.MenuTap, 1.55f, 0.6f);
    /// <summary>The buttons' turn click; its volume is the one the last title tap left (<see cref="MainMenu.PlayTurnClick"/>).</summary>
    public static readonly Sound NewGameAsk = new(SoundNames.MenuTurnClick, 1f);
    public static readonly Sound NewGameCancel = new(SoundNames.MenuTurnClick, 1.2f);
    public static readonly Sound NewGameConfirm = new(SoundNames.MenuTurnClick, 0.8f);
    public static readonly Sound StartPressed = new(SoundNames.MenuTurnClick, 1.3f);
    public static readonly Sound RingCountUp = new(SoundNames.MenuTurnClick, 1.1f);
    public static readonly Sound RingCountDown = new(SoundNames.MenuTurnClick, 0.9f);

    // the options menu and its panels
    public static readonly Sound OptionsButton = new(SoundNames.MenuTap, 1.55f, 0.7f);
    public static readonly Sound OptionsRow = new(SoundNames.MenuTap, 1.55f, 0.8f);
    public static readonly Sound PanelClose = new(SoundNames.MenuTap, 1.55f, 0.6f);
    public static readonly Sound PageForward = new(SoundNames.MenuTurnClick, 1.1f);
    public static readonly Sound PageBack = new(SoundNames.MenuTurnClick, 0.9f);

    // the game-over screen: each line comes in a little higher
    public static readonly Sound GameOverTitle = new(SoundNames.MenuTap, 1f, 0.6f);
    public static readonly Sound GameOverMode = new(SoundNames.MenuTap, 1.1f, 0.6f);
    public static readonly Sound GameOverInfo = new(SoundNames.MenuTap, 1.2f, 0.6f);
    public static readonly Sound GameOverScoreHeader = new(SoundNames.MenuTap, 1.3f, 0.6f);
    public static readonly Sound GameOverScore = new(SoundNames.MenuTap, 1.4f, 0.6f);
    public static readonly Sound GameOverCounted = new(SoundNames.MenuTurnClick, 1.2f);
    public static readonly Sound GameOverRestart = new(SoundNames.MenuTurnClick, 1.3f);
    public static readonly Sound GameOverToTitle = new(SoundNames.MenuTurnClick, 0.9f);
    public static readonly Sound CopyResult = new(SoundNames.MenuTurnClick, 1.1f);
    /// <summary>The game-over screen's "new high score!", the praise run at its highest.</summary>
    public static readonly Sound NewHighScore = new(SoundNames.Praise, 1.26f, 0.8f);

    // refusals and rewards
    /// <summary>A ring that cannot turn was pushed.</summary>
    public static readonly Sound RingRefused = new(SoundNames.RingBump, 1f, 0.8f);
    /// <summary>A control's action was refused (a reroll that cannot be bought).</summary>
    public static readonly Sound ActionRefused = new(SoundNames.BadSubmission, 1f, 0.8f);
    /// <summary>Praise of a long word, rising with its length: 6, 8 and 10 letters and more.</summary>
    public static readonly Sound PraiseGreat = new(SoundNames.Praise, 1f, 0.8f);
    public static readonly Sound PraiseSuperb = new(SoundNames.Praise, 1.12f, 0.8f);
    public static readonly Sound PraiseMagnificent = new(SoundNames.Praise, 1.26f, 0.8f);
    /// <summary>An achievement's toast slides in.</summary>
    public static readonly Sound AchievementToast = new(SoundNames.Toast, 1f, 0.7f);
}
