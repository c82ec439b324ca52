using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>A collider's shape placed in its body's frame; carries the collider back out of the simulation.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, SimBody body, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Body = body;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }
    public SimBody Body { get; }

    /// <summary>The collider's shape version and its object's scale when this shape was made.</summary>
    public int MadeAtVersion { get; init; }
    public System.Numerics.Vector3 MadeAtScale { get; init; }

    /// <summary>The trigger state the shape was built with; a change rebuilds the shape.</summary>
    public bool IsTrigger { get; }

    /// <summary>The collider's centre in the body's frame, before the centre of mass is taken off.</summary>
    public System.Numerics.Vector3 CentreInBody { get; init; }

    /// <summary>Volume at unit density, in the body frame (for the body's mass).</summary>
    public float Volume { get; set; }

    public int Layer => Collider.GameObject.Layer;

    /// <summary>The step in which this shape last looked for the triggers it touches (or, for a trigger, for what touches it).</summary>
    public long ExaminedStep { get; set; } = -1;
}
