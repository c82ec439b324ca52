using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Guidance;

/// <summary>
/// Where the placed truck is on its level: how fast it goes, how far it still has to the finish
/// along the level's route, and whether it has left the road (half its wheels or more on the grass,
/// or no wheel on anything for a while; a truck with a wheel or two over the edge is still on it),
/// and whether it is stuck (the pedal held for a few seconds without getting anywhere: against a
/// post, a wall, on a bank). The HUD shows it; the recovery uses it.
/// </summary>
public sealed class RouteGuide : Component
{
    private const float OffRoadAfter = 0.4f;
    private const float AirborneAfter = 1.5f;

    /// <summary>
    /// How far past the road's edge a wheel on the verge still counts as on the road, in metres: a
    /// truck scraping along a guard rail has its outer wheels between the edge and the rail.
    /// </summary>
    public const float Verge = 1.0f;

    /// <summary>Seconds of pressing on without getting <see cref="ProgressMetres"/> anywhere before the truck counts as stuck.</summary>
    public const float StuckAfter = 3f;

    /// <summary>How far the truck must get from where it was to count as making progress.</summary>
    public const float ProgressMetres = 1.5f;

    private const float PressingOn = 0.1f;

    private readonly RouteLine _route = new();
    private float _offFor;
    private float _airFor;
    private float _stuckFor;
    private Vector3 _progressFrom;

    public VehicleController? Vehicle { get; private set; }

    public RouteLine Route => _route;

    /// <summary>The level's road as data (its centre line and widths), when the level has one.</summary>
    public RoadMap? Roads { get; private set; }

    /// <summary>The truck's speed in km/h; 0 while it is switched off (a paused level), when it stands still.</summary>
    public float SpeedKmh => Vehicle is { GameObject.ActiveInHierarchy: true } vehicle ? vehicle.SpeedKmh : 0f;

    /// <summary>Metres along the route from the truck to the finish.</summary>
    public float DistanceToFinish { get; private set; }

    /// <summary>How far along the route the truck is, in metres.</summary>
    public float Along { get; private set; }

    /// <summary>True once the truck has been off the road for a moment.</summary>
    public bool IsOffRoad { get; private set; }

    /// <summary>True once the driver has pressed on for <see cref="StuckAfter"/> seconds and the truck got nowhere.</summary>
    public bool IsStuck => _stuckFor >= StuckAfter;

    /// <summary>True while every wheel stands on road (not grass), this step.</summary>
    public bool IsOnRoadNow { get; private set; }

    protected override void OnStart()
    {
        var level = Engine.InstanceOf<GamePlayHandler>();
        Vehicle = level?.TruckController;
        var root = level?.CurrentLevelRecord()?.CurrentLevel;
        if (Vehicle is null || root is null) return;
        var route = root.GetComponentInChildren<AutopilotRoute>(includeInactive: true);
        Roads = root.GetComponentInChildren<RoadMap>(includeInactive: true);
        var finish = FindFinish(root);
        var start = level!.CurrentLevelRecord()?.TruckPos?.Position ?? Vehicle.Transform.Position;
        _route.Set(start, route?.Waypoints ?? new List<AutopilotWaypoint>(), finish?.Transform.Position ?? start);
        _progressFrom = Vehicle.Transform.Position;
        Measure();
    }

    protected override void OnPhysicsStep()
    {
        if (Vehicle is null || !Vehicle.GameObject.ActiveInHierarchy) return;
        float dt = Time.DeltaTime;
        IsOnRoadNow = WheelsOnRoad(out bool anyGrounded, out bool onGrass);
        _airFor = anyGrounded ? 0f : _airFor + dt;
        bool off = onGrass || _airFor > AirborneAfter;
        _offFor = off ? _offFor + dt : 0f;
        IsOffRoad = _offFor > OffRoadAfter;
        WatchProgress(dt);
        Measure();
    }

    /// <summary>
    /// Time spent pressing on (the pedal held either way) within <see cref="ProgressMetres"/> of where
    /// the truck last got to; waiting without the pedal (at a boom, on a lift) is not being stuck.
    /// </summary>
    private void WatchProgress(float dt)
    {
        var at = Vehicle!.Transform.Position;
        if (Vector3.Distance(at, _progressFrom) > ProgressMetres)
        {
            _progressFrom = at;
            _stuckFor = 0f;
            return;
        }
        if (MathF.Abs(Vehicle.Throttle) > PressingOn) _stuckFor += dt;
    }

    /// <summary>The truck was put somewhere new (recovered): it has not been stuck there yet.</summary>
    public void Moved()
    {
        if (Vehicle is not null) _progressFrom = Vehicle.Transform.Position;
        _stuckFor = 0f;
        _offFor = 0f;
        IsOffRoad = false;
    }

    private void Measure()
    {
        if (Vehicle is null) return;
        var at = Vehicle.Transform.Position;
        Along = _route.Track(at);
        var flat = new Vector3(at.X, 0f, at.Z);
        DistanceToFinish = MathF.Max(_route.LeftToFinish(Along), Vector3.Distance(flat, _route.Finish) * 0.98f);
    }

    /// <summary>Whether every wheel stands on road; <paramref name="onGrass"/> when half the grounded wheels or more stand on grass.</summary>
    private bool WheelsOnRoad(out bool anyGrounded, out bool onGrass)
    {
        int grounded = 0, grass = 0;
        bool all = true;
        var wheels = Vehicle!.WheelStates;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsGrounded || wheel.Ground is null) { all = false; continue; }
            grounded++;
            if (wheel.Ground.GameObject.GetComponent<OffRoadGround>() is not null && !OnTheVerge(wheel.ContactPoint)) { grass++; all = false; }
        }
        anyGrounded = grounded > 0;
        onGrass = grounded > 0 && grass * 2 >= grounded;
        return all && anyGrounded;
    }

    private bool OnTheVerge(Vector3 point) => Roads?.Nearest(point) is { } nearest && nearest.Distance <= nearest.Width / 2f + Verge;

    /// <summary>The level's finish volume under <paramref name="root"/>, if it has one.</summary>
    public static GameObject? FindFinish(GameObject root)
    {
        if (root.CompareTag(Tags.LevelComplete)) return root;
        foreach (var child in root.Transform.Children)
            if (FindFinish(child.GameObject) is { } found) return found;
        return null;
    }
}
