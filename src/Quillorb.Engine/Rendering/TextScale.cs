namespace Quillorb.Engine;

/// <summary>
/// The player's text size: every screen label is drawn this much larger where its box has room (it shrinks back
/// towards its own size, never below, where the larger text would not fit). 1 is the designed size.
/// </summary>
public static class TextScale
{
    public static float factor = 1f;

    public static void Reset() => factor = 1f;
}
