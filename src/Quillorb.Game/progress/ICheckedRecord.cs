namespace Quillorb.Game;

/// <summary>
/// A record that checks the values read from its file before they are taken. Loading applies the
/// file to a copy first; when <see cref="FindProblem"/> names a problem, the record keeps its old
/// values and is reset with <see cref="ResetAfterBadFile"/>.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>Null when the record (just filled from a file) is usable; otherwise what is wrong.
    /// <paramref name="before"/> is the record as it was before the file was applied.</summary>
    string FindProblem(object before);

    /// <summary>Puts the record into its safe state after its file was found unusable.</summary>
    void ResetAfterBadFile();
}
