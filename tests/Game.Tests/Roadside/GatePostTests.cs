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
    /// Level 16's first narrow gate, met as a player met it: from a stand 15 m before it, a little right
    /// of its middle, the throttle key held at the long frames of a loaded machine. The post turns the
    /// truck aside and it goes through; it never stands against the post.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(0, -0.6f)]
    [InlineData(4, 0.5f)]
    [InlineData(2, -0.5f)]
    public void A_truck_held_on_the_throttle_into_level_16s_first_gate_a_little_off_its_middle_goes_through(int truck, float offset)
    {
        var world = new GuidanceWorld(level: 15, truck);
        var gate = new Vector3(35.81f, 0f, 100.88f);
        var heading = new Vector3(MathF.Sin(60f * MathUtil.Deg2Rad), 0f, MathF.Cos(60f * MathUtil.Deg2Rad));
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var start = gate - heading * 15f + right * offset + Vector3.UnitY * 0.6f;
        world.Truck.Transform.SetPositionAndRotation(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60f * MathUtil.Deg2Rad));
        world.Truck.Body!.Velocity = Vector3.Zero;
        world.Game.Host.FrameSeconds = 0.12f;
        world.Game.Host.BeforeFrame = e => e.Input.SetKey(Key.W, world.Truck.SpeedKmh < 7f);

        bool through = world.Game.Host.RunUntil(() => Vector3.Dot(world.Truck.Transform.Position - gate, heading) > 10f, 40);

        Assert.True(through, $"held at the gate: at {world.Truck.Transform.Position}, {world.Truck.SpeedKmh:F1} km/h");
    }
}
