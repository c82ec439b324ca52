/*
 * Checks that a mirror zone shows its mirror object when a collider tagged Hurdle enters and hides
 * it when one leaves, without counting those still inside. The boxes are kinematic and moved by
 * hand, so the simulated time after each move is what lets physics report the contact.
 */
using System.Numerics;
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

public class MirrorTests
{
    [Fact]
    public void Hurdles_switch_the_mirror_and_the_first_to_leave_switches_it_off_while_another_is_still_inside()
    {
        var world = new PropWorld("road from 0 0 -20 to 0 0 80 width 10\nmirrorzone from 0 0 20 to 0 0 40 width 20\n");
        var zone = world.Component<ActiveMirrorSystem>("MirrorZone01");
        var mirror = world.Engine.CreateObject("MirrorView");
        mirror.SetActive(false);
        zone.Mirror = mirror;

        world.Truck(new Vector3(0, 1.2f, 30f), dynamic: false);
        world.Seconds(0.5);
        Assert.False(mirror.ActiveSelf, "the truck itself is no hurdle");

        var first = world.Truck(new Vector3(-5, 1.2f, 30f), dynamic: false, tag: "Hurdle");
        world.Truck(new Vector3(5, 1.2f, 30f), dynamic: false, tag: "Hurdle");
        world.Seconds(0.5);
        Assert.True(mirror.ActiveSelf && zone.IsTrigger);

        first.Transform.Position = new Vector3(-5, 1.2f, 70f);
        world.Seconds(1);
        Assert.False(mirror.ActiveSelf || zone.IsTrigger);

        // The second hurdle never left, so it is the new entry, not mere presence, that switches
        // the mirror on again.
        first.Transform.Position = new Vector3(-5, 1.2f, 30f);
        world.Seconds(0.5);
        Assert.True(mirror.ActiveSelf && zone.IsTrigger);
    }
}
