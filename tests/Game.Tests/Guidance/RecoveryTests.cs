/*
 * Checks where and when the recover key puts a truck back. The truck first gathers places on the
 * road, by driving or through StandAt, then leaves it, by steering or through PutOnTheGrass, and R
 * is pressed. The tests read the recovery count, the hit count and the new position. Order
 * matters: the places must be gathered before the truck leaves the road, and a hurdle is moved
 * onto one only after the truck has gone from it.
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
        // How far the truck got along the road before it turned off; the place it is put back at
        // is measured from here.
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
        // Read just before the recovery, so the comparison at the end covers the set-down alone
        // and not the drive onto the grass.
        int hits = world.Level.TruckHitCount;

        world.Press(Key.R);
        world.Game.Host.Advance(1.5);

        var t = world.Truck.Transform;
        Assert.Equal(1, world.Recovery.Recoveries);
        Assert.False(world.Guide.IsOffRoad);
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
        Assert.InRange(t.Position.X, -3.5f, 3.5f);
        Assert.True(t.Position.Z >= reached - 1f && t.Position.Z < reached + 40f, $"put back at {t.Position}, last on the road near z {reached}+");
        // A dot product above 0.99 allows about 8 degrees away from straight along +z.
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
        // Looked up among inactive objects too, so the test does not depend on the hurdle being
        // switched on.
        var cone = world.Game.Engine.FindIncludingInactive("Hurdle01")!;
        cone.Transform.Position = place + new Vector3(0, 0.5f, 0); // something now stands where the truck was

        world.Press(Key.R);
        world.Game.Host.Advance(1.5);

        Assert.Equal(3, world.Level.TruckHitCount);
        Assert.True(Vector3.Distance(world.Truck.Transform.Position, cone.Transform.Position) > 4f);
    }

    /// <summary>Sets the truck down on the first straight of level 1 at each place in turn, at rest, so it remembers them as it would driving.</summary>
    private static void StandAt(GuidanceWorld world, IEnumerable<float> alongZ)
    {
        // Taken once, while the truck rests on the road, so each place gets the same height and no
        // error builds up from one move to the next.
        float restingHeight = world.Truck.Transform.Position.Y;
        foreach (float z in alongZ)
        {
            world.Truck.Transform.Position = new Vector3(0f, restingHeight, z);
            world.Truck.Body!.Velocity = Vector3.Zero;
            world.Game.Host.RunFrames(3);
        }
    }

    /// <summary>
    /// Moves the truck 18 m to the side of the road's middle, a little above its present height,
    /// and clears its speed so that it does not carry on from the last place. The frames let the
    /// guide notice that it is off the road.
    /// </summary>
    private static void PutOnTheGrass(GuidanceWorld world)
    {
        world.Truck.Transform.Position = new Vector3(-18f, world.Truck.Transform.Position.Y + 0.3f, 40f);
        world.Truck.Body!.Velocity = Vector3.Zero;
        world.Game.Host.RunFrames(3);
    }

    [Fact]
    public void With_the_newest_place_blocked_the_truck_is_set_down_at_the_next_newest_free_one_not_the_oldest()
    {
        var world = new GuidanceWorld(level: 0);
        // i = 0 gives 6 m and i = 27 gives 6 + 54 = 60 m, so the newest place is the one the cone
        // will block.
        StandAt(world, Enumerable.Range(0, 28).Select(i => 6f + i * 2f)); // 6 m to 60 m: more places than are kept
        PutOnTheGrass(world);
        var cone = world.Game.Engine.FindIncludingInactive("Hurdle01")!;
        cone.Transform.Position = new Vector3(0f, 0.5f, 60f); // where the truck stood last

        world.Press(Key.R);
        world.Game.Host.Advance(1.0);

        var at = world.Truck.Transform.Position;
        Assert.Equal(1, world.Recovery.Recoveries);
        Assert.Equal(3, world.Level.TruckHitCount);
        // This allows 46 m to 54 m. The places at 58 m and 56 m lie too near the cone at 60 m,
        // while falling back to a much older place would land below 46 m.
        Assert.InRange(at.Z, 60f - 14f, 60f - 6f); // behind the cone, at the first place it leaves clear
    }

    [Fact]
    public void R_recovers_only_while_the_recover_button_is_on_screen()
    {
        var world = new GuidanceWorld(level: 0);
        StandAt(world, [10f, 12f, 14f]);
        PutOnTheGrass(world);
        world.Game.Tap("PauseButton");
        world.Game.Host.RunFrames(2);

        // Pressed under the pause panel, where the warning and its button are hidden. The key must
        // be ignored and not kept for later, which is why the count is read only after resuming.
        world.Press(Key.R);
        world.Game.Host.Advance(0.5);
        world.Game.Tap("PauseResume");
        world.Game.Host.RunFrames(2);

        Assert.Equal(0, world.Recovery.Recoveries);
        Assert.InRange(world.Truck.Transform.Position.X, -19f, -17f);
        // The same key now works from the same spot, which shows that the earlier press failed
        // because of the pause and not for want of a free place.
        world.Press(Key.R);
        world.Game.Host.Advance(0.5);
        Assert.Equal(1, world.Recovery.Recoveries);
        Assert.InRange(world.Truck.Transform.Position.X, -3f, 3f);
    }
}
