using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Keeps the game-over panel whole in any window: it stands at its designed size in a tall window and
/// shrinks, about its middle, where the window is too short or too narrow for it. Follows resizes.
/// </summary>
public sealed class GameOverMenuLayout : SPBehavior
{
    /// <summary>The box that holds the panel and everything on it.</summary>
    public UiRect area;
    /// <summary>The room the panel needs, in canvas units, its margins included.</summary>
    public Vector2 room = new(940, 1400);
    public Canvas canvas;
    int laidOutWidth = -1, laidOutHeight = -1;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (Screen.width != laidOutWidth || Screen.height != laidOutHeight) Place();
    }

    public void Place()
    {
        laidOutWidth = Screen.width;
        laidOutHeight = Screen.height;
        if (area == null) return;
        var size = canvas != null ? canvas.rect.size : new Vector2(1080, 1920);
        float k = MathF.Min(1f, MathF.Min(size.X / room.X, size.Y / room.Y));
        area.Transform.localScale = new Vector3(k, k, 1);
    }
}
