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
    const int MethodTable = 0x06000000;

    /// <summary>The game and the engine, with their types set up, and the host's assemblies (methods only).</summary>
    public static void Run(IEnumerable<Assembly> hostAssemblies)
    {
        foreach (var assembly in new[] { typeof(CodeWarmup).Assembly, typeof(Quillorb.Engine.World).Assembly })
        {
            SetUpTypes(assembly);
            PrepareMethods(assembly.ManifestModule);
        }
        foreach (var assembly in hostAssemblies) PrepareMethods(assembly.ManifestModule);
        Quillorb.Engine.Rendering.TextWarmup.Run();
    }

    static void SetUpTypes(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            if (!type.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
    }

    /// <summary>
    /// Every method of the module, by its row in the module's table of methods (no reflection objects are
    /// made for them, which would stay in memory). A method of a generic type, a generic method and an
    /// abstract one have no code of their own to prepare and are passed over.
    /// </summary>
    static void PrepareMethods(Module module)
    {
        var handles = module.ModuleHandle;
        for (int row = 1; ; row++)
        {
            RuntimeMethodHandle method;
            try { method = handles.ResolveMethodHandle(MethodTable | row); }
            catch (ArgumentOutOfRangeException) { return; }
            try
            {
                // the entry point first: without one, preparing does nothing
                method.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException) { }
        }
    }
}
