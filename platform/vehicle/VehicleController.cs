using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// A truck on ray-cast wheels. It sits on the vehicle's root next to a <see cref="RigidBody"/> and a
/// chassis collider; each physics step it looks down from every wheel, then pushes the body with
/// suspension, drive, brake and tyre-grip impulses in every substep.
/// <para>
/// Inputs: <see cref="Throttle"/> (negative drives backwards), <see cref="Brake"/>, <see cref="Steering"/>,
/// the <see cref="Reverse"/> gear and the <see cref="Handbrake"/>. Driving against the direction of
/// travel brakes first. A control zone sets <see cref="ForcedThrottle"/>, <see cref="ForcedBrake"/> or
/// <see cref="ForcedSteering"/>: a forced value replaces the player's input on that axis only, for
/// the step after it was written and the one after that, so a zone that writes on every step it
/// overlaps holds the axis while the truck is inside and lets go right after it leaves. The player
/// keeps the other axes. A forced throttle is forward when positive, whatever the gear.
/// </para>
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsStepHandler
{
    private readonly List<WheelState> _states = new();
    private RigidBody? _body;
    private float _steer;

    public List<WheelSetup> Wheels { get; set; } = new();

    /// <summary>Top speed in km/h: drive fades out near it and the truck is held to it.</summary>
    public float MaxSpeed { get; set; } = 100f;

    /// <summary>Top speed backwards, in km/h (never above <see cref="MaxSpeed"/>).</summary>
    public float MaxReverseSpeed { get; set; } = 20f;

    /// <summary>Engine pull; the driven wheels share <c>EngineTorque x DriveRatio</c> newton metres.</summary>
    public float EngineTorque { get; set; } = 300f;

    /// <summary>Wheel torque in newton metres per unit of <see cref="EngineTorque"/> (gearing).</summary>
    public float DriveRatio { get; set; } = 45f;

    /// <summary>Steering lock at a standstill, in degrees (for the <see cref="SteeringReferenceWheelbase"/> when one is set).</summary>
    public float SteerAngle { get; set; } = 30f;

    /// <summary>Steering lock at top speed, in the same units; between the two the lock follows the speed.</summary>
    public float HighSpeedSteerAngle { get; set; } = 10f;

    /// <summary>
    /// The wheelbase, in metres, that the steering angles are given for; 0 (the default) makes them the
    /// wheels' own angles. With one set, an angle means the turning circle a vehicle of that wheelbase
    /// would have with its wheels at that angle: a longer truck (its steered axle further ahead of its
    /// last axle) turns its wheels further for the same angle, so one angle turns every truck alike.
    /// </summary>
    public float SteeringReferenceWheelbase { get; set; }

    /// <summary>From the steered axle back to the last axle that is not steered, in metres (0 without both).</summary>
    public float SteeringWheelbase
    {
        get
        {
            var (front, pivot) = SteeringAxles();
            return front > pivot ? front - pivot : 0f;
        }
    }

    /// <summary>Along the truck: the steered axle and the last axle that is not steered.</summary>
    private (float Front, float Pivot) SteeringAxles()
    {
        float front = float.NegativeInfinity, back = float.PositiveInfinity;
        for (int i = 0; i < Wheels.Count; i++)
        {
            float z = Wheels[i].LocalPosition.Z;
            if (Wheels[i].Steered) front = MathF.Max(front, z);
            else back = MathF.Min(back, z);
        }
        return float.IsFinite(front) && float.IsFinite(back) ? (front, back) : (0f, 0f);
    }

    /// <summary>How fast the wheels turn to the steering input, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 2.5f;

    /// <summary>Full brake, in metres per second squared of deceleration (tyre grip permitting).</summary>
    public float BrakeDeceleration { get; set; } = 7f;

    /// <summary>Tyre friction coefficient: the most a tyre can push is this times its load.</summary>
    public float TyreGrip { get; set; } = 0.9f;

    /// <summary>How much of the sideways slip a tyre takes out in one substep (0..1): the rest is the slide.</summary>
    public float LateralStiffness { get; set; } = 0.6f;

    /// <summary>Grip of the unsteered wheels while the handbrake is on, as a fraction.</summary>
    public float HandbrakeGrip { get; set; } = 0.35f;

    /// <summary>Rolling resistance as a fraction of the load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Air drag in newtons per (metre per second) squared.</summary>
    public float AirDrag { get; set; } = 2.5f;

    /// <summary>Anti-roll bar stiffness in newtons per metre of difference between an axle's two sides.</summary>
    public float AntiRoll { get; set; } = 60_000f;

    /// <summary>
    /// Where tyre forces push: 0 at the ground, 1 at the height of the centre of mass. Above 0 the
    /// truck leans less in turns than its height alone would make it.
    /// </summary>
    public float TyreForceHeight { get; set; } = 0.5f;

    /// <summary>
    /// The layers the wheels stand on (a mask of 1 &lt;&lt; layer). Light props left out of it are pushed
    /// by the body and rolled over by the wheels instead of lifting the truck.
    /// </summary>
    public int GroundLayers { get; set; } = ~0;

    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float Steering { get; set; }
    public bool Reverse { get; set; }
    public bool Handbrake { get; set; }

    /// <summary>Signed speed along the truck's forward direction, in metres per second.</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>True when at least one wheel touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The steering angle of the steered wheels now, in degrees.</summary>
    public float CurrentSteerAngle { get; private set; }

    public IReadOnlyList<WheelState> WheelStates => _states;

    public RigidBody? Body => _body;

    /// <summary>Switches between forward and reverse gear (the HUD's gear button); the chosen gear holds until the truck is driven.</summary>
    public void ToggleGear()
    {
        Reverse = !Reverse;
        _backwards = false;
    }

    protected override void OnCreated() => _body = GetComponent<RigidBody>();

    protected override void OnBecameActive()
    {
        _body ??= GetComponent<RigidBody>();
        RebuildWheelStates();
        Engine.Physics.AddStepHandler(this);
    }

    protected override void OnBecameInactive() => Engine.Physics.RemoveStepHandler(this);

    protected override void OnDestroyed() => Engine.Physics.RemoveStepHandler(this);

    protected override void OnLateUpdate() => UpdateVisuals();

    /// <summary>Call after changing <see cref="Wheels"/> while the truck is on.</summary>
    public void RebuildWheelStates()
    {
        _states.Clear();
        _drivenCount = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            _states.Add(new WheelState(Wheels[i]));
            if (Wheels[i].Driven) _drivenCount++;
        }
        PairAxles();
    }

    /// <summary>
    /// The wheels' lock in degrees at a speed: <see cref="SteerAngle"/> standing, <see cref="HighSpeedSteerAngle"/>
    /// at top speed, turned into this truck's wheel angle when the angles are given for a reference wheelbase.
    /// </summary>
    public float SteerLockAt(float speedKmh)
    {
        float t = MaxSpeed > 0f ? MathUtil.Clamp01(speedKmh / MaxSpeed) : 1f;
        return WheelAngle(SteerAngle + (HighSpeedSteerAngle - SteerAngle) * t, SteeringWheelbase / SteeringReferenceWheelbase);
    }

    /// <summary>The steering angle (in this controller's units) that turns this truck's wheels by <paramref name="wheelDegrees"/>.</summary>
    public float SteeringAngleFor(float wheelDegrees) => WheelAngle(wheelDegrees, SteeringReferenceWheelbase / SteeringWheelbase);

    // Same turning circle: tan(wheel angle) / wheelbase = tan(reference angle) / reference wheelbase.
    private static float WheelAngle(float degrees, float ratio)
    {
        if (!(ratio > 0f) || !float.IsFinite(ratio)) return degrees;
        float clamped = Math.Clamp(degrees, -80f, 80f) * MathUtil.Deg2Rad;
        return MathF.Atan(MathF.Tan(clamped) * ratio) * MathUtil.Rad2Deg;
    }

    private static float Finite(float value, float fallback = 0f) => float.IsFinite(value) ? value : fallback;

    private static Vector3 Flatten(Vector3 v, Vector3 normal)
    {
        var flat = v - normal * Vector3.Dot(v, normal);
        float length = flat.Length();
        return length > 1e-6f ? flat / length : v;
    }
}
