namespace Quillorb.Game;

// What the basic tutorial listens to. The handlers are subscribed once, when the tutorial first starts,
// stay in place after it ends (they look at the step, which is None outside the tutorial) and are withdrawn
// whenever the component is disabled.
public partial class TutorialManager
{
    bool tutorialHandlersSubscribed;

    void SubscribeTutorialHandlers()
    {
        if (tutorialHandlersSubscribed) return;
        tutorialHandlersSubscribed = true;
        WordBar.OnPreSuccess += this.OnPreSuccess;
        WordBar.OnScoringFinished += this.OnScoringFinished;
        Ring.OnFinishRotating += this.OnFinishRotating;
        RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        Tile.OnTileSelect += this.OnTileSelect;
        Tile.OnTileDeselect += this.OnTileDeselect;
        RerollTool.OnRerollBoard += this.OnRerollToll;
    }

    void WithdrawTutorialHandlers()
    {
        tutorialHandlersSubscribed = false;
        WordBar.OnPreSuccess -= this.OnPreSuccess;
        WordBar.OnScoringFinished -= this.OnScoringFinished;
        Ring.OnFinishRotating -= this.OnFinishRotating;
        RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        Tile.OnTileSelect -= this.OnTileSelect;
        Tile.OnTileDeselect -= this.OnTileDeselect;
        RerollTool.OnRerollBoard -= this.OnRerollToll;
    }

    /// <summary>A word about to be accepted: the word a step asks for lets the script go on.</summary>
    void OnPreSuccess(List<Tile> tiles)
    {
        if (!tutorialActive) return;
        var word = string.Concat(tiles.Select(t => t.letter.ToString()));
        if (currentStep == TutorialStep.MakeFirstWord && string.Equals(word, "hat", StringComparison.OrdinalIgnoreCase)) waitingForContinue = false;
        if (currentStep == TutorialStep.MakeSecondWord && string.Equals(word, "cool", StringComparison.OrdinalIgnoreCase)) waitingForContinue = false;
    }

    /// <summary>A word's scoring is over: in the finding step one word fewer to find, and the board opens again.</summary>
    void OnScoringFinished()
    {
        if (!tutorialActive || currentStep != TutorialStep.FindSomeWords) return;
        wordsToFind -= 1;
        if (ringManager != null)
            foreach (var t in ringManager.allTiles)
            {
                t.ResetTile();
                t.TutorialEnable();
            }
        if (wordsToFind <= 0) waitingForContinue = false;
    }

    /// <summary>A finished rotation, whatever its length, counts once in the turning step.</summary>
    void OnFinishRotating(int x)
    {
        if (!tutorialActive || currentStep != TutorialStep.RotateRing) return;
        if (spinCount > 0) spinCount -= 1;
        if (spinCount == 0)
        {
            currentStep = TutorialStep.MakeSecondWord;
            waitingForContinue = false;
        }
    }

    void OnTileGenerationStart()
    {
        if (tutorialActive) HideAll();
    }

    void OnTileGenerationOver()
    {
        if (!tutorialActive) return;
        if (currentStep is TutorialStep.Intro or TutorialStep.MakeFirstWord or TutorialStep.RerollOne or TutorialStep.RerollTwo)
            waitingForContinue = false;
    }

    void OnTileSelect(Tile t)
    {
        switch (currentStep)
        {
            case TutorialStep.RerollTwo when t.isMiddleTile: SetRerollUsable(true); break;
            case TutorialStep.TileShiftTwo when t.isMiddleTile: waitingForContinue = false; break;
            case TutorialStep.TapStarTile: waitingForContinue = false; break;
        }
    }

    void OnTileDeselect(Tile t)
    {
        switch (currentStep)
        {
            case TutorialStep.PreTileShift: waitingForContinue = false; break;
            case TutorialStep.TileShiftTwo when t.isMiddleTile:
            case TutorialStep.Finished when t.isMiddleTile: waitingForContinue = false; break;
            case TutorialStep.RerollTwo when t.isMiddleTile: SetRerollUsable(false); break;
        }
    }

    void OnRerollToll() { }
}
