/*
 * Scans a string once, left to right, and cuts it into text, sprite and line-break runs that index
 * back into it. Parse offers each closed angle-bracket span to TryApplyTag, whose handlers change
 * the current size, colour or bold state or add a run. Characters not consumed as a tag or break
 * join a pending slice, which FlushText turns into a run in the style then in force. A handler
 * therefore has to validate its tag first, flush second and change the style last.
 */
namespace Quillorb.Engine.Rendering;

/// <summary>
/// Turns a rich-text string into runs. Keeps its scratch state between calls, so one instance must
/// not be used by two threads at once (<see cref="RichText"/> guards its instance with a lock).
/// </summary>
internal sealed class RichTextParser
{
    readonly List<RichRun> runs = new();
    /// <summary>
    /// Holds the sizes to go back to, while the current one is in sizeScale and sizeOffset;
    /// colorStack differs in having the current colour on top.
    /// </summary>
    readonly List<(float scale, float offset)> sizeStack = new();
    readonly List<RgbaColor> colorStack = new();
    float sizeScale, sizeOffset;
    int boldDepth;
    /// <summary>
    /// Start of the pending text slice, or -1 when there is none.
    /// </summary>
    int textStart;

    public RichTextDocument Parse(string s)
    {
        // Tags left open by the previous string would otherwise style this one.
        runs.Clear(); sizeStack.Clear(); colorStack.Clear();
        sizeScale = 1f; sizeOffset = 0f; boldDepth = 0; textStart = -1;

        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '<')
            {
                int end = FindTagEnd(s, i);
                // For "<b>" at 0, end is 2, the tag is "b" and the length 3, brackets included.
                // When refused, the '<' falls through to the pending text and the scan resumes at
                // the next character.
                if (end > i && TryApplyTag(s.AsSpan(i + 1, end - i - 1), i, end + 1 - i))
                {
                    i = end + 1;
                    continue;
                }
            }
            else if (c == '\n' || c == '\r')
            {
                int len = c == '\r' && i + 1 < s.Length && s[i + 1] == '\n' ? 2 : 1;
                AddBreak(i, len);
                i += len;
                continue;
            }
            else if (c == '\\' && i + 1 < s.Length && s[i + 1] == 'n')
            {
                // Texts typed into data files often carry the two characters rather than a newline.
                AddBreak(i, 2);
                i += 2;
                continue;
            }
            if (textStart < 0) textStart = i;
            i++;
        }
        FlushText(s.Length);
        return new RichTextDocument(s, runs.ToArray());
    }

    /// <summary>Index of the '>' closing the tag opened at <paramref name="open"/>, or -1 if another '&lt;' or the end comes first.</summary>
    static int FindTagEnd(string s, int open)
    {
        for (int j = open + 1; j < s.Length; j++)
        {
            if (s[j] == '>') return j;
            // In "1 < 2 <b>" the first '<' stays literal and the second still opens a tag.
            if (s[j] == '<') return -1;
        }
        return -1;
    }

    /// <summary>
    /// A false result means the span is shown literally, so it must leave the runs, stacks and
    /// pending slice untouched.
    /// </summary>
    bool TryApplyTag(ReadOnlySpan<char> tag, int tagStart, int tagLength)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '/') return TryClose(tag[1..], tagStart);
        // The '#' stays in the value as part of the colour, and "</color>" closes this form too.
        if (tag[0] == '#') return TryPushColor(tag, tagStart);
        if (Is(tag, "b")) { FlushText(tagStart); boldDepth++; return true; }
        if (Is(tag, "br")) { AddBreak(tagStart, tagLength); return true; }

        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var name = tag[..eq];
        var value = tag[(eq + 1)..];
        if (Is(name, "size")) return TryPushSize(value, tagStart);
        if (Is(name, "color")) return TryPushColor(Unquote(value), tagStart);
        if (Is(name, "sprite")) return TryAddSprite(value, tagStart, tagLength);
        return false;
    }

    bool TryClose(ReadOnlySpan<char> name, int tagStart)
    {
        if (Is(name, "b"))
        {
            FlushText(tagStart);
            // Going below zero would make a later "<b>" have no effect.
            if (boldDepth > 0) boldDepth--;
            return true;
        }
        if (Is(name, "size"))
        {
            FlushText(tagStart);
            if (sizeStack.Count > 0)
            {
                (sizeScale, sizeOffset) = sizeStack[^1];
                sizeStack.RemoveAt(sizeStack.Count - 1);
            }
            return true;
        }
        if (Is(name, "color"))
        {
            FlushText(tagStart);
            if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1);
            return true;
        }
        return false;
    }

    bool TryPushSize(ReadOnlySpan<char> value, int tagStart)
    {
        // Percentages compound because they apply to the current size: 50% inside 50% gives scale
        // 0.25.
        if (!RichTagValues.TryApplySize(Unquote(value), sizeScale, sizeOffset, out float scale, out float offset))
            return false;
        FlushText(tagStart);
        sizeStack.Add((sizeScale, sizeOffset));
        sizeScale = scale;
        sizeOffset = offset;
        return true;
    }

    bool TryPushColor(ReadOnlySpan<char> value, int tagStart)
    {
        if (!RgbaColor.TryParse(value, out var color)) return false;
        FlushText(tagStart);
        colorStack.Add(color);
        return true;
    }

    bool TryAddSprite(ReadOnlySpan<char> rest, int tagStart, int tagLength)
    {
        int space = rest.IndexOf(' ');
        var indexText = space < 0 ? rest : rest[..space];
        if (!RichTagValues.TryParseIndex(Unquote(indexText), out int index)) return false;

        bool tinted = false;
        RgbaColor tint = default;
        var attrs = space < 0 ? ReadOnlySpan<char>.Empty : rest[(space + 1)..];
        while (true)
        {
            attrs = attrs.TrimStart(' ');
            if (attrs.Length == 0) break;
            int next = attrs.IndexOf(' ');
            var attr = next < 0 ? attrs : attrs[..next];
            // The remainder keeps its leading space for the next TrimStart; it shrinks every
            // round, so the loop ends.
            attrs = next < 0 ? ReadOnlySpan<char>.Empty : attrs[next..];
            int eq = attr.IndexOf('=');
            if (eq <= 0 || !Is(attr[..eq], "color")) return false;
            // If color is repeated, the last one wins.
            if (!RgbaColor.TryParse(Unquote(attr[(eq + 1)..]), out tint)) return false;
            tinted = true;
        }

        FlushText(tagStart);
        // The tint comes only from the tag's own attribute; an enclosing colour tag does not reach
        // the sprite.
        runs.Add(new RichRun(RichRunKind.Sprite, tagStart, tagLength, sizeScale, sizeOffset,
            tint, tinted, boldDepth > 0, index));
        return true;
    }

    void AddBreak(int start, int length)
    {
        FlushText(start);
        runs.Add(new RichRun(RichRunKind.LineBreak, start, length, sizeScale, sizeOffset,
            default, false, boldDepth > 0, -1));
    }

    void FlushText(int end)
    {
        // Lets callers flush without checking, as with adjacent tags.
        if (textStart < 0) return;
        if (end > textStart)
        {
            bool colored = colorStack.Count > 0;
            runs.Add(new RichRun(RichRunKind.Text, textStart, end - textStart, sizeScale, sizeOffset,
                colored ? colorStack[^1] : default, colored, boldDepth > 0, -1));
        }
        textStart = -1;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length check keeps a lone quote from counting as both ends, which would make the
        // slice throw.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);
}
