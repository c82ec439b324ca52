using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Human;

namespace TruckGame.Trailers;

/// <summary>
/// A driver with a person's limits for the trailer jobs. It follows the job's route as the HUD shows
/// it (the job autopilot, driving nothing, says what a careful driver wants at each moment), but acts a
/// reaction time late, misreads the trailer's angle and the truck's heading by slowly wandering amounts
/// drawn from its seed, and works only the bound keys, no faster than a person's quickest tap: the
/// throttle and reverse keys on or off, the brake, and the steering keys held and let go so the eased
/// wheel averages the turn it wants. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
public sealed class HumanJobDriver
{
    /// <summary>Below this much throttle wanted, the driver keeps off the pedal.</summary>
    private const float PedalThreshold = 0.12f;
    private const float BrakeThreshold = 0.25f;

    /// <summary>How far from the steering it wants the wheel may be before the driver presses a key.</summary>
    private const float SteerDeadband = 0.08f;

    private readonly KeyHands _hands;
    private readonly PoseError _error;
    private readonly Wanted[] _wanted = new Wanted[512];
    private int _newest = -1, _count;
    private JobAutopilot? _route;

    public HumanJobDriver(int seed, HumanLimits? limits = null)
    {
        Limits = limits ?? HumanLimits.Person;
        _hands = new KeyHands(Limits.ShortestTapSeconds);
        _error = new PoseError(seed, Limits.LateralErrorMetres, Limits.HeadingErrorDegrees);
    }

    public HumanLimits Limits { get; }

    private readonly record struct Wanted(double Time, float Throttle, float Brake, float Steering);

    public void BeforeFrame(GameEngine engine)
    {
        double now = engine.Time.Time;
        var level = engine.InstanceOf<GamePlayHandler>();
        if (level is not { PlayerTruck: { } truck } || !truck.GameObject.ActiveInHierarchy || level.LevelCompetedCheck || level.LevelFailCheck)
        {
            _hands.ReleaseAll(engine.Input, now);
            return;
        }
        _route ??= Bind(engine, truck.GameObject);
        if (_route?.Vehicle is not { } vehicle) return;
        Remember(now);
        if (Seen(now - Limits.ReactionSeconds) is { } act) Press(act, vehicle, now);
        _hands.Press(engine.Input);
    }

    private static JobAutopilot? Bind(GameEngine engine, GameObject truck)
    {
        if (engine.FindComponent<TrailerJobHandler>() is not { Trailer: { } trailer } job) return null;
        return truck.Add(new JobAutopilot { Vehicle = truck.GetComponent<VehicleController>(), Trailer = trailer, TrailerMiddle = job.TrailerMiddle, Drives = false });
    }

    /// <summary>What the route asks for now, as the driver misjudges it: the steering off by its wandering error.</summary>
    private void Remember(double now)
    {
        var route = _route!;
        float misjudged = route.WantedSteering + _error.HeadingAt(now) * 4f + _error.LateralAt(now) * 0.05f;
        _newest = (_newest + 1) % _wanted.Length;
        _wanted[_newest] = new Wanted(now, route.WantedThrottle, route.WantedBrake, Math.Clamp(misjudged, -1f, 1f));
        _count = Math.Min(_count + 1, _wanted.Length);
    }

    /// <summary>The newest wish at or before <paramref name="time"/>: what the driver has taken in by now.</summary>
    private Wanted? Seen(double time)
    {
        for (int i = 0; i < _count; i++)
        {
            var w = _wanted[(_newest - i + _wanted.Length) % _wanted.Length];
            if (w.Time <= time) return w;
        }
        return null;
    }

    private void Press(Wanted act, VehicleController vehicle, double now)
    {
        _hands.Want(InputAction.Throttle, act.Throttle > PedalThreshold, now);
        _hands.Want(InputAction.Reverse, act.Throttle < -PedalThreshold, now);
        _hands.Want(InputAction.Brake, act.Brake > BrakeThreshold, now);
        float wheel = vehicle.Steering;
        _hands.Want(InputAction.SteerRight, act.Steering > wheel + SteerDeadband, now);
        _hands.Want(InputAction.SteerLeft, act.Steering < wheel - SteerDeadband, now);
    }
}
