using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// How the word bar writes the word: double- and triple-letter letters wrapped in a colour tag, every other
/// letter bare, and a font that shrinks for long words.
/// </summary>
public static class WordBarText
{
    public const string CloseTag = "</color>";

    /// <summary>
    /// Characters a tagged letter takes: "&lt;#" + six hex digits + "&gt;" (9), the letter, "&lt;/color&gt;" (8).
    /// </summary>
    public const int TaggedLetterLength = 18;

    /// <summary>The opening colour tag of a colour, "&lt;#RRGGBB&gt;".</summary>
    public static string ColorTag(Color c) => "<#" + c.ToHexRGB() + ">";

    /// <summary>True for the multipliers whose letters are coloured in the bar.</summary>
    public static bool IsTagged(PointMultipler m) => m == PointMultipler.DoubleLetter || m == PointMultipler.TripleLetter;

    /// <summary>The text one letter adds to the bar.</summary>
    public static string Letter(string letter, PointMultipler m, string doubleLetterString, string tripleLetterString) => m switch
    {
        PointMultipler.TripleLetter => tripleLetterString + letter + CloseTag,
        PointMultipler.DoubleLetter => doubleLetterString + letter + CloseTag,
        _ => letter,
    };

    /// <summary>How many characters taking a letter of this multiplier back removes from the end of the text.</summary>
    public static int RemovalLength(PointMultipler m) => IsTagged(m) ? TaggedLetterLength : 1;

    /// <summary>
    /// Font size for a word of n letters: the start size below 10 letters, 2.25 smaller for every letter
    /// past 10 up to 14, and 13.5 smaller from 15 on.
    /// </summary>
    public static float FontSize(float startFontSize, int n)
    {
        if (n >= 15) return startFontSize - 13.5f;
        if (n >= 10) return startFontSize - (n - 10) * 2.25f;
        return startFontSize;
    }
}
