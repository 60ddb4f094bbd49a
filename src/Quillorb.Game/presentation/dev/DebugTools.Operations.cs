using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

// The developer's operations, for debug controls and the --dev keys.
public sealed partial class DebugTools
{
    /// <summary>Seconds between wiping all saved data and reloading the scene.</summary>
    public const float WipeReloadDelay = 0.5f;

    public void NextBackground() => backgroundManager?.NextBackground();

    /// <summary>A free reroll of the board: one reroll added to the supply and spent at once, so the supply stays as it was.</summary>
    public void RerollBoard()
    {
        if (rerollTool == null) return;
        RerollTool.RaiseRerollBoard();
    }

    public void SaveGame() => gameSaveManager?.SaveGame();

    public void Reload() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    /// <summary>Wipes all saved data, waits <see cref="WipeReloadDelay"/> and reloads the scene, which then starts as on a first start.</summary>
    public void DeleteAllSaveFiles() => StartCoroutine(DeleteAllSaveFilesRoutine());

    /// <summary>The same wipe without the reload.</summary>
    public void DebugAllSaveInEditor() => WipeAll();

    IEnumerator DeleteAllSaveFilesRoutine()
    {
        WipeAll();
        yield return new WaitForSeconds(WipeReloadDelay);
        Reload();
    }

    void WipeAll()
    {
        if (gameSaveManager == null) return;
        gameSaveManager.DeleteAllSavedData();
        Say("All saved data deleted");
    }

    /// <summary>Switches the title setup on or off, shows which, and clears the screen of everything that could be on it.</summary>
    public void EnableDisableSetup()
    {
        if (gameManager == null) return;
        gameManager.EnableDisableSetup();
        bool on = gameManager.setupActive;
        if (setupActiveImage != null) setupActiveImage.enabled = on;
        if (setupInactiveImage != null) setupInactiveImage.enabled = !on;
        if (menuBackground != null) MainMenu.SetShown(menuBackground, on);
        Say(on ? "Setup Active" : "Setup Inactive");
        HideEverything();
    }

    void HideEverything()
    {
        if (mainMenu != null)
        {
            mainMenu.HideSubMenuUI();
            MainMenu.SetShown(mainMenu.hideSubMenuButton, false);
            mainMenu.HideGameModeButtons();
            MainMenu.SetShown(mainMenu.titleText, false);
            MainMenu.SetShown(mainMenu.tileStarOne, false);
            MainMenu.SetShown(mainMenu.tileStarTwo, false);
            MainMenu.SetShown(mainMenu.rBox, false);
            MainMenu.SetShown(mainMenu.titleScreenBorder, false);
        }
        wordBar?.HideStuff();
        timerTool?.HideStuff();
        HideGraphicsOf(optionsMenu);
        HideGraphicsOf(gameOverMenu);
        HideGraphicsOf(tutorialManager);
    }

    /// <summary>Hides every interface graphic on a screen's object and under it.</summary>
    static void HideGraphicsOf(Component screen)
    {
        if (screen == null || screen.IsDestroyed) return;
        foreach (var g in screen.GetComponentsInChildren<UiGraphic>(true)) g.enabled = false;
    }

    /// <summary>
    /// Gives the first ring's tiles, clockwise from its bottom-left corner, one of each kind: plain, double letter,
    /// triple letter, double word, shift, restless (25 s), a ring with no turns left; for looking at them side by side.
    /// </summary>
    public void ShowTileKinds()
    {
        var tiles = ringManager?.allTiles;
        if (tiles == null || tiles.Count < 9) { SayWarning("No ring to show the tile kinds on"); return; }
        var kinds = new[] { PointMultipler.None, PointMultipler.DoubleLetter, PointMultipler.TripleLetter, PointMultipler.DoubleWordScore };
        for (int i = 0; i < 7; i++)
        {
            var t = tiles[1 + i];
            t.CancelRestless();
            t.letterData.pointMultiplier = i < kinds.Length ? kinds[i] : PointMultipler.None;
            t.letterData.isTileShiftTile = i == 4;
            t.letterData.tileShiftTurnsRemaining = i == 4 ? 4 : 0;
            t.SetTileColors();
            if (i == 4) t.SetTileShiftStars(); else t.HideTileShiftStars();
            if (i == 5) t.SetRestless(25f);
            t.SetFrozenSpriteSize(i == 6 ? 1f : 0f);
        }
        Say("Showing every tile kind on ring 1");
    }
}
