using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>Taking bodies and colliders in and out of the simulation as their objects switch on and off.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<SimBody> _bodies = new();
    private readonly List<SimBody> _scenery = new();
    private readonly List<SimBody> _movedScenery = new(Capacity);
    private readonly List<SimBody> _kinematicScenery = new(Capacity);
    private readonly List<RigidBody> _pendingBodies = new(Capacity);
    private readonly List<Collider> _pendingColliders = new(Capacity);
    private readonly List<Collider> _colliderScratch = new(Capacity);
    private readonly List<SimBody> _massDirty = new(Capacity);
    private readonly List<RigidBody> _forced = new(Capacity);
    private readonly List<RigidBody> _fallingAsleep = new(Capacity);
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly List<ColliderShape> _triggerShapes = new(Capacity);

    /// <summary>
    /// Only the fact of a change is queued, once; the flush reads the collider's state at that
    /// time, so several edits between steps cost one rebuild.
    /// </summary>
    internal void OnColliderChanged(Collider collider)
    {
        if (collider.IsPending) return;
        collider.IsPending = true;
        _pendingColliders.Add(collider);
    }

    internal void OnBodyChanged(RigidBody body)
    {
        if (body.IsPending) return;
        body.IsPending = true;
        _pendingBodies.Add(body);
    }

    internal void OnBodyMassChanged(SimBody body)
    {
        if (body.MassDirty) return;
        body.MassDirty = true;
        _massDirty.Add(body);
    }

    internal void OnFallingAsleep(RigidBody body) => _fallingAsleep.Add(body);

    // The simulation takes a body out at the start of a step; until then it is held still.
    private void SettleFallenAsleep()
    {
        // Runs backwards because a finished entry is overwritten by the last one, which has
        // already been tried in this pass.
        for (int i = _fallingAsleep.Count - 1; i >= 0; i--)
        {
            if (!_fallingAsleep[i].TryFinishFallingAsleep()) continue;
            _fallingAsleep[i] = _fallingAsleep[^1];
            _fallingAsleep.RemoveAt(_fallingAsleep.Count - 1);
        }
    }

    internal void OnForceAdded(RigidBody body)
    {
        if (!_forced.Contains(body)) _forced.Add(body);
    }

    /// <summary>Takes in every change since the last step. Never while the world steps.</summary>
    internal void Flush()
    {
        // Changes made during a step stay queued for a later flush.
        if (_stepping) return;
        // The order matters: bodies queue their colliders, and colliders queue mass updates, so
        // each stage feeds the next within one flush.
        if (_pendingBodies.Count > 0) FlushBodies();
        if (_pendingColliders.Count > 0) FlushColliders();
        if (_massDirty.Count > 0) FlushMass();
    }

    private void FlushBodies()
    {
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.IsPending = false;
            bool wanted = body.IsActiveAndEnabled;
            if (wanted && body.Sim is null) CreateBody(body);
            else if (!wanted && body.Sim is not null) RemoveBody(body);
            else continue;
            // These colliders may now belong to a different body, or to none, so they are attached
            // afresh.
            QueueCollidersUnder(body.GameObject);
        }
        _pendingBodies.Clear();
    }

    private void FlushColliders()
    {
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.IsPending = false;
            if (collider.Shape is not null) RemoveShape(collider.Shape);
            if (collider.IsActiveAndEnabled) AddShape(collider);
            else if (collider.IsDestroyed || (collider.Kept is { } kept && kept.MadeAtVersion != collider.ShapeVersion)) ReleaseKept(collider);
            else if (collider.Kept is null) KeepSwitchedOff(collider); // switched off before it was ever taken in
        }
        _pendingColliders.Clear();
    }

    private void QueueCollidersUnder(GameObject obj)
    {
        _colliderScratch.Clear();
        // Inactive colliders are included; FlushColliders decides from their current state whether
        // they get a shape.
        obj.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        for (int i = 0; i < _colliderScratch.Count; i++) OnColliderChanged(_colliderScratch[i]);
        _colliderScratch.Clear();
    }

    private void CreateBody(RigidBody component)
    {
        var native = _world.CreateRigidBody();
        var sim = new SimBody(native, component.GameObject, component);
        component.Sim = sim;
        PlaceAtOwner(sim);
        component.ApplyAllSettings();
        var (linear, angular) = component.StoredVelocities;
        if (!component.IsKinematic)
        {
            native.Velocity = linear;
            native.AngularVelocity = angular;
        }
        native.BeginCollide += _onBeginCollide;
        native.EndCollide += _onEndCollide;
        _bodies.Add(sim);
        MarkRunningStale();
        OnBodyMassChanged(sim);
    }

    private void RemoveBody(RigidBody component)
    {
        var sim = component.Sim!;
        component.StoreVelocities(sim.Native.Velocity, sim.Native.AngularVelocity);
        for (int i = sim.Shapes.Count - 1; i >= 0; i--) ForgetShape(sim.Shapes[i]);
        sim.Shapes.Clear();
        ForgetJointsOf(sim);
        _world.Remove(sim.Native);
        _bodies.Remove(sim);
        if (sim.Resting) RestingCount--;
        MarkRunningStale();
        _forced.Remove(component);
        component.Sim = null;
    }

    private void AddShape(Collider collider)
    {
        var body = FindBody(collider.GameObject);
        if (body?.Sim is { } sim)
        {
            ReleaseKept(collider);
            AttachShape(sim, collider);
            OnBodyMassChanged(sim);
            return;
        }
        if (TryTakeKept(collider)) return;
        var native = _world.CreateRigidBody();
        var scenery = new SimBody(native, collider.GameObject, null);
        PlaceAtOwner(scenery);
        if (!AttachShape(scenery, collider))
        {
            _world.Remove(native);
            return;
        }
        native.MotionType = MotionType.Static;
        native.BeginCollide += _onBeginCollide;
        native.EndCollide += _onEndCollide;
        scenery.World = this;
        ListScenery(scenery, collider);
    }

    private void ListScenery(SimBody scenery, Collider collider)
    {
        scenery.Native.Friction = collider.Friction;
        scenery.SceneryIndex = _scenery.Count;
        _scenery.Add(scenery);
        collider.GameObject.Transform.AttachScenery(scenery);
    }

    /// <summary>
    /// A piece of scenery switched off keeps its body in the simulation, without its shape, so that
    /// switching it on again only puts the shape back (no allocation). A collider destroyed or changed
    /// meanwhile lets it go.
    /// </summary>
    private void Keep(ColliderShape shape)
    {
        var scenery = shape.Body;
        scenery.Native.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        scenery.Native.MotionType = MotionType.Static;
        shape.Collider.Kept = shape;
    }

    private bool TryTakeKept(Collider collider)
    {
        if (collider.Kept is not { } shape) return false;
        if (shape.MadeAtVersion != collider.ShapeVersion || shape.MadeAtScale != LossyScale(collider.Transform))
        {
            ReleaseKept(collider);
            return false;
        }
        collider.Kept = null;
        var scenery = shape.Body;
        PlaceAtOwner(scenery);
        scenery.Native.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ListShape(scenery, collider, shape);
        ListScenery(scenery, collider);
        return true;
    }

    /// <summary>
    /// A piece of scenery whose own object is built switched off, or switched off before the simulation
    /// took it in (a lift's far volume, a prop revealed later), is made with the scene and kept, so
    /// switching it on in mid-play allocates nothing either.
    /// </summary>
    internal void KeepSwitchedOff(Collider collider)
    {
        // A shape the simulation refused (and said so, once) is not tried again here.
        if (collider.Kept is not null || collider.Shape is not null || collider.IsPending || collider.WasRefused) return;
        for (var o = collider.GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<RigidBody>() is not null) return; // it will be a body's shape, made with the body
        AddShape(collider);
        if (collider.Shape is { } shape) RemoveShape(shape);
    }

    internal void ReleaseKept(Collider collider)
    {
        if (collider.Kept is not { } shape) return;
        collider.Kept = null;
        _world.Remove(shape.Body.Native);
    }

    internal void OnSceneryMoved(SimBody scenery)
    {
        // A negative index marks scenery that has left the simulation, and MoveQueued keeps it
        // from being listed twice.
        if (scenery.MoveQueued || scenery.SceneryIndex < 0) return;
        scenery.MoveQueued = true;
        _movedScenery.Add(scenery);
    }

    private void ForgetScenery(SimBody sim)
    {
        sim.Owner.Transform.DetachScenery(sim);
        // The last entry fills the gap, which avoids shifting the list: removing index 1 of 4
        // moves entry 3 to slot 1. The index of the leaving one is set to -1 only afterwards,
        // since it may itself be the last entry.
        int index = sim.SceneryIndex, last = _scenery.Count - 1;
        _scenery[index] = _scenery[last];
        _scenery[index].SceneryIndex = index;
        _scenery.RemoveAt(last);
        sim.SceneryIndex = -1;
        if (sim.Native.MotionType == MotionType.Kinematic) _kinematicScenery.Remove(sim);
    }

    /// <summary>The nearest body in use on the object or a parent: a body hears its children's colliders.</summary>
    private static RigidBody? FindBody(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var body = o.GetComponent<RigidBody>();
            // A body without a Sim is passed over, so a collider under a switched-off body can
            // attach to one further up.
            if (body is not null && body.Sim is not null) return body;
        }
        return null;
    }

    /// <summary>Adds the collider's shape to the body; false when the simulation refuses it.</summary>
    private bool AttachShape(SimBody sim, Collider collider)
    {
        var owner = sim.Owner.Transform;
        Quaternion ownerRotation = owner.Rotation;
        Quaternion inverse = Quaternion.Inverse(ownerRotation);
        var where = collider.Transform;
        Vector3 centre = Vector3.Transform(where.TransformPoint(collider.Center) - owner.Position, inverse);
        Quaternion rotation = Quaternion.Normalize(inverse * where.Rotation);

        var scale = LossyScale(where);
        var primitive = collider.CreatePrimitive(scale);
        primitive.CalculateMassInertia(out _, out _, out float volume);
        var shape = new ColliderShape(collider, sim, primitive, centre - sim.CenterOfMass, JMatrix.CreateFromQuaternion(rotation))
        {
            CentreInBody = centre,
            Volume = collider.IsTrigger ? 0f : volume,
            MadeAtVersion = collider.ShapeVersion,
            MadeAtScale = scale,
        };
        if (TooLarge(shape, sim) is { } why)
        {
            Refuse(collider, why);
            return false;
        }
        try
        {
            sim.Native.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        catch (ArgumentException e)
        {
            Refuse(collider, e.Message);
            return false;
        }
        ListShape(sim, collider, shape);
        return true;
    }

    private void ListShape(SimBody sim, Collider collider, ColliderShape shape)
    {
        sim.Shapes.Add(shape);
        collider.Shape = shape;
        _shapesById[shape.ShapeId] = shape;
        if (shape.IsTrigger)
        {
            _triggerShapes.Add(shape);
            _freshTriggers.Add(shape);
            MarkRunningStale();
        }
    }

    /// <summary>The largest extent of a shape, in metres, that the simulation takes; a level spans a few kilometres.</summary>
    public const float MaxShapeExtent = 100_000f;

    private static string? TooLarge(ColliderShape shape, SimBody sim)
    {
        shape.CalculateBoundingBox(sim.Native.Orientation, sim.Native.Position, out var box);
        var extent = (System.Numerics.Vector3)(box.Max - box.Min);
        // One NaN or infinity among the six bounds makes the sum non-finite, so a single test
        // covers them.
        bool finite = float.IsFinite(box.Min.X + box.Min.Y + box.Min.Z + box.Max.X + box.Max.Y + box.Max.Z);
        if (finite && extent.X <= MaxShapeExtent && extent.Y <= MaxShapeExtent && extent.Z <= MaxShapeExtent) return null;
        return $"its box of {extent.X:G4} x {extent.Y:G4} x {extent.Z:G4} m is over the limit of {MaxShapeExtent:0} m or not a number";
    }

    /// <summary>
    /// A shape the simulation cannot take (a box kilometres across) is switched off, with one line that
    /// names the object and where it came from; the rest of the world goes on.
    /// </summary>
    private void Refuse(Collider collider, string reason)
    {
        var origin = collider.Origin is null ? "" : $" ({collider.Origin})";
        Engine.Log.Error($"Physics refuses the shape of {collider.GameObject.HierarchyPath}{origin}: {reason.ReplaceLineEndings(" ")}; it is switched off.");
        collider.WasRefused = true;
        collider.Enabled = false;
    }

    private void RemoveShape(ColliderShape shape)
    {
        var sim = shape.Body;
        ForgetShape(shape);
        sim.Shapes.Remove(shape);
        if (sim.IsScenery)
        {
            if (sim.Resting) RestingCount--;
            ForgetScenery(sim);
            var collider = shape.Collider;
            if (!collider.IsDestroyed && !collider.IsActiveAndEnabled && shape.MadeAtVersion == collider.ShapeVersion) Keep(shape);
            else _world.Remove(sim.Native);
            return;
        }
        sim.Native.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        OnBodyMassChanged(sim);
    }

    /// <summary>Drops the shape's bookkeeping and tells the partners of its contacts that they ended.</summary>
    private void ForgetShape(ColliderShape shape)
    {
        EndPairsOf(shape);
        _shapesById.Remove(shape.ShapeId);
        if (shape.IsTrigger && _triggerShapes.Remove(shape)) MarkRunningStale();
        if (shape.Collider.Shape == shape) shape.Collider.Shape = null;
    }

    private static Vector3 LossyScale(Transform t)
    {
        // Multiplies scales per axis up the parents, ignoring rotation: (2, 1, 1) under (3, 1, 1)
        // gives (6, 1, 1).
        var scale = t.LocalScale;
        for (var p = t.Parent; p is not null; p = p.Parent) scale *= p.LocalScale;
        return scale;
    }
}
