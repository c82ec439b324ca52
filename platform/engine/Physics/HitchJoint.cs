using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Couples this object's body to <see cref="ConnectedBody"/> at one point, as a kingpin sits in a fifth
/// wheel: the two points are held together, this body turns freely about the connected body's up axis
/// up to <see cref="YawLimit"/> either way, and tilts against it up to <see cref="PitchLimit"/> about the
/// connected body's sideways axis and <see cref="RollLimit"/> about its length. The joint is made when
/// both bodies are in the simulation and the component is on, and undone when either leaves or it is
/// switched off. The anchors are each body's own: the follower is set onto the leader's point as the joint is
/// made, so a small gap left at coupling closes at once.
/// </summary>
public sealed class HitchJoint : Component
{
    private RigidBody? _connected;

    /// <summary>The body this one hangs from (the tractor).</summary>
    public RigidBody? ConnectedBody
    {
        get => _connected;
        set { if (_connected == value) return; _connected = value; Changed(); }
    }

    /// <summary>The coupling point in this object's own space (the kingpin).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The coupling point in the connected object's own space (the fifth wheel).</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>How far this body may swing round either way, in degrees, before it meets the stop.</summary>
    public float YawLimit { get; set; } = 80f;

    public float PitchLimit { get; set; } = 15f;

    public float RollLimit { get; set; } = 4f;

    /// <summary>True while the simulation holds the two bodies together.</summary>
    public bool IsJoined => Joined is not null;

    /// <summary>
    /// The signed angle in degrees between the two bodies' headings about the connected body's up axis:
    /// positive when this body's forward points to the connected body's right. 0 when there is no
    /// connected body.
    /// </summary>
    public float YawAngle
    {
        get
        {
            var body = GetComponent<RigidBody>();
            if (body is null || _connected is null) return 0f;
            return RelativeYawDegrees(_connected.Rotation, body.Rotation);
        }
    }

    /// <summary>The simulation's own reading of the swing since coupling, in degrees (0 while not joined).</summary>
    public float JoinedTwist => Joined is { } parts ? (float)parts.Yaw.Angle.Degree : 0f;

    /// <summary>The joint's parts in the simulation while it is made.</summary>
    internal PhysicsWorld.JointParts? Joined { get; set; }

    /// <summary>The signed yaw of <paramref name="follower"/>'s heading seen from <paramref name="leader"/>'s frame, in degrees.</summary>
    public static float RelativeYawDegrees(Quaternion leader, Quaternion follower)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, follower);
        var local = Vector3.Transform(forward, Quaternion.Conjugate(leader));
        return MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
    }

    protected override void OnBecameActive() => Changed();
    protected override void OnBecameInactive() => Changed();
    protected override void OnDestroyed() => Changed();

    private void Changed()
    {
        if (GameObject is not null) Engine.Physics.OnJointChanged(this);
    }
}
