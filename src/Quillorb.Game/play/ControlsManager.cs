using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Turns the player's touches on the board into game actions. Each frame it follows the first touch,
/// times it and measures its travel: a tap selects or deselects a tile, a swipe turns the ring under the
/// finger one step (or spins it when fast), and a press held long enough picks up the ring, highlights it
/// and turns it one step each time the finger has travelled far enough.
/// A touch that begins on an on-screen control belongs to that control and is not followed here.
/// </summary>
public partial class ControlsManager : SPBehavior
{
    public ControlType controlType = ControlType.None;
    public RingManager ringManager;
    public TouchManager touchManager = new();
    public bool controlsEnabled;
    public Vector2 beginTouchPosition, endTouchPosition;
    public Collider2D firstHit;
    public Vector2 dragStartPosition;
    public Vector2 lastDragPosition, currentDragPosition;
    public bool startedDragging;
    public bool isDragSwiping;
    public Tile tileToDrag;
    public bool usingTouch;
    public float multiSpinSpeedMin = 10f;
    /// <summary>Reference pixels the finger travels during a held drag for one step (scaled like the swipe minimum).</summary>
    public float touchDragSwipeDistance = 80f;
    public float touchMultiSpinSpeedMin = 10f;
    /// <summary>A held drag step is also at least this fraction of a tile on screen, so big tiles follow the finger.</summary>
    public float dragStepTileFraction = 0.6f;
    /// <summary>A touch becomes a hold only while it stays within this fraction of a tile of where it went down.</summary>
    public float holdRadiusTileFraction = 1f / 3f;
    public bool optionsVisible;
    /// <summary>Developer readout of the last gesture (shown with <see cref="GameOptions.dev"/>).</summary>
    public UiLabel txt;
    /// <summary>Haptics on, as the program starts.</summary>
    public static void Reset() => hapticsEnabled = true;
    public WordBar wordBar;
    public Camera mainCamera;
    public RerollTool rerollTool;

    /// <summary>The text of the last gesture's readout.</summary>
    public string lastReadout = "";
    /// <summary>The last gesture acted on (tests and tools read it).</summary>
    public TouchTypeData lastTouch;

    /// <summary>During a held drag, the touch moved since the previous frame.</summary>
    public bool IsDragSwiping => isDragSwiping;

    bool beginRecorded;
    bool touchOnControl;

    protected override void Awake()
    {
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        mainCamera = FindTagged<Camera>(SceneTags.MainCamera);
        rerollTool = FindTagged<RerollTool>(SceneTags.RerollTool);
    }

    protected override void OnEnable()
    {
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        GameManager.OnResumeGame += this.OnResumeGame;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        TimerTool.OnTimerHitZero += this.OnTimerHitZero;
        KeyboardFocus.ArrowsTaken = BoardTakesArrows;
    }

    protected override void OnDisable()
    {
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        GameManager.OnResumeGame -= this.OnResumeGame;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        TimerTool.OnTimerHitZero -= this.OnTimerHitZero;
        if (KeyboardFocus.ArrowsTaken == BoardTakesArrows) KeyboardFocus.ArrowsTaken = null;
    }

    /// <summary>While the board takes input in a game, the arrow keys choose and turn its rings instead of moving the keyboard's focus.</summary>
    bool BoardTakesArrows() => controlsEnabled && !BoardInput.Blocked && GameManager.GameState == GameState.GAME_ACTIVE;

    protected override void Start() => SetupInput();

    public void SetupInput()
    {
        controlType = ControlType.Touch;
        multiSpinSpeedMin = touchMultiSpinSpeedMin;
        touchManager.SetupInput();
    }

    // ---- when input is read ----

    void OnTileGenerationOver() { if (!optionsVisible) SetControls(true); }
    void OnResumeGame() => SetControls(true);
    void OnShowOptions() { SetControls(false); optionsVisible = true; }
    void OnHideOptions()
    {
        optionsVisible = false;
        if (GameManager.GameState == GameState.GAME_ACTIVE) SetControls(true);
    }
    /// <summary>The countdown of the timed mode ran out: no more input on the board.</summary>
    public void OnTimerHitZero() => SetControls(false);
    void OnBackToMainMenu() => SetControls(false);

    /// <summary>
    /// Turns board input on or off. Either way the touch being followed is dropped: a ring held when input
    /// stops is put down, and a hold left over from before cannot turn the first tap after it into a hold.
    /// Turning it on also drops the keyboard's focus.
    /// </summary>
    void SetControls(bool on)
    {
        if (on != controlsEnabled) LetGo();
        // back to the board: Enter submits the word again rather than pressing a control the menus left focused
        if (on && !controlsEnabled) KeyboardFocus.Clear();
        if (!on) pendingLetters.Clear();
        controlsEnabled = on;
    }

    /// <summary>Drops the followed touch, as if the finger had left: a held ring is put down.</summary>
    void LetGo()
    {
        touchManager.StopTouchTimer(0);
        startedDragging = false;
        isDragSwiping = false;
        usingTouch = false;
        beginRecorded = false;
        if (tileToDrag != null && !tileToDrag.isMiddleTile) ringManager?.HighlightTiles(false);
        tileToDrag = null;
    }

    // ---- the touch step ----

    protected override void Update()
    {
        if (!controlsEnabled) return;
        if (BoardInput.Blocked)
        {
            // an overlay has the screen: a touch under way is dropped, typed letters waiting are forgotten
            if (usingTouch || startedDragging || beginRecorded) LetGo();
            pendingLetters.Clear();
            return;
        }
        touchManager.swipeDistanceMinimum = touchManager.touchSwipeDistanceMinimum * TouchManager.PixelScale;
        touchManager.holdRadius = HoldRadius();
        ReadKeys();
        TouchStep();
    }

    void TouchStep()
    {
        if (Input.touchCount == 0)
        {
            NoTouch();
            return;
        }
        var touch = Input.GetTouch(0);
        // a touch can begin on the frame right after the last one ended, with no frame without a touch
        // between them: close the old one here all the same, so that the new one is timed from 0 and no
        // hold, drag or held ring is carried over into it
        if (touch.phase == TouchPhase.Began && touchManager.IsTouched(0)) NoTouch();
        bool ended = touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled;
        if (touch.phase == TouchPhase.Began) touchOnControl = EventSystem.IsPointerOverGameObject();
        if (touchOnControl)
        {
            // the press belongs to a control; its end still ends any camera move
            if (ended) { touchOnControl = false; MainCamera.IsCameraMoving = false; }
            return;
        }

        usingTouch = true;
        touchManager.RunTouchTimer(0, Time.deltaTime);
        bool cameraMoving = MainCamera.IsCameraMoving;

        if (ended)
        {
            if (!cameraMoving && beginRecorded)
            {
                endTouchPosition = touch.position;
                var type = touchManager.GetTouchType(beginTouchPosition, endTouchPosition);
                var t = new TouchTypeData(type, firstHit, beginTouchPosition, endTouchPosition, touchManager.TouchTime(0));
                WriteReadout(t);
                HandleInput(t);
            }
            touchManager.isHolding = false;
            usingTouch = false;
            isDragSwiping = false;
            beginRecorded = false;
            MainCamera.IsCameraMoving = false;
        }
        else if (touch.phase == TouchPhase.Began && !cameraMoving)
        {
            beginTouchPosition = touch.position;
            firstHit = TileColliderAt(touch.position);
            beginRecorded = true;
        }

        if (beginRecorded) touchManager.NoteTravel(Vector2.Distance(beginTouchPosition, touch.position));

        if (beginRecorded && touchManager.isHolding && !startedDragging && !EventSystem.IsPointerOverGameObject())
        {
            if (!StartHold()) return;
        }

        if (startedDragging) DragStep(touch.position);

        touchManager.CheckHold(cameraMoving);
    }

    void NoTouch()
    {
        touchManager.StopTouchTimer(0);
        startedDragging = false;
        isDragSwiping = false;
        touchOnControl = false;
        beginRecorded = false;
        if (tileToDrag != null && tileToDrag.isMiddleTile) return;
        // only a ring that was picked up has a highlight to put back
        if (tileToDrag != null) ringManager?.HighlightTiles(false);
        tileToDrag = null;
    }

    /// <summary>
    /// The hold begins: the ring of the tile the finger went down on is picked up (the finger has stayed
    /// within the hold radius of it). False ends the frame (the middle tile).
    /// </summary>
    bool StartHold()
    {
        startedDragging = true;
        dragStartPosition = beginTouchPosition;
        var tile = TileOf(firstHit);
        if (tile == null) return true;
        tileToDrag = tile;
        if (tile.isMiddleTile) return false;
        ringManager?.SelectRing(tile.TileRing);
        if (!EventSystem.IsPointerOverGameObject()) ringManager?.HighlightTiles(true);
        return true;
    }

    void DragStep(Vector2 screen)
    {
        if (tileToDrag != null && !tileToDrag.SceneObject.Destroyed &&
            Vector2.Distance(dragStartPosition, screen) > DragStepDistance())
        {
            var t = new TouchTypeData(TouchType.HOLD_AND_SWIPE, firstHit, dragStartPosition, screen, touchManager.TouchTime(0));
            HoldSwipe(tileToDrag, t);
            WriteReadout(t);
            dragStartPosition = screen;
        }
        lastDragPosition = currentDragPosition;
        currentDragPosition = screen;
        isDragSwiping = Vector2.DistanceSquared(lastDragPosition, currentDragPosition) >= 1e-10f;
    }

    /// <summary>Window pixels the finger may wander and still become a hold: a third of a tile on screen.</summary>
    public float HoldRadius()
    {
        float tile = mainCamera != null ? mainCamera.PixelsPerUnit : 96f * TouchManager.PixelScale;
        return MathF.Max(4f, holdRadiusTileFraction * tile);
    }

    /// <summary>Window pixels a held drag travels for one step.</summary>
    public float DragStepDistance()
    {
        float d = touchDragSwipeDistance * TouchManager.PixelScale;
        if (mainCamera != null) d = MathF.Max(d, dragStepTileFraction * mainCamera.PixelsPerUnit);
        return d;
    }

    // ---- helpers ----

    /// <summary>The collider tagged "Tile" under a screen point, or null.</summary>
    public Collider2D TileColliderAt(Vector2 screen)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam == null) return null;
        var c = Physics2D.OverlapPoint(cam.ScreenToWorldPoint(new Vector3(screen, 0)).Xy());
        return c != null && c.Tag == "Tile" ? c : null;
    }

    static Tile TileOf(Collider2D c) => c == null || c.IsDestroyed ? null : c.GetComponent<Tile>();

    void WriteReadout(TouchTypeData t)
    {
        lastTouch = t;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        lastReadout = "Touch: " + t.touchType + "\nDistance: " + t.distance.ToString("F2", inv) +
            "\nTime: " + t.touchTime.ToString(inv) + "\nSpeed: " + t.GetSwipeSpeed().ToString(inv);
        if (txt != null) txt.text = lastReadout;
    }
}
