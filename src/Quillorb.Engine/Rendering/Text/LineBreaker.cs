namespace Quillorb.Engine.Rendering;

/// <summary>
/// Splits laid-out slots into lines: at every break, and, when a width is given, before the glyph that
/// would overflow it. Such a line ends at its last space (which is dropped) if it has one after some
/// visible content; a word longer than a whole line is cut between characters. Spaces never cause a wrap;
/// trailing spaces do not count towards a line's width.
/// </summary>
internal sealed class LineBreaker
{
    public void Break(List<LayoutSlot> slots, List<LayoutLine> lines, float maxWidth)
    {
        if (slots.Count == 0) return;
        int first = 0, lastSpace = -1;
        float width = 0;
        bool hasInk = false;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.kind == RichRunKind.LineBreak)
            {
                AddLine(slots, lines, first, i, i);
                first = i + 1; lastSpace = -1; width = 0; hasInk = false;
                continue;
            }
            bool space = s.IsSpace;
            if (!space && i > first && width + s.advance > maxWidth)
            {
                if (lastSpace >= first)
                {
                    AddLine(slots, lines, first, lastSpace, -1);
                    first = lastSpace + 1;
                    width = SumAdvance(slots, first, i);
                    lastSpace = -1;
                    hasInk = i > first;
                }
                if (i > first && width + s.advance > maxWidth)
                {
                    AddLine(slots, lines, first, i, -1);
                    first = i; width = 0; hasInk = false;
                }
            }
            if (space) { if (hasInk) lastSpace = i; }
            else hasInk = true;
            width += s.advance;
        }
        int last = slots.Count - 1;
        AddLine(slots, lines, first, slots.Count, slots[last].kind == RichRunKind.LineBreak ? last : -1);
    }

    /// <summary>Adds the line [first, end); an empty line takes its height from the break slot given.</summary>
    static void AddLine(List<LayoutSlot> slots, List<LayoutLine> lines, int first, int end, int breakSlot)
    {
        var line = new LayoutLine { first = first, end = end };
        float pen = 0;
        bool any = false;
        for (int i = first; i < end; i++)
        {
            var s = slots[i];
            pen += s.advance;
            if (!s.IsSpace) line.width = pen;
            line.ascent = MathF.Max(line.ascent, s.ascent);
            line.descent = MathF.Max(line.descent, s.descent);
            any = true;
        }
        if (!any && breakSlot >= 0)
        {
            line.ascent = slots[breakSlot].ascent;
            line.descent = slots[breakSlot].descent;
        }
        lines.Add(line);
    }

    static float SumAdvance(List<LayoutSlot> slots, int first, int end)
    {
        float w = 0;
        for (int i = first; i < end; i++) w += slots[i].advance;
        return w;
    }
}
