/*
 * Checks the engine side of the vehicle: engine braking, gear changes, engine speed and the power
 * limit. Each test compares trucks that differ in one setting, or watches the readings frame by
 * frame during one run. CoastFromForty supplies the coasting runs, taking its engine braking flag
 * early and its speed at the end.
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
        // The flag is read after 1 s, while the truck is still fast, because by the end it may be
        // almost stopped. That second counts towards the total, so seconds must be at least 1 or
        // the remaining run would be negative.
        bool braking = rig.Vehicle.IsEngineBraking;
        rig.Seconds(seconds - 1f);
        return (rig.Vehicle.SpeedKmh, braking);
    }

    [Fact]
    public void A_released_throttle_slows_the_truck_to_walking_pace_through_the_engine_where_it_would_roll_on_without()
    {
        var withEngine = CoastFromForty(1.2f, 10f);
        // With no engine brake the same roll serves as the control, showing that the slowdown
        // comes from the engine and not from other resistance.
        var rolling = CoastFromForty(0f, 10f);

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
        // The frame count bounds the loop if 85 km/h is not reached; the gear check below then
        // fails if the climb stopped short.
        for (int i = 0; i < 1500 && v.SpeedKmh < 85f; i++)
        {
            rig.Host.RunFrame();
            highest = Math.Max(highest, v.Gear);
            Assert.InRange(v.EngineRpm, 590f, v.RedlineRpm * 1.06f);
        }
        Assert.True(highest >= 6, $"top gear reached {highest}");
        Assert.False(v.IsEngineBraking);
        Assert.Equal(1f, v.EngineLoad, 0.01f);

        v.Reverse = true;
        // No frame runs after Reverse is set, so Gear must follow it at once, even with the truck
        // still rolling forward.
        Assert.Equal(-1, v.Gear);
    }

    [Fact]
    public void Engine_power_caps_the_pull_so_a_weak_engine_tops_out_below_the_speed_limit()
    {
        var weak = new TruckRig(v => { v.MaxSpeed = 120f; v.EngineTorque = 500f; v.EnginePower = 120f; });
        var strong = new TruckRig(v => { v.MaxSpeed = 120f; v.EngineTorque = 500f; v.EnginePower = 600f; });
        weak.Vehicle.Throttle = strong.Vehicle.Throttle = 1f;

        weak.Seconds(40f);
        strong.Seconds(40f);

        // The lower bound rules out a truck that barely moves, and the upper one keeps it clear of
        // the 120 km/h limit.
        Assert.InRange(weak.Vehicle.SpeedKmh, 60f, 112f);
        Assert.True(strong.Vehicle.SpeedKmh > 115f, $"{strong.Vehicle.SpeedKmh:F0} km/h");
    }
}
