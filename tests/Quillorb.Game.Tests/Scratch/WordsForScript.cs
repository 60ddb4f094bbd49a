/*
 * Plays the tutorial up to its hold-for-ring step and prints the tiles of the words spelled from
 * the second word on, as indices into the board's tile list, then where tile C stands. It asserts
 * nothing itself.
 */
using Quillorb.Game.Tests.Tutorial;
using Quillorb.Game.Tests.Words;
namespace Quillorb.Game.Tests.Scratch;
public sealed class WordsForScript
{
    [Fact]
    public void Print()
    {
        using var s = new TutorialScene();
        s.PlayUntil(TutorialStep.RotateRing);
        for (int i = 0; i < 3; i++) s.Swipe(s.RingTwoRightTile(), new(0, 1));
        s.WaitFor(TutorialStep.MakeSecondWord);
        for (int i = 0; i < 4; i++) s.Swipe(s.RingTwoRightTile(), new(0, 1));
        var cool = s.TurnUntilCoolFits();
        // Printed after the turns and before spelling, so the indices describe the board at that
        // moment.
        Console.WriteLine("COOL " + string.Join(" ", cool.Select(t => s.Board.allTiles.IndexOf(t))));
        s.Spell(cool);
        s.WaitFor(TutorialStep.FindSomeWords);
        for (int w = 0; w < 5; w++)
        {
            var word = s.FindWord();
            Console.WriteLine("WORD " + WordPathFinder.Letters(word) + " " + string.Join(" ", word.Select(t => s.Board.allTiles.IndexOf(t))));
            s.FindOneWordWith(word);
        }
        s.WaitFor(TutorialStep.HoldForRing);
        Console.WriteLine("C at " + s.Board.allTiles.IndexOf(s.C) + " " + s.C.Transform.position);
    }
}
