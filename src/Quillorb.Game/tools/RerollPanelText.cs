using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Where the reroll panel's label sits: in the left part with the count beside it ("REROLLS:" 3), or across
/// the whole panel on its own (the price).
/// </summary>
public sealed class RerollPanelText : Component
{
    public Vector2 besideCountPosition, besideCountSize;
    public TextAlign besideCountAlignment = TextAlign.Right;
    public Vector2 alonePosition, aloneSize;

    public void Arrange(bool besideCount)
    {
        var r = GetComponent<UiRect>();
        var label = GetComponent<UiLabel>();
        if (r == null) return;
        r.anchoredPosition = besideCount ? besideCountPosition : alonePosition;
        r.sizeDelta = besideCount ? besideCountSize : aloneSize;
        if (label != null) label.alignment = besideCount ? besideCountAlignment : TextAlign.Center;
    }
}
