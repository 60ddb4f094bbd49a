using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillorb.Game;

/// <summary>
/// The game's icon as files for the desktops: a PNG (Linux launchers), a Windows .ico (embedded in the
/// executable) and a macOS .icns (the app bundle's icon). Every size is drawn afresh by <see cref="AppIcon"/>
/// rather than scaled from one picture, so small sizes stay sharp. No window or native library is needed.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes in a Windows icon: the shell picks among them for lists, the task bar and large views.</summary>
    public static readonly int[] IcoSizes = { 16, 20, 24, 32, 40, 48, 64, 128, 256 };

    /// <summary>The macOS icon's entries: each type and the pixel size it holds (the "@2x" ones for high-resolution screens).</summary>
    public static readonly (string type, int size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    /// <summary>Writes the icon to a file, its format taken from the name's ending (.png, .ico or .icns).</summary>
    public static void Write(string path, int pngSize = 256)
    {
        byte[] bytes;
        if (path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) bytes = Ico();
        else if (path.EndsWith(".icns", StringComparison.OrdinalIgnoreCase)) bytes = Icns();
        else if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) bytes = Png(AppIcon.Pixels(pngSize), pngSize, pngSize);
        else throw new ArgumentException("an icon file ends in .png, .ico or .icns: " + path);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// A Windows icon. Sizes below 256 are stored as 32-bit bitmaps, which every part of Windows reads; the
    /// 256 one as a PNG, as Windows expects for that size (a bitmap of it would be four times larger).
    /// </summary>
    public static byte[] Ico()
    {
        var images = new byte[IcoSizes.Length][];
        for (int i = 0; i < IcoSizes.Length; i++)
        {
            int s = IcoSizes[i];
            var px = AppIcon.Pixels(s);
            images[i] = s >= 256 ? Png(px, s, s) : IcoBitmap(px, s);
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);                     // reserved
        w.Write((ushort)1);                     // an icon (2 would be a cursor)
        w.Write((ushort)IcoSizes.Length);
        int offset = 6 + 16 * IcoSizes.Length;
        for (int i = 0; i < IcoSizes.Length; i++)
        {
            int s = IcoSizes[i];
            w.Write((byte)(s >= 256 ? 0 : s));  // width and height; 0 stands for 256
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)0);                   // no palette
            w.Write((byte)0);
            w.Write((ushort)1);                 // colour planes
            w.Write((ushort)32);                // bits per pixel
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var img in images) w.Write(img);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>One icon image as a bitmap: its header (the height counting the mask too), the pixels bottom row first, then the mask.</summary>
    static byte[] IcoBitmap(byte[] rgba, int size)
    {
        int maskStride = (size + 31) / 32 * 4;
        var b = new byte[40 + size * size * 4 + maskStride * size];
        var span = b.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], size * size * 4 + maskStride * size);
        int p = 40;
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                b[p++] = rgba[i + 2];
                b[p++] = rgba[i + 1];
                b[p++] = rgba[i];
                b[p++] = rgba[i + 3];
            }
        // the mask: a set bit leaves the screen as it is, for old readers that ignore the alpha channel
        for (int y = size - 1; y >= 0; y--, p += maskStride)
            for (int x = 0; x < size; x++)
                if (rgba[(y * size + x) * 4 + 3] == 0) b[p + x / 8] |= (byte)(0x80 >> (x % 8));
        return b;
    }

    /// <summary>A macOS icon: the "icns" header, then one PNG per entry, each behind its type and length.</summary>
    public static byte[] Icns()
    {
        var pngs = new Dictionary<int, byte[]>();
        using var ms = new MemoryStream();
        ms.Write("icns"u8);
        ms.Write(new byte[4]);
        var head = new byte[8];
        foreach (var (type, size) in IcnsEntries)
        {
            if (!pngs.TryGetValue(size, out var png)) pngs[size] = png = Png(AppIcon.Pixels(size), size, size);
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 8 + png.Length);
            ms.Write(head);
            ms.Write(png);
        }
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    /// <summary>A PNG of 8-bit RGBA pixels, row 0 at the top.</summary>
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("expected " + width * height * 4 + " bytes of pixels, not " + rgba.Length);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;                            // bits per channel
        ihdr[9] = 6;                            // RGBA

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            var line = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                // each row filtered by the difference to the pixel on its left (filter 1): smooth gradients pack well
                int row = y * stride;
                for (int i = 0; i < stride; i++) line[i] = (byte)(rgba[row + i] - (i >= 4 ? rgba[row + i - 4] : 0));
                z.WriteByte(1);
                z.Write(line);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        uint crc = Crc32(Crc32(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>The running CRC-32 of PNG chunks (start at all ones, invert at the end).</summary>
    static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
