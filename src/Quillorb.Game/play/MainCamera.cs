using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>Frames the board: the view fits the board in the window with room for the interface above and below.</summary>
public partial class MainCamera : SPBehavior
{
    public RingManager ringManager;
    Camera cam;

    protected override void Awake() => cam = GetComponent<Camera>();
    protected override void OnEnable() => RingManager.OnTileGenerationStart += this.OnTileGenerationStart;
    protected override void OnDisable() => RingManager.OnTileGenerationStart -= this.OnTileGenerationStart;

    void OnTileGenerationStart() => Frame();

    int lastW, lastH;

    protected override void LateUpdate()
    {
        if (Screen.width != lastW || Screen.height != lastH) Frame();
    }

    public void Frame()
    {
        lastW = Screen.width; lastH = Screen.height;
        if (cam == null || ringManager == null) return;
        int side = 2 * (int)ringManager.ringCount - 1;
        float half = side / 2f + 0.35f;
        // leave about a fifth of the height for the score above and the word bar below
        float byHeight = half / 0.72f;
        float byWidth = half / Screen.aspect;
        cam.orthographicSize = MathF.Max(byHeight, byWidth);
    }
}
