namespace Quillorb.Engine.Storage;

/// <summary>What the start-up found out about the data folder, for the game to tell the player before play.</summary>
public static class DataFolderState
{
    /// <summary>Null when the folder takes the game's files; otherwise one sentence saying where writing fails and why.</summary>
    public static string? WriteProblem { get; set; }

    /// <summary>No problem known.</summary>
    public static void Reset() => WriteProblem = null;
}
