using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Starts a mode straight away when the game scene opens, skipping the title screen (the command
/// line's --play, <see cref="GameOptions.play"/>): chooses the mode and size, then presses start. With no
/// mode requested it does nothing and the title screen greets the player.
/// </summary>
public sealed class GameStart : SPBehavior
{
    public GameManager gameManager;
    public RingManager ringManager;

    /// <summary>A requested mode keeps the title screen from running at all.</summary>
    protected override void Awake()
    {
        gameManager = GetComponent<GameManager>();
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        if (GameOptions.Current.play != GameMode.None && gameManager != null) gameManager.setupActive = false;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    System.Collections.IEnumerator StartRoutine()
    {
        // let every component finish its own start-up (records, colours) first
        yield return new WaitForSeconds(0.15f);
        var options = GameOptions.Current;
        if (options.play == GameMode.None) yield break;
        if (options.rings.HasValue && ringManager != null) ringManager.ringCount = options.rings.Value;
        GameModeButton.RaiseShowSubMenu(options.play);
        bool inProgress = gameManager?.gameSaveManager?.GetGameSaveData(options.play)?.gameInProgress ?? false;
        StartResumeButton.RaisePrePressStart();
        yield return new WaitForSeconds(0.25f);
        StartResumeButton.RaiseStartButtonPressed(inProgress);
    }
}
