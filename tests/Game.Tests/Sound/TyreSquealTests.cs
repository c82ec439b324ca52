using Game.Tests.Autopilot;
using TruckGame.Scenes.Gameplay;
using TruckGame.Sound;
using static Game.Tests.Sound.SignalMeasures;

namespace Game.Tests.Sound;

public class TyreSquealTests
{
    /// <summary>The squeal's band: its tone wanders between about 530 and 710 Hz.</summary>
    private static float SquealLevel(IReadOnlyList<float> s, int rate)
    {
        float sum = 0f;
        for (float hz = 530f; hz <= 710f; hz += 10f) sum += ToneLevel(s, rate, hz);
        return sum;
    }

    /// <summary>Level one on the road: up to speed, then the first 0.8 s of the given stop, as heard.</summary>
    private static float HeardStopping(Action<Platform.Vehicle.VehicleController> stop)
    {
        var tap = new MixTap();
        var rig = new LevelDriveRig(0, tap);
        rig.Engine.Build(() => TruckSoundRig.Add(rig.Truck.GameObject, 0));
        rig.Pilot.Enabled = false;
        rig.Host.BeforeFrame = _ => rig.Truck.Throttle = 1f;
        rig.Host.RunUntil(() => rig.Truck.SpeedKmh > 28f, 20);
        Assert.True(rig.Truck.SpeedKmh > 28f, $"{rig.Truck.SpeedKmh} km/h");
        rig.Host.BeforeFrame = _ => { rig.Truck.Throttle = 0f; stop(rig.Truck); };
        tap.Restart();
        rig.Host.Advance(0.8);
        return SquealLevel(tap.Left, tap.SampleRate);
    }

    [Fact]
    public void A_handbrake_lock_or_a_hard_stop_squeals_and_a_gentle_stop_does_not()
    {
        float gentle = HeardStopping(v => v.Brake = 0.3f);
        float handbrake = HeardStopping(v => v.Handbrake = true);
        float hard = HeardStopping(v => v.Brake = 1f);
        Assert.True(handbrake > 3f * gentle, $"handbrake {handbrake}, gentle {gentle}");
        Assert.True(hard > 2f * gentle, $"hard {hard}, gentle {gentle}");
    }

    [Theory]
    [InlineData(true, 0f, 40f, 1f)]
    [InlineData(true, 0f, 4f, 0f)]    // all but stopped: nothing left to slide
    [InlineData(false, 1f, 50f, 0.8f)]
    [InlineData(false, 1f, 10f, 0f)]  // a hard stop from a crawl grips
    [InlineData(false, 0.5f, 60f, 0f)]
    [InlineData(false, float.NaN, 60f, 0f)]
    public void Locked_wheels_slide_harder_the_faster_the_truck(bool handbrake, float brake, float kmh, float slide) =>
        Assert.Equal(slide, TruckSounds.LockedSlide(handbrake, brake, kmh), 2);
}
