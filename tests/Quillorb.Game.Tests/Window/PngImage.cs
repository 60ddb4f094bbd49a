/*
 * Decodes a PNG file into an RGBA byte array, top row first, so that tests can read single pixels.
 * Load walks the chunks once, taking size and format from IHDR and gathering the IDAT data, then
 * inflates that as one stream and undoes the row filters line by line, with Paeth as the predictor
 * for filter 4. At reads the finished array, so it needs an instance that Load has filled.
 */
using System.IO.Compression;

namespace Quillorb.Game.Tests.Window;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
sealed class PngImage
{
    public int Width, Height;
    public byte[] Rgba;

    public (byte r, byte g, byte b) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte PNG signature.
        int pos = 8, colorType = 0, depth = 0;
        var img = new PngImage();
        var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                img.Width = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                img.Height = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                depth = bytes[data + 8];
                colorType = bytes[data + 9];
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            // The extra 4 steps over the chunk's checksum, which is not read.
            pos = data + len + 4;
        }
        if (depth != 8 || (colorType != 2 && colorType != 6)) throw new NotSupportedException($"PNG depth {depth} type {colorType}");
        int bpp = colorType == 6 ? 4 : 3;
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = img.Width * bpp;
        var prev = new byte[stride];
        var line = new byte[stride];
        img.Rgba = new byte[img.Width * img.Height * 4];
        for (int y = 0; y < img.Height; y++)
        {
            // A filter byte precedes each row: with 2 RGB pixels the stride is 6, so row 1 starts
            // at byte 7.
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The left, upper and upper-left bytes; those outside the image count as 0, and
                // prev starts all zero for the first row.
                int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int v = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256, as PNG filters require: 250 + 10 gives 4.
                line[i] = (byte)(line[i] + v);
            }
            for (int x = 0; x < img.Width; x++)
            {
                int o = (y * img.Width + x) * 4;
                img.Rgba[o] = line[x * bpp]; img.Rgba[o + 1] = line[x * bpp + 1]; img.Rgba[o + 2] = line[x * bpp + 2];
                img.Rgba[o + 3] = bpp == 4 ? line[x * bpp + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return img;
    }

    static int Paeth(int a, int b, int c)
    {
        // Ties prefer a, then b: 10, 20 and 15 give p = 15 and distances 5, 5 and 0, so c is
        // returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
