namespace Quillorb.Game;

/// <summary>The names under which the sound bank keeps its clips.</summary>
public static class SoundNames
{
    public const string TileTap = "tileTapSound";
    public const string WordBarClear = "wordBarClear";
    public const string GoodLetter = "goodLetter";
    public const string TileShift = "tileShift";
    public const string BadSubmission = "badSubmission";
    public const string TileDrop = "initialTileDrop";
    public const string RingClick = "ringMovementClickSound";
    public const string MenuTap = "tapClick";
    public const string MenuTurnClick = "turnClickForButtons";
    public const string RingBump = "ringBump";
    public const string Praise = "praiseRise";
    public const string Toast = "toastChime";

    public const string TitleMusic = "titleMusic";
    public const string EndlessMusic = "endlessMusic";
    public const string TodaysRingMusic = "todaysRingMusic";
    public const string RingLockMusic = "ringLockMusic";
    public const string TimedMusic = "timedMusic";
    public const string RestlessMusic = "restlessMusic";

    /// <summary>Every sound effect, in the order the bank builds them.</summary>
    public static readonly string[] Effects = { TileTap, WordBarClear, GoodLetter, TileShift, BadSubmission, TileDrop, RingClick, MenuTap, MenuTurnClick, RingBump, Praise, Toast };

    /// <summary>Every music track, title first.</summary>
    public static readonly string[] Music = { TitleMusic, EndlessMusic, TodaysRingMusic, RingLockMusic, TimedMusic, RestlessMusic };

    /// <summary>The track of a mode, or null for a value outside the five modes.</summary>
    public static string MusicFor(GameMode mode) => mode switch
    {
        GameMode.Endless => EndlessMusic,
        GameMode.TodaysRing => TodaysRingMusic,
        GameMode.RingLock => RingLockMusic,
        GameMode.Timed => TimedMusic,
        GameMode.Restless => RestlessMusic,
        _ => null,
    };
}
