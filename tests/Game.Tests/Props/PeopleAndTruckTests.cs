/*
 * Checks how walkers on a crossing at z 40 and a truck affect each other. Two tests set the truck
 * down on the crossing and hold the brake, watching whether people wait and later resume; the
 * third drives it into a person who stands still. Truck position, yaw and the rig's hit list are
 * the evidence.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

/// <summary>People and a truck: a person never moves the truck, never walks into or through it, and waits for it.</summary>
public class PeopleAndTruckTests
{
    private const string Crossing = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 200 width 10
        people from -8 0 40 to 8 0 40 count 3
        finish at 0 0 190
        """;

    /// <summary>
    /// Degrees from +z towards +x: a forward of (1, 0, 0) gives 90. The result jumps at 180, so
    /// plain subtraction of two yaws works here because the truck faces close to 0.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void People_stop_before_a_truck_standing_on_their_crossing_and_never_push_it(int truck)
    {
        var rig = new DrivenLevelRig(Crossing, truck);
        // The truck stands across the crossing with its middle on the people's lines.
        rig.Root.Transform.SetPositionAndRotation(new Vector3(0, 0.6f, 40f), Quaternion.Identity);
        // A braked second lets the truck settle before its position and yaw are taken as the
        // reference.
        rig.Drive(1f, brake: 1f);
        var at = rig.Position;
        float yaw = Yaw(rig.Root.Transform);
        var people = Enumerable.Range(1, 3).Select(i => rig.Find($"Person{i}").GetComponent<People>()!).ToArray();

        bool waited = false;
        // Waiting is accumulated over the frames because a person may have stopped waiting by the
        // end of the run.
        rig.Host.BeforeFrame = _ => { rig.Vehicle.Brake = 1f; waited |= people.Any(p => p.IsWaitingForTruck); };
        rig.Host.Advance(30f);
        rig.Host.BeforeFrame = null;

        Assert.True(waited, "someone waited for the truck");
        // Height is dropped so that movement on the suspension does not count as a push.
        Assert.True(Vector3.Distance(at with { Y = 0 }, rig.Position with { Y = 0 }) < 0.05f, $"the truck was pushed from {at} to {rig.Position}");
        Assert.InRange(Yaw(rig.Root.Transform) - yaw, -0.5f, 0.5f);
        Assert.Empty(rig.Contacts.Hits);
        // Being clear on either axis is enough: at z 40, x 1.6 passes the 1.5 m limit and x 1.0
        // fails.
        foreach (var p in people)
            Assert.True(MathF.Abs(p.Transform.Position.X) > 1.25f + 0.25f || MathF.Abs(p.Transform.Position.Z - 40f) > 3f, $"{p.GameObject.Name} walked into the truck: at {p.Transform.Position}");
    }

    [Fact]
    public void People_walk_on_across_once_the_truck_has_gone()
    {
        var rig = new DrivenLevelRig(Crossing);
        rig.Root.Transform.SetPositionAndRotation(new Vector3(0, 0.6f, 40f), Quaternion.Identity);
        var person = rig.Find("Person1").GetComponent<People>()!;
        rig.Drive(15f, brake: 1f);
        rig.Root.Transform.Position = new Vector3(0, 0.6f, 120f);
        rig.Host.Advance(20f);

        Assert.False(person.IsWaitingForTruck);
        Assert.True(rig.Host.RunUntil(() => MathF.Abs(person.Transform.Position.X) > 6f && person.Target is not null, 30), "crossed again");
    }

    [Fact]
    public void A_truck_that_strikes_a_person_is_neither_turned_nor_stopped_and_pays_one_hit()
    {
        // The replaced text must match the people line in Crossing exactly, otherwise Replace
        // changes nothing and three walkers remain. At x 0.8 the person stands off the truck's
        // middle, where a push could turn it.
        var rig = new DrivenLevelRig(Crossing.Replace("people from -8 0 40 to 8 0 40 count 3", "people from 0.8 0 40 to 8 0 40 count 1 still"));
        rig.ArriveAt(20f, 20f);
        float yaw = Yaw(rig.Root.Transform);
        rig.Host.BeforeFrame = _ => rig.Vehicle.Throttle = 0.3f;
        // A timeout here shows up in the position assertion below.
        rig.Host.RunUntil(() => rig.Position.Z > 50f, 20);
        rig.Host.BeforeFrame = null;

        Assert.True(rig.Position.Z > 50f, $"the truck got past the person: at {rig.Position}");
        Assert.InRange(Yaw(rig.Root.Transform) - yaw, -5f, 5f);
        Assert.Single(rig.Contacts.Hits);
    }
}
