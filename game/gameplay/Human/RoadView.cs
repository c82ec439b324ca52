using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace TruckGame.Gameplay.Human;

/// <summary>A lift's platform as seen: where it lies along the course, how long it is, and the height of its deck now.</summary>
public readonly record struct SeenLift(LiftPlatform Platform, float Along, float HalfLength, float Deck);

/// <summary>A speed zone as seen from its sign: where it begins and ends along the course and its limit in km/h.</summary>
public readonly record struct SeenZone(float AlongMin, float AlongMax, float LimitKmh);

/// <summary>
/// What a driver can see of a level: its road as a <see cref="CourseLine"/>, and within sight the
/// solids, hurdles and people on or beside it, the lifts, the speed signs and the finish. Built from
/// the level's objects alone (its road map and its props), so it serves every level the same way.
/// </summary>
public sealed class RoadView
{
    private const float LowestReach = 0.25f;
    private const float BesideRoad = 3f;

    private readonly List<SeenCollider> _solids = new();
    private readonly List<(LiftPlatform Platform, float HalfLength, float HalfSlab)> _lifts = new();
    private readonly List<SeenZone> _zones = new();
    private readonly Dictionary<Collider, (Vector3 Position, double Time)> _walkers = new();
    private readonly float _finish;

    public RoadView(GameObject root, CourseLine course, Vector3 finish)
    {
        Course = course;
        _finish = course.Locate(finish).Along;
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders);
        foreach (var collider in colliders) Consider(collider);
    }

    public CourseLine Course { get; }

    /// <summary>Metres along the course to the finish.</summary>
    public float FinishAlong => _finish;

    public IReadOnlyList<SeenZone> Zones => _zones;

    private void Consider(Collider collider)
    {
        if (collider.GameObject.GetComponentInParent<Platform.Vehicle.VehicleController>() is not null) return;
        if (collider.GetComponent<LiftPlatform>() is { } lift && collider is BoxCollider box)
        {
            _lifts.Add((lift, box.Size.Z / 2f, box.Size.Y / 2f));
            return;
        }
        if (collider.IsTrigger)
        {
            if (collider.GetComponent<SetTruckSpeed>() is { EnterCheck: true } zone && collider is BoxCollider volume) AddZone(zone, volume);
            return;
        }
        var kind = collider.GameObject.GetComponentInParent<People>() is not null ? BlockerKind.Person
            : collider.GameObject.Tag == Tags.Hurdle ? BlockerKind.Hurdle
            : Array.IndexOf(Tags.HitKinds, collider.GameObject.Tag) >= 0 ? BlockerKind.Barrier : BlockerKind.Solid;
        _solids.Add(new SeenCollider(collider, kind));
    }

    private void AddZone(SetTruckSpeed zone, BoxCollider volume)
    {
        var t = volume.Transform;
        var half = volume.Size / 2f;
        float a = Course.Locate(t.TransformPoint(volume.Center - Vector3.UnitZ * half.Z)).Along;
        float b = Course.Locate(t.TransformPoint(volume.Center + Vector3.UnitZ * half.Z)).Along;
        _zones.Add(new SeenZone(MathF.Min(a, b), MathF.Max(a, b), zone.TargetSpeed));
    }

    /// <summary>
    /// Adds what blocks the road from <paramref name="near"/> to <paramref name="far"/> metres along
    /// and within <paramref name="sight"/> of <paramref name="eye"/>: every part that reaches into
    /// the heights a truck of <paramref name="truckHeight"/> fills over the ground there.
    /// </summary>
    public void Look(double now, Vector3 eye, float near, float far, float sight, float truckHeight, Func<float, float> groundAt, List<Blocker> into)
    {
        for (int i = 0; i < _solids.Count; i++)
        {
            var seen = _solids[i];
            var collider = seen.Collider;
            if (collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            var world = collider.Transform.WorldMatrix;
            var position = world.Translation;
            float reach = seen.Reach;
            if (Vector3.Distance(position, eye) > sight + reach) continue;
            var at = Course.Locate(position, near - reach, far + reach);
            if (at.Along < near - reach || at.Along > far + reach) continue;
            if (MathF.Abs(at.Across) > Course.WidthAt(at.Along) / 2f + BesideRoad + reach) continue;
            int first = into.Count;
            seen.Project(world, Course, near - reach, far + reach, groundAt, LowestReach, truckHeight, into);
            if (seen.Kind == BlockerKind.Person) Moving(collider, position, now, at.Along, into, first);
        }
    }

    /// <summary>Gives a person's blockers the speed they were seen to walk at since the last look.</summary>
    private void Moving(Collider person, Vector3 position, double now, float along, List<Blocker> into, int first)
    {
        var velocity = Vector3.Zero;
        if (_walkers.TryGetValue(person, out var last) && now - last.Time > 1e-3)
            velocity = (position - last.Position) / (float)(now - last.Time);
        _walkers[person] = (position, now);
        var heading = Course.HeadingAt(along);
        float alongSpeed = Vector3.Dot(velocity, heading), acrossSpeed = Vector3.Dot(velocity, CourseLine.RightOf(heading));
        for (int i = first; i < into.Count; i++) into[i] = into[i] with { AlongSpeed = alongSpeed, AcrossSpeed = acrossSpeed };
    }

    /// <summary>The lifts within sight whose platform lies ahead of or under the truck.</summary>
    public void Lifts(Vector3 eye, float behind, float sight, List<SeenLift> into)
    {
        foreach (var (platform, halfLength, halfSlab) in _lifts)
        {
            var position = platform.Transform.Position;
            if (Vector3.Distance(position, eye) > sight + halfLength) continue;
            var at = Course.Locate(position);
            if (at.Along + halfLength < behind) continue;
            into.Add(new SeenLift(platform, at.Along, halfLength, position.Y + halfSlab));
        }
    }
}
