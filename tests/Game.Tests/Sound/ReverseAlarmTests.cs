using Game.Tests.Autopilot;
using TruckGame.Scenes.Gameplay;
using TruckGame.Sound;
using static Game.Tests.Sound.SignalMeasures;

namespace Game.Tests.Sound;

public class ReverseAlarmTests
{
    private const float AlarmHz = 1150f;

    /// <summary>The level-one truck with its sounds, driven for three seconds as <paramref name="drive"/> says, as heard.</summary>
    private static float AlarmHeard(Action<Platform.Vehicle.VehicleController> drive)
    {
        var tap = new MixTap();
        var rig = new LevelDriveRig(0, tap);
        rig.Engine.Build(() => TruckSoundRig.Add(rig.Truck.GameObject, 0));
        rig.Pilot.Enabled = false;
        rig.Host.BeforeFrame = _ => drive(rig.Truck);
        rig.Host.Advance(1.0);
        tap.Restart();
        rig.Host.Advance(3.0);
        return ToneLevel(tap.Left, tap.SampleRate, AlarmHz);
    }

    [Fact]
    public void Backing_up_on_the_throttle_key_sounds_the_alarm_as_the_reverse_gear_does()
    {
        float forward = AlarmHeard(v => v.Throttle = 0.6f);
        float onTheKey = AlarmHeard(v => v.Throttle = -0.6f);
        float inReverse = AlarmHeard(v => { v.Reverse = true; v.Throttle = 0.6f; });
        Assert.True(onTheKey > 20f * forward, $"backing {onTheKey}, forward {forward}");
        Assert.InRange(onTheKey, inReverse * 0.7f, inReverse * 1.3f);
    }

    [Theory]
    [InlineData(false, 0f, 0f, false)]     // standing
    [InlineData(false, -1f, 0f, true)]     // the key held from a stand
    [InlineData(false, -1f, 6f, false)]    // the same key while rolling forward brakes
    [InlineData(false, 0f, -1.5f, true)]   // rolling backwards down a slope
    [InlineData(true, 0f, 0f, true)]       // the reverse gear chosen
    [InlineData(false, 1f, 4f, false)]
    public void The_truck_backs_in_reverse_gear_or_when_it_moves_or_is_driven_backwards(bool gear, float drive, float speed, bool backing) =>
        Assert.Equal(backing, TruckSounds.IsBacking(gear, drive, speed));
}
