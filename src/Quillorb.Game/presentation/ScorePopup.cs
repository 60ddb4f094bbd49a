using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// A scored word's reward: its points rise from the word on the board ("+313") with, for about
/// <see cref="duration"/> seconds, how they came (letters, word multiplier, shift bonus, restless bonus, ring
/// jumps: the numbers of the scoring). A long word also gets praise over the points, with a rising sound.
/// </summary>
public sealed class ScorePopup : SPBehavior
{
    /// <summary>Praise from these lengths on, the longest first.</summary>
    public static readonly (int letters, string text, Sound sound)[] Praise =
    {
        (10, "magnificent!", Sounds.PraiseMagnificent),
        (8, "superb!", Sounds.PraiseSuperb),
        (6, "great word!", Sounds.PraiseGreat),
    };

    public float duration = 1.6f;
    /// <summary>Canvas units the points rise over the first half second.</summary>
    public float rise = 150f;

    public UiRect root;
    public CanvasGroup group;
    public UiLabel praiseText, pointsText, breakdownText;
    /// <summary>The card behind the whole pop-up, so it reads over any tile.</summary>
    public UiImage card;
    public Canvas canvas;

    WordBar wordBar;
    Camera cam;
    Coroutine showing;

    /// <summary>What the pop-up shows now (tests read them): the points, their breakdown and the praise, if any.</summary>
    public int ShownPoints { get; private set; }
    public ScoreBreakdown ShownBreakdown { get; private set; }
    public string ShownPraise { get; private set; }
    public bool IsShowing => showing != null;

    protected override void Awake()
    {
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        cam = FindTagged<Camera>(SceneTags.MainCamera);
    }

    protected override void OnEnable()
    {
        WordBar.OnPointsScored += this.OnPointsScored;
        GameManager.OnUnloadGame += this.OnUnloadGame;
    }

    protected override void OnDisable()
    {
        WordBar.OnPointsScored -= this.OnPointsScored;
        GameManager.OnUnloadGame -= this.OnUnloadGame;
    }

    protected override void Start() => SetShown(false);

    void OnPointsScored(int points, int letters, List<Tile> tiles)
    {
        if (root == null) return;
        var how = wordBar != null ? wordBar.LastScore : default;
        ShownPoints = points;
        ShownBreakdown = how;
        ShownPraise = PraiseFor(letters, out var praiseSound);

        pointsText.text = "+" + points.ToString("N0", CultureInfo.InvariantCulture);
        breakdownText.text = BreakdownText(how);
        praiseText.text = ShownPraise ?? "";
        praiseText.enabled = ShownPraise != null;
        if (ShownPraise != null) GameAudio.Play(praiseSound);
        Arrange(ShownPraise != null);
        Colour();

        if (showing != null) StopCoroutine(showing);
        showing = StartCoroutine(Show(StartPoint(tiles)));
    }

    /// <summary>The praise of a word of that length with its sound, or null for a short word.</summary>
    public static string PraiseFor(int letters, out Sound sound)
    {
        foreach (var p in Praise)
            if (letters >= p.letters) { sound = p.sound; return p.text; }
        sound = default;
        return null;
    }

    /// <summary>
    /// How the points came, a step a part: "letters 14 ×2 = 28 · shift +75 · restless +10 · 2 ring jumps +50"
    /// (parts that add nothing are left out), on two lines when there are bonuses.
    /// </summary>
    public static string BreakdownText(ScoreBreakdown b)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("letters ").Append(b.LetterTotal.ToString(inv));
        if (b.wordMultiplier > 1) sb.Append(" \u00D7").Append(b.wordMultiplier.ToString(inv)).Append(" = ").Append(b.WordTotal.ToString(inv));
        var extra = new List<string>(3);
        if (b.shiftBonus > 0) extra.Add("shift +" + b.shiftBonus.ToString(inv));
        if (b.restlessBonus > 0) extra.Add("restless +" + b.restlessBonus.ToString(inv));
        if (b.ringJumps > 0) extra.Add(b.ringJumps.ToString(inv) + (b.ringJumps == 1 ? " ring jump +" : " ring jumps +") + b.ringBonus.ToString(inv));
        if (extra.Count > 0) sb.Append('\n').Append(string.Join(" \u00B7 ", extra));
        return sb.ToString();
    }

    /// <summary>Where the pop-up starts, in canvas units: over the middle of the word, kept inside the window.</summary>
    Vector2 StartPoint(List<Tile> tiles)
    {
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        var area = new Vector2(Screen.width / scale, Screen.height / scale);
        var at = area / 2;
        if (cam != null && tiles != null && tiles.Count > 0)
        {
            var sum = Vector3.Zero;
            foreach (var t in tiles) sum += t.Transform.position;
            var p = cam.WorldToScreenPoint(sum / tiles.Count);
            at = new Vector2(p.X, p.Y) / scale;
        }
        var half = root.sizeDelta / 2;
        at.X = Math.Clamp(at.X, half.X, MathF.Max(half.X, area.X - half.X));
        at.Y = Math.Clamp(at.Y, half.Y, MathF.Max(half.Y, area.Y - half.Y - rise - 40));
        return at;
    }

    IEnumerator Show(Vector2 from)
    {
        SetShown(true);
        float t = 0f;
        while (t < duration)
        {
            float up = TransformExtension.EaseInCurve(Mathf.Clamp01(t / 0.5f));
            root.anchoredPosition = from + new Vector2(0, rise * up + 25f * t / duration);
            // a quick pop, then settled
            float s = t < 0.18f ? Mathf.Lerp(0.6f, 1.08f, t / 0.18f) : t < 0.32f ? Mathf.Lerp(1.08f, 1f, (t - 0.18f) / 0.14f) : 1f;
            root.Transform.localScale = new Vector3(s, s, 1);
            float fade = duration - 0.35f;
            if (group != null) group.alpha = t < fade ? 1f : 1f - (t - fade) / 0.35f;
            t += Time.deltaTime;
            yield return null;
        }
        Hide();
    }

    /// <summary>The board goes away: so does a pop-up of its words.</summary>
    void OnUnloadGame() => Hide();

    void Hide()
    {
        if (showing != null) StopCoroutine(showing);
        showing = null;
        SetShown(false);
    }

    /// <summary>With praise the card is taller and the praise heads it; without, the points lead.</summary>
    void Arrange(bool praised)
    {
        float h = praised ? 330f : 256f;
        root.sizeDelta = new Vector2(600, h);
        if (card != null) card.rectTransform.sizeDelta = new Vector2(600, h);
        praiseText.rectTransform.anchoredPosition = new Vector2(0, 112);
        pointsText.rectTransform.anchoredPosition = new Vector2(0, praised ? 36 : 56);
        breakdownText.rectTransform.anchoredPosition = new Vector2(0, praised ? -92 : -58);
    }

    void Colour()
    {
        pointsText.color = ColorManager.CurrentColorMode == ColorMode.dark ? ColorManager.selectedColor : Color.Hex("#B07C00");
        praiseText.color = ColorManager.restlessColor;
        breakdownText.color = ColorManager.uiTextColor;
        if (card != null) card.color = ColorManager.uiBackgroundColor.WithAlpha(1f);
    }

    void SetShown(bool on)
    {
        if (root == null) return;
        foreach (var g in root.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = on;
        if (on && praiseText != null) praiseText.enabled = ShownPraise != null;
        if (group != null) group.alpha = 1f;
    }

    /// <summary>Builds the pop-up on the canvas (the scene calls it).</summary>
    public static ScorePopup Build(World w, SceneObject canvasObject, Canvas canvas)
    {
        var obj = w.Create("ScorePopup", canvasObject);
        var rect = obj.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(640, 330);
        var popup = obj.AddComponent<ScorePopup>();
        popup.root = rect;
        popup.canvas = canvas;
        popup.group = obj.AddComponent<CanvasGroup>();
        popup.group.blocksRaycasts = false;
        popup.card = TitleWidgets.Image(w, "ScoreCard", obj, Vector2.Zero, new Vector2(600, 330), ShapeSprites.ShadowedPanel, sliced: true);
        popup.praiseText = TitleWidgets.Label(w, "Praise", obj, new Vector2(0, 112), new Vector2(560, 70), 56, "", bold: true);
        popup.pointsText = TitleWidgets.Label(w, "Points", obj, new Vector2(0, 36), new Vector2(560, 110), 104, "", bold: true);
        popup.breakdownText = TitleWidgets.Label(w, "Breakdown", obj, new Vector2(0, -92), new Vector2(560, 104), 36);
        popup.breakdownText.wordWrap = false;
        foreach (var g in obj.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.raycastTarget = false;
        return popup;
    }
}
