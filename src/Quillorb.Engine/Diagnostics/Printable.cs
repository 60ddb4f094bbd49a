using System.Globalization;
using System.Text;

namespace Quillorb.Engine.Diagnostics;

/// <summary>
/// Text from outside (a script line, a command-line value, a file name) made fit for an error
/// message: cut short, and every control or invisible formatting character written as an escape,
/// so a message about damaged input can neither flood nor garble the terminal.
/// </summary>
public static class Printable
{
    /// <summary>
    /// At most <paramref name="max"/> characters of <paramref name="text"/> (with "..." when cut),
    /// tabs and line breaks as \t, \r, \n and other control or formatting characters as \uXXXX.
    /// </summary>
    public static string Text(string text, int max)
    {
        text ??= "";
        var cut = text.Length > max;
        var length = cut ? max : text.Length;
        if (cut && length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        var b = new StringBuilder(length + 8);
        for (int i = 0; i < length; i++)
        {
            char c = text[i];
            if (c == '\t') b.Append("\\t");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\n') b.Append("\\n");
            else if (Invisible(text, i)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (cut) b.Append("...");
        return b.ToString();
    }

    /// <summary><see cref="Text"/> in single quotes.</summary>
    public static string Quote(string text, int max) => "'" + Text(text, max) + "'";

    static bool Invisible(string text, int i)
    {
        char c = text[i];
        if (char.IsControl(c)) return true;
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }
}
