/*
 * Turns record JSON into field values in two steps. Convert parses the text and returns a list of
 * field and value pairs without touching any record; Apply then sets those pairs on a record.
 * Between them, Members, Value and List call one another down the nested JSON, carrying a path
 * such as "modeStatDataList[2].gamesPlayed" so that a refusal names the exact spot. A refused
 * value throws RecordFormatException, which abandons the whole conversion.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Quillorb.Game;

/// <summary>A record file whose content cannot be taken.</summary>
public sealed class RecordFormatException : Exception
{
    public RecordFormatException(string message) : base(message) { }
}

/// <summary>
/// Reads record JSON onto an existing record: only the members present in the file replace
/// fields; members the record does not know are ignored. Every member is converted before any
/// field is set, so a file with a bad value changes nothing. Nested records and list entries are
/// made fresh from their built-in values and then filled from the file.
/// </summary>
static class RecordReader
{
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses the text and converts its members for <paramref name="type"/>; throws <see cref="RecordFormatException"/>.</summary>
    public static List<(FieldInfo field, object value)> Convert(string json, Type type)
    {
        try
        {
            // The document is disposed on return, so Members must build its whole list here; a
            // lazy sequence would read elements of a disposed document.
            using var doc = JsonDocument.Parse(json, options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new RecordFormatException("the file is not a JSON object");
            return Members(doc.RootElement, type, "");
        }
        catch (JsonException e)
        {
            throw new RecordFormatException("not valid JSON: " + e.Message);
        }
    }

    /// <summary>Sets the converted members on a record.</summary>
    public static void Apply(object record, List<(FieldInfo field, object value)> members)
    {
        // The record must be of the type given to Convert, or SetValue throws. Pairs are set in
        // file order, so of a member written twice the last value stays.
        foreach (var (field, value) in members) field.SetValue(record, value);
    }

    static List<(FieldInfo, object)> Members(JsonElement obj, Type type, string path)
    {
        var result = new List<(FieldInfo, object)>();
        var fields = RecordFields.Of(type);
        foreach (var member in obj.EnumerateObject())
        {
            FieldInfo field = null;
            // Names match exactly, including case. An unknown member is skipped before its value
            // is looked at, so it cannot make the file fail.
            foreach (var f in fields)
                if (f.Name == member.Name) { field = f; break; }
            if (field == null) continue;
            result.Add((field, Value(member.Value, field.FieldType, path + member.Name)));
        }
        return result;
    }

    /// <summary>
    /// Converts one element to the field's type. A JSON null gives an empty text, an empty list or
    /// a record with its built-in values; for numbers, booleans and enumerations it is refused.
    /// </summary>
    static object Value(JsonElement e, Type type, string path)
    {
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.Null) return "";
            if (e.ValueKind != JsonValueKind.String) throw Bad(path, "is not a text");
            return e.GetString();
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind == JsonValueKind.True) return true;
            if (e.ValueKind == JsonValueKind.False) return false;
            throw Bad(path, "is not true or false");
        }
        if (type == typeof(int)) return (int)Whole(e, path, int.MinValue, int.MaxValue);
        if (type == typeof(long)) return Whole(e, path, long.MinValue, long.MaxValue);
        if (type == typeof(byte)) return (byte)Whole(e, path, 0, 255);
        if (type == typeof(float)) return (float)Real(e, path, float.MaxValue);
        if (type == typeof(double)) return Real(e, path, double.MaxValue);
        if (type.IsEnum)
        {
            var v = Whole(e, path, int.MinValue, int.MaxValue);
            var value = Enum.ToObject(type, v);
            // ToObject accepts undeclared numbers, so this check keeps them out; a combination of
            // flags without a name of its own is refused too.
            if (!Enum.IsDefined(type, value)) throw Bad(path, "holds " + v + ", which is not a " + type.Name);
            return value;
        }
        if (type.IsArray || RecordFields.IsList(type)) return List(e, type, path);
        if (RecordFields.IsRecord(type))
        {
            var record = Activator.CreateInstance(type);
            if (e.ValueKind == JsonValueKind.Null) return record;
            if (e.ValueKind != JsonValueKind.Object) throw Bad(path, "is not an object");
            // Applying at once is harmless here: the record is new and is dropped if a later
            // member fails.
            Apply(record, Members(e, type, path + "."));
            return record;
        }
        throw Bad(path, "has a type records cannot hold");
    }

    static object List(JsonElement e, Type type, string path)
    {
        var element = type.IsArray ? type.GetElementType() : type.GetGenericArguments()[0];
        var count = e.ValueKind == JsonValueKind.Null ? 0
            : e.ValueKind == JsonValueKind.Array ? e.GetArrayLength()
            : throw Bad(path, "is not a list");
        IList list = type.IsArray ? Array.CreateInstance(element, count) : (IList)Activator.CreateInstance(type);
        if (count == 0) return list;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Value would turn this null into a record of built-in values, so a null entry is
            // refused first.
            if (item.ValueKind == JsonValueKind.Null && RecordFields.IsRecord(element))
                throw Bad(path + "[" + i + "]", "is empty");
            var v = Value(item, element, path + "[" + i + "]");
            // An array has a fixed size and throws on Add, so its entries are set by index.
            if (type.IsArray) list[i] = v; else list.Add(v);
            i++;
        }
        return list;
    }

    /// <summary>
    /// Gives a whole number within min and max, both included. For a byte, 255 and 3.0 pass, while
    /// 2.5 and 300 are refused.
    /// </summary>
    static long Whole(JsonElement e, string path, long min, long max)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Bad(path, "is not a number");
        if (e.TryGetInt64(out var l) && l >= min && l <= max) return l;
        // Accept a whole number written as a real (3.0).
        if (e.TryGetDouble(out var d) && Math.Floor(d) == d && d >= min && d <= max) return (long)d;
        throw Bad(path, "is not a whole number in range");
    }

    static double Real(JsonElement e, string path, double max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) throw Bad(path, "is not a number");
        // The limit for a float field stops a number such as 1e39, which would become infinity in
        // the cast.
        if (!double.IsFinite(d) || Math.Abs(d) > max) throw Bad(path, "is out of range");
        return d;
    }

    static RecordFormatException Bad(string path, string what) => new(path + " " + what);
}
