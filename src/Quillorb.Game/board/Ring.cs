using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// One square frame of tiles around the middle tile. A step moves every tile one place along the frame;
/// after a gesture the tile list is put back into the order of positions and the number of steps announced.
/// </summary>
public sealed class Ring : SPBehavior
{
    public static event Action<int> OnFinishRotating;
    /// <summary>Raised with the ring and its signed steps (clockwise positive) just before <see cref="OnFinishRotating"/>.</summary>
    public static event Action<Ring, int> OnRingShifted;
    /// <summary>Raised with the ring and the direction (+1 clockwise) after each single step that moved it.</summary>
    public static event Action<Ring, int> OnRingStepped;

    public static void Reset()
    {
        OnFinishRotating = null;
        OnRingShifted = null;
        OnRingStepped = null;
    }

    public readonly List<Tile> tileList = new();
    bool ringIsSelected;
    bool ringIsFrozen;
    public bool ringIsEnabled = true;
    public Vector3[] targetPos = Array.Empty<Vector3>();
    public WordBar wordBar;
    public RingManager ringManager;

    public bool IsSelected { get => ringIsSelected; set => ringIsSelected = value; }
    public bool IsFrozen => ringIsFrozen;
    /// <summary>
    /// The board is complete and this ring's tiles are linked. Until then a turn would move tiles that are
    /// still being placed and the reordering after it would follow links that do not exist yet.
    /// </summary>
    public bool IsBuilt => tilesLinked;
    /// <summary>A fast spin of this ring is running; its steps go on even if the turn it spent froze the ring.</summary>
    public bool IsSpinning { get; internal set; }

    bool tilesLinked;

    readonly List<Tile> scratch = new();

    protected override void Awake() => wordBar = FindTagged<WordBar>(SceneTags.WordBar);
    protected override void Start() => ringManager ??= GetComponentInParent<RingManager>();

    /// <summary>The pictures of the tiles glide after a step; the ring moves them on, one frame at a time.</summary>
    bool tilesGliding;
    /// <summary>The tiles' pictures are still gliding to their places after a step.</summary>
    public bool IsGliding => tilesGliding;

    RingBump bump;

    /// <summary>Shows that the ring was pushed and cannot turn: a small bump the way it was pushed.</summary>
    public void Bump(bool counterClockwise)
    {
        bump ??= GetComponent<RingBump>();
        if (!tilesGliding) bump?.Bump(counterClockwise);
    }

    protected override void Update()
    {
        if (!tilesGliding) return;
        bool any = false;
        float dt = Time.deltaTime;
        for (int i = 0; i < tileList.Count; i++) any |= tileList[i].AdvanceGlide(dt);
        tilesGliding = any;
    }

    protected override void OnEnable() => RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
    protected override void OnDisable() => RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;

    public void OnTileGenerationOver()
    {
        for (int i = 0; i < tileList.Count; i++)
            tileList[i].SceneObject.Name = BoardNames.TileName(tileList[i].letter, SceneObject.Name, i);
        targetPos = new Vector3[tileList.Count];
        LinkTiles();
        tilesLinked = true;
        if (!TutorialManager.tutorialActive) ringIsEnabled = true;
    }

    public void LinkTiles()
    {
        int n = tileList.Count;
        for (int i = 0; i < n; i++)
        {
            tileList[i].previousTile = tileList[(i - 1 + n) % n];
            tileList[i].nextTile = tileList[(i + 1) % n];
        }
    }

    /// <summary>
    /// Whether a turn of this ring may begin: false before the board is complete, on a frozen Ring Lock ring
    /// and while any tile of the ring is part of the word being spelt; otherwise whether the ring is enabled.
    /// </summary>
    public bool CanTheRingRotate() => tilesLinked && !ringIsFrozen && CanStep();

    /// <summary>A single step may move the ring: the checks of a turn, less the frost, which a running spin of the ring outlasts.</summary>
    bool CanStep()
    {
        if (!tilesLinked || (ringIsFrozen && !IsSpinning)) return false;
        if (ringManager != null && ringManager.IsRerolling) return false;
        foreach (var t in tileList) if (t.tileSelected) return false;
        return ringIsEnabled;
    }

    /// <summary>One clockwise step of a spin; true when the ring moved.</summary>
    public bool SpinClockwise() => Step(+1, true);

    public bool SpinCounterClockwise() => Step(-1, true);

    /// <summary>A whole turn of one clockwise step (a slow swipe, a step of a held drag, a key): refused as any turn is, and spends a Ring Lock turn.</summary>
    public void SpinClockwise(int m) => Turn(+1, m);

    public void SpinCounterClockwise(int m) => Turn(-1, m);

    void Turn(int dir, int m)
    {
        if (ringManager != null ? !ringManager.CanStartTurn(this) : !CanTheRingRotate()) return;
        if (!Step(dir, false)) return;
        if (dir > 0) ShiftTilesForward(m); else ShiftTilesBackwards(m);
        ringManager?.SpendRingLockTurn(this);
        if (dir > 0) ringManager?.PlayClockwiseClick(); else ringManager?.PlayCounterClockwiseClick();
    }

    bool Step(int dir, bool click)
    {
        if (!CanStep()) return false;
        // a bump still showing ends first: the step reads the tiles' true places
        bump ??= GetComponent<RingBump>();
        bump?.Snap();
        int n = tileList.Count;
        if (n == 0) return false;
        if (targetPos.Length != n) targetPos = new Vector3[n];
        for (int i = 0; i < n; i++) targetPos[i] = tileList[((i + dir) % n + n) % n].Transform.position;
        for (int i = 0; i < n; i++) tileList[i].MoveTo(targetPos[i]);
        tilesGliding = true;
        // the tiles of the rings inside and outside have new neighbours too
        var all = ringManager?.allTiles;
        if (all != null && all.Count > 0) { for (int i = 0; i < all.Count; i++) all[i].NeighboursMoved(); }
        else foreach (var t in tileList) t.NeighboursMoved();
        ControlsManager.Vibrate(5);
        OnRingStepped?.Invoke(this, dir);
        if (click)
        {
            if (dir > 0) ringManager?.PlayClockwiseClick(); else ringManager?.PlayCounterClockwiseClick();
        }
        return true;
    }

    /// <summary>Puts the list back in position order after a clockwise steps, announces them and counts down shift tiles.</summary>
    public void ShiftTilesForward(int a)
    {
        int n = tileList.Count;
        if (n == 0 || a < 1) return;
        int s = a <= n ? n - a : n - 1 - ((a - 1) % n);
        Reorder(s % n);
        OnRingShifted?.Invoke(this, a);
        AfterShift(a);
    }

    public void ShiftTilesBackwards(int a)
    {
        int n = tileList.Count;
        if (n == 0 || a < 1) return;
        int s = a < n ? a : a % n;
        Reorder(s);
        OnRingShifted?.Invoke(this, -a);
        AfterShift(a);
    }

    void Reorder(int s)
    {
        int n = tileList.Count;
        scratch.Clear();
        var t = tileList[s];
        for (int i = 0; i < n; i++) { scratch.Add(t); t = t.nextTile; }
        for (int i = 0; i < n; i++) tileList[i] = scratch[i];
    }

    void AfterShift(int a)
    {
        OnFinishRotating?.Invoke(a);
        int turn = ringManager?.turn ?? 0;
        int before = ringManager?.turnsBeforeShifts ?? 0;
        // one star per turn: in the tutorial's shift step the stars count down before shifts would begin
        bool tutorialShift = TutorialManager.tutorialActive && TutorialManager.currentStep == TutorialStep.TileShiftOne;
        if (turn > before || tutorialShift) CheckTileShiftTiles();
    }

    public void CheckTileShiftTiles()
    {
        Say("Checking tile shift tiles");
        foreach (var t in tileList.ToArray())
        {
            if (!t.letterData.isTileShiftTile) continue;
            t.TileShiftDecrease();
            if (t.letterData.tileShiftTurnsRemaining < 1)
            {
                if (TutorialManager.tutorialActive && TutorialManager.currentStep == TutorialStep.TileShiftOne)
                    ringManager?.tutorialManager?.AdvanceTileShiftOne();
                ringManager?.SetTileData(t, true);
            }
        }
    }

    public void FreezeRing() => ringIsFrozen = true;
    public void AddTileToList(Tile t) => tileList.Add(t);
    public void SelectRing() => ringIsSelected = true;
    public void DeselectRing() => ringIsSelected = false;
    public void RemoveRestlessTile(Tile t) => ringManager?.RemoveRestlessTile(t);
}
