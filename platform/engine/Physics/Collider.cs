using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Engine;

/// <summary>
/// A shape on an object that takes part in contacts; a trigger reports overlaps and pushes nothing.
/// On an object with a <see cref="RigidBody"/> (on it or a parent) the shape moves with that body;
/// without one it is fixed scenery that follows its transform when something moves it.
/// The object's scale applies to the shape's size.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports what enters, stays and leaves, and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Where the collider was authored ("level03.level line 12"), named in messages about it; null
    /// when nothing says.
    /// </summary>
    public string? Origin { get; set; }

    /// <summary>
    /// Sliding friction of scenery (a collider without a body); a body uses its own. Where two meet,
    /// the lower one holds, so a slippery surface is slippery to whatever slides on it.
    /// </summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>
    /// When set, the one direction (in the object's own space, either way along it) in which this solid
    /// pushes what meets it side-on: a sideways contact is turned onto it, and one that would push along
    /// the solid's length (at an end or an edge) is left out. So pieces laid end to end (a guard rail
    /// along a bend) hold a truck off them but never catch it by a joint; the last piece's end needs a
    /// solid of its own (a post) to stop what meets it head-on.
    /// </summary>
    public Vector3? PushAxis { get; set; }

    /// <summary>The body this collider moves with, while it is in the simulation.</summary>
    public RigidBody? AttachedRigidBody => Shape?.Body.Component;

    /// <summary>The simulation's shape while this collider takes part in it.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>Waiting for the simulation to take in a change.</summary>
    internal bool IsPending { get; set; }

    /// <summary>The shape in the object's own space, its size multiplied by the object's scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>
    /// The piece of scenery this collider was while it was last switched on, kept while it is off so that
    /// switching it on again (a lift's volumes, a gate) makes nothing new; null when none is kept.
    /// </summary>
    internal ColliderShape? Kept { get; set; }

    /// <summary>The simulation refused this collider's shape once (too large, degenerate) and switched it off.</summary>
    internal bool WasRefused { get; set; }

    /// <summary>Counts the changes of size, centre or trigger: a kept shape of an older count is not used again.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Called when a size changes, so the simulation rebuilds the shape.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (GameObject is not null) Engine.Physics.OnColliderChanged(this);
    }

    protected sealed override void OnBecameActive() => Engine.Physics.OnColliderChanged(this);
    protected sealed override void OnBecameInactive() => Engine.Physics.OnColliderChanged(this);
    protected sealed override void OnDestroyed() => Engine.Physics.OnColliderChanged(this);

    internal static float Positive(float value) => float.IsFinite(value) ? MathF.Max(value, 0.001f) : 0.001f;
}
