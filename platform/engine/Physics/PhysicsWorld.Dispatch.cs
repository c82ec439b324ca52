namespace Platform.Engine;

/// <summary>
/// Contacts handed to components on the main thread after the step, to every active component of
/// both colliders' objects and of the body objects they belong to. A component that throws is logged
/// and the rest still hear. Callbacks may switch objects off or destroy them: what they change is
/// taken in before the next step, and contacts it ends are reported after that step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private List<ContactEvent> _pending = new(Capacity);
    private List<ContactEvent> _dispatching = new(Capacity);

    /// <summary>Hands the contacts gathered in the last step to the components, on the main thread.</summary>
    internal void DispatchContacts()
    {
        if (_pending.Count == 0) return;
        (_pending, _dispatching) = (_dispatching, _pending);
        for (int i = 0; i < _dispatching.Count; i++) Deliver(_dispatching[i]);
        _dispatching.Clear();
    }

    private void Deliver(in ContactEvent e)
    {
        DeliverToSide(e, e.A.GameObject, e.B, towardA: true);
        if (e.OwnerA != e.A.GameObject) DeliverToSide(e, e.OwnerA, e.B, towardA: true);
        DeliverToSide(e, e.B.GameObject, e.A, towardA: false);
        if (e.OwnerB != e.B.GameObject) DeliverToSide(e, e.OwnerB, e.A, towardA: false);
    }

    private void DeliverToSide(in ContactEvent e, GameObject receiver, Collider other, bool towardA)
    {
        if (!receiver.ActiveInHierarchy) return;
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            long mark = Engine.WatchMark();
            try { Raise(c, e, other, towardA); }
            catch (Exception failure) { Engine.ReportFailure(c, e.Kind.ToString(), failure); }
            if (Engine.AllocationWatch is not null) Engine.Watched(WatchedNames.Contacts[(int)e.Kind], mark, c);
        }
    }

    private static void Raise(Component c, in ContactEvent e, Collider other, bool towardA)
    {
        switch (e.Kind)
        {
            case ContactKind.TriggerEntered: c.RaiseTriggerEntered(other); break;
            case ContactKind.TriggerStaying: c.RaiseTriggerStaying(other); break;
            case ContactKind.TriggerExited: c.RaiseTriggerExited(other); break;
            case ContactKind.CollisionBegan: c.RaiseCollisionBegan(CollisionFor(e, other, towardA)); break;
            case ContactKind.CollisionEnded: c.RaiseCollisionEnded(CollisionFor(e, other, towardA)); break;
        }
    }

    private static Collision CollisionFor(in ContactEvent e, Collider other, bool towardA) =>
        new(other, e.Point, towardA ? e.NormalTowardA : -e.NormalTowardA, e.RelativeSpeed);
}
