using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Tells the player when saving has stopped working (a full disk, a folder that can no longer be written):
/// a notice along the bottom of the window says that progress is not being saved, why and where, while the
/// game goes on from what it holds in memory. The save writer keeps everything that waits and tries again
/// every <see cref="RetryEvery"/> seconds; once a retry goes through the notice says so briefly and goes.
/// </summary>
public sealed class SaveNotice : SPBehavior
{
    /// <summary>Seconds between the attempts to write again.</summary>
    public const float RetryEvery = 3f;
    /// <summary>How long "saved again" stays.</summary>
    public const float RecoveredFor = 2.5f;
    public const string NotSavedLine = "progress is not being saved";
    public const string SavedAgainLine = "progress saved again";
    /// <summary>The longest the place and reason may be on the notice.</summary>
    public const int DetailLength = 70;

    public UiImage panel;
    public UiLabel text;
    public WordBarLayout layout;

    SaveFailure shown;
    float retryAt, hideAt;
    bool recovered;

    /// <summary>The failure the notice tells of, or null.</summary>
    public SaveFailure Shown => shown;

    /// <summary>The notice is on screen.</summary>
    public bool Visible => panel != null && panel.enabled;

    /// <summary>The folder of the record files, found once (the frame asks about it without making a path).</summary>
    string folder;

    protected override void Awake() => gameOver = FindTagged<GameOverMenu>(SceneTags.GameOverMenu);

    protected override void Start()
    {
        folder = DataSaver.FolderPath;
        Show(false);
    }

    protected override void Update()
    {
        var failure = SaveWriter.Shared.FailureIn(folder);
        if (failure != null)
        {
            if (!ReferenceEquals(failure, shown)) Begin(failure);
            else if (PlaceChanged()) Place();
            if (Time.time >= retryAt)
            {
                retryAt = Time.time + RetryEvery;
                SaveWriter.Shared.Retry();
            }
            return;
        }
        if (shown != null)
        {
            shown = null;
            recovered = true;
            hideAt = Time.time + RecoveredFor;
            Log.Info("Saving works again: everything that waited is written");
            if (text != null) text.text = SavedAgainLine;
            messageFor = null;
            Place();
        }
        if (recovered && PlaceChanged()) Place();
        if (recovered && Time.time >= hideAt)
        {
            recovered = false;
            Show(false);
        }
    }

    void Begin(SaveFailure failure)
    {
        bool first = shown == null;
        shown = failure;
        recovered = false;
        if (first)
        {
            DataSaver.LogFailedWrite(failure.Path, failure.Error);
            Log.Warning("Progress is not being saved; the game keeps it and tries again every " + RetryEvery + " s");
            retryAt = Time.time + RetryEvery;
        }
        messageFor = null;
        Show(true);
        Place();
    }

    /// <summary>The notice's two lines: that progress is not saved, then why and where (shortened in the middle).</summary>
    public static string Message(SaveFailure failure, bool compact = false)
    {
        var folder = Path.GetDirectoryName(failure.Path) ?? failure.Path;
        var detail = Printable.Middle(Reason(failure.Error) + ": " + folder, DetailLength);
        return compact ? NotSavedLine + " - trying again\n" + detail : NotSavedLine + "\n" + detail + "\n" + KeptLine;
    }

    public const string KeptLine = "your game is kept while it is open - trying again";

    /// <summary>Why a write failed, in the player's words where the cause is a common one.</summary>
    public static string Reason(Exception e)
    {
        var message = e.Message ?? "";
        if (e is UnauthorizedAccessException) return "the folder cannot be written";
        if (message.Contains("No space left", StringComparison.OrdinalIgnoreCase) || message.Contains("disk full", StringComparison.OrdinalIgnoreCase)
            || (e.HResult & 0xFFFF) == 112 || e.HResult == 28)
            return "the disk is full";
        if (message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)) return "the disk is read-only";
        if (e is DirectoryNotFoundException || message.Contains("already exists", StringComparison.OrdinalIgnoreCase)
            || message.Contains("Not a directory", StringComparison.OrdinalIgnoreCase))
            return "the save folder is missing or not a folder";
        return message.TrimEnd('.', ' ');
    }

    void Show(bool on)
    {
        if (panel != null) panel.enabled = on;
        if (text != null) text.enabled = on;
    }

    /// <summary>
    /// Clear of the board and the heads-up display: in a tall window between the board and the word row's
    /// preview, inside the reroll and zoom controls, in a wide one at the foot of the column beside the board, under the word
    /// row and right of the reroll control. Where neither leaves room, along the bottom edge.
    /// </summary>
    void Place()
    {
        if (panel == null || layout == null) return;
        // over every other screen, which may have put itself last since
        SceneObject.SetAsLastSibling();
        var plan = layout.Plan;
        var s = layout.sizes;
        var canvas = layout.canvas;
        float k = canvas != null ? canvas.scaleFactor : 1f;
        var px = Screen.safeArea;
        var safe = new Rect(px.x / k, px.y / k, px.width / k, px.height / k);
        float left, right, bottom, top;
        placedOnTitle = MenuInFront;
        placedW = Screen.width;
        placedH = Screen.height;
        if (placedOnTitle)
        {
            // a menu's controls fill the middle: the notice keeps to the foot of the window
            left = safe.x + HudPlan.Margin;
            right = safe.xMax - HudPlan.Margin;
            bottom = safe.y + HudPlan.Margin;
            top = bottom + FullHeight;
        }
        else if (plan.arrangement == HudArrangement.Beside)
        {
            left = safe.x + s.sideControl.X + HudPlan.Gap;
            right = plan.board.x - HudPlan.Gap;
            bottom = safe.y + HudPlan.Margin;
            top = plan.row.Y - HudPlan.Gap;
        }
        else
        {
            // between the word row's preview and the board, clear of the reroll and zoom controls at the edges
            var room = plan.board;
            float side = MathF.Min(room.width, room.height);
            left = safe.x + s.sideControl.X + HudPlan.Gap;
            right = safe.xMax - s.sideControl.X - HudPlan.Gap;
            bottom = plan.row.Y + (s.row.Y + s.rowReach) * plan.rowScale + HudPlan.Gap / 2;
            top = room.center.Y - side / 2 - HudPlan.Gap / 2;
            // a square window leaves little room there: the notice then also covers the place where the points
            // preview rises while a word is spelt (it never covers the board or the word row itself)
            if (top - bottom < MinHeight) bottom = plan.row.Y + s.row.Y * plan.rowScale + HudPlan.Gap / 2;
        }
        top = MathF.Min(top, bottom + NoticeHeight);
        float height = MathF.Max(MinHeight * 0.6f, top - bottom);
        bool wasCompact = compact;
        compact = height < FullHeight;
        if (text != null && shown != null && (!ReferenceEquals(messageFor, shown) || wasCompact != compact))
        {
            messageFor = shown;
            text.text = Message(shown, compact);
        }
        float width = MathF.Min(MaxWidth, MathF.Max(200, right - left));
        var r = panel.rectTransform;
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        r.anchoredPosition = new Vector2(left + (right - left - width) / 2, top - height);
        r.sizeDelta = new Vector2(width, height);
    }

    const float MinHeight = 96, FullHeight = 130, MaxWidth = 900;

    /// <summary>The notice has room for two lines only.</summary>
    bool compact;
    /// <summary>The failure whose message the label holds.</summary>
    SaveFailure messageFor;
    bool placedOnTitle;
    int placedW, placedH;

    /// <summary>The title, the options menu or the game-over screen is in front: their controls fill the middle of the window.</summary>
    bool MenuInFront =>
        GameManager.GameState is GameState.TITLE_SCREEN or GameState.TITLE_SCREEN_OPTIONS
        || OptionsMenu.optionsOpen || (gameOver != null && gameOver.menuEnabled);

    GameOverMenu gameOver;

    /// <summary>The window or the screen behind the notice changed since it was placed.</summary>
    bool PlaceChanged() => MenuInFront != placedOnTitle || Screen.width != placedW || Screen.height != placedH;
    const float NoticeHeight = 170;
}
