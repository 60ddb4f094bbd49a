namespace Quillorb.Game;

/// <summary>
/// Where the board and tiles send their sounds: a clip name with a pitch and a volume.
/// The sound-effects component connects it to the mixer; with nothing connected the game is silent.
/// </summary>
public static class GameSounds
{
    public const string TileDrop = "tile-drop";
    public const string RingClick = "ring-click";

    public static Action<string, float, float> Play;

    public static void PlayOnce(string clip, float pitch = 1f, float volume = 1f) => Play?.Invoke(clip, pitch, volume);
}
