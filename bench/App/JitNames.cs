using System.Diagnostics.Tracing;

namespace TruckGame.Bench;

/// <summary>For finding what a load compiles (BENCH_JIT=1 with first-level): the methods the runtime compiles while it listens, by type.</summary>
internal sealed class JitNames : EventListener
{
    public readonly System.Collections.Concurrent.ConcurrentQueue<string> Seen = new();
    public volatile bool Listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName?.StartsWith("MethodJittingStarted") != true) return;
        int ns = e.PayloadNames!.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
        Seen.Enqueue($"{e.Payload![ns]}::{e.Payload[name]}");
    }
}
