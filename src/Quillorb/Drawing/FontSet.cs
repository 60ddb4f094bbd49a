using System.Runtime.InteropServices;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Rendering;
using Raylib_cs;

namespace Quillorb.Drawing;

/// <summary>
/// The game's fonts: a regular and a bold TrueType face found on the system, loaded once at a large size
/// with mipmaps so that text stays crisp from small labels to big letters. Also the glyph metrics for layout.
/// On a screen with a scale factor the faces are rasterised that much larger, so the title's big letters are
/// drawn from glyphs at least their own size rather than stretched.
/// </summary>
public sealed unsafe class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>The glyphs' size at scale factor 1: the largest text the game draws there, with room to spare.</summary>
    public const int BaseSize = 112;
    /// <summary>
    /// Beyond this scale factor the glyphs are not made larger: their texture (2048x1536 at 2x) would grow past
    /// what older graphics cards take, and the largest text above 2x is drawn at most a little above its glyphs' size.
    /// </summary>
    public const float MaxRasterScale = 2f;
    /// <summary>The size the glyphs are rasterised at.</summary>
    public int RasterSize { get; private set; } = BaseSize;
    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    public string Source { get; private set; }

    /// <summary>
    /// The glyphs baked into a TrueType texture. A character outside this set is drawn with the
    /// library's fallback glyph, so a new symbol in the game's text has to be added in
    /// BuildCodepoints first.
    /// </summary>
    static readonly int[] Codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // The upper bound is exclusive: 32 to 126 is printable ASCII, 95 characters, without the
        // control code 127.
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(new[] { 0x25AA, 0x25CF, 0x2022, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D, 0x00B7, 0x2026 });
        return list.ToArray();
    }

    /// <summary>The glyph size for a screen of that scale factor.</summary>
    public static int RasterSizeFor(float screenScale) =>
        (int)MathF.Round(BaseSize * (float.IsFinite(screenScale) ? Math.Clamp(screenScale, 1f, MaxRasterScale) : 1f));

    public static FontSet Load(string settingPath, float screenScale = 1f)
    {
        var set = new FontSet { RasterSize = RasterSizeFor(screenScale) };
        var (regular, bold, how) = Find(settingPath);
        if (regular != null)
        {
            set.Regular = LoadFace(regular, set.RasterSize);
            set.Bold = bold != null ? LoadFace(bold, set.RasterSize) : set.Regular;
            set.Source = regular;
            Log.Info("Font: " + regular + (bold != null ? " (bold: " + bold + ")" : "") + " from " + how
                + (set.RasterSize != BaseSize ? ", glyphs at " + set.RasterSize + " px for the screen's scale factor" : ""));
        }
        else
        {
            set.Regular = set.Bold = Raylib.GetFontDefault();
            set.Source = "built-in";
            Log.Warning("Font: no TrueType font found; using the built-in bitmap font");
        }
        return set;
    }

    static Font LoadFace(string path, int size)
    {
        var f = FontAtlas.Load(path, size, Codepoints) ?? Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    /// <summary>
    /// The first usable source wins: setting, environment variable, fontconfig, then the known
    /// paths in order. The first two name a single file, so they give no bold face; three nulls
    /// tell Load to use the built-in font.
    /// </summary>
    static (string regular, string bold, string how) Find(string settingPath)
    {
        if (Usable(settingPath)) return (settingPath, null, "the setting");
        var env = Environment.GetEnvironmentVariable("QUILLORB_FONT");
        if (Usable(env)) return (env, null, "QUILLORB_FONT");
        var fc = FcMatch("sans-serif");
        if (Usable(fc)) return (fc, Usable(FcMatch("sans-serif:bold")) ? FcMatch("sans-serif:bold") : null, "fontconfig");
        string[][] known =
        {
            new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" },
            new[] { "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" },
            new[] { "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf" },
            new[] { "/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf" },
            new[] { @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf" },
            new[] { @"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf" },
            new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf" },
            new[] { "/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf" },
        };
        foreach (var k in known)
            if (Usable(k[0])) return (k[0], Usable(k[1]) ? k[1] : null, "a well-known path");
        return (null, null, null);
    }

    /// <summary>
    /// Goes by existence and extension, so a .ttc collection is passed over and the search moves on
    /// to the next source.
    /// </summary>
    static bool Usable(string p) => !string.IsNullOrEmpty(p) && File.Exists(p) &&
        (p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>The font file fontconfig picks for a pattern, or null.</summary>
    static string FcMatch(string pattern) => Platform.CommandOutput.Read("fc-match -f '%{file}' '" + pattern + "'")?.Trim();

    public Font For(bool bold) => bold ? Bold : Regular;

    // ---- metrics ----

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        var f = For(bold);
        int gi = Raylib.GetGlyphIndex(f, codepoint);
        var g = f.Glyphs[gi];
        // A glyph without an advance of its own falls back to its picture's width. At base size
        // 112, an advance of 56 becomes 14 for text of size 28.
        float adv = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[gi].Width;
        return adv * fontSize / f.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.18f;

    public float Ascent(float fontSize)
    {
        // The bottom of the regular face's H serves as the baseline for bold text too, so mixed
        // runs sit on one line. If it lies at 90 of 112, half the extra line height adds 10.08,
        // and size 56 gives 50.04.
        var f = Regular;
        int gi = Raylib.GetGlyphIndex(f, 'H');
        float baseline = f.Glyphs[gi].OffsetY + f.Recs[gi].Height;
        // the line box is a little taller than the font size; put the baseline inside it
        return (baseline + (LineHeight(f.BaseSize) - f.BaseSize) * 0.5f) * fontSize / f.BaseSize;
    }

    /// <summary>Top of the glyph's drawing origin relative to the line top, in px, for drawing at this size.</summary>
    public float DrawTopOffset(float fontSize) => (LineHeight(fontSize) - fontSize) * 0.5f;

    public void Dispose()
    {
        // The built-in font belongs to the library, which frees it itself.
        if (Source != "built-in")
        {
            Raylib.UnloadFont(Regular);
            if (!Bold.Equals(Regular)) Raylib.UnloadFont(Bold);
        }
    }
}
