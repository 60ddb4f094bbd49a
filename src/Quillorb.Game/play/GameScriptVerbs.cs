using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Input-script actions aimed at tiles wherever they stand on screen, I being the tile's index in
/// <see cref="RingManager.allTiles"/>: "tap-tile I", "hold-tile I SECONDS" and
/// "swipe-tile I up|down|left|right SECONDS". A tile's place is looked up when the action runs.
/// </summary>
public static class GameScriptVerbs
{
    static bool registered;

    /// <summary>Adds the tile actions to the input scripts; calling it again does nothing.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        InputScript.RegisterVerb("tap-tile", (a, line) =>
        {
            Need(a, 1, "tap-tile INDEX");
            int i = Index(a[0]);
            return InputScript.Tap(() => TileWindowPosition(i, line), line);
        });
        InputScript.RegisterVerb("hold-tile", (a, line) =>
        {
            Need(a, 2, "hold-tile INDEX SECONDS");
            int i = Index(a[0]);
            return InputScript.Hold(() => TileWindowPosition(i, line), InputScript.Seconds(a[1]), line);
        });
        InputScript.RegisterVerb("swipe-tile", (a, line) =>
        {
            Need(a, 3, "swipe-tile INDEX up|down|left|right SECONDS");
            int i = Index(a[0]);
            var dir = Direction(a[1]);
            return InputScript.Drag(() => TileWindowPosition(i, line), () => SwipeEnd(i, dir, line), InputScript.Seconds(a[2]), line);
        });
    }

    /// <summary>
    /// How far a scripted swipe travels, in window pixels: 1.5 tiles, and at least 0.3 of the window's short
    /// side, so that a swipe made in one frame is fast enough to spin and one of a few tenths of a second is not.
    /// </summary>
    public static float SwipeLength()
    {
        var cam = Camera.main;
        float tile = cam != null ? cam.PixelsPerUnit : 0;
        return MathF.Max(1.5f * tile, 0.3f * MathF.Min(Screen.width, Screen.height));
    }

    /// <summary>The tile's centre in window pixels (top-left origin), or far outside the window when there is no such tile.</summary>
    public static Vector2 TileWindowPosition(int index, int line)
    {
        var tiles = World.Current?.FindWithTag("RingManager")?.GetComponent<RingManager>()?.allTiles;
        var cam = Camera.main;
        if (tiles == null || cam == null || index < 0 || index >= tiles.Count)
        {
            Log.Warning("input script line " + line + ": there is no tile " + index + " on the board");
            return new Vector2(-10000, -10000);
        }
        return InputScriptPlayer.ToWindow(cam.WorldToScreenPoint(tiles[index].Transform.position).Xy());
    }

    static Vector2 SwipeEnd(int index, Vector2 dir, int line) => TileWindowPosition(index, line) + dir * SwipeLength();

    /// <summary>A unit step in window pixels (y grows downwards).</summary>
    static Vector2 Direction(string s) => s.ToLowerInvariant() switch
    {
        "up" => new Vector2(0, -1),
        "down" => new Vector2(0, 1),
        "left" => new Vector2(-1, 0),
        "right" => new Vector2(1, 0),
        _ => throw new FormatException("not a direction: " + InputScript.Quote(s) + " (up, down, left or right)"),
    };

    static int Index(string s)
    {
        int i = InputScript.Integer(s);
        if (i < 0) throw new FormatException("not a tile index: " + InputScript.Quote(s));
        return i;
    }

    static void Need(string[] a, int count, string form)
    {
        if (a.Length != count) throw new FormatException("expected: " + form);
    }
}
