/*
 * Checks the zones along a road that switch a pole barrier's animation on and off. The tests build
 * a small level from text, place a truck that physics does not move and set its position by hand,
 * so that it enters and leaves the zones at known moments. Entering the first zone enables the
 * Animator and raises the pole; entering the later one disables it.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

public class BarrierSwitchTests
{
    /// <summary>
    /// The zones span z 20 to 26 and z 50 to 56, with the barrier between them at 40. The tests
    /// swap the text "kind pole", which occurs once, so the second zone stays off.
    /// </summary>
    private const string Gate = """
        road from 0 0 -20 to 0 0 80 width 10
        polebarrier at 0 0 40 id gate
        animzone from 0 0 20 to 0 0 26 target gate kind pole
        animzone from 0 0 50 to 0 0 56 target gate kind off
        """;

    [Theory]
    [InlineData("pole", "CarBlocker")]
    [InlineData("checkpost", "CheckPost")]
    public void The_truck_arriving_starts_the_pole_barrier_which_lifts_its_pole_and_a_later_zone_stops_it(string kind, string clearedTrigger)
    {
        var world = new PropWorld(Gate.Replace("kind pole", "kind " + kind));
        var animator = world.Component<Animator>("PoleBarrier01");
        var pole = world.Find("PoleBarrier01").FindChild("Pole")!.Transform;
        float closed = pole.Position.Y;
        var truck = world.Truck(new Vector3(0, 1.2f, 0), dynamic: false);
        world.Seconds(2);
        // At z 0 the truck is outside both zones, so the barrier must stay still. This also makes
        // the starting height a sound measure for the rise.
        Assert.False(animator.Enabled);
        Assert.Equal(closed, pole.Position.Y, 3);
        animator.SetTrigger(clearedTrigger); // left over: the switch clears it, so the barrier only rises

        // z 23 lies inside the first zone, and z 53 further down inside the second.
        truck.Transform.Position = new Vector3(0, 1.2f, 23f);
        world.Seconds(2);
        Assert.True(animator.Enabled);
        Assert.False(animator.IsTriggerSet(clearedTrigger));
        Assert.Equal("Rise", animator.CurrentState);
        Assert.True(pole.Position.Y > closed + 3f);

        truck.Transform.Position = new Vector3(0, 1.2f, 53f);
        world.Seconds(0.5);
        Assert.False(animator.Enabled);
    }

    [Theory]
    [InlineData("pole")]
    [InlineData("checkpost")]
    [InlineData("off")]
    public void A_switch_without_its_animation_controller_does_nothing_and_says_so_once(string kind)
    {
        var world = new PropWorld(Gate.Replace("kind pole", "kind " + kind));
        world.Component<OntriggerAnimation>("BarrierSwitch01").Anim = null;
        var truck = world.Truck(new Vector3(0, 1.2f, 23f), dynamic: false);
        world.Seconds(1);
        // Leaves the zone and comes back, so the switch is entered twice while the error may be
        // logged only once.
        truck.Transform.Position = new Vector3(0, 1.2f, 0f);
        world.Seconds(1);
        truck.Transform.Position = new Vector3(0, 1.2f, 23f);
        world.Seconds(1);

        Assert.Equal(1, world.ErrorCount("OntriggerAnimation on 'BarrierSwitch01' has no animation controller"));
    }
}
