using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

// Boards laid out from a fixed list of letters: the tutorial's board and the developer's presets.
public sealed partial class RingManager
{
    /// <summary>The presets; the game ships an empty list.</summary>
    public RiggedRingManager rrManager;
    /// <summary>The preset switch: a new game gets the selected preset instead of a drawn board.</summary>
    public bool enabledRiggedRing;
    /// <summary>The tiles of a preset board to highlight, in board order.</summary>
    public readonly List<Tile> riggedHighlistList = new();
    /// <summary>The tutorial's letters in board order (entry 0 for the middle tile).</summary>
    public Letter[] tutorialArray = new Letter[26];
    /// <summary>The size the tutorial is played at, whatever size the player has chosen.</summary>
    public RingCount tutorialRingCount = RingCount.Two;

    Coroutine highlightRoutine;
    bool riggedBuildOver;
    /// <summary>The board being played is the tutorial's, built at its own size rather than the player's.</summary>
    bool tutorialSizeInUse;

    /// <summary>Chooses the build of a new game: the tutorial's board, a preset or a board drawn from the tables.</summary>
    IEnumerator ChooseNewBoard()
    {
        var presets = rrManager?.riggedRingList;
        if (presets == null || presets.Count == 0)
        {
            enabledRiggedRing = false;
            Say("No rigged rings in list. Turn this off");
        }

        if (TutorialManager.tutorialActive)
        {
            enabledRiggedRing = false;
            int needed = BoardGeometry.TileCount(tutorialRingCount);
            if (tutorialArray == null || tutorialArray.Length < needed)
            {
                Say("Can't lay out the tutorial board. It has " + (tutorialArray?.Length ?? 0) + " letters for " + needed + " tiles");
                return GenerateRingRoutine();
            }
            ringCount = tutorialRingCount;
            tutorialSizeInUse = true;
            return GenerateTutorialRingRoutine();
        }

        if (enabledRiggedRing)
        {
            if (rrManager.selectedRing < 0 || rrManager.selectedRing >= presets.Count)
            {
                enabledRiggedRing = false;
                Say("Can't rig this ring. No preset at index " + rrManager.selectedRing);
            }
            else if (presets[rrManager.selectedRing].ringCount != ringCount)
            {
                enabledRiggedRing = false;
                Say("Can't rig this ring. Doesn't match selected ring count");
            }
            else if (presets[rrManager.selectedRing].letterDataArray.Length < BoardGeometry.TileCount(ringCount))
            {
                enabledRiggedRing = false;
                Say("Can't rig this ring. It has " + presets[rrManager.selectedRing].letterDataArray.Length + " letters for "
                    + BoardGeometry.TileCount(ringCount) + " tiles");
            }
        }
        if (enabledRiggedRing)
        {
            Say("RIGGED!!");
            return GenerateRiggedRing();
        }
        return GenerateRingRoutine();
    }

    /// <summary>A tile's record on these boards: the letter worth 2 points, no multiplier, not a shift tile.</summary>
    public static LetterData FixedLetterRecord(Letter l) => new(l, 2, PointMultipler.None, false, 0);

    /// <summary>
    /// The tutorial's board: every tile from <see cref="tutorialArray"/>; at the end the tiles and rings are
    /// disabled for the script to enable step by step. The game state is left as it is.
    /// </summary>
    public IEnumerator GenerateTutorialRingRoutine() =>
        BuildBoard(false, null, (tile, i) => tile.ChooseTileLetter(FixedLetterRecord(tutorialArray[i]), PointMultipler.None, false), FinishTutorialBoard);

    IEnumerator FinishTutorialBoard()
    {
        OnTileGenerationOver?.Invoke();
        CheckVowels();
        // a tutorial skipped while the board was still being built leaves a board to play: tiles and rings
        // have enabled themselves at the end of the build, and stay so
        if (TutorialManager.tutorialActive) DisableRings();
        if (debugNumberSet) SetNumbers();
        SelectRing(0);
        if (TutorialManager.tutorialActive)
            foreach (var t in allTiles)
            {
                t.DisableTile();
                TutorialManager.GreyTile(t);
            }
        yield return new WaitForSeconds(1f);
        if (TutorialManager.tutorialActive) DisableRings();
        AddTileNumber();
    }

    /// <summary>The selected preset's board; its flagged tiles are highlighted once the build is over.</summary>
    public IEnumerator GenerateRiggedRing()
    {
        int selected = rrManager.selectedRing;
        var p = rrManager.riggedRingList[selected];
        return BuildBoard(false, () =>
        {
            riggedHighlistList.Clear();
            riggedBuildOver = false;
            // it waits for the end of the build, so that a tile placed late is not missed
            highlightRoutine = StartCoroutine(HighlightLetters(selected));
        }, (tile, i) =>
        {
            tile.ChooseTileLetter(FixedLetterRecord(p.letterDataArray[i]), PointMultipler.None, false);
            if (p.IsFlagged(i)) riggedHighlistList.Add(tile);
        }, FinishRiggedBoard);
    }

    IEnumerator FinishRiggedBoard()
    {
        // the waves placed the flagged tiles ring by ring side by side: highlight them in board order
        riggedHighlistList.Sort((a, b) => allTiles.IndexOf(a).CompareTo(allTiles.IndexOf(b)));
        OnTileGenerationOver?.Invoke();
        CheckVowels();
        DisableRings();
        SelectRing(0);
        AddTileNumber();
        riggedBuildOver = true;
        yield break;
    }

    /// <summary>
    /// Colours the flagged tiles of preset x one after another, 0.15 s apart, once the whole board is built
    /// (so a tile the build places late is not missed, at any board size).
    /// </summary>
    public IEnumerator HighlightLetters(int x)
    {
        while (!riggedBuildOver) yield return null;
        var color = rrManager.riggedRingList[x].highlightColor;
        for (int i = 0; i < riggedHighlistList.Count; i++)
        {
            var sprite = riggedHighlistList[i].tileSprite;
            if (sprite != null) sprite.color = color;
            yield return new WaitForSeconds(0.15f);
        }
        highlightRoutine = null;
    }

    /// <summary>
    /// The end of a board of this kind: the highlight list and a highlight still waiting go with it, and after
    /// the tutorial's board the next board is built at the size the player has chosen.
    /// </summary>
    void OnUnloadRiggedBoard()
    {
        if (highlightRoutine != null) StopCoroutine(highlightRoutine);
        highlightRoutine = null;
        riggedHighlistList.Clear();
        riggedBuildOver = false;
        if (tutorialSizeInUse)
        {
            tutorialSizeInUse = false;
            if (menuRingCounter >= 2) ringCount = (RingCount)menuRingCounter;
        }
    }
}
