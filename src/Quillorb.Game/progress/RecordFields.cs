using System.Collections.Concurrent;
using System.Reflection;

namespace Quillorb.Game;

/// <summary>The stored fields of a record type: its public instance fields in declaration order.</summary>
static class RecordFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!IsSkipped(f)) fields.Add(f);
        fields.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields.ToArray();
    });

    /// <summary>Read-only fields and fields marked [NonSerialized] are not stored.</summary>
    static bool IsSkipped(FieldInfo f)
    {
#pragma warning disable SYSLIB0050 // the flag is how [NonSerialized] shows on a field
        return f.IsInitOnly || (f.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050
    }

    /// <summary>True for types written as a JSON object of their own fields.</summary>
    public static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !IsList(t) && t.GetConstructor(Type.EmptyTypes) != null;

    public static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>A shallow copy of a record.</summary>
    public static object ShallowCopy(object record) => memberwiseClone.Invoke(record, null);
}
