using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Starts a mode straight away when the game scene opens, skipping the title screen (the command
/// line's --play): chooses the mode and size, then presses start. With no mode requested it does
/// nothing and the title screen greets the player.
/// </summary>
public sealed class GameStart : SPBehavior
{
    /// <summary>The mode to start; None leaves the scene to the title screen.</summary>
    public static GameMode requestedMode = GameMode.None;
    public static RingCount? requestedRings;

    /// <summary>Nothing requested: the title greets the player.</summary>
    public static void Reset()
    {
        requestedMode = GameMode.None;
        requestedRings = null;
    }

    public GameManager gameManager;
    public RingManager ringManager;

    /// <summary>A requested mode keeps the title screen from running at all.</summary>
    protected override void Awake()
    {
        gameManager = GetComponent<GameManager>();
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        if (requestedMode != GameMode.None && gameManager != null) gameManager.setupActive = false;
    }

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
