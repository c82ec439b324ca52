using Game.Tests.Props;

namespace Game.Tests.Roadside;

/// <summary>A truck that clips a narrow gate's post is turned aside and goes on; it never hangs on the post with the pedal held.</summary>
public class GatePostTests
{
    private const string Level = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 200 width 10
        gate at 0 0 60 width 3.8 span 10
        finish at 0 0 190
        """;

    [Theory]
    [InlineData(0, 0.9f, 12f)]
    [InlineData(0, -0.9f, 12f)]
    [InlineData(3, 1.2f, 8f)]
    [InlineData(4, -1.1f, 15f)]
    public void A_truck_that_clips_a_gate_post_slides_past_it(int truck, float offset, float kmh)
    {
        var rig = new DrivenLevelRig(Level, truck);
        rig.Root.Transform.Position = rig.Position with { X = offset };
        rig.Host.BeforeFrame = _ =>
        {
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < kmh ? 0.7f : 0.1f;
            rig.Vehicle.Steering = 0f;
        };
        rig.Host.RunUntil(() => rig.Position.Z >= 80f, 60);
        rig.Host.BeforeFrame = null;

        Assert.True(rig.Position.Z >= 80f, $"the truck hangs on the post: at {rig.Position}, {rig.Vehicle.SpeedKmh:F1} km/h");
    }
}
