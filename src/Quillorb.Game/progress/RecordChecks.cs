namespace Quillorb.Game;

/// <summary>
/// The small tests that records (<see cref="ICheckedRecord"/>) make of values read from their
/// files: values that no game can produce. Each answers null when the value is fine, otherwise
/// what is wrong, naming the member.
/// </summary>
public static class RecordChecks
{
    /// <summary>
    /// The longest text a record may hold. The longest shipped text is 71 characters and the
    /// longest word of the list 22; nothing the game writes comes near this.
    /// </summary>
    public const int MaxText = 256;

    /// <summary>A count or number of points: never below zero.</summary>
    public static string Count(string member, int value) =>
        value < 0 ? member + " holds " + value + ", which no game can reach" : null;

    /// <summary>A name, an identifier or a word: at most <see cref="MaxText"/> characters.</summary>
    public static string Text(string member, string value) =>
        value != null && value.Length > MaxText ? member + " is a text of " + value.Length + " characters, longer than any name" : null;

    /// <summary>The first problem among the counts of a list, or null.</summary>
    public static string Counts(string member, IReadOnlyList<int> values)
    {
        if (values == null) return null;
        for (var i = 0; i < values.Count; i++)
            if (Count(member + "[" + i + "]", values[i]) is string problem) return problem;
        return null;
    }

    /// <summary>The first problem among the texts of a list, or null.</summary>
    public static string Texts(string member, IReadOnlyList<string> values)
    {
        if (values == null) return null;
        for (var i = 0; i < values.Count; i++)
            if (Text(member + "[" + i + "]", values[i]) is string problem) return problem;
        return null;
    }

    /// <summary>The first problem of a tile's letter record, or null.</summary>
    public static string Letter(string member, LetterData l) =>
        Count(member + ".points", l.points)
        ?? Count(member + ".letterWeight", l.letterWeight)
        ?? Count(member + ".tileShiftTurnsRemaining", l.tileShiftTurnsRemaining);
}
