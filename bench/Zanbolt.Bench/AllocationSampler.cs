using System.Diagnostics.Tracing;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// Names the types behind a bench's allocations: the runtime reports a sample about every
/// 100 KB allocated, with the type that crossed the mark. Set ZANBOLT_BENCH_ALLOCS=1 to print them.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new();
    private bool on;

    public static bool Wanted => Environment.GetEnvironmentVariable("ZANBOLT_BENCH_ALLOCS") == "1";

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    public void Start()
    {
        lock (bytesByType) bytesByType.Clear();
        on = true;
    }

    /// <summary>Stops and goes on counting, for a bench that leaves some frames out.</summary>
    public bool Paused { get; set; }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || Paused || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int ti = e.PayloadNames!.IndexOf("TypeName");
        int ai = e.PayloadNames.IndexOf("AllocationAmount64");
        if (ti < 0) return;
        var type = e.Payload[ti] as string ?? "?";
        long amount = ai >= 0 && e.Payload[ai] is ulong a ? (long)a : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Report(string bench)
    {
        on = false;
        lock (bytesByType)
        {
            foreach (var (type, bytes) in bytesByType.OrderByDescending(kv => kv.Value))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bench} allocates ~{bytes / 1000} KB as {type}"));
        }
    }
}
