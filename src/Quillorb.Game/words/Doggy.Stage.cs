using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// Where the dog stands, how the press on it is read, and its little extras: the sway, the wag, the hearts and the shadow.
public sealed partial class Doggy
{
    public Breathe breathe;
    public UnscaledAnimation wag;
    public UnscaledParticles hearts;
    public ProgressOnParameter shadow;
    public RingManager ringManager;
    public Camera mainCamera;
    public WordBar wordBar;
    public RerollTool rerollTool;
    public UIManager calendarBadge;

    /// <summary>Degrees the excited dog wags its head either way, and the time of one wag.</summary>
    public float wagAngle = 6f, wagTime = 0.6f;

    bool pressed, rubbing;
    int placedWidth, placedHeight;

    void FindExtras()
    {
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        mainCamera = FindTagged<Camera>(SceneTags.MainCamera);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        rerollTool = FindTagged<RerollTool>(SceneTags.RerollTool);
        calendarBadge = FindTagged<UIManager>(SceneTags.CalendarBadge);
        if (dog != null)
        {
            breathe ??= dog.GetComponent<Breathe>();
            wag ??= dog.GetComponent<UnscaledAnimation>();
        }
        hearts ??= GetComponentInChildren<UnscaledParticles>();
        shadow ??= GetComponentInChildren<ProgressOnParameter>();
        wag?.AddState("wag", wagTime, true, u => dog.Transform.localRotation = wagAngle * MathF.Sin(u * 2f * MathF.PI));
    }

    // ---- petting: a press that began on the dog, moving over it ----

    void ReadPointer()
    {
        rubbing = false;
        if (visit == VisitState.Hidden || fakeImage == null || !fakeImage.enabled || Input.touchCount == 0)
        {
            pressed = isOverDog = false;
            return;
        }
        var t = Input.GetTouch(0);
        if (t.phase == TouchPhase.Began) pressed = UiLayout.HitTest(t.position) == fakeImage;
        isOverDog = pressed && fakeImage.rectTransform.screenRect.Contains(t.position);
        rubbing = isOverDog && t.phase == TouchPhase.Moved;
        if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) pressed = isOverDog = false;
    }

    // ---- place ----

    /// <summary>Stands the dog where <see cref="DogPlacement"/> says for the board as the camera shows it now.</summary>
    public void Place()
    {
        var rect = fakeImage != null ? fakeImage.rectTransform : GetComponent<UiRect>();
        if (rect == null) return;
        var canvas = GetComponentInParent<Canvas>();
        float k = canvas != null ? canvas.scaleFactor : 1f;
        var r = DogPlacement.Place(Screen.width, Screen.height, BoardOnScreen(), HudOnScreen(), OnScreen(rerollTool?.rerollTextBackground));
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = r.size / k;
        rect.anchoredPosition = new Vector2(r.center.X, r.y) / k;
        placedWidth = Screen.width;
        placedHeight = Screen.height;
        if (dog != null) dog.Transform.localPosition = Vector3.Zero;
        if (breathe != null && dog != null) breathe.startPosition = dog.Transform.position;
    }

    /// <summary>A window resized during a visit moves the dog along.</summary>
    void KeepPlace()
    {
        if (visit == VisitState.Hidden || (Screen.width == placedWidth && Screen.height == placedHeight)) return;
        Place();
    }

    /// <summary>The board's tiles on screen: the square of its rings around the middle tile, as the camera shows it.</summary>
    public Rect BoardOnScreen()
    {
        int rings = ringManager != null ? (int)ringManager.ringCount - 1 : 3;
        float half = rings + 0.5f;
        var cam = mainCamera ?? Camera.main;
        if (cam == null) return new Rect(0, Screen.height * 0.25f, Screen.width, Screen.width);
        var a = cam.WorldToScreenPoint(new Vector3(-half, -half, 0));
        var b = cam.WorldToScreenPoint(new Vector3(half, half, 0));
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>The score box, with the calendar badge beside or under it while the badge shows.</summary>
    Rect? HudOnScreen()
    {
        var score = OnScreen(wordBar?.scoreTextBackground);
        var badge = calendarBadge != null && calendarBadge.calendar != null && calendarBadge.calendar.enabled ? OnScreen(calendarBadge.calendar) : null;
        if (score is not Rect a) return badge;
        if (badge is not Rect b) return a;
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new Rect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    static Rect? OnScreen(UiGraphic g)
    {
        if (g == null || g.IsDestroyed) return null;
        var r = g.rectTransform.screenRect;
        return r.width > 0 ? r : null;
    }

    // ---- extras ----

    void SetPopScale(float s)
    {
        if (dog != null) dog.Transform.localScale = new Vector3(s, s, 1);
        if (shadow != null) shadow.t = Mathf.Clamp01(s);
    }

    void StartExtras()
    {
        cooldownTimer = cdt;
        if (breathe != null && dog != null)
        {
            breathe.startPosition = dog.Transform.position;
            breathe.StartBreathingRoutine();
        }
    }

    void StopExtras()
    {
        breathe?.StopBreathingRoutine();
        SetWag(false);
        SetHearts(false);
    }

    void SetWag(bool on)
    {
        if (wag == null) return;
        if (on && !wag.IsPlaying) wag.Play("wag");
        else if (!on && wag.IsPlaying)
        {
            wag.Stop();
            dog.Transform.localRotation = 0;
        }
    }

    void SetHearts(bool on)
    {
        if (hearts != null) hearts.emitting = on;
    }
}
