namespace Quillorb.Game;

/// <summary>How a scored word's points came, step by step, in the order they are added.</summary>
public readonly struct ScoreBreakdown
{
    public readonly int letters;
    /// <summary>The word's length times the points per letter.</summary>
    public readonly int lengthPoints;
    /// <summary>The letters' own points under their multipliers.</summary>
    public readonly int letterPoints;
    /// <summary>What the word is multiplied by: 1, or 2 per double-word tile.</summary>
    public readonly int wordMultiplier;
    public readonly int shiftBonus;
    public readonly int restlessBonus;
    public readonly int ringJumps;
    public readonly int ringBonus;
    public readonly int total;

    public ScoreBreakdown(int letters, int lengthPoints, int letterPoints, int wordMultiplier, int shiftBonus, int restlessBonus, int ringJumps, int ringBonus, int total)
    {
        this.letters = letters; this.lengthPoints = lengthPoints; this.letterPoints = letterPoints;
        this.wordMultiplier = wordMultiplier; this.shiftBonus = shiftBonus; this.restlessBonus = restlessBonus;
        this.ringJumps = ringJumps; this.ringBonus = ringBonus; this.total = total;
    }

    /// <summary>Length and letter points before the word multiplier.</summary>
    public int LetterTotal => lengthPoints + letterPoints;
    /// <summary>After the word multiplier.</summary>
    public int WordTotal => LetterTotal * wordMultiplier;

    /// <summary>The steps add up to the total (the rule every breakdown keeps).</summary>
    public bool AddsUp => WordTotal + shiftBonus + restlessBonus + ringBonus == total;
}
