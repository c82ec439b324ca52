/*
 * Checks how the truck interacts with other bodies: hitting a wall, riding a rising platform, and
 * falling asleep and waking. Each test adds its objects to the world of a TruckRig that has
 * already settled, then runs frames and reads positions, the sleep state or logged collisions. The
 * sleep tests first wait 3 s without input, because waking only means something once the body is
 * known to be asleep.
 */
using System.Numerics;
using Platform.Engine;

namespace Vehicle.Tests;

public class WorldContactTests
{
    private sealed class HitLog : Component
    {
        public List<string> Hits { get; } = new();
        protected override void OnCollisionBegan(Collision collision) => Hits.Add($"{collision.Tag} {collision.Name}");
    }

    [Fact]
    public void Driving_into_a_hurdle_begins_one_collision_with_its_tag_and_name()
    {
        var rig = new TruckRig(v => v.MaxSpeed = 20f);
        var wall = rig.Engine.CreateObject("Wall");
        wall.Tag = "Hurdle";
        wall.Transform.Position = new Vector3(0, 1.5f, 25f);
        wall.Add(new BoxCollider { Size = new Vector3(10, 3, 1) });
        // Added after the rig's settling frames, so the log holds only collisions that begin from
        // here on.
        var log = rig.Root.Add(new HitLog());

        rig.Vehicle.Throttle = 1f;
        rig.Seconds(10);

        // The throttle stays open for the full 10 s, so the truck keeps pushing at the wall, yet
        // that lasting contact may be reported only once.
        Assert.Equal(new[] { "Hurdle Wall" }, log.Hits);
        Assert.True(rig.Position.Z < 25f, "the wall stops it");
    }

    [Fact]
    public void The_truck_rides_a_lift_that_its_animation_raises()
    {
        var rig = new TruckRig();
        var lift = rig.Engine.CreateObject("Lift");
        // The top lies at Y 0, flush with the ground, so the truck can drive on. It spans Z 23 to
        // 37; at Z 29 the axles stand between about 26 and 32, all on the lift.
        lift.Transform.Position = new Vector3(0, -0.25f, 30f);
        lift.Add(new BoxCollider { Size = new Vector3(8, 0.5f, 14) });
        rig.Vehicle.Throttle = 0.5f;
        rig.Host.RunUntil(() => rig.Position.Z > 29f, 20f);
        rig.Vehicle.Throttle = 0f;
        rig.Vehicle.Brake = 1f;
        rig.Seconds(2);
        float before = rig.Position.Y;

        for (int i = 0; i < 200; i++)
        {
            // The lift has no rigid body and is moved through its transform, 200 steps of 0.025 m,
            // which makes the 5 m expected below.
            lift.Transform.Position += new Vector3(0, 0.025f, 0);
            rig.Host.RunFrame();
        }
        rig.Seconds(1);

        Assert.Equal(before + 5f, rig.Position.Y, 0.1f);
        Assert.InRange(rig.Position.Z, 25f, 35f);
        Assert.True(rig.Uprightness > 0.99f);
    }
}

public class RestTests
{
    [Fact]
    public void A_parked_truck_falls_asleep_where_it_stands_and_the_throttle_wakes_it_and_drives_it()
    {
        var rig = new TruckRig();
        rig.Seconds(3);
        Assert.True(rig.Body.IsSleeping, "a truck standing still with no input comes to rest");
        var parked = rig.Position;
        rig.Seconds(5);
        // Exact equality is intended: a sleeping body must not drift at all.
        Assert.Equal(parked, rig.Position);

        rig.Vehicle.Throttle = 1f;
        rig.Seconds(3);
        Assert.False(rig.Body.IsSleeping);
        Assert.True(rig.Position.Z > parked.Z + 3f, $"it drives off: at {rig.Position}");
        Assert.InRange(rig.Position.Y, parked.Y - 0.05f, parked.Y + 0.05f);
    }

    [Fact]
    public void A_resting_truck_set_down_elsewhere_by_code_wakes_and_settles_there()
    {
        var rig = new TruckRig();
        rig.Seconds(3);
        Assert.True(rig.Body.IsSleeping);
        // Only the transform is written, with no call to wake the body, so the engine has to
        // notice the move. Y 0.6 leaves the truck a short drop onto its wheels.
        rig.Root.Transform.Position = new Vector3(20f, 0.6f, 40f);
        rig.Seconds(1);
        Assert.InRange(rig.Position.Y, -0.1f, 0.45f);
        Assert.True(rig.Vehicle.IsGrounded, "it came down onto its wheels");
        rig.Vehicle.Throttle = 1f;
        rig.Seconds(2);
        Assert.True(rig.Position.Z > 42f, $"and drives on from there: at {rig.Position}");
    }

    [Fact]
    public void A_resting_truck_is_woken_by_a_knock_from_a_moving_body()
    {
        var rig = new TruckRig();
        rig.Seconds(3);
        Assert.True(rig.Body.IsSleeping);
        var crate = rig.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 1.5f, 12f);
        // Build must run its callback before it returns, since body is used right after it.
        RigidBody body = null!;
        rig.Engine.Build(() =>
        {
            body = crate.Add(new RigidBody { Mass = 2000f });
            crate.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
        });
        rig.Host.RunFrame();
        // The crate's near face starts 7 m from the truck's front, so at 12 m/s it arrives after
        // roughly 0.6 s, leaving time for the push to show.
        body.Velocity = new Vector3(0, 0, -12f);
        rig.Seconds(1.5f);
        Assert.True(rig.Position.Z < -0.2f, $"the knock pushes the truck back: at {rig.Position}");
    }
}
