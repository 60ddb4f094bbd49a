using System.Collections;

namespace Quillorb.Game;

/// <summary>
/// The start/resume control of a mode's sub-menu. A press says so at once (<see cref="OnPrePressStart"/>)
/// and hands over to the game manager a quarter of a second later (<see cref="OnStartButtonPressed"/>),
/// telling it whether the chosen mode has a saved game in progress.
/// </summary>
public partial class StartResumeButton : SPBehavior
{
    public static event Action OnPrePressStart;
    public static event Action<bool> OnStartButtonPressed;

    public static void Reset()
    {
        OnPrePressStart = null;
        OnStartButtonPressed = null;
    }

    /// <summary>The delay between the press and the hand-over, in this component's unpaused time.</summary>
    public const float StartDelay = 0.25f;

    public GameManager gameManager;
    public GameSaveManager gameSaveManager;
    /// <summary>The control's label (on this object).</summary>
    public Quillorb.Engine.UiLabel text;
    bool pending;

    /// <summary>True between a press and its hand-over.</summary>
    public bool IsPending => pending;

    protected override void Awake()
    {
        gameManager = FindTagged<GameManager>(SceneTags.GameManager);
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
        text = GetComponent<Quillorb.Engine.UiLabel>();
    }

    protected override void OnDisable() => pending = false;

    /// <summary>Starts or resumes the chosen mode (the control, and the tutorial).</summary>
    public void StartButtonPressed()
    {
        RaisePrePressStart();
        pending = true;
        StartCoroutineWithDelay(StartRoutine(), StartDelay);
    }

    /// <summary>A tap on the control: ignored while an earlier tap is still being handed over.</summary>
    public void StartButtonTapped()
    {
        if (pending) return;
        StartButtonPressed();
    }

    IEnumerator StartRoutine()
    {
        pending = false;
        var mode = gameManager != null ? gameManager.gameMode : GameManager.CurrentGameMode;
        bool inProgress = gameSaveManager?.GetGameSaveData(mode)?.gameInProgress ?? false;
        RaiseStartButtonPressed(inProgress);
        yield break;
    }

    public static void RaisePrePressStart() => OnPrePressStart?.Invoke();
    /// <summary>b: the chosen mode's saved game is in progress.</summary>
    public static void RaiseStartButtonPressed(bool b) => OnStartButtonPressed?.Invoke(b);
}
