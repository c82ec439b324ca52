using System.Numerics;
using Game.Tests.Guidance;
using Platform.Engine;

namespace Game.Tests.Roadside;

/// <summary>
/// A truck that runs along the roadside (scraping a rail) up to a barrier goes on past its hinge post,
/// not held dead against its face with the throttle held, where the barrier's pole kept striking it.
/// </summary>
public class BarrierPostTests
{
    // level 15's second barrier, its pole already lifted by the zone before it
    private static readonly Vector3 Barrier = new(-166.46f, 0f, 286.99f);

    [Theory]
    [InlineData(0, 3.9f)]
    [InlineData(2, 3.8f)]
    [InlineData(4, 4.0f)]
    public void A_truck_that_runs_along_the_roadside_up_to_the_barrier_goes_past_its_post_for_at_most_one_hit(int truck, float leftOfMiddle)
    {
        var world = new GuidanceWorld(level: 14, truck);
        var barrier = world.Game.Engine.FindIncludingInactive("PoleBarrier02")!;
        barrier.GetComponent<Animator>()!.Enabled = true;
        world.Truck.Transform.SetPositionAndRotation(new Vector3(Barrier.X - leftOfMiddle, 0.6f, Barrier.Z - 11f), Quaternion.Identity);
        world.Truck.Body!.Velocity = Vector3.Zero;
        world.Game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        int before = world.Level.TruckHitCount;
        world.Game.Host.BeforeFrame = _ => world.Truck.Throttle = world.Truck.SpeedKmh < 5f ? 0.6f : 0f;

        bool past = world.Game.Host.RunUntil(() => world.Truck.Transform.Position.Z > Barrier.Z + 10f, 40);
        world.Game.Host.BeforeFrame = null;

        Assert.True(past, $"the truck stands against the barrier's post at {world.Truck.Transform.Position}, {world.Truck.SpeedKmh:F1} km/h");
        Assert.True(before - world.Level.TruckHitCount <= 1, $"{before - world.Level.TruckHitCount} hits; the truck at {world.Truck.Transform.Position}");
    }
}
