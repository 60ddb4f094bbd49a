using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Starts a mode straight away when the game scene opens (the command line's --play, or the default
/// game while no title screen asks the player): chooses the mode and size, then presses start.
/// </summary>
public sealed class GameStart : SPBehavior
{
    /// <summary>The mode to start; None leaves the scene to the title screen.</summary>
    public static GameMode requestedMode = GameMode.Endless;
    public static RingCount? requestedRings;

    public GameManager gameManager;
    public RingManager ringManager;

    protected override void Start() => StartCoroutine(StartRoutine());

    System.Collections.IEnumerator StartRoutine()
    {
        // let every component finish its own start-up (records, colours) first
        yield return new WaitForSeconds(0.15f);
        if (requestedMode == GameMode.None) yield break;
        if (requestedRings.HasValue && ringManager != null) ringManager.ringCount = requestedRings.Value;
        GameModeButton.RaiseShowSubMenu(requestedMode);
        bool inProgress = gameManager?.gameSaveManager?.GetGameSaveData(requestedMode)?.gameInProgress ?? false;
        StartResumeButton.RaisePrePressStart();
        yield return new WaitForSeconds(0.25f);
        StartResumeButton.RaiseStartButtonPressed(inProgress);
    }
}
