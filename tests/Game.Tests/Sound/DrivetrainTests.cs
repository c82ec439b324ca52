/*
 * Feeds a drivetrain estimate a made-up road speed, throttle, brake and direction, one step of a
 * sixtieth of a second at a time, and checks the gear, engine speed, load and engine brake it
 * derives. The estimate carries state from one update to the next, so the tests ramp the speed
 * gradually instead of jumping to it. Where a gear change may be under way, they run extra updates
 * before judging the settled values.
 */
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace Game.Tests.Sound;

public class DrivetrainTests
{
    private static readonly DieselProfile Profile = DieselProfile.ForTruck(0);
    private const float Step = 1f / 60f;

    [Fact]
    public void Under_power_the_engine_speed_climbs_with_the_road_speed_and_falls_back_at_each_change_up()
    {
        var drive = new DrivetrainEstimate(Profile, 70f);
        var trace = new List<(float Kmh, int Gear, float Rpm)>();
        // 0.05 km/h per step is 3 km/h a second, so the pull to 70 takes about 23 simulated
        // seconds and every gear change has time to finish.
        for (float kmh = 0f; kmh <= 70f; kmh += 0.05f)
        {
            drive.Update(kmh, 1f, 0f, false, Step);
            trace.Add((kmh, drive.Gear, drive.Rpm));
        }

        Assert.Equal(DrivetrainEstimate.GearCount, trace[^1].Gear);
        Assert.All(trace, t => Assert.InRange(t.Rpm, Profile.IdleRpm, Profile.MaxRpm));
        for (int i = 1; i < trace.Count; i++)
        {
            Assert.True(trace[i].Gear >= trace[i - 1].Gear, "never a change down while pulling away");
            // Engine speed is compared only within one gear, and only above 15 km/h; below that no
            // steady climb is demanded.
            if (trace[i].Gear == trace[i - 1].Gear && trace[i].Kmh > 15f) Assert.True(trace[i].Rpm >= trace[i - 1].Rpm);
            // Looks 40 steps, two thirds of a second, past the change, as the drop need not be
            // complete at once; Math.Min keeps the index inside the trace near its end.
            if (trace[i].Gear > trace[i - 1].Gear) Assert.True(drive is not null && trace[Math.Min(i + 40, trace.Count - 1)].Rpm < trace[i - 1].Rpm, "a change up drops the engine speed");
        }
    }

    [Fact]
    public void Coasting_in_gear_brakes_with_the_engine_and_the_engine_speed_falls_with_the_road_speed()
    {
        var drive = new DrivetrainEstimate(Profile, 70f);
        for (float kmh = 0f; kmh <= 60f; kmh += 0.05f) drive.Update(kmh, 1f, 0f, false, Step);
        int topGear = drive.Gear;
        // One second at a steady 60 with the throttle shut lets any change finish and the engine
        // brake build up before it is measured.
        for (int i = 0; i < 60; i++) drive.Update(60f, 0f, 0f, false, Step);
        float startRpm = drive.Rpm;
        Assert.True(drive.EngineBrake > 0.9f);
        Assert.Equal(0.06f, drive.Load, 3);

        for (float kmh = 60f; kmh >= 40f; kmh -= 0.02f) drive.Update(kmh, 0f, 0f, false, Step);
        // A change down raises the engine speed again, so either a lower speed or a lower gear
        // counts as following the road.
        Assert.True(drive.Rpm < startRpm || drive.Gear < topGear);
        for (float kmh = 40f; kmh >= 0f; kmh -= 0.02f) drive.Update(kmh, 0f, 0f, false, Step);
        Assert.Equal(1, drive.Gear);
        Assert.Equal(0f, drive.EngineBrake);
        Assert.Equal(Profile.IdleRpm, drive.Rpm);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(5f, 0.5f, true)]
    public void Standing_or_creeping_the_engine_idles_and_the_throttle_raises_it(float kmh, float throttle, bool reverse)
    {
        var drive = new DrivetrainEstimate(Profile, 70f);
        // A single update must be enough: the throttle has to lift the engine speed by more than
        // 200 within one step.
        drive.Update(kmh, throttle, 0f, reverse, Step);
        Assert.Equal(reverse ? -1 : 1, drive.Gear);
        if (throttle == 0f) Assert.Equal(Profile.IdleRpm, drive.Rpm);
        else Assert.True(drive.Rpm > Profile.IdleRpm + 200f);
        Assert.Equal(0f, drive.EngineBrake);
    }

    [Fact]
    public void A_gear_change_cuts_the_power_for_a_moment()
    {
        var drive = new DrivetrainEstimate(Profile, 70f);
        float kmh = 0f;
        while (!drive.IsShifting) drive.Update(kmh += 0.05f, 1f, 0f, false, Step);
        Assert.Equal(0f, drive.Load);
        // The road speed is held still, so only time passes; 40 steps are enough for the change to
        // end and full load to return.
        for (int i = 0; i < 40; i++) drive.Update(kmh, 1f, 0f, false, Step);
        Assert.False(drive.IsShifting);
        Assert.Equal(1f, drive.Load);
    }
}
