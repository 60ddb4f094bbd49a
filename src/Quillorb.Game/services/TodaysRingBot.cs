namespace Quillorb.Game;

/// <summary>
/// Plays a day's Today's Ring in the headless game: the best word on the board, a ring turned now and then,
/// so many words, then finishes; the game as the game would send it. For load tests and for trying the server.
/// </summary>
public static class TodaysRingBot
{
    public static GameSubmission Play(int day, RingCount rings, int words, int seed = 0) =>
        TodaysRingReplay.AtTable(day, rings, t =>
        {
            if (t == null) return null;
            var (host, board, bar, _) = t;
            var random = new Random(seed);
            for (int i = 0; i < words; i++)
            {
                TodaysRingReplay.Until(host, () => TodaysRingReplay.Idle(board, bar), 60 * 60);
                if (random.Next(3) == 0)
                {
                    var ring = board.ringLists[random.Next(board.ringLists.Count)];
                    int steps = 1 + random.Next(3);
                    for (int s = 0; s < steps && ring.SpinClockwise(); s++) TodaysRingReplay.Until(host, () => !ring.IsGliding, 600);
                    ring.ShiftTilesForward(steps);
                    host.Frame();
                    TodaysRingReplay.Until(host, () => TodaysRingReplay.Idle(board, bar), 60 * 60);
                }
                var grid = LetterGrid.FromTiles(board.allTiles, board.middleTile, enabledOnly: true);
                var best = grid == null ? null : BoardSolver.Best(grid, WordTrie.For(bar.wordList).Result, bar.baseLetterCountPoints);
                if (best == null) break;
                foreach (var cell in best.cells) grid.tiles[cell].TileTouched();
                bar.SubmitWord();
                host.Frame();
            }
            TodaysRingReplay.Until(host, () => TodaysRingReplay.Idle(board, bar) && !bar.IsScoreMoving, 60 * 60);
            bar.CalculateWordCountBonus();
            var record = PlayRecorder.Current;
            return new GameSubmission
            {
                gameId = Guid.NewGuid().ToString("D"),
                mode = (int)GameMode.TodaysRing,
                rings = (int)rings,
                day = day,
                score = bar.score,
                seconds = record?.seconds ?? 0,
                words = bar.submittedWordList.ToArray(),
                board = BoardPositions.Letters(board),
                actions = record?.actions.ToArray() ?? Array.Empty<PlayAction>(),
            };
        });
}
