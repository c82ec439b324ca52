using System.Numerics;

namespace TruckGame.Gameplay.Human;

public sealed partial class HumanDriver
{
    private const float PersonRoom = 0.5f;
    private const float PersonLookAhead = 1.5f;
    private const float BeyondFinish = 30f;

    private readonly Dictionary<Props.LiftPlatform, LiftRide> _rides = new();

    /// <summary>How the driver uses one lift: boarded at which deck height, and whether the ride is over.</summary>
    private sealed class LiftRide
    {
        public float? BoardedDeck, StartDeck;
        public float LastDeck = float.NaN;
        public bool Done;
    }

    /// <summary>Looks at the road now and decides the line and the speeds to drive a reaction time from now.</summary>
    private void MakePlan(double now)
    {
        var seen = _percepts[_newestPercept];
        float delay = Limits.ReactionSeconds;
        var (position, _, _) = Predict(seen, delay, seen.YawRate, seen.Speed);
        var here = _course.Locate(seen.Position, _lastAlong - 60f, _lastAlong + 60f);
        var then = _course.Locate(position, here.Along - 10f, here.Along + 30f);
        float middle = then.Along + _shape.Middle;
        float length = MathF.Max(LinePlanner.StationMetres * 2f, MathF.Min(Limits.SightMetres, _view!.FinishAlong + BeyondFinish - middle));
        float groundHere = GroundUnderTruck();

        _blockers.Clear();
        _view.Look(now, _truck!.Transform.Position, here.Along - 10f, here.Along + Limits.SightMetres, Limits.SightMetres, _shape.Height + 0.05f,
            along => GroundAt(along, here.Along, groundHere), _blockers);
        WidenAroundPeople();
        _planner.Plan(_course, middle, then.Across, length, -_shape.HalfLength, _shape.HalfLength, _shape.HalfWidth, _blockers);

        var plan = NextPlanSlot();
        plan.Reset(now, _planner.Reached);
        for (int k = 0; k < _planner.Reached; k++)
        {
            plan.Along[k] = _planner.AlongAt(k) - _shape.Middle;
            plan.Across[k] = _planner.Across[k];
        }
        SetLimits(plan);
        if (_planner.Reached < _planner.Stations)
        {
            plan.StopAt = plan.Along[_planner.Reached - 1] - 0.5f;
            plan.Waiting = _planner.BlockedByMover && plan.StopAt - then.Along < 3f;
        }
        PlanLifts(plan, seen, here.Along, groundHere);
    }

    /// <summary>The height of what the truck's wheels stand on (felt, not seen), or the road's when no wheel touches.</summary>
    private float GroundUnderTruck()
    {
        var wheels = _truck!.WheelStates;
        float sum = 0f;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsGrounded) { sum += wheels[i].ContactPoint.Y; grounded++; }
        return grounded > 0 ? sum / grounded : _course.PointAt(_lastAlong, 0f).Y;
    }

    /// <summary>The ground a part stands on: the road's height, or on the stretch of a lift where the truck is, the truck's own ground.</summary>
    private float GroundAt(float along, float truckAlong, float truckGround)
    {
        int segment = _course.SegmentAt(along);
        if (_course.IsGap(segment) && MathF.Abs(along - truckAlong) < 30f) return truckGround;
        return _course.PointAt(along, 0f).Y;
    }

    /// <summary>People keep walking: the driver keeps clear of where a walking person will be shortly, and a berth around one standing.</summary>
    private void WidenAroundPeople()
    {
        for (int i = 0; i < _blockers.Count; i++)
        {
            var b = _blockers[i];
            if (b.Kind != BlockerKind.Person) continue;
            float along = b.AlongSpeed * PersonLookAhead, across = b.AcrossSpeed * PersonLookAhead;
            _blockers[i] = b with
            {
                AlongMin = b.AlongMin - PersonRoom + MathF.Min(0f, along), AlongMax = b.AlongMax + PersonRoom + MathF.Max(0f, along),
                AcrossMin = b.AcrossMin - PersonRoom + MathF.Min(0f, across), AcrossMax = b.AcrossMax + PersonRoom + MathF.Max(0f, across),
            };
        }
    }

    private DrivePlan NextPlanSlot()
    {
        _newestPlan = (_newestPlan + 1) % _plans.Length;
        _planCount = Math.Min(_planCount + 1, _plans.Length);
        return _plans[_newestPlan];
    }

    /// <summary>Each station's speed: the cruise, the bend (from the line's own curvature), the speed signs, the room left either side.</summary>
    private void SetLimits(DrivePlan plan)
    {
        for (int k = 0; k < plan.Count; k++)
        {
            float limit = Cruise;
            float bend = Curvature(plan, k);
            if (bend > 1e-4f) limit = MathF.Min(limit, MathF.Sqrt(CornerGrip / bend));
            float room = _planner.Room[k];
            if (room < 0.6f) limit = MathF.Min(limit, 3.3f);
            else if (room < 0.95f) limit = MathF.Min(limit, 5f);
            foreach (var zone in _view!.Zones)
                if (plan.Along[k] + _shape.Front >= zone.AlongMin && plan.Along[k] + _shape.Rear <= zone.AlongMax)
                    limit = MathF.Min(limit, MathF.Max(1.5f, zone.LimitKmh / 3.6f));
            plan.Limit[k] = limit;
        }
    }

    private float Curvature(DrivePlan plan, int k)
    {
        const int span = 3;
        if (k < span || k + span >= plan.Count) return 0f;
        var a = _course.PointAt(plan.Along[k - span], plan.Across[k - span]);
        var b = _course.PointAt(plan.Along[k], plan.Across[k]);
        var c = _course.PointAt(plan.Along[k + span], plan.Across[k + span]);
        a.Y = b.Y = c.Y = 0f;
        float ab = Vector3.Distance(a, b), bc = Vector3.Distance(b, c), ca = Vector3.Distance(c, a);
        float cross = MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X));
        float product = ab * bc * ca;
        return product < 1e-4f ? 0f : 2f * cross / product;
    }

    /// <summary>
    /// A lift ahead: when its deck waits at the truck's level, stop with the truck on it; when it is
    /// away, stop before it; once on board, wait until it has carried the truck to its other level.
    /// </summary>
    private void PlanLifts(DrivePlan plan, in Percept seen, float along, float ground)
    {
        _lifts.Clear();
        _view!.Lifts(_truck!.Transform.Position, along - 20f, Limits.SightMetres, _lifts);
        foreach (var lift in _lifts)
        {
            if (!_rides.TryGetValue(lift.Platform, out var ride)) _rides[lift.Platform] = ride = new LiftRide();
            bool still = MathF.Abs(lift.Deck - ride.LastDeck) < 0.01f;
            ride.LastDeck = lift.Deck;
            if (ride.Done) continue;
            bool level = MathF.Abs(lift.Deck - ground) < 1f;
            float middle = along + _shape.Middle;
            float ridePlace = lift.Along + lift.HalfLength - _shape.Front - 1f;
            // On board once the deck carries the truck, or it stands at rest where the ride starts.
            bool onDeck = level && middle > lift.Along - lift.HalfLength && middle < lift.Along + lift.HalfLength;
            bool atRidePlace = along > ridePlace - 2.5f && MathF.Abs(seen.Speed) < 0.3f;
            if (ride.BoardedDeck is null && level && still) ride.StartDeck = lift.Deck;
            if (ride.BoardedDeck is null && onDeck && (!still || atRidePlace)) ride.BoardedDeck = ride.StartDeck ?? lift.Deck;
            if (ride.BoardedDeck is { } boarded)
            {
                if (MathF.Abs(lift.Deck - boarded) > 2f && still) { ride.Done = true; continue; }
                Stop(plan, along, waiting: true);
                continue;
            }
            float stop = level && still ? ridePlace : lift.Along - lift.HalfLength - _shape.Front - 1.5f;
            Stop(plan, stop, waiting: !level || !still);
        }
    }

    private static void Stop(DrivePlan plan, float at, bool waiting)
    {
        if (at >= plan.StopAt) return;
        plan.StopAt = at;
        plan.Waiting |= waiting;
    }
}
