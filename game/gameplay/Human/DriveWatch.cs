/*
 * Turns the state of a running level into a DriveTally by comparing each frame with the one
 * before. The first call that finds an active truck binds to it, looking up the guide, the
 * recovery and the level's solids, and later calls update the tally until it is finished or
 * failed. Road trips, solid crossings and roll-backs are each counted on the change into that
 * state, so the fields hold the last frame's position, probe points and flags. Rail contacts come
 * separately, from a component added to the truck that writes into the same tally.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay.Guidance;
using TruckGame.Gameplay.Utility;

namespace TruckGame.Gameplay.Human;

/// <summary>
/// Measures one try at a level from the simulation, whoever drives: hits, trips off the road,
/// contacts with roadside solids and passes through them (the truck's middle, at axle and at body
/// height, going into a fixed solid box), roll-backs (the truck moving back more than 0.3 m while
/// the throttle key is held) and recoveries. Call <see cref="AfterFrame"/> after every frame.
/// </summary>
public sealed class DriveWatch
{
    private const float RollBackMetres = 0.3f;
    /// <summary>
    /// Metres between two calls beyond which the move is taken as a jump, not driving; at 60 calls
    /// a second that would be 180 m/s.
    /// </summary>
    private const float Teleport = 3f;

    private readonly DriveTally _tally = new();
    private VehicleController? _truck;
    private RoadsideSolids? _solids;
    private RouteGuide? _guide;
    private TruckRecovery? _recovery;
    private BoxCollider? _insideLow, _insideHigh;
    private Vector3 _low, _high, _last;
    private float _bodyHeight, _axleHeight;
    private bool _offRoad, _rollingBack;
    /// <summary>
    /// Signed metres driven during the current throttle hold, and the highest value that sum has
    /// reached.
    /// </summary>
    private float _travelled, _furthest;
    private double _startedAt = double.NaN;

    public DriveTally Tally => _tally;

    public void AfterFrame(GameEngine engine)
    {
        var level = engine.InstanceOf<GamePlayHandler>();
        var truck = level?.TruckController;
        if (level is null || truck is null || !truck.GameObject.ActiveInHierarchy) return;
        // Bind also seeds the last position and the probe points, so the first measured frame sees
        // no movement.
        if (truck != _truck) Bind(engine, level, truck);
        if (_tally.Finished || _tally.Failed) return;
        var position = truck.Transform.Position;
        // Derived from the hits still left: with an allowance of 3 and 1 left, this gives 2.
        int hits = Math.Max(0, GamePlayHandler.HitAllowance - level.TruckHitCount);
        if (hits > _tally.Hits) _tally.Notes.Add($"hit at {position.X:F0} {position.Y:F0} {position.Z:F0}");
        _tally.Hits = hits;
        _tally.Recoveries = _recovery?.Recoveries ?? 0;
        _tally.Seconds = Timer(engine) ?? (float)(engine.Time.Time - _startedAt);
        WatchRoad();
        // Must be worked out before the last position is overwritten below, as must the roll-back
        // step.
        bool teleported = Vector3.Distance(position, _last) > Teleport;
        WatchSolids(truck, teleported);
        WatchRollBack(engine, truck, position, teleported);
        _last = position;
        // Finishing is tested first, so a frame that both completes the level and uses up the last
        // hit counts as finished.
        if (level.LevelCompetedCheck) _tally.Finished = true;
        else if (level.TruckHitCount <= 0) _tally.Failed = true;
    }

    private void Bind(GameEngine engine, GamePlayHandler level, VehicleController truck)
    {
        _truck = truck;
        _startedAt = engine.Time.Time;
        var root = level.CurrentLevelRecord()?.CurrentLevel;
        _solids = root is null ? null : new RoadsideSolids(root);
        _guide = engine.FindComponent<RouteGuide>();
        _recovery = engine.FindComponent<TruckRecovery>();
        var box = truck.GetComponent<BoxCollider>();
        _bodyHeight = box?.Center.Y ?? 1.5f;
        _axleHeight = truck.Wheels.Count > 0 ? truck.Wheels.Average(w => w.LocalPosition.Y) : 0.5f;
        _last = truck.Transform.Position;
        (_low, _high) = Probes(truck);
        truck.GameObject.Add(new RailProbe { Tally = _tally });
    }

    private static float? Timer(GameEngine engine) => engine.FindComponent<TimerScript>() is { } timer ? timer.TimeLeft : null;

    private (Vector3 Low, Vector3 High) Probes(VehicleController truck) =>
        (truck.Transform.TransformPoint(new Vector3(0f, _axleHeight, 0f)), truck.Transform.TransformPoint(new Vector3(0f, _bodyHeight, 0f)));

    private void WatchRoad()
    {
        bool off = _guide is { IsOffRoad: true };
        if (off && !_offRoad) _tally.OffRoadTrips++;
        _offRoad = off;
    }

    private void WatchSolids(VehicleController truck, bool teleported)
    {
        var (low, high) = Probes(truck);
        if (_solids is not null && !teleported)
        {
            _insideLow = Entered(_solids.Crossed(_low, low), _insideLow, low);
            _insideHigh = Entered(_solids.Crossed(_high, high), _insideHigh, high);
        }
        // Updated even after a jump, so the next sweep starts at the new place instead of crossing
        // everything in between.
        _low = low;
        _high = high;
    }

    private BoxCollider? Entered(BoxCollider? box, BoxCollider? before, Vector3 at)
    {
        // A box reported on consecutive frames counts once; a frame without it re-arms the count.
        // Each height keeps its own box, so one box crossed at both heights adds two.
        if (box is not null && box != before)
        {
            _tally.RailBreaches++;
            _tally.Notes.Add($"through {box.GameObject.Name} ({box.Origin ?? "no origin"}) at {at.X:F1} {at.Y:F1} {at.Z:F1}");
        }
        return box;
    }

    private void WatchRollBack(GameEngine engine, VehicleController truck, Vector3 position, bool teleported)
    {
        bool throttle = engine.Input.IsKeyDown(engine.Input.Bindings.KeyFor(InputAction.Throttle));
        if (!throttle || teleported)
        {
            _travelled = _furthest = 0f;
            _rollingBack = false;
            return;
        }
        var forward = truck.Transform.Forward;
        // Only movement along the truck's nose counts. Driving 2.0 m forward and then 0.4 m back
        // leaves 1.6 against a furthest of 2.0, and that 0.4 m gap exceeds the limit.
        _travelled += Vector3.Dot(position - _last, forward);
        _furthest = MathF.Max(_furthest, _travelled);
        // The flag stays set until the key is released or the truck jumps, so one hold gives at
        // most one roll-back.
        if (_rollingBack || _furthest - _travelled <= RollBackMetres) return;
        _rollingBack = true;
        _tally.RollBacks++;
        _tally.Notes.Add($"rolled back with the throttle held at {position.X:F1} {position.Y:F1} {position.Z:F1}");
    }

    /// <summary>Counts the truck's contacts with untagged fixed solids standing up from the ground: a rail, a wall, a post.</summary>
    private sealed class RailProbe : Component
    {
        public DriveTally Tally = null!;
        private readonly Dictionary<Collider, double> _last = new();

        protected override void OnCollisionBegan(Collision collision)
        {
            var other = collision.Collider;
            if (HumanTrial.Trace is { } trace) trace($"contact with {other.GameObject.Name} ({other.Origin}) normal {collision.Normal} at {collision.Point}");
            if (other.AttachedRigidBody is not null || Array.IndexOf(Tags.HitKinds, other.GameObject.Tag) >= 0) return;
            // A normal this close to vertical, within about 53 degrees, belongs to ground or a
            // ramp rather than an upright face.
            if (MathF.Abs(collision.Normal.Y) > 0.6f) return;
            // The second runs from the last counted contact: touches at 10.0, 10.6 and 11.1 s
            // count twice.
            if (_last.TryGetValue(other, out var at) && Time.Time - at < 1.0) return;
            _last[other] = Time.Time;
            Tally.RailContacts++;
        }
    }
}
