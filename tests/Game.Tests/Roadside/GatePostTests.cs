using System.Numerics;
using Game.Tests.Guidance;
using Game.Tests.Props;
using Platform.Engine;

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
    [InlineData(0, 0.9f, 12f, 1f / 60f)]
    [InlineData(0, -0.9f, 12f, 1f / 60f)]
    [InlineData(3, 1.2f, 8f, 1f / 60f)]
    [InlineData(4, -1.1f, 15f, 1f / 60f)]
    // slow trucks a little off the gate's middle at the long frames of a loaded machine, as a player met them
    [InlineData(0, 0.5f, 7f, 0.12f)]
    [InlineData(2, -0.5f, 7f, 0.12f)]
    [InlineData(4, 0.6f, 5f, 0.12f)]
    [InlineData(3, -0.7f, 6f, 0.12f)]
    public void A_truck_that_clips_a_gate_post_slides_past_it(int truck, float offset, float kmh, float frame)
    {
        var rig = new DrivenLevelRig(Level, truck);
        rig.Host.FrameSeconds = frame;
        rig.Root.Transform.Position = rig.Position with { X = offset };
        rig.Host.BeforeFrame = _ =>
        {
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < kmh ? 0.7f : 0.1f;
            rig.Vehicle.Steering = 0f;
        };
        rig.Host.RunUntil(() => rig.Position.Z >= 80f, 150);
        rig.Host.BeforeFrame = null;

        Assert.True(rig.Position.Z >= 80f, $"the truck hangs on the post: at {rig.Position}, {rig.Vehicle.SpeedKmh:F1} km/h");
    }

    /// <summary>
    /// Shipped narrow gates met as a player met them: a little off the gate's middle, the throttle key
    /// held at the long frames of a loaded machine, from a stand (level 16's first gate) or clipping
    /// the post at speed (level 20's 3.5 m gate). The post turns the truck aside and it goes through;
    /// it never stands against the post.
    /// </summary>
    [Theory]
    [InlineData(15, 35.81f, 100.88f, 60f, 0, 0.5f, 7f)]
    [InlineData(15, 35.81f, 100.88f, 60f, 0, -0.6f, 7f)]
    [InlineData(15, 35.81f, 100.88f, 60f, 4, 0.5f, 7f)]
    [InlineData(15, 35.81f, 100.88f, 60f, 2, -0.5f, 7f)]
    [InlineData(19, -172.34f, 705.96f, 0f, 0, -0.9f, 17f)]
    [InlineData(19, -172.34f, 705.96f, 0f, 0, 0.9f, 17f)]
    [InlineData(19, -172.34f, 705.96f, 0f, 4, -0.8f, 12f)]
    [InlineData(19, -172.34f, 705.96f, 0f, 2, 1.0f, 10f)]
    public void A_truck_held_on_the_throttle_into_a_shipped_gate_a_little_off_its_middle_goes_through(int level, float x, float z, float headingDegrees, int truck, float offset, float kmh)
    {
        var world = new GuidanceWorld(level, truck);
        var gate = new Vector3(x, 0f, z);
        var heading = new Vector3(MathF.Sin(headingDegrees * MathUtil.Deg2Rad), 0f, MathF.Cos(headingDegrees * MathUtil.Deg2Rad));
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var start = gate - heading * 15f + right * offset + Vector3.UnitY * 0.6f;
        world.Truck.Transform.SetPositionAndRotation(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathUtil.Deg2Rad));
        world.Truck.Body!.Velocity = heading * (kmh / 3.6f);
        world.Game.Host.FrameSeconds = 0.12f;
        world.Game.Host.BeforeFrame = e => e.Input.SetKey(Key.W, world.Truck.SpeedKmh < kmh);

        bool through = world.Game.Host.RunUntil(() => Vector3.Dot(world.Truck.Transform.Position - gate, heading) > 10f, 40);

        Assert.True(through, $"held at the gate: at {world.Truck.Transform.Position}, {world.Truck.SpeedKmh:F1} km/h");
    }
}
