using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// An achievement unlocked in play shows a toast: a card with the star, its name and its description that
/// slides in over the score for about <see cref="showTime"/> seconds. Several at once wait in line, one
/// after another. In every mode, in the tutorial and on the game-over screen.
/// </summary>
public sealed class AchievementToasts : SPBehavior
{
    public const string Heading = "achievement unlocked";

    /// <summary>Seconds a toast stays up (its slides included), and the seconds of each slide.</summary>
    public float showTime = 3f, slideTime = 0.3f;
    /// <summary>Canvas units the card slides up from while coming in.</summary>
    public float slideDistance = 60f;

    public UiRect card;
    public CanvasGroup group;
    public UiImage background, star;
    public UiLabel headingText, nameText, descriptionText;
    /// <summary>The score's box: a toast shows over it (the layout moves it for the window's shape).</summary>
    public UiRect scoreBox;
    public Canvas canvas;

    readonly Queue<AchievementNames> waiting = new();
    AchievementManager achievements;
    Coroutine running;
    Vector2 home;

    /// <summary>The toast on show now (its name), or null; and the toasts waiting behind it.</summary>
    public string ShownName { get; private set; }
    public int Waiting => waiting.Count;

    protected override void Awake() => achievements = FindTagged<AchievementManager>(SceneTags.GameManager);

    protected override void OnEnable() => AchievementManager.OnScoreAchievement += this.OnScoreAchievement;
    protected override void OnDisable() => AchievementManager.OnScoreAchievement -= this.OnScoreAchievement;

    protected override void Start() => SetShown(false);

    /// <summary>Where the card rests: over the score's box, kept inside the window.</summary>
    Vector2 Home()
    {
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        var area = new Vector2(Screen.width / scale, Screen.height / scale);
        var at = new Vector2(area.X / 2, area.Y - card.sizeDelta.Y / 2 - 24);
        if (scoreBox != null)
        {
            var r = scoreBox.screenRect;
            at = r.center / scale;
        }
        var half = card.sizeDelta / 2;
        at.X = Math.Clamp(at.X, half.X + 8, MathF.Max(half.X + 8, area.X - half.X - 8));
        at.Y = Math.Clamp(at.Y, half.Y + 8, MathF.Max(half.Y + 8, area.Y - half.Y - 8));
        return at;
    }

    void OnScoreAchievement(AchievementNames name)
    {
        waiting.Enqueue(name);
        running ??= StartCoroutine(ShowAll());
    }

    IEnumerator ShowAll()
    {
        while (waiting.Count > 0)
        {
            var name = waiting.Dequeue();
            var entry = achievements?.GetAchievement(name);
            if (entry == null || card == null) continue;
            ShownName = entry.name;
            nameText.text = entry.name;
            descriptionText.text = entry.description;
            Colour();
            home = Home();
            SetShown(true);
            GameAudio.Play(Sounds.AchievementToast);
            float t = 0f;
            while (t < showTime)
            {
                float inU = Mathf.Clamp01(t / slideTime), outU = Mathf.Clamp01((showTime - t) / slideTime);
                float u = MathF.Min(TransformExtension.EaseInCurve(inU), TransformExtension.EaseInCurve(outU));
                card.anchoredPosition = home - new Vector2(0, slideDistance * (1f - u));
                if (group != null) group.alpha = u;
                t += Time.deltaTime;
                yield return null;
            }
            SetShown(false);
            ShownName = null;
            yield return new WaitForSeconds(0.15f);
        }
        running = null;
    }

    void Colour()
    {
        if (background != null) background.color = ColorManager.uiBackgroundColor.WithAlpha(1f);
        if (star != null) star.color = ColorManager.selectedColor;
        if (headingText != null) headingText.color = ColorManager.restlessColor;
        if (nameText != null) nameText.color = ColorManager.uiTextColor;
        if (descriptionText != null) descriptionText.color = ColorManager.uiTextColor.WithAlpha(0.8f);
    }

    void SetShown(bool on)
    {
        if (card == null) return;
        foreach (var g in card.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = on;
        if (group != null) group.alpha = on ? group.alpha : 1f;
    }

    /// <summary>Builds the toast's card in the score's slot (the scene calls it; the layout places the slot).</summary>
    public static AchievementToasts Build(World w, SceneObject canvasObject, Canvas canvas, UiRect scoreBox)
    {
        var owner = w.Create("AchievementToasts", canvasObject);
        owner.AddComponent<UiRect>().Stretch();
        var toasts = owner.AddComponent<AchievementToasts>();
        toasts.canvas = canvas;
        toasts.scoreBox = scoreBox;
        var cardObj = TitleWidgets.Box(w, "AchievementToast", owner, Vector2.Zero, new Vector2(540, 176));
        toasts.card = cardObj.GetComponent<UiRect>();
        toasts.card.anchorMin = toasts.card.anchorMax = Vector2.Zero;
        toasts.card.pivot = new Vector2(0.5f, 0.5f);
        toasts.group = cardObj.AddComponent<CanvasGroup>();
        toasts.group.blocksRaycasts = false;
        toasts.background = TitleWidgets.Image(w, "ToastBackground", cardObj, Vector2.Zero, new Vector2(540, 176), ShapeSprites.ShadowedPanel, sliced: true);
        toasts.star = TitleWidgets.Image(w, "ToastStar", cardObj, new Vector2(-208, 8), new Vector2(76, 76), ShapeSprites.RoundStar);
        toasts.headingText = TitleWidgets.Label(w, "ToastHeading", cardObj, new Vector2(44, 52), new Vector2(420, 40), 28, Heading, bold: true);
        toasts.nameText = TitleWidgets.Label(w, "ToastName", cardObj, new Vector2(44, 10), new Vector2(420, 54), 44, "", bold: true);
        toasts.descriptionText = TitleWidgets.Label(w, "ToastDescription", cardObj, new Vector2(44, -44), new Vector2(420, 70), 26);
        toasts.descriptionText.wordWrap = true;
        foreach (var g in cardObj.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.raycastTarget = false;
        return toasts;
    }
}
