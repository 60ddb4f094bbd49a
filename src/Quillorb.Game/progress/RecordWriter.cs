using System.Collections;
using System.Globalization;

namespace Quillorb.Game;

/// <summary>
/// Writes a record as pretty-printed 7-bit ASCII JSON: every stored field in declaration order,
/// enumerations as their integer values, reals always with a decimal point (300.0), unset texts as
/// "" and unset arrays as []. Any character outside ASCII is written as a \u escape.
/// </summary>
/// <remarks>
/// The bytes go into a buffer kept per thread. The records saved during play write their own fields
/// (<see cref="TypedRecords"/>), so a save boxes no value and builds no text on the way to the file;
/// any other record is written from its fields by reflection, in the same format.
/// </remarks>
static class RecordWriter
{
    [ThreadStatic] static RecordBuffer buffer;

    /// <summary>The record as JSON text.</summary>
    public static string Write(object record) => System.Text.Encoding.ASCII.GetString(WriteBytes(record));

    /// <summary>
    /// The record as the bytes of its file, in a buffer of the calling thread that the next write on this
    /// thread reuses: use them before writing another record.
    /// </summary>
    public static ReadOnlySpan<byte> WriteBytes(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var b = buffer ??= new RecordBuffer();
        b.Clear();
        if (!TypedRecords.TryWrite(b, record, 0)) WriteRecord(b, record, 0);
        b.Byte((byte)'\n');
        return b.Written;
    }

    /// <summary>The record as written from its fields by reflection, whatever its type (the typed writers must match it).</summary>
    internal static string WriteByReflection(object record)
    {
        var b = new RecordBuffer();
        WriteRecord(b, record, 0);
        b.Byte((byte)'\n');
        return System.Text.Encoding.ASCII.GetString(b.Written);
    }

    static void WriteRecord(RecordBuffer b, object record, int depth)
    {
        var fields = RecordFields.Of(record.GetType());
        var w = new RecordFieldWriter(b, depth);
        foreach (var f in fields)
        {
            w.Name(f.Name);
            WriteValue(b, f.GetValue(record), f.FieldType, depth + 1);
        }
        w.End();
    }

    static void WriteValue(RecordBuffer b, object value, Type type, int depth)
    {
        if (type == typeof(string)) { b.String((string)value); return; }
        if (type == typeof(bool)) { b.Bool((bool)value); return; }
        if (type == typeof(int)) { b.Long((int)value); return; }
        if (type == typeof(long)) { b.Long((long)value); return; }
        if (type == typeof(byte)) { b.Long((byte)value); return; }
        if (type == typeof(float)) { b.Real((float)value); return; }
        if (type == typeof(double)) { b.Real((double)value); return; }
        if (type.IsEnum) { b.Long(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return; }
        if (type.IsArray || RecordFields.IsList(type))
        {
            var element = type.IsArray ? type.GetElementType() : type.GetGenericArguments()[0];
            var list = (IList)value;
            int n = list?.Count ?? 0;
            b.BeginList(n, depth);
            for (var i = 0; i < n; i++)
            {
                b.Item(i, depth);
                WriteValue(b, list[i], element, depth + 1);
            }
            b.EndList(n, depth);
            return;
        }
        if (RecordFields.IsRecord(type))
        {
            var record = value ?? Activator.CreateInstance(type);
            if (!TypedRecords.TryWrite(b, record, depth)) WriteRecord(b, record, depth);
            return;
        }
        throw new NotSupportedException("A record field of type " + type.Name + " cannot be written");
    }
}

/// <summary>Writes one record's braces and field names; the caller writes each value after its name.</summary>
ref struct RecordFieldWriter
{
    readonly RecordBuffer b;
    readonly int depth;
    int count;

    public RecordFieldWriter(RecordBuffer b, int depth)
    {
        this.b = b;
        this.depth = depth;
        count = 0;
        b.Byte((byte)'{');
    }

    /// <summary>Starts a field: the separator, the indent and the quoted name.</summary>
    public void Name(string name)
    {
        b.Ascii(count++ == 0 ? "\n" : ",\n");
        b.Indent(depth + 1);
        b.String(name);
        b.Ascii(": ");
    }

    /// <summary>The same for a name known to be a plain identifier (written as it is).</summary>
    public void Name(ReadOnlySpan<byte> identifier) => b.Field(count++ == 0, depth + 1, identifier);

    public void End()
    {
        if (count == 0) { b.Byte((byte)'}'); return; }
        b.Byte((byte)'\n');
        b.Indent(depth);
        b.Byte((byte)'}');
    }
}

/// <summary>A growing byte buffer with the record format's ways of writing values.</summary>
sealed class RecordBuffer
{
    const string OneLevel = "    ";
    byte[] bytes = new byte[4096];
    int length;

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, length);
    public void Clear() => length = 0;

    /// <summary>"[]" for an empty or unset list, else its opening bracket.</summary>
    public void BeginList(int count, int depth) => Ascii(count == 0 ? "[]"u8 : "[\n"u8);

    /// <summary>The separator and indent before item i.</summary>
    public void Item(int i, int depth)
    {
        int lead = i > 0 ? 2 : 0, indent = (depth + 1) * OneLevel.Length;
        var room = Room(lead + indent);
        if (lead > 0) { room[0] = (byte)','; room[1] = (byte)'\n'; }
        room.Slice(lead, indent).Fill((byte)' ');
        length += lead + indent;
    }

    public void EndList(int count, int depth)
    {
        if (count == 0) return;
        Byte((byte)'\n');
        Indent(depth);
        Byte((byte)']');
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    Span<byte> Room(int n)
    {
        if (length + n > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + n));
        return bytes.AsSpan(length);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Byte(byte c)
    {
        Room(1)[0] = c;
        length++;
    }

    public void Ascii(string s)
    {
        var room = Room(s.Length);
        for (int i = 0; i < s.Length; i++) room[i] = (byte)s[i];
        length += s.Length;
    }

    public void Ascii(ReadOnlySpan<byte> s)
    {
        s.CopyTo(Room(s.Length));
        length += s.Length;
    }

    public void Indent(int depth)
    {
        int n = depth * OneLevel.Length;
        Room(n)[..n].Fill((byte)' ');
        length += n;
    }

    /// <summary>
    /// The start of a field whose name needs no escaping (an identifier): the line break (after a comma unless it is
    /// the first), the indent, and the quoted name with its colon, in one go.
    /// </summary>
    public void Field(bool first, int depth, ReadOnlySpan<byte> identifier)
    {
        int lead = first ? 1 : 2, indent = depth * OneLevel.Length;
        int n = lead + indent + identifier.Length + 4;
        var room = Room(n);
        if (!first) room[0] = (byte)',';
        room[lead - 1] = (byte)'\n';
        room.Slice(lead, indent).Fill((byte)' ');
        int at = lead + indent;
        room[at] = (byte)'"';
        identifier.CopyTo(room[(at + 1)..]);
        at += identifier.Length + 1;
        room[at] = (byte)'"';
        room[at + 1] = (byte)':';
        room[at + 2] = (byte)' ';
        length += n;
    }

    public void Bool(bool v) => Ascii(v ? "true"u8 : "false"u8);

    public void Long(long v)
    {
        // most values in a record are single digits (letters, points, multipliers, flags' counts)
        if ((ulong)v < 10) { Byte((byte)('0' + v)); return; }
        v.TryFormat(Room(24), out int n, default, CultureInfo.InvariantCulture);
        length += n;
    }

    public void Int(int v) => Long(v);

    /// <summary>Reals keep a decimal point so a whole value reads as a real (300.0). JSON has no
    /// form for infinities or NaN; they are written as 0.0.</summary>
    public void Real(float v)
    {
        // a plain zero (not -0) is the most common real of a saved board: its timers
        if (!float.IsFinite(v) || BitConverter.SingleToInt32Bits(v) == 0) { Ascii("0.0"u8); return; }
        var room = Room(40);
        v.TryFormat(room, out int n, "R", CultureInfo.InvariantCulture);
        EndReal(room, n);
    }

    public void Real(double v)
    {
        if (!double.IsFinite(v) || BitConverter.DoubleToInt64Bits(v) == 0) { Ascii("0.0"u8); return; }
        var room = Room(40);
        v.TryFormat(room, out int n, "R", CultureInfo.InvariantCulture);
        EndReal(room, n);
    }

    void EndReal(Span<byte> room, int n)
    {
        length += n;
        if (room[..n].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0) Ascii(".0");
    }

    public void String(string s)
    {
        s ??= "";
        Byte((byte)'"');
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            switch (c)
            {
                case '"': Ascii("\\\""); break;
                case '\\': Ascii("\\\\"); break;
                case '\n': Ascii("\\n"); break;
                case '\r': Ascii("\\r"); break;
                case '\t': Ascii("\\t"); break;
                case '\b': Ascii("\\b"); break;
                case '\f': Ascii("\\f"); break;
                default:
                    // control characters and everything outside 7-bit ASCII as \uXXXX escapes (a character beyond
                    // the first plane as its two halves), so the file stays ASCII and reads back to the same text
                    if (c < 0x20 || c >= 0x7f)
                    {
                        // half of a pair without its other half is no character: the reader would refuse it
                        if (char.IsSurrogate(c) && !(char.IsHighSurrogate(c) ? i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) : i > 0 && char.IsHighSurrogate(s[i - 1])))
                            c = '\ufffd';
                        Ascii("\\u");
                        ((int)c).TryFormat(Room(4), out int n, "x4", CultureInfo.InvariantCulture);
                        length += n;
                    }
                    else Byte((byte)c);
                    break;
            }
        }
        Byte((byte)'"');
    }
}

