using Platform.Engine;

namespace TruckGame.Bench;

/// <summary>
/// For finding what allocates (BENCH_SPIKES=1): the engine's allocation watch, recorded without
/// allocating into a fixed table for one frame, then told as "where:component:bytes" when the frame allocated.
/// </summary>
internal sealed class FrameAllocations
{
    private readonly string[] _where = new string[64];
    private readonly Component?[] _components = new Component?[64];
    private readonly long[] _bytes = new long[64];
    private int _count;

    public FrameAllocations(GameEngine engine) => engine.AllocationWatch = Record;

    private void Record(string where, Component? component, long bytes)
    {
        if (_count == _where.Length) return;
        _where[_count] = where;
        _components[_count] = component;
        _bytes[_count] = bytes;
        _count++;
    }

    /// <summary>What this frame's watch saw, then forgets it.</summary>
    public string TakeText()
    {
        var parts = new List<string>(_count);
        for (int i = 0; i < _count; i++)
            parts.Add(_components[i] is { } c ? $"{_where[i]}:{c.GetType().Name}@{c.GameObject?.Name}:{_bytes[i]}" : $"{_where[i]}:{_bytes[i]}");
        Clear();
        return string.Join(",", parts);
    }

    public void Clear()
    {
        Array.Clear(_components);
        _count = 0;
    }
}
