namespace Quillorb.Game;

/// <summary>
/// Where the board and tiles send their sounds: a clip name with a pitch and a volume.
/// The sound-effects component connects it to the mixer; with nothing connected the game is silent.
/// </summary>
public static class GameSounds
{
    public const string TileDrop = "initialTileDrop";
    public const string RingClick = "ringMovementClickSound";
    public const string MenuTap = "tapClick";
    public const string MenuTurnClick = "turnClickForButtons";

    // the word bar's sounds; a taken-back letter plays the tap clip lower and quieter
    public const string TileTap = "tileTapSound";
    public const string WordBarClear = "wordBarClear";
    public const string GoodLetter = "goodLetter";
    public const string TileShift = "tileShift";
    public const string BadSubmission = "badSubmission";

    public static Action<string, float, float> Play;

    public static void PlayOnce(string clip, float pitch = 1f, float volume = 1f) => Play?.Invoke(clip, pitch, volume);
}
