using System.Diagnostics.Tracing;

namespace TruckGame.Bench;

/// <summary>
/// For finding what allocates (BENCH_TICKS=1 with composed-all or first-level): the runtime's allocation
/// samples, about one per 100 KB allocated, counted by the system's thread and the type allocated.
/// BENCH_TICKS=objects asks instead for the runtime's object samples (every object of a type that is
/// seldom allocated) while <see cref="Measuring"/> is set, by thread name, type and bytes.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const long AllocationTickKeyword = 0x1, ObjectSampleKeyword = 0x200000;
    private readonly bool _objects = Environment.GetEnvironmentVariable("BENCH_TICKS") == "objects";

    public readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Seen = new();

    /// <summary>Object samples are counted only while this is set (the frames being measured).</summary>
    public volatile bool Measuring;

    protected override void OnEventSourceCreated(EventSource source)
    {
        bool objects = Environment.GetEnvironmentVariable("BENCH_TICKS") == "objects";
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)(objects ? ObjectSampleKeyword : AllocationTickKeyword));
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCSampledObjectAllocation") == true)
        {
            if (_objects && Measuring) CountObject(e);
            return;
        }
        if (e.EventName?.StartsWith("GCAllocationTick") != true) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string key = $"thread {e.OSThreadId}: {e.Payload![i]}";
        Seen.AddOrUpdate(key, 1, (_, n) => n + 1);
    }

    private void CountObject(EventWrittenEventArgs e)
    {
        var names = e.PayloadNames!;
        var type = (IntPtr)Convert.ToInt64(e.Payload![names.IndexOf("TypeID")]);
        long bytes = Convert.ToInt64(e.Payload[names.IndexOf("TotalSizeForTypeSample")]);
        string typeName;
        try { typeName = Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(type))?.FullName ?? "?"; }
        catch (ArgumentException) { typeName = "?"; }
        string key = $"{ThreadName(e.OSThreadId)}: {typeName} ({bytes} B)";
        Seen.AddOrUpdate(key, 1, (_, n) => n + 1);
    }

    private static string ThreadName(long osThreadId)
    {
        try { return File.ReadAllText($"/proc/self/task/{osThreadId}/comm").Trim() + $" [{osThreadId}]"; }
        catch (IOException) { return $"thread {osThreadId}"; }
    }
}
