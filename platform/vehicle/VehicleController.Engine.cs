using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// The engine and gearbox as the driver feels and hears them: the pull is limited by the engine's
/// power as well as its torque, a released throttle brakes through the engine down to walking pace,
/// and a simple automatic gearbox gives the engine speed and gear that the sound and the dashboard read.
/// On the flat the gears do not change the pull (the drive is one smooth curve); on a climb the box
/// holds a gear low enough that the truck pulls as it would on the flat plus what the slope takes
/// (<see cref="ClimbPull"/>), as far as the engine's power goes, so every truck pulls away on a
/// slope in every speed mode. The box goes into reverse only when the driver asks for it: with the
/// reverse gear, or by driving backwards.
/// </summary>
public sealed partial class VehicleController
{
    private const float IdleRpm = 600f;
    private const float ShiftUpRpm = 1900f;
    private const float ShiftDownRpm = 1000f;
    private const float EngineBrakeShiftDownRpm = 1150f;
    private const float RpmPerSecond = 3000f;

    private int _gear = 1;
    private float _rpm = IdleRpm;
    private float _climbPull;
    private bool _backwards;

    /// <summary>
    /// Engine braking with the throttle released, in metres per second squared of deceleration at the
    /// driven wheels (tyre grip permitting). It fades out between <see cref="EngineBrakeFullSpeed"/> and
    /// <see cref="EngineBrakeEndSpeed"/>, where the clutch lets the truck roll.
    /// </summary>
    public float EngineBrakeDeceleration { get; set; } = 1.0f;

    /// <summary>Speed in km/h at and above which the engine brake acts fully.</summary>
    public float EngineBrakeFullSpeed { get; set; } = 12f;

    /// <summary>Speed in km/h below which the engine no longer brakes (about walking pace).</summary>
    public float EngineBrakeEndSpeed { get; set; } = 3f;

    /// <summary>Engine power in kilowatts: above the speed where it runs out, the pull falls with speed. 0 for no limit.</summary>
    public float EnginePower { get; set; }

    /// <summary>Rated engine speed: the engine speed at the top of each gear.</summary>
    public float RedlineRpm { get; set; } = 2200f;

    /// <summary>Road speed in km/h at <see cref="RedlineRpm"/> in each forward gear, lowest first.</summary>
    public float[] GearTopSpeeds { get; set; } = { 12f, 22f, 34f, 48f, 66f, 90f, 125f };

    /// <summary>Road speed in km/h at <see cref="RedlineRpm"/> in the reverse gear.</summary>
    public float ReverseGearTopSpeed { get; set; } = 14f;

    /// <summary>Engine speed now, in revolutions per minute (idle at rest).</summary>
    public float EngineRpm => _rpm;

    /// <summary>Engine speed as a fraction from idle (0) to the rated speed (1).</summary>
    public float EngineRpmFraction => MathUtil.Clamp01((_rpm - IdleRpm) / MathF.Max(1f, RedlineRpm - IdleRpm));

    /// <summary>The gear engaged: -1 reverse (the reverse gear, or driving backwards), 1 and up forward.</summary>
    public int Gear => Reverse || _backwards ? -1 : _gear;

    /// <summary>
    /// The mass hanging on the truck through a coupling (a trailer), in kilograms: its weight along the
    /// slope pulls back on the truck through the hitch, so on a climb the drive adds its share too. Set by
    /// whatever couples it (<see cref="TrailerHitch"/>); 0 for a truck alone.
    /// </summary>
    public float TowedMass { get; set; }

    /// <summary>The pull the slope takes this step, in newtons for the truck and what it tows, added to the drive on a climb.</summary>
    public float ClimbPull => _climbPull;

    /// <summary>How hard the engine pulls now, 0..1 (the throttle in effect).</summary>
    public float EngineLoad { get; private set; }

    /// <summary>True while the released throttle brakes the truck through its engine.</summary>
    public bool IsEngineBraking { get; private set; }

    /// <summary>How strongly the engine brakes now, 0..1 (for the sound).</summary>
    public float EngineBrakeAmount { get; private set; }

    /// <summary>The engine brake at a speed as a fraction of full, with a given throttle in effect.</summary>
    public float EngineBrakeShare(float speedKmh, float throttle)
    {
        float span = MathF.Max(0.1f, EngineBrakeFullSpeed - EngineBrakeEndSpeed);
        float bySpeed = MathUtil.Clamp01((speedKmh - EngineBrakeEndSpeed) / span);
        return bySpeed * (1f - MathUtil.Clamp01(MathF.Abs(throttle)));
    }

    /// <summary>The pull the engine can give at the wheels in newtons, after the power limit, for a road speed in m/s.</summary>
    private float PowerLimited(float force, float speed)
    {
        if (EnginePower <= 0f) return force;
        float limit = EnginePower * 1000f / MathF.Max(1f, MathF.Abs(speed));
        return MathF.Min(force, limit);
    }

    /// <summary>Engine braking force of one driven wheel, in newtons.</summary>
    private float EngineBrakeForce(float mass, int driven) =>
        MathF.Max(0f, EngineBrakeDeceleration) * mass * EngineBrakeAmount / MathF.Max(1, driven);

    /// <summary>Once per step: the engine's state from the road speed and the inputs.</summary>
    private void UpdateEngine(float dt)
    {
        float throttle = MathF.Abs(_drive);
        EngineLoad = throttle;
        EngineBrakeAmount = IsGrounded && EngineBrakeDeceleration > 0f ? EngineBrakeShare(SpeedKmh, throttle) : 0f;
        IsEngineBraking = EngineBrakeAmount > 0.05f && _brake < 0.99f;
        ChooseGear();
        float target = MathF.Max(IdleRpm + throttle * 500f, IdleRpm + (RedlineRpm - IdleRpm) * SpeedKmh / GearTop(Gear));
        _rpm = MathUtil.MoveTowards(_rpm, MathF.Min(target, RedlineRpm * 1.05f), RpmPerSecond * dt);
    }

    /// <summary>
    /// Gravity's share along the way the truck is driven, when that way goes uphill. The slope is the
    /// ground's under the wheels, not the body's pitch, which the springs tilt as the truck pulls.
    /// </summary>
    private void UpdateClimbPull(RigidBody body, Vector3 forward)
    {
        var normal = Vector3.Zero;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].HasGround) normal += _states[i].GroundNormal;
        float rise = normal == Vector3.Zero ? 0f : MathF.Sign(_drive) * Flatten(forward, Vector3.Normalize(normal)).Y;
        _climbPull = rise > 0f ? (body.Mass + MathF.Max(0f, TowedMass)) * -Engine.Physics.Gravity.Y * rise : 0f;
    }

    /// <summary>
    /// Driving backwards (in the forward gear, by a negative throttle) is reverse until the truck is driven
    /// forwards or rolls forwards again; rolling back with the throttle forwards never is.
    /// </summary>
    private void ChooseDirection()
    {
        if (_drive < 0f && !Reverse) _backwards = true;
        else if (_drive > 0f || ForwardSpeed > HoldSpeed) _backwards = false;
    }

    private void ChooseGear()
    {
        var gears = GearTopSpeeds;
        if (gears is null || gears.Length == 0) { _gear = 1; return; }
        _gear = Math.Clamp(_gear, 1, gears.Length);
        float rpm = IdleRpm + (RedlineRpm - IdleRpm) * SpeedKmh / GearTop(_gear);
        // Changes down a little early while the engine brakes, as a driver would; both points leave
        // room for the widest step between gears, so a shift never calls for the opposite one.
        float down = EngineBrakeAmount > 0f ? EngineBrakeShiftDownRpm : ShiftDownRpm;
        if (rpm > ShiftUpRpm && _gear < gears.Length) _gear++;
        else if (rpm < down && _gear > 1) _gear--;
    }

    private float GearTop(int gear)
    {
        if (gear < 0) return MathF.Max(1f, ReverseGearTopSpeed);
        var gears = GearTopSpeeds;
        if (gears is null || gears.Length == 0) return MathF.Max(1f, MaxSpeed);
        return MathF.Max(1f, gears[Math.Clamp(gear, 1, gears.Length) - 1]);
    }
}
