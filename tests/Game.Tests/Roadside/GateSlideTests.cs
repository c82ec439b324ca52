using System.Numerics;
using Game.Tests.Guidance;
using Platform.Engine;

namespace Game.Tests.Roadside;

/// <summary>
/// One misjudged gate is one hit: a slow truck that slides along a gate's guide and post for longer
/// than the hit latch pays once, not each time the latch runs out while it is still in contact.
/// </summary>
public class GateSlideTests
{
    // Level 19's last gate, 3.6 m wide across a road at heading -60.
    private static readonly Vector3 Gate = new(-264.77f, 0f, 340.19f);
    private const float HeadingDegrees = -60f;
    private const double SteerSeconds = 4;

    // a little off the middle, steered towards the post for the first seconds (as a driver who misjudges
    // the line does) and then straight, at a player's frame rate and at the long frames of a loaded machine
    [Theory]
    [InlineData(0, -0.5f, 4f, -0.15f, 1f / 60f)]
    [InlineData(0, -0.7f, 6f, -0.15f, 0.12f)]
    [InlineData(4, -0.6f, 3f, -0.1f, 1f / 60f)]
    [InlineData(2, 0.6f, 5f, 0.15f, 0.12f)]
    [InlineData(3, 0.8f, 4f, 0.1f, 0.12f)]
    public void A_slow_slide_along_a_gates_guide_and_post_costs_one_hit(int truck, float offset, float kmh, float steer, float frame)
    {
        var world = new GuidanceWorld(level: 18, truck);
        var heading = new Vector3(MathF.Sin(HeadingDegrees * MathUtil.Deg2Rad), 0f, MathF.Cos(HeadingDegrees * MathUtil.Deg2Rad));
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var start = Gate - heading * 16f + right * offset + Vector3.UnitY * 0.6f;
        world.Truck.Transform.SetPositionAndRotation(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, HeadingDegrees * MathUtil.Deg2Rad));
        world.Truck.Body!.Velocity = Vector3.Zero;
        world.Game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        int before = world.Level.TruckHitCount;
        double startedAt = world.Game.Engine.Time.Time;
        world.Game.Host.FrameSeconds = frame;
        world.Game.Host.BeforeFrame = _ =>
        {
            world.Truck.Throttle = world.Truck.SpeedKmh < kmh ? 0.6f : 0f;
            world.Truck.Steering = world.Game.Engine.Time.Time - startedAt < SteerSeconds ? steer : 0f;
        };

        bool through = world.Game.Host.RunUntil(() => Vector3.Dot(world.Truck.Transform.Position - Gate, heading) > 12f || world.Level.TruckHitCount <= 0, 60);
        world.Game.Host.BeforeFrame = null;

        Assert.True(Vector3.Distance(world.Truck.Transform.Position, start) > 8f, $"the truck never moved: at {world.Truck.Transform.Position}");
        Assert.True(before - world.Level.TruckHitCount <= 1,
            $"{before - world.Level.TruckHitCount} hits for one slow pass; truck at {world.Truck.Transform.Position}, through: {through}");
    }
}
