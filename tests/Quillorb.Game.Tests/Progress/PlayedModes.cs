namespace Quillorb.Game.Tests.Progress;

/// <summary>What the tests of whole games share: the five modes as theory data, and a data folder copied as a closed program leaves it.</summary>
static class PlayedModes
{
    public static readonly GameMode[] All = { GameMode.Endless, GameMode.TodaysRing, GameMode.RingLock, GameMode.Timed, GameMode.Restless };

    public static IEnumerable<object[]> Each => All.Select(m => new object[] { m });

    /// <summary>Copies every file of one data folder into another (the second run starts from the first run's files).</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target, true);
            // as the program left them: the order the files were written in is part of what it left
            File.SetLastWriteTimeUtc(target, File.GetLastWriteTimeUtc(file));
        }
    }
}
