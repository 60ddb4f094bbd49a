namespace Quillorb.Game;

/// <summary>The saved state of the board's seeded generator, as bytes the generator writes and reads back.</summary>
[Serializable]
public sealed class RandomState
{
    public byte[] State = Array.Empty<byte>();
}
