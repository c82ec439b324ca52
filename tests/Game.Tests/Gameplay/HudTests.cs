/*
 * Plays the gameplay scene through a GameplayRig and checks what its HUD does to buttons, panels,
 * stored choices, sound sources and the truck. A test builds its own rig, lets time pass with
 * Seconds or Host.RunFrame, taps controls by object name, and then reads the scene, the store or
 * the vehicle. Waits are picked to land just before or just after a delay, so changing one shifts
 * what the next assertion sees. PressEscape and Faces serve the tests that need a key press or the
 * look of the three speed buttons.
 */
using Platform.Engine;
using Platform.Tween;
using Platform.Vehicle;
using TruckGame.State;

namespace Game.Tests.Gameplay;

public class HudTests
{
    [Fact]
    public void The_hud_starts_the_controls_and_the_timer_shows_the_level_after_a_second_and_the_gear_after_one_and_a_half()
    {
        var rig = new GameplayRig(level: 7);
        // The scale is spoiled first, then the HUD object is switched off and on so that its
        // activation runs again. The assertion on 1 shows that this activation puts normal speed
        // back.
        rig.Engine.Time.TimeScale = 0.5f;
        rig.Hud.GameObject.SetActive(false);
        rig.Hud.GameObject.SetActive(true);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        rig.Host.RunFrame();
        Assert.True(rig.Shown("PlayerTruckControls"));
        Assert.True(rig.Shown("LevelTimer"));
        Assert.False(rig.Find("GearButton").GetComponent<UiButton>()!.Interactable);

        // The waits add up: 0.9 s is still short of the level number, 1.1 s is past it, and 1.55 s
        // is past the point where the gear button can be pressed.
        rig.Seconds(0.9);
        Assert.Equal("", rig.Text("LevelNumber").Text);
        rig.Seconds(0.2);
        // The level index counts from zero, so level 7 reads as 8. The timer shows one second
        // ahead, so about 1.1 s reads as 00 : 02.
        Assert.Equal("8", rig.Text("LevelNumber").Text);
        Assert.Equal("00 : 02", rig.Text("TimerText").Text);
        rig.Seconds(0.45);
        Assert.True(rig.Find("GearButton").GetComponent<UiButton>()!.Interactable);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stored_sound_and_music_choices_are_restored_and_a_fresh_installation_plays_both(int? stored, bool on)
    {
        var rig = new GameplayRig(storedBeforeStart: store =>
        {
            // With null nothing is written, so both keys stay absent as on a fresh installation,
            // which is a different case from a stored 0.
            if (stored is not { } value) return;
            store.SetInt("Soundset", value);
            store.SetInt("Musicset", value);
        });
        rig.Seconds(1.1);
        Assert.Equal(on, rig.Find("BGSound").GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(on, rig.Find("BGMusic").GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(on, rig.Shown("SoundOnBtn"));
        Assert.Equal(!on, rig.Shown("SoundOffBtn"));
        Assert.Equal(on, rig.Shown("MusicOnBtn"));
        Assert.Equal(!on, rig.Shown("MusicOffBtn"));
        // Start-up may fall back to playing sound, but it must not write that default: after a
        // null case the key is still missing.
        Assert.Equal(stored is null, !rig.Store.HasKey("Soundset"));
    }

    [Fact]
    public void The_toggles_switch_their_faces_and_sources_and_store_the_choice()
    {
        var rig = new GameplayRig();
        rig.Seconds(1.1);
        // Each button is named for the current state, so tapping SoundOnBtn turns the sound off
        // and SoundOffBtn turns it on again. The fallback of -1 tells a stored 0 from a key that
        // was not written.
        rig.Tap("SoundOnBtn");
        Assert.False(rig.Find("BGSound").GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(0, rig.Store.GetInt("Soundset", -1));
        rig.Tap("SoundOffBtn");
        Assert.True(rig.Find("BGSound").GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(1, rig.Store.GetInt("Soundset", -1));

        rig.Tap("MusicOnBtn");
        Assert.True(rig.Shown("MusicOffBtn"));
        Assert.False(rig.Find("BGMusic").GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(0, rig.Store.GetInt("Musicset", -1));
    }

    [Fact]
    public void Pause_puts_the_level_and_the_truck_away_and_resume_brings_them_back_with_the_timer_where_it_was()
    {
        var rig = new GameplayRig(level: 3);
        rig.Seconds(2);
        rig.Tap("PauseButton");
        Assert.True(rig.Shown("PausePanel"));
        Assert.False(rig.Find("Level3").ActiveSelf);
        Assert.False(rig.Controller.PlayerTruck!.GameObject.ActiveSelf);
        Assert.False(rig.Find("BGMusic").ActiveSelf);
        // Five seconds run while paused with the time scale still at 1, so the timer has to stand
        // still because of the pause itself and not because game time stopped.
        var timeShown = rig.Text("TimerText").Text;
        rig.Seconds(5);
        Assert.Equal(timeShown, rig.Text("TimerText").Text);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        rig.Tap("PauseResume");
        Assert.False(rig.Shown("PausePanel"));
        Assert.True(rig.Find("Level3").ActiveSelf);
        Assert.True(rig.Controller.PlayerTruck.GameObject.ActiveSelf);
        Assert.True(rig.Find("BGMusic").ActiveSelf);
        rig.Seconds(1.1);
        // 2 s before the pause and 1.1 s after it make 3.1 s, shown one ahead as 4. Counting the
        // paused 5 s would give 00 : 09.
        Assert.Equal("00 : 04", rig.Text("TimerText").Text);
    }

    [Fact]
    public void Resume_brings_the_music_back_only_when_its_toggle_left_it_on()
    {
        var rig = new GameplayRig();
        rig.Seconds(1.1);
        // The source is kept in a variable because two switches act on it: the toggle decides
        // whether it may play, while pausing switches its whole object off and on. After resume
        // the object is active in both cases, so IsPlaying is what tells them apart.
        var music = rig.Find("BGMusic").GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        rig.Tap("MusicOnBtn");
        rig.Tap("PauseButton");
        rig.Tap("PauseResume");
        Assert.True(rig.Find("BGMusic").ActiveSelf);
        Assert.False(music.IsPlaying);

        rig.Tap("MusicOffBtn");
        rig.Tap("PauseButton");
        rig.Tap("PauseResume");
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Esc_presses_pause_then_resume_and_never_reaches_through_a_result_panel()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.5);
        PressEscape(rig);
        Assert.True(rig.Shown("PausePanel"));
        Assert.False(rig.Find("Level0").ActiveSelf);
        PressEscape(rig);
        Assert.False(rig.Shown("PausePanel"));
        Assert.True(rig.Find("Level0").ActiveSelf);

        // Reaching the finish brings up the completed panel within 3.1 s. Escape must then leave
        // that panel showing and not open the pause panel over it.
        rig.EnterFinish();
        rig.Seconds(3.1);
        PressEscape(rig);
        Assert.True(rig.Shown("LevelCompletedPanel"));
        Assert.False(rig.Shown("PausePanel"));
    }

    /// <summary>
    /// Holds Escape for one frame and lets go in the next, so a second call counts as a new press.
    /// The hook is cleared at the end, otherwise it would keep setting the key on later frames.
    /// </summary>
    private static void PressEscape(GameplayRig rig)
    {
        rig.Host.BeforeFrame = e => e.Input.SetKey(Key.Escape, true);
        rig.Host.RunFrame();
        rig.Host.BeforeFrame = e => e.Input.SetKey(Key.Escape, false);
        rig.Host.RunFrame();
        rig.Host.BeforeFrame = null;
    }

    [Fact]
    public void Restart_reloads_the_level_and_home_goes_to_the_menu()
    {
        var rig = new GameplayRig(level: 5);
        rig.Seconds(0.1);
        rig.CountHits(1);
        rig.Tap("PauseButton");
        rig.Tap("PauseRestart");
        // The tap asks for the scene, and the frame after it lets the load happen before the new
        // controller is read. The hit counted earlier must be gone, so the count is back at 3
        // while the level stays 5.
        rig.Host.RunFrame();
        Assert.Equal(3, rig.Controller.TruckHitCount);
        Assert.Equal(5, rig.Controller.CurrentLevel);

        rig.Seconds(0.1);
        rig.Tap("PauseButton");
        rig.Tap("PauseHome");
        rig.Host.RunFrame();
        Assert.Equal("MainMenu", rig.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_speed_buttons_set_the_real_vehicle_and_the_fast_mode_steering_lock_stays()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        var vehicle = rig.Controller.TruckController!;
        // Read before any tap because Speed1 must leave this angle as the vehicle had it. Speed2
        // sets it to 60, and going back to Speed0 keeps that 60 instead of restoring the earlier
        // value.
        float highSpeedBefore = vehicle.HighSpeedSteerAngle;

        rig.Tap("Speed1");
        Assert.Equal((70f, 300f, 30f, highSpeedBefore), (vehicle.MaxSpeed, vehicle.EngineTorque, vehicle.SteerAngle, vehicle.HighSpeedSteerAngle));
        Assert.Equal(new[] { "speed-deselected", "speed-selected", "speed-deselected" }, Faces(rig));

        rig.Tap("Speed2");
        Assert.Equal((120f, 500f, 5f, 60f), (vehicle.MaxSpeed, vehicle.EngineTorque, vehicle.SteerAngle, vehicle.HighSpeedSteerAngle));
        rig.Tap("Speed0");
        Assert.Equal((40f, 200f, 15f, 60f), (vehicle.MaxSpeed, vehicle.EngineTorque, vehicle.SteerAngle, vehicle.HighSpeedSteerAngle));
        Assert.Equal(new[] { "speed-selected", "speed-deselected", "speed-deselected" }, Faces(rig));

        // The buttons cover 0 to 2, so 3 matches no speed. The call must change neither the
        // vehicle nor the button faces.
        rig.Controller.TruckSpeedChnage(3);
        Assert.Equal((40f, 200f, 15f, 60f), (vehicle.MaxSpeed, vehicle.EngineTorque, vehicle.SteerAngle, vehicle.HighSpeedSteerAngle));
        Assert.Equal(new[] { "speed-selected", "speed-deselected", "speed-deselected" }, Faces(rig));
    }

    /// <summary>
    /// Lists the sprite names in the order Speed0, Speed1, Speed2, so one comparison shows both
    /// which button is selected and that the other two are not.
    /// </summary>
    private static string[] Faces(GameplayRig rig) =>
        Enumerable.Range(0, 3).Select(i => rig.Find($"Speed{i}").GetComponent<UiImage>()!.Sprite!.Name).ToArray();

    [Fact]
    public void A_hit_pulses_the_hit_count_for_a_second()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        var pulse = rig.Find("HitsBox").GetComponent<UiTweenPlayer>()!;
        Assert.False(pulse.Enabled);
        rig.Strike("Hurdle");
        Assert.True(pulse.Enabled);
        // The pulse lasts one second from the hit, and 1.05 s is just beyond it.
        rig.AfterContact(1.05);
        Assert.False(pulse.Enabled);
    }

    [Fact]
    public void The_camera_rotation_control_follows_the_camera_view()
    {
        var rig = new GameplayRig();
        var image = rig.Find("CameraRotation").GetComponent<UiImage>()!;
        // Calls the HUD directly and checks the image component, since the switch works on its
        // Enabled flag.
        rig.Hud.CamerRotationONOff(false);
        Assert.False(image.Enabled);
        rig.Hud.CamerRotationONOff(true);
        Assert.True(image.Enabled);
    }
}
