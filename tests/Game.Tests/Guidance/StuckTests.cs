/*
 * Checks when a truck counts as stuck, what the warning then says and where recovery sets it down.
 * The stuck test blocks the road with a wall and keeps the pedal down past the guide's time limit;
 * another stands without the pedal and must not be flagged. The last two cover a rebound key and
 * the gap kept to a hurdle. They share the OffRoadWarning panel, whose title tells being stuck
 * from being off the road.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Guidance;

namespace Game.Tests.Guidance;

/// <summary>A truck that gets nowhere is offered the way out, on the road as off it, by the key the player bound.</summary>
public class StuckTests
{
    /// <summary>An untagged wall across the road a few metres ahead of the truck (not a hurdle: it costs no hit).</summary>
    private static GameObject WallAhead(GuidanceWorld world, float metres)
    {
        var t = world.Truck.Transform;
        var wall = world.Game.Engine.CreateObject("TestWall");
        // The wall takes the truck's rotation, so its 12 m side lies across the truck's path
        // whichever way it is heading.
        wall.Transform.SetPositionAndRotation(t.Position + t.Forward * metres + Vector3.UnitY, t.Rotation);
        wall.Add(new BoxCollider { Size = new Vector3(12f, 3f, 1f) });
        return wall;
    }

    private static string Warning(GuidanceWorld world, string part) =>
        world.Game.Find("OffRoadWarning").FindChild(part)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void A_truck_pressed_against_something_on_the_road_is_offered_recovery_and_recovers_clear_of_it()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(3, Key.W);
        WallAhead(world, 9f);
        // Long enough to reach the wall and stop, but short of the stuck limit, so the warning
        // must still be hidden.
        world.Keys(2, Key.W);
        Assert.False(world.Guide.IsOffRoad, "still on the road");
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy, "not yet: it has only just stopped");

        // Built on the guide's own constant, so the test follows if the limit is changed; the
        // extra second leaves room for the time already spent slowing down.
        world.Keys(RouteGuide.StuckAfter + 1f, Key.W);

        Assert.True(world.Guide.IsStuck, $"stuck at {world.Truck.Transform.Position}, {world.Truck.SpeedKmh:F1} km/h");
        Assert.True(world.Game.Find("OffRoadWarning").ActiveInHierarchy, "the way out is offered");
        Assert.Equal(GuidanceDisplay.StuckText, Warning(world, "Title"));
        var stuckAt = world.Truck.Transform.Position;

        world.Press(Key.R);
        world.Game.Host.Advance(1.0);

        Assert.Equal(1, world.Recovery.Recoveries);
        Assert.False(world.Guide.IsStuck);
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
        Assert.True(Vector3.Distance(world.Truck.Transform.Position, stuckAt) > 1f, "put somewhere else");
    }

    [Fact]
    public void A_truck_waiting_without_the_pedal_is_not_stuck()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(2, Key.W);
        // Twelve seconds with only Space held: standing still is not enough, since the guide must
        // also see the drive pedal pressed.
        world.Keys(12, Key.Space);

        Assert.False(world.Guide.IsStuck);
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_and_the_button_name_the_key_recover_is_bound_to_after_it_is_rebound()
    {
        var world = new GuidanceWorld(level: 0);
        // Rebound before the warning first appears, so the hint and the button label must take the
        // key from the bindings and not from fixed text.
        world.Game.Engine.Input.Bindings.SetKey(InputAction.Recover, Key.T);
        world.Keys(3, Key.W);
        world.Keys(3.5, Key.W, Key.A);
        world.Keys(1.5, Key.W);
        Assert.True(world.Game.Find("OffRoadWarning").ActiveInHierarchy);

        Assert.Equal("Press T or RECOVER to get back on the road", Warning(world, "Hint"));
        Assert.Equal("RECOVER  T", world.Game.Find("RecoverButton").GetComponentInChildren<UiText>(includeInactive: true)!.Text);
        Assert.Equal(GuidanceDisplay.OffRoadText, Warning(world, "Title"));
        world.Press(Key.T);
        world.Game.Host.Advance(1.0);
        Assert.Equal(1, world.Recovery.Recoveries);
    }

    [Fact]
    public void Recovering_keeps_the_truck_three_metres_clear_of_a_hurdle_that_now_stands_beside_its_place()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(4, Key.W);
        var t = world.Truck.Transform;
        var place = t.Position;
        // The truck's own sideways direction, so that the cone ends up beside its box even if the
        // truck is not quite straight on the road.
        var side = Vector3.Transform(Vector3.UnitX, t.Rotation);
        world.Keys(3, Key.W, Key.D);
        var cone = world.Game.Engine.FindIncludingInactive("Hurdle01")!;
        cone.Transform.Position = place + side * 3.5f + new Vector3(0, 0.5f, 0); // 2.25 m from the side of the truck's box there

        world.Press(Key.R);
        world.Game.Host.Advance(1.5);

        Assert.Equal(1, world.Recovery.Recoveries);
        // The conjugate undoes the truck's rotation, which turns the offset to the cone into the
        // truck's own axes: X to the side, Z along its length.
        var local = Vector3.Transform(cone.Transform.Position - world.Truck.Transform.Position, Quaternion.Conjugate(world.Truck.Transform.Rotation));
        // Gap from the cone's centre to the truck's box, which reaches 1.25 m to each side, 3.35 m
        // forward and 4.4 m back. The larger axis gap counts, and a negative result means inside
        // the box. At the old place the offset is about (3.5, 0): 3.5 - 1.25 = 2.25 beats -3.35,
        // so clear is 2.25, less than the three metres wanted.
        float clear = MathF.Max(MathF.Abs(local.X) - 1.25f, MathF.Max(local.Z - 3.35f, -local.Z - 4.4f));
        // The half metre of slack allows for the truck settling after it is set down.
        Assert.True(clear >= TruckRecovery.KeepClear - 0.5f, $"set down {clear:F1} m from the cone");
    }
}
