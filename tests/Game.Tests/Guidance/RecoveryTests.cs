/*
 * Checks that pressing R puts a truck that left the road back onto it, at rest, without costing a
 * hit and clear of obstacles. Each test drives straight along the level's first stretch, steers
 * off, presses R and waits 1.5 s before reading the truck.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Tests.Guidance;

public class RecoveryTests
{
    [Fact]
    public void A_truck_driven_off_onto_the_grass_is_put_back_on_the_road_at_rest_facing_the_finish_without_a_hit()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(3, Key.W);
        // Taken while the truck is still on the road, as the reference for where it may be put
        // back.
        float reached = world.Truck.Transform.Position.Z;
        world.Keys(3.5, Key.W, Key.A);
        world.Keys(1.5, Key.W);
        Assert.True(world.Guide.IsOffRoad, $"off the road at {world.Truck.Transform.Position}");
        Assert.True(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
        world.Game.Tap("PauseButton");
        world.Game.Host.RunFrames(2);
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy, "the pause panel is not covered by the warning");
        world.Game.Tap("PauseResume");
        world.Game.Host.RunFrames(2);
        int hits = world.Level.TruckHitCount;

        world.Press(Key.R);
        world.Game.Host.Advance(1.5);

        var t = world.Truck.Transform;
        Assert.Equal(1, world.Recovery.Recoveries);
        Assert.False(world.Guide.IsOffRoad);
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
        Assert.InRange(t.Position.X, -3.5f, 3.5f);
        // The truck kept rolling forward while it turned off, so the spot may lie up to 40 m
        // further on, but hardly behind the recorded place.
        Assert.True(t.Position.Z >= reached - 1f && t.Position.Z < reached + 40f, $"put back at {t.Position}, last on the road near z {reached}+");
        // A dot product above 0.99 means facing within about 8 degrees of +z.
        Assert.True(Vector3.Dot(t.Forward, Vector3.UnitZ) > 0.99f, $"facing {t.Forward}");
        Assert.True(world.Truck.SpeedKmh < 1f);
        Assert.Equal(hits, world.Level.TruckHitCount);
    }

    [Fact]
    public void Recovering_never_sets_the_truck_down_where_a_hurdle_now_stands()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(4, Key.W);
        var place = world.Truck.Transform.Position;
        world.Keys(3, Key.W, Key.D);
        var cone = world.Game.Engine.FindIncludingInactive("Hurdle01")!;
        cone.Transform.Position = place + new Vector3(0, 0.5f, 0); // something now stands where the truck was

        world.Press(Key.R);
        world.Game.Host.Advance(1.5);

        // A count of 3 is the one a level starts with, so being set down did not touch the cone.
        Assert.Equal(3, world.Level.TruckHitCount);
        Assert.True(Vector3.Distance(world.Truck.Transform.Position, cone.Transform.Position) > 4f);
    }
}
