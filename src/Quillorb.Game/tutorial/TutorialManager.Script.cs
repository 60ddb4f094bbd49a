using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// The basic tutorial, step by step. It runs under the pausable handle; a wait for the player is a check of
// waitingForContinue once per frame, which the handlers clear.
public partial class TutorialManager
{
    Tile middle, cTile, oTile, oTile2, lTile;
    WaitUntil playerWait;
    int shownCount = -1;

    /// <summary>Waits until a handler clears <see cref="waitingForContinue"/>.</summary>
    WaitUntil ForPlayer()
    {
        waitingForContinue = true;
        return playerWait ??= new WaitUntil(() => !waitingForContinue);
    }

    Tile TileAt(int i) => ringManager != null && i < ringManager.allTiles.Count ? ringManager.allTiles[i] : null;

    public IEnumerator RunBasicTutorialRoutine()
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
        for (float t = 0; t < 1f; t += 1.5f * Time.deltaTime)
        {
            backGround.color = Color.Lerp(Color.clear, new Color(0, 0, 0, 0.5f), t);
            yield return null;
        }
        backGround.color = new Color(0, 0, 0, 0.5f);
        SetRerollUsable(false);
        yield return new WaitForSeconds(0.5f);

        // the greeting
        DisplayText(0, tutorialTextOne);
        yield return new WaitForSeconds(0.75f);
        Show(continueText, true);
        yield return new WaitForSeconds(0.1f);
        ShowSkip(true);
        yield return ForPlayer();

        // a new Endless game; the board is the tutorial's because the tutorial is active
        if (gameManager != null) gameManager.gameMode = GameMode.Endless;
        // forgotten whole, so nothing of an earlier Endless game (its rerolls, its video) carries over
        gameSaveManager?.GetGameSaveData(GameMode.Endless)?.ClearData();
        GameManager.CurrentGameMode = GameMode.Endless;
        ShowSkip(false);
        startResumeButton?.StartButtonPressed();
        yield return null;

        // the first word
        Show(tutorialTextOne, false);
        currentStep = TutorialStep.MakeFirstWord;
        yield return ForPlayer();
        yield return new WaitForSeconds(1f);
        Show(backgroundTop, true);
        yield return new WaitForSeconds(0.5f);
        DisplayText(1, tutorialTextTwo);
        yield return new WaitForSeconds(1.15f);
        for (int i = 0; i < 3; i++)
        {
            var t = TileAt(i);
            if (t == null) continue;
            PaintTile(t);
            t.TutorialEnable();
        }
        ringManager?.DisableRings();
        yield return ForPlayer();

        DisableTiles();
        middle = TileAt(0);
        cTile = TileAt(7); oTile = TileAt(8); oTile2 = TileAt(15); lTile = TileAt(16);
        spinCount = 3;
        tutorialTextTwo.text = "";
        yield return new WaitForSeconds(0.5f);

        // turning rings
        DisplayText(2, tutorialTextTwo);
        if (ringManager != null) foreach (var t in ringManager.allTiles) PaintTile(t);
        currentStep = TutorialStep.RotateRing;
        ringManager?.EnableRings();
        waitingForContinue = true;
        shownCount = -1;
        while (waitingForContinue)
        {
            if (shownCount != spinCount) { shownCount = spinCount; tutorialTextTwo.text = TutorialTexts.Turning(spinCount); }
            yield return null;
        }
        tutorialTextTwo.text = "";
        currentStep = TutorialStep.MakeSecondWord;
        yield return new WaitForSeconds(0.5f);

        // the second word
        DisableTiles();
        DisplayText(3, tutorialTextTwo);
        yield return new WaitForSeconds(1f);
        foreach (var t in new[] { cTile, oTile, oTile2, lTile }) t?.TutorialEnable();
        yield return ForPlayer();
        tutorialTextTwo.text = "";
        currentStep = TutorialStep.FindSomeWords;
        yield return new WaitForSeconds(0.5f);

        // finding words
        DisableTiles();
        DisplayText(4, tutorialTextTwo);
        yield return new WaitForSeconds(1f);
        ResetAndOpenAllTiles();
        wordsToFind = 5;
        waitingForContinue = true;
        shownCount = -1;
        while (waitingForContinue)
        {
            if (shownCount != wordsToFind) { shownCount = wordsToFind; tutorialTextTwo.text = TutorialTexts.Finding(wordsToFind); }
            yield return null;
        }
        DisableTiles();
        tutorialTextTwo.text = "";
        currentStep = TutorialStep.HoldForRing;
        yield return new WaitForSeconds(1f);

        // a tile's ring
        DisableTiles();
        DisplayText(5, tutorialTextTwo);
        if (ringManager != null) foreach (var t in ringManager.allTiles) t.TutorialEnable();
        yield return ForPlayer();
        yield return new WaitForSeconds(1.5f);
        tutorialTextTwo.text = "";
        currentStep = TutorialStep.TapStarTile;
        yield return new WaitForSeconds(0.5f);

        // star tiles
        DisableTiles();
        ClearWordBar();
        DisplayText(6, tutorialTextTwo);
        yield return new WaitForSeconds(1f);
        middle?.TutorialEnable();
        yield return ForPlayer();
        tutorialTextTwo.text = "";
        yield return new WaitForSeconds(0.75f);
        DisplayText(7, tutorialTextTwo);
        currentStep = TutorialStep.PreTileShift;
        yield return new WaitForSeconds(1f);
        yield return ForPlayer();
        tutorialTextTwo.text = "";
        yield return new WaitForSeconds(0.75f);

        // shift tiles
        DisplayText(8, tutorialTextTwo);
        cTile?.TutorialEnable();
        lTile?.TutorialEnable();
        foreach (var t in new[] { cTile, lTile, middle }) MakeShiftTile(t);
        currentStep = TutorialStep.TileShiftOne;
        yield return ForPlayer();
        tutorialTextTwo.text = "";
        yield return new WaitForSeconds(0.75f);
        DisplayText(9, tutorialTextTwo);
        currentStep = TutorialStep.TileShiftTwo;
        yield return ForPlayer();
        DisableTiles();
        yield return new WaitForSeconds(0.75f);

        // rerolls
        currentStep = TutorialStep.RerollOne;
        Show(backgroundTop, false);
        Show(tutorialTextTwo, false);
        yield return new WaitForSeconds(0.75f);
        Show(backgroundBottom, true);
        ClearWordBar();
        yield return new WaitForSeconds(0.75f);
        DisplayText(10, tutorialTextThree);
        SetRerollUsable(true);
        yield return ForPlayer();

        DisableTiles();
        middle?.TutorialEnable();
        SetRerollUsable(false);
        Show(backgroundBottom, true);
        tutorialTextThree.text = "";
        ClearWordBar();
        yield return new WaitForSeconds(0.75f);
        DisplayText(11, tutorialTextThree);
        currentStep = TutorialStep.RerollTwo;
        yield return ForPlayer();

        // the end
        Show(backgroundTop, true);
        tutorialTextTwo.text = "";
        DisplayText(12, tutorialTextTwo);
        currentStep = TutorialStep.Finished;
        DisableTiles();
        middle?.TutorialEnable();
        yield return ForPlayer();

        currentStep = TutorialStep.None;
        HideAll();
        StartTheRealGame();
        SetRerollUsable(true);
        SettingsStore.Shared.SetInt(SettingsKeys.RunTutorial, 0);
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
        t.letterData.isTileShiftTile = true;
        t.letterData.tileShiftTurnsRemaining = 4;
        t.normalTextColor = ColorManager.tileShiftColor;
        if (t.tileText != null) t.tileText.color = ColorManager.tileShiftColor;
        t.SetTileShiftStars();
    }

    /// <summary>Empties the word bar, so a word left half made cannot hold the next step up.</summary>
    void ClearWordBar() => wordBar?.ClearWordBar(false);
}
