/*
 * Tests saving a seeded generator to bytes and restoring it in mid-sequence. The state is 241
 * bytes: a 4-byte mark, a version byte, two indices, 56 table entries and a checksum over all that
 * precedes it. Good input must continue with the same numbers and save to the same bytes, while
 * damaged input must restore to null without throwing. Helpers here compute the checksum on their
 * own, so the tests don't lean on the code they check.
 */
using System.Buffers.Binary;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

public class RandomExtensionsTests
{
    /// <summary>
    /// The second index starts at 21, so 34 draws bring it to 55, the last entry, and the 35th
    /// wraps it to 1. Seed int.MinValue has no positive counterpart in an int.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(42, 3)]
    [InlineData(-9, 34)]
    [InlineData(int.MinValue, 35)]   // inextp wraps past the end of the table first
    [InlineData(20261222, 500)]
    public void A_restored_generator_continues_where_the_saved_one_stopped(int seed, int drawnBefore)
    {
        var g = new SeededGenerator(seed);
        for (int i = 0; i < drawnBefore; i++) g.Next(26);
        var saved = g.Save();

        // 300 draws pass through the 55 used entries more than five times, so a single wrong entry
        // would show up.
        var expected = new int[300];
        for (int i = 0; i < expected.Length; i++) expected[i] = g.Next(1000);

        var restored = RandomExtensions.Restore(saved);
        Assert.NotNull(restored);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], restored.Next(1000));
    }

    [Fact]
    public void Saving_a_restored_generator_gives_the_same_bytes()
    {
        var g = new SeededGenerator(77);
        g.Next(); g.Next();
        var bytes = g.Save();
        Assert.Equal(bytes, RandomExtensions.Restore(bytes).Save());
    }

    [Fact]
    public void The_layout_has_a_header_indices_table_and_checksum()
    {
        var g = new SeededGenerator(3);
        for (int i = 0; i < 3; i++) g.Next();
        var b = g.Save();

        Assert.Equal(RandomExtensions.StateLength, b.Length);
        Assert.Equal("QRNG"u8.ToArray(), b[..4]);
        Assert.Equal(1, b[4]);
        Assert.Equal(3, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(5)));
        // Both indices move one step per draw and keep their distance of 21: after three draws
        // they are 3 and 24.
        Assert.Equal(24, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(9)));
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(13)));  // entry 0, never used
        // 13 bytes of header and indices plus 56 entries of 4 bytes make 237, where the checksum
        // starts.
        Assert.Equal(Fnv(b.AsSpan(0, 237)), BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(237)));
    }

    public static IEnumerable<object[]> Damaged()
    {
        var good = Good();
        yield return new object[] { "null", null };
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "truncated", good[..240] };
        yield return new object[] { "one byte too long", good.Concat(new byte[1]).ToArray() };
        yield return new object[] { "other magic", With(good, b => b[0] = (byte)'X', fixChecksum: true) };
        yield return new object[] { "other version", With(good, b => b[4] = 2, fixChecksum: true) };
        yield return new object[] { "table byte changed", With(good, b => b[100] ^= 1, fixChecksum: false) };
        // Entries end at index 55, so 56 is just outside. The row below uses a valid index, but
        // after five draws the second one must be 26, not 30.
        yield return new object[] { "inext out of range", With(good, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(5), 56), fixChecksum: true) };
        yield return new object[] { "indices out of step", With(good, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(9), 30), fixChecksum: true) };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Bytes_that_are_not_a_saved_state_restore_to_null(string what, byte[] bytes)
    {
        Assert.True(RandomExtensions.Restore(bytes) == null, what);
    }

    static byte[] Good()
    {
        var g = new SeededGenerator(11);
        for (int i = 0; i < 5; i++) g.Next();
        return g.Save();
    }

    /// <summary>
    /// Changes a clone, so the same good bytes serve all rows. With the checksum recomputed, only
    /// the check of the altered field can refuse the bytes; left stale, the checksum itself must
    /// catch the change.
    /// </summary>
    static byte[] With(byte[] source, Action<byte[]> change, bool fixChecksum)
    {
        var b = (byte[])source.Clone();
        change(b);
        if (fixChecksum) BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(237), Fnv(b.AsSpan(0, 237)));
        return b;
    }

    /// <summary>
    /// 32-bit FNV-1a: exclusive-or first, then multiply, with the product wrapping at 32 bits.
    /// </summary>
    static uint Fnv(ReadOnlySpan<byte> data)
    {
        uint h = 2166136261;
        foreach (var x in data) h = unchecked((h ^ x) * 16777619);
        return h;
    }
}
