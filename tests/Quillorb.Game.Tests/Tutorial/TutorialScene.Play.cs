using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Tutorial;

// The player's side of each step of the basic tutorial.
sealed partial class TutorialScene
{
    static readonly Vector2 Up = new(0, 1), Right = new(1, 0);

    /// <summary>The tiles of "cool", remembered once "hat" is made (they are the board's entries 7, 8, 15 and 16 then).</summary>
    public Tile C, O1, O2, L;

    /// <summary>The steps in the order they wait for the player, each with what the player does there.</summary>
    public IEnumerable<(TutorialStep step, Action play)> Script()
    {
        yield return (TutorialStep.Intro, PlayGreeting);
        yield return (TutorialStep.MakeFirstWord, PlayFirstWord);
        yield return (TutorialStep.RotateRing, PlayTurning);
        yield return (TutorialStep.MakeSecondWord, PlaySecondWord);
        yield return (TutorialStep.FindSomeWords, PlayFinding);
        yield return (TutorialStep.HoldForRing, PlayHold);
        yield return (TutorialStep.TapStarTile, () => Tap(Board.middleTile));
        yield return (TutorialStep.PreTileShift, () => Tap(Board.middleTile));
        yield return (TutorialStep.TileShiftOne, PlayShiftTiles);
        yield return (TutorialStep.TileShiftTwo, () => Tap(Board.middleTile));
        yield return (TutorialStep.RerollOne, RerollTwice);
        yield return (TutorialStep.RerollTwo, () => { Tap(Board.middleTile); RerollTwice(); });
        yield return (TutorialStep.Finished, () => Tap(Board.middleTile));
    }

    /// <summary>Plays the tutorial until it waits for the player in <paramref name="target"/>.</summary>
    public void PlayUntil(TutorialStep target)
    {
        foreach (var (step, play) in Script())
        {
            WaitFor(step);
            if (step == target) return;
            play();
        }
    }

    /// <summary>Steps until the script waits for what the player is to do in that step.</summary>
    public void WaitFor(TutorialStep step)
    {
        switch (step)
        {
            case TutorialStep.Intro:
                Host.StepUntil(() => Shown(Tutorial.continueText) && Step == step && Tutorial.waitingForContinue, 600, "the greeting's continue");
                break;
            case TutorialStep.MakeFirstWord:
                Host.StepUntil(() => Step == step && Board.allTiles.Count == 25 && TileAt(2).tileEnabled && Tutorial.waitingForContinue, 1200, "the first word's tiles");
                break;
            case TutorialStep.MakeSecondWord:
                Host.StepUntil(() => Step == step && C.tileEnabled && Tutorial.waitingForContinue, 600, "the second word's tiles");
                break;
            case TutorialStep.FindSomeWords:
            case TutorialStep.HoldForRing:
                Host.StepUntil(() => Step == step && Board.allTiles.All(t => t.tileEnabled) && Tutorial.waitingForContinue, 600, "the tiles of " + step);
                break;
            case TutorialStep.TapStarTile:
            case TutorialStep.Finished:
                Host.StepUntil(() => Step == step && Board.middleTile.tileEnabled && Tutorial.waitingForContinue, 600, "the middle tile in " + step);
                break;
            case TutorialStep.RerollOne:
                Host.StepUntil(() => Step == step && Tutorial.rerollToolButton.interactable && Reroll.rerollingEnabled && Tutorial.waitingForContinue, 600, "the reroll lesson");
                break;
            case TutorialStep.RerollTwo:
                Host.StepUntil(() => Step == step && Reroll.rerollingEnabled && Board.middleTile.tileEnabled && Tutorial.waitingForContinue, 600, "the second reroll lesson");
                break;
            default:
                UntilWaitingIn(step);
                break;
        }
    }

    void PlayGreeting() => Tap(Tutorial.continueText);

    void PlayFirstWord()
    {
        C = TileAt(7); O1 = TileAt(8); O2 = TileAt(15); L = TileAt(16);
        Spell(new[] { TileAt(0), TileAt(1), TileAt(2) });
    }

    /// <summary>Three turns of ring 2 from its right side; the second a fast spin, which counts once.</summary>
    void PlayTurning()
    {
        Swipe(RingTwoRightTile(), Up);
        Spin(RingTwoRightTile(), Up);
        Swipe(RingTwoRightTile(), Up);
    }

    public Tile RingTwoRightTile() => Board.ringLists[1].tileList.First(t => MathF.Round(t.Transform.position.X) == 2 && MathF.Round(t.Transform.position.Y) == 0);

    void PlaySecondWord()
    {
        Spell(TurnUntilCoolFits());
    }

    /// <summary>Turns ring 2 a step at a time until c, o, o, l touch one after another; the four tiles in word order.</summary>
    public List<Tile> TurnUntilCoolFits()
    {
        for (int i = 0; i < 17; i++)
        {
            var path = CoolPath();
            if (path != null) return path;
            Swipe(RingTwoRightTile(), Up);
        }
        throw new InvalidOperationException("c, o, o and l never lined up");
    }

    /// <summary>The tiles of "cool" in word order when they touch one after another now, else null.</summary>
    public List<Tile> TurnUntilCoolFitsWithoutTurning() => CoolPath();

    List<Tile> CoolPath()
    {
        foreach (var (a, b) in new[] { (O1, O2), (O2, O1) })
            if (WordPathFinder.Touching(C, a) && WordPathFinder.Touching(a, b) && WordPathFinder.Touching(b, L)) return new List<Tile> { C, a, b, L };
        return null;
    }

    /// <summary>Five words, each waited for until its scoring is over; a turn of ring 1 when no word is to be had.</summary>
    void PlayFinding()
    {
        while (Step == TutorialStep.FindSomeWords && Tutorial.waitingForContinue) FindOneWord();
    }

    public void FindOneWord()
    {
        int before = Tutorial.wordsToFind;
        for (int tries = 0; tries < 8; tries++)
        {
            var word = FindWord();
            if (word == null) { Swipe(Board.ringLists[0].tileList[1], Up); continue; }
            Spell(word);
            // the used tiles show their new letters once their letter change is over
            Host.StepUntil(() => Tutorial.wordsToFind < before && !Bar.IsClearingWord && Board.allTiles.All(t => t.letter == t.letterData.letter),
                300, "the word's scoring");
            return;
        }
        throw new InvalidOperationException("no word to be found");
    }

    void PlayHold() => Hold(TileAt(5), 1f);

    /// <summary>Turns the ring of the c tile until one of the shift tiles has run out of stars.</summary>
    void PlayShiftTiles()
    {
        for (int i = 0; i < 4 && Step == TutorialStep.TileShiftOne; i++)
        {
            var p = C.Transform.position;
            Swipe(C, MathF.Abs(p.X) >= MathF.Abs(p.Y) ? Up : Right);
        }
    }
}
