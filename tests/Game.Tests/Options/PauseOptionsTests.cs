/*
 * Drives the gameplay scene through simulated keys, pad buttons and taps, and checks that options
 * changed while paused take effect in the level. Play gives a test its own running world; Key and
 * Pad go through Press for a short press, while Hold keeps a key down for a stretch of game time.
 * The tests then read the result from scene objects, the settings store or the recorded rumbles.
 * Input reaches the game through the host's BeforeFrame hook, so the helpers clear it when they
 * finish.
 */
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Guidance;
using TruckGame.PlayerOptions;
using TruckGame.State;

namespace Game.Tests.Options;

/// <summary>The options reached from the pause panel of the real gameplay scene.</summary>
public class PauseOptionsTests
{
    /// <summary>
    /// The recording vibrator is put in here so that a test can cast the device's vibrator back and
    /// read its rumbles. Two seconds then pass before the test acts.
    /// </summary>
    private static GameWorld Play()
    {
        var game = new GameWorld().Start("Gameplay");
        game.Engine.Device.Vibrator = new RecordingVibrator();
        game.Host.Advance(2);
        return game;
    }

    /// <summary>
    /// A press takes two frames, down in the first and up in the second, so the game sees both
    /// changes. Setting both states before a single frame would leave only the release visible.
    /// </summary>
    private static void Press(GameWorld game, Action<InputState> down, Action<InputState> up)
    {
        game.Host.BeforeFrame = e => down(e.Input);
        game.Host.RunFrame();
        game.Host.BeforeFrame = e => up(e.Input);
        game.Host.RunFrame();
        game.Host.BeforeFrame = null;
    }

    /// <summary>
    /// Inside this class the simple name Key in an expression means this method, which is why
    /// callers write Platform.Engine.Key.Escape in full.
    /// </summary>
    private static void Key(GameWorld game, Key key) => Press(game, i => i.SetKey(key, true), i => i.SetKey(key, false));
    private static void Pad(GameWorld game, GamepadButton b) => Press(game, i => i.SetButton(b, true), i => i.SetButton(b, false));
    private static bool Shown(GameWorld game, string name) => game.Find(name).ActiveInHierarchy;

    [Fact]
    public void The_field_of_view_set_while_paused_reaches_the_driving_camera_and_esc_steps_back_to_the_level()
    {
        var game = Play();
        Key(game, Platform.Engine.Key.Escape);
        Assert.True(Shown(game, "PausePanel"));
        game.Tap("PauseOptions");
        game.Tap("TabCONTROLS");
        game.Find("FieldOfViewSlider").GetComponent<UiSlider>()!.Value = 80;
        Assert.Equal(80f, game.Find("Playercamera").GetComponent<Camera>()!.FieldOfView);
        // The fallback of -1 makes a missing key fail instead of passing for a stored value.
        Assert.Equal(80, game.Store.GetInt(OptionKeys.FieldOfView, -1));

        // Escape goes back one layer at a time: the first press closes the options and leaves the
        // pause panel, the second closes that too.
        Key(game, Platform.Engine.Key.Escape);
        Assert.False(Shown(game, "OptionsPanel"));
        Assert.True(Shown(game, "PausePanel"));
        Key(game, Platform.Engine.Key.Escape);
        Assert.False(Shown(game, "PausePanel"));
    }

    [Fact]
    public void The_pad_pauses_opens_the_options_and_backs_out_to_the_level()
    {
        var game = Play();
        Pad(game, GamepadButton.Start);
        Assert.True(Shown(game, "PausePanel"));
        Pad(game, GamepadButton.DPadDown);     // Resume
        Pad(game, GamepadButton.DPadDown);     // Restart
        Pad(game, GamepadButton.DPadDown);     // Options
        Pad(game, GamepadButton.South);
        Assert.True(Shown(game, "OptionsPanel"));
        Pad(game, GamepadButton.East);
        Pad(game, GamepadButton.East);
        Assert.False(Shown(game, "PausePanel"));
        // Still being in the gameplay scene shows that the second East press resumed the level and
        // did not leave for the menu.
        Assert.Equal("Gameplay", game.Scene);
    }

    [Fact]
    public void Mph_chosen_while_paused_changes_the_speed_readout_at_once_and_at_the_next_start()
    {
        var game = Play();
        Key(game, Platform.Engine.Key.Escape);
        game.Tap("PauseOptions");
        game.Tap("TabCONTROLS");
        game.Tap("SpeedUnitMPH");
        Assert.Equal("mph", game.Find("SpeedUnit").GetComponent<UiText>()!.Text);
        Assert.Equal(SpeedUnit.Mph, game.Component<GuidanceDisplay>().Unit);

        // Loading the scene again builds a new readout, so the unit must now come from the saved
        // option and not from the tap.
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrames(3);
        Assert.Equal("mph", game.Find("SpeedUnit").GetComponent<UiText>()!.Text);
        string distance = game.Find("DistanceText").GetComponent<UiText>()!.Text;
        Assert.EndsWith(" ft", distance);   // the distance in the same system as the speed
        float metres = game.Component<RouteGuide>().DistanceToFinish;
        // The slice cuts off the three characters of " ft". A distance of 100 m is 328.084 ft, so
        // a readout of "328 ft" passes within the one-foot tolerance.
        Assert.Equal(metres * 3.28084f, float.Parse(distance[..^3], System.Globalization.CultureInfo.InvariantCulture), 1f);
    }

    /// <summary>
    /// The key is set down before every frame of the stretch, then released for one frame, so that
    /// it does not stay pressed into the next Hold.
    /// </summary>
    private static void Hold(GameWorld game, Key key, double seconds)
    {
        game.Host.BeforeFrame = e => e.Input.SetKey(key, true);
        game.Host.Advance(seconds);
        game.Host.BeforeFrame = e => e.Input.SetKey(key, false);
        game.Host.RunFrame();
        game.Host.BeforeFrame = null;
    }

    [Fact]
    public void A_throttle_rebound_to_another_key_in_the_pause_options_drives_the_truck_and_the_old_key_no_longer_does()
    {
        var game = Play();
        Key(game, Platform.Engine.Key.Escape);
        game.Tap("PauseOptions");
        game.Tap("TabKEYBOARD");
        // Both throttle slots are rebound, since a slot left alone could keep the old key working.
        // Tapping a slot makes the next key pressed its new binding.
        game.Tap("KeyThrottle0");
        Key(game, Platform.Engine.Key.I);
        game.Tap("KeyThrottle1");
        Key(game, Platform.Engine.Key.K);
        Key(game, Platform.Engine.Key.Escape);
        Key(game, Platform.Engine.Key.Escape);
        Assert.False(Shown(game, "PausePanel"));

        var truck = game.Engine.InstanceOf<GamePlayHandler>()!.TruckController!;
        // The old key is tried first, while the truck stands still; after the new key has driven
        // it, leftover speed would spoil the check.
        Hold(game, Platform.Engine.Key.W, 2);
        Assert.InRange(truck.SpeedKmh, -1f, 1f);
        Hold(game, Platform.Engine.Key.I, 3);
        Assert.True(truck.SpeedKmh > 5f, $"the truck went {truck.SpeedKmh} km/h");
    }

    [Fact]
    public void The_finish_shakes_the_pad_unless_vibration_is_off()
    {
        var game = Play();
        var rumble = (RecordingVibrator)game.Engine.Device.Vibrator!;
        game.Engine.InstanceOf<UIManager>()!.ShowLevelComplete();
        Assert.Equal((UIManager.FinishVibrationStrength, UIManager.FinishVibrationSeconds), rumble.Rumbles[^1]);

        // The earlier rumble stays in the list, so silence is shown by an unchanged count, not by
        // the last entry.
        int before = rumble.Rumbles.Count;
        game.Engine.Device.VibrationEnabled = false;
        game.Engine.InstanceOf<UIManager>()!.ShowLevelComplete();
        Assert.Equal(before, rumble.Rumbles.Count);
    }
}
