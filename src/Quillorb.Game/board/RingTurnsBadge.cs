using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// Ring Lock: the turns a ring has left, as a number on a small disc on the outer corner of the ring's
/// top-right tile (clear of the tile's own marks). The disc stays where it is while the ring turns; it takes the warning colour when no turn is left.
/// A child object of the ring of its own, drawn above the tiles.
/// </summary>
public sealed class RingTurnsBadge : SPBehavior
{
    public const int BadgeOrder = 8, NumberOrder = 9;
    /// <summary>Where the disc sits from the ring's corner tile centre, and its diameter, in world units.</summary>
    public float cornerOffset = 0.46f, diameter = 0.3f;

    public SpriteRenderer disc;
    public TextLabel number;
    Ring ring;
    int shownTurns = int.MinValue, shownRing = -1;
    ColorMode shownMode;

    static readonly string[] Numbers = MakeNumbers(100);

    /// <summary>Builds the badge's objects under a ring's object (the ring's template calls it).</summary>
    public static void AddTo(World w, SceneObject ringObject)
    {
        var badge = w.Create("TurnsLeft", ringObject);
        var sr = badge.AddComponent<SpriteRenderer>();
        sr.sprite = ShapeSprites.Circle;
        sr.sortingOrder = BadgeOrder;
        sr.enabled = false;
        var n = w.Create("TurnsLeftNumber", badge).AddComponent<TextLabel>();
        n.fontSize = 0.22f;
        n.bold = true;
        n.sortingOrder = NumberOrder;
        n.rectSize = new Vector2(0.4f, 0.3f);
        n.enabled = false;
    }

    protected override void Awake()
    {
        ring = GetComponent<Ring>();
        var badge = SceneObject.FindChild("TurnsLeft");
        disc = badge?.GetComponent<SpriteRenderer>();
        number = badge?.FindChild("TurnsLeftNumber")?.GetComponent<TextLabel>();
        if (disc != null) disc.size = new Vector2(diameter, diameter);
    }

    protected override void LateUpdate()
    {
        if (disc == null || number == null || ring == null) return;
        var board = ring.ringManager;
        bool shown = board != null && board.gameMode == GameMode.RingLock && ring.tileList.Count > 0;
        if (disc.enabled != shown) { disc.enabled = shown; number.enabled = shown; shownTurns = int.MinValue; }
        if (!shown) return;

        var p = ring.tileList[0].Transform.position;
        int k = (int)MathF.Round(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        if (k != shownRing)
        {
            shownRing = k;
            disc.Transform.localPosition = new Vector3(k + cornerOffset, k + cornerOffset, 0);
        }
        int turns = board.GetRingTurnsRemaining(ring);
        if (turns == shownTurns && shownMode == ColorManager.CurrentColorMode) return;
        shownTurns = turns;
        shownMode = ColorManager.CurrentColorMode;
        number.text = turns >= 0 && turns < Numbers.Length ? Numbers[turns] : turns.ToString();
        disc.color = turns > 0 ? ColorManager.uiTextColor : ColorManager.restlessColor;
        number.color = turns > 0 ? ColorManager.uiBackgroundColor.WithAlpha(1f) : Color.white;
    }

    /// <summary>The turns the badge shows now, or -1 while it is hidden (tests read it).</summary>
    public int ShownTurns => disc != null && disc.enabled ? shownTurns : -1;

    static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
