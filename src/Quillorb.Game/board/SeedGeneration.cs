namespace Quillorb.Game;

/// <summary>How a game seed is made: from the clock, or from a given number.</summary>
public enum SeedGeneration { Random = 0, Manual = 1 }

/// <summary>A remembered seed with a label (authoring).</summary>
[Serializable]
public sealed class SavedSeedClass
{
    public string codeName = "";
    public int seedNumber;
}
