using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// Where the badge sits: beside the score in a tall window (the board is below both), under the score in a wide
// one (the board is beside both). It follows the score box wherever the layout puts it.
public sealed partial class UIManager
{
    /// <summary>The score's box, which the badge keeps beside or under.</summary>
    public UiRect scoreBox;
    /// <summary>Space between the score's box and the badge, in canvas units.</summary>
    public float badgeGap = 36;
    /// <summary>The play screen's layout, which says whether the score stands above the board or beside it.</summary>
    public WordBarLayout hudLayout;

    bool Wide => hudLayout != null ? hudLayout.Plan.arrangement == HudArrangement.Beside : Screen.aspect > 1f;

    protected override void LateUpdate()
    {
        if (calendar == null || !calendar.enabled || scoreBox == null) return;
        Place(calendar.rectTransform, scoreBox, Wide, badgeGap);
    }

    /// <summary>
    /// Puts the badge's middle beside the score box's right edge (tall windows) or under its bottom edge (wide
    /// windows), in the score box's own anchoring, so both move together.
    /// </summary>
    public static void Place(UiRect badge, UiRect score, bool wide, float gap)
    {
        badge.anchorMin = score.anchorMin;
        badge.anchorMax = score.anchorMax;
        badge.pivot = new Vector2(0.5f, 0.5f);
        var size = score.sizeDelta;
        var scale = score.Transform.localScale;
        // the score box's middle relative to its anchor
        var middle = score.anchoredPosition + new Vector2((0.5f - score.pivot.X) * size.X * scale.X, (0.5f - score.pivot.Y) * size.Y * scale.Y);
        var badgeSize = badge.sizeDelta;
        badge.anchoredPosition = wide
            ? middle - new Vector2(0, size.Y * scale.Y / 2 + gap + badgeSize.Y / 2)
            : middle + new Vector2(size.X * scale.X / 2 + gap + badgeSize.X / 2, 0);
    }
}
