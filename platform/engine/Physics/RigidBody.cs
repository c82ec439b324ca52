using System.Numerics;
using Jitter2.Dynamics;

namespace Platform.Engine;

/// <summary>
/// Makes its object a simulated body: gravity, contacts and forces move it, and its transform follows
/// the body after every physics step. Colliders on the object and on its children form the body's shape.
/// Moving the object's transform from code (a start pose) moves the body there; a kinematic body
/// follows its transform smoothly and pushes the bodies it meets. Values set while the object is off
/// are applied when it comes back.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private BodyConstraints _constraints;
    private Vector3? _centerOfMass;
    private float _friction = 0.6f;
    private float _bounciness;
    private Vector3 _storedVelocity;
    private Vector3 _storedAngularVelocity;

    /// <summary>The simulation's record while the body takes part in it.</summary>
    internal SimBody? Sim { get; set; }

    internal Jitter2.Dynamics.RigidBody? Native => Sim?.Native;

    /// <summary>Waiting for the simulation to take in a change.</summary>
    internal bool IsPending { get; set; }

    /// <summary>True while the body is in the simulation (its object is on).</summary>
    public bool IsInSimulation => Sim is not null;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = float.IsFinite(value) && value > 0f ? value : 1f; MassChanged(); }
    }

    /// <summary>Linear drag: the fraction of velocity lost per second is about this value (0 none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = NonNegative(value); ApplyDamping(); }
    }

    /// <summary>Angular drag, like <see cref="Drag"/> for turning.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = NonNegative(value); ApplyDamping(); }
    }

    /// <summary>
    /// A kinematic body is moved only by code (its transform); forces and
    /// contacts do not move it. Switching either way stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ApplyMotionType();
            Stop();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Native is { } n) n.AffectedByGravity = value; }
    }

    public BodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyConstraints(); }
    }

    /// <summary>Keeps the body from turning at all (it still moves).</summary>
    public bool FreezeRotation
    {
        get => (_constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | BodyConstraints.FreezeRotation : _constraints & ~BodyConstraints.FreezeRotation;
    }

    /// <summary>The centre of mass in the object's own space; empty means the centre of the solid colliders.</summary>
    public Vector3? CenterOfMass
    {
        get => _centerOfMass;
        set { _centerOfMass = value; MassChanged(); }
    }

    /// <summary>Sliding friction against other bodies and scenery.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = NonNegative(value); if (Native is { } n) n.Friction = _friction; }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = MathUtil.Clamp01(value); if (Native is { } n) n.Restitution = _bounciness; }
    }

    public Vector3 Velocity
    {
        get => Native is { } n ? n.Velocity : _storedVelocity;
        set
        {
            if (!MathUtil.IsFinite(value)) return;
            _storedVelocity = value;
            if (Native is { } n && n.MotionType == MotionType.Dynamic) n.Velocity = value;
        }
    }

    /// <summary>Turning speed in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is { } n ? n.AngularVelocity : _storedAngularVelocity;
        set
        {
            if (!MathUtil.IsFinite(value)) return;
            _storedAngularVelocity = value;
            if (Native is { } n && n.MotionType == MotionType.Dynamic) n.AngularVelocity = value;
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it rests and costs nothing).</summary>
    public bool IsSleeping => Native is { } n && (!n.IsActive || FallingAsleep);

    /// <summary>Set from <see cref="Sleep"/> until the next step has put the body to sleep.</summary>
    internal bool FallingAsleep { get; set; }

    public void WakeUp() => Native?.SetActivationState(true);

    /// <summary>
    /// Puts the body to sleep where it is, within the next step (it counts as sleeping from now, so code
    /// that holds it up stops pushing, which would wake it). A touch by a moving body, or
    /// <see cref="WakeUp"/>, wakes it.
    /// </summary>
    public void Sleep()
    {
        if (Native is not { MotionType: MotionType.Dynamic } n || FallingAsleep) return;
        n.Velocity = Jitter2.LinearMath.JVector.Zero;
        n.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        n.SetActivationState(false);
        FallingAsleep = true;
        Engine.Physics.OnFallingAsleep(this);
    }

    /// <summary>After a step: whether the body now sleeps (or did not within a few steps, or left the simulation).</summary>
    internal bool TryFinishFallingAsleep()
    {
        if (Native is { } n && n.IsActive && ++_stepsFallingAsleep < 3) return false;
        FallingAsleep = false;
        _stepsFallingAsleep = 0;
        if (Native is { IsActive: false } asleep)
        {
            // What the last step added (a few millimetres a second of fall) is not a speed it rests at.
            asleep.Velocity = Jitter2.LinearMath.JVector.Zero;
            asleep.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        return true;
    }

    private int _stepsFallingAsleep;

    protected override void OnBecameActive() => Engine.Physics.OnBodyChanged(this);
    protected override void OnBecameInactive() => Engine.Physics.OnBodyChanged(this);
    protected override void OnDestroyed() => Engine.Physics.OnBodyChanged(this);

    /// <summary>Keeps the velocities while the body is out of the simulation, to restore them on return.</summary>
    internal void StoreVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _storedVelocity = velocity;
        _storedAngularVelocity = angularVelocity;
    }

    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_storedVelocity, _storedAngularVelocity);

    /// <summary>Copies every setting onto a newly created simulation body.</summary>
    internal void ApplyAllSettings()
    {
        if (Native is not { } n) return;
        n.AffectedByGravity = _useGravity;
        n.Friction = _friction;
        n.Restitution = _bounciness;
        ApplyMotionType();
        ApplyDamping();
        ApplyConstraints();
    }

    private void Stop()
    {
        _storedVelocity = _storedAngularVelocity = Vector3.Zero;
        if (Native is not { } n || n.MotionType == MotionType.Static) return;
        n.Velocity = Jitter2.LinearMath.JVector.Zero;
        n.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
    }

    private void ApplyMotionType()
    {
        if (Native is { } n) n.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
    }

    private void ApplyDamping()
    {
        if (Native is not { } n) return;
        n.Damping = (PerStepFactor(_drag), PerStepFactor(_angularDrag));
    }

    /// <summary>The simulation loses a fraction of velocity per step; a drag per second maps to 1 - e^(-drag * step).</summary>
    internal static float PerStepFactor(float dragPerSecond) =>
        Math.Clamp(1f - MathF.Exp(-dragPerSecond * GameTime.FixedStep), 0f, 1f);

    private void ApplyConstraints()
    {
        if (Native is not { } n) return;
        var allowed = MotionAxes.All;
        if ((_constraints & BodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((_constraints & BodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((_constraints & BodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((_constraints & BodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((_constraints & BodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((_constraints & BodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        n.AllowedMotion = allowed;
    }

    private void MassChanged()
    {
        if (Sim is not null) Engine.Physics.OnBodyMassChanged(Sim);
    }

    private static float NonNegative(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
}
