using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Decides when a game starts, resumes, restarts or is thrown away, and turns those decisions into
/// an ordered series of events at fixed points of timed routines. It does no board work itself.
/// </summary>
public sealed class GameManager : SPBehavior
{
    public static GameState GameState = GameState.GAME_ACTIVE;
    public static GameMode CurrentGameMode = GameMode.None;

    public static event Action<GameMode> OnPreStart;
    public static event Action<GameMode> OnSetGameSeed;
    public static event Action OnCallColorMode;
    public static event Action<GameMode> OnStartMode;
    public static event Action OnPreUnload;
    public static event Action OnUnloadGame;
    public static event Action OnResumeGame;

    /// <summary>No mode, an active state and no one listening, as at start-up.</summary>
    public static void Reset()
    {
        GameState = GameState.GAME_ACTIVE;
        CurrentGameMode = GameMode.None;
        OnPreStart = null;
        OnSetGameSeed = null;
        OnCallColorMode = null;
        OnStartMode = null;
        OnPreUnload = null;
        OnUnloadGame = null;
        OnResumeGame = null;
    }

    public GameMode gameMode = GameMode.None;
    GameMode loadedMode = GameMode.None;
    bool gameModeStarted;
    public GameSaveManager gameSaveManager;
    /// <summary>True: the title screen runs at start-up; false: the save manager starts the current mode at once.</summary>
    public bool setupActive = true;
    public bool overrideStartTutorial;
    public CoroutineController coroutineController;
    bool gameJustFinished;

    public GameMode LoadedMode => loadedMode;
    public bool GameModeStarted => gameModeStarted;
    public bool GameJustFinished => gameJustFinished;

    /// <summary>
    /// The settings that the scene's components set while they start (tutorial keys, volumes, colour mode,
    /// the day) are written to the file once, at the end of the second frame, rather than once each: the
    /// save manager applies the colour mode in the second frame, and the first has the most to do already.
    /// </summary>
    IDisposable startupWrites;

    protected override void Awake()
    {
        gameSaveManager = GetComponent<GameSaveManager>();
        startupWrites = SettingsStore.Shared.DeferWrites();
    }

    protected override void OnDestroy() => EndStartupWrites();

    void EndStartupWrites()
    {
        startupWrites?.Dispose();
        startupWrites = null;
    }

    System.Collections.IEnumerator EndStartupWritesRoutine()
    {
        yield return null;
        yield return Quillorb.Engine.WaitForEndOfFrame.Instance;
        EndStartupWrites();
    }

    protected override void OnEnable()
    {
        GameModeButton.OnShowSubMenu += this.OnShowSubMenu;
        StartResumeButton.OnStartButtonPressed += this.OnStartButtonPressed;
        OptionsMenu.OnRestartPressed += this.OnRestartPressed;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        GameOverMenu.OnGameOverFinished += this.OnGameOverFinished;
    }

    protected override void OnDisable()
    {
        GameModeButton.OnShowSubMenu -= this.OnShowSubMenu;
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
        OptionsMenu.OnRestartPressed -= this.OnRestartPressed;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        GameOverMenu.OnGameOverFinished -= this.OnGameOverFinished;
    }

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        SetPrefData();
        StartCoroutine(EndStartupWritesRoutine());
    }

    /// <summary>Creates the tutorial keys with the value 1 where they are missing; existing values stay.</summary>
    public void SetPrefData()
    {
        var store = SettingsStore.Shared;
        // one write of the settings file for all the keys
        using var once = store.DeferWrites();
        foreach (var key in SettingsKeys.TutorialKeys)
            if (!store.Has(key)) store.Set(key, 1);
    }

    public void StartMode()
    {
        StopRunningRoutine();
        this.StartCoroutineEx(StartModeRoutine(), out coroutineController);
    }

    public void StopCoroutineController() => StopRunningRoutine();

    public void EnableDisableSetup() => setupActive = !setupActive;

    void StopRunningRoutine()
    {
        if (coroutineController != null && coroutineController.state == CoroutineState.Running)
            coroutineController.Stop();
    }

    public IEnumerator StartModeRoutine()
    {
        if (gameModeStarted) UnloadGame();
        yield return new WaitForSeconds(0.15f);
        OnPreStart?.Invoke(gameMode);
        yield return new WaitForSeconds(0.1f);
        Say("Staring a new game. Mode: " + gameMode);
        OnSetGameSeed?.Invoke(gameMode);
        yield return new WaitForSeconds(0.1f);
        OnCallColorMode?.Invoke();
        yield return new WaitForSeconds(0.1f);
        OnStartMode?.Invoke(gameMode);
        gameModeStarted = true;
        loadedMode = gameMode;
    }

    /// <summary>The current mode's saved game takes the place of the board in play (the tutorial's, when it ends).</summary>
    public void LoadSavedGame()
    {
        StopRunningRoutine();
        this.StartCoroutineEx(LoadGameRoutine(), out coroutineController);
    }

    public IEnumerator LoadGameRoutine()
    {
        if (gameModeStarted) UnloadGame();
        yield return new WaitForSeconds(0.1f);
        gameSaveManager?.LoadGame(gameMode);
        yield return new WaitForSeconds(0.1f);
        OnCallColorMode?.Invoke();
        gameModeStarted = true;
        loadedMode = gameMode;
    }

    public void UnloadGame()
    {
        OnPreUnload?.Invoke();
        Say("Unloading game");
        OnUnloadGame?.Invoke();
    }

    void OnShowSubMenu(GameMode m)
    {
        gameMode = m;
        CurrentGameMode = m;
    }

    void OnStartButtonPressed(bool b)
    {
        // whatever comes now is not the game that just finished: the next return to the title saves it
        gameJustFinished = false;
        if (gameMode == loadedMode)
        {
            var record = gameSaveManager?.GetGameSaveData(loadedMode);
            if (record != null && record.gameInProgress)
            {
                OnResumeGame?.Invoke();
            }
            else
            {
                StopRunningRoutine();
                this.StartCoroutineEx(StartModeRoutine(), out coroutineController);
            }
            Say("Just hiding the title screen");
        }
        else
        {
            StopRunningRoutine();
            this.StartCoroutineEx(b ? LoadGameRoutine() : StartModeRoutine(), out coroutineController);
        }
        GameState = GameState.GAME_ACTIVE;
    }

    void OnRestartPressed()
    {
        gameJustFinished = false;
        StopRunningRoutine();
        this.StartCoroutineEx(StartModeRoutine(), out coroutineController);
    }

    void OnBackToMainMenu()
    {
        if (GameState == GameState.FINISHED) return;
        if (!gameJustFinished)
        {
            if (gameSaveManager != null) gameSaveManager.StartCoroutine(gameSaveManager.SaveGameRoutine());
        }
        else gameJustFinished = false;
    }

    void OnGameOverFinished() => gameJustFinished = true;
}
