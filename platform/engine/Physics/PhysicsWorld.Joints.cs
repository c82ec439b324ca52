using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>Making and undoing the hitch joints between bodies, only ever between steps.</summary>
public sealed partial class PhysicsWorld
{
    private const float HardSoftness = 0.00001f;
    private const float StopBias = 0.6f;
    private const float SocketBias = 0.6f;

    private readonly List<HitchJoint> _joints = new();
    private readonly List<HitchJoint> _pendingJoints = new();

    /// <summary>The constraints one joint is made of, and the two bodies they hold.</summary>
    internal sealed record JointParts(SimBody Leader, SimBody Follower, BallSocket Socket, TwistAngle Yaw, EllipticalConeLimit Tilt);

    internal void OnJointChanged(HitchJoint joint)
    {
        if (!_pendingJoints.Contains(joint)) _pendingJoints.Add(joint);
    }

    /// <summary>Joints waiting for a change, and joints whose bodies came back, are made or undone here.</summary>
    private void SyncJoints()
    {
        for (int i = 0; i < _pendingJoints.Count; i++)
        {
            var joint = _pendingJoints[i];
            if (!_joints.Contains(joint)) _joints.Add(joint);
            Unjoin(joint);
        }
        _pendingJoints.Clear();
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.IsDestroyed) { Unjoin(joint); _joints.RemoveAt(i); continue; }
            if (joint.Joined is null && Wanted(joint, out var leader, out var follower)) Join(joint, leader!, follower!);
        }
    }

    private static bool Wanted(HitchJoint joint, out SimBody? leader, out SimBody? follower)
    {
        follower = joint.IsActiveAndEnabled ? joint.GetComponent<RigidBody>()?.Sim : null;
        leader = joint.ConnectedBody?.Sim;
        return leader is not null && follower is not null && leader != follower
            && follower.Native.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
    }

    private void Join(HitchJoint joint, SimBody leader, SimBody follower)
    {
        var leaderAnchor = WorldPoint(leader, joint.ConnectedAnchor);
        var followerAnchor = WorldPoint(follower, joint.Anchor);
        var leaderRotation = (Quaternion)leader.Native.Orientation;
        var followerRotation = (Quaternion)follower.Native.Orientation;
        var leaderUp = Vector3.Transform(Vector3.UnitY, leaderRotation);
        var followerUp = Vector3.Transform(Vector3.UnitY, followerRotation);

        // The follower is set onto the leader's point first: the socket holds the two points where they are
        // when it is made, so a gap left at coupling would stay for as long as the joint does.
        follower.Native.Position += (JVector)(leaderAnchor - followerAnchor);
        var socket = _world.CreateConstraint<BallSocket>(leader.Native, follower.Native);
        socket.Initialize(leaderAnchor);
        // A coupling is steel: the stops must win over every tyre of both vehicles.
        socket.Softness = HardSoftness;
        socket.Bias = SocketBias;

        // The twist is counted from the pose at coupling, so the stops are moved by the angle it starts at.
        float start = HitchJoint.RelativeYawDegrees(leaderRotation, followerRotation);
        float limit = Math.Clamp(joint.YawLimit, 1f, 175f);
        var yaw = _world.CreateConstraint<TwistAngle>(leader.Native, follower.Native);
        yaw.Initialize(leaderUp, followerUp, AngularLimit.FromDegree(-limit + start, limit + start));
        yaw.Softness = HardSoftness;
        yaw.Bias = StopBias;

        var tilt = _world.CreateConstraint<EllipticalConeLimit>(leader.Native, follower.Native);
        tilt.Initialize(leaderUp, followerUp, Vector3.Transform(Vector3.UnitZ, leaderRotation),
            AngularLimit.FromDegree(0f, Math.Clamp(joint.PitchLimit, 0.5f, 89f)),
            AngularLimit.FromDegree(0f, Math.Clamp(joint.RollLimit, 0.5f, 89f)));
        tilt.Softness = HardSoftness;
        tilt.Bias = StopBias;

        joint.Joined = new JointParts(leader, follower, socket, yaw, tilt);
        leader.Native.SetActivationState(true);
        follower.Native.SetActivationState(true);
    }

    private void Unjoin(HitchJoint joint)
    {
        if (joint.Joined is not { } parts) return;
        joint.Joined = null;
        if (parts.Socket.IsValid) _world.Remove(parts.Socket);
        if (parts.Yaw.IsValid) _world.Remove(parts.Yaw);
        if (parts.Tilt.IsValid) _world.Remove(parts.Tilt);
        if (parts.Leader.Native.IsActive || parts.Follower.Native.IsActive)
        {
            parts.Leader.Native.SetActivationState(true);
            parts.Follower.Native.SetActivationState(true);
        }
    }

    /// <summary>A body leaving the simulation takes its joints apart first; they are made again when it is back.</summary>
    private void ForgetJointsOf(SimBody sim)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Joined is { } parts && (parts.Leader == sim || parts.Follower == sim)) Unjoin(_joints[i]);
    }

    private static Vector3 WorldPoint(SimBody sim, Vector3 local)
    {
        Quaternion rotation = sim.Native.Orientation;
        return sim.OwnerPosition() + Vector3.Transform(local, rotation);
    }
}
