using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Engine;

public sealed partial class RigidBody
{
    private Vector3 _force;
    private Vector3 _torque;

    /// <summary>The object's position as simulated now (inside a step, the substep's pose).</summary>
    public Vector3 Position => Sim is { } s ? s.OwnerPosition() : Transform.Position;

    /// <summary>The object's rotation as simulated now.</summary>
    public Quaternion Rotation => Native is { } n ? (Quaternion)n.Orientation : Transform.Rotation;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Native is { } n ? n.Position : Transform.Position;

    /// <summary>Velocity of a point of the body, given in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Native is not { } n) return _storedVelocity;
        Vector3 r = worldPoint - (Vector3)n.Position;
        return (Vector3)n.Velocity + Vector3.Cross(n.AngularVelocity, r);
    }

    /// <summary>A force in newtons acting through the centre of mass during the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!IsFinite(force)) return;
        _force += force;
        Engine.Physics.OnForceAdded(this);
    }

    /// <summary>A torque in newton metres about the centre of mass during the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!IsFinite(torque)) return;
        _torque += torque;
        Engine.Physics.OnForceAdded(this);
    }

    /// <summary>A force acting at a world point during the next step: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint)) return;
        _force += force;
        _torque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        Engine.Physics.OnForceAdded(this);
    }

    /// <summary>An impulse (newton seconds) through the centre of mass, changing the velocity at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Native is not { } n || !IsDynamic(n) || !IsFinite(impulse)) return;
        JVector j = impulse;
        n.ApplyImpulse(j, true);
    }

    /// <summary>An impulse at a world point, changing the velocity and the turning at once.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Native is not { } n || !IsDynamic(n) || !IsFinite(impulse) || !IsFinite(worldPoint)) return;
        JVector j = impulse;
        JVector p = worldPoint;
        n.ApplyImpulse(j, p, true);
    }

    /// <summary>
    /// Moves the body to a position: a kinematic body travels there during the next step (pushing what
    /// is in the way); a dynamic one is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic) Transform.Position = position;
        else Teleport(position, Transform.Rotation);
    }

    /// <summary>Turns the body to a rotation, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic) Transform.Rotation = rotation;
        else Teleport(Transform.Position, rotation);
    }

    /// <summary>Places the object and its body at a pose at once; the velocities are kept.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!IsFinite(position) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return;
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (Sim is { } s) Engine.Physics.PlaceBody(s);
    }

    /// <summary>Applies this step's accumulated force and torque over one substep.</summary>
    internal void ApplyAccumulated(float substepSeconds)
    {
        if (Native is not { } n || !IsDynamic(n)) return;
        JVector j = _force * substepSeconds;
        n.ApplyImpulse(j, true);
        if (_torque != Vector3.Zero)
        {
            JVector angularImpulse = _torque * substepSeconds;
            JSymmetricMatrix inverseInertia = n.Data.InverseInertiaWorld;
            n.AngularVelocity += JVector.Transform(angularImpulse, inverseInertia);
        }
    }

    internal void ClearAccumulated()
    {
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
    }

    private static bool IsDynamic(Jitter2.Dynamics.RigidBody n) => n.MotionType == MotionType.Dynamic;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
