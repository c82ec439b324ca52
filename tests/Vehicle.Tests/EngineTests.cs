/*
 * Checks the engine brake, the automatic gearbox, the power limit and the full brake of a single
 * truck by driving a fresh TruckRig for each measurement. Private helpers run one manoeuvre and
 * return its figures, so a test can run the same manoeuvre with different settings and compare.
 * The helpers get up to speed with DriveUpTo, which leaves the throttle open, so they release it
 * before measuring.
 */
using Platform.Vehicle;

namespace Vehicle.Tests;

public class EngineTests
{
    /// <summary>Speed in km/h after releasing the throttle at 40 km/h and rolling for some seconds.</summary>
    private static (float Speed, bool BrakingWhileFast) CoastFromForty(float engineBrake, float seconds)
    {
        var rig = new TruckRig(v => { v.MaxSpeed = 70f; v.EngineBrakeDeceleration = engineBrake; });
        rig.DriveUpTo(40f);
        rig.Vehicle.Throttle = 0f;
        rig.Seconds(1f);
        bool braking = rig.Vehicle.IsEngineBraking;
        rig.Seconds(seconds - 1f);
        return (rig.Vehicle.SpeedKmh, braking);
    }

    [Fact]
    public void A_released_throttle_slows_the_truck_to_walking_pace_through_the_engine_where_it_would_roll_on_without()
    {
        var withEngine = CoastFromForty(1.2f, 10f);
        var rolling = CoastFromForty(0f, 10f);

        // 40 km/h is 11.1 m/s; a steady 1.2 m/s² would take off 12 m/s in 10 s, so a speed below 5
        // km/h leaves room for a weaker pull on the way.
        Assert.True(withEngine.Speed < 5f, $"{withEngine.Speed:F1} km/h after 10 s");
        Assert.True(withEngine.BrakingWhileFast);
        Assert.True(rolling.Speed > 20f, $"without the engine brake {rolling.Speed:F1} km/h");
        Assert.False(rolling.BrakingWhileFast);
    }

    [Fact]
    public void The_gearbox_climbs_through_the_gears_with_speed_and_the_engine_speed_stays_between_idle_and_the_rated_speed()
    {
        var rig = new TruckRig(v => v.MaxSpeed = 90f);
        var v = rig.Vehicle;
        Assert.Equal(1, v.Gear);
        Assert.InRange(v.EngineRpm, 590f, 650f);

        v.Throttle = 1f;
        int highest = 1;
        // The frame limit ends the loop if 85 km/h is not reached; the gear assertion then judges
        // how far the box got. The engine speed is checked on every frame, so a brief overshoot
        // during a change counts too, with 6% allowed above the redline.
        for (int i = 0; i < 1500 && v.SpeedKmh < 85f; i++)
        {
            rig.Host.RunFrame();
            highest = Math.Max(highest, v.Gear);
            Assert.InRange(v.EngineRpm, 590f, v.RedlineRpm * 1.06f);
        }
        Assert.True(highest >= 6, $"top gear reached {highest}");
        Assert.False(v.IsEngineBraking);
        Assert.Equal(1f, v.EngineLoad, 0.01f);

        // No frame runs between this and the check, so Gear has to report reverse at once, even at
        // road speed.
        v.Reverse = true;
        Assert.Equal(-1, v.Gear);
    }

    /// <summary>The engine speed in the step before each change down, while slowing from 60 km/h to 10.</summary>
    private static List<float> EngineSpeedsBeforeEachChangeDown(float engineBrake, float serviceBrake)
    {
        var rig = new TruckRig(v => { v.MaxSpeed = 70f; v.EngineBrakeDeceleration = engineBrake; });
        var v = rig.Vehicle;
        rig.DriveUpTo(60f);
        v.Throttle = 0f;
        v.Brake = serviceBrake;
        var before = new List<float>();
        int gear = v.Gear;
        float rpm = v.EngineRpm;
        // The clock limit ends the loop if the truck never slows to 10 km/h, and the changes seen
        // so far are returned.
        while (v.SpeedKmh > 10f && rig.Engine.Time.Time < 120f)
        {
            rig.Host.RunFrame();
            // On the frame where the gear drops, EngineRpm may already belong to the lower gear,
            // so the value kept from the previous frame is stored. A drop of several gears within
            // one frame adds one entry.
            if (v.Gear < gear) before.Add(rpm);
            gear = v.Gear;
            rpm = v.EngineRpm;
        }
        return before;
    }

    [Fact]
    public void Slowing_on_the_engine_brake_the_box_changes_down_early_and_keeps_the_engine_speed_up()
    {
        var onEngine = EngineSpeedsBeforeEachChangeDown(engineBrake: 1f, serviceBrake: 0f);
        var onBrakes = EngineSpeedsBeforeEachChangeDown(engineBrake: 0f, serviceBrake: 0.12f);

        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.True(onEngine.Count >= 3, $"{onEngine.Count} changes down");
        Assert.All(onEngine, rpm => Assert.True(rpm > 1100f, $"changed down only at {rpm:F0} rpm: {string.Join(", ", onEngine.Select(r => r.ToString("F0")))}"));
        Assert.Contains(onBrakes, rpm => rpm < 1060f); // without the engine brake it lets the engine run down further
    }

    [Fact]
    public void Engine_power_caps_the_pull_so_a_weak_engine_tops_out_below_the_speed_limit()
    {
        var weak = new TruckRig(v => { v.MaxSpeed = 120f; v.EngineTorque = 500f; v.EnginePower = 120f; });
        var strong = new TruckRig(v => { v.MaxSpeed = 120f; v.EngineTorque = 500f; v.EnginePower = 600f; });
        weak.Vehicle.Throttle = strong.Vehicle.Throttle = 1f;

        weak.Seconds(40f);
        strong.Seconds(40f);

        // The two trucks differ only in EnginePower. The lower bound shows the weak one still
        // pulls properly, and the upper bound keeps it 8 km/h short of the limit.
        Assert.InRange(weak.Vehicle.SpeedKmh, 60f, 112f);
        Assert.True(strong.Vehicle.SpeedKmh > 115f, $"{strong.Vehicle.SpeedKmh:F0} km/h");
    }
}

public class BrakeTests
{
    /// <summary>Metres a full brake takes from 50 km/h, with the truck's weight over the given place along it.</summary>
    private static (float Metres, float Deceleration) StopFromFifty(float weightAtZ, float brakeDeceleration)
    {
        // The engine brake is switched off so that it cannot add to the measured deceleration.
        var rig = new TruckRig(v => { v.MaxSpeed = 70f; v.BrakeDeceleration = brakeDeceleration; v.EngineBrakeDeceleration = 0f; });
        rig.Body.CenterOfMass = new System.Numerics.Vector3(0f, 0.9f, weightAtZ);
        rig.Seconds(1f);
        rig.DriveUpTo(50f);
        rig.Vehicle.Throttle = 0f;
        rig.Vehicle.Brake = 1f;
        float from = rig.Position.Z, speed = rig.Vehicle.SpeedKmh / 3.6f;
        rig.Host.RunUntil(() => rig.Vehicle.SpeedKmh < 1f, 20);
        float metres = rig.Position.Z - from;
        // The rate comes from v² / (2d), using the speed measured when the brake goes on. From 50
        // km/h, or 13.9 m/s, a stop in 13.8 m gives 7 m/s². Ending at 1 km/h instead of 0 leaves
        // out only about 0.04% of the energy.
        return (metres, speed * speed / (2f * metres));
    }

    [Theory]
    [InlineData(-2.0f)] // loaded over the rear axles: the steered axle carries little
    [InlineData(0f)]
    [InlineData(1.5f)]  // loaded towards the cab
    public void A_full_brake_stops_the_truck_at_its_set_rate_wherever_its_load_sits(float weightAtZ)
    {
        var (metres, deceleration) = StopFromFifty(weightAtZ, brakeDeceleration: 7f);

        Assert.True(deceleration >= 0.95f * 7f, $"weight at z {weightAtZ}: stopped in {metres:F1} m, {deceleration:F2} m/s² of the 7 set");
    }
}
