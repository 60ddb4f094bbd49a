/*
 * Decides whether a submitted game may count, in two stages that Games.Submit calls in order.
 * FormProblem checks fields, sizes and the day, and its text becomes a 400. PlayProblem then
 * judges the play, by replay for Today's Ring and by rate limits from ServerSettings for the other
 * modes. It reads words and actions without null checks, so it must run only on a game that
 * FormProblem has passed.
 */
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>
/// What a submitted game must be to count: well formed within the field limits; for Today's Ring, of
/// yesterday or today (UTC) and reached by replaying its moves; for the other modes, plausible in points per
/// word and words per minute.
/// </summary>
public sealed class GameChecks(ServerSettings settings, TimeProvider clock)
{
    public const int MaxWords = 5000, MaxWordLength = 40, MaxScore = 50_000_000;
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>A problem with the game's fields (a 400), or null.</summary>
    public string FormProblem(GameSubmission g)
    {
        if (g == null) return "the body is not a game";
        if (!Guid.TryParseExact(g.gameId ?? "", "D", out _)) return "gameId is a GUID (xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx)";
        if (g.mode < (int)GameMode.Endless || g.mode > (int)GameMode.Restless) return "mode is 1 to 5";
        // Checked before BoardGeometry.TileCount is called below, so that only known sizes reach
        // it.
        if (g.rings < (int)RingCount.One || g.rings > (int)RingCount.Six) return "rings is a board size value, 2 to 7";
        if (g.score < 0 || g.score > MaxScore) return "score is 0 to " + MaxScore;
        // Written as a negated range so that NaN is refused too: comparisons with NaN are false,
        // and a test for "below 0 or above the limit" would let it through.
        if (!(g.seconds >= 0 && g.seconds <= MaxSeconds)) return "seconds is 0 to " + MaxSeconds;
        if (g.words == null || g.words.Length > MaxWords) return "words holds at most " + MaxWords + " words";
        foreach (var word in g.words)
            if (word == null || word.Length < 3 || word.Length > MaxWordLength || !IsLetters(word)) return "a word is 3 to " + MaxWordLength + " letters A to Z";
        if (g.board == null || (g.board.Length != 0 && g.board.Length != BoardGeometry.TileCount(g.Rings)) || !IsLetters(g.board))
            return "board is empty or one letter A to Z per tile of the board";
        if (g.actions == null || g.actions.Length > TodaysRingReplay.MaxActions) return "actions holds at most " + TodaysRingReplay.MaxActions + " moves";
        int tiles = BoardGeometry.TileCount(g.Rings);
        foreach (var a in g.actions)
        {
            if (a == null || a.kind is not (PlayAction.Word or PlayAction.Turn or PlayAction.Steps or PlayAction.Reroll)) return "a move is a word, turn, steps or reroll";
            if (a.tiles == null || a.tiles.Length > tiles) return "a move names at most every tile once";
        }
        if (g.Mode == GameMode.TodaysRing)
        {
            int today = UtcClock.DayNumber(clock.GetUtcNow().UtcDateTime);
            // Yesterday is allowed so that a game finished just before midnight UTC still counts
            // when it arrives after it.
            if (g.day != today && g.day != today - 1) return "a Today's Ring game is of today or yesterday (UTC day " + today + ")";
        }
        else if (g.day != 0) return "day is 0 outside Today's Ring";
        return null;
    }

    /// <summary>Why the game cannot have been played (a 422), or null; for Today's Ring also the replay's time.</summary>
    public (string reason, double replayMs) PlayProblem(GameSubmission g)
    {
        if (g.Mode == GameMode.TodaysRing)
        {
            // A game with no moves and score 0 still goes on to the replay.
            if (g.actions.Length == 0 && g.score > 0) return ("the game's moves are missing", 0);
            var v = TodaysRingReplay.Check(g);
            return (v.accepted ? null : "the replay refuses it: " + v.reason, v.milliseconds);
        }
        int words = g.words.Length;
        // With the default 4000 points a word, 10 words may score up to 40,000 plus the word count
        // bonus. The long keeps a high setting from overflowing the product.
        long most = (long)words * settings.MaxPointsPerWord + ScoringRules.WordCountBonus(words);
        if (g.score > most) return ("a score of " + g.score + " from " + words + " words is more than " + settings.MaxPointsPerWord + " points a word", 0);
        // Short games are counted as 30 s, so at the default 40 words a minute 20 words pass
        // however quick the game was, and 21 in under 30 s do not.
        double minutes = Math.Max(g.seconds, 30) / 60.0;
        if (words > settings.MaxWordsPerMinute * minutes) return (words + " words in " + g.seconds.ToString("0") + " s is more than " + settings.MaxWordsPerMinute + " a minute", 0);
        // Leaves 60 s above the mode's full time before a game is refused.
        if (g.Mode == GameMode.Timed && g.seconds > GameSaveData.FullTime + 60) return ("a Timed game lasts " + GameSaveData.FullTime + " s", 0);
        return (null, 0);
    }

    /// <summary>
    /// A plain range test, as char.IsLetter would also let in lower case and accented letters.
    /// </summary>
    static bool IsLetters(string s)
    {
        foreach (var ch in s) if (ch < 'A' || ch > 'Z') return false;
        return true;
    }
}
