using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// A semi-trailer's side of the fifth wheel. The trailer is a body of its own on ray-cast wheels (a
/// <see cref="VehicleController"/> with nothing driven or steered). Standing alone it rests on its
/// landing legs with the parking brake on; when the tractor's fifth wheel comes under its kingpin, slow
/// enough and close enough, it couples: the <see cref="HitchJoint"/> joins the two bodies, the legs
/// wind up and from then on the trailer's brakes follow the tractor's.
/// </summary>
public sealed class TrailerHitch : Component
{
    /// <summary>Past this angle between tractor and trailer the combination is jack-knifed.</summary>
    public const float JackKnifeAngle = 55f;

    /// <summary>How long the trailer's brakes take to reach a full application of the tractor's.</summary>
    public const float BrakeFillSeconds = 1.0f;

    public VehicleController? Tractor;

    /// <summary>The fifth wheel's centre in the tractor's own space.</summary>
    public Vector3 FifthWheel;

    /// <summary>The kingpin in the trailer's own space.</summary>
    public Vector3 Kingpin;

    /// <summary>The landing legs' collider object, switched off once the trailer is coupled.</summary>
    public GameObject? Legs;

    /// <summary>How close, across the ground, the fifth wheel must come under the kingpin to couple.</summary>
    public float CouplingReach = 0.45f;

    /// <summary>The fastest the tractor may still be moving against the trailer to couple, in m/s.</summary>
    public float CouplingSpeed = 4f;

    /// <summary>How far past the plate's middle the kingpin may be and still be caught, in metres.</summary>
    public float PlateLength = 0.8f;

    /// <summary>True once the trailer is coupled: the joint may take a step to close.</summary>
    public bool IsCoupled { get; private set; }

    /// <summary>Heard and shown when the kingpin locks: the coupling's clunk.</summary>
    public event Action? Coupled;

    private HitchJoint? _joint;
    private VehicleController? _wheels;

    /// <summary>Tractor to trailer, in degrees, positive when the trailer's nose points to the tractor's right.</summary>
    public float HitchAngle => Tractor?.Body is { } tractor && GetComponent<RigidBody>() is { } body
        ? HitchJoint.RelativeYawDegrees(tractor.Rotation, body.Rotation) : 0f;

    public bool IsJackKnifed => IsCoupled && MathF.Abs(HitchAngle) > JackKnifeAngle;

    /// <summary>Within this many degrees of the joint's stop the trailer's front is folded against the tractor's cab.</summary>
    public const float StopMargin = 5f;

    /// <summary>The most the trailer swings round either way before the joint's stop holds it, in degrees.</summary>
    public float StopAngle => _joint?.YawLimit ?? GetComponent<HitchJoint>()?.YawLimit ?? 80f;

    /// <summary>True while the coupled trailer is folded round against its stop: the jack-knife has struck the cab.</summary>
    public bool IsAgainstStop => IsCoupled && MathF.Abs(HitchAngle) >= StopAngle - StopMargin;

    /// <summary>The trailer's axles (its own ray-cast wheels).</summary>
    public VehicleController? Wheels => _wheels ??= GetComponent<VehicleController>();

    /// <summary>How far the fifth wheel is from under the kingpin, across the ground, in metres.</summary>
    public float KingpinGap
    {
        get
        {
            if (Tractor is null) return float.PositiveInfinity;
            var gap = WorldKingpin() - WorldFifthWheel();
            return new Vector2(gap.X, gap.Z).Length();
        }
    }

    public Vector3 WorldKingpin() => Transform.Position + Vector3.Transform(Kingpin, Transform.Rotation);

    public Vector3 WorldFifthWheel() => Tractor is null ? Vector3.Zero
        : Tractor.Transform.Position + Vector3.Transform(FifthWheel, Tractor.Transform.Rotation);

    protected override void OnCreated()
    {
        _joint = GetComponent<HitchJoint>() ?? GameObject.Add(new HitchJoint());
        _joint.Enabled = false;
    }

    /// <summary>Couples at once, wherever the tractor stands (a job that starts coupled).</summary>
    public void Couple()
    {
        if (Tractor?.Body is not { } tractor || _joint is null) return;
        _joint.Anchor = Kingpin;
        _joint.ConnectedAnchor = FifthWheel;
        _joint.ConnectedBody = tractor;
        _joint.Enabled = true;
        Legs?.SetActive(false);
        Tractor.TowedMass = GetComponent<RigidBody>()?.Mass ?? 0f;
        bool was = IsCoupled;
        IsCoupled = true;
        if (!was) Coupled?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (IsCoupled && Tractor is not null) Tractor.TowedMass = 0f;
    }

    public void Uncouple()
    {
        if (_joint is not null) _joint.Enabled = false;
        Legs?.SetActive(true);
        if (IsCoupled && Tractor is not null) Tractor.TowedMass = 0f;
        IsCoupled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!IsCoupled && CanCouple()) Couple();
        FollowTractorBrakes();
    }

    private bool CanCouple()
    {
        if (Tractor?.Body is not { IsInSimulation: true } tractor || !Tractor.GameObject.ActiveInHierarchy) return false;
        // In the tractor's frame: the kingpin must be over the plate's middle, and it is caught by the
        // jaws however it arrives (a fifth wheel's throat guides it in), up to its far edge.
        var local = Vector3.Transform(WorldKingpin() - WorldFifthWheel(), Quaternion.Conjugate(Tractor.Transform.Rotation));
        if (MathF.Abs(local.X) > CouplingReach || local.Z < -CouplingReach || local.Z > PlateLength) return false;
        float height = WorldKingpin().Y - WorldFifthWheel().Y;
        if (height is < -0.25f or > 0.35f) return false;
        var body = GetComponent<RigidBody>();
        var relative = tractor.Velocity - (body?.Velocity ?? Vector3.Zero);
        return relative.Length() <= CouplingSpeed && MathF.Abs(HitchAngle) < 30f;
    }

    private void FollowTractorBrakes()
    {
        if (Wheels is not { } wheels) return;
        if (!IsCoupled || Tractor is null)
        {
            wheels.Brake = 0f;
            wheels.Handbrake = true;
            return;
        }
        wheels.Handbrake = Tractor.Handbrake;
        // The air reaches the trailer's brake chambers last: they fill over a moment and let go at once.
        // Braked hard, the trailer pushes on the kingpin meanwhile, which is what folds it in a bend.
        float target = Tractor.AppliedBrake;
        wheels.Brake = target <= wheels.Brake ? target : MathUtil.MoveTowards(wheels.Brake, target, Time.DeltaTime / BrakeFillSeconds);
    }
}
