using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillorb.Game;

/// <summary>
/// Gets code ready to run before its first call: the precompiled code of every method looked up and bound,
/// and, for the game and the engine, every type set up (its static fields and events). Otherwise each of
/// these is done on first use, and the first frames of a scene make thousands of first calls, several
/// milliseconds in all. Nothing of the game runs: a type's setting-up is what its first use would do.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The game and the engine, with their types set up, and the host's assemblies (methods only).</summary>
    public static void Run(IEnumerable<Assembly> hostAssemblies)
    {
        foreach (var assembly in new[] { typeof(CodeWarmup).Assembly, typeof(Quillorb.Engine.World).Assembly })
            Prepare(assembly, setUpTypes: true);
        foreach (var assembly in hostAssemblies) Prepare(assembly, setUpTypes: false);
    }

    static readonly HashSet<Type> seen = new();
    static void PrepareFieldTypes(Type type)
    {
        foreach (var f in type.GetFields(Declared))
        {
            var t = f.FieldType;
            if (!t.IsConstructedGenericType || t.ContainsGenericParameters || t.Assembly == typeof(CodeWarmup).Assembly || t.Assembly == typeof(Quillorb.Engine.World).Assembly) continue;
            if (!t.GenericTypeArguments.Any(a => a.IsValueType)) continue;
            PrepareClosed(t);
        }
    }
    static int fieldMethods;
    static void PrepareClosed(Type t)
    {
        if (!seen.Add(t)) return;
        foreach (var m in t.GetMethods(Declared)) if (!m.IsAbstract && !m.ContainsGenericParameters) { Prepare(m); fieldMethods++; }
        foreach (var c in t.GetConstructors(Declared)) { Prepare(c); fieldMethods++; }
        foreach (var n in t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            if (n.IsGenericTypeDefinition && n.GetGenericArguments().Length == t.GenericTypeArguments.Length)
                try { PrepareClosed(n.MakeGenericType(t.GenericTypeArguments)); } catch (ArgumentException) { }
    }

    static void Prepare(Assembly assembly, bool setUpTypes)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        if (Environment.GetEnvironmentVariable("QFIELDS") == "1")
        {
            foreach (var type in assembly.GetTypes()) if (!type.ContainsGenericParameters) PrepareFieldTypes(type);
            Console.WriteLine($"FIELDTYPES {assembly.GetName().Name} {seen.Count} types {fieldMethods} methods {sw.ElapsedMilliseconds} ms");
        }
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            if (setUpTypes) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic) Prepare(constructor);
        }
    }

    static void Prepare(MethodBase method)
    {
        // a method the runtime cannot prepare ahead (some interop signatures) is simply left to its first call
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException) { }
    }
}
