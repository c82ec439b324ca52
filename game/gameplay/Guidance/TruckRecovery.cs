using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Guidance;

/// <summary>
/// The way back onto the road: while the truck drives on the road it remembers, every few metres,
/// where it stood; the HUD's recover button (and R) puts it back at the newest of those places that
/// nothing stands in now, at rest, facing along the road towards the finish. Every remembered place
/// is one the truck has reached, so it is never put past a prop it had not passed; a place where a
/// hurdle or a barrier now stands is skipped, so the recovery never costs a hit.
/// </summary>
public sealed partial class TruckRecovery : Component
{
    private const int Remembered = 24;
    private const float EveryMetres = 2f;
    private const float Lift = 0.35f;
    private const float LookAhead = 8f;

    private readonly SafePlace[] _places = new SafePlace[Remembered];
    private int _count;
    private int _newest = -1;

    public RouteGuide? Guide;

    /// <summary>The driving camera, told to jump with the truck instead of sweeping after it.</summary>
    public DrivingCamera? Camera;

    /// <summary>How many times the truck was put back this level.</summary>
    public int Recoveries { get; private set; }

    private readonly record struct SafePlace(Vector3 Position, Vector3 Heading, float Along);

    protected override void OnPhysicsStep()
    {
        var vehicle = Guide?.Vehicle;
        if (vehicle is null || !vehicle.GameObject.ActiveInHierarchy || Guide is not { IsOnRoadNow: true }) return;
        var t = vehicle.Transform;
        if (t.Up.Y < 0.95f || vehicle.Body is not { IsKinematic: false } || OnMovingGround(vehicle)) return;
        if (_newest >= 0 && Vector3.Distance(_places[_newest].Position, t.Position) < EveryMetres) return;
        // The wheels' report is a step old: a truck moved off the road (or just leaving it) is not remembered there.
        if (Guide.Roads?.Nearest(t.Position) is { IsOnRoad: false }) return;
        _newest = (_newest + 1) % Remembered;
        _count = Math.Min(_count + 1, Remembered);
        _places[_newest] = new SafePlace(t.Position, Flat(t.Forward), Guide.Along);
    }

    /// <summary>The HUD's recover button (and the R key, through it).</summary>
    public void OnClickRecover() => Recover();

    /// <summary>Puts the truck back on the road; false when there is nowhere to put it or the level is over.</summary>
    public bool Recover()
    {
        var level = Engine.InstanceOf<GamePlayHandler>();
        var vehicle = Guide?.Vehicle;
        if (vehicle?.Body is not { IsKinematic: false } body || level is null || level.LevelCompetedCheck) return false;
        var blockers = GatherBlockers(level);
        for (int k = 0; k < _count; k++)
        {
            var place = _places[(_newest - k + Remembered) % Remembered];
            var pose = Pose(place, vehicle);
            if (IsBlocked(pose.Position, pose.Rotation, blockers)) continue;
            PutDown(vehicle, body, pose.Position, pose.Rotation);
            return true;
        }
        return false;
    }

    private void PutDown(VehicleController vehicle, RigidBody body, Vector3 position, Quaternion rotation)
    {
        vehicle.Transform.SetPositionAndRotation(position + Vector3.UnitY * Lift, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
        vehicle.Throttle = vehicle.Brake = vehicle.Steering = 0f;
        Camera?.Snap();
        Guide?.Moved();
        Recoveries++;
        Log.Info($"Truck recovered to {position}.");
    }

    /// <summary>Where and how to set the truck down for a remembered place: along its road (or the route), towards the finish.</summary>
    private (Vector3 Position, Quaternion Rotation) Pose(SafePlace place, VehicleController vehicle)
    {
        var towards = Guide!.Route.IsSet ? Guide.Route.DirectionAt(place.Along) : place.Heading;
        var heading = towards;
        var position = place.Position;
        if (Guide.Roads?.Nearest(position) is { IsOnRoad: true } road)
        {
            heading = Vector3.Dot(road.Heading, towards) >= 0f ? road.Heading : -road.Heading;
            // Aimed at the middle of the road a little ahead, so on a bend it faces where the road goes.
            if (Guide.Roads.Nearest(road.Centre + heading * LookAhead) is { } ahead)
            {
                var chord = ahead.Centre - road.Centre;
                chord.Y = 0f;
                if (chord.LengthSquared() > 1f && Vector3.Dot(chord, heading) > 0f) heading = Vector3.Normalize(chord);
            }
            // Well on the road: a truck remembered near the edge is moved in, its centre at most 2.4 m off the middle of a 10 m road.
            var side = new Vector3(heading.Z, 0f, -heading.X);
            float across = Vector3.Dot(position - road.Centre, side);
            float room = MathF.Max(0f, road.Width / 2f - 2.6f);
            position += side * (Math.Clamp(across, -room, room) - across);
        }
        return (position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)));
    }

    private static bool OnMovingGround(VehicleController vehicle)
    {
        var wheels = vehicle.WheelStates;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].Ground is { } ground && (ground.AttachedRigidBody is not null || ground.GameObject.GetComponentInParent<Props.LiftPlatform>() is not null)) return true;
        return false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
