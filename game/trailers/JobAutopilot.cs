using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;

namespace TruckGame.Trailers;

/// <summary>
/// Drives a trailer job through the truck's own inputs, as <see cref="Autopilot"/> drives a level:
/// forward waypoints are followed by the truck, at their speeds, stopping where the route holds for a
/// boom or a lift; a reverse waypoint is backed to, uncoupled by the fifth wheel (it couples on the
/// way) and coupled by the trailer's middle, counter-steering as <see cref="TrailerReversing"/> says.
/// It ends stopped at the last waypoint.
/// </summary>
public sealed class JobAutopilot : Component
{
    private const float Deceleration = 1.0f;
    private const float ReachedDistance = 1.2f;
    private const float ReverseSpeed = 1.6f;
    private const float CouplingSpeed = 1.0f;
    private const float RoadHalfWidth = 5f;
    private const float MinimumHoldSeconds = 0.6f;

    public VehicleController? Vehicle;
    public TrailerHitch? Trailer;
    public AutopilotRoute? Route;

    /// <summary>Where, along the trailer in its own space, the point a reverse waypoint places is.</summary>
    public float TrailerMiddle;

    private ReverseWaypoints? _reverse;
    private readonly AutopilotHolds _holds = new();
    private readonly List<Vector3> _points = new();
    private int _index;
    private bool _holding;
    private float _heldFor;
    private float _pull;

    public bool IsDone { get; private set; }

    /// <summary>
    /// False when someone else works the controls (the driver with a person's limits): the autopilot then
    /// only says what it would do, in <see cref="WantedThrottle"/>, <see cref="WantedBrake"/> and <see cref="WantedSteering"/>.
    /// </summary>
    public bool Drives = true;

    /// <summary>The throttle wanted this step: positive forward, negative backwards (the reverse key).</summary>
    public float WantedThrottle { get; private set; }
    public float WantedBrake { get; private set; }
    public float WantedSteering { get; private set; }

    /// <summary>The waypoint driven to now.</summary>
    public int Index => _index;

    /// <summary>True while the truck waits at a hold (a lift's ride, a boom, a crossing).</summary>
    public bool IsHolding => _holding;

    protected override void OnStart()
    {
        Route ??= Engine.FindComponent<AutopilotRoute>();
        if (Vehicle is null || Trailer is null || Route is null)
        {
            Log.Error($"The job autopilot on '{GameObject.Name}' has no truck, trailer or route; it does nothing.");
            return;
        }
        _reverse = Route.GetComponent<ReverseWaypoints>();
        _points.Add(Vehicle.Transform.Position);
        _legStartY = Vehicle.Transform.Position.Y;
        foreach (var waypoint in Route.Waypoints) _points.Add(waypoint.Position);
        if (Route.GameObject.Parent is { } level) _holds.Gather(level);
    }

    protected override void OnPhysicsStep()
    {
        if (Vehicle is null || Route is null || IsDone || _points.Count < 2) return;
        var waypoints = Route.Waypoints;
        if (_index >= waypoints.Count) { Stop(); IsDone = MathF.Abs(Vehicle.ForwardSpeed) < 0.2f; }
        else if (_reverse?.IsReverse(_index) == true) BackTo(waypoints[_index]);
        else DriveTo(waypoints[_index]);
        if (!Drives) return;
        Vehicle.Reverse = false;
        Vehicle.Throttle = WantedThrottle;
        Vehicle.Brake = WantedBrake;
        Vehicle.Steering = WantedSteering;
    }

    private Vector3 From => _points[_index];
    private Vector3 To => _points[_index + 1];

    private void DriveTo(AutopilotWaypoint waypoint)
    {
        var vehicle = Vehicle!;
        var position = vehicle.Transform.Position;
        if (_holding) { Hold(waypoint, position); return; }
        float along = Along(position, From, To, out float length);
        float left = length - along;
        bool stopsHere = waypoint.Hold != AutopilotHold.None || NextIsReverse() || _index == Route!.Waypoints.Count - 1;
        if (left < ReachedDistance || along > length)
        {
            if (stopsHere && MathF.Abs(vehicle.ForwardSpeed) > 0.3f) { Stop(); return; }
            if (waypoint.Hold != AutopilotHold.None) { BeginHold(waypoint, position); return; }
            Next();
            return;
        }
        SteerTowards(AimAhead(position, 6f + MathF.Abs(vehicle.ForwardSpeed) * 0.8f));
        float target = Autopilot.MetresPerSecond(waypoint.Speed);
        if (stopsHere) target = MathF.Min(target, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, left - 0.5f)) + 0.3f);
        else if (_index + 1 < Route!.Waypoints.Count) target = MathF.Min(target, MathF.Sqrt(Sq(Autopilot.MetresPerSecond(Route.Waypoints[_index + 1].Speed)) + 2f * Deceleration * left));
        Drive(target, forward: true);
    }

    private void BeginHold(AutopilotWaypoint waypoint, Vector3 position)
    {
        _holding = true;
        _heldFor = 0f;
        _holds.Begin(waypoint.Hold, position);
    }

    private void Hold(AutopilotWaypoint waypoint, Vector3 position)
    {
        Stop();
        _heldFor += Time.DeltaTime;
        var ahead = _index + 2 < _points.Count ? _points[_index + 2] - _points[_index + 1] : Vehicle!.Transform.Forward;
        if (_heldFor < MinimumHoldSeconds || !IsClear(waypoint.Hold, position, ahead)) return;
        _holding = false;
        Next();
    }

    /// <summary>
    /// A lift has carried the rig when the truck stands well above or below where it was as it drove
    /// onto it, and has stopped rising: a long rig sets the lift off before the truck comes to rest on it.
    /// </summary>
    private bool IsClear(AutopilotHold hold, Vector3 position, Vector3 ahead)
    {
        if (hold != AutopilotHold.Lift) return _holds.IsClear(hold, position, ahead, RoadHalfWidth, Time.DeltaTime);
        float rising = Vehicle!.Body?.Velocity.Y ?? 0f;
        _stillFor = MathF.Abs(rising) < 0.05f ? _stillFor + Time.DeltaTime : 0f;
        return MathF.Abs(position.Y - _legStartY) > 2f && _stillFor > 0.5f;
    }

    private float _stillFor;
    private float _legStartY;

    private void Next()
    {
        _index++;
        _legStartY = Vehicle!.Transform.Position.Y;
    }

    /// <summary>Backs to the waypoint: the fifth wheel to it while uncoupled, the trailer's middle along the leg once coupled.</summary>
    private void BackTo(AutopilotWaypoint waypoint)
    {
        var vehicle = Vehicle!;
        var trailer = Trailer!;
        if (!trailer.IsCoupled)
        {
            var wheel = trailer.WorldFifthWheel();
            var local = Vector3.Transform(waypoint.Position - wheel, Quaternion.Conjugate(vehicle.Transform.Rotation));
            float angle = MathF.Atan2(local.X, -local.Z) * MathUtil.Rad2Deg;
            WantedSteering = Math.Clamp(angle / MathF.Max(5f, vehicle.SteerLockAt(vehicle.SpeedKmh)), -1f, 1f);
            Drive(-CouplingSpeed, forward: false);
            return;
        }
        var middle = trailer.Transform.Position + Vector3.Transform(new Vector3(0, 0, TrailerMiddle), trailer.Transform.Rotation);
        // The line's forward is the way the rig pulls out of the place it backs into: a bay's own axis,
        // else the way the leg came.
        var forward = BayAt(To) is { } bay ? Flat(bay.Transform.Forward) : Flat(From - To);
        if (forward.LengthSquared() < 1e-4f) forward = Flat(trailer.Transform.Forward);
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        float behind = Vector3.Dot(middle - To, forward);
        if (behind < 0.05f)
        {
            Stop();
            if (MathF.Abs(vehicle.ForwardSpeed) < 0.1f) Next();
            return;
        }
        float heading = HitchJoint.RelativeYawDegrees(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z)), trailer.Transform.Rotation);
        float offset = Vector3.Dot(middle - To, right);
        WantedSteering = TrailerReversing.CounterSteer(trailer.HitchAngle, heading, offset);
        float speed = MathF.Min(ReverseSpeed, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, behind - 0.1f)) + 0.15f);
        Drive(-speed, forward: false);
    }

    private LoadingBay? BayAt(Vector3 point)
    {
        _bays ??= FindBays();
        foreach (var bay in _bays)
            if (Vector3.DistanceSquared(Flat(bay.Transform.Position), Flat(point)) < 4f) return bay;
        return null;
    }

    private List<LoadingBay>? _bays;

    private List<LoadingBay> FindBays()
    {
        var bays = new List<LoadingBay>();
        Route?.GameObject.Parent?.GetComponentsInChildren(bays, includeInactive: true);
        return bays;
    }

    private bool NextIsReverse() => _reverse?.IsReverse(_index + 1) == true;

    private void SteerTowards(Vector3 aim)
    {
        var vehicle = Vehicle!;
        var local = Vector3.Transform(aim - vehicle.Transform.Position, Quaternion.Conjugate(vehicle.Transform.Rotation));
        float angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        WantedSteering = Math.Clamp(angle / MathF.Max(5f, vehicle.SteerLockAt(vehicle.SpeedKmh)), -1f, 1f);
    }

    /// <summary>A point the given distance ahead of the truck's place on the route, over the next forward legs.</summary>
    private Vector3 AimAhead(Vector3 position, float distance)
    {
        float along = Along(position, From, To, out float length);
        float left = distance;
        int i = _index;
        float at = MathF.Max(0f, along);
        while (true)
        {
            var a = _points[i];
            var b = _points[i + 1];
            float segment = i == _index ? length : Vector3.Distance(a, b);
            if (at + left <= segment || i + 2 >= _points.Count || _reverse?.IsReverse(i + 1) == true)
                return a + (b - a) * (MathF.Min(segment, at + left) / MathF.Max(segment, 1e-3f));
            left -= segment - at;
            at = 0f;
            i++;
        }
    }

    private void Drive(float targetSpeed, bool forward)
    {
        float speed = Vehicle!.ForwardSpeed;
        float error = forward ? targetSpeed - speed : speed - targetSpeed;
        _pull = Math.Clamp(_pull + error * 0.4f * Time.DeltaTime, 0f, 0.8f);
        float throttle = Math.Clamp(error * 0.6f + _pull, 0f, 1f);
        WantedThrottle = forward ? throttle : -throttle;
        WantedBrake = Math.Clamp(-error * 0.5f - 0.1f, 0f, 1f);
    }

    private void Stop()
    {
        WantedThrottle = 0f;
        WantedBrake = 1f;
        WantedSteering = 0f;
        _pull = 0f;
    }

    private static float Along(Vector3 p, Vector3 a, Vector3 b, out float length)
    {
        var ab = Flat(b - a);
        length = ab.Length();
        return length < 1e-4f ? 0f : Vector3.Dot(Flat(p - a), ab / length);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    private static float Sq(float x) => x * x;
}
