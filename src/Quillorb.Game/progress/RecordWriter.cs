using System.Collections;
using System.Globalization;
using System.Text;

namespace Quillorb.Game;

/// <summary>
/// Writes a record as pretty-printed 7-bit ASCII JSON: every stored field in declaration order,
/// enumerations as their integer values, reals always with a decimal point (300.0), unset texts as
/// "" and unset arrays as []. Any character outside ASCII is written as "?".
/// </summary>
static class RecordWriter
{
    const string OneLevel = "    ";
    static readonly char[] realMarks = { '.', 'E', 'e' };

    public static string Write(object record)
    {
        var sb = new StringBuilder(1024);
        WriteRecord(sb, record, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    static void WriteRecord(StringBuilder sb, object record, int depth)
    {
        var fields = RecordFields.Of(record.GetType());
        if (fields.Length == 0) { sb.Append("{}"); return; }
        sb.Append("{\n");
        for (var i = 0; i < fields.Length; i++)
        {
            Indent(sb, depth + 1);
            WriteString(sb, fields[i].Name);
            sb.Append(": ");
            WriteValue(sb, fields[i].GetValue(record), fields[i].FieldType, depth + 1);
            if (i < fields.Length - 1) sb.Append(',');
            sb.Append('\n');
        }
        Indent(sb, depth);
        sb.Append('}');
    }

    static void WriteValue(StringBuilder sb, object value, Type type, int depth)
    {
        if (type == typeof(string)) { WriteString(sb, (string)value ?? ""); return; }
        if (type == typeof(bool)) { sb.Append((bool)value ? "true" : "false"); return; }
        if (type == typeof(int)) { sb.Append(((int)value).ToString(CultureInfo.InvariantCulture)); return; }
        if (type == typeof(long)) { sb.Append(((long)value).ToString(CultureInfo.InvariantCulture)); return; }
        if (type == typeof(byte)) { sb.Append(((byte)value).ToString(CultureInfo.InvariantCulture)); return; }
        if (type == typeof(float)) { WriteReal(sb, (float)value, ((float)value).ToString("R", CultureInfo.InvariantCulture)); return; }
        if (type == typeof(double)) { WriteReal(sb, (double)value, ((double)value).ToString("R", CultureInfo.InvariantCulture)); return; }
        if (type.IsEnum) { sb.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return; }
        if (type.IsArray || RecordFields.IsList(type))
        {
            var element = type.IsArray ? type.GetElementType() : type.GetGenericArguments()[0];
            WriteList(sb, (IList)value, element, depth);
            return;
        }
        if (RecordFields.IsRecord(type))
        {
            WriteRecord(sb, value ?? Activator.CreateInstance(type), depth);
            return;
        }
        throw new NotSupportedException("A record field of type " + type.Name + " cannot be written");
    }

    static void WriteList(StringBuilder sb, IList list, Type element, int depth)
    {
        if (list == null || list.Count == 0) { sb.Append("[]"); return; }
        sb.Append("[\n");
        for (var i = 0; i < list.Count; i++)
        {
            Indent(sb, depth + 1);
            WriteValue(sb, list[i], element, depth + 1);
            if (i < list.Count - 1) sb.Append(',');
            sb.Append('\n');
        }
        Indent(sb, depth);
        sb.Append(']');
    }

    /// <summary>Reals keep a decimal point so a whole value reads as a real (300.0). JSON has no
    /// form for infinities or NaN; they are written as 0.0.</summary>
    static void WriteReal(StringBuilder sb, double value, string text)
    {
        if (!double.IsFinite(value)) { sb.Append("0.0"); return; }
        sb.Append(text);
        if (text.IndexOfAny(realMarks) < 0) sb.Append(".0");
    }

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else if (c < 0x80) sb.Append(c);
                    else
                    {
                        // One "?" per character: a surrogate pair is one character.
                        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
                        sb.Append('?');
                    }
                    break;
            }
        }
        sb.Append('"');
    }

    static void Indent(StringBuilder sb, int depth)
    {
        for (var i = 0; i < depth; i++) sb.Append(OneLevel);
    }
}
