namespace Platform.Engine;

/// <summary>
/// Named method calls due after a delay in game time. Calls due in the same frame run in the order of
/// their due time, then of scheduling; a call scheduled while calls run waits at least until the next frame.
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
    }

    private readonly GameEngine _engine;
    private readonly List<Entry> _pending = new();
    private long _nextSequence;

    internal DelayedCallScheduler(GameEngine engine) => _engine = engine;

    public int Count => _pending.Count;

    internal void Schedule(Component target, string name, Action call, float delaySeconds)
    {
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        _pending.Add(new Entry
        {
            Target = target, Name = name, Call = call,
            Due = _engine.Time.Time + delaySeconds, Sequence = _nextSequence++,
        });
    }

    internal void Cancel(Component target, string? name)
    {
        _pending.RemoveAll(e => e.Target == target && (name is null || e.Name == name));
    }

    internal bool IsPending(Component target, string name)
    {
        foreach (var e in _pending)
            if (e.Target == target && e.Name == name) return true;
        return false;
    }

    internal void CancelAll(Component target) => Cancel(target, null);

    internal void RunDue()
    {
        long boundary = _nextSequence;
        double now = _engine.Time.Time + 1e-9;
        while (TakeEarliestDue(now, boundary, out var entry))
        {
            if (entry.Target.IsDestroyed) continue;
            _engine.Invoke(entry.Target, entry.Call, entry.Name);
        }
    }

    private bool TakeEarliestDue(double now, long boundary, out Entry entry)
    {
        int best = -1;
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.Due > now || e.Sequence >= boundary) continue;
            if (best < 0 || e.Due < _pending[best].Due ||
                (e.Due == _pending[best].Due && e.Sequence < _pending[best].Sequence)) best = i;
        }
        if (best < 0) { entry = default; return false; }
        entry = _pending[best];
        _pending.RemoveAt(best);
        return true;
    }
}
