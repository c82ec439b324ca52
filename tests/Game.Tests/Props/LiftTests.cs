/*
 * Runs lifts in small levels and checks the ride, the trigger volumes that start it and the stop
 * at the platform's far end. Most tests build a PropWorld from UpLift or DownLift, place a truck
 * and step game time while watching the platform, the Animator state or the LiftTrigger. The fleet
 * test uses DrivenLevelRig instead, because it needs the real trucks and their colliders. Heights
 * and times in the checks follow from the two level texts and from a ride that hands over to the
 * far volume after 4 s.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

public class LiftTests
{
    /// <summary>
    /// The roads leave a gap from z 92 to 108, which the platform centred on z 100 fills. The near
    /// road lies at height 0 and the far one at 6.
    /// </summary>
    private const string UpLift = "road from 0 0 -40 to 0 0 92 width 8\nroad from 0 6 108 to 0 6 160 width 8\nlift at 0 0 100 rise 6\n";
    /// <summary>
    /// The mirror case: the near road is the high one, and "down" starts the platform at the top.
    /// </summary>
    private const string DownLift = "road from 0 6 40 to 0 6 92 width 8\nroad from 0 0 108 to 0 0 200 width 8\nlift at 0 0 100 rise 6 down\n";

    [Theory]
    [InlineData(UpLift, 0f, 6f)]
    [InlineData(DownLift, 6f, 0f)]
    public void A_truck_on_the_platform_rides_it_to_the_other_end_without_falling_through_or_being_launched(string level, float fromY, float toY)
    {
        var world = new PropWorld(level);
        var truck = world.Truck(new Vector3(0, fromY + 1.05f, 100f));
        // These follow the gap between the truck's underside and the deck: a negative gap means
        // sinking in, a positive one being thrown up. Both must stay within 15 cm.
        float lowest = float.MaxValue, highest = float.MinValue;

        for (int frame = 0; frame < 6 * 60; frame++)
        {
            world.Host.RunFrame();
            float bottom = truck.Transform.Position.Y - 1f;
            // The deck is 0.2 above the platform's origin, so an origin at -0.2 puts the deck
            // level with the low road and 5.8 level with the high one.
            float deck = world.Find("Platform").Transform.Position.Y + 0.2f;
            // The first 31 frames are left out while the truck, placed 5 cm above the deck,
            // settles.
            if (frame > 30) { lowest = Math.Min(lowest, bottom - deck); highest = Math.Max(highest, bottom - deck); }
        }

        Assert.Equal(toY, truck.Transform.Position.Y - 1f, 1);
        Assert.InRange(lowest, -0.15f, 0.15f);
        Assert.InRange(highest, -0.15f, 0.15f);
        Assert.InRange(truck.Transform.Position.Z, 98f, 102f);
    }

    /// <summary>
    /// Each truck of the fleet stopped on the platform's near half, its tail just past the platform's
    /// edge, starts the ride; with its tail still a metre off the platform it does not.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_truck_wholly_on_the_platform_starts_the_lift_wherever_it_stopped_and_one_half_on_does_not(int truck)
    {
        const float platformStart = 92f;
        foreach (var (tail, rides) in new[] { (-1.0f, false), (0.4f, true) })
        {
            var rig = new DrivenLevelRig("start at 0 0.6 60 yaw 0\n" + UpLift + "finish at 0 6 150", truck);
            var box = rig.Root.GetComponent<BoxCollider>()!;
            // This is the collider's rear end measured from the truck's origin. For a box centred
            // on 0 and 8 m long it is -4, so a tail of 0.4 puts the origin at 92 + 0.4 + 4 = 96.4
            // and the rear at 92.4.
            float rearOfBox = box.Center.Z - box.Size.Z / 2f;
            rig.Root.Transform.SetPositionAndRotation(new Vector3(0f, 0.6f, platformStart + tail - rearOfBox), Quaternion.Identity);
            // The truck has been moved by hand, so any speed left from settling at the start is
            // cleared before the brake holds it.
            rig.Root.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
            var animator = rig.Find("Lift01").GetComponent<Animator>()!;

            rig.Drive(3f, brake: 1f);

            Assert.True(rides == (animator.CurrentState == "GoUp"),
                $"truck {truck} with its tail {tail:F1} m onto the platform: the lift is '{animator.CurrentState}' (truck at {rig.Position})");
        }
    }

    [Fact]
    public void A_truck_driving_too_fast_onto_a_lift_at_the_top_stops_at_its_far_end_instead_of_dropping_off()
    {
        var world = new PropWorld(DownLift);
        var truck = world.DrivableTruck(new Vector3(0, 6.3f, 60f));
        truck.Throttle = 1f;
        float furthestHigh = 0f;

        for (int frame = 0; frame < 10 * 60; frame++)
        {
            world.Host.RunFrame();
            // Only positions above height 4 count, so driving off along the low road after the
            // ride does not raise the figure.
            if (truck.Transform.Position.Y > 4f) furthestHigh = Math.Max(furthestHigh, truck.Transform.Position.Z);
        }

        // At least 100 shows that the truck reached the middle of the platform; at most 105 keeps
        // its origin 3 m short of the edge.
        Assert.InRange(furthestHigh, 100f, 108f - 3f);
    }

    [Fact]
    public void While_the_lift_moves_its_volumes_do_nothing_and_the_far_volume_is_active_4_s_after_the_ride_began()
    {
        var world = new PropWorld(UpLift);
        var lower = world.Component<LiftTrigger>("GoUpVolume");
        var upper = world.Find("GoDownVolume");
        var animator = world.Component<Animator>("Lift01");
        world.Truck(new Vector3(0, 1.05f, 100f));
        Assert.True(world.Host.RunUntil(() => animator.CurrentState == "GoUp", 1));
        double began = world.Engine.Time.Time;

        world.Truck(new Vector3(0, 3f, 103f), dynamic: false); // a second truck in the lower volume while the lift moves
        // The time already spent is subtracted, so the checks fall 3.8 s and 4.3 s after the ride
        // began, on either side of the 4 s change.
        world.Seconds(3.8 - (world.Engine.Time.Time - began));
        Assert.Equal("GoUp", animator.CurrentState);
        Assert.False(lower.ListOff);
        Assert.False(upper.ActiveSelf);
        Assert.True(lower.GameObject.ActiveSelf);

        world.Seconds(4.3 - (world.Engine.Time.Time - began));
        Assert.True(upper.ActiveSelf);
        Assert.False(lower.GameObject.ActiveSelf);
        Assert.True(lower.ListOff);
        Assert.Equal("GoUp", animator.CurrentState);
    }

    [Fact]
    public void The_truck_leaving_at_the_top_sends_the_empty_lift_back_down()
    {
        var world = new PropWorld(UpLift);
        var truck = world.Truck(new Vector3(0, 1.05f, 100f));
        // By 4.5 s the ride is over and the upper volume is active, so the truck's departure can
        // be noticed.
        world.Seconds(4.5);
        var platform = world.Find("Platform").Transform;
        Assert.Equal(5.8f, platform.Position.Y, 1);

        // The truck is switched off while it is moved, so it vanishes from the platform and
        // reappears on the high road, 15 m past the platform's edge.
        truck.SetActive(false);
        truck.Transform.Position = new Vector3(0, 7.1f, 123f);
        truck.SetActive(true);
        world.Seconds(5);

        Assert.Equal(-0.2f, platform.Position.Y, 1);
        Assert.True(world.Find("GoUpVolume").ActiveSelf);
        Assert.False(world.Find("GoDownVolume").ActiveSelf);
    }

    [Fact]
    public void A_lift_volume_without_its_animation_controller_does_nothing_and_says_so_once()
    {
        var world = new PropWorld(UpLift);
        var lower = world.Component<LiftTrigger>("GoUpVolume");
        lower.Animator = null;
        world.Truck(new Vector3(0, 1.05f, 100f));

        world.Seconds(3);

        Assert.True(lower.ListOff);
        // The truck stands in the volume for 3 s, many frames long, so a count of one shows that
        // the error is not repeated.
        Assert.Equal(1, world.ErrorCount("LiftTrigger on 'GoUpVolume' has no animation controller"));
    }
}
