namespace Platform.Engine;

public abstract partial class Component
{
    private List<TimedSequence>? _sequences;

    /// <summary>Delayed calls of this component still pending; the scheduler keeps it.</summary>
    internal int PendingDelayedCalls;

    /// <summary>Bumped to cancel every pending delayed call of this component at once.</summary>
    internal int DelayedCallEpoch;

    internal void TrackSequence(TimedSequence sequence)
    {
        _sequences ??= new List<TimedSequence>(2);
        if (_sequences.Count >= 8) _sequences.RemoveAll(static s => !s.IsRunning);
        _sequences.Add(sequence);
    }

    internal void StopTrackedSequences()
    {
        if (_sequences is null || _sequences.Count == 0) return;
        // Stopping runs the iterators' finally blocks, which may start new sequences on this component:
        // stop the ones running now and keep whatever was started meanwhile.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++) _sequences[i].Stop();
        _sequences.RemoveRange(0, count);
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on this component after
    /// <paramref name="delaySeconds"/> of game time. Not cancelled when the object is switched off;
    /// several calls of the same method may be pending. An unknown name fails here, at once.
    /// </summary>
    public void DelayedCall(string methodName, float delaySeconds)
    {
        var call = NamedMethods.Call(GetType(), methodName);
        Engine.DelayedCalls.Schedule(this, methodName, call, delaySeconds);
    }

    /// <summary>
    /// Makes ahead what calling a method of <paramref name="componentType"/> by name needs (done anyway
    /// when its first component is added): a loading screen does it for the types the next scene uses.
    /// </summary>
    public static void PrepareNamedCalls(Type componentType)
    {
        if (componentType.IsSubclassOf(typeof(Component)) && !componentType.IsAbstract && !componentType.ContainsGenericParameters)
            NamedMethods.PrepareCalls(componentType);
    }

    public void CancelDelayedCalls(string? methodName = null) => Engine.DelayedCalls.Cancel(this, methodName);

    public bool IsDelayedCallPending(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    /// <summary>Starts an iterator that waits frames, game seconds or real seconds between its steps.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this) sequence.Stop();
    }

    public void StopAllSequences() => Engine.Sequences.StopAll(this);
}
