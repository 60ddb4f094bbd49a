namespace Quillorb.Game.Tests.Soak;

/// <summary>
/// What a saved game must bring back: each place's letter and multiplier, in the board's order of places
/// (the middle, then each ring from its bottom-left corner), the score, the accepted words, the rerolls
/// left, the turn counter, the Ring Lock turns and the Timed clock.
/// </summary>
sealed record SoakSnapshot(string letters, int score, List<string> words, int rerollsLeft, int turn, List<int> lockTurns, float timeRemaining)
{
    /// <summary>The special state of each entry ("restless 3.2 s", "shift 2"), shown beside a letter that differs; not compared.</summary>
    public List<string> notes { get; init; } = new();
    /// <summary>Seconds left on each entry's restless countdown; infinity for a tile that is not restless.</summary>
    public List<float> restlessLeft { get; init; } = new();

    /// <summary>
    /// The live game as a save would write it: the tiles in list order. Outside a spin that is the order of
    /// places; during one, the steps not yet announced are not part of the game yet.
    /// </summary>
    public static SoakSnapshot Live(RingManager board, WordBar bar, RerollTool reroll, TimerTool timer, bool timed) => new(
        Letters(board.allTiles.Select(t => t.letterData)),
        bar.score,
        bar.submittedWordList.ToList(),
        reroll?.rerollsLeft ?? -1,
        board.turn,
        board.ringLockTurnsRemaining.ToList(),
        timed && timer != null ? timer.timeRemaining : -1)
    { notes = Notes(board.allTiles.Select(t => t.letterData)), restlessLeft = Countdowns(board.allTiles.Select(t => t.letterData)) };

    /// <summary>A saved record, as it would resume.</summary>
    public static SoakSnapshot Saved(GameSaveData r) => new(
        Letters(r.letterDataArray),
        r.score,
        r.submittedWordList?.ToList() ?? new List<string>(),
        r.rerollsLeft,
        r.turn,
        r.gameMode == GameMode.RingLock ? r.ringLockTurnsRemaining.ToList() : new List<int>(),
        r.gameMode == GameMode.Timed ? r.timeRemaining : -1)
    { notes = Notes(r.letterDataArray), restlessLeft = Countdowns(r.letterDataArray) };

    static List<float> Countdowns(IEnumerable<LetterData> letters) =>
        letters.Select(l => l != null && l.isRestlessTile ? l.restlessTimer : float.PositiveInfinity).ToList();

    static List<string> Notes(IEnumerable<LetterData> letters) => letters.Select(l =>
        l == null ? "" : l.isRestlessTile ? $" (restless {l.restlessTimer:F2} s)" : l.isTileShiftTile ? $" (shift {l.tileShiftTurnsRemaining})" : "").ToList();

    /// <summary>"A1 B0 …": letter and multiplier of each entry.</summary>
    public static string Letters(IEnumerable<LetterData> letters) =>
        string.Join(' ', letters.Select(l => l == null ? "--" : l.letter.ToString() + (int)l.pointMultiplier));

    /// <summary>
    /// What differs from <paramref name="other"/>, or null. The clock may differ by <paramref name="clockSlack"/>
    /// seconds, and a tile whose restless countdown had less than <paramref name="expiring"/> seconds left may
    /// have changed letter since, as its countdown ran out.
    /// </summary>
    public string Difference(SoakSnapshot other, float clockSlack = 0.05f, float expiring = 0)
    {
        var d = new List<string>();
        var places = Places(other, expiring);
        if (places.Length > 0) d.Add($"letters {places}");
        if (score != other.score) d.Add($"score {score} / {other.score}");
        if (!words.SequenceEqual(other.words)) d.Add($"words [{string.Join(",", words)}] / [{string.Join(",", other.words)}]");
        if (rerollsLeft != other.rerollsLeft && rerollsLeft >= 0 && other.rerollsLeft >= 0) d.Add($"rerolls left {rerollsLeft} / {other.rerollsLeft}");
        if (turn != other.turn) d.Add($"turn {turn} / {other.turn}");
        if (!lockTurns.SequenceEqual(other.lockTurns)) d.Add($"ring-lock turns [{string.Join(",", lockTurns)}] / [{string.Join(",", other.lockTurns)}]");
        if (MathF.Abs(timeRemaining - other.timeRemaining) > clockSlack) d.Add($"time remaining {timeRemaining:F2} / {other.timeRemaining:F2}");
        return d.Count == 0 ? null : string.Join("; ", d);
    }

    string Places(SoakSnapshot other, float expiring)
    {
        if (letters == other.letters) return "";
        var x = letters.Split(' ');
        var y = other.letters.Split(' ');
        if (x.Length != y.Length) return $"{x.Length} tiles / {y.Length} tiles";
        string Note(List<string> n, int i) => i < n.Count ? n[i] : "";
        bool RanOut(int i) => i < restlessLeft.Count && restlessLeft[i] < expiring;
        var diff = Enumerable.Range(0, x.Length).Where(i => x[i] != y[i] && !RanOut(i))
            .Select(i => $"#{i} {x[i]}{Note(notes, i)}/{y[i]}{Note(other.notes, i)}").Take(6);
        return string.Join(", ", diff);
    }
}
