using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Frames the board: when a board starts to generate, the camera's view size is chosen from the number
/// of rings and the window's shape so that the whole board fits. Offers a zoom with panning for big
/// boards through a small panel (zoom in, zoom out) and four movement arrows. Resizing the window reframes.
/// Panning moves this object; the framed view puts it back at its base position.
/// </summary>
public partial class MainCamera : SPBehavior
{
    public RingManager ringManager;
    public Camera mainCamera;
    /// <summary>Current zoom step; 0 is the framed view.</summary>
    public int zoomLevel;
    public int zoomMax = 4;
    /// <summary>View size taken off per zoom step.</summary>
    public float zoomAmount = 1.5f;
    /// <summary>Pan distance per frame while an arrow is held, in world units.</summary>
    public float moveSpeed = 0.1f;
    /// <summary>The framed view size.</summary>
    public float startZoomLevel = 4f;
    public bool moveUp, moveDown, moveLeft, moveRight;
    public float minX, maxX, minY, maxY;
    public bool zoomFunctionsEnabled;
    public bool optionsVisible;
    public Vector3 cameraBasePosition;

    /// <summary>A movement arrow has been pressed since the last touch end.</summary>
    public static bool IsCameraMoving;

    public static void Reset() => IsCameraMoving = false;


    protected override void Awake()
    {
        mainCamera = GetComponent<Camera>();
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        hudLayout = FindTagged<WordBarLayout>(SceneTags.WordBar);
        cameraBasePosition = Transform.localPosition;
        BindControls();
    }

    protected override void OnEnable()
    {
        RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        OptionsMenu.OnShowOptions += this.OnShowOptions;
        OptionsMenu.OnHideOptions += this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu += this.OnBackToMainMenu;
        GameManager.OnResumeGame += this.OnResumeGame;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        OptionsMenu.OnShowOptions -= this.OnShowOptions;
        OptionsMenu.OnHideOptions -= this.OnHideOptions;
        OptionsMenu.OnBackToMainMenu -= this.OnBackToMainMenu;
        GameManager.OnResumeGame -= this.OnResumeGame;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    protected override void Start()
    {
        HideStuff();
        OnSetColorMode();
    }

    void OnTileGenerationStart()
    {
        SetCameraSize();
        ResetAll();
    }

    void OnTileGenerationOver() { if (!optionsVisible) ShowStuff(); }
    void OnShowOptions() => FollowOptionsMenu(true, ref optionsVisible, HideStuff, ShowStuff);
    void OnHideOptions() => FollowOptionsMenu(false, ref optionsVisible, HideStuff, ShowStuff);
    void OnBackToMainMenu() => HideStuff();
    void OnResumeGame() => ShowStuff();

    int Rings => ringManager != null ? (int)ringManager.ringCount : (int)RingCount.Three;

    void ClampRig()
    {
        var p = Transform.position;
        p.X = Mathf.Clamp(p.X, minX, maxX);
        p.Y = Mathf.Clamp(p.Y, minY, maxY);
        Transform.position = p;
    }

    /// <summary>Back to the framed view with the zoom panel parked and every control hidden.</summary>
    public void ResetAll()
    {
        zoomLevel = 0;
        if (mainCamera != null) mainCamera.orthographicSize = startZoomLevel;
        Transform.localPosition = HomePosition;
        SetClamps();
        ClampRig();
        SetIconAlpha(zoomInIcon, 1f);
        TurnZoomOff(force: true);
        HideStuff();
        SetClickable(zoomOutButton, false);
    }

    // ---- per frame ----

    protected override void Update()
    {
        if (panelShown)
        {
            if (Input.GetKeyDown(KeyCode.Equal) || Input.GetKeyDown(KeyCode.KpAdd)) ZoomIn();
            if (Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KpSubtract)) ZoomOut();
        }
        Pan();
    }

    protected override void LateUpdate()
    {
        if (framedOnce && mainCamera != null && WindowChanged) Reframe();
    }

    /// <summary>One pan step: up before down before left before right; only one direction a frame.</summary>
    void Pan()
    {
        Vector3 d;
        if (moveUp) d = new Vector3(0, moveSpeed, 0);
        else if (moveDown) d = new Vector3(0, -moveSpeed, 0);
        else if (moveLeft) d = new Vector3(-moveSpeed, 0, 0);
        else if (moveRight) d = new Vector3(moveSpeed, 0, 0);
        else return;
        Transform.position += d;
        ClampRig();
    }

    /// <summary>Holds arrow i (0 up, 1 down, 2 left, 3 right); the board ignores the touch that pressed it.</summary>
    public void ManageMovePress(int i)
    {
        IsCameraMoving = true;
        SetMove(i, true);
    }

    /// <summary>Lets arrow i go. The camera move ends with it (a touch's end also ends it; a key held on the arrow has no touch).</summary>
    public void ManageMoveRelease(int i)
    {
        SetMove(i, false);
        IsCameraMoving = false;
    }

    void SetMove(int i, bool held)
    {
        switch (i)
        {
            case 0: moveUp = held; break;
            case 1: moveDown = held; break;
            case 2: moveLeft = held; break;
            case 3: moveRight = held; break;
        }
    }

    /// <summary>The zoom panel's click.</summary>
    public void PlayTapClick(Sound cue) => GameAudio.Play(cue);
}
