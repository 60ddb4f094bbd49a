namespace Quillorb.Game;

/// <summary>Something drawn over the board that, while it says so, takes the board's input for itself.</summary>
public interface IBoardOverlay
{
    /// <summary>The overlay is up now and nothing under it may take a tap, a swipe, a hold or a typed letter.</summary>
    bool CoversBoard { get; }
}

/// <summary>
/// The one question everything that acts on the board asks first (the touch step, typing and the keys, the
/// word bar's submit and clear controls, the reroll control): is an overlay covering it? Overlays (a mode's
/// introduction, the tutorial's panels, the options menu, the game-over screen, the advert card) register
/// while they are enabled and answer for themselves.
/// </summary>
public static class BoardInput
{
    static readonly List<IBoardOverlay> overlays = new();

    public static void Register(IBoardOverlay o)
    {
        if (o != null && !overlays.Contains(o)) overlays.Add(o);
    }

    public static void Unregister(IBoardOverlay o) => overlays.Remove(o);

    /// <summary>Some overlay covers the board now.</summary>
    public static bool Blocked => BlockedExcept(null);

    /// <summary>Some overlay other than <paramref name="self"/> covers the board now (a control on an overlay asks this).</summary>
    public static bool BlockedExcept(IBoardOverlay self)
    {
        for (int i = 0; i < overlays.Count; i++)
            if (!ReferenceEquals(overlays[i], self) && overlays[i].CoversBoard) return true;
        return false;
    }

    /// <summary>No overlay registered, as a fresh run has it.</summary>
    public static void Reset() => overlays.Clear();
}
