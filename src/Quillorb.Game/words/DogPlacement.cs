using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Where the dog stands on screen: clear of the board's tiles, the score box (with the calendar badge beside or
/// under it) and the reroll control. On a tall screen it stands on the board's top edge, right of the middle,
/// under the score; on a wide screen it sits in the margin left of the board, between the score above and the
/// reroll control below. Whichever place gives the bigger dog wins. All rectangles are in screen pixels,
/// origin bottom-left.
/// </summary>
public static class DogPlacement
{
    /// <summary>Largest dog on the board's edge, as a fraction of the screen width.</summary>
    public const float TopMaxWidth = 0.28f;
    /// <summary>Largest dog in the side margin, as fractions of the margin's width and of the screen height.</summary>
    public const float SideMaxMargin = 0.7f, SideMaxHeight = 0.27f;
    /// <summary>Height of the side dog's middle, as a fraction of the screen height, when the margin leaves it free.</summary>
    public const float SideCentre = 0.55f;
    const float Gap = 4f, MinSize = 48f;

    /// <summary>
    /// The dog's square box. <paramref name="hud"/> is the score box (with the calendar badge) when on screen,
    /// <paramref name="floor"/> the reroll control when on screen.
    /// </summary>
    public static Rect Place(float screenW, float screenH, Rect board, Rect? hud, Rect? floor = null)
    {
        // over the board: up to the score when it sits above the board, else up to the top of the screen
        float limit = screenH;
        if (hud is Rect s && s.width > 0 && s.y >= board.yMax - 1) limit = s.y;
        float topSize = MathF.Min(limit - board.yMax - 2 * Gap, TopMaxWidth * screenW);

        // beside the board: the free band of the left margin between the reroll control and the score
        float margin = board.x;
        float bandTop = hud is Rect h && h.width > 0 && h.x < margin ? h.y : screenH;
        float bandBottom = floor is Rect f && f.width > 0 && f.x < margin ? f.yMax : 0;
        float sideSize = MathF.Min(MathF.Min(SideMaxMargin * margin, SideMaxHeight * screenH), bandTop - bandBottom - 2 * Gap);

        if (sideSize > topSize && sideSize >= MinSize)
        {
            float cx = margin / 2;
            float cy = Math.Clamp(SideCentre * screenH, bandBottom + Gap + sideSize / 2, bandTop - Gap - sideSize / 2);
            return new Rect(cx - sideSize / 2, cy - sideSize / 2, sideSize, sideSize);
        }

        float size = MathF.Max(topSize, MinSize);
        float x = MathF.Min(0.8f * screenW, screenW - size / 2 - 0.02f * screenW);
        return new Rect(x - size / 2, board.yMax + Gap, size, size);
    }
}
