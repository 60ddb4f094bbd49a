using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The board generator: owns the rings, the tiles, the board size and the tiles' order; builds boards tile by
/// tile, rerolls them, keeps the order in step with the rings and applies the rules of play.
/// </summary>
public sealed partial class RingManager : SPBehavior
{
    public static event Action OnTileGenerationStart;
    public static event Action OnTileGenerationOver;

    /// <summary>
    /// The events are static and outlive any one board, so this drops their subscribers all at
    /// once.
    /// </summary>
    public static void Reset()
    {
        OnTileGenerationStart = null;
        OnTileGenerationOver = null;
    }

    public RingCount ringCount = RingCount.Three;
    int maxRingCount = 6;
    int menuRingCounter;
    public UiLabel ringAmountMenuText;
    public Template ringTemplate, tileTemplate;
    public Tile middleTile;
    public float spawnDelay = 0.15f;
    /// <summary>
    /// The pauses of a whole reroll add up to no more than this: boards of one and two rings keep
    /// <see cref="spawnDelay"/> per tile, larger ones a shorter pause, so every reroll ends within about 4 s.
    /// </summary>
    public float maxBuildPauses = 3.75f;
    /// <summary>A new board's tiles all land within this many seconds of its middle tile (its rings fill together).</summary>
    public float maxBuildSeconds = 1.5f;
    /// <summary>A saved board being restored lands faster: the player has seen it before.</summary>
    public float maxRestoreSeconds = 1f;
    public readonly List<Ring> ringLists = new();
    /// <summary>
    /// Board order: the middle tile at index 0, then each ring's tiles, ring 1 first. With two
    /// rings, 1 to 8 are the first ring and 9 to 24 the second.
    /// </summary>
    public readonly List<Tile> allTiles = new();
    public LetterData[] loadedLetterData;
    public bool generateRingsOnStart;
    public CoroutineController coroutineController;
    public WordBar wordBar;
    public GameMode gameMode = GameMode.None;
    public int turn;
    public int turnsBeforeShifts;
    public bool debugNumberSet;
    RingSpawnDirection ringSpawnDirection = RingSpawnDirection.Up;

    // letters
    public LetterWeightingData letterWeightingData;
    public readonly LetterWeighting weighting = new();
    public SeedGeneratorAsset seedGenerator;

    // selection
    Ring activeRing;
    public Ring ActiveRing { get => activeRing; set => activeRing = value; }

    public GameSaveManager gameSaveManager;
    /// <summary>The tutorial, told when the board does what a step waits for.</summary>
    internal TutorialManager tutorialManager;
    Coroutine rerollRoutine;
    /// <summary>A reroll is giving the tiles new letters; no ring turns meanwhile, so every player's draws land on the same tiles.</summary>
    public bool IsRerolling => rerollRoutine != null;
    /// <summary>
    /// Reused by each CheckVowels call to avoid a new list; its content lasts only until the next
    /// call.
    /// </summary>
    readonly List<LetterData> recordScratch = new();

    protected override void Awake()
    {
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        tutorialManager = FindTagged<TutorialManager>(SceneTags.TutorialManager);
    }

    /// <summary>
    /// Each subscription here needs its counterpart in OnDisable. OnUnloadGame gets two handlers,
    /// and the one for rigged boards is added second.
    /// </summary>
    protected override void OnEnable()
    {
        GameManager.OnSetGameSeed += this.OnSetGameSeed;
        GameSaveManager.OnPreLoad += this.OnPreLoad;
        GameManager.OnStartMode += this.OnStartMode;
        GameSaveManager.OnLoadGame += this.OnLoadGame;
        RerollTool.OnRerollBoard += this.OnRerollBoard;
        GameManager.OnPreUnload += this.OnPreUnload;
        GameManager.OnUnloadGame += this.OnUnloadGame;
        GameManager.OnUnloadGame += this.OnUnloadRiggedBoard;
        Ring.OnFinishRotating += this.OnFinishedRotating;
        MainMenu.OnHideSubMenu += this.OnHideSubMenu;
        GameManager.OnPreStart += this.OnPreStart;
        WordBar.OnPointsScored += this.OnPointsScored;
        WordBar.OnSuccessfulSubmission += this.OnSuccessfulSubmission;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        GameManager.OnResumeGame += this.OnResumeGame;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
    }

    /// <summary>
    /// The publishers are static, so a handler left behind would still be called on a disabled
    /// manager, and would run twice after the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        GameManager.OnSetGameSeed -= this.OnSetGameSeed;
        GameSaveManager.OnPreLoad -= this.OnPreLoad;
        GameManager.OnStartMode -= this.OnStartMode;
        GameSaveManager.OnLoadGame -= this.OnLoadGame;
        RerollTool.OnRerollBoard -= this.OnRerollBoard;
        GameManager.OnPreUnload -= this.OnPreUnload;
        GameManager.OnUnloadGame -= this.OnUnloadGame;
        GameManager.OnUnloadGame -= this.OnUnloadRiggedBoard;
        Ring.OnFinishRotating -= this.OnFinishedRotating;
        MainMenu.OnHideSubMenu -= this.OnHideSubMenu;
        GameManager.OnPreStart -= this.OnPreStart;
        WordBar.OnPointsScored -= this.OnPointsScored;
        WordBar.OnSuccessfulSubmission -= this.OnSuccessfulSubmission;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        GameManager.OnResumeGame -= this.OnResumeGame;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
    }

    protected override void Start()
    {
        maxRingCount = 6;
        // The picker starts from the size set on the object, so its first step moves on from
        // there.
        menuRingCounter = (int)ringCount;
        if (ringAmountMenuText != null) ringAmountMenuText.text = ((int)ringCount - 1).ToString();
        turn = 0;
    }

    /// <summary>
    /// A new game and a load each bring the mode through their own event, and the rules compare
    /// against the value stored here.
    /// </summary>
    void OnSetGameSeed(GameMode m) => gameMode = m;
    void OnPreLoad(GameMode m) => gameMode = m;
    void OnHideSubMenu() { }

    void OnLoadGame()
    {
        // A build still running must end first, or two builds would add tiles to the same lists.
        StopHandle();
        // The controller is kept so that StopHandle can end this build later.
        this.StartCoroutineEx(GenerateLoadedRing(), out coroutineController);
    }

    void OnRerollBoard() => rerollRoutine = StartCoroutine(RerollBoard());

    /// <summary>
    /// Stops the build, the reroll and the spin before the board goes, so none of them goes on
    /// working with its rings and tiles.
    /// </summary>
    void OnPreUnload()
    {
        StopHandle();
        if (rerollRoutine != null) { StopCoroutine(rerollRoutine); rerollRoutine = null; }
        StopMultiSpin();
    }

    /// <summary>
    /// The argument isn't needed, because the order is rebuilt from all rings whichever one turned.
    /// </summary>
    void OnFinishedRotating(int x) => UpdateTileList();

    void StopHandle()
    {
        // The controller is null before the first build, and one that has finished is left alone.
        if (coroutineController != null && coroutineController.state == CoroutineState.Running) coroutineController.Stop();
    }

    public void StopCoroutineController() => StopHandle();

    // ---- letters (the live tables) ----

    public void SetWeightingData() => weighting.SetWeightingData(letterWeightingData, ringCount);

    public void CreateSpawnRangeList() => weighting.CreateSpawnRangeList();

    public PointMultipler SetTileMultiplier(int x) => weighting.SetTileMultiplier(x);

    /// <summary>Draws a new letter and multiplier for t from the live tables; b animates the change.</summary>
    public void SetTileData(Tile t, bool b)
    {
        if (!weighting.DrawTileLetter(seedGenerator.random, turn, turnsBeforeShifts, out var copy, out var multiplier)) return;
        // the middle tile never turns, so a shift on it would never count down (the draw is made all the same,
        // so the seeded sequence of the board does not change)
        if (t.isMiddleTile) copy.isTileShiftTile = false;
        t.ChooseTileLetter(copy, multiplier, b);
    }

    /// <summary>Gives t its own record again, with its own multiplier.</summary>
    public void LoadTileData(Tile t, bool b) => t.ChooseTileLetter(t.letterData, t.letterData.pointMultiplier, b);

    public void CheckVowels()
    {
        recordScratch.Clear();
        // Reads the records as they are now, so call this after the letters have been set.
        foreach (var t in allTiles) recordScratch.Add(t.letterData);
        weighting.CheckVowels(recordScratch);
    }

    /// <summary>
    /// Clones the array, so replacing entries in the caller's array later doesn't alter the board
    /// to be loaded. Null clears the stored data.
    /// </summary>
    public void LoadLeterData(LetterData[] ld) => loadedLetterData = ld == null ? null : (LetterData[])ld.Clone();

    // ---- order, names, picker ----

    public void UpdateTileList()
    {
        // Without tiles there is no middle tile to keep, and nothing is saved.
        if (allTiles.Count == 0) return;
        // Set aside before the clear because it belongs to no ring's tile list and would otherwise
        // be lost.
        var middle = allTiles[0];
        allTiles.Clear();
        allTiles.Add(middle);
        foreach (var r in ringLists) allTiles.AddRange(r.tileList);
        // Saved here so that the stored order matches the rings after each finished rotation.
        gameSaveManager?.SaveGame();
    }

    public void SetNumbers()
    {
        // Replaces the shown letter text with the board index, as a debugging aid.
        for (int i = 0; i < allTiles.Count; i++) allTiles[i].SetText(i.ToString());
    }

    public void AddTileNumber()
    {
        // Appends to the name, so a second call on the same board would add a second suffix. Names
        // aren't renewed when a rotation changes the order.
        for (int i = 0; i < allTiles.Count; i++) allTiles[i].SceneObject.Name += BoardNames.TileNumberSuffix(i);
    }

    public void IncreaseRingCount()
    {
        // Runs from 2 to 7, shown as 1 to 6, and wraps: from 7 the next value would be 8, above
        // the limit of 7, so it returns to 2.
        menuRingCounter = menuRingCounter + 1 > maxRingCount + 1 ? 2 : menuRingCounter + 1;
        ringCount = (RingCount)menuRingCounter;
        if (ringAmountMenuText != null) ringAmountMenuText.text = (menuRingCounter - 1).ToString();
    }

    public void DecreaseRingCount()
    {
        menuRingCounter -= 1;
        // Wraps the other way: 2 drops to 1, which is below the smallest size, and becomes 7,
        // shown as 6.
        if (menuRingCounter <= 1) menuRingCounter = maxRingCount + 1;
        ringCount = (RingCount)menuRingCounter;
        if (ringAmountMenuText != null) ringAmountMenuText.text = (menuRingCounter - 1).ToString();
    }

    public int MenuRingCounter => menuRingCounter;
}
