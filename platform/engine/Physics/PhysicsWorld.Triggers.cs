using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>
/// Trigger volumes: after each step every trigger asks the tree what its box touches and tests each
/// candidate's shape, compared with the previous step's set: new pairs enter, every overlapping pair
/// stays (each step, the entering one included), pairs no longer found exit. Sleeping and kinematic
/// bodies count; two pieces of scenery never do.
/// </summary>
public sealed partial class PhysicsWorld
{
    private struct TriggerPair
    {
        public ColliderShape A;
        public ColliderShape B;
        public long Seen;
    }

    private readonly Dictionary<PairKey, TriggerPair> _triggerPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PairKey> _keyScratch = new();

    private void DetectTriggerOverlaps()
    {
        long stamp = StepCount;
        for (int i = 0; i < _triggerShapes.Count; i++) FindOverlaps(_triggerShapes[i], stamp);
        ExitPairsNotSeen(stamp);
    }

    private void FindOverlaps(ColliderShape trigger, long stamp)
    {
        _candidates.Clear();
        var box = trigger.WorldBoundingBox;
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape other || !CanTouch(trigger, other) || !Overlaps(trigger, other)) continue;
            var key = PairKey.Of(trigger.ShapeId, other.ShapeId);
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out bool existed);
            if (!existed)
            {
                pair.A = trigger;
                pair.B = other;
                _pending.Add(new ContactEvent(ContactKind.TriggerEntered, trigger, other));
            }
            pair.Seen = stamp;
            _pending.Add(new ContactEvent(ContactKind.TriggerStaying, pair.A, pair.B));
        }
        _candidates.Clear();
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

    private void ExitPairsNotSeen(long stamp)
    {
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.Seen == stamp) continue;
            _pending.Add(new ContactEvent(ContactKind.TriggerExited, pair.A, pair.B));
            _keyScratch.Add(key);
        }
        RemoveScratchKeys(_triggerPairs);
    }

    private void RemoveScratchKeys<T>(Dictionary<PairKey, T> pairs)
    {
        for (int i = 0; i < _keyScratch.Count; i++) pairs.Remove(_keyScratch[i]);
        _keyScratch.Clear();
    }
}
