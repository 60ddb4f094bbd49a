using System.Text;

namespace Quillorb.Engine.Rendering;

/// <summary>
/// The parse of one rich-text string: its runs in order. Immutable once built, so one instance may be
/// shared by every label that shows the same string.
/// </summary>
public sealed class RichTextDocument
{
    readonly RichRun[] runs;
    string? plainText;

    internal RichTextDocument(string source, RichRun[] runs)
    {
        Source = source;
        this.runs = runs;
    }

    /// <summary>The string that was parsed; text runs are slices of it.</summary>
    public string Source { get; }

    public int Count => runs.Length;
    public ref readonly RichRun this[int index] => ref runs[index];
    public ReadOnlySpan<RichRun> Runs => runs;

    /// <summary>The characters a text run shows (for other kinds, the characters of its tag or break).</summary>
    public ReadOnlySpan<char> TextOf(in RichRun run) => Source.AsSpan(run.Start, run.Length);

    /// <summary>The visible text without tags: line breaks become '\n', sprites are left out. Built on first use.</summary>
    public string PlainText => plainText ??= BuildPlainText();

    string BuildPlainText()
    {
        var sb = new StringBuilder(Source.Length);
        foreach (ref readonly var r in runs.AsSpan())
        {
            if (r.Kind == RichRunKind.Text) sb.Append(Source, r.Start, r.Length);
            else if (r.Kind == RichRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }
}
