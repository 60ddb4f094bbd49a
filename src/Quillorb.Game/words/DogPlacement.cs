using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Where the dog stands on screen: clear of the board's tiles and of the score box. On a tall screen it
/// stands on the board's top edge, right of the middle, under the score box; on a wide screen it sits in
/// the margin left of the board, between the score box above and the reroll control below. Whichever
/// place gives the bigger dog wins. All rectangles are in screen pixels, origin bottom-left.
/// </summary>
public static class DogPlacement
{
    /// <summary>Largest dog on the board's edge, as a fraction of the screen width.</summary>
    public const float TopMaxWidth = 0.28f;
    /// <summary>Largest dog in the side margin, as fractions of the margin's width and of the screen height.</summary>
    public const float SideMaxMargin = 0.7f, SideMaxHeight = 0.27f;
    /// <summary>Height of the side dog's middle, as a fraction of the screen height (above the reroll control).</summary>
    public const float SideCentre = 0.55f;
    const float Gap = 4f, MinSize = 48f;

    /// <summary>The dog's square box. <paramref name="scoreBox"/> is the score box when it is on screen.</summary>
    public static Rect Place(float screenW, float screenH, Rect board, Rect? scoreBox)
    {
        // over the board: up to the score box when it sits above the board, else up to the top of the screen
        float limit = screenH;
        if (scoreBox is Rect s && s.width > 0 && s.y >= board.yMax - 1) limit = s.y;
        float topSize = MathF.Min(limit - board.yMax - 2 * Gap, TopMaxWidth * screenW);

        float margin = board.x;
        float sideSize = MathF.Min(SideMaxMargin * margin, SideMaxHeight * screenH);

        if (sideSize > topSize && sideSize >= MinSize)
        {
            float cx = margin / 2, cy = SideCentre * screenH;
            if (scoreBox is Rect sb && sb.width > 0 && sb.x < margin) cy = MathF.Min(cy, sb.y - Gap - sideSize / 2);
            return new Rect(cx - sideSize / 2, cy - sideSize / 2, sideSize, sideSize);
        }

        float size = MathF.Max(topSize, MinSize);
        float x = MathF.Min(0.8f * screenW, screenW - size / 2 - 0.02f * screenW);
        return new Rect(x - size / 2, board.yMax + Gap, size, size);
    }
}
