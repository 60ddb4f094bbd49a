namespace Quillorb.Game;

/// <summary>
/// The draws that pick one letter: both bounds included. A range whose lower bound is above its
/// upper bound (a zero weight) still holds the numbers between the two.
/// </summary>
[Serializable]
public sealed class SpawnRange
{
    public Letter letter;
    public int lowerSpawnRange;
    public int upperSpawnRange;

    public SpawnRange() { }

    public SpawnRange(Letter letter) { this.letter = letter; }

    public SpawnRange(Letter letter, int low, int high)
    {
        this.letter = letter;
        lowerSpawnRange = low;
        upperSpawnRange = high;
    }

    public SpawnRange(SpawnRange other) : this(other.letter, other.lowerSpawnRange, other.upperSpawnRange) { }

    /// <summary>True when x lies between the two bounds, both included, whichever is larger.</summary>
    public bool Holds(int x) => x.Between(lowerSpawnRange, upperSpawnRange);

    public override string ToString() => $"{letter} [{lowerSpawnRange}, {upperSpawnRange}]";
}

/// <summary>The draws that give one multiplier: both bounds included, read in either order.</summary>
[Serializable]
public sealed class MultiplierSpawnRange
{
    public PointMultipler pointMultiplier;
    public int lowerSpawnRange;
    public int upperSpawnRange;

    public MultiplierSpawnRange() { }

    public MultiplierSpawnRange(PointMultipler multiplier, int low, int high)
    {
        pointMultiplier = multiplier;
        lowerSpawnRange = low;
        upperSpawnRange = high;
    }

    /// <summary>True when x lies between the two bounds, both included, whichever is larger.</summary>
    public bool Holds(int x) => x.Between(lowerSpawnRange, upperSpawnRange);

    public override string ToString() => $"{pointMultiplier} [{lowerSpawnRange}, {upperSpawnRange}]";
}
