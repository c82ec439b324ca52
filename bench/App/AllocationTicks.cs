using System.Diagnostics.Tracing;

namespace TruckGame.Bench;

/// <summary>
/// For finding what allocates (BENCH_TICKS=1 with composed-all): the runtime's allocation samples, about
/// one per 100 KB allocated, counted by the system's thread id and the type allocated.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    public readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Seen = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string key = $"thread {e.OSThreadId}: {e.Payload![i]}";
        Seen.AddOrUpdate(key, 1, (_, n) => n + 1);
    }
}
