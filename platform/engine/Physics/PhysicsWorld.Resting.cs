using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>
/// Bodies and colliders that rest: those of a prop that sleeps because no truck is near
/// (<see cref="SleepsWhenFar"/>). They stay in the world (a ray still finds them, a truck would still
/// meet them), but the step no longer visits them: they are not followed or written back, their
/// triggers do not look for what they touch, and their overlaps and touches wait, unreported, in
/// lists of their own until they wake, as they were. So what rests costs a step nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<SimBody> _running = new(Capacity);
    private readonly List<ColliderShape> _runningTriggers = new(Capacity);
    private readonly Dictionary<PairKey, TriggerPair> _restingTriggerPairs = new(Capacity);
    private readonly Dictionary<PairKey, CollisionPair> _restingCollisionPairs = new(Capacity);
    private readonly List<Collider> _restColliders = new(Capacity);
    private readonly List<RigidBody> _restBodies = new(Capacity);
    private bool _runningStale = true;

    /// <summary>How many bodies (scenery included) rest now.</summary>
    public int RestingCount { get; private set; }

    /// <summary>The bodies the step visits, in the order they were made.</summary>
    private List<SimBody> RunningBodies
    {
        get
        {
            if (_runningStale) RebuildRunning();
            return _running;
        }
    }

    /// <summary>The triggers the step looks at, in the order they were made.</summary>
    private List<ColliderShape> RunningTriggers
    {
        get
        {
            if (_runningStale) RebuildRunning();
            return _runningTriggers;
        }
    }

    private void MarkRunningStale() => _runningStale = true;

    private void RebuildRunning()
    {
        _runningStale = false;
        _running.Clear();
        for (int i = 0; i < _bodies.Count; i++)
            if (!_bodies[i].Resting) _running.Add(_bodies[i]);
        _runningTriggers.Clear();
        for (int i = 0; i < _triggerShapes.Count; i++)
            if (!_triggerShapes[i].Body.Resting) _runningTriggers.Add(_triggerShapes[i]);
    }

    /// <summary>
    /// Lets every body and collider under <paramref name="root"/> rest, or wakes them. Between steps
    /// only (a frame's start).
    /// </summary>
    public void SetResting(GameObject root, bool resting)
    {
        Flush();
        bool changed = false;
        root.GetComponentsInChildren(_restColliders, includeInactive: true);
        for (int i = 0; i < _restColliders.Count; i++)
            if (_restColliders[i].Shape?.Body is { } sim) changed |= Rest(sim, resting);
        _restColliders.Clear();
        root.GetComponentsInChildren(_restBodies, includeInactive: true);
        for (int i = 0; i < _restBodies.Count; i++)
            if (_restBodies[i].Sim is { } sim) changed |= Rest(sim, resting);
        _restBodies.Clear();
        if (!changed) return;
        MarkRunningStale();
        if (resting)
        {
            MoveTriggerPairs(_triggerPairs, _restingTriggerPairs, toRest: true);
            MoveCollisionPairs(_collisionPairs, _restingCollisionPairs, toRest: true);
        }
        else
        {
            MoveTriggerPairs(_restingTriggerPairs, _triggerPairs, toRest: false);
            MoveCollisionPairs(_restingCollisionPairs, _collisionPairs, toRest: false);
        }
    }

    private bool Rest(SimBody sim, bool resting)
    {
        if (sim.Resting == resting) return false;
        sim.Resting = resting;
        RestingCount += resting ? 1 : -1;
        var native = sim.Native;
        if (sim.IsScenery && native.MotionType != MotionType.Kinematic) return true;
        if (resting)
        {
            // A moving body held still where it is: a kinematic one would otherwise glide on at its last speed.
            sim.WasActive = native.IsActive;
            if (native.MotionType == MotionType.Kinematic)
            {
                sim.RestVelocity = native.Velocity;
                sim.RestAngularVelocity = native.AngularVelocity;
                native.Velocity = JVector.Zero;
                native.AngularVelocity = JVector.Zero;
            }
            if (sim.WasActive) native.SetActivationState(false);
        }
        else
        {
            if (native.MotionType == MotionType.Kinematic)
            {
                native.Velocity = sim.RestVelocity;
                native.AngularVelocity = sim.RestAngularVelocity;
            }
            if (sim.WasActive) native.SetActivationState(true);
        }
        return true;
    }

    /// <summary>Moves the overlaps with a resting side to the resting list, or those with none back.</summary>
    private void MoveTriggerPairs(Dictionary<PairKey, TriggerPair> from, Dictionary<PairKey, TriggerPair> to, bool toRest)
    {
        foreach (var (key, pair) in from)
        {
            if ((pair.A.Body.Resting || pair.B.Body.Resting) != toRest) continue;
            to[key] = pair;
            _keyScratch.Add(key);
        }
        RemoveScratchKeys(from);
    }

    /// <summary>Moves the touches with a resting side to the resting list, or those with none back.</summary>
    private void MoveCollisionPairs(Dictionary<PairKey, CollisionPair> from, Dictionary<PairKey, CollisionPair> to, bool toRest)
    {
        foreach (var (key, pair) in from)
        {
            if ((pair.A.Body.Resting || pair.B.Body.Resting) != toRest) continue;
            to[key] = pair;
            _keyScratch.Add(key);
        }
        RemoveScratchKeys(from);
    }
}
