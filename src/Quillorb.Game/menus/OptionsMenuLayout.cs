using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Places the options menu's controls for where the player is and the window's shape: the heading at the
/// top, then the controls that are shown, one under the other in a tall window and in two columns in a
/// wide one, the whole shrunk to fit when the window is short. The statistics and credits card is shrunk
/// the same way. Follows the window when it is resized.
/// </summary>
public sealed class OptionsMenuLayout : SPBehavior
{
    /// <summary>One control of the list: the box that is placed, and the element whose being shown puts it in the list.</summary>
    public readonly record struct Row(UiRect rect, UiGraphic key);

    public Canvas canvas;
    public UiRect content, header, modeHeader, card, serverCard;
    public readonly List<Row> titleRows = new(), gameRows = new();
    public float pitch = 134, columnWidth = 760, columnGap = 110, margin = 56;
    /// <summary>Height of the heading above the list: the menu's name, and in a game the mode's name under it.</summary>
    public float titleHeading = 200, gameHeading = 270;
    public Vector2 cardSize = new(900, 1180), serverCardSize = new(900, 720);
    /// <summary>Run when the window changes shape (the options button moves with it).</summary>
    public Action onResize;

    bool inGame;
    int laidOutWidth = -1, laidOutHeight = -1;

    /// <summary>True when the window is wider than tall.</summary>
    public static bool Wide => Screen.width > Screen.height;

    protected override void Update()
    {
        if (Screen.width == laidOutWidth && Screen.height == laidOutHeight) return;
        Place(inGame);
        onResize?.Invoke();
    }

    /// <summary>Lays the menu out for the title (false) or a game (true).</summary>
    public void Place(bool game)
    {
        inGame = game;
        laidOutWidth = Screen.width;
        laidOutHeight = Screen.height;
        var rows = game ? gameRows : titleRows;
        int n = 0;
        foreach (var r in rows) if (MainMenu.IsShown(r.key)) n++;
        float heading = game ? gameHeading : titleHeading;
        // two columns in a wide window, and in any window where the list would be drawn larger that way
        bool twoColumns = n > 1 && (Wide || FitScale(2 * columnWidth + columnGap, heading + (n + 1) / 2 * pitch) > FitScale(columnWidth, heading + n * pitch));
        int perColumn = twoColumns ? (n + 1) / 2 : n;
        float height = heading + perColumn * pitch;
        float width = twoColumns ? 2 * columnWidth + columnGap : columnWidth;
        float top = height / 2;

        if (header != null) header.anchoredPosition = new Vector2(0, top - 72);
        if (modeHeader != null) modeHeader.anchoredPosition = new Vector2(0, top - 168);
        int i = 0;
        foreach (var r in rows)
        {
            if (!MainMenu.IsShown(r.key)) continue;
            int column = twoColumns ? i / perColumn : 0, place = twoColumns ? i % perColumn : i;
            float x = twoColumns ? (column == 0 ? -1 : 1) * (columnWidth + columnGap) / 2 : 0;
            r.rect.anchoredPosition = new Vector2(x, top - heading - pitch / 2 - place * pitch);
            i++;
        }
        Fit(content, width, height);
        if (card != null) Fit(card, cardSize.X, cardSize.Y);
        if (serverCard != null) Fit(serverCard, serverCardSize.X, serverCardSize.Y);
    }

    /// <summary>Shrinks a box of that size (never grows it) so it fits the canvas within the margins.</summary>
    void Fit(UiRect box, float width, float height)
    {
        if (box == null || canvas == null) return;
        float s = FitScale(width, height);
        box.Transform.localScale = new Vector3(s, s, 1);
    }

    /// <summary>The scale a box of that size is drawn at: 1, or less where the canvas is too small for it.</summary>
    float FitScale(float width, float height)
    {
        if (canvas == null) return 1f;
        var area = canvas.rect;
        return MathF.Min(1f, MathF.Min((area.width - 2 * margin) / width, (area.height - 2 * margin) / height));
    }
}
