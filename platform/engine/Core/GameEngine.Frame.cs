namespace Platform.Engine;

internal enum Callback
{
    Created, BecameActive, Start, Update, PhysicsStep, LateUpdate, BecameInactive, Destroyed, ApplicationPause,
}

/// <summary>The names the allocation watch is told, made once.</summary>
internal static class WatchedNames
{
    public static readonly string[] Callbacks = Enum.GetNames<Callback>();
    public static readonly string[] Contacts = Enum.GetNames<ContactKind>();
}

public sealed partial class GameEngine
{
    /// <summary>At most this many physics steps catch up in one frame; the rest of a long stall is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private double _physicsAccumulator;

    /// <summary>
    /// One frame, always in this order:
    /// 1. work posted from other threads, then props put to sleep or woken as the trucks moved;
    /// 2. start of newly active components;
    /// 3. the physics steps due for the scaled time that passed (none while the time scale is 0),
    ///    each: physics-step callbacks, the simulation step, then its contact callbacks;
    /// 4. UI pointer input; 5. per-frame updates; 6. timed sequences resumed; 7. delayed calls due;
    /// 8. late updates; 9. destruction requested this frame; 10. a scene load requested this frame.
    /// Drawing follows, by the host.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        using var scope = EnterScope();
        long mark = WatchMark();
        Time.BeginFrame(realDeltaSeconds);
        MainThread.RunPending(this);
        mark = Watched("posted work", mark);
        Dormancy.Update();
        mark = Watched("sleeping props", mark);
        RunStarts();
        mark = Watched("starts", mark);
        RunPhysicsSteps();
        mark = Watched("physics", mark);
        Ui.ProcessPointer();
        Ui.ProcessNavigation();
        mark = Watched("UI input", mark);
        RunEach(_updates, Callback.Update);
        mark = Watched("updates", mark);
        Sequences.ResumeDue();
        mark = Watched("sequences", mark);
        DelayedCalls.RunDue();
        mark = Watched("delayed calls", mark);
        RunEach(_lateUpdates, Callback.LateUpdate);
        mark = Watched("late updates", mark);
        ProcessDestroyQueue();
        Scenes.PerformPendingLoad();
        Compact();
        Watched("destruction, scene load", mark);
    }

    /// <summary>Told of what allocated in each phase and callback of a frame (a tool for finding it); null measures nothing.</summary>
    public AllocationWatch? AllocationWatch
    {
        get => _allocationWatch;
        set
        {
            // The names it is told are made before it measures anything.
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(WatchedNames).TypeHandle);
            _allocationWatch = value;
        }
    }

    private AllocationWatch? _allocationWatch;

    internal long WatchMark() => AllocationWatch is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

    internal long Watched(string where, long mark, Component? component = null)
    {
        if (AllocationWatch is not { } watch) return 0;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (now > mark) watch(where, component, now - mark);
        // What the watch itself allocated is not counted again.
        return GC.GetAllocatedBytesForCurrentThread();
    }

    private void RunStarts()
    {
        for (int i = 0; i < _startPending.Count; i++)
        {
            var c = _startPending[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, Callback.Start);
        }
        _startPending.Clear();
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-7)
        {
            if (steps == MaxPhysicsStepsPerFrame) { _physicsAccumulator = 0; break; }
            Time.InPhysicsStep = true;
            RunEach(_physicsSteps, Callback.PhysicsStep);
            Physics.Step(GameTime.FixedStep);
            Time.InPhysicsStep = false;
            Physics.DispatchContacts();
            _physicsAccumulator -= GameTime.FixedStep;
            Time.PhysicsTime += GameTime.FixedStep;
            steps++;
        }
        Time.InPhysicsStep = false;
    }

    private void RunEach(List<Component> list, Callback callback)
    {
        int count = list.Count; // components added meanwhile wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, callback);
        }
    }

    internal void Invoke(Component c, Callback callback, bool argument = false)
    {
        // A callback that code outside a frame sets off (a test switching an object on) runs in this
        // engine's scope like any other.
        if (_running != this)
        {
            using var scope = EnterScope();
            InvokeInScope(c, callback, argument);
        }
        else InvokeInScope(c, callback, argument);
    }

    private void InvokeInScope(Component c, Callback callback, bool argument)
    {
        long mark = WatchMark();
        try
        {
            switch (callback)
            {
                case Callback.Created: c.RaiseCreated(); break;
                case Callback.BecameActive: c.RaiseBecameActive(); break;
                case Callback.Start: c.RaiseStart(); break;
                case Callback.Update: c.RaiseUpdate(); break;
                case Callback.PhysicsStep: c.RaisePhysicsStep(); break;
                case Callback.LateUpdate: c.RaiseLateUpdate(); break;
                case Callback.BecameInactive: c.RaiseBecameInactive(); break;
                case Callback.Destroyed: c.RaiseDestroyed(); break;
                case Callback.ApplicationPause: c.RaiseApplicationPaused(argument); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(c, callback.ToString(), e);
        }
        if (AllocationWatch is not null) Watched(WatchedNames.Callbacks[(int)callback], mark, c);
    }

    internal void Invoke(Component c, Action<Component> call, string name)
    {
        long mark = WatchMark();
        try { call(c); }
        catch (Exception e) { ReportFailure(c, name, e); }
        if (AllocationWatch is not null) Watched(name, mark, c);
    }

    /// <summary>A component that throws is logged and the frame goes on: one bad value never ends the game.</summary>
    internal void ReportFailure(Component c, string where, Exception e)
    {
        var objectName = c.GameObject?.Name ?? "?";
        Log.Error($"{c.GetType().Name} on '{objectName}' failed in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
