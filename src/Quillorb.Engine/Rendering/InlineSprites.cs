namespace Quillorb.Engine;

/// <summary>The sprites that rich text shows inline by index (&lt;sprite=N&gt;); the game registers them.</summary>
public static class InlineSprites
{
    public static Func<int, Sprite> Resolver;
    public static Sprite Get(int i) => Resolver?.Invoke(i);
}
