/*
 * Checks that the sounds added to a truck follow its driving and fall silent with the sound
 * toggle. Both tests build a LevelDriveRig for level 0, add the sounds inside Engine.Build and
 * then run host frames, because the synths' levels and speeds are read only after frames have
 * updated them.
 */
using Game.Tests.Autopilot;
using Platform.Engine;
using TruckGame.Scenes.Gameplay;
using TruckGame.Sound;

namespace Game.Tests.Sound;

public class TruckSoundsTests
{
    [Fact]
    public void Driving_level_one_the_engine_revs_through_the_gears_and_the_tyres_follow_the_speed()
    {
        var rig = new LevelDriveRig(0);
        TruckSounds sounds = null!;
        rig.Engine.Build(() => sounds = TruckSoundRig.Add(rig.Truck.GameObject, 0));
        rig.Host.RunFrames(2);
        var engine = sounds.EngineSynth!;
        Assert.True(sounds.EngineSource!.IsPlaying);

        int topGear = 1;
        float topRpm = 0f;
        // The highest gear and rpm are kept over all 480 frames, since either may have dropped
        // again by the last one.
        for (int i = 0; i < 60 * 8; i++)
        {
            rig.Host.RunFrame();
            topGear = Math.Max(topGear, sounds.EngineState!.Gear);
            topRpm = Math.Max(topRpm, engine.Rpm);
            Assert.Equal(rig.Truck.ForwardSpeed, sounds.Tyres!.Speed, 3);
        }
        Assert.True(topGear >= 2, $"top gear {topGear}");
        Assert.True(topRpm > engine.Profile.IdleRpm * 1.8f);
        Assert.Equal(1f, engine.Level);
    }

    [Fact]
    public void With_the_sound_toggle_off_the_truck_is_silent()
    {
        var rig = new LevelDriveRig(0);
        TruckSounds sounds = null!;
        AudioSource toggle = null!;
        rig.Engine.Build(() =>
        {
            sounds = TruckSoundRig.Add(rig.Truck.GameObject, 2);
            toggle = rig.Engine.CreateObject("BGSound").Add(new AudioSource());
        });
        sounds.Gate = toggle;
        // The engine must first reach level 1 with the toggle on; otherwise the zeros below could
        // come from sounds that never started.
        rig.Host.RunFrames(120);
        Assert.Equal(1f, sounds.EngineSynth!.Level);

        toggle.Enabled = false;
        rig.Host.RunFrames(2);
        Assert.Equal(0f, sounds.EngineSynth.Level);
        Assert.Equal(0f, sounds.Tyres!.Level);
        Assert.False(sounds.BeepSource!.WasStarted);
    }
}
