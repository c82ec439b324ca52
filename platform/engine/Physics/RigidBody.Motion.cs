using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Engine;

public sealed partial class RigidBody
{
    private Vector3 _force;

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
        if (!MathUtil.IsFinite(force)) return;
        _force += force;
        Engine.Physics.OnForceAdded(this);
    }

    /// <summary>An impulse (newton seconds) through the centre of mass, changing the velocity at once.</summary>
    /// <param name="wake">Whether the impulse wakes a sleeping body; a body's own holding forces (a
    /// vehicle's springs) pass false, so that a body put to rest stays asleep.</param>
    public void AddImpulse(Vector3 impulse, bool wake = true)
    {
        if (Native is not { } n || !IsDynamic(n) || !MathUtil.IsFinite(impulse)) return;
        JVector j = impulse;
        n.ApplyImpulse(j, wake);
    }

    /// <summary>An impulse at a world point, changing the velocity and the turning at once.</summary>
    /// <param name="wake">As for <see cref="AddImpulse"/>.</param>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint, bool wake = true)
    {
        if (Native is not { } n || !IsDynamic(n) || !MathUtil.IsFinite(impulse) || !MathUtil.IsFinite(worldPoint)) return;
        JVector j = impulse;
        JVector p = worldPoint;
        n.ApplyImpulse(j, p, wake);
    }

    /// <summary>Applies this step's accumulated force over one substep.</summary>
    internal void ApplyAccumulated(float substepSeconds)
    {
        if (Native is not { } n || !IsDynamic(n)) return;
        JVector j = _force * substepSeconds;
        n.ApplyImpulse(j, true);
    }

    internal void ClearAccumulated() => _force = Vector3.Zero;

    private static bool IsDynamic(Jitter2.Dynamics.RigidBody n) => n.MotionType == MotionType.Dynamic;
}
