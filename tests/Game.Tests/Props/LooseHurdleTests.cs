/*
 * Drives a truck at a cone placed at z 60 on a straight road and checks what the contact does to
 * both. Each test builds its own rig from the same level text, so no state carries over. The
 * striking tests bring the truck near the cone with ArriveAt, run the simulation, then read the
 * hits and the cone's transform.
 */
using System.Numerics;

namespace Game.Tests.Props;

public class LooseHurdleTests
{
    private const string ConeInTheLane = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 300 width 10
        hurdle at 0 0 60
        finish at 0 0 290
        """;

    [Theory]
    [InlineData(0, 30f)]
    [InlineData(4, 50f)]
    public void A_truck_that_strikes_a_cone_knocks_it_aside_pays_one_hit_and_drives_on(int truck, float kmh)
    {
        var rig = new DrivenLevelRig(ConeInTheLane, truck);
        var cone = rig.Find("Hurdle01");
        var standing = cone.Transform.Position;

        rig.ArriveAt(50f, kmh);
        float before = rig.Vehicle.SpeedKmh;
        rig.Drive(6f, throttle: 0.6f);

        Assert.Single(rig.Contacts.Hits);
        Assert.True(rig.Position.Z > 90f, $"the truck stopped at {rig.Position}");
        // At 50 km/h before the cone, more than 30 must remain afterwards.
        Assert.True(rig.Vehicle.SpeedKmh > before * 0.6f, $"{rig.Vehicle.SpeedKmh:F0} km/h after the cone, {before:F0} before");
        bool moved = Vector3.Distance(cone.Transform.Position, standing) > 1.5f;
        // The dot product is the cosine of the tilt, so below 0.7 means leaning more than about 45
        // degrees.
        bool toppled = Vector3.Dot(cone.Transform.Up, Vector3.UnitY) < 0.7f;
        Assert.True(moved && toppled, $"cone at {cone.Transform.Position}, up {cone.Transform.Up}");
        Assert.True(rig.Vehicle.Transform.Up.Y > 0.95f, "the truck stays level over the fallen cone");
    }

    /// <summary>A cone pushed along at walking pace for longer than the hit latch is one hit: once struck it is debris.</summary>
    [Fact]
    public void A_cone_a_slow_truck_pushes_along_past_the_latch_costs_one_hit()
    {
        var rig = new DrivenLevelRig(ConeInTheLane);
        var cone = rig.Find("Hurdle01");

        rig.ArriveAt(52f, 4f);
        // Throttle is given only below 3 km/h, which keeps the truck at a crawl; nine seconds at
        // that pace cover about 7.5 m.
        rig.Host.BeforeFrame = _ => rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < 3f ? 0.4f : 0f;
        rig.Host.Advance(9.0);
        rig.Host.BeforeFrame = null;

        Assert.True(rig.Position.Z > 60f, $"the truck never reached the cone: at {rig.Position}");
        Assert.Single(rig.Contacts.Hits);
        // The changed tag shows the cone no longer counts as a hurdle.
        Assert.NotEqual("Hurdle", cone.Tag);
    }

    [Fact]
    public void A_cone_nobody_touches_stands_still_where_it_was_placed()
    {
        var rig = new DrivenLevelRig(ConeInTheLane);
        var cone = rig.Find("Hurdle01");
        var standing = cone.Transform.Position;

        rig.Drive(5f);

        Assert.True(Vector3.Distance(cone.Transform.Position, standing) < 0.05f);
        Assert.True(cone.Transform.Up.Y > 0.999f);
    }
}
