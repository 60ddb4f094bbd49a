using System.Runtime.InteropServices;

namespace Quillorb.Platform;

/// <summary>
/// How the C heap gives memory back (Linux with the GNU C library). By default it learns from every large block freed
/// to keep ever larger blocks inside the heap instead of mapping them apart, and a heap seldom shrinks: the software
/// renderer's textures and shader work, pictures on their way into textures and the runtime's compiler then leave the
/// process several megabytes larger for good. Here blocks of 128 KB or more are always mapped apart, so they go back
/// to the system when freed. Elsewhere this does nothing.
/// </summary>
static class NativeHeap
{
    const int M_MMAP_THRESHOLD = -3;
    const int MapApartFrom = 128 * 1024;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int option, int value);

    /// <summary>Sets the heap's policy; call it first thing, before the big blocks come.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(M_MMAP_THRESHOLD, MapApartFrom); }
        // another C library (such as musl) may lack the call: its heap stays as it is
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
