namespace Quillorb.Game;

/// <summary>Every key the game keeps in the settings store, with the kind of entry it is.</summary>
public static class SettingsKeys
{
    /// <summary>Plain number: 1 runs the basic tutorial at the next title screen.</summary>
    public const string RunTutorial = "RunTutorial";
    /// <summary>Plain number: 1 shows the Today's Ring introduction when the mode next starts.</summary>
    public const string TodaysRingTutorial = "TodaysRingTutorial";
    /// <summary>Plain number: 1 shows the Ring Lock introduction when the mode next starts.</summary>
    public const string RingLockTutorial = "RingLockTutorial";
    /// <summary>Plain number: 1 shows the Timed introduction when the mode next starts.</summary>
    public const string TimedTutorial = "TimedTutorial";
    /// <summary>Plain number: 1 shows the Restless introduction when the mode next starts.</summary>
    public const string RestlessTutorial = "RestlessTutorial";
    /// <summary>Plain flag, default false: vibration feedback on.</summary>
    public const string HapticsActive = "HapticsActive";
    /// <summary>Plain flag, default false: 30 frames a second and no background tilt.</summary>
    public const string LowPowerMode = "LowPowerMode";
    /// <summary>Encrypted real, default 0: the music level.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Encrypted real, default 0: the sound-effects level.</summary>
    public const string SFXVolume = "SFXVolume";
    /// <summary>Plain name of a <see cref="ColorMode"/>, default <c>light</c>.</summary>
    public const string ColorMode = "colormode";
    /// <summary>Encrypted number, default 0: index of the chosen background picture.</summary>
    public const string Background = "background";
    /// <summary>Encrypted number, default 0: day number (days since 1970-01-01 UTC) of the current Today's Ring.</summary>
    public const string TodaysRing = "todaysring";
    /// <summary>Encrypted number, default 0: 1 once today's finished Today's Ring game was counted.</summary>
    public const string CompletedTodaysRing = "CompletedTodaysRing";
    /// <summary>
    /// Encrypted text, default empty: the day numbers whose finished Today's Ring game was counted, comma-separated,
    /// oldest first (the last 400), so a day is counted once however the clock moves.
    /// </summary>
    public const string TodaysRingDays = "TodaysRingDays";
    /// <summary>Encrypted number, default 0: index of the dog picture shown next.</summary>
    public const string TestKey = "TestKey";

    /// <summary>The five tutorial keys, set to 1 at start-up when missing.</summary>
    public static readonly string[] TutorialKeys = { RunTutorial, TodaysRingTutorial, RingLockTutorial, TimedTutorial, RestlessTutorial };
}
