using System.Numerics;

namespace Game.Tests.Props;

/// <summary>One misjudgement at a closure of cones costs one hit: not one for every cone, and nothing more for a cone already down.</summary>
public class ConeClosureTests
{
    // A taper from the right edge into the lane, then the lane closed, as the shipped levels lay them.
    private const string Closure = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 300 width 10
        cones from 4.2 0 51 to 2.5 0 65 spacing 3.5
        cones from 2.5 0 68.5 to 2.5 0 100 spacing 3.5
        finish at 0 0 290
        """;

    [Theory]
    [InlineData(0, 20f, 54f)]   // moves out of the closed lane too late and clips the taper
    [InlineData(0, 30f, 52f)]
    [InlineData(4, 25f, 55f)]
    public void A_truck_that_leaves_the_closed_lane_late_and_clips_the_taper_pays_one_hit(int truck, float kmh, float turnAt)
    {
        var rig = new DrivenLevelRig(Closure, truck);
        rig.Root.Transform.Position = rig.Position with { X = 2.5f };
        rig.ArriveAt(30f, kmh);
        rig.Host.BeforeFrame = _ =>
        {
            var at = rig.Position;
            float target = at.Z < turnAt ? 2.5f : -2.5f;
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < kmh ? 0.6f : 0.1f;
            rig.Vehicle.Steering = Math.Clamp(0.35f * (target - at.X) - 3f * rig.Root.Transform.Forward.X, -1f, 1f);
        };
        rig.Host.RunUntil(() => rig.Position.Z > 110f, 40);
        rig.Host.BeforeFrame = null;

        var down = rig.Engine.Objects.Count(o => o.Name.StartsWith("ConeClosure", StringComparison.Ordinal) && o.Transform.Up.Y < 0.7f);
        Assert.True(down >= 1, $"the truck missed the taper: at {rig.Position}");
        Assert.True(rig.Contacts.Hits.Count == 1, $"{down} cones down: {string.Join(", ", rig.Contacts.Hits)}");
    }

    [Fact]
    public void A_knocked_over_cone_costs_nothing_more_when_the_truck_meets_it_again()
    {
        var rig = new DrivenLevelRig("""
            start at 0 0.6 4 yaw 0
            road from 0 0 0 to 0 0 300 width 10
            hurdle at 0 0 60
            finish at 0 0 290
            """);
        var cone = rig.Find("Hurdle01");
        rig.ArriveAt(50f, 25f);
        rig.Drive(3f, throttle: 0.4f);
        Assert.Single(rig.Contacts.Hits);
        Assert.True(cone.Transform.Up.Y < 0.5f, "the cone is down");

        // Long after the latch, the truck comes back to where the fallen cone lies and goes over and against it.
        rig.Drive(4f, brake: 1f);
        var lying = cone.Transform.Position;
        rig.Root.Transform.SetPositionAndRotation(new Vector3(lying.X, 0.6f, lying.Z - 12f), Quaternion.Identity);
        rig.Host.RunFrames(2);
        rig.Drive(5f, throttle: 0.5f);

        Assert.Single(rig.Contacts.Hits);
        Assert.NotEqual("Hurdle", cone.Tag);
    }
}
