using System.Globalization;

namespace Quillorb.Game;

/// <summary>What the preview shows for the word being spelt.</summary>
public readonly struct ScorePreview
{
    /// <summary>Length and letter points with the ring-jump bonus (before doubling and shift bonus).</summary>
    public readonly int points;
    /// <summary>Number of double-word tiles in the word.</summary>
    public readonly int doubleWordTiles;
    public readonly int shiftTiles;
    public readonly int ringJumps;
    /// <summary>The shift bonus the word would earn, 25 per shift tile and letter.</summary>
    public readonly int shiftBonus;

    public ScorePreview(int points, int doubleWordTiles, int shiftTiles, int ringJumps, int shiftBonus)
    {
        this.points = points; this.doubleWordTiles = doubleWordTiles; this.shiftTiles = shiftTiles;
        this.ringJumps = ringJumps; this.shiftBonus = shiftBonus;
    }

    public bool HasDoubleWord => doubleWordTiles > 0;
    /// <summary>The word multiplier: 2 per double-word tile.</summary>
    public int WordMultiplier => 2 * doubleWordTiles;
}

/// <summary>
/// The point arithmetic of words, on plain integers: every division truncates, and the operands are never
/// negative. The word bar feeds it the letter records of the selected tiles.
/// </summary>
public static class ScoringRules
{
    public const int ShiftBonusPerLetter = 25;
    public const int WordCountBonusPerWord = 75;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Pairs of consecutive tiles whose rings differ. The middle tile has no ring, so a step onto it or off it
    /// is always a jump.
    /// </summary>
    public static int RingJumps(IReadOnlyList<Tile> tiles)
    {
        int jumps = 0;
        for (int i = 1; i < tiles.Count; i++)
            if (tiles[i].TileRing != tiles[i - 1].TileRing) jumps++;
        return jumps;
    }

    /// <summary>Extra points of a restless tile by the seconds left on its countdown.</summary>
    public static int RestlessBonus(float secondsLeft) =>
        secondsLeft < 2 ? 25 : secondsLeft < 7 ? 15 : secondsLeft < 14 ? 10 : secondsLeft < 20 ? 5 : secondsLeft < 25 ? 3 : 0;

    /// <summary>A letter's own points under its multiplier (a double-word tile counts its points once).</summary>
    public static int LetterPoints(LetterData l) => l.pointMultiplier switch
    {
        PointMultipler.DoubleLetter => 2 * l.points,
        PointMultipler.TripleLetter => 3 * l.points,
        _ => l.points,
    };

    /// <summary>
    /// The points of an accepted word, in the fixed order: length, letters, double-word, shift tiles, restless
    /// tiles, ring jumps. Each step's developer line is handed to <paramref name="log"/> (may be null).
    /// </summary>
    public static int WordPoints(string word, IReadOnlyList<LetterData> letters, int baseLetterCountPoints, int ringJumps, Action<string> log = null) =>
        WordPoints(word, letters, baseLetterCountPoints, ringJumps, log, out _);

    /// <summary>The points of an accepted word, as above, with how they came (the numbers of the developer lines).</summary>
    public static int WordPoints(string word, IReadOnlyList<LetterData> letters, int baseLetterCountPoints, int ringJumps, Action<string> log, out ScoreBreakdown how)
    {
        int length = letters.Count;
        int pts = length * baseLetterCountPoints;
        log?.Invoke("[" + word + "] Word Length: " + length + ". Base points: " + pts + " (Word Length x " + baseLetterCountPoints
            + "). Now adding: " + pts + " points to current score.");

        int lengthPoints = pts;
        int doubleWords = 0, shifts = 0;
        foreach (var l in letters)
        {
            int add = LetterPoints(l);
            pts += add;
            if (l.isTileShiftTile) shifts++;
            if (log == null) { if (l.pointMultiplier == PointMultipler.DoubleWordScore) doubleWords++; continue; }
            switch (l.pointMultiplier)
            {
                case PointMultipler.DoubleLetter:
                    log(l.letter + " is worth double points. Adding " + add + " to points to add. New points to add: " + pts);
                    break;
                case PointMultipler.TripleLetter:
                    log(l.letter + " is worth triple points. Adding " + add + " to points to add. New points to add: " + pts);
                    break;
                case PointMultipler.DoubleWordScore:
                    doubleWords++;
                    log(l.letter + " is worth " + l.points + " point(s). Adding " + l.points + " to points to add. New points to add: " + pts
                        + ". **" + l.letter + " is also a double word score tile.**");
                    break;
                default:
                    log(l.letter + " is worth " + l.points + " point(s). Adding " + l.points + " to points to add. New points to add: " + pts);
                    break;
            }
        }

        int beforeWord = pts;
        if (doubleWords > 0)
        {
            log?.Invoke("Double word score tile used. Doubling the score from " + pts + " to " + 2 * pts);
            pts = pts * doubleWords * 2;
        }

        int shiftBonus = shifts * length * ShiftBonusPerLetter;
        log?.Invoke("Current Score: " + pts + "; Tile Shift Bouns Points: " + shiftBonus + ". Now adding " + (pts + shiftBonus) + " points.");
        pts += shiftBonus;

        int restless = 0;
        foreach (var l in letters)
        {
            if (!l.isRestlessTile) continue;
            int bonus = RestlessBonus(l.restlessTimer);
            restless += bonus;
            pts += bonus;
            log?.Invoke(l.restlessTimer.ToString(Inv) + " seconds left. Adding " + pts + " points.");
        }

        int m = ringJumps;
        int ringBonus = pts * m / 10 * m;
        log?.Invoke(string.Format(Inv, "Multiring bonus. Ring Jumps: {0}. Bonus Points: {1}. Score is now {2}", m, ringBonus, pts + ringBonus));
        how = new ScoreBreakdown(length, lengthPoints, beforeWord - lengthPoints, doubleWords > 0 ? doubleWords * 2 : 1,
            shiftBonus, restless, m, ringBonus, pts + ringBonus);
        return pts + ringBonus;
    }

    /// <summary>The preview of the word being spelt: length and letter points with the ring-jump bonus, the word multiplier, the shift bonus.</summary>
    public static ScorePreview Preview(IReadOnlyList<LetterData> letters, int baseLetterCountPoints, int ringJumps)
    {
        int length = letters.Count;
        int a = length * baseLetterCountPoints;
        int d = 0, s = 0;
        foreach (var l in letters)
        {
            a += LetterPoints(l);
            if (l.pointMultiplier == PointMultipler.DoubleWordScore) d++;
            if (l.isTileShiftTile) s++;
        }
        int m = ringJumps;
        return new ScorePreview(a + a * m / 10 * m, d, s, m, s * ShiftBonusPerLetter * length);
    }

    /// <summary>The bonus of a finished game: 75 per accepted word.</summary>
    public static int WordCountBonus(int words) => Saturating.Multiply(WordCountBonusPerWord, words);

    /// <summary>Mean number of characters of the words; 0 for none.</summary>
    public static float AverageWordLength(IReadOnlyList<string> words)
    {
        if (words == null || words.Count == 0) return 0f;
        int sum = 0;
        foreach (var w in words) sum += w.Length;
        return (float)sum / words.Count;
    }
}
