using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>The footprints of the play screen's pieces in canvas units, as the scene builds them.</summary>
public struct HudSizes
{
    public Vector2 score, timer;
    /// <summary>The word row at full size: the bar with its clear control and the submit control.</summary>
    public Vector2 row;
    /// <summary>How far the points preview and the shift bonus rise above the row's top when shown.</summary>
    public float rowReach;
    /// <summary>The part of the reroll and zoom controls that peeks in from a side edge, shadow included.</summary>
    public Vector2 sideControl;
    /// <summary>How far in from the left edge the reroll control's panel reaches when it is out.</summary>
    public float sideReach;
    /// <summary>The square kept free in the top-left corner for the options button.</summary>
    public float corner;
    /// <summary>Today's Ring's calendar badge, kept beside the score (stacked) or under it (beside), this far from it.</summary>
    public Vector2 badge;
    public float badgeGap;
}

public enum HudArrangement
{
    /// <summary>The score above the board, the word row below it: tall windows and squares.</summary>
    Stacked,
    /// <summary>The board on the right, using the whole height; the score, timer and word row in a column at its left.</summary>
    Beside,
}

/// <summary>
/// Where the play screen's pieces go, worked out from the canvas and its safe part alone. All places are
/// bottom-left corners in canvas units (origin at the canvas's bottom-left); <see cref="board"/> is the room
/// the heads-up display leaves for the board. The reroll control keeps to the left edge and the zoom panel
/// to the right edge (they peek in from outside), so only their heights are planned. Nothing covers the
/// top-left corner, where the options button goes.
/// </summary>
public struct HudPlan
{
    public const float Margin = 34, Gap = 20, RowBottom = 52, SideControlRise = 42;
    /// <summary>In the beside arrangement the column keeps at least this width, or the board shrinks.</summary>
    public const float ColumnMin = 600;

    public HudArrangement arrangement;
    public Rect board;
    public Vector2 score, timer, row, badge;
    public float rowScale;
    public float rerollY, zoomY;
    /// <summary>The timer slides in from the left edge rather than the right.</summary>
    public bool timerFromLeft;

    public static HudPlan For(Rect safe, HudSizes s)
    {
        var stacked = Stacked(safe, s);
        var beside = Beside(safe, s);
        return Side(beside.board) > Side(stacked.board) ? beside : stacked;
    }

    static float Side(Rect r) => MathF.Max(0, MathF.Min(r.width, r.height));

    static HudPlan Stacked(Rect safe, HudSizes s)
    {
        var p = new HudPlan { arrangement = HudArrangement.Stacked };
        float top = safe.yMax - Margin, right = safe.xMax - Margin, mid = safe.center.X;
        p.score = new Vector2(mid - s.score.X / 2, top - s.score.Y);
        p.badge = new Vector2(mid + s.score.X / 2 + s.badgeGap, p.score.Y + (s.score.Y - s.badge.Y) / 2);
        // the timer shares the score's row where the room right of the badge holds it, else it goes under
        bool timerInRow = right - (p.badge.X + s.badge.X) >= s.timer.X + Gap;
        p.timer = new Vector2(right - s.timer.X,
            timerInRow ? p.score.Y + (s.score.Y - s.timer.Y) / 2 : MathF.Min(p.score.Y, p.badge.Y) - Gap - s.timer.Y);
        float topBand = MathF.Min(MathF.Min(p.score.Y, p.badge.Y), p.timer.Y);

        p.rowScale = MathF.Min(1f, (safe.width - 2 * Gap) / s.row.X);
        var row = s.row * p.rowScale;
        p.row = new Vector2(mid - row.X / 2, safe.y + RowBottom);
        float rowTop = p.row.Y + row.Y;
        // the reroll and zoom controls sit either side of the row where it leaves them room, else above it
        bool besideRow = (safe.width - row.X) / 2 >= MathF.Max(s.sideControl.X, s.sideReach) + Gap;
        p.rerollY = p.zoomY = besideRow ? p.row.Y + (row.Y - s.sideControl.Y) / 2 : rowTop + SideControlRise;
        float bottomBand = MathF.Max(rowTop + s.rowReach * p.rowScale, p.rerollY + s.sideControl.Y);

        p.board = new Rect(safe.x + Gap, bottomBand + Gap, safe.width - 2 * Gap, topBand - bottomBand - 2 * Gap);
        return p;
    }

    static HudPlan Beside(Rect safe, HudSizes s)
    {
        var p = new HudPlan { arrangement = HudArrangement.Beside, timerFromLeft = true };
        // a narrow rail at the right edge for the zoom panel; the column at the left, where the reroll
        // panel slides out over the column and not over the board
        float rail = s.sideControl.X + Gap;
        float side = MathF.Min(safe.height - 2 * Margin, safe.width - Margin - ColumnMin - Gap - rail);
        p.board = new Rect(safe.xMax - rail - side, safe.center.Y - side / 2, side, side);

        float x0 = safe.x + Margin, x1 = p.board.x - Gap, width = x1 - x0;
        float top = safe.yMax - Margin - s.score.Y;
        // the score beside the options corner where the column holds both, else under it
        bool besideCorner = width >= s.corner + Gap + s.score.X;
        float scoreLeft = besideCorner ? x0 + s.corner + Gap : x0;
        if (!besideCorner) top -= s.corner;
        p.score = new Vector2(scoreLeft + (x1 - scoreLeft - s.score.X) / 2, top);
        p.badge = new Vector2(p.score.X + (s.score.X - s.badge.X) / 2, top - s.badgeGap - s.badge.Y);
        // under the badge's place, where it stands in Today's Ring
        p.timer = new Vector2(p.score.X + (s.score.X - s.timer.X) / 2, MathF.Min(top, p.badge.Y) - Gap - s.timer.Y);

        p.rowScale = MathF.Min(1f, width / s.row.X);
        var row = s.row * p.rowScale;
        // level with the board's middle, unless that would bring the preview up against the timer
        float highest = p.timer.Y - Gap - s.rowReach * p.rowScale - row.Y;
        p.row = new Vector2(x0 + (width - row.X) / 2, MathF.Min(safe.center.Y - row.Y / 2, highest));
        p.rerollY = p.zoomY = safe.y + Margin;
        return p;
    }
}
