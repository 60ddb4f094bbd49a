using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Places the title's two areas for the window's shape and safe area: stacked (the title above the modes) or
/// side by side (the title on the left), whichever lets them be bigger, scaled down until both fit inside the
/// frame. The frame keeps to the safe area. Follows the window when it is resized.
/// </summary>
public sealed class MainMenuLayout : SPBehavior
{
    public UiRect titleArea, menuArea, border;
    /// <summary>The room each area's content takes at full size, in canvas units.</summary>
    public Vector2 titleSize = new(900, 520), menuSize = new(800, 1010);
    /// <summary>The frame's inset from the safe area's edges, and the space kept inside it.</summary>
    public float borderInset = 26, innerMargin = 30;
    /// <summary>Space between the two areas at full size.</summary>
    public float gap = 80;
    public Canvas canvas;

    int laidOutWidth = -1, laidOutHeight = -1;
    Vector4 laidOutInsets;

    /// <summary>True when the areas stand side by side.</summary>
    public bool Wide { get; private set; }
    /// <summary>The scale both areas are drawn at.</summary>
    public float AreaScale { get; private set; } = 1f;

    protected override void Awake() => canvas ??= GetComponentInParent<Canvas>();

    protected override void Start() => Place();

    protected override void Update()
    {
        if (Screen.width != laidOutWidth || Screen.height != laidOutHeight || Screen.safeInsets != laidOutInsets) Place();
    }

    public void Place()
    {
        laidOutWidth = Screen.width;
        laidOutHeight = Screen.height;
        laidOutInsets = Screen.safeInsets;
        float k = canvas != null ? canvas.scaleFactor : 1f;
        var insets = Screen.safeInsets / k;
        var full = new Vector2(Screen.width / k, Screen.height / k);
        if (border != null) border.Stretch(borderInset + insets.X, borderInset + insets.Y, borderInset + insets.Z, borderInset + insets.W);

        // the room inside the frame, about the canvas's middle (where the areas are anchored)
        float inset = borderInset + innerMargin;
        var min = new Vector2(insets.X + inset, insets.Y + inset) - full / 2;
        var max = full / 2 - new Vector2(insets.Z + inset, insets.W + inset);
        var room = max - min;
        var middle = (min + max) / 2;

        float tall = Fit(room, new Vector2(MathF.Max(titleSize.X, menuSize.X), titleSize.Y + gap + menuSize.Y));
        float wide = Fit(room, new Vector2(titleSize.X + gap + menuSize.X, MathF.Max(titleSize.Y, menuSize.Y)));
        Wide = wide > tall;
        AreaScale = Wide ? wide : tall;
        float s = AreaScale;
        Vector2 titleAt, menuAt;
        if (Wide)
        {
            float left = middle.X - s * (titleSize.X + gap + menuSize.X) / 2;
            titleAt = new Vector2(left + s * titleSize.X / 2, middle.Y);
            menuAt = new Vector2(left + s * (titleSize.X + gap + menuSize.X / 2), middle.Y);
        }
        else
        {
            float top = middle.Y + s * (titleSize.Y + gap + menuSize.Y) / 2;
            titleAt = new Vector2(middle.X, top - s * titleSize.Y / 2);
            menuAt = new Vector2(middle.X, top - s * (titleSize.Y + gap + menuSize.Y / 2));
        }
        Put(titleArea, titleAt, s);
        Put(menuArea, menuAt, s);
    }

    static float Fit(Vector2 room, Vector2 need) => MathF.Min(1f, MathF.Min(room.X / need.X, room.Y / need.Y));

    static void Put(UiRect r, Vector2 at, float s)
    {
        if (r == null) return;
        r.anchoredPosition = at;
        r.Transform.localScale = new Vector3(s, s, 1);
    }
}
