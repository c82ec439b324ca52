using System.Numerics;
using Jitter2.Dynamics;

namespace Platform.Engine;

/// <summary>
/// Collision begin and end per pair of colliders, once per touch. The simulation may end and begin a
/// contact again on a light rebound, so an end is only reported once the pair has stayed apart for
/// <see cref="SeparationSeconds"/>; a contact that comes back sooner continues the same touch.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How long a pair must stay apart before its touch ends (and a new one may begin).</summary>
    public const float SeparationSeconds = 0.1f;

    private sealed class CollisionPair
    {
        public ColliderShape A = null!;
        public ColliderShape B = null!;
        public bool Touching;
        public double EndedAt;
    }

    private readonly Dictionary<PairKey, CollisionPair> _collisionPairs = new(Capacity);
    private readonly Stack<CollisionPair> _pairPool = new(Capacity);
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;

    // Raised on the stepping thread, once for each body of the pair: the pair record makes the second a no-op.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // The simulation would take the higher friction of the two; the lower one holds here.
        data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
        var key = PairKey.Of(data.Key.Key1, data.Key.Key2);
        if (_collisionPairs.TryGetValue(key, out var known) || _restingCollisionPairs.TryGetValue(key, out known))
        {
            known.Touching = true;
            return;
        }
        if (!_shapesById.TryGetValue(data.Key.Key1, out var a) || !_shapesById.TryGetValue(data.Key.Key2, out var b)) return;
        var pair = _pairPool.Count > 0 ? _pairPool.Pop() : new CollisionPair();
        pair.A = a;
        pair.B = b;
        pair.Touching = true;
        _collisionPairs[key] = pair;
        _pending.Add(BeganEvent(arbiter, a, b));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = PairKey.Of(data.Key.Key1, data.Key.Key2);
        if (!(_collisionPairs.TryGetValue(key, out var pair) || _restingCollisionPairs.TryGetValue(key, out pair)) || !pair.Touching) return;
        pair.Touching = false;
        pair.EndedAt = _time;
    }

    private static ContactEvent BeganEvent(Arbiter arbiter, ColliderShape a, ColliderShape b)
    {
        ref var contact = ref arbiter.Handle.Data.Contact0;
        var body1 = arbiter.Body1;
        Vector3 point = (Vector3)body1.Position + (Vector3)contact.RelativePosition1;
        // The normal pushes the arbiter's second body along it: toward that body.
        Vector3 normal = contact.Normal;
        Vector3 towardA = body1 == a.RigidBody ? -normal : normal;
        float speed = (PointVelocity(a.RigidBody, point) - PointVelocity(b.RigidBody, point)).Length();
        return new ContactEvent(ContactKind.CollisionBegan, a, b, point, towardA, speed);
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody body, Vector3 point) =>
        body.MotionType == MotionType.Static
            ? Vector3.Zero
            : (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    private void ReportSeparatedPairs()
    {
        foreach (var (key, pair) in _collisionPairs)
        {
            if (pair.Touching || _time - pair.EndedAt < SeparationSeconds - 1e-6) continue;
            _pending.Add(new ContactEvent(ContactKind.CollisionEnded, pair.A, pair.B));
            _keyScratch.Add(key);
            _pairPool.Push(pair);
        }
        RemoveScratchKeys(_collisionPairs);
    }

    /// <summary>A shape leaves: its touches and overlaps end for whoever is still there to hear it.</summary>
    private void EndPairsOf(ColliderShape shape)
    {
        EndCollisionsOf(shape, _collisionPairs);
        EndCollisionsOf(shape, _restingCollisionPairs);
        EndOverlapsOf(shape, _triggerPairs);
        EndOverlapsOf(shape, _restingTriggerPairs);
    }

    private void EndCollisionsOf(ColliderShape shape, Dictionary<PairKey, CollisionPair> pairs)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A != shape && pair.B != shape) continue;
            _pending.Add(new ContactEvent(ContactKind.CollisionEnded, pair.A, pair.B));
            _keyScratch.Add(key);
            _pairPool.Push(pair);
        }
        RemoveScratchKeys(pairs);
    }

    private void EndOverlapsOf(ColliderShape shape, Dictionary<PairKey, TriggerPair> pairs)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A != shape && pair.B != shape) continue;
            _pending.Add(new ContactEvent(ContactKind.TriggerExited, pair.A, pair.B));
            _keyScratch.Add(key);
        }
        RemoveScratchKeys(pairs);
    }
}
