using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// A restless tile's time left: a band round the inside of its edge that shrinks as the countdown runs,
/// and, in the last <see cref="secondsFrom"/> seconds, the whole seconds left at its top, beside the hourglass.
/// A child object of the tile's picture of its own, so it glides with the tile.
/// </summary>
public sealed class RestlessCountdown : SPBehavior
{
    public const int ArcOrder = 2, SecondsOrder = 4;
    /// <summary>Seconds left from which the number shows.</summary>
    public float secondsFrom = 10f;

    public SpriteRenderer arc;
    public TextLabel seconds;
    Tile tile;
    int shownStep = -1, shownSeconds = -1;

    static readonly string[] Numbers = MakeNumbers(61);

    /// <summary>Builds the countdown's objects under a tile's picture (the tile's template calls it).</summary>
    public static void AddTo(World w, SceneObject visual, float faceSize)
    {
        var o = w.Create("RestlessCountdown", visual);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.size = new Vector2(faceSize, faceSize);
        sr.sortingOrder = ArcOrder;
        sr.enabled = false;
        var n = w.Create("RestlessSeconds", o);
        // top middle, between the corner marks (stars at the left, the hourglass at the right) and above the letter
        n.Transform.localPosition = new Vector3(0.07f, 0.3f, 0);
        var l = n.AddComponent<TextLabel>();
        l.fontSize = 0.2f;
        l.bold = true;
        l.sortingOrder = SecondsOrder;
        l.rectSize = new Vector2(0.3f, 0.22f);
        l.alignment = TextAlign.Center;
        l.enabled = false;
        o.AddComponent<RestlessCountdown>();
    }

    protected override void Awake()
    {
        tile = GetComponentInParent<Tile>();
        arc = GetComponent<SpriteRenderer>();
        seconds = SceneObject.FindChild("RestlessSeconds")?.GetComponent<TextLabel>();
    }

    protected override void LateUpdate()
    {
        tile ??= GetComponentInParent<Tile>();
        if (arc == null || tile == null) return;
        var d = tile.letterData;
        bool running = d != null && d.isRestlessTile && tile.timerEnabled && d.restlessTimerStartNumber > 0;
        if (!running)
        {
            if (arc.enabled) Hide();
            return;
        }
        float left = MathF.Max(0f, d.restlessTimer);
        int step = (int)MathF.Ceiling(left / d.restlessTimerStartNumber * ShapeSprites.RestlessArcSteps);
        step = Math.Clamp(step, 1, ShapeSprites.RestlessArcSteps);
        if (step != shownStep || !arc.enabled)
        {
            shownStep = step;
            arc.sprite = ShapeSprites.RestlessArc(step);
            arc.enabled = true;
        }
        arc.color = ColorManager.restlessColor;

        int s = left < secondsFrom ? (int)MathF.Ceiling(left) : -1;
        if (seconds == null || s == shownSeconds) return;
        shownSeconds = s;
        seconds.enabled = s >= 0;
        if (s >= 0) seconds.text = s < Numbers.Length ? Numbers[s] : s.ToString();
        seconds.color = ColorManager.restlessColor;
    }

    void Hide()
    {
        arc.enabled = false;
        if (seconds != null) seconds.enabled = false;
        shownStep = -1;
        shownSeconds = -1;
    }

    /// <summary>The seconds shown now, or -1 when none are (tests read it).</summary>
    public int ShownSeconds => seconds != null && seconds.enabled ? shownSeconds : -1;

    /// <summary>The band's length now, in steps of <see cref="ShapeSprites.RestlessArcSteps"/>, or 0 when hidden.</summary>
    public int ShownStep => arc != null && arc.enabled ? shownStep : 0;

    static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
