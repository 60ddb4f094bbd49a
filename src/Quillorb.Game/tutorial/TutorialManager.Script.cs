using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// The basic tutorial as a table of beats walked by one routine. It runs under the pausable handle; a wait for
// the player is a check of waitingForContinue once per frame, which the handlers clear.
public partial class TutorialManager
{
    /// <summary>
    /// Tiles picked from the tutorial's board by index and kept for later steps; each may be null
    /// when the board has no such tile.
    /// </summary>
    Tile middle, cTile, oTile, oTile2, lTile;
    /// <summary>
    /// One instance serves each wait, because its condition reads the field afresh whenever it is
    /// checked.
    /// </summary>
    WaitUntil playerWait;
    /// <summary>
    /// The count last written in the text; -1 matches no count, so the first pass of a loop writes
    /// it.
    /// </summary>
    int shownCount = -1;

    /// <summary>Waits until a handler clears <see cref="waitingForContinue"/>.</summary>
    WaitUntil ForPlayer()
    {
        // Raising the flag here drops a clear that came earlier: only what happens after this call
        // ends the wait.
        waitingForContinue = true;
        return playerWait ??= new WaitUntil(() => !waitingForContinue);
    }

    /// <summary>
    /// Gives null without a ring manager or past the end of the list, so callers must allow for a
    /// missing tile.
    /// </summary>
    Tile TileAt(int i) => ringManager != null && i < ringManager.allTiles.Count ? ringManager.allTiles[i] : null;

    /// <summary>What a beat of the script waits for once it has done its part.</summary>
    enum Until { Nothing, NextFrame, Player, Turns, Words }

    /// <summary>
    /// One beat of the basic tutorial: after <paramref name="Wait"/> seconds it enters its step (when it names
    /// one), does its part and then waits for what <paramref name="Until"/> says. A wait for the player ends when
    /// a handler clears <see cref="waitingForContinue"/>; the counted waits also keep the count on screen.
    /// </summary>
    readonly record struct Beat(float Wait, TutorialStep? Step, Action<TutorialManager> Do, Until Until = Until.Nothing);

    /// <summary>The basic tutorial, beat by beat; <see cref="RunBasicTutorialRoutine"/> walks it.</summary>
    static readonly Beat[] BasicScript =
    {
        // the greeting over the dimmed title
        new(0.5f, null, m => m.DisplayText(0, m.tutorialTextOne)),
        new(0.75f, null, m => Show(m.continueText, true)),
        new(0.1f, null, m => m.ShowSkip(true), Until.Player),
        // a new Endless game on the tutorial's board
        new(0, null, m => m.StartTutorialGame(), Until.NextFrame),
        // the first word: the board is built first
        new(0, TutorialStep.MakeFirstWord, m => Show(m.tutorialTextOne, false), Until.Player),
        new(1f, null, m => Show(m.backgroundTop, true)),
        new(0.5f, null, m => m.DisplayText(1, m.tutorialTextTwo)),
        new(1.15f, null, m => m.OpenFirstWord(), Until.Player),
        new(0, null, m => m.MeetTheBoard()),
        // turning rings
        new(0.5f, TutorialStep.RotateRing, m => m.OpenTurning(), Until.Turns),
        new(0, TutorialStep.MakeSecondWord, m => m.tutorialTextTwo.text = ""),
        // the second word
        new(0.5f, null, m => { m.DisableTiles(); m.DisplayText(3, m.tutorialTextTwo); }),
        new(1f, null, m => { foreach (var t in new[] { m.cTile, m.oTile, m.oTile2, m.lTile }) t?.TutorialEnable(); }, Until.Player),
        new(0, TutorialStep.FindSomeWords, m => m.tutorialTextTwo.text = ""),
        // finding words
        new(0.5f, null, m => { m.DisableTiles(); m.DisplayText(4, m.tutorialTextTwo); }),
        new(1f, null, m => { m.ResetAndOpenAllTiles(); m.wordsToFind = 5; }, Until.Words),
        new(0, TutorialStep.HoldForRing, m => { m.DisableTiles(); m.tutorialTextTwo.text = ""; }),
        // a tile's ring
        new(1f, null, m => { m.DisableTiles(); m.DisplayText(5, m.tutorialTextTwo); m.EnableEveryTile(); }, Until.Player),
        new(1.5f, TutorialStep.TapStarTile, m => m.tutorialTextTwo.text = ""),
        // star tiles
        new(0.5f, null, m => { m.DisableTiles(); m.ClearWordBar(); m.DisplayText(6, m.tutorialTextTwo); }),
        new(1f, null, m => m.middle?.TutorialEnable(), Until.Player),
        new(0, null, m => m.tutorialTextTwo.text = ""),
        new(0.75f, TutorialStep.PreTileShift, m => m.DisplayText(7, m.tutorialTextTwo)),
        new(1f, null, _ => { }, Until.Player),
        new(0, null, m => m.tutorialTextTwo.text = ""),
        // shift tiles
        new(0.75f, TutorialStep.TileShiftOne, m => m.OpenShiftTiles(), Until.Player),
        new(0, null, m => m.tutorialTextTwo.text = ""),
        new(0.75f, TutorialStep.TileShiftTwo, m => m.DisplayText(9, m.tutorialTextTwo), Until.Player),
        new(0, null, m => m.DisableTiles()),
        // rerolls
        new(0.75f, TutorialStep.RerollOne, m => { Show(m.backgroundTop, false); Show(m.tutorialTextTwo, false); }),
        new(0.75f, null, m => { Show(m.backgroundBottom, true); m.ClearWordBar(); }),
        new(0.75f, null, m => { m.DisplayText(10, m.tutorialTextThree); m.SetRerollUsable(true); }, Until.Player),
        new(0, null, m => m.OpenSecondReroll()),
        new(0.75f, TutorialStep.RerollTwo, m => m.ShowSecondRerollText(), Until.Player),
        // the end
        new(0, TutorialStep.Finished, m => m.ShowTheEnd(), Until.Player),
    };

    public IEnumerator RunBasicTutorialRoutine()
    {
        BeginBasicTutorial();
        yield return Tween.Colour(Color.clear, new Color(0, 0, 0, 0.5f), 1.5f, c => backGround.color = c);
        SetRerollUsable(false);
        foreach (var beat in BasicScript)
        {
            if (beat.Wait > 0) yield return new WaitForSeconds(beat.Wait);
            if (beat.Step is { } step) currentStep = step;
            beat.Do(this);
            switch (beat.Until)
            {
                case Until.NextFrame: yield return null; break;
                case Until.Player: yield return ForPlayer(); break;
                case Until.Turns:
                case Until.Words:
                    waitingForContinue = true;
                    shownCount = -1;
                    while (waitingForContinue)
                    {
                        ShowCount(beat.Until);
                        yield return null;
                    }
                    break;
            }
        }
        EndBasicTutorial();
    }

    /// <summary>The turns or words still to go, written again when the count changes.</summary>
    void ShowCount(Until counted)
    {
        int left = counted == Until.Turns ? spinCount : wordsToFind;
        if (shownCount == left) return;
        shownCount = left;
        tutorialTextTwo.text = counted == Until.Turns ? TutorialTexts.Turning(left) : TutorialTexts.Finding(left);
    }

    void BeginBasicTutorial()
    {
        Say("Running tutorial!!");
        tutorialTextList = TutorialTexts.BasicTutorial(spinCount, wordsToFind);
        OnTutorialStart?.Invoke();
        currentTutorialNumber = 0;
        SubscribeTutorialHandlers();
        currentStep = TutorialStep.Intro;
        tutorialActive = true;
        runsTutorial = true;
        ringManager?.DisableRings();
        layout?.PlaceGreeting(true);
        Show(backGround, true);
    }

    /// <summary>A new Endless game; the board is the tutorial's because the tutorial is active.</summary>
    void StartTutorialGame()
    {
        if (gameManager != null) gameManager.gameMode = GameMode.Endless;
        // a saved Endless game is kept aside, its file untouched; the tutorial's starts from a cleared record, so
        // nothing of the earlier one (its rerolls, its video) carries over
        gameSaveManager?.KeepEndlessGameForTutorial();
        GameManager.CurrentGameMode = GameMode.Endless;
        ShowSkip(false);
        startResumeButton?.StartButtonPressed();
    }

    /// <summary>The first word's three tiles light up and can be tapped; the rings stay still.</summary>
    void OpenFirstWord()
    {
        for (int i = 0; i < 3; i++)
        {
            var t = TileAt(i);
            if (t == null) continue;
            PaintTile(t);
            t.TutorialEnable();
        }
        ringManager?.DisableRings();
    }

    /// <summary>The tiles the later steps point at, now that the board stands.</summary>
    void MeetTheBoard()
    {
        DisableTiles();
        middle = TileAt(0);
        cTile = TileAt(7); oTile = TileAt(8); oTile2 = TileAt(15); lTile = TileAt(16);
        spinCount = 3;
        tutorialTextTwo.text = "";
    }

    void OpenTurning()
    {
        DisplayText(2, tutorialTextTwo);
        if (ringManager != null) foreach (var t in ringManager.allTiles) PaintTile(t);
        ringManager?.EnableRings();
    }

    void EnableEveryTile()
    {
        if (ringManager != null) foreach (var t in ringManager.allTiles) t.TutorialEnable();
    }

    void OpenShiftTiles()
    {
        DisplayText(8, tutorialTextTwo);
        cTile?.TutorialEnable();
        lTile?.TutorialEnable();
        // the middle tile never turns, so it is never a shift tile
        foreach (var t in new[] { cTile, lTile }) MakeShiftTile(t);
    }

    /// <summary>After the first reroll press: only the middle tile, and the reroll waits for it to be chosen.</summary>
    void OpenSecondReroll()
    {
        DisableTiles();
        middle?.TutorialEnable();
        SetRerollUsable(false);
        Show(backgroundBottom, true);
        tutorialTextThree.text = "";
        ClearWordBar();
    }

    /// <summary>
    /// The second reroll lesson's text: the middle tile may have been tapped before it showed, so the control
    /// follows the tile's selection as it is now.
    /// </summary>
    void ShowSecondRerollText()
    {
        DisplayText(11, tutorialTextThree);
        SetRerollUsable(middle != null && middle.tileSelected);
    }

    void ShowTheEnd()
    {
        Show(backgroundTop, true);
        tutorialTextTwo.text = "";
        DisplayText(12, tutorialTextTwo);
        DisableTiles();
        middle?.TutorialEnable();
    }

    void EndBasicTutorial()
    {
        currentStep = TutorialStep.None;
        HideAll();
        StartTheRealGame();
        SetRerollUsable(true);
        SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0);
        tutorialActive = false;
        runsTutorial = false;
        ResetAndOpenAllTiles();
        OnTutorialOver?.Invoke();
        currentTutorialNumber = 0;
        basicRoutine = null;
    }

    /// <summary>Every tile loses its selection look and becomes selectable (the tutorial's way while it runs).</summary>
    void ResetAndOpenAllTiles()
    {
        if (ringManager == null) return;
        foreach (var t in ringManager.allTiles)
        {
            t.ResetTile();
            if (tutorialActive) t.TutorialEnable(); else t.EnableTile();
        }
    }

    /// <summary>Turns a tile into a shift tile with its four stars and the gold letter.</summary>
    static void MakeShiftTile(Tile t)
    {
        if (t == null) return;
        // The flag and the four turns are stored before SetTileShiftStars is called, as it is
        // handed no values of its own.
        t.letterData.isTileShiftTile = true;
        t.letterData.tileShiftTurnsRemaining = 4;
        t.normalTextColor = ColorManager.tileShiftColor;
        if (t.tileText != null) t.tileText.color = ColorManager.tileShiftColor;
        t.SetTileShiftStars();
    }

    /// <summary>Empties the word bar, so a word left half made cannot hold the next step up.</summary>
    void ClearWordBar() => wordBar?.ClearWordBar(false);
}
