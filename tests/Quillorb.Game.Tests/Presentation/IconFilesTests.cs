/*
 * Parses the bytes that IconFiles produces for PNG, Windows and Mac icons and compares them with
 * the pixels AppIcon draws. Each test instance gets a temporary directory of its own, made in the
 * constructor and deleted in Dispose, because PngImage.Load works from a path. The container tests
 * lean on ReadPng for their embedded images, while the plain bitmaps in the Windows icon are
 * decoded by hand. Both walk the offsets from the header to the file's end, so gaps and trailing
 * bytes fail too.
 */
using System.Buffers.Binary;
using Quillorb.Game.Tests.Window;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>The icon files for the desktops read back as the pictures <see cref="AppIcon"/> draws.</summary>
public sealed class IconFilesTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "quillorb-icons-" + Guid.NewGuid().ToString("N"));

    public IconFilesTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// An IOException, for example from a file still held open, only leaves the directory behind
    /// and doesn't fail a test that has passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    PngImage ReadPng(byte[] png)
    {
        // A new name for each call, so the images read within one test don't overwrite each other.
        var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, png);
        return PngImage.Load(path);
    }

    [Fact]
    public void A_png_reads_back_pixel_for_pixel_with_correct_chunk_checksums()
    {
        // an odd size with every byte value in it, transparent and half-transparent pixels among them
        int w = 37, h = 11;
        var px = new byte[w * h * 4];
        // The cast wraps at 256: i = 36 gives 252 + 7 = 259, stored as 3. The i / 5 term keeps the
        // sequence from repeating every 256 bytes.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + i / 5);
        var png = IconFiles.Png(px, w, h);
        var back = ReadPng(png);
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(px, back.Rgba);
        // the IEND chunk's CRC-32 is the same in every PNG
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        // A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes, so ten must be refused.
        Assert.Throws<ArgumentException>(() => IconFiles.Png(new byte[10], 2, 2));
    }

    [Fact]
    public void The_windows_icon_holds_every_size_as_a_readable_image_of_the_icon()
    {
        var ico = IconFiles.Ico();
        var span = ico.AsSpan();
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(span), BinaryPrimitives.ReadUInt16LittleEndian(span[2..])));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        // Images start after the 6-byte header and 16 bytes per directory entry; three entries
        // would put the first one at 54.
        int end = 6 + 16 * count;
        for (int n = 0; n < count; n++)
        {
            var e = span[(6 + 16 * n)..];
            int size = IconFiles.IcoSizes[n];
            // Each side has a single byte in the entry, so 256 is written as 0 and smaller sizes
            // as themselves.
            Assert.Equal(size % 256, e[0]);
            Assert.Equal(size % 256, e[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            // the images follow the directory one after another, up to the file's end
            Assert.Equal(end, offset);
            end = offset + length;
            var image = ico.AsSpan(offset, length).ToArray();
            var want = AppIcon.Pixels(size);
            if (size == 256)
            {
                Assert.Equal(want, ReadPng(image).Rgba);
                continue;
            }
            Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(image));
            // The header gives double the height because the colour rows and the mask rows are
            // counted together.
            Assert.Equal((size, size * 2), (BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(4)), BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(8))));
            // Mask rows are one bit per pixel, padded to whole 32-bit words: 48 pixels give 79 /
            // 32 = 2 words, so 8 bytes.
            int maskStride = (size + 31) / 32 * 4;
            Assert.Equal(40 + size * size * 4 + maskStride * size, length);
            foreach (var (x, y) in new[] { (0, 0), (size / 2, size / 2), (size - 1, size / 3) })
            {
                // bottom row first, blue-green-red-alpha; the mask's bit set where the icon is clear
                int row = size - 1 - y, at = 40 + (row * size + x) * 4, i = (y * size + x) * 4;
                Assert.Equal((want[i + 2], want[i + 1], want[i], want[i + 3]), (image[at], image[at + 1], image[at + 2], image[at + 3]));
                // The highest bit is the leftmost pixel: x = 10 is bit 0x80 >> 2 = 0x20 in the
                // row's second byte.
                bool masked = (image[40 + size * size * 4 + row * maskStride + x / 8] & (0x80 >> (x % 8))) != 0;
                Assert.Equal(want[i + 3] == 0, masked);
            }
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_mac_icon_holds_its_entries_in_order_each_a_png_of_its_size()
    {
        var icns = IconFiles.Icns();
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int pos = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, pos, 4));
            // An entry's length includes its own 8-byte header, hence length - 8 for the picture
            // and the full length for the step to the next entry.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(pos + 4));
            var png = ReadPng(icns.AsSpan(pos + 8, length - 8).ToArray());
            Assert.Equal((size, size), (png.Width, png.Height));
            if (size == 64) Assert.Equal(AppIcon.Pixels(64), png.Rgba);
            pos += length;
        }
        Assert.Equal(icns.Length, pos);
    }

    [Theory]
    [InlineData("icon.png", "\x89PNG")]
    [InlineData("icon.ICO", "\0\0\x01\0")]
    [InlineData("Quillorb.icns", "icns")]
    public void Write_picks_the_format_by_the_name(string name, string start)
    {
        var path = Path.Combine(dir, name);
        IconFiles.Write(path);
        var head = File.ReadAllBytes(path).AsSpan(0, 4).ToArray();
        // Casting each character keeps 0x89 a single byte, where UTF-8 would make it two.
        Assert.Equal(start.Select(c => (byte)c).ToArray(), head);
        Assert.Throws<ArgumentException>(() => IconFiles.Write(Path.Combine(dir, "icon.bmp")));
    }
}
