namespace Platform.Engine;

public sealed partial class GameEngine
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _live = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _physicsSteps = new();
    private readonly List<Component> _startPending = new();
    private readonly List<Component> _builtPending = new();
    private readonly List<GameObject> _destroyQueue = new();
    private int _buildDepth;
    private bool _needsCompaction;

    /// <summary>True while a scene (or a test's set-up) is being built: life callbacks wait until it ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Builds objects as an editor's scene would be loaded: every component gets its fields first, and
    /// only when the whole build is done are the active ones created and switched on, in the order added.
    /// </summary>
    public void Build(Action build)
    {
        using var scope = EnterScope();
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        // Only the outermost build activates. The depth is already 0 here, so a component that a
        // callback adds is activated at once instead of joining the list.
        if (_buildDepth == 0) ActivateBuiltComponents();
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        _destroyQueue.Add(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        // What a type needs the first time one of its components is created or called by name is made
        // now, while the scene is built, not when a component first switched on in mid-play needs it.
        NamedMethods.PrepareCalls(c.GetType());
        _ = CallbackOverrides.For(c.GetType());
        if (IsBuilding) { _builtPending.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (IsBuilding || c.IsDestroyed) return;
        Activate(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (c.Stage != ComponentStage.Created && c.Stage != ComponentStage.Destroying) return;
        if (c.IsEnabledCallbackDone)
        {
            c.IsEnabledCallbackDone = false;
            Invoke(c, Callback.BecameInactive);
        }
        // Switching off the object stops its components' sequences; disabling just the component,
        // in OnComponentEnabledChanged, does not.
        Sequences.StopAll(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (IsBuilding || c.Stage != ComponentStage.Created || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) SwitchOn(c);
        else if (c.IsEnabledCallbackDone)
        {
            c.IsEnabledCallbackDone = false;
            Invoke(c, Callback.BecameInactive);
        }
    }

    private void ActivateBuiltComponents()
    {
        for (int i = 0; i < _builtPending.Count; i++)
        {
            var c = _builtPending[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Activate(c);
            else if (c is Collider { IsDestroyed: false } collider && !collider.GameObject.ActiveSelf) Physics.KeepSwitchedOff(collider);
        }
        _builtPending.Clear();
    }

    private void Activate(Component c)
    {
        if (c.Stage == ComponentStage.Attached)
        {
            // Set before the callback, so an activation that the callback itself sets off does not
            // create the component twice.
            c.Stage = ComponentStage.Created;
            Register(c);
            Invoke(c, Callback.Created);
        }
        // The created callback may have disabled the component or switched its object off, so the
        // state is checked again.
        if (c.Stage == ComponentStage.Created && c.Enabled && c.GameObject.ActiveInHierarchy) SwitchOn(c);
    }

    private void SwitchOn(Component c)
    {
        if (c.IsEnabledCallbackDone) return;
        c.IsEnabledCallbackDone = true;
        Invoke(c, Callback.BecameActive);
        // A component switched off and on again before it has started is queued twice; the start
        // pass skips it once Started is set.
        if (!c.Started) _startPending.Add(c);
    }

    private void Register(Component c)
    {
        _live.Add(c);
        c.Overrides = CallbackOverrides.For(c.GetType());
        c.RegistrationOrder = _nextOrder++;
        if (Dormancy.SleepingCount > 0 && SleepingAbove(c) is { } sleeper)
        {
            c.IsParked = true;
            sleeper.Hold(c);
            return;
        }
        AddToLists(c);
    }

    private long _nextOrder;

    private static SleepsWhenFar? SleepingAbove(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<SleepsWhenFar>() is { IsSleeping: true } sleeper) return sleeper;
        return null;
    }

    private void AddToLists(Component c)
    {
        if (c.Overrides.Update) InsertInOrder(_updates, c);
        if (c.Overrides.LateUpdate) InsertInOrder(_lateUpdates, c);
        if (c.Overrides.PhysicsStep) InsertInOrder(_physicsSteps, c);
    }

    /// <summary>
    /// Takes a registered component out of the frame's lists (its prop sleeps); false when it was not
    /// in them. Only between the frame's walks of the lists.
    /// </summary>
    internal bool Park(Component c)
    {
        if (c.IsParked || c.Stage != ComponentStage.Created) return false;
        c.IsParked = true;
        if (c.Overrides.Update) RemoveInOrder(_updates, c);
        if (c.Overrides.LateUpdate) RemoveInOrder(_lateUpdates, c);
        if (c.Overrides.PhysicsStep) RemoveInOrder(_physicsSteps, c);
        return true;
    }

    /// <summary>Puts a parked component back into the frame's lists at its old place.</summary>
    internal void Unpark(Component c)
    {
        if (!c.IsParked) return;
        c.IsParked = false;
        if (c.Stage == ComponentStage.Created) AddToLists(c);
    }

    private static void InsertInOrder(List<Component> list, Component c)
    {
        int i = IndexOfOrder(list, c.RegistrationOrder);
        list.Insert(i < 0 ? ~i : i, c);
    }

    private static void RemoveInOrder(List<Component> list, Component c)
    {
        int i = IndexOfOrder(list, c.RegistrationOrder);
        if (i >= 0 && list[i] == c) list.RemoveAt(i);
    }

    private static int IndexOfOrder(List<Component> list, long order)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = list[mid].RegistrationOrder;
            if (at == order) return mid;
            if (at < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    private void ProcessDestroyQueue()
    {
        // Count is read again on each pass, so objects that a destroyed callback queues are
        // destroyed in this same loop.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject obj)
    {
        // Must come before the refresh, which reads it to find the object inactive.
        obj.IsDestroyed = true;
        obj.RefreshActiveInHierarchy(); // switches the subtree off, with its callbacks
        DestroySubtree(obj);
        obj.Transform.SetParentForDestroy();
        _needsCompaction = true;
    }

    private void DestroySubtree(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsGone = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroySubtree(children[i].GameObject);
        foreach (var c in obj.Components)
        {
            if (c.Stage == ComponentStage.Destroyed) continue;
            bool wasCreated = c.Stage == ComponentStage.Created;
            c.Stage = ComponentStage.Destroying;
            if (wasCreated) Invoke(c, Callback.Destroyed);
            else if (c is Collider collider) Physics.ReleaseKept(collider); // kept since the build, never switched on
            c.Stage = ComponentStage.Destroyed;
            DelayedCalls.CancelAll(c);
            Sequences.StopAll(c);
        }
    }

    /// <summary>
    /// After a scene is built: room in the engine's lists for half as much again, so objects switched on
    /// for the first time in mid-play (hints, props revealed later) grow none of them.
    /// </summary>
    internal void MakeRoomForMidPlay()
    {
        Room(_objects);
        Room(_live);
        Room(_updates);
        Room(_lateUpdates);
        Room(_physicsSteps);
        Room(_startPending, _live.Count);
        Room(_destroyQueue);
    }

    private static void Room<T>(List<T> list, int atLeast = 0) => list.EnsureCapacity(Math.Max(atLeast, list.Count + list.Count / 2 + 64));

    private void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsGone);
        _live.RemoveAll(static c => c.Stage == ComponentStage.Destroyed);
        _updates.RemoveAll(static c => c.Stage == ComponentStage.Destroyed);
        _lateUpdates.RemoveAll(static c => c.Stage == ComponentStage.Destroyed);
        _physicsSteps.RemoveAll(static c => c.Stage == ComponentStage.Destroyed);
    }
}
