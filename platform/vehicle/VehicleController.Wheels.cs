using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>The wheels at work inside the physics step: one ray per wheel per step, impulses per substep.</summary>
public sealed partial class VehicleController
{
    private const float RestSpeed = 0.02f;
    private const float RestSeconds = 1f;

    /// <summary>Slower than this, in m/s, the truck counts as standing: the hill hold keeps it there.</summary>
    public const float HoldSpeed = 0.3f;

    private bool _active;
    private float _restSeconds;

    private float _drive;
    private float _brake;
    private int[] _partner = Array.Empty<int>();
    private int _drivenCount;
    private float _totalLoad;

    public void OnPreStep(float stepSeconds)
    {
        var body = _body;
        _active = body is { IsInSimulation: true, IsKinematic: false } && _states.Count > 0 && IsActiveAndEnabled;
        var rotation = body?.Rotation ?? Quaternion.Identity;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        ForwardSpeed = body is null ? 0f : Vector3.Dot(body.Velocity, forward);
        if (!_active || body is null) { IsGrounded = false; return; }
        ResolveInputs(stepSeconds);
        if (body.IsSleeping && (_drive != 0f || EffectiveSteering != 0f)) body.WakeUp();

        var position = body.Position;
        bool any = false;
        for (int i = 0; i < _states.Count; i++) any |= CastWheel(_states[i], position, rotation, stepSeconds);
        IsGrounded = any;
        UpdateClimbPull(body, Vector3.Transform(Vector3.UnitZ, rotation));
        UpdateEngine(stepSeconds);
        ComeToRest(body, stepSeconds);
    }

    /// <summary>
    /// A truck that stands still with no input for a second is put to sleep and its springs rest with it:
    /// every spring impulse wakes a body, so it would otherwise stay awake for ever, creeping by
    /// micrometres. Input, moving ground under a wheel (a lift) or a knock from another body wakes it.
    /// </summary>
    private void ComeToRest(RigidBody body, float dt)
    {
        bool groundMoves = false;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].HasGround && _states[i].GroundVelocity.LengthSquared() > RestSpeed * RestSpeed) groundMoves = true;
        if (body.IsSleeping)
        {
            if (groundMoves) body.WakeUp();
            _restSeconds = 0f;
            return;
        }
        bool still = IsGrounded && !groundMoves && _drive == 0f && EffectiveSteering == 0f
            && body.Velocity.LengthSquared() < RestSpeed * RestSpeed && body.AngularVelocity.LengthSquared() < RestSpeed * RestSpeed;
        _restSeconds = still ? _restSeconds + dt : 0f;
        if (_restSeconds >= RestSeconds)
        {
            body.Sleep();
            _restSeconds = 0f;
        }
    }

    private void ResolveInputs(float dt)
    {
        _steer = MathUtil.MoveTowards(_steer, EffectiveSteering, MathF.Max(0.01f, SteerSpeed) * dt);
        CurrentSteerAngle = _steer * SteerLockAt(SpeedKmh);
        float drive = EffectiveThrottle;
        float brake = EffectiveBrake;
        // Driving against the way the truck rolls brakes it first.
        if (drive * ForwardSpeed < 0f && MathF.Abs(ForwardSpeed) > 0.5f)
        {
            brake = MathF.Max(brake, MathF.Abs(drive));
            drive = 0f;
        }
        // Hill hold: standing with no drive asked for, the brakes keep the truck where it is, so it does
        // not roll back in the moment between letting go of the brake and pressing the throttle. What
        // has no driven wheel (a trailer) is not held: it rolls as it is pulled.
        if (drive == 0f && _drivenCount > 0 && IsGrounded && MathF.Abs(ForwardSpeed) < HoldSpeed) brake = 1f;
        _drive = drive;
        _brake = brake;
        ChooseDirection();
    }

    private bool CastWheel(WheelState state, Vector3 position, Quaternion rotation, float dt)
    {
        var setup = state.Setup;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var top = SuspensionTop(setup, position, rotation);
        float reach = Reach(setup);
        state.HasGround = Engine.Physics.RayCastNearest(top, -up, reach * 1.5f, out var hit, GroundLayers, false, _body);
        state.Ground = state.HasGround ? hit.Collider : null;
        if (state.HasGround)
        {
            state.GroundPoint = hit.Point;
            state.GroundNormal = hit.Normal == Vector3.Zero ? up : hit.Normal;
            state.GroundVelocity = Engine.Physics.GetPointVelocity(hit.Collider, hit.Point);
        }
        state.SpinAngle = (state.SpinAngle + ForwardSpeed / MathF.Max(0.05f, setup.Radius) * dt * MathUtil.Rad2Deg) % 360f;
        state.SteerAngle = setup.Steered ? CurrentSteerAngle : 0f;
        return state.HasGround && hit.Distance <= reach;
    }

    public void OnPreSubStep(float dt)
    {
        var body = _body;
        if (!_active || body is null || body.IsSleeping) return;
        var rotation = body.Rotation;
        var position = body.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        int grounded = 0;
        for (int i = 0; i < _states.Count; i++)
            if (Suspend(_states[i], body, position, rotation, up, dt)) grounded++;
        ApplyAntiRoll(body, position, rotation, up, dt);
        _totalLoad = 0f;
        for (int i = 0; i < _states.Count; i++) _totalLoad += _states[i].Load;
        if (grounded > 0)
        {
            float massShare = body.Mass / grounded;
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].IsGrounded) Grip(_states[i], body, up, rotation, massShare, dt);
        }
        ApplyAirDrag(body, dt);
        HoldToTopSpeed(body, rotation);
    }

    /// <summary>Spring and damper push the body up at the wheel; returns whether the tyre touches.</summary>
    private bool Suspend(WheelState state, RigidBody body, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        var setup = state.Setup;
        state.IsGrounded = false;
        state.Load = 0f;
        if (!state.HasGround) { state.Compression = 0f; return false; }
        var top = SuspensionTop(setup, position, rotation);
        float facing = Vector3.Dot(up, state.GroundNormal);
        if (facing < 0.2f) { state.Compression = 0f; return false; }
        float distance = Vector3.Dot(state.GroundPoint - top, state.GroundNormal) / -facing;
        float reach = Reach(setup);
        if (distance > reach) { state.Compression = 0f; return false; }

        float raw = reach - distance;
        float compression = MathF.Min(raw, setup.SuspensionRestLength);
        var contact = top - up * distance;
        var relative = body.GetPointVelocity(contact) - state.GroundVelocity;
        float closing = -Vector3.Dot(relative, up);
        float bumpStop = MathF.Max(0f, raw - setup.SuspensionRestLength) * setup.Spring * 10f;
        float force = MathF.Max(0f, setup.Spring * compression + setup.Damper * closing + bumpStop);

        state.IsGrounded = true;
        state.Compression = compression;
        state.ContactPoint = contact;
        state.Load = force;
        // The spring holds the truck off the ground, so it pushes along the ground's normal: along the
        // truck's own up, a body resting a little nose-up would be pushed backwards and creep away.
        body.AddImpulseAtPosition(state.GroundNormal * (force * facing * dt), contact + up * setup.Radius, wake: false);
        return true;
    }

    /// <summary>Where the suspension is fixed to the body: the wheel's place with the spring fully pushed in.</summary>
    private static Vector3 SuspensionTop(WheelSetup setup, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(setup.LocalPosition + Vector3.UnitY * setup.SuspensionRestLength, rotation);

    /// <summary>How far below the suspension's top the ground can be and still touch the tyre.</summary>
    private static float Reach(WheelSetup setup) => setup.SuspensionRestLength + setup.Radius;

    /// <summary>An axle's two sides are tied: the more compressed side is pushed up, the other pulled down.</summary>
    private void ApplyAntiRoll(RigidBody body, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            int j = i < _partner.Length ? _partner[i] : -1;
            if (j < 0) continue;
            var left = _states[i];
            var right = _states[j];
            float force = (left.Compression - right.Compression) * AntiRoll * dt;
            if (force == 0f) continue;
            if (left.IsGrounded) body.AddImpulseAtPosition(up * force, position + Vector3.Transform(left.Setup.LocalPosition, rotation), wake: false);
            if (right.IsGrounded) body.AddImpulseAtPosition(-up * force, position + Vector3.Transform(right.Setup.LocalPosition, rotation), wake: false);
        }
    }

    /// <summary>Drive, brake, rolling resistance and sideways grip of one tyre, within its friction.</summary>
    private void Grip(WheelState state, RigidBody body, Vector3 up, Quaternion rotation, float massShare, float dt)
    {
        var setup = state.Setup;
        var normal = state.GroundNormal;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.SteerAngle * MathUtil.Deg2Rad);
        var forward = Flatten(Vector3.Transform(Vector3.Transform(Vector3.UnitZ, heading), rotation), normal);
        var side = Vector3.Normalize(Vector3.Cross(normal, forward));
        var relative = body.GetPointVelocity(state.ContactPoint) - state.GroundVelocity;
        float along = Vector3.Dot(relative, forward);
        float across = Vector3.Dot(relative, side);
        float stopAlong = MathF.Abs(along) * massShare / dt;

        float longitudinal = setup.Driven ? DriveForce(setup) : 0f;
        float resisting = BrakeForce(state, body.Mass) + RollingResistance * state.Load;
        if (setup.Driven) resisting += EngineBrakeForce(body.Mass, _drivenCount);
        longitudinal -= MathF.Sign(along) * MathF.Min(resisting, stopAlong);
        float lateral = -across * massShare * MathUtil.Clamp01(LateralStiffness) / dt;

        float grip = MathF.Max(0f, TyreGrip) * state.Load * (Handbrake && !setup.Steered ? HandbrakeGrip : 1f);
        if (setup.Driven && DrivenWheelsLocked) (longitudinal, lateral) = LockedTyreForce(state, along, across, massShare, dt);
        float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
        if (total > grip && total > 0f)
        {
            longitudinal *= grip / total;
            lateral *= grip / total;
        }
        var com = body.WorldCenterOfMass;
        var at = state.ContactPoint + up * (Vector3.Dot(com - state.ContactPoint, up) * MathUtil.Clamp01(TyreForceHeight));
        body.AddImpulseAtPosition((forward * longitudinal + side * lateral) * dt, at, wake: false);
    }

    private float DriveForce(WheelSetup setup)
    {
        if (_drive == 0f) return 0f;
        int driven = Math.Max(1, _drivenCount);
        float top = (_drive > 0f ? MaxSpeed : MathF.Min(MaxSpeed, MaxReverseSpeed)) / 3.6f;
        float speed = _drive > 0f ? ForwardSpeed : -ForwardSpeed;
        // The pull fades out over the last few percent below the top speed.
        float fade = MathUtil.Clamp01((top - speed) / (0.05f * top + 0.1f));
        float wheelTorque = MathF.Max(0f, EngineTorque) * DriveRatio * _drive / driven;
        float force = (wheelTorque / MathF.Max(0.05f, setup.Radius) + MathF.CopySign(_climbPull / driven, _drive)) * fade;
        return MathF.CopySign(PowerLimited(MathF.Abs(force) * driven, speed) / driven, force);
    }

    /// <summary>
    /// The brakes share their force among the wheels by the load each carries (a load-sensing valve),
    /// so a lightly loaded axle does not lock while a heavily loaded one has grip to spare.
    /// </summary>
    private float BrakeForce(WheelState state, float mass)
    {
        float brake = _brake;
        if (Handbrake && !state.Setup.Steered) brake = 1f;
        float share = _totalLoad > 1f ? state.Load / _totalLoad : 1f / MathF.Max(1, _states.Count);
        return brake * MathF.Max(0f, BrakeDeceleration) * mass * share;
    }

    private void ApplyAirDrag(RigidBody body, float dt)
    {
        var velocity = body.Velocity;
        float speed = velocity.Length();
        if (speed < 0.01f || AirDrag <= 0f) return;
        float impulse = MathF.Min(AirDrag * speed * speed * dt, speed * body.Mass);
        body.AddImpulse(-velocity / speed * impulse, wake: false);
    }

    /// <summary>Never faster than the top speed: what goes over it along the truck's heading is taken away.</summary>
    private void HoldToTopSpeed(RigidBody body, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float along = Vector3.Dot(body.Velocity, forward);
        float top = MathF.Max(0f, MaxSpeed) / 3.6f;
        float back = MathF.Min(top, MathF.Max(0f, MaxReverseSpeed) / 3.6f);
        float excess = along > top ? along - top : along < -back ? along + back : 0f;
        if (excess != 0f) body.AddImpulse(-forward * (excess * body.Mass), wake: false);
    }

    /// <summary>Finds each left wheel's partner on the right at about the same length along the truck.</summary>
    private void PairAxles()
    {
        _partner = new int[_states.Count];
        Array.Fill(_partner, -1);
        for (int i = 0; i < _states.Count; i++)
        {
            var a = _states[i].Setup.LocalPosition;
            if (a.X >= 0f) continue;
            float best = 0.5f;
            for (int j = 0; j < _states.Count; j++)
            {
                var b = _states[j].Setup.LocalPosition;
                float gap = MathF.Abs(a.Z - b.Z);
                if (b.X > 0f && gap < best) { best = gap; _partner[i] = j; }
            }
        }
    }
}
