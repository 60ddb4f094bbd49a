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

    int framedWidth, framedHeight;
    bool framedOnce;

    protected override void Awake()
    {
        mainCamera ??= GetComponent<Camera>() ?? World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        ringManager ??= World.FindWithTag("RingManager")?.GetComponent<RingManager>();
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
    void OnShowOptions()
    {
        optionsVisible = true;
        if (GameManager.GameState == GameState.GAME_ACTIVE) HideStuff();
    }
    void OnHideOptions()
    {
        optionsVisible = false;
        if (GameManager.GameState == GameState.GAME_ACTIVE) ShowStuff();
    }
    void OnBackToMainMenu() => HideStuff();
    void OnResumeGame() => ShowStuff();

    int Rings => ringManager != null ? (int)ringManager.ringCount : (int)RingCount.Three;

    // ---- framing ----

    /// <summary>
    /// The framed view size (half-height in world units) of a board of r rings counted with the middle
    /// tile, in a window of aspect a (width / height). Never so small that the board is wider than the view.
    /// </summary>
    public static float ViewSizeFor(int r, float a)
    {
        float side = 2 * r - 1;
        float size;
        if (a > 0.525f) size = r <= 3 ? side : side - 0.125f * r;
        else if (a >= 0.475f) size = side + 0.5f;
        else size = side + 1.2f;
        // a window wider than it is tall (a desktop, never a phone held upright): the phone table leaves
        // half the height empty there, so let the board fill the height, with room for the bar below
        if (a >= 1f) size = MathF.Min(size, side / 2f + 2.6f);
        // a window narrower than any phone: keep the board's width inside the view
        if (a > 0) size = MathF.Max(size, side / (2f * a));
        return size;
    }

    /// <summary>Frames the board for the current window and board size.</summary>
    public void SetCameraSize()
    {
        if (mainCamera == null) return;
        mainCamera.enabled = true;
        Say("Aspect Ratio: " + mainCamera.aspect.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Frame();
    }

    void Frame()
    {
        framedWidth = Screen.width;
        framedHeight = Screen.height;
        framedOnce = true;
        int r = Rings;
        mainCamera.orthographicSize = ViewSizeFor(r, mainCamera.aspect);
        zoomMax = r - 2;
        startZoomLevel = mainCamera.orthographicSize;
        SetClamps();
    }

    /// <summary>The window changed shape: frame again, keeping the zoom step and the pan where they can stay.</summary>
    void Reframe()
    {
        Frame();
        if (zoomLevel > zoomMax) zoomLevel = zoomMax;
        if (zoomLevel > 0 && startZoomLevel - zoomAmount * zoomLevel > 0)
            mainCamera.orthographicSize = startZoomLevel - zoomAmount * zoomLevel;
        SetClamps();
        ClampRig();
    }

    /// <summary>Pan limits: (r − 1 + zoom step) / 2 either way on both axes.</summary>
    public void SetClamps()
    {
        float e = (Rings - 1) + zoomLevel;
        minX = minY = -e / 2f;
        maxX = maxY = e / 2f;
    }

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
        Transform.localPosition = cameraBasePosition;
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
        if (framedOnce && mainCamera != null && (Screen.width != framedWidth || Screen.height != framedHeight)) Reframe();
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

    public void ManageMoveRelease(int i) => SetMove(i, false);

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

    /// <summary>The controls' click, at pitch x.</summary>
    public void PlayTapClick(float x) => GameSounds.PlayOnce(GameSounds.MenuTap, x, 0.6f);
}
