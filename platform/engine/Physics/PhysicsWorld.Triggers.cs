using Jitter2.Collision;
using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>
/// Trigger volumes, compared after each step with the previous step's set: new pairs enter, every
/// overlapping pair stays (each step, the entering one included), pairs no longer found exit. Sleeping
/// and kinematic bodies count; two pieces of scenery never do. A pair can only change when one of its
/// two moved, so only what can move is looked at: a trigger on a body, on moving scenery or new since
/// the last step asks the tree what its box touches; every awake body's shapes ask which standing
/// triggers they touch; a pair of which neither side was looked at stays as it was. The cost follows
/// what moves, not how many triggers a level holds.
/// </summary>
public sealed partial class PhysicsWorld
{
    private struct TriggerPair
    {
        public ColliderShape A;
        public ColliderShape B;
        public long Seen;
    }

    private readonly Dictionary<PairKey, TriggerPair> _triggerPairs = new(Capacity);
    private readonly List<IDynamicTreeProxy> _candidates = new(Capacity);
    private readonly List<PairKey> _keyScratch = new(Capacity);

    private readonly List<ColliderShape> _freshTriggers = new(Capacity);
    private readonly List<PairKey> _unchangedPairs = new(Capacity);

    private void DetectTriggerOverlaps()
    {
        long stamp = StepCount;
        var triggers = RunningTriggers;
        for (int i = 0; i < triggers.Count; i++)
            if (QueriesItself(triggers[i])) FindOverlaps(triggers[i], stamp);
        for (int i = 0; i < _freshTriggers.Count; i++)
            if (_freshTriggers[i].ExaminedStep != stamp && _triggerShapes.Contains(_freshTriggers[i])) FindOverlaps(_freshTriggers[i], stamp);
        _freshTriggers.Clear();
        var bodies = RunningBodies;
        for (int i = 0; i < bodies.Count; i++)
            if (CanHaveMoved(bodies[i]))
                foreach (var shape in bodies[i].Shapes) FindStandingTriggers(shape, stamp);
        EndPairsNotSeen(stamp);
    }

    /// <summary>A trigger on a body or on scenery that is moving looks for itself; standing ones are found by what moves.</summary>
    private static bool QueriesItself(ColliderShape trigger) =>
        !trigger.Body.IsScenery || trigger.Body.Native.MotionType == Jitter2.Dynamics.MotionType.Kinematic;

    /// <summary>Moved by more than a millimetre (or a thousandth in its rotation) since its shapes last looked; a resting cone that creeps is looked at again once the creep adds up.</summary>
    private static bool CanHaveMoved(SimBody body)
    {
        if (body.Native.MotionType != Jitter2.Dynamics.MotionType.Kinematic && !body.Native.IsActive) return false;
        Vector3 position = body.Native.Position;
        Quaternion rotation = body.Native.Orientation;
        var from = body.TriggerCheckRotation;
        bool moved = !(Vector3.DistanceSquared(position, body.TriggerCheckPosition) <= MoveTolerance * MoveTolerance)
            || MathF.Abs(rotation.X - from.X) > MoveTolerance || MathF.Abs(rotation.Y - from.Y) > MoveTolerance
            || MathF.Abs(rotation.Z - from.Z) > MoveTolerance || MathF.Abs(rotation.W - from.W) > MoveTolerance;
        if (!moved) return false;
        body.TriggerCheckPosition = position;
        body.TriggerCheckRotation = rotation;
        return true;
    }

    private const float MoveTolerance = 1e-3f;

    private void FindOverlaps(ColliderShape trigger, long stamp)
    {
        trigger.ExaminedStep = stamp;
        Query(trigger);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is ColliderShape other) Pair(trigger, other, stamp);
        _candidates.Clear();
    }

    /// <summary>The standing triggers (scenery at rest) that a shape of a body that may have moved touches.</summary>
    private void FindStandingTriggers(ColliderShape shape, long stamp)
    {
        shape.ExaminedStep = stamp;
        Query(shape);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is ColliderShape { IsTrigger: true } trigger && !QueriesItself(trigger)) Pair(trigger, shape, stamp);
        _candidates.Clear();
    }

    private void Query(ColliderShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
    }

    private void Pair(ColliderShape trigger, ColliderShape other, long stamp)
    {
        if (!CanTouch(trigger, other) || !Overlaps(trigger, other)) return;
        var key = PairKey.Of(trigger.ShapeId, other.ShapeId);
        var pairs = trigger.Body.Resting || other.Body.Resting ? _restingTriggerPairs : _triggerPairs;
        ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
        if (!existed)
        {
            pair.A = trigger;
            pair.B = other;
            _pending.Add(new ContactEvent(ContactKind.TriggerEntered, trigger, other));
        }
        if (pair.Seen == stamp) return; // found from both sides: one stay a step
        pair.Seen = stamp;
        _pending.Add(new ContactEvent(ContactKind.TriggerStaying, pair.A, pair.B));
    }

    private bool CanTouch(ColliderShape trigger, ColliderShape other)
    {
        if (other == trigger || other.Body == trigger.Body) return false;
        if (other.IsTrigger && other.ShapeId < trigger.ShapeId) return false; // the other trigger reports the pair
        if (trigger.Body.IsScenery && other.Body.IsScenery) return false;
        return _layers.Collides(trigger.Layer, other.Layer);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>A pair looked at and not found has ended; one of which neither side was looked at stays as it was.</summary>
    private void EndPairsNotSeen(long stamp)
    {
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.Seen == stamp) continue;
            if (pair.A.ExaminedStep != stamp && pair.B.ExaminedStep != stamp)
            {
                _unchangedPairs.Add(key);
                continue;
            }
            _pending.Add(new ContactEvent(ContactKind.TriggerExited, pair.A, pair.B));
            _keyScratch.Add(key);
        }
        RemoveScratchKeys(_triggerPairs);
        for (int i = 0; i < _unchangedPairs.Count; i++)
        {
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, _unchangedPairs[i]);
            pair.Seen = stamp;
            _pending.Add(new ContactEvent(ContactKind.TriggerStaying, pair.A, pair.B));
        }
        _unchangedPairs.Clear();
    }

    private void RemoveScratchKeys<T>(Dictionary<PairKey, T> pairs)
    {
        for (int i = 0; i < _keyScratch.Count; i++) pairs.Remove(_keyScratch[i]);
        _keyScratch.Clear();
    }
}
