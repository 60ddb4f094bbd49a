namespace Quillorb.Engine.Rendering;

/// <summary>
/// Lays out parsed rich text in a label's box. Keep one instance per label: its result lists are reused,
/// so laying out a label again (every frame, say) allocates nothing once the lists have grown.
/// Inline sprites are squares one em (the current font size) wide, centred on the middle of the text's
/// ascent. Line heights follow the tallest text or sprite in the line; an empty line takes the height
/// of the size in force at its break.
/// </summary>
public sealed class RichTextLayout
{
    readonly List<LayoutSlot> slots = new();
    readonly List<LayoutLine> lines = new();
    readonly LineBreaker breaker = new();

    /// <summary>The document of the last layout.</summary>
    public RichTextDocument Document { get; private set; } = RichText.Parse("");
    public List<PositionedGlyph> Glyphs { get; } = new();
    public List<PositionedTextRun> TextRuns { get; } = new();
    public List<PositionedSprite> Sprites { get; } = new();
    public List<PositionedLine> Lines { get; } = new();

    /// <summary>
    /// The area the text covers: from the leftmost to the rightmost edge of its non-empty lines and from
    /// the top of the first line to the bottom of the last. Zero-sized at the aligned point when there is nothing to show.
    /// </summary>
    public TextRect Bounds { get; private set; }

    /// <summary>The characters of a laid-out run.</summary>
    public ReadOnlySpan<char> TextOf(in PositionedTextRun run) => Document.Source.AsSpan(run.Start, run.Length);

    /// <summary>Parses (through the cache) and lays out <paramref name="text"/>.</summary>
    public void Layout(string? text, IGlyphMetrics metrics, in TextLayoutSettings settings) =>
        Layout(RichText.Parse(text), metrics, settings);

    /// <summary>Lays out an already parsed document (null counts as empty) with the given font metrics.</summary>
    public void Layout(RichTextDocument? document, IGlyphMetrics metrics, in TextLayoutSettings settings)
    {
        Document = document ?? RichText.Parse("");
        Glyphs.Clear(); TextRuns.Clear(); Sprites.Clear(); Lines.Clear();
        slots.Clear(); lines.Clear();

        Flatten(Document, metrics, settings);
        float wrapWidth = settings.WordWrap && settings.Width > 0 ? settings.Width : float.PositiveInfinity;
        breaker.Break(slots, lines, wrapWidth);
        Place(settings);
    }

    void Flatten(RichTextDocument doc, IGlyphMetrics metrics, in TextLayoutSettings s)
    {
        string src = doc.Source;
        byte labelAlpha = s.Color.A;
        foreach (ref readonly var run in doc.Runs)
        {
            float size = run.FontSize(s.FontSize);
            var slot = new LayoutSlot { kind = run.Kind, source = run.Start, charCount = run.Length, size = size, bold = run.Bold, spriteIndex = -1 };
            switch (run.Kind)
            {
                case RichRunKind.LineBreak:
                    slot.ascent = metrics.Ascent(size);
                    slot.descent = metrics.LineHeight(size) - slot.ascent;
                    slots.Add(slot);
                    break;
                case RichRunKind.Sprite:
                    slot.spriteIndex = run.SpriteIndex;
                    slot.advance = size;
                    slot.ascent = SpriteRise(size, metrics.Ascent(size));
                    slot.descent = size - slot.ascent;
                    slot.color = run.HasColor ? ScaleAlpha(run.Color, labelAlpha) : RgbaColor.White.WithAlpha(labelAlpha);
                    slots.Add(slot);
                    break;
                default:
                    slot.color = run.HasColor ? ScaleAlpha(run.Color, labelAlpha) : s.Color;
                    slot.ascent = metrics.Ascent(size);
                    slot.descent = metrics.LineHeight(size) - slot.ascent;
                    int end = run.Start + run.Length;
                    for (int i = run.Start; i < end;)
                    {
                        int n = i + 1 < end && char.IsSurrogatePair(src[i], src[i + 1]) ? 2 : 1;
                        slot.codepoint = n == 2 ? char.ConvertToUtf32(src[i], src[i + 1]) : src[i];
                        slot.source = i;
                        slot.charCount = n;
                        slot.advance = metrics.Advance(slot.codepoint, size, run.Bold);
                        slots.Add(slot);
                        i += n;
                    }
                    break;
            }
        }
    }

    void Place(in TextLayoutSettings s)
    {
        float total = 0;
        for (int i = 0; i < lines.Count; i++)
            total += lines[i].ascent + lines[i].descent + (i > 0 ? s.LineSpacing : 0);

        float top = s.Vertical switch
        {
            VerticalAlign.Middle => (s.Height - total) * 0.5f,
            VerticalAlign.Bottom => s.Height - total,
            _ => 0f,
        };
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        float y = top;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = s.Horizontal switch
            {
                HorizontalAlign.Center => (s.Width - line.width) * 0.5f,
                HorizontalAlign.Right => s.Width - line.width,
                _ => 0f,
            };
            float height = line.ascent + line.descent;
            float baseline = y + line.ascent;
            Lines.Add(new PositionedLine(x, y, line.width, height, baseline));
            if (line.width > 0)
            {
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x + line.width);
            }
            EmitLine(line, li, x, baseline);
            y += height + s.LineSpacing;
        }

        if (minX > maxX)
        {
            float ax = s.Horizontal switch
            {
                HorizontalAlign.Center => s.Width * 0.5f,
                HorizontalAlign.Right => s.Width,
                _ => 0f,
            };
            Bounds = new TextRect(ax, top, 0, lines.Count > 0 ? total : 0);
        }
        else
        {
            Bounds = new TextRect(minX, top, maxX - minX, total);
        }
    }

    void EmitLine(in LayoutLine line, int lineIndex, float x, float baseline)
    {
        int runStart = -1, runEnd = 0;
        float runX = 0, runWidth = 0;
        LayoutSlot runStyle = default;
        for (int i = line.first; i < line.end; i++)
        {
            var slot = slots[i];
            if (slot.kind == RichRunKind.Sprite)
            {
                FlushRun(ref runStart, runEnd, runX, runWidth, runStyle, lineIndex, baseline);
                float top = baseline - slot.ascent;
                Sprites.Add(new PositionedSprite(slot.spriteIndex, x, top, slot.size, slot.color, lineIndex));
            }
            else if (slot.kind == RichRunKind.Text)
            {
                float glyphTop = baseline - slot.ascent;
                Glyphs.Add(new PositionedGlyph(slot.codepoint, slot.source, x, glyphTop, baseline, slot.size,
                    slot.advance, slot.color, slot.bold, lineIndex));
                bool joins = runStart >= 0 && slot.source == runEnd && slot.size == runStyle.size
                    && slot.bold == runStyle.bold && slot.color == runStyle.color;
                if (!joins)
                {
                    FlushRun(ref runStart, runEnd, runX, runWidth, runStyle, lineIndex, baseline);
                    runStart = slot.source;
                    runX = x;
                    runWidth = 0;
                    runStyle = slot;
                }
                runEnd = slot.source + slot.charCount;
                runWidth += slot.advance;
            }
            x += slot.advance;
        }
        FlushRun(ref runStart, runEnd, runX, runWidth, runStyle, lineIndex, baseline);
    }

    void FlushRun(ref int runStart, int runEnd, float runX, float runWidth, in LayoutSlot style, int line, float baseline)
    {
        if (runStart < 0) return;
        TextRuns.Add(new PositionedTextRun(runStart, runEnd - runStart, runX, baseline - style.ascent,
            baseline, style.size, runWidth, style.color, style.bold, line));
        runStart = -1;
    }

    /// <summary>Height of a sprite's top above the baseline: centred on half the text ascent at its size.</summary>
    internal static float SpriteRise(float size, float ascent) => ascent * 0.5f + size * 0.5f;

    static RgbaColor ScaleAlpha(RgbaColor c, byte alpha) => c.WithAlpha((byte)((c.A * alpha + 127) / 255));
}
