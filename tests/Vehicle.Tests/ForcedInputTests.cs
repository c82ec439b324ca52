/*
 * Checks that ForcedThrottle and ForcedSteering override the player's inputs one by one, and that
 * they lapse once nobody writes them. The writers are components: Forcer sets them on each physics
 * step, PushZone whenever a collider stays in its trigger. The tests give the player opposing
 * inputs, so the direction or speed of the truck shows which one won. A last test replays one
 * input script twice to check that the simulation is repeatable.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

public class ForcedInputTests
{
    /// <summary>Writes forced inputs on every physics step, as a control zone does while the truck stays in it.</summary>
    private sealed class Forcer : Component
    {
        public VehicleController? Vehicle { get; set; }
        public float? Throttle { get; set; }
        public float? Steering { get; set; }
        public bool On { get; set; } = true;

        protected override void OnPhysicsStep()
        {
            // A null Throttle or Steering leaves that input to the player. Clearing On stops the
            // writing without resetting anything, so the release has to come from the vehicle
            // itself.
            if (!On || Vehicle is null) return;
            if (Throttle is { } t) Vehicle.ForcedThrottle = t;
            if (Steering is { } s) Vehicle.ForcedSteering = s;
        }
    }

    /// <summary>A volume that holds full throttle on whatever vehicle stays in it.</summary>
    private sealed class PushZone : Component
    {
        protected override void OnTriggerStaying(Collider other)
        {
            // The lookup works because the truck's collider sits on the same object as its
            // controller; a collider whose object has no controller is ignored.
            var vehicle = other.GameObject.GetComponent<VehicleController>();
            if (vehicle is not null) vehicle.ForcedThrottle = 1f;
        }
    }

    private static float HeadingChange(TruckRig rig, float seconds)
    {
        float start = rig.Heading;
        rig.Seconds(seconds);
        float change = rig.Heading - start;
        // Brings the difference back across the 180 degree seam: from 170 to -170 gives -340,
        // which becomes 20. Only net turns under half a circle come out right, so keep the
        // measured time short.
        return change > 180f ? change - 360f : change < -180f ? change + 360f : change;
    }

    [Fact]
    public void Forced_steering_replaces_the_players_steering_but_leaves_the_throttle_to_the_player()
    {
        var rig = new TruckRig(v => v.MaxSpeed = 40f);
        var forcer = rig.Root.Add(new Forcer { Vehicle = rig.Vehicle, Steering = 1f });
        rig.Vehicle.Steering = -1f;
        rig.Vehicle.Throttle = 1f;

        float turned = HeadingChange(rig, 4f);

        Assert.True(turned > 20f, $"turned {turned:F1} degrees");
        Assert.True(rig.Vehicle.SpeedKmh > 8f, $"at {rig.Vehicle.SpeedKmh:F1} km/h");
        Assert.Equal(1f, rig.Vehicle.ForcedSteering);

        // The forced value must be gone 0.1 s after the last write, and only then is the player's
        // left turn measured.
        forcer.On = false;
        rig.Seconds(0.1f);
        Assert.Null(rig.Vehicle.ForcedSteering);
        Assert.True(HeadingChange(rig, 2f) < -10f, "the player's steering is back");
    }

    [Fact]
    public void Forced_throttle_drives_the_truck_while_the_player_keeps_steering()
    {
        var rig = new TruckRig(v => v.MaxSpeed = 40f);
        rig.Root.Add(new Forcer { Vehicle = rig.Vehicle, Throttle = 1f });
        rig.Vehicle.Throttle = 0f;
        rig.Vehicle.Steering = -1f;

        float turned = HeadingChange(rig, 4f);

        Assert.True(rig.Vehicle.SpeedKmh > 8f, $"at {rig.Vehicle.SpeedKmh:F1} km/h");
        Assert.True(turned < -20f);
    }

    [Fact]
    public void A_zone_that_forces_throttle_on_stay_pushes_the_truck_out_and_then_lets_go()
    {
        var rig = new TruckRig(v => v.MaxSpeed = 30f);
        var zone = rig.Engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0, 1, 5);
        // The zone spans Z from -5 to 15 and so already surrounds the truck at the origin. The
        // truck's box reaches 4 m behind its position, so beyond Z 20 it is completely outside.
        zone.Add(new BoxCollider { Size = new Vector3(10, 4, 20), IsTrigger = true });
        zone.Add(new PushZone());

        bool left = rig.Host.RunUntil(() => rig.Position.Z > 20f, 30f);
        float speedOnLeaving = rig.Vehicle.SpeedKmh;
        rig.Seconds(3);

        Assert.True(left);
        Assert.Null(rig.Vehicle.ForcedThrottle);
        Assert.True(rig.Vehicle.SpeedKmh < speedOnLeaving, "it coasts once out of the zone");
    }

    [Fact]
    public void The_same_scripted_drive_twice_gives_the_same_positions()
    {
        static List<Vector3> Drive()
        {
            var rig = new TruckRig(v => { v.MaxSpeed = 70f; v.EngineTorque = 300f; });
            var path = new List<Vector3>();
            for (int i = 0; i < 900; i++)
            {
                // Full throttle runs for frames 0 to 599, coasting to 749 and braking to 899, with
                // the steering weaving throughout. Inputs depend only on the frame index, never on
                // the clock.
                rig.Vehicle.Throttle = i < 600 ? 1f : 0f;
                rig.Vehicle.Brake = i >= 750 ? 1f : 0f;
                rig.Vehicle.Steering = MathF.Sin(i * 0.02f);
                rig.Host.RunFrame();
                if (i % 10 == 0) path.Add(rig.Position);
            }
            return path;
        }

        var first = Drive();
        var second = Drive();

        // The positions are compared exactly, without tolerance, so any nondeterminism in the step
        // fails here. The distance check below keeps two motionless runs from passing.
        Assert.Equal(first, second);
        Assert.True(first[^1].Length() > 50f);
    }
}
