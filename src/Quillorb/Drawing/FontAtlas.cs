using Raylib_cs;

namespace Quillorb.Drawing;

/// <summary>
/// Builds a TrueType face's glyph texture as the window library does (glyphs in codepoint order along rows as tall
/// as the font, the same padding, white with the glyph in the alpha), but only as tall as the rows need, in steps
/// of 128 pixels, where the library takes a 1024x1024 square: the glyphs and every mipmap level that text is drawn
/// from come out the same, and a quarter of the texture's memory is not spent on nothing. Glyphs rasterised for a
/// scaled screen (above 128 pixels) get rows twice as wide, so the texture stays a broad rectangle, not a tall strip.
/// </summary>
static unsafe class FontAtlas
{
    const int Padding = 4, HeightStep = 128;

    /// <summary>The texture's width for glyphs of that size.</summary>
    public static int WidthFor(int size) => size > 128 ? 2048 : 1024;

    /// <summary>The face at <paramref name="size"/> pixels with those codepoints, or null when the file cannot be read as a font.</summary>
    public static Font? Load(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int count = codepoints.Length;
        int width = WidthFor(size);

        // rows as tall as the font, each glyph after the last, a new row when the next one does not fit
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = Padding, y = Padding, bottom = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width;
            if (x >= width - w - 2 * Padding) { x = Padding; y += size + 2 * Padding; }
            recs[i] = new Rectangle(x, y, w, glyphs[i].Image.Height);
            bottom = Math.Max(bottom, y + glyphs[i].Image.Height + Padding);
            x += w + 2 * Padding;
        }
        int height = (bottom + HeightStep - 1) / HeightStep * HeightStep;

        // white everywhere, the glyph's coverage in the alpha
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++) { pixels[2 * p] = 255; pixels[2 * p + 1] = 0; }
        for (int i = 0; i < count; i++)
        {
            var img = glyphs[i].Image;
            var src = (byte*)img.Data;
            if (src == null) continue;
            int ox = (int)recs[i].X, oy = (int)recs[i].Y;
            for (int row = 0; row < img.Height; row++)
                for (int col = 0; col < img.Width; col++)
                    pixels[2 * ((oy + row) * width + ox + col) + 1] = src[row * img.Width + col];
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        // the glyphs' own pictures are in the texture now; drawing and layout use only the texture and the metrics
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return font;
    }
}
