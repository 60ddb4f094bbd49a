using System.Globalization;

namespace Quillorb.Engine.Rendering;

/// <summary>Reading the numbers inside size and sprite tags.</summary>
internal static class RichTagValues
{
    /// <summary>
    /// Applies a size value to the current size (scale × label size + offset). Unsigned values are absolute
    /// (N, Npx) or a share of the current size (N%); signed values are relative: ±N or ±Npx add pixels,
    /// ±N% and ±Npx% add that percent of the current size.
    /// </summary>
    public static bool TryApplySize(ReadOnlySpan<char> v, float scale, float offset, out float newScale, out float newOffset)
    {
        newScale = scale;
        newOffset = offset;
        bool percent = v.EndsWith("%");
        if (percent) v = v[..^1];
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        if (v.Length == 0) return false;
        bool relative = v[0] == '+' || v[0] == '-';
        if (!float.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n))
            return false;

        if (percent)
        {
            float factor = relative ? 1f + n / 100f : n / 100f;
            newScale = scale * factor;
            newOffset = offset * factor;
        }
        else if (relative)
        {
            newOffset = offset + n;
        }
        else
        {
            newScale = 0f;
            newOffset = n;
        }
        return true;
    }

    public static bool TryParseIndex(ReadOnlySpan<char> v, out int index) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out index);
}
