/*
 * Checks how EngineSoundState turns speed, throttle, engine brake and gear into the engine that is
 * heard. RpmAt and RpmInGear are asked directly, Follow is stepped frame by frame, and the last
 * test passes the result to a DieselEngineSynth and measures the pitch it renders. Follow
 * remembers the gear of the call before, so the order of calls within a test matters.
 */
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace Game.Tests.Sound;

public class EngineSoundStateTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_heard_engine_speed_runs_over_each_trucks_own_range()
    {
        foreach (var profile in DieselProfile.Fleet)
        {
            var state = new EngineSoundState(profile);
            Assert.Equal(profile.IdleRpm, state.RpmAt(0f));
            Assert.Equal(profile.IdleRpm, state.RpmAt(float.NaN));
            Assert.InRange(state.RpmAt(1f), profile.MaxRpm * 0.85f, profile.MaxRpm);
            // Zero lies below any idle speed, so the first step passes too. The rounded tenths add
            // up to just over 1, so the loop ends near 0.9 and the top is covered by the check
            // above.
            float last = 0f;
            for (float f = 0f; f <= 1f; f += 0.1f)
            {
                Assert.True(state.RpmAt(f) > last);
                last = state.RpmAt(f);
            }
        }
    }

    [Fact]
    public void A_change_of_gear_takes_the_power_off_for_a_moment_and_the_engine_brake_with_it()
    {
        var state = new EngineSoundState(DieselProfile.ForTruck(3));
        state.Follow(0.8f, 1f, 0f, 2, Frame);
        Assert.Equal(1f, state.Load);

        // The gear goes from 2 to 3 with full throttle and half the engine brake still asked for,
        // yet both must read zero in this same frame.
        state.Follow(0.45f, 1f, 0.5f, 3, Frame);
        Assert.True(state.IsShifting);
        Assert.Equal(0f, state.Load);
        Assert.Equal(0f, state.EngineBrake);

        // Thirty frames are half a second, by which time the shift must be over and the full load
        // back.
        for (int i = 0; i < 30; i++) state.Follow(0.5f, 1f, 0f, 3, Frame);
        Assert.False(state.IsShifting);
        Assert.Equal(1f, state.Load);

        state.Follow(0.3f, 0f, 0.9f, 3, Frame);
        Assert.Equal(0.9f, state.EngineBrake, 3);
        Assert.Equal(0.06f, state.Load, 3); // coasting: only what an idling engine burns

        state.Follow(0.1f, 0.5f, 0f, -1, Frame); // into reverse is no shift under way
        Assert.False(state.IsShifting);
    }

    [Fact]
    public void In_gear_the_engine_turns_with_the_wheels_and_only_the_clutch_frees_it()
    {
        var profile = DieselProfile.ForTruck(0);
        var state = new EngineSoundState(profile);
        // Coasting in one gear from 50 to 24 km/h of its 66: the engine slows as much as the truck.
        float fast = state.RpmInGear(50f / 66f, 0f), slow = state.RpmInGear(24f / 66f, 0f);
        // The ratio is 24 / 50 = 0.48. It holds only while neither the idle speed nor a slipping
        // clutch sets the engine speed.
        Assert.Equal(24f / 50f, slow / fast, 2);

        Assert.Equal(profile.IdleRpm, state.RpmInGear(0f, 0f));           // standing, idling
        Assert.True(state.RpmInGear(0f, 1f) > profile.IdleRpm * 1.3f);     // standing, revved on a slipping clutch
        float last = 0f;
        for (float share = 0f; share <= 1f; share += 0.01f)                 // pulling away: never a jump
        {
            float rpm = state.RpmInGear(share, 1f);
            if (share > 0f) Assert.True(Math.Abs(rpm - last) < 40f, $"jump at {share}");
            last = rpm;
        }
    }

    [Fact]
    public void Coasting_in_gear_the_heard_pitch_falls_as_the_road_speed_does()
    {
        var profile = DieselProfile.ForTruck(0);
        var state = new EngineSoundState(profile);
        float Heard(float kmh)
        {
            var synth = new DieselEngineSynth(profile);
            state.Follow(kmh / 66f, 0f, 1f, 5, Frame);
            synth.Rpm = state.Rpm;
            synth.EngineBrake = state.EngineBrake;
            synth.Render(new float[44100], 44100);
            var heard = new float[22050];
            synth.Render(heard, 44100);
            // The search runs from 0.7 to 1.4 times the expected pitch, which keeps half and
            // double that pitch from being taken for it.
            float expected = profile.FiringHz(state.Rpm);
            return SignalMeasures.Fundamental(heard, 44100, expected * 0.7f, expected * 1.4f);
        }
        Assert.InRange(Heard(24f) / Heard(50f), 0.45f, 0.51f);
    }
}
