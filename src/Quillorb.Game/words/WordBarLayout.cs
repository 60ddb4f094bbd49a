using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Fits the heads-up display to the window's shape and safe area (see <see cref="HudPlan"/>): in a tall or square
/// window the score above the board and the word row under it; in a wide one the board on the right with the
/// whole height and the score, timer and word row in a column beside it. The camera frames the board into
/// the room that is left (<see cref="BoardArea"/>). Follows the window when it is resized.
/// </summary>
public sealed class WordBarLayout : Component
{
    public UiRect scoreBox, wordRow, timerSlot, rerollButton, zoomSlot;
    /// <summary>The countdown, whose panel waits past the edge it slides in from.</summary>
    public TimerTool timerTool;
    public Canvas canvas;
    public HudSizes sizes = new()
    {
        score = new Vector2(400, 156), timer = new Vector2(268, 112), row = new Vector2(980, 136),
        rowReach = 84, sideControl = new Vector2(150, 108), sideReach = 370, corner = 150,
        badge = new Vector2(132, 140), badgeGap = 36,
    };

    /// <summary>The reroll control's x at the left edge (it peeks in from outside the window).</summary>
    public float rerollX = -128;

    HudPlan plan;
    int lastW = -1, lastH = -1;
    Vector4 lastInsets;

    /// <summary>The plan in force, worked out again if the window changed since.</summary>
    public HudPlan Plan
    {
        get
        {
            if (Stale) Apply();
            return plan;
        }
    }

    /// <summary>The room the display leaves for the board, in screen pixels (origin bottom-left).</summary>
    public Rect BoardArea
    {
        get
        {
            var b = Plan.board;
            float k = Scale;
            return new Rect(b.x * k, b.y * k, b.width * k, b.height * k);
        }
    }

    float Scale => canvas != null ? canvas.scaleFactor : 1f;
    bool Stale => Screen.width != lastW || Screen.height != lastH || Screen.safeInsets != lastInsets;

    protected override void Awake()
    {
        wordRow ??= GetComponent<UiRect>();
        canvas ??= GetComponentInParent<Canvas>();
        timerTool = FindTagged<TimerTool>(SceneTags.TimerTool);
        zoomSlot = FindTagged<MainCamera>(SceneTags.MainCamera)?.zoomSlot;
    }

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Stale) Apply();
    }

    public void Apply()
    {
        lastW = Screen.width; lastH = Screen.height; lastInsets = Screen.safeInsets;
        float k = Scale;
        var px = Screen.safeArea;
        var safe = new Rect(px.x / k, px.y / k, px.width / k, px.height / k);
        plan = HudPlan.For(safe, sizes);

        PlaceCorner(scoreBox, plan.score, 1f);
        PlaceCorner(timerSlot, plan.timer, 1f);
        PlaceCorner(wordRow, plan.row, plan.rowScale);
        if (rerollButton != null) rerollButton.anchoredPosition = new Vector2(safe.x + rerollX, plan.rerollY);
        if (zoomSlot != null) zoomSlot.anchoredPosition = new Vector2(safe.xMax - Screen.width / k, plan.zoomY);
        PlaceTimerHiding(Screen.width / k);
    }

    /// <summary>The timer waits past the edge nearest to it: a panel waiting at the old place moves along.</summary>
    void PlaceTimerHiding(float canvasWidth)
    {
        if (timerTool == null || timerSlot == null) return;
        const float past = 60;
        var hidden = plan.timerFromLeft
            ? new Vector3(-(plan.timer.X + sizes.timer.X + past), 0, 0)
            : new Vector3(canvasWidth - plan.timer.X + past, 0, 0);
        var panel = timerTool.timerBackground != null ? timerTool.timerBackground.Transform : null;
        if (panel != null && panel.localPosition == timerTool.hiddenPosition) panel.localPosition = hidden;
        timerTool.hiddenPosition = hidden;
    }

    /// <summary>Puts a piece's bottom-left corner at p on the canvas, at scale s.</summary>
    static void PlaceCorner(UiRect r, Vector2 p, float s)
    {
        if (r == null) return;
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        r.anchoredPosition = p;
        r.Transform.localScale = new Vector3(s, s, 1);
    }
}
