using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class WordBar
{
    /// <summary>Speed of the score's slide down after a deduction (the whole way takes 1 / 0.75 s).</summary>
    public const float ScoreMoveSpeed = 0.75f;

    /// <summary>How the last scored word's points came (read by the score pop-up when the points are announced).</summary>
    public ScoreBreakdown LastScore => lastScore;
    ScoreBreakdown lastScore;

    Coroutine scoreMove;
    bool scoreMoving;
    /// <summary>A deduction is still counting the score down.</summary>
    public bool IsScoreMoving => scoreMoving;
    int scoreMoveTarget;

    List<LetterData> SelectedLetters()
    {
        letterScratch.Clear();
        foreach (var t in selectedTiles) letterScratch.Add(t.letterData);
        return letterScratch;
    }

    /// <summary>
    /// Scores the accepted word, adds it to the score, announces the points, shows the new score and starts
    /// the clearing animation.
    /// </summary>
    public void CalculateScore()
    {
        Say("SCORE CALCULATION");
        int jumps = ScoringRules.RingJumps(selectedTiles);
        int pts = ScoringRules.WordPoints(stringToCheck, SelectedLetters(), baseLetterCountPoints, jumps, line => Say(line), out lastScore);
        Say("Adding " + pts + " to score. Current score: " + (score + pts));
        AddToScore(pts);
        OnPointsScored?.Invoke(pts, selectedTiles.Count, selectedTiles);
        SetScoreLabel();
        StartClearing();
    }

    /// <summary>
    /// Recomputes the preview after the word changed: the points label, the word multiplier label, the word's
    /// colouring and the shift-bonus label.
    /// </summary>
    public void PreScoreCalculation()
    {
        var p = ScoringRules.Preview(SelectedLetters(), baseLetterCountPoints, ScoringRules.RingJumps(selectedTiles));
        addDoubleWordScore = p.HasDoubleWord;
        multiRingBonus = p.ringJumps;
        if (pointsToAddText != null) pointsToAddText.text = p.points.ToString();
        if (timesTwoText != null)
        {
            timesTwoText.text = "x" + p.WordMultiplier;
            timesTwoText.enabled = addDoubleWordScore && pointsToAddText != null && pointsToAddText.enabled;
        }
        ColorWordText(addDoubleWordScore);
        bool shift = p.shiftTiles > 0 && wordLength >= 3;
        if (tileShiftPointText != null && shift) tileShiftPointText.text = "+" + p.shiftBonus;
        ShowShiftPreview(shift);
    }

    /// <summary>Whether the shift-bonus preview belongs on screen for the current word; sets its text when it does.</summary>
    bool ShiftPreviewWanted()
    {
        var p = ScoringRules.Preview(SelectedLetters(), baseLetterCountPoints, 0);
        bool wanted = p.shiftTiles > 0 && wordLength >= 3;
        if (wanted && tileShiftPointText != null) tileShiftPointText.text = "+" + p.shiftBonus;
        return wanted;
    }

    /// <summary>The finished game's bonus: 75 per accepted word, added to the score (the label is left alone).</summary>
    public void CalculateWordCountBonus()
    {
        if (bonusAdded) return;
        wordLengthBonus = ScoringRules.WordCountBonus(submittedWordList.Count);
        AddToScore(wordLengthBonus);
        bonusAdded = true;
    }

    /// <summary>The finished game's bonus is in <see cref="score"/>.</summary>
    bool bonusAdded;

    /// <summary>
    /// The score of the game as it is played, without the bonus of its end: what a saved game holds, so a game
    /// resumed after its end was cut short gets the bonus once, when it ends again.
    /// </summary>
    public int ScoreInPlay => bonusAdded ? Saturating.Add(score, -wordLengthBonus) : score;

    /// <summary>
    /// Adds points to the score. While a deduction is counting the score down, the points also move its
    /// target, so that a word scored (or a bonus added) during the count is not overwritten by it.
    /// </summary>
    void AddToScore(int pts)
    {
        score = Saturating.Add(score, pts);
        if (scoreMoving) scoreMoveTarget = Saturating.Add(scoreMoveTarget, pts);
    }

    /// <summary>
    /// Lowers the score by amt, counting the label down over about 1.33 s. A deduction made while another
    /// is still counting goes on from that one's target, so both amounts are taken.
    /// </summary>
    public void DeductScore(int amt)
    {
        int from = scoreMoving ? scoreMoveTarget : score;
        StopScoreMove();
        scoreMove = StartCoroutine(ScoreMoveRoutine(from - amt - score));
    }

    void StopScoreMove()
    {
        if (scoreMove != null) StopCoroutine(scoreMove);
        scoreMove = null;
        scoreMoving = false;
    }

    IEnumerator ScoreMoveRoutine(int change)
    {
        scoreMoving = true;
        scoreMoveTarget = score + change;
        for (var move = new Tween(ScoreMoveSpeed); !move.Done;)
        {
            // each frame closes the share of what is left, so the count slows as it nears the new score
            score = (int)Tween.Lerp(score, scoreMoveTarget, move.Step());
            SetScoreLabel();
            yield return null;
        }
        scoreMoving = false;
    }

    /// <summary>Mean length of the words accepted in this game; 0 when there are none.</summary>
    public float GetAverageWordLength() => ScoringRules.AverageWordLength(submittedWordList);
}
