using System.Diagnostics.Tracing;

namespace Zindle.Bench.Game;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by type, so a
/// run can say what it allocates without a profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> bytesByType = [];
    private readonly object gate = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (gate) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Clear()
    {
        lock (gate) bytesByType.Clear();
    }

    public void Print(int top)
    {
        lock (gate)
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"  {bytes,12:N0} B  {type}");
    }
}
