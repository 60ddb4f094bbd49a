/*
 * Measures where time goes between checkpoints and how much runtime compilation and type loading
 * happens meanwhile. A run starts with Begin, which clears the lists and takes baselines; Mark and
 * AddType then record timings, and Dump formats them as text. TmpJitListener, created by Start,
 * listens to runtime events, prints them to the console and keeps the two counters that Dump
 * reports. Recording and Start do nothing unless On is set.
 */
using System.Diagnostics;
namespace Quillorb.Engine.Diagnostics;
// TEMPORARY instrumentation, to be removed
public static class TmpProbe
{
    /// <summary>
    /// Read once, when the class is first initialised; only the exact value 1 turns it on.
    /// </summary>
    public static bool On = Environment.GetEnvironmentVariable("QPROBE") == "1";
    static readonly Stopwatch sw = Stopwatch.StartNew();
    static double last;
    public static readonly List<(string, double)> phases = new();
    public static readonly Dictionary<string, (double ms, int n)> perType = new();
    static long jitCount; static TimeSpan jitTime;
    /// <summary>
    /// The true arguments limit the JIT figures to the calling thread, so Begin and Dump must run
    /// on the same thread for the difference to mean anything.
    /// </summary>
    public static void Begin() { if (!On) return; phases.Clear(); perType.Clear(); last = sw.Elapsed.TotalMilliseconds; jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(true); jitTime = System.Runtime.JitInfo.GetCompilationTime(true); }
    /// <summary>
    /// Stores the time since the previous Mark, or since Begin for the first: with Begin at 100 ms,
    /// marks at 103 and 110 record 3 and 7.
    /// </summary>
    public static void Mark(string name) { if (!On) return; var now = sw.Elapsed.TotalMilliseconds; phases.Add((name, now - last)); last = now; }
    public static double Now => sw.Elapsed.TotalMilliseconds;
    /// <summary>
    /// A key not seen before leaves v at zero, so its first call stores ms with a count of 1.
    /// </summary>
    public static void AddType(string key, double ms) { if (!On) return; perType.TryGetValue(key, out var v); perType[key] = (v.ms + ms, v.n + 1); }
    public static string Dump()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var (n, ms) in phases) sb.Append($" {n}={ms:0.00}");
        // These two are running totals that Begin does not reset, unlike the JIT figures after
        // them.
        sb.Append($" R2R={TmpJitListener.R2R} types={TmpJitListener.Types}");
        sb.Append($" JIT={System.Runtime.JitInfo.GetCompiledMethodCount(true) - jitCount} in {(System.Runtime.JitInfo.GetCompilationTime(true) - jitTime).TotalMilliseconds:0.00} ms");
        sb.AppendLine();
        foreach (var kv in perType.OrderByDescending(k => k.Value.ms).Take(25)) sb.AppendLine($"    {kv.Key}: {kv.Value.ms:0.000} ms x{kv.Value.n}");
        return sb.ToString();
    }
}
public sealed class TmpJitListener : System.Diagnostics.Tracing.EventListener
{
    public static TmpJitListener? Instance;
    public static int R2R, Types;
    /// <summary>
    /// A second call keeps the existing listener, so events are not counted and printed twice.
    /// </summary>
    public static void Start() { if (TmpProbe.On && Instance == null) Instance = new TmpJitListener(); }
    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)(0x10 | 0x2000000000 | 0x8000000000));
    }
    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (e.EventName == null) return;
        // The start event is left out so that a lookup is counted once, on completion.
        if (e.EventName.StartsWith("R2RGetEntryPoint") && e.EventName != "R2RGetEntryPointStart")
        {
            // Events can arrive on several threads, hence the atomic increment. It comes before
            // the printing, so a payload that fails to format is still counted.
            Interlocked.Increment(ref R2R);
            try { Console.WriteLine($"R2REV ts={e.TimeStamp.Ticks} {e.Payload![e.PayloadNames!.IndexOf("MethodNamespace")]}::{e.Payload[e.PayloadNames.IndexOf("MethodName")]}"); } catch { }
            return;
        }
        if (e.EventName == "TypeLoadStop")
        {
            Interlocked.Increment(ref Types);
            try { Console.WriteLine($"TYPEEV ts={e.TimeStamp.Ticks} {e.Payload![e.PayloadNames!.IndexOf("TypeName")]}"); } catch { }
            return;
        }
        // Matches by prefix because runtime event names can carry a version suffix.
        if (!e.EventName.StartsWith("MethodLoadVerbose")) return;
        try
        {
            var ns = e.Payload![e.PayloadNames!.IndexOf("MethodNamespace")];
            var name = e.Payload[e.PayloadNames.IndexOf("MethodName")];
            var flags = e.Payload[e.PayloadNames.IndexOf("MethodFlags")];
            Console.WriteLine($"JITEV ts={e.TimeStamp.Ticks} t={TmpProbe.Now:0.0} tid={Environment.CurrentManagedThreadId} {ns}::{name} flags={flags}");
        }
        catch { }
    }
}
