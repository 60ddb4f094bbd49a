namespace Quillorb.Engine;

/// <summary>The sprites that rich text shows inline by index (&lt;sprite=N&gt;); the game registers them.</summary>
public static class InlineSprites
{
    public static Func<int, Sprite?>? Resolver;

    /// <summary>No sprites until the game registers them again.</summary>
    public static void Reset() => Resolver = null;
    public static Sprite? Get(int i) => Resolver?.Invoke(i);
}
