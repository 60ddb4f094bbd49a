using Quillorb.Engine.Diagnostics;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

/// <summary>Tests that read the developer log or set the clock run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardStatics
{
    public const string Name = "Board statics";
}

/// <summary>Captures the developer log; puts the clock back when disposed.</summary>
sealed class BoardScope : IDisposable
{
    readonly MemoryLogSink sink = new();

    public BoardScope() => Log.AddSink(sink);

    public List<LogEntry> Lines(string startingWith)
    {
        lock (sink.Entries) return sink.Entries.Where(e => e.Message.StartsWith(startingWith, StringComparison.Ordinal)).ToList();
    }

    public void Clear() => sink.Clear();

    public void Dispose()
    {
        Log.RemoveSink(sink);
        UtcClock.Reset();
    }
}

static class Draws
{
    /// <summary>The next results of <paramref name="g"/> for the given maxima, without moving it.</summary>
    public static int[] Peek(SeededGenerator g, params int[] maxima)
    {
        var copy = RandomExtensions.Restore(g.Save());
        return maxima.Select(m => copy.Next(m)).ToArray();
    }

    /// <summary>The first seed whose first draws for <paramref name="maxima"/> satisfy the test.</summary>
    public static SeededGenerator FindSeed(Func<int[], bool> wanted, params int[] maxima)
    {
        for (int seed = 0; seed < 100_000; seed++)
        {
            var g = new SeededGenerator(seed);
            if (wanted(Peek(g, maxima))) return g;
        }
        throw new InvalidOperationException("no such seed below 100000");
    }
}
