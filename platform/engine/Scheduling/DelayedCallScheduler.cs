namespace Platform.Engine;

/// <summary>
/// Named method calls due after a delay in game time, kept in a heap ordered by due time and then by
/// scheduling order. Calls due in the same frame run in that order; a call scheduled while calls run
/// waits at least until the next frame.
/// </summary>
public sealed class DelayedCallScheduler
{
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action Call;
        public double Due;
        public long Sequence;

        public readonly bool RunsBefore(in Entry other) => Due < other.Due || (Due == other.Due && Sequence < other.Sequence);
    }

    private readonly GameEngine _engine;
    private readonly List<Entry> _heap = new();
    private long _nextSequence;

    internal DelayedCallScheduler(GameEngine engine) => _engine = engine;

    public int Count => _heap.Count;

    internal void Schedule(Component target, string name, Action call, float delaySeconds)
    {
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        _heap.Add(new Entry
        {
            Target = target, Name = name, Call = call,
            Due = _engine.Time.Time + delaySeconds, Sequence = _nextSequence++,
        });
        SiftUp(_heap.Count - 1);
    }

    internal void Cancel(Component target, string? name)
    {
        if (_heap.RemoveAll(e => e.Target == target && (name is null || e.Name == name)) > 0) Heapify();
    }

    internal bool IsPending(Component target, string name)
    {
        foreach (var e in _heap)
            if (e.Target == target && e.Name == name) return true;
        return false;
    }

    internal void CancelAll(Component target)
    {
        foreach (var e in _heap)
            if (e.Target == target) { Cancel(target, null); return; }
    }

    internal void RunDue()
    {
        long boundary = _nextSequence;
        double now = _engine.Time.Time + 1e-9;
        while (_heap.Count > 0)
        {
            var top = _heap[0];
            if (top.Due > now || top.Sequence >= boundary) break;
            Pop();
            if (!top.Target.IsDestroyed) _engine.Invoke(top.Target, top.Call, top.Name);
        }
    }

    private void Pop()
    {
        int last = _heap.Count - 1;
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        if (_heap.Count > 0) SiftDown(0);
    }

    private void Heapify()
    {
        for (int i = _heap.Count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!_heap[i].RunsBefore(_heap[parent])) return;
            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        int count = _heap.Count;
        while (true)
        {
            int left = 2 * i + 1, right = left + 1, first = i;
            if (left < count && _heap[left].RunsBefore(_heap[first])) first = left;
            if (right < count && _heap[right].RunsBefore(_heap[first])) first = right;
            if (first == i) return;
            (_heap[i], _heap[first]) = (_heap[first], _heap[i]);
            i = first;
        }
    }
}
