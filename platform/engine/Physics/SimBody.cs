using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// One body of the simulation and the object it follows: a <see cref="RigidBody"/>'s object with its
/// colliders, or one piece of scenery (a collider without a body).
/// </summary>
internal sealed class SimBody : ISceneryFollower
{
    public SimBody(Jitter2.Dynamics.RigidBody native, GameObject owner, RigidBody? component)
    {
        Native = native;
        Owner = owner;
        Component = component;
        native.Tag = this;
    }

    public Jitter2.Dynamics.RigidBody Native { get; }

    /// <summary>The object whose transform this body follows and writes.</summary>
    public GameObject Owner { get; }

    /// <summary>The body component; null for scenery.</summary>
    public RigidBody? Component { get; }

    public bool IsScenery => Component is null;

    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>The simulated centre of mass, relative to the owner's origin in the owner's rotated frame.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The owner's pose as last read or written, to notice when code moves the object.</summary>
    public Vector3 LastPosition { get; set; }
    public Quaternion LastRotation { get; set; } = Quaternion.Identity;

    public bool MassDirty { get; set; }

    /// <summary>True while its prop sleeps: the step leaves it be (see PhysicsWorld.Resting).</summary>
    public bool Resting { get; set; }

    /// <summary>Whether it was awake in the simulation, and its speeds, when it came to rest.</summary>
    public bool WasActive { get; set; }
    public Jitter2.LinearMath.JVector RestVelocity { get; set; }
    public Jitter2.LinearMath.JVector RestAngularVelocity { get; set; }

    /// <summary>Where the body stood when its shapes last looked for the triggers they touch (NaN: never).</summary>
    public Vector3 TriggerCheckPosition { get; set; } = new(float.NaN);
    public Quaternion TriggerCheckRotation { get; set; }

    /// <summary>For scenery: the world to tell when its object moves, and whether it has been told.</summary>
    public PhysicsWorld? World { get; set; }
    public bool MoveQueued { get; set; }

    /// <summary>For scenery: where it stands in the world's scenery list, for removal in constant time.</summary>
    public int SceneryIndex { get; set; } = -1;

    public void OwnerMoved() => World?.OnSceneryMoved(this);

    /// <summary>The owner's origin as the body stands now.</summary>
    public Vector3 OwnerPosition()
    {
        Quaternion rotation = Native.Orientation;
        return (Vector3)Native.Position - Vector3.Transform(CenterOfMass, rotation);
    }
}
