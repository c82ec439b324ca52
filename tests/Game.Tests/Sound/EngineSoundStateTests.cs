/*
 * Checks the state that drives the engine's sound when the game supplies a speed fraction, load,
 * engine brake and gear. RpmAt maps the fraction to an engine speed within the truck's own range,
 * while Follow takes one frame's values and cuts the power for a moment when the gear changes.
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
            // A fraction that is not a number falls back to idle instead of spreading into the
            // sound.
            Assert.Equal(profile.IdleRpm, state.RpmAt(float.NaN));
            Assert.InRange(state.RpmAt(1f), profile.MaxRpm * 0.85f, profile.MaxRpm);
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
        // Full load straight away shows that taking up the first reported gear is not treated as a
        // change.
        Assert.Equal(1f, state.Load);

        // Going from 2 to 3 must mute both inputs, although full load and half engine brake are
        // passed in.
        state.Follow(0.45f, 1f, 0.5f, 3, Frame);
        Assert.True(state.IsShifting);
        Assert.Equal(0f, state.Load);
        Assert.Equal(0f, state.EngineBrake);

        for (int i = 0; i < 30; i++) state.Follow(0.5f, 1f, 0f, 3, Frame);
        Assert.False(state.IsShifting);
        Assert.Equal(1f, state.Load);

        state.Follow(0.3f, 0f, 0.9f, 3, Frame);
        Assert.Equal(0.9f, state.EngineBrake, 3);
        Assert.Equal(0.06f, state.Load, 3); // coasting: only what an idling engine burns

        state.Follow(0.1f, 0.5f, 0f, -1, Frame); // into reverse is no shift under way
        Assert.False(state.IsShifting);
    }
}
