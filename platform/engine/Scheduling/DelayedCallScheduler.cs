namespace Platform.Engine;

/// <summary>
/// Named method calls due after a delay in game time, kept in a heap ordered by due time and then by
/// scheduling order. Calls due in the same frame run in that order; a call scheduled while calls run
/// waits at least until the next frame.
/// </summary>
/// <remarks>
/// Cancelling is lazy so that destroying many components stays linear: a component's calls are
/// cancelled by bumping its epoch, and an entry whose epoch is behind is dropped when it reaches the
/// top of the heap. Dead entries are swept out once they make up half of the heap.
/// </remarks>
public sealed class DelayedCallScheduler
{
    private const int SweepFloor = 64;

    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action<Component> Call;
        public double Due;
        public long Sequence;
        public int Epoch;
        public bool Cancelled;

        public readonly bool IsLive => !Cancelled && Epoch == Target.DelayedCallEpoch;
        public readonly bool RunsBefore(in Entry other) => Due < other.Due || (Due == other.Due && Sequence < other.Sequence);
    }

    private readonly GameEngine _engine;
    private readonly List<Entry> _heap = new(256); // room for a busy scene's calls, so scheduling grows nothing
    private long _nextSequence;
    private int _dead;

    internal DelayedCallScheduler(GameEngine engine) => _engine = engine;

    /// <summary>Calls still pending (cancelled ones not counted).</summary>
    public int Count => _heap.Count - _dead;

    internal void Schedule(Component target, string name, Action<Component> call, float delaySeconds)
    {
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        _heap.Add(new Entry
        {
            Target = target, Name = name, Call = call, Epoch = target.DelayedCallEpoch,
            Due = _engine.Time.Time + delaySeconds, Sequence = _nextSequence++,
        });
        target.PendingDelayedCalls++;
        SiftUp(_heap.Count - 1);
    }

    internal void Cancel(Component target, string? name)
    {
        if (name is null) { CancelAll(target); return; }
        if (target.PendingDelayedCalls == 0) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_heap);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Target != target || e.Name != name || !e.IsLive) continue;
            e.Cancelled = true;
            target.PendingDelayedCalls--;
            _dead++;
        }
        SweepIfMostlyDead();
    }

    internal bool IsPending(Component target, string name)
    {
        if (target.PendingDelayedCalls == 0) return false;
        foreach (var e in _heap)
            if (e.Target == target && e.Name == name && e.IsLive) return true;
        return false;
    }

    /// <summary>Cancels every call of <paramref name="target"/> in constant time.</summary>
    internal void CancelAll(Component target)
    {
        if (target.PendingDelayedCalls == 0) return;
        _dead += target.PendingDelayedCalls;
        target.PendingDelayedCalls = 0;
        target.DelayedCallEpoch++;
        SweepIfMostlyDead();
    }

    internal void RunDue()
    {
        long boundary = _nextSequence;
        double now = _engine.Time.Time + 1e-9;
        while (_heap.Count > 0)
        {
            var top = _heap[0];
            if (!top.IsLive) { Pop(); _dead--; continue; }
            if (top.Due > now || top.Sequence >= boundary) break;
            Pop();
            top.Target.PendingDelayedCalls--;
            if (!top.Target.IsDestroyed) _engine.Invoke(top.Target, top.Call, top.Name);
        }
    }

    private void SweepIfMostlyDead()
    {
        if (_dead < SweepFloor || _dead * 2 < _heap.Count) return;
        _heap.RemoveAll(static e => !e.IsLive);
        _dead = 0;
        for (int i = _heap.Count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private void Pop()
    {
        int last = _heap.Count - 1;
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        if (_heap.Count > 0) SiftDown(0);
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
