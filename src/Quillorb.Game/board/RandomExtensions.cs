using System.Buffers.Binary;

namespace Quillorb.Game;

/// <summary>
/// Saves and restores the complete state of a <see cref="SeededGenerator"/>, so a resumed game
/// draws exactly the letters it would have drawn without the interruption.
/// </summary>
/// <remarks>
/// Byte layout (241 bytes, all integers little-endian):
/// <code>
/// offset  size  content
///      0     4  magic "QRNG" (0x51 0x52 0x4E 0x47)
///      4     1  layout version, 1
///      5     4  inext  (int32, 0..55)
///      9     4  inextp (int32, 1..55)
///     13   224  the 56 table entries, entry 0 first (int32 each)
///    237     4  checksum: 32-bit FNV-1a of bytes 0..236 (uint32)
/// </code>
/// <see cref="Restore"/> returns null for anything that is not such a state: wrong length, magic
/// or version, a checksum that does not match, or indices a generator can never have
/// (inextp always runs 21 steps ahead of inext on the 55-entry cycle).
/// </remarks>
public static class RandomExtensions
{
    /// <summary>Length in bytes of a saved state.</summary>
    public const int StateLength = 241;
    public const byte LayoutVersion = 1;

    const int InextOffset = 5;
    const int InextpOffset = 9;
    const int TableOffset = 13;
    const int ChecksumOffset = TableOffset + SeededGenerator.TableLength * 4;

    static ReadOnlySpan<byte> Magic => "QRNG"u8;

    /// <summary>The generator's complete state as bytes (layout above).</summary>
    public static byte[] Save(this SeededGenerator generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        var bytes = new byte[StateLength];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        span[4] = LayoutVersion;
        BinaryPrimitives.WriteInt32LittleEndian(span[InextOffset..], generator.Inext);
        BinaryPrimitives.WriteInt32LittleEndian(span[InextpOffset..], generator.Inextp);
        for (int i = 0; i < SeededGenerator.TableLength; i++)
            BinaryPrimitives.WriteInt32LittleEndian(span[(TableOffset + 4 * i)..], generator.TableEntry(i));
        BinaryPrimitives.WriteUInt32LittleEndian(span[ChecksumOffset..], Checksum(span[..ChecksumOffset]));
        return bytes;
    }

    /// <summary>
    /// A generator that continues exactly where the saved one stopped, or null when
    /// <paramref name="state"/> is not a state written by <see cref="Save"/>.
    /// </summary>
    public static SeededGenerator Restore(byte[] state)
    {
        if (state == null || state.Length != StateLength) return null;
        var span = state.AsSpan();
        if (!span[..4].SequenceEqual(Magic) || span[4] != LayoutVersion) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[ChecksumOffset..]) != Checksum(span[..ChecksumOffset])) return null;

        int inext = BinaryPrimitives.ReadInt32LittleEndian(span[InextOffset..]);
        int inextp = BinaryPrimitives.ReadInt32LittleEndian(span[InextpOffset..]);
        if (inext < 0 || inext > 55 || inextp != (inext + 20) % 55 + 1) return null;

        var table = new int[SeededGenerator.TableLength];
        for (int i = 0; i < table.Length; i++)
            table[i] = BinaryPrimitives.ReadInt32LittleEndian(span[(TableOffset + 4 * i)..]);
        return new SeededGenerator(table, inext, inextp);
    }

    static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint h = 2166136261;
        foreach (byte b in data) h = unchecked((h ^ b) * 16777619);
        return h;
    }
}
