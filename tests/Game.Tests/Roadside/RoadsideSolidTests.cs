using System.Numerics;
using Game.Tests.Props;
using Platform.Engine;
using TruckGame.Gameplay;

namespace Game.Tests.Roadside;

/// <summary>
/// What lines a road holds a truck that is thrown at it at top speed: it never gets through, and a
/// guard rail or a wall turns it along the road (it slides on) instead of stopping it dead.
/// </summary>
public class RoadsideSolidTests
{
    // A bend lined by guard rails, a walled raised road, a bridge, a building the road runs through,
    // fenced fields by a straight road in the country, and a narrow gate.
    private const string Level = """
        place countryside
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 100 width 10
        curve from 0 0 100 to 40 0 140 via 0 0 140
        road from 40 0 140 to 100 0 140 width 10
        road from 100 0 140 to 130 6 140 width 10 walls 1
        road from 130 6 140 to 200 6 140 width 10 walls 1
        road from 200 6 140 to 230 3 140 width 10
        bridge from 230 3 140 to 290 3 140
        road from 290 3 140 to 320 0 140 width 10
        road from 320 0 140 to 420 0 140 width 10
        building at 380 0 140 size 24 9 8 rotate 90 passage 12
        gate at 410 0 140 width 4 span 10 rotate 90
        finish at 415 0 140 yaw 90
        """;

    private const float TopSpeed = 120f / 3.6f;

    private const float GateX = 410f;

    public static TheoryData<string, float, float, float, float> Throws() => new()
    {
        // what, x, z, heading (degrees from +z), the line not to cross: the solid's inner face across the road from the truck's side
        { "guard rail on the outside of the bend", 11f, 129f, -10f, 0f },
        { "wall of the raised road", 160f, 138f, 60f, 0f },
        { "parapet of the bridge", 260f, 138f, 60f, 0f },
        { "wing of the building over the road", 372f, 138f, 50f, 0f },
        { "fence by the field", 50f, 142f, 150f, 0f },
        { "fence of the narrow gate", 404f, 142f, 135f, 0f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_truck_thrown_at_the_roadside_at_top_speed_never_gets_through(string what, float x, float z, float heading, float unused)
    {
        _ = unused;
        var rig = new DrivenLevelRig(Level);
        var road = rig.Level.Root.GetComponentInChildren<RoadMap>(includeInactive: true)!;
        var throwAt = new Vector3(x, 0f, z);
        throwAt.Y = road.Nearest(throwAt)!.Value.Centre.Y + 0.6f;
        var direction = new Vector3(MathF.Sin(heading * MathUtil.Deg2Rad), 0, MathF.Cos(heading * MathUtil.Deg2Rad));
        var start = Throw(rig, throwAt, direction);
        float worst = 0f;
        bool gate = what.Contains("narrow gate", StringComparison.Ordinal);
        float? crossedGateAt = null;
        rig.Host.BeforeFrame = _ =>
        {
            rig.Vehicle.Throttle = 1f;
            if (gate && crossedGateAt is null && rig.Position.X > GateX) crossedGateAt = rig.Position.Z;
            else if (crossedGateAt is null) worst = MathF.Max(worst, Outward(rig, road, start));
        };
        rig.Host.Advance(2.5f);
        rig.Host.BeforeFrame = null;

        Assert.True(worst < Limit(what), $"{what}: the truck got {worst:F1} m off the road's centre line, through the roadside (at {rig.Position})");
        // A truck that slides along the gate's fence may go on through the gate, never through the fence.
        if (crossedGateAt is { } crossed) Assert.True(MathF.Abs(crossed - 140f) < 2f, $"through the gate's fence at z {crossed:F1}");
    }

    /// <summary>How far from the road the truck may get: fences stand 7 m off it, the rest at its edge.</summary>
    private static float Limit(string what) => what.StartsWith("fence by", StringComparison.Ordinal) ? 5f + 7f : 5f + 1.2f;

    [Fact]
    public void A_truck_that_runs_into_a_guard_rail_at_an_angle_slides_along_it_and_stays_on_the_road()
    {
        var rig = new DrivenLevelRig(Level);
        var road = rig.Level.Root.GetComponentInChildren<RoadMap>(includeInactive: true)!;
        // Down the straight after the bend at 60 km/h, 25 degrees off its line, towards the rail of the ramp.
        var direction = Vector3.Normalize(new Vector3(MathF.Cos(25f * MathUtil.Deg2Rad), 0, -MathF.Sin(25f * MathUtil.Deg2Rad)));
        var start = Throw(rig, new Vector3(108f, 1.4f, 140f), direction, 60f / 3.6f);
        float worst = 0f;
        rig.Host.BeforeFrame = _ => { rig.Vehicle.Throttle = 0.4f; worst = MathF.Max(worst, Outward(rig, road, start)); };
        rig.Host.Advance(1.5f);
        rig.Host.BeforeFrame = null;

        var body = rig.Root.GetComponent<RigidBody>()!;
        float along = Vector3.Dot(body.Velocity, Vector3.UnitX) * 3.6f;
        Assert.True(worst < 6.2f, $"the truck went {worst:F1} m off the centre line");
        Assert.True(along > 25f, $"the truck stuck to the rail: {along:F0} km/h along the road after the scrape");
    }

    private static Vector3 Throw(DrivenLevelRig rig, Vector3 at, Vector3 direction, float speed = TopSpeed)
    {
        var body = rig.Root.GetComponent<RigidBody>()!;
        rig.Root.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        rig.Host.RunFrames(1);
        body.Velocity = direction * speed;
        return at;
    }

    /// <summary>The truck's farthest corner's flat distance from the road's centre line.</summary>
    private static float Outward(DrivenLevelRig rig, RoadMap road, Vector3 near)
    {
        var t = rig.Root.Transform;
        float worst = 0f;
        foreach (var corner in new[] { new Vector3(-1.2f, 1f, 3f), new Vector3(1.2f, 1f, 3f), new Vector3(-1.2f, 1f, -4f), new Vector3(1.2f, 1f, -4f) })
        {
            var p = t.Position + Vector3.Transform(corner, t.Rotation);
            var nearest = road.Nearest(p)!.Value;
            if (Vector3.Distance(nearest.Centre with { Y = 0 }, near with { Y = 0 }) > 40f) continue;
            worst = MathF.Max(worst, nearest.Distance);
        }
        return worst;
    }
}
