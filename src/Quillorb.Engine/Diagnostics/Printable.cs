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

    /// <summary>The longest message the game writes: one line of at most this many characters.</summary>
    public const int MessageMax = 300;

    /// <summary>
    /// A message as one line of at most <paramref name="max"/> characters: line breaks and other control characters
    /// escaped as in <see cref="Text"/>, and a message still too long shortened in the middle ("..."), so both its
    /// start (what happened) and its end (the file's name, the system's reason) stay.
    /// </summary>
    public static string Line(string text, int max = MessageMax)
    {
        var line = Text(text ?? "", int.MaxValue - 8);
        return Middle(line, max);
    }

    /// <summary><paramref name="text"/> shortened in the middle to at most <paramref name="max"/> characters ("..." where it was cut).</summary>
    public static string Middle(string text, int max)
    {
        text ??= "";
        if (text.Length <= max) return text;
        if (max < 5) return text[..Math.Max(0, max)];
        int keep = max - 3;
        int head = (keep + 1) / 2, tail = keep - head;
        // never split a character made of two halves
        if (char.IsHighSurrogate(text[head - 1])) head--;
        if (char.IsLowSurrogate(text[text.Length - tail])) tail--;
        return string.Concat(text.AsSpan(0, head), "...", text.AsSpan(text.Length - tail));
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
