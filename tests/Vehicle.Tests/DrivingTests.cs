/*
 * Runs a single truck headlessly through its physics and checks how it rests, accelerates, brakes,
 * steers, reverses and places its drawn wheels. Each test builds its own TruckRig, whose
 * constructor runs 100 frames before returning, so the truck has had time to land before the first
 * input. Inputs written to the controller stay in force until the test changes them, and the truck
 * moves only while frames are run through Seconds, DriveUpTo or the host.
 */
using System.Numerics;
using Platform.Engine;

namespace Vehicle.Tests;

public class DrivingTests
{
    [Fact]
    public void The_truck_settles_on_its_wheels_and_stays_put()
    {
        var rig = new TruckRig();
        rig.Seconds(3);

        Assert.True(rig.Vehicle.IsGrounded);
        Assert.All(rig.Vehicle.WheelStates, w => Assert.True(w.IsGrounded));
        Assert.All(rig.Vehicle.WheelStates, w => Assert.InRange(w.Compression, 0.05f, 0.3f));
        Assert.True(rig.Body.Velocity.Length() < 0.05f);
        Assert.True(rig.Uprightness > 0.999f);
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(-1.6f)]
    public void A_truck_heavier_at_one_end_rests_a_little_tilted_and_does_not_creep_away(float centreOfMassZ)
    {
        var rig = new TruckRig();
        // The rig has already settled with its weight at z = 0, so moving it here starts a new
        // tilt. The 3 s let that finish before the reference position is taken, and only later
        // drift counts as creep.
        rig.Body.CenterOfMass = new Vector3(0, 0.9f, centreOfMassZ);
        rig.Seconds(3);
        var settled = rig.Root.Transform.Position;
        rig.Seconds(20);

        Assert.True(Vector3.Distance(settled, rig.Root.Transform.Position) < 0.1f,
            $"crept {Vector3.Distance(settled, rig.Root.Transform.Position):F2} m");
    }

    [Theory]
    [InlineData(40f, 200f)]
    [InlineData(70f, 300f)]
    [InlineData(120f, 500f)]
    public void Full_throttle_reaches_the_top_speed_and_holds_it_within_a_few_percent(float maxSpeed, float torque)
    {
        var rig = new TruckRig(v => { v.MaxSpeed = maxSpeed; v.EngineTorque = torque; });
        // DriveUpTo returns quietly when the time runs out, so the assertion after it is what
        // catches a truck that is too slow. It also leaves the throttle at 1, which the holding
        // phase below relies on.
        rig.DriveUpTo(maxSpeed * 0.97f, maxSeconds: 60f);
        Assert.True(rig.Vehicle.SpeedKmh >= maxSpeed * 0.97f, $"reached only {rig.Vehicle.SpeedKmh:F1} km/h");

        float lowest = float.MaxValue, highest = 0f;
        for (int i = 0; i < 250; i++)
        {
            rig.Host.RunFrame();
            lowest = MathF.Min(lowest, rig.Vehicle.SpeedKmh);
            highest = MathF.Max(highest, rig.Vehicle.SpeedKmh);
        }

        // Both extremes must lie in the band, so a speed that swings around the limit fails even
        // if its average is right. For a limit of 40 the band is 38.4 to 40.4 km/h.
        Assert.InRange(lowest, maxSpeed * 0.96f, maxSpeed * 1.01f);
        Assert.InRange(highest, maxSpeed * 0.96f, maxSpeed * 1.01f);
        Assert.True(MathF.Abs(rig.Position.X) < 1f, "it drives straight");
    }

    [Fact]
    public void A_top_speed_of_40_makes_a_slower_truck_than_120()
    {
        var slow = new TruckRig(v => { v.MaxSpeed = 40f; v.EngineTorque = 500f; });
        var fast = new TruckRig(v => { v.MaxSpeed = 120f; v.EngineTorque = 500f; });

        slow.Vehicle.Throttle = fast.Vehicle.Throttle = 1f;
        slow.Seconds(20);
        fast.Seconds(20);

        Assert.True(slow.Vehicle.SpeedKmh <= 40.4f);
        Assert.True(fast.Vehicle.SpeedKmh > 60f);
        // Both trucks start at z = 0, so Z is the distance covered. At 40.4 km/h, about 11.2 m/s,
        // the slow one can cover at most some 224 m in the 20 s.
        Assert.True(fast.Position.Z > slow.Position.Z + 50f);
    }

    [Fact]
    public void The_brake_stops_the_truck_and_holds_it()
    {
        var rig = new TruckRig(v => v.MaxSpeed = 70f);
        rig.DriveUpTo(60f);
        // DriveUpTo left the throttle at 1, so it has to be released or the engine would pull
        // against the brake.
        rig.Vehicle.Throttle = 0f;
        rig.Vehicle.Brake = 1f;

        rig.Seconds(5);
        var stopped = rig.Position;
        rig.Seconds(2);

        Assert.True(rig.Vehicle.SpeedKmh < 0.5f);
        Assert.True(Vector3.Distance(stopped, rig.Position) < 0.05f);
    }

    [Fact]
    public void A_kinematic_truck_stays_where_it_is_whatever_the_inputs()
    {
        var rig = new TruckRig();
        rig.DriveUpTo(30f);
        rig.Body.AngularDrag = 50f;
        rig.Body.IsKinematic = true;
        var where = rig.Position;

        rig.Vehicle.Steering = 1f;
        rig.Seconds(3);

        Assert.True(Vector3.Distance(where, rig.Position) < 1e-3f);
        // An integer third argument means decimal places, whereas the 0.5f used for the steering
        // angle further down is a tolerance.
        Assert.Equal(0f, rig.Vehicle.SpeedKmh, 2);
    }

    [Fact]
    public void The_steering_lock_follows_the_speed_from_the_low_to_the_high_speed_angle()
    {
        var rig = new TruckRig(v => { v.MaxSpeed = 70f; v.SteerAngle = 30f; v.HighSpeedSteerAngle = 6f; v.EngineTorque = 400f; });
        rig.Vehicle.Steering = 1f;
        rig.Seconds(1);
        Assert.Equal(30f, rig.Vehicle.CurrentSteerAngle, 0.5f);

        // The wheels are centred for the run-up so the truck gains speed in a straight line. The
        // 0.6 s later give them time to turn in while the speed is still close to 69 km/h.
        rig.Vehicle.Steering = 0f;
        rig.DriveUpTo(69f, 60f);
        rig.Vehicle.Steering = 1f;
        rig.Seconds(0.6f);

        Assert.InRange(rig.Vehicle.CurrentSteerAngle, 5.5f, 8f);
        // SixWheels adds the front axle first, so index 0 is a steered wheel at z = 2.8 and index
        // 5 an unsteered one at z = -2.9.
        Assert.Equal(rig.Vehicle.CurrentSteerAngle, rig.Vehicle.WheelStates[0].SteerAngle);
        Assert.Equal(0f, rig.Vehicle.WheelStates[5].SteerAngle);
    }

    [Fact]
    public void A_full_lock_turn_at_moderate_speed_turns_the_truck_round_without_tipping_it()
    {
        var rig = new TruckRig(v => { v.MaxSpeed = 40f; v.EngineTorque = 300f; v.SteerAngle = 30f; v.HighSpeedSteerAngle = 15f; });
        rig.DriveUpTo(35f);
        rig.Vehicle.Steering = 1f;
        float least = 1f;
        float turned = 0f, last = rig.Heading;
        for (int i = 0; i < 500; i++)
        {
            rig.Host.RunFrame();
            least = MathF.Min(least, rig.Uprightness);
            float h = rig.Heading;
            float step = h - last;
            // Heading jumps between 180 and -180, so the step is unwrapped before it is summed:
            // from 179 to -179 gives -358, which becomes a turn of 2 degrees. This holds while the
            // truck turns less than half a circle per frame.
            if (step < -180f) step += 360f;
            if (step > 180f) step -= 360f;
            turned += step;
            last = h;
        }

        // Uprightness is the cosine of the lean, so 0.95 allows about 18 degrees.
        Assert.True(least > 0.95f, $"leaned to {least:F3}");
        Assert.True(turned > 300f, $"turned {turned:F0} degrees");
        Assert.True(rig.Vehicle.IsGrounded);
    }

    [Fact]
    public void Reverse_gear_drives_backwards_no_faster_than_the_reverse_top_speed()
    {
        var rig = new TruckRig(v => v.MaxReverseSpeed = 15f);
        rig.Vehicle.ToggleGear();
        rig.Vehicle.Throttle = 1f;
        rig.Seconds(15);

        Assert.True(rig.Vehicle.Reverse);
        Assert.True(rig.Vehicle.ForwardSpeed < 0f);
        // SpeedKmh is positive even though ForwardSpeed is negative, so this range checks the size
        // and the line above checks the direction.
        Assert.InRange(rig.Vehicle.SpeedKmh, 13f, 15.2f);
        Assert.True(rig.Position.Z < -20f);
    }

    [Fact]
    public void The_wheel_visuals_turn_with_the_steering()
    {
        var rig = new TruckRig();
        rig.Vehicle.Steering = -1f;
        rig.Seconds(1);

        var front = rig.Vehicle.Wheels[0].Visual!.Transform;
        var heading = Vector3.Transform(Vector3.UnitZ, front.LocalRotation);

        Assert.True(heading.X < -0.3f, "the front wheel points left");
    }

    [Fact]
    public void Switching_the_truck_off_and_on_or_setting_it_down_elsewhere_leaves_the_drawn_wheels_on_their_axles()
    {
        var rig = new TruckRig();
        rig.Vehicle.Steering = 1f;
        rig.Vehicle.Throttle = 1f;
        rig.Seconds(2);
        var wheels = rig.Vehicle.Wheels.Select(w => w.Visual!.Transform).ToArray();
        var rest = rig.Vehicle.Wheels.Select(w => w.LocalPosition.Y).ToArray();
        float travel = rig.Vehicle.Wheels[0].SuspensionRestLength;

        // Each round runs one frame switched off and then 0.3 s switched on with steering and
        // throttle still applied, so a wheel offset that grows with each switch has six chances to
        // show.
        for (int i = 0; i < 6; i++)
        {
            rig.Root.SetActive(false);
            rig.Host.RunFrame();
            rig.Root.SetActive(true);
            rig.Seconds(0.3f);
        }
        // The move also turns the truck by 2 radians, about 115 degrees, so wheels still drawn
        // from the old place or heading would fail the local checks below.
        rig.Root.Transform.SetPositionAndRotation(new Vector3(30f, 0.5f, 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f));
        rig.Vehicle.Steering = rig.Vehicle.Throttle = 0f;
        rig.Seconds(2);

        // A drawn wheel may sit from its set-up height up to one suspension length above it, with
        // 1 cm to spare. Wheel 0's length serves for all six because SixWheels builds them with
        // the same suspension.
        for (int i = 0; i < wheels.Length; i++)
            Assert.InRange(wheels[i].LocalPosition.Y, rest[i] - 0.01f, rest[i] + travel + 0.01f);
        var front = Vector3.Transform(Vector3.UnitZ, wheels[0].LocalRotation);
        Assert.True(MathF.Abs(front.X) < 0.05f, $"the straight front wheel points along the truck ({front.X:F2} sideways)");
    }
}
