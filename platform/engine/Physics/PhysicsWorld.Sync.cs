using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>
/// Bodies and transforms kept together: before a step, objects that code moved carry their bodies
/// along (dynamic bodies jump, kinematic bodies and scenery travel there during the step); after it,
/// dynamic bodies write their pose to their objects.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static void PlaceAtOwner(SimBody sim)
    {
        ReadPose(sim.Owner.Transform, out var position, out var rotation);
        if (!IsFinitePose(position, rotation)) return;
        sim.Native.Position = position + Vector3.Transform(sim.CenterOfMass, rotation);
        sim.Native.Orientation = rotation;
        sim.LastPosition = position;
        sim.LastRotation = rotation;
    }

    private void FollowMovedObjects(float dt)
    {
        var running = RunningBodies;
        for (int i = 0; i < running.Count; i++)
        {
            var sim = running[i];
            if (sim.Native.MotionType == MotionType.Kinematic) TravelToOwner(sim, dt);
            else if (OwnerMoved(sim)) PlaceAtOwner(sim);
        }
        // Moving scenery keeps travelling (and comes to rest) every step; resting scenery is looked at
        // only when its transform said it moved, so the cost does not grow with the scenery that stands still.
        for (int i = 0; i < _kinematicScenery.Count; i++)
            if (!_kinematicScenery[i].Resting) TravelToOwner(_kinematicScenery[i], dt);
        for (int i = 0; i < _movedScenery.Count; i++)
        {
            var sim = _movedScenery[i];
            sim.MoveQueued = false;
            if (sim.SceneryIndex < 0 || sim.Native.MotionType == MotionType.Kinematic || !OwnerMoved(sim)) continue;
            // Scenery that something moves becomes kinematic, so what rests on it rides along.
            sim.Native.MotionType = MotionType.Kinematic;
            _kinematicScenery.Add(sim);
            TravelToOwner(sim, dt);
        }
        _movedScenery.Clear();
    }

    private static bool OwnerMoved(SimBody sim)
    {
        ReadPose(sim.Owner.Transform, out var position, out var rotation);
        return position != sim.LastPosition || rotation != sim.LastRotation;
    }

    /// <summary>Gives a kinematic body the velocities that bring it to its object's pose in one step.</summary>
    private static void TravelToOwner(SimBody sim, float dt)
    {
        ReadPose(sim.Owner.Transform, out var position, out var rotation);
        if (!IsFinitePose(position, rotation)) return;
        sim.LastPosition = position;
        sim.LastRotation = rotation;
        var native = sim.Native;
        Vector3 target = position + Vector3.Transform(sim.CenterOfMass, rotation);
        Vector3 velocity = (target - (Vector3)native.Position) / dt;
        Vector3 angular = AngularVelocityBetween(native.Orientation, rotation, dt);
        if (velocity.LengthSquared() < 1e-10f) velocity = Vector3.Zero;
        if (angular.LengthSquared() < 1e-10f) angular = Vector3.Zero;
        if (velocity == Vector3.Zero && angular == Vector3.Zero && native.Velocity == JVector.Zero && native.AngularVelocity == JVector.Zero) return;
        native.Velocity = velocity;
        native.AngularVelocity = angular;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    private void WriteTransforms()
    {
        var running = RunningBodies;
        for (int i = 0; i < running.Count; i++)
        {
            var sim = running[i];
            var native = sim.Native;
            if (native.MotionType != MotionType.Dynamic || !native.IsActive) continue;
            Quaternion rotation = native.Orientation;
            var t = sim.Owner.Transform;
            t.Position = (Vector3)native.Position - Vector3.Transform(sim.CenterOfMass, rotation);
            t.Rotation = rotation;
            ReadPose(t, out var position, out var readRotation);
            sim.LastPosition = position;
            sim.LastRotation = readRotation;
        }
    }

    private void ClearAccumulatedForces()
    {
        for (int i = 0; i < _forced.Count; i++) _forced[i].ClearAccumulated();
        _forced.Clear();
    }

    // A broken pose from game code is ignored rather than handed to the simulation.
    private static bool IsFinitePose(Vector3 p, Quaternion q) =>
        float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W) && q.LengthSquared() > 1e-6f;

    private static void ReadPose(Transform t, out Vector3 position, out Quaternion rotation)
    {
        if (t.Parent is null)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            return;
        }
        position = t.Position;
        rotation = t.Rotation;
    }
}
