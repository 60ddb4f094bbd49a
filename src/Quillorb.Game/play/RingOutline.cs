using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Outlines on the board the ring the player chose with Up or Down: a thin frame along its outer edge and one
/// along its inner edge, in the palette's text colour, above the tiles. The outline stays while that ring is
/// the one in play and the board takes input; a touch, a swipe that picks another ring, the end of the game
/// or the options menu take it away.
/// </summary>
public sealed class RingOutline : SPBehavior
{
    /// <summary>Drawn above the tile faces and stars, under their letters' arrows.</summary>
    public const int Order = 4;
    /// <summary>
    /// World units from the ring's tile centres to the outer edge of each frame: the frames' lines (a twelfth of
    /// a tile wide) lie on the ring's borders, over the gaps between its tiles and the next rings'.
    /// </summary>
    public float outerEdge = 0.54f, innerEdge = -0.46f;

    public SpriteRenderer outer, inner;
    public RingManager ringManager;
    public ControlsManager controlsManager;

    Ring shown;

    /// <summary>The ring outlined now, or null.</summary>
    public Ring Shown => shown;

    protected override void Awake()
    {
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        controlsManager = FindTagged<ControlsManager>(SceneTags.Controls);
    }

    protected override void OnEnable() => ColorManager.OnSetColorMode += this.OnSetColorMode;
    protected override void OnDisable() => ColorManager.OnSetColorMode -= this.OnSetColorMode;

    protected override void Start()
    {
        OnSetColorMode();
        Hide();
    }

    void OnSetColorMode()
    {
        if (outer != null) outer.color = ColorManager.textColor;
        if (inner != null) inner.color = ColorManager.textColor;
    }

    /// <summary>Outlines the ring (its index in the board's ring list, 0 for the ring round the middle tile).</summary>
    public void Outline(int index)
    {
        if (ringManager == null || index < 0 || index >= ringManager.ringLists.Count) { Hide(); return; }
        shown = ringManager.ringLists[index];
        int r = index + 1;
        var centre = ringManager.Transform.position;
        Place(outer, centre, 2 * (r + outerEdge));
        Place(inner, centre, 2 * (r + innerEdge));
    }

    static void Place(SpriteRenderer frame, Vector3 centre, float side)
    {
        if (frame == null) return;
        frame.Transform.position = new Vector3(centre.X, centre.Y, 0);
        frame.size = new Vector2(side, side);
        frame.enabled = true;
    }

    public void Hide()
    {
        shown = null;
        if (outer != null) outer.enabled = false;
        if (inner != null) inner.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (shown == null) return;
        bool touched = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
        if (touched || shown.IsDestroyed || ringManager == null || ringManager.ActiveRing != shown
            || controlsManager == null || !controlsManager.controlsEnabled || GameManager.GameState != GameState.GAME_ACTIVE)
            Hide();
    }
}
