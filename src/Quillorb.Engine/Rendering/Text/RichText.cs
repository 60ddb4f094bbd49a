namespace Quillorb.Engine.Rendering;

/// <summary>
/// Entry point for rich-text labels. Understood tags (names in any case):
/// <list type="bullet">
/// <item><c>&lt;size=N&gt;</c>, <c>&lt;size=Npx&gt;</c>: N pixels. <c>&lt;size=N%&gt;</c>: N percent of the current size.</item>
/// <item><c>&lt;size=+Npx&gt;</c>, <c>&lt;size=-Npx&gt;</c> (px optional): the current size plus or minus N pixels.</item>
/// <item><c>&lt;size=-Npx%&gt;</c>, <c>&lt;size=+N%&gt;</c>: a signed percent is relative, so <c>-40px%</c> is
/// the current size less 40 percent of it, i.e. 60 %. The game's menu labels use this form.</item>
/// <item><c>&lt;/size&gt;</c> goes back to the size before the matching opening tag.</item>
/// <item><c>&lt;color=C&gt;</c> or the short form <c>&lt;#RRGGBB&gt;</c>, closed by <c>&lt;/color&gt;</c>; C is
/// #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a name (see <see cref="RgbaColor.TryParse"/>), optionally quoted.</item>
/// <item><c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c> bold; <c>&lt;br&gt;</c> line break.</item>
/// <item><c>&lt;sprite=N&gt;</c> and <c>&lt;sprite=N color=C&gt;</c>: inline sprite N, optionally tinted.</item>
/// </list>
/// Anything else between angle brackets, or a tag with a value or attribute that cannot be read, is shown
/// as the literal characters. A closing tag with nothing open is dropped. Parsing never throws.
/// </summary>
public static class RichText
{
    const int CacheLimit = 512;
    static readonly Dictionary<string, RichTextDocument> cache = new(StringComparer.Ordinal);
    static readonly RichTextParser parser = new();
    static readonly object gate = new();
    static RichTextDocument? last;

    /// <summary>
    /// Parses <paramref name="text"/> (null counts as empty). Results are cached: parsing an equal string
    /// again returns the same document and allocates nothing.
    /// </summary>
    public static RichTextDocument Parse(string? text)
    {
        text ??= "";
        lock (gate)
        {
            var hit = last;
            if (hit != null && (ReferenceEquals(hit.Source, text) || hit.Source == text)) return hit;
            if (!cache.TryGetValue(text, out hit))
            {
                hit = parser.Parse(text);
                if (cache.Count >= CacheLimit) cache.Clear();
                cache[text] = hit;
            }
            last = hit;
            return hit;
        }
    }

    /// <summary>Parses without looking in or filling the cache.</summary>
    public static RichTextDocument ParseUncached(string? text)
    {
        lock (gate) return parser.Parse(text ?? "");
    }

    /// <summary>Forgets every cached parse.</summary>
    public static void ClearCache()
    {
        lock (gate) { cache.Clear(); last = null; }
    }
}
