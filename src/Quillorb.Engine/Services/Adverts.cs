using System.Numerics;

namespace Quillorb.Engine.Services;

/// <summary>
/// An advertising client that can show a rewarded video. Callbacks run on the game thread, from the
/// frame loop; a client may call back before <see cref="Show"/> returns.
/// </summary>
public interface IAdvertClient
{
    /// <summary>Sets the client up with the game's advertising identifier; test mode shows test videos only.</summary>
    void Initialize(string advertisingId, bool testMode);

    /// <summary>Whether a video of that placement can be shown now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows a video of that placement; the callback receives whether it was watched to the end.</summary>
    void Show(string placement, Action<bool> watchedToTheEnd);
}

/// <summary>The advertising client the game uses; the host (or a test) may replace it.</summary>
public static class Adverts
{
    public static IAdvertClient Client { get; set; } = new DesktopAdvertClient();

    /// <summary>The desktop's client again.</summary>
    public static void Reset() => Client = new DesktopAdvertClient();
}

/// <summary>
/// The desktop has no advertising network and shows no advert. Showing a "video" puts a short card over
/// the whole window with the game's <see cref="Message"/> (a tip about play) and a bar running down for <see cref="Duration"/> seconds of game time (it takes every touch meanwhile),
/// then reports the video as watched to the end. It is ready once initialised and while no card shows.
/// </summary>
public sealed class DesktopAdvertClient : IAdvertClient
{
    public float Duration { get; set; } = 3f;
    /// <summary>What the card says, asked each time it opens (the game gives its tips); a plain default without one.</summary>
    public Func<string>? Message { get; set; }
    /// <summary>The small heading over the message.</summary>
    public string Heading { get; set; } = "tip";
    public bool Initialized { get; private set; }
    public bool IsShowing => overlay != null && !overlay.IsDestroyed && overlay.enabled;

    AdvertOverlay? overlay;

    public void Initialize(string advertisingId, bool testMode) => Initialized = true;

    public bool IsReady(string placement) => Initialized && !IsShowing && World.Current != null;

    public void Show(string placement, Action<bool> watchedToTheEnd)
    {
        var world = World.Current;
        if (world == null || IsShowing) { watchedToTheEnd?.Invoke(false); return; }
        overlay = AdvertOverlay.Open(world, Duration, Heading, Message?.Invoke() ?? "", watchedToTheEnd);
    }
}

/// <summary>The desktop's stand-in for a video: a dimmed window with a card (a heading and a message) and a bar running down.</summary>
public sealed class AdvertOverlay : Component
{
    public float duration = 3f;
    public Action<bool>? onFinished;
    public UiRect? bar;

    float elapsed;
    float barWidth;

    internal static AdvertOverlay Open(World w, float duration, string heading, string message, Action<bool> onFinished)
    {
        w.BeginBuild();
        try
        {
            var root = w.Create("Advert Overlay");
            var canvas = root.AddComponent<Canvas>();
            canvas.sortingOrder = 1000;

            var dim = w.Create("Dim", root);
            dim.AddComponent<UiRect>().Stretch();
            dim.AddComponent<UiImage>().color = new Color(0.06f, 0.05f, 0.1f, 0.82f);

            var card = w.Create("Card", root);
            var cardRect = card.AddComponent<UiRect>();
            cardRect.sizeDelta = new Vector2(760, 340);
            var cardImage = card.AddComponent<UiImage>();
            cardImage.sprite = RoundedCard;
            cardImage.type = ImageType.Sliced;
            cardImage.color = new Color(0.16f, 0.14f, 0.24f, 1f);

            var head = w.Create("Heading", card);
            var headRect = head.AddComponent<UiRect>();
            headRect.sizeDelta = new Vector2(680, 60);
            headRect.anchoredPosition = new Vector2(0, 118);
            var headLabel = head.AddComponent<UiLabel>();
            headLabel.text = heading;
            headLabel.fontSize = 40;
            headLabel.bold = true;
            headLabel.wordWrap = false;
            headLabel.color = new Color(1f, 0.82f, 0.4f, 1f);

            var text = w.Create("Message", card);
            var textRect = text.AddComponent<UiRect>();
            textRect.sizeDelta = new Vector2(680, 190);
            textRect.anchoredPosition = new Vector2(0, 10);
            var label = text.AddComponent<UiLabel>();
            label.text = message;
            label.fontSize = 44;
            label.wordWrap = true;
            label.autoSize = true;
            label.fontSizeMin = 26;
            label.color = new Color(0.96f, 0.94f, 1f, 1f);

            var barObj = w.Create("Time Bar", card);
            var barRect = barObj.AddComponent<UiRect>();
            barRect.sizeDelta = new Vector2(560, 14);
            barRect.anchoredPosition = new Vector2(0, -130);
            var barImage = barObj.AddComponent<UiImage>();
            barImage.sprite = RoundedCard;
            barImage.type = ImageType.Sliced;
            barImage.color = new Color(1f, 0.82f, 0.4f, 1f);
            barImage.raycastTarget = false;

            var o = root.AddComponent<AdvertOverlay>();
            o.duration = duration;
            o.onFinished = onFinished;
            o.bar = barRect;
            return o;
        }
        finally { w.EndBuild(); }
    }

    static Sprite? roundedCard;

    /// <summary>A white rounded box with soft edges, nine-sliced (corner radius 7 px at 100 px a unit).</summary>
    static Sprite RoundedCard => roundedCard ??= MakeRoundedCard();

    static Sprite MakeRoundedCard()
    {
        const int size = 48;
        const float half = size / 2f, radius = 22f;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float qx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - 1 - radius), 0);
                float qy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - 1 - radius), 0);
                float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * Mathf.Clamp01(0.5f - d));
            }
        return new Sprite("advert-card", size, size, px) { border = new Vector4(23, 23, 23, 23) };
    }

    protected override void Awake() => barWidth = bar != null ? bar.sizeDelta.X : 0;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (bar != null) bar.sizeDelta = new Vector2(barWidth * Mathf.Clamp01(1f - elapsed / duration), bar.sizeDelta.Y);
        if (elapsed < duration) return;
        enabled = false;
        Destroy(SceneObject);
        var done = onFinished;
        onFinished = null;
        done?.Invoke(true);
    }
}
