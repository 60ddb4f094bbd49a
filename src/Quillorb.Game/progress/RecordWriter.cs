using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Quillorb.Game;

/// <summary>
/// Writes a record as pretty-printed 7-bit ASCII JSON: every stored field in declaration order,
/// enumerations as their integer values, reals always with a decimal point (300.0), unset texts as
/// "" and unset arrays as []. Any character outside ASCII is written as "?".
/// </summary>
/// <remarks>
/// The bytes go into a buffer kept per thread, and each field is read through a typed reader made once
/// per record type, so a save boxes no value and builds no text on the way to the file.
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
        RecordPlans.WriterFor(record.GetType())(b, record, 0);
        b.Byte((byte)'\n');
        return b.Written;
    }

    /// <summary>Makes the typed readers of a record type and of every type inside it now, rather than at its first save.</summary>
    public static void Prepare(Type recordType) => RecordPlans.WriterFor(recordType);
}

/// <summary>A growing byte buffer with the record format's ways of writing values.</summary>
sealed class RecordBuffer
{
    const string OneLevel = "    ";
    byte[] bytes = new byte[4096];
    int length;

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, length);
    public void Clear() => length = 0;

    Span<byte> Room(int n)
    {
        if (length + n > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + n));
        return bytes.AsSpan(length);
    }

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

    public void Indent(int depth)
    {
        for (var i = 0; i < depth; i++) Ascii(OneLevel);
    }

    public void Bool(bool v) => Ascii(v ? "true" : "false");

    public void Long(long v)
    {
        v.TryFormat(Room(24), out int n, default, CultureInfo.InvariantCulture);
        length += n;
    }

    public void Int(int v) => Long(v);

    /// <summary>Reals keep a decimal point so a whole value reads as a real (300.0). JSON has no
    /// form for infinities or NaN; they are written as 0.0.</summary>
    public void Real(float v)
    {
        if (!float.IsFinite(v)) { Ascii("0.0"); return; }
        var room = Room(40);
        v.TryFormat(room, out int n, "R", CultureInfo.InvariantCulture);
        EndReal(room, n);
    }

    public void Real(double v)
    {
        if (!double.IsFinite(v)) { Ascii("0.0"); return; }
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
                    if (c < 0x20)
                    {
                        Ascii("\\u");
                        ((int)c).TryFormat(Room(4), out int n, "x4", CultureInfo.InvariantCulture);
                        length += n;
                    }
                    else if (c < 0x80) Byte((byte)c);
                    else
                    {
                        // One "?" per character: a surrogate pair is one character.
                        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
                        Byte((byte)'?');
                    }
                    break;
            }
        }
        Byte((byte)'"');
    }
}

/// <summary>
/// The writers of every type a record can hold, made once per type from the record's fields: a typed
/// delegate per field, so reading a number or a flag boxes nothing.
/// </summary>
static class RecordPlans
{
    public delegate void Writer(RecordBuffer b, object value, int depth);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Writer> untyped = new();

    /// <summary>A writer of a record of that type handed over as an object.</summary>
    public static Writer WriterFor(Type recordType) => untyped.GetOrAdd(recordType, static t =>
    {
        var method = typeof(RecordPlans).GetMethod(nameof(UntypedRecord), BindingFlags.NonPublic | BindingFlags.Static).MakeGenericMethod(t);
        var w = (Writer)method.CreateDelegate(typeof(Writer));
        // every plan inside the record is made here, so a type that cannot be written says so at once
        // and a first save does no compiling
        try { PrepareTree(t, new HashSet<Type>()); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
        return w;
    });

    static void PrepareTree(Type t, HashSet<Type> seen)
    {
        if (!seen.Add(t)) return;
        typeof(Values<>).MakeGenericType(t).GetMethod(nameof(Values<object>.Prepare)).Invoke(null, null);
        if (t.IsArray) PrepareTree(t.GetElementType(), seen);
        else if (RecordFields.IsList(t)) PrepareTree(t.GetGenericArguments()[0], seen);
        else if (RecordFields.IsRecord(t))
        {
            typeof(Fields<>).MakeGenericType(t).GetMethod(nameof(Fields<object>.Prepare)).Invoke(null, null);
            foreach (var f in RecordFields.Of(t)) PrepareTree(f.FieldType, seen);
        }
    }

    static void UntypedRecord<T>(RecordBuffer b, object value, int depth) => Values<T>.Write(b, (T)value, depth);

    /// <summary>The writer of values of type T, made on first use.</summary>
    public static class Values<T>
    {
        static Action<RecordBuffer, T, int> write;

        public static void Prepare() => write ??= Make();

        public static void Write(RecordBuffer b, T value, int depth) => (write ??= Make())(b, value, depth);

        static Action<RecordBuffer, T, int> Make()
        {
            var b = Expression.Parameter(typeof(RecordBuffer), "b");
            var v = Expression.Parameter(typeof(T), "v");
            var d = Expression.Parameter(typeof(int), "d");
            return Expression.Lambda<Action<RecordBuffer, T, int>>(ValueBody(typeof(T), b, v, d), b, v, d).Compile();
        }
    }

    static Expression ValueBody(Type type, Expression b, Expression v, Expression d)
    {
        if (type == typeof(string)) return Call(b, nameof(RecordBuffer.String), v);
        if (type == typeof(bool)) return Call(b, nameof(RecordBuffer.Bool), v);
        if (type == typeof(int)) return Call(b, nameof(RecordBuffer.Int), v);
        if (type == typeof(long)) return Call(b, nameof(RecordBuffer.Long), v);
        if (type == typeof(byte)) return Call(b, nameof(RecordBuffer.Long), Expression.Convert(v, typeof(long)));
        if (type == typeof(float) || type == typeof(double))
            return Expression.Call(b, typeof(RecordBuffer).GetMethod(nameof(RecordBuffer.Real), new[] { type }), v);
        if (type.IsEnum) return Call(b, nameof(RecordBuffer.Long), Expression.Convert(Expression.Convert(v, Enum.GetUnderlyingType(type)), typeof(long)));
        if (type.IsArray) return Helper(nameof(WriteArray), type.GetElementType(), b, v, d);
        if (RecordFields.IsList(type)) return Helper(nameof(WriteList), type.GetGenericArguments()[0], b, v, d);
        if (RecordFields.IsRecord(type)) return Helper(nameof(WriteRecord), type, b, v, d);
        throw new NotSupportedException("A record field of type " + type.Name + " cannot be written");
    }

    static Expression Call(Expression b, string name, Expression arg) =>
        Expression.Call(b, typeof(RecordBuffer).GetMethod(name, new[] { arg.Type }), arg);

    static Expression Helper(string name, Type typeArg, Expression b, Expression v, Expression d) =>
        Expression.Call(typeof(RecordPlans).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static).MakeGenericMethod(typeArg), b, v, d);

    static void WriteArray<E>(RecordBuffer b, E[] items, int depth)
    {
        if (items == null || items.Length == 0) { b.Ascii("[]"); return; }
        b.Ascii("[\n");
        for (var i = 0; i < items.Length; i++)
        {
            b.Indent(depth + 1);
            Values<E>.Write(b, items[i], depth + 1);
            if (i < items.Length - 1) b.Byte((byte)',');
            b.Byte((byte)'\n');
        }
        b.Indent(depth);
        b.Byte((byte)']');
    }

    static void WriteList<E>(RecordBuffer b, List<E> items, int depth)
    {
        if (items == null || items.Count == 0) { b.Ascii("[]"); return; }
        b.Ascii("[\n");
        for (var i = 0; i < items.Count; i++)
        {
            b.Indent(depth + 1);
            Values<E>.Write(b, items[i], depth + 1);
            if (i < items.Count - 1) b.Byte((byte)',');
            b.Byte((byte)'\n');
        }
        b.Indent(depth);
        b.Byte((byte)']');
    }

    static void WriteRecord<R>(RecordBuffer b, R record, int depth) where R : class
    {
        // an unset nested record is written with its built-in values
        record ??= (R)Activator.CreateInstance(typeof(R));
        var fields = Fields<R>.All;
        if (fields.Length == 0) { b.Ascii("{}"); return; }
        b.Ascii("{\n");
        for (var i = 0; i < fields.Length; i++)
        {
            b.Indent(depth + 1);
            b.Ascii(fields[i].quotedName);
            b.Ascii(": ");
            fields[i].write(b, record, depth + 1);
            if (i < fields.Length - 1) b.Byte((byte)',');
            b.Byte((byte)'\n');
        }
        b.Indent(depth);
        b.Byte((byte)'}');
    }

    /// <summary>The stored fields of a record type, each with its name as written and a typed writer.</summary>
    static class Fields<R> where R : class
    {
        static (string quotedName, Action<RecordBuffer, R, int> write)[] all;

        public static (string quotedName, Action<RecordBuffer, R, int> write)[] All => all ??= Make();

        public static void Prepare() => all ??= Make();

        static (string, Action<RecordBuffer, R, int>)[] Make()
        {
            var infos = RecordFields.Of(typeof(R));
            var result = new (string, Action<RecordBuffer, R, int>)[infos.Length];
            var b = Expression.Parameter(typeof(RecordBuffer), "b");
            var r = Expression.Parameter(typeof(R), "r");
            var d = Expression.Parameter(typeof(int), "d");
            for (int i = 0; i < infos.Length; i++)
            {
                var f = infos[i];
                var write = typeof(Values<>).MakeGenericType(f.FieldType).GetMethod(nameof(Values<object>.Write));
                var body = Expression.Call(write, b, Expression.Field(r, f), d);
                var quoted = new RecordBuffer();
                quoted.String(f.Name);
                result[i] = (System.Text.Encoding.ASCII.GetString(quoted.Written),
                    Expression.Lambda<Action<RecordBuffer, R, int>>(body, b, r, d).Compile());
            }
            return result;
        }
    }
}
