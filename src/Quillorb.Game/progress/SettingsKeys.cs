using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Every key the game keeps in the settings store, each declared once with its part (plain or encrypted), its
/// kind and its default. Code reads and writes settings only through these.
/// </summary>
public static class SettingsKeys
{
    /// <summary>1 runs the basic tutorial at the next title screen.</summary>
    public static readonly IntSetting RunTutorial = SettingKey.PlainInt("RunTutorial");
    /// <summary>1 shows the Today's Ring introduction when the mode next starts.</summary>
    public static readonly IntSetting TodaysRingTutorial = SettingKey.PlainInt("TodaysRingTutorial");
    /// <summary>1 shows the Ring Lock introduction when the mode next starts.</summary>
    public static readonly IntSetting RingLockTutorial = SettingKey.PlainInt("RingLockTutorial");
    /// <summary>1 shows the Timed introduction when the mode next starts.</summary>
    public static readonly IntSetting TimedTutorial = SettingKey.PlainInt("TimedTutorial");
    /// <summary>1 shows the Restless introduction when the mode next starts.</summary>
    public static readonly IntSetting RestlessTutorial = SettingKey.PlainInt("RestlessTutorial");
    /// <summary>Vibration feedback on.</summary>
    public static readonly FlagSetting HapticsActive = SettingKey.PlainFlag("HapticsActive");
    /// <summary>30 frames a second and no background tilt.</summary>
    public static readonly FlagSetting LowPowerMode = SettingKey.PlainFlag("LowPowerMode");
    /// <summary>The music level.</summary>
    public static readonly FloatSetting MusicVolume = SettingKey.EncryptedFloat("MusicVolume");
    /// <summary>The sound-effects level.</summary>
    public static readonly FloatSetting SFXVolume = SettingKey.EncryptedFloat("SFXVolume");
    /// <summary>All sound off (the mute key); the volumes stay as they are.</summary>
    public static readonly FlagSetting Muted = SettingKey.PlainFlag("Muted");
    /// <summary>The colour mode.</summary>
    public static readonly NameSetting<ColorMode> ColorMode = SettingKey.PlainName("colormode", Game.ColorMode.light);
    /// <summary>Index of the chosen background picture.</summary>
    public static readonly IntSetting Background = SettingKey.EncryptedInt("background");
    /// <summary>Day number (days since 1970-01-01 UTC) of the current Today's Ring.</summary>
    public static readonly IntSetting TodaysRing = SettingKey.EncryptedInt("todaysring");
    /// <summary>1 once today's finished Today's Ring game was counted.</summary>
    public static readonly IntSetting CompletedTodaysRing = SettingKey.EncryptedInt("CompletedTodaysRing");
    /// <summary>
    /// The day numbers whose finished Today's Ring game was counted, comma-separated, oldest first (the last 400),
    /// so a day is counted once however the clock moves.
    /// </summary>
    public static readonly TextSetting TodaysRingDays = SettingKey.EncryptedText("TodaysRingDays");
    /// <summary>Index of the dog picture shown next.</summary>
    public static readonly IntSetting TestKey = SettingKey.EncryptedInt("TestKey");

    /// <summary>The text size in per cent: 100, 125 or 150.</summary>
    public static readonly IntSetting TextSize = SettingKey.PlainInt("TextSize", 100);
    /// <summary>No shake, bounce, breathing or parallax; slides become fades.</summary>
    public static readonly FlagSetting ReducedMotion = SettingKey.PlainFlag("ReducedMotion");
    /// <summary>A game in play pauses when the window loses the focus.</summary>
    public static readonly FlagSetting PauseInBackground = SettingKey.PlainFlag("PauseInBackground", true);
    /// <summary>The sound fades out while the window has lost the focus.</summary>
    public static readonly FlagSetting QuietInBackground = SettingKey.PlainFlag("QuietInBackground", true);
    /// <summary>The desktop window's place when the last run ended: "X Y WIDTH HEIGHT FULLSCREEN".</summary>
    public static readonly TextSetting WindowPlace = SettingKey.PlainText("WindowPlace");

    /// <summary>The five tutorial keys, set to 1 at start-up when missing.</summary>
    /// <summary>The game server the game talks to besides the local file ("--services URL"); empty for none.</summary>
    public static readonly TextSetting ServicesUrl = SettingKey.PlainText("ServicesUrl");
    public static readonly IntSetting[] TutorialKeys = { RunTutorial, TodaysRingTutorial, RingLockTutorial, TimedTutorial, RestlessTutorial };

    static readonly TextSetting[] bestWords = new TextSetting[(int)GameMode.Restless + 1];
    static readonly IntSetting[] bestWordPoints = new IntSetting[(int)GameMode.Restless + 1];

    static SettingsKeys()
    {
        for (var m = GameMode.Endless; m <= GameMode.Restless; m++)
        {
            bestWords[(int)m] = SettingKey.PlainText("BestWord" + (int)m);
            bestWordPoints[(int)m] = SettingKey.PlainInt("BestWordPoints" + (int)m);
        }
    }

    /// <summary>The highest-scoring word of the mode's game in progress ("BestWord" and the mode's number).</summary>
    public static TextSetting BestWord(GameMode m) => bestWords[(int)m];
    /// <summary>Its points ("BestWordPoints" and the mode's number).</summary>
    public static IntSetting BestWordPoints(GameMode m) => bestWordPoints[(int)m];
}
