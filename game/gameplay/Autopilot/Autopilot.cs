using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay;

/// <summary>
/// Drives the truck along the waypoints stored with the level, through the same vehicle inputs a
/// player uses: it steers towards a point a little ahead on the route, holds each stretch's speed,
/// slows in time for what comes, and at a hold waypoint stops and waits for the boom, the lift or
/// the people before it drives on. It ends stopped at the last waypoint.
/// </summary>
public sealed class Autopilot : Component
{
    private const float DefaultKmh = 20f;
    private const float Deceleration = 1.2f;
    private const float ReachedDistance = 1.5f;
    private const float MinimumHoldSeconds = 0.6f;
    private const float RoadHalfWidth = 5f;

    public VehicleController? Vehicle;

    /// <summary>The route to drive; when empty, the route of the level that is switched on.</summary>
    public AutopilotRoute? Route;

    private readonly AutopilotPath _path = new();
    private readonly AutopilotHolds _holds = new();
    private int _holdIndex = -1;
    private float _heldFor;
    private float _pull;

    /// <summary>True once the truck has stopped at the last waypoint.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Index of the waypoint the truck is waiting at, or -1 while it drives.</summary>
    public int HoldingAt => _holdIndex;

    protected override void OnStart()
    {
        Vehicle ??= GetComponent<VehicleController>();
        Route ??= Engine.FindComponent<AutopilotRoute>();
        if (Vehicle is null || Route is null)
        {
            Log.Error($"Autopilot on '{GameObject.Name}' has no {(Vehicle is null ? "vehicle controller" : "route")}; it does nothing.");
            return;
        }
        _path.Set(Vehicle.Transform.Position, Route.Waypoints);
        if (Route.GameObject.Parent is { } level) _holds.Gather(level);
    }

    protected override void OnPhysicsStep()
    {
        if (Vehicle is null || !_path.IsSet || IsDone) return;
        var position = Vehicle.Transform.Position;
        float dt = Time.DeltaTime;
        if (_holdIndex >= 0) { Hold(position, dt); return; }

        _path.Track(position);
        _path.Advance(position);
        int hold = _path.NextStop(out float stopDistance);
        if (stopDistance < ReachedDistance || _path.HasPassed(hold, position))
        {
            BeginHold(hold, position);
            return;
        }
        Steer(position);
        float target = Math.Min(_path.SpeedLimit(Deceleration), MathF.Sqrt(2f * Deceleration * MathF.Max(0f, stopDistance - 0.5f)));
        Drive(target);
    }

    private void BeginHold(int waypoint, Vector3 position)
    {
        _holdIndex = waypoint;
        _heldFor = 0f;
        _holds.Begin(_path.HoldAt(waypoint), position);
        Stop();
    }

    private void Hold(Vector3 position, float dt)
    {
        Stop();
        _heldFor += dt;
        var kind = _path.HoldAt(_holdIndex);
        bool last = _holdIndex == _path.Count - 1;
        if (last) { IsDone = MathF.Abs(Vehicle!.ForwardSpeed) < 0.2f; return; }
        if (!_holds.IsClear(kind, position, _path.DirectionAfter(_holdIndex), RoadHalfWidth, dt) || _heldFor < MinimumHoldSeconds) return;
        _path.Release(_holdIndex);
        _holdIndex = -1;
    }

    private void Steer(Vector3 position)
    {
        var vehicle = Vehicle!;
        float speed = MathF.Abs(vehicle.ForwardSpeed);
        var aim = _path.PointAhead(position, 5f + speed * 0.8f);
        var local = Vector3.Transform(aim - position, Quaternion.Conjugate(vehicle.Transform.Rotation));
        float angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        float steerLock = MathF.Max(5f, vehicle.SteerLockAt(vehicle.SpeedKmh));
        vehicle.Steering = Math.Clamp(angle / steerLock, -1f, 1f);
    }

    private void Drive(float targetSpeed)
    {
        var vehicle = Vehicle!;
        vehicle.Reverse = false;
        float error = targetSpeed - vehicle.ForwardSpeed;
        // The pull builds up while the truck stays slow (a ramp, a heavy load) and eases off when it is fast.
        _pull = Math.Clamp(_pull + error * 0.4f * Time.DeltaTime, 0f, 0.8f);
        vehicle.Throttle = Math.Clamp(error * 0.6f + _pull, 0f, 1f);
        vehicle.Brake = Math.Clamp(-error * 0.5f - 0.1f, 0f, 1f);
    }

    private void Stop()
    {
        var vehicle = Vehicle!;
        vehicle.Throttle = 0f;
        vehicle.Brake = 1f;
        vehicle.Steering = 0f;
        _pull = 0f;
    }

    internal static float MetresPerSecond(float kmh) => (kmh > 0f ? kmh : DefaultKmh) / 3.6f;
}
