using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The timing of a build or a reroll: one tile every <see cref="pause"/> seconds of game time. Tile k is due
/// k pauses after the first, so a pause shorter than a frame puts several tiles into one frame (at most
/// <see cref="MaxTilesPerFrame"/>) instead of stretching the build to a frame a tile.
/// </summary>
public sealed class BuildPace
{
    /// <summary>The most tiles placed in one frame when the pause is shorter than a frame.</summary>
    public const int MaxTilesPerFrame = 3;

    public float pause;
    readonly WaitForSeconds wait = new(0);
    double nextDue;
    int frame = -1, placedThisFrame;

    /// <summary>Starts the count at the current time: the first tile is placed now.</summary>
    public void Begin(float pause)
    {
        this.pause = pause;
        nextDue = Time.timeAsDouble;
        frame = -1;
        placedThisFrame = 0;
    }

    /// <summary>
    /// Call after each tile: what to wait for before the next one, or null when the next is due already and
    /// goes into this frame too.
    /// </summary>
    /// <summary>
    /// Before a tile due at <paramref name="due"/> (game time): what to wait for first, or null when it is due
    /// already and goes into this frame (up to <see cref="MaxTilesPerFrame"/> for each sixtieth of a second the
    /// frame lasts, so a slower frame rate does not stretch the build; the rest go into the next frame).
    /// </summary>
    public object Until(double due)
    {
        if (frame != Time.frameCount) { frame = Time.frameCount; placedThisFrame = 0; }
        double left = due - Time.timeAsDouble;
        if (FrameTimes.Remains(left)) return wait.Of((float)left);
        int most = MaxTilesPerFrame * Math.Max(1, (int)MathF.Round(Time.deltaTime * 60f));
        if (placedThisFrame >= most) return WaitForNextFrame.Instance;
        placedThisFrame++;
        return null;
    }

    public object AfterTile()
    {
        if (frame != Time.frameCount) { frame = Time.frameCount; placedThisFrame = 0; }
        placedThisFrame++;
        nextDue += pause;
        double left = nextDue - Time.timeAsDouble;
        if (FrameTimes.Remains(left)) return wait.Of((float)left);
        if (placedThisFrame < MaxTilesPerFrame) return null;
        return WaitForNextFrame.Instance;
    }
}
