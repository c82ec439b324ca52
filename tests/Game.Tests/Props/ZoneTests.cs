/*
 * Tests the two kinds of zone that act on a truck: speed zones, which change its top speed and
 * engine torque, and control zones, which force its throttle and steering. Each test appends a
 * zone line to the same straight road and lets a truck, or a plain box tagged Player, pass through
 * under real physics. Speed zones are judged by the values seen on the vehicle and by the log,
 * control zones by a recorder component that samples every physics step.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Game.Tests.Props;

public class ZoneTests
{
    private const string Road = "road from 0 0 -20 to 0 0 300 width 12\n";

    [Theory]
    [InlineData(true, false, 15f, 120f)]
    [InlineData(true, true, 40f, 200f)]
    [InlineData(false, true, 40f, 200f)]
    [InlineData(false, false, 40f, 200f)]
    public void A_speed_zone_sets_its_values_on_entry_and_its_reset_values_on_exit_as_its_checks_say(bool enter, bool exit, float speedAfter, float torqueAfter)
    {
        // Booleans print as True and False, so they are lowered to the true and false used
        // elsewhere in the level text.
        var world = new PropWorld(Road + $"speedzone from 0 0 30 to 0 0 45 enter-check {enter.ToString().ToLowerInvariant()} exit-check {exit.ToString().ToLowerInvariant()} target-speed 15 target-torque 120 reset-speed 40 reset-torque 200\n");
        var truck = world.DrivableTruck(new Vector3(0, 0.3f, 0));
        // 60 and 300 differ from both the target pair (15, 120) and the reset pair (40, 200), so
        // every outcome can be told apart.
        truck.MaxSpeed = 60f;
        truck.EngineTorque = 300f;
        bool sawTarget = false;
        truck.Throttle = 1f;

        Assert.True(world.Host.RunUntil(() =>
        {
            // Latched with |= because the target values may last only while the truck is inside;
            // they are gone after exit when the exit check is on.
            sawTarget |= truck.MaxSpeed == 15f && truck.EngineTorque == 120f;
            return truck.Transform.Position.Z > 70f;
        }, 40), "the truck drove through the zone");

        Assert.Equal(enter, sawTarget);
        // The exit check has the last word: with it the result is 40, with entry alone the target
        // 15 stays, and with neither the truck keeps its 60.
        float expectedSpeed = exit ? 40f : enter ? speedAfter : 60f;
        float expectedTorque = exit ? 200f : enter ? torqueAfter : 300f;
        Assert.Equal(expectedSpeed, truck.MaxSpeed);
        Assert.Equal(expectedTorque, truck.EngineTorque);
    }

    [Fact]
    public void A_speed_zone_whose_player_collider_has_no_vehicle_controller_does_nothing_and_says_so_once()
    {
        var world = new PropWorld(Road + "speedzone from 0 0 30 to 0 0 45 enter-check true exit-check true\n");
        var box = world.Truck(new Vector3(0, 1.2f, 37f), dynamic: false);
        world.Seconds(1);
        // Leaving the zone gives it a second occasion to complain, since both checks are on; a
        // single error must cover entry and exit.
        box.Transform.Position = new Vector3(0, 1.2f, 80f);
        world.Seconds(1);

        Assert.Equal(1, world.ErrorCount("SetTruckSpeed on 'SpeedZone01' has no vehicle controller on 'Truck'"));
    }

    [Fact]
    public void A_control_zone_with_forward_and_right_holds_full_throttle_and_full_right_steering_on_every_step_inside()
    {
        var world = new PropWorld(Road + "controlzone from 0 0 30 to 0 0 60 width 40 forward true right true\n");
        var truck = world.DrivableTruck(new Vector3(0, 0.3f, 0));
        // The truck's box is 8 long, so its centre must be 4 past an edge to be wholly inside.
        // With 0.5 to spare at the start, steps count from z 34.5 to 56.
        var recorder = truck.GameObject.Add(new ForcedInputRecorder { Vehicle = truck, ZoneStartZ = 30f + 4f + 0.5f, ZoneEndZ = 60f - 4f });
        // Below full throttle on purpose, so the forced value of 1 cannot be mistaken for the
        // driver's own input.
        truck.Throttle = 0.6f;

        world.Seconds(15);

        // Guards the next check, which would hold trivially at 0 equal to 0 if the truck never got
        // inside.
        Assert.True(recorder.StepsInside > 20, $"{recorder.StepsInside} steps inside");
        Assert.Equal(recorder.StepsInside, recorder.StepsForcedForwardRight);
        Assert.True(recorder.MostRightSteerInside > 5f, "the wheels turned right");
    }

    /// <summary>Notes, on each physics step while the truck is wholly inside the zone, what the zone forces.</summary>
    private sealed class ForcedInputRecorder : Component
    {
        public VehicleController Vehicle = null!;
        public float ZoneStartZ;
        public float ZoneEndZ;
        public int StepsInside;
        public int StepsForcedForwardRight;
        public float MostRightSteerInside;
        private int _stepsSinceEntry;

        protected override void OnPhysicsStep()
        {
            float z = Transform.Position.Z;
            var x = Math.Abs(Transform.Position.X);
            // The zone reaches 20 to each side; the limit of 14 leaves room for the box as the
            // forced steering swings it round.
            bool inside = z > ZoneStartZ && z < ZoneEndZ && x < 14f;
            // Counts steps in a row and starts again at zero outside, so a re-entry gets the same
            // grace as the first entry.
            _stepsSinceEntry = inside ? _stepsSinceEntry + 1 : 0;
            if (_stepsSinceEntry < 3) return; // the zone's first contact is reported after the step that made it
            StepsInside++;
            // Starts at 0 and keeps the largest angle; right is positive, so steering left would
            // leave it at 0.
            MostRightSteerInside = Math.Max(MostRightSteerInside, Vehicle.CurrentSteerAngle);
            if (Vehicle.ForcedThrottle == 1f && Vehicle.ForcedSteering == 1f) StepsForcedForwardRight++;
        }
    }
}
