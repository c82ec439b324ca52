/*
 * Plays the menu's options panel as a player would and checks that each choice lands where it
 * must: in the settings store, in the live engine (bindings, volumes, display, UI scale) and in
 * the text on screen. OpenOptions starts a menu and walks to the panel; the tests then tap widgets
 * by object name. Key and Pad both go through Press, which spreads one press over two frames.
 * Sliders are set by value instead of being dragged. Each test builds its own fixture, so nothing
 * stored by one reaches another.
 */
using Game.Tests.Menu;
using Platform.Engine;
using TruckGame.PlayerOptions;
using TruckGame.State;

namespace Game.Tests.Options;

/// <summary>The options panel in the menu, driven as the player would: taps, keys and the pad.</summary>
public class OptionsPanelTests
{
    /// <summary>
    /// Reaches the panel by the player's route, through the settings panel, so going back lands
    /// there and not on the main menu. The optional callback fills the store and is handed to the
    /// fixture before Start.
    /// </summary>
    private static MenuFixture OpenOptions(Action<SettingsStore>? stored = null)
    {
        var m = new MenuFixture(stored: stored).Start();
        m.Tap("SettingsButton");
        m.Tap("SettingsOptionsButton");
        m.Game.Host.RunFrame();
        // Checked here so that a panel that fails to open is reported at once, not as a puzzling
        // failure further down a test.
        Assert.True(m.Shown("OptionsPanel"));
        return m;
    }

    /// <summary>
    /// Puts the input down in one frame and up in the next, so a second call with the same key
    /// counts as a new press. BeforeFrame is a single hook that each assignment replaces; it is
    /// cleared at the end so later frames do not repeat the release.
    /// </summary>
    private static void Press(MenuFixture m, Action<InputState> down, Action<InputState> up)
    {
        m.Game.Host.BeforeFrame = e => down(e.Input);
        m.Game.Host.RunFrame();
        m.Game.Host.BeforeFrame = e => up(e.Input);
        m.Game.Host.RunFrame();
        m.Game.Host.BeforeFrame = null;
    }

    /// <summary>
    /// Inside this class the simple name Key in an expression means this method, which is why the
    /// tests write Platform.Engine.Key in full for the enum values.
    /// </summary>
    private static void Key(MenuFixture m, Key key) => Press(m, i => i.SetKey(key, true), i => i.SetKey(key, false));
    private static void Pad(MenuFixture m, GamepadButton b) => Press(m, i => i.SetButton(b, true), i => i.SetButton(b, false));

    private static string Label(MenuFixture m, string button) => m.Game.Find(button).FindChild("Label")!.GetComponent<UiText>()!.Text;

    private static UiSlider Slider(MenuFixture m, string name) => m.Game.Find(name).GetComponent<UiSlider>()!;

    [Fact]
    public void A_key_pressed_after_choosing_a_binding_drives_that_action_and_is_stored()
    {
        var m = OpenOptions();
        m.Tap("TabKEYBOARD");
        // The trailing digit picks the slot: 0 is the action's main key, 1 its alternative.
        m.Tap("KeyThrottle0");
        // The prompt shows that the button is waiting, so the next key is taken as the binding.
        Assert.Equal("PRESS A KEY", Label(m, "KeyThrottle0"));
        Key(m, Platform.Engine.Key.Q);

        Assert.Equal("Q", m.Store.GetString(OptionKeys.KeyOf(InputAction.Throttle)));
        Assert.Equal(Platform.Engine.Key.Q, m.Game.Engine.Input.Bindings.KeyFor(InputAction.Throttle));
        Assert.Equal("Q", Label(m, "KeyThrottle0"));
        // Navigation has to be released once the key is taken, or the panel could no longer be
        // worked from the keyboard.
        Assert.False(m.Game.Engine.Ui.NavigationSuspended);
    }

    [Fact]
    public void A_key_bound_to_two_actions_is_shown_as_a_clash_until_the_defaults_come_back()
    {
        var m = OpenOptions();
        m.Tap("TabKEYBOARD");
        // W already drives the throttle by default, so giving it to the camera's second slot makes
        // a clash. Both bindings stay in force; the panel warns instead of refusing.
        m.Tap("KeyCamera1");
        Key(m, Platform.Engine.Key.W);
        Assert.Equal("W is bound to both THROTTLE and CAMERA", m.Text("KeyConflict"));
        // The colour is checked on the throttle button, which was not touched: both sides of a
        // clash are marked, not just the newest.
        Assert.Equal(TruckGame.PlayerOptions.OptionsMenu.ConflictColour, m.Game.Find("KeyThrottle0").FindChild("Label")!.GetComponent<UiText>()!.Color);

        m.Tap("KeyReset");
        Assert.Equal("", m.Text("KeyConflict"));
        Assert.Equal(Platform.Engine.Key.None, m.Game.Engine.Input.Bindings.AltKeyFor(InputAction.Camera));
        // After the reset there is no stored entry at all, so the binding reads as its default and
        // not as a saved copy of it.
        Assert.False(m.Store.HasKey(OptionKeys.AltKeyOf(InputAction.Camera)));
    }

    [Fact]
    public void A_pad_binding_takes_the_next_button_or_stick_direction()
    {
        var m = OpenOptions();
        m.Tap("TabGAMEPAD");
        m.Tap("PadHorn");
        Pad(m, GamepadButton.North);
        // The store keeps the enum name, North, while the player sees the button's letter, Y.
        // North is the camera's default, hence the clash.
        Assert.Equal("North", m.Store.GetString(OptionKeys.PadOf(InputAction.Horn)));
        Assert.Equal("Y is bound to both CAMERA and HORN", m.Text("PadConflict"));

        m.Tap("PadGear");
        // A stick direction counts as a button: -1 on RightY is recorded as the negative side of
        // that axis and shown as an up arrow. The second frame centres the stick again.
        Press(m, i => i.SetAxis(GamepadAxis.RightY, -1f), i => i.SetAxis(GamepadAxis.RightY, 0f));
        Assert.Equal(PadBinding.Negative(GamepadAxis.RightY), m.Game.Engine.Input.Bindings.PadFor(InputAction.Gear));
        Assert.Equal("R-STICK ↑", Label(m, "PadGear"));
    }

    [Fact]
    public void A_binding_left_waiting_gives_up_after_five_seconds_and_binds_nothing()
    {
        var m = OpenOptions();
        m.Tap("TabKEYBOARD");
        m.Tap("KeyBrake0");
        // Runs just past the time limit, so the Q that follows arrives when nothing is waiting for
        // a key. The brake must still show its default, SPACE, and have no stored entry.
        m.Game.Host.Advance(OptionsMenu.CaptureSeconds + 0.2);
        Key(m, Platform.Engine.Key.Q);
        Assert.Equal("SPACE", Label(m, "KeyBrake0"));
        Assert.False(m.Store.HasKey(OptionKeys.KeyOf(InputAction.Brake)));
    }

    [Fact]
    public void The_music_slider_at_zero_is_the_music_toggle_off_and_back_up_is_the_toggle_on()
    {
        var m = OpenOptions();
        m.Tap("TabSOUND");
        Slider(m, "MusicSlider").Value = 0;
        // The fallback of -1 tells a stored 0 from a missing key; with a fallback of 0 this would
        // pass even if nothing had been written.
        Assert.Equal(0, m.Store.GetInt(StoredKeys.MusicSet, -1));
        Assert.False(m.Menu.BGMusicSource!.Enabled);
        Assert.True(m.Game.Find("MusicOffButton").ActiveSelf);
        Assert.Equal("OFF", m.Text("MusicValue"));

        Slider(m, "MusicSlider").Value = 40;
        Assert.Equal(1, m.Store.GetInt(StoredKeys.MusicSet, -1));
        Assert.True(m.Menu.BGMusicSource.Enabled);
        // The slider runs in percent and the bus in fractions, so 40 becomes 0.4.
        Assert.Equal(0.4f, m.Game.Engine.Audio.Volumes.Get(AudioBus.Music), 3);
    }

    [Fact]
    public void The_effects_toggle_switched_off_shows_its_slider_at_zero_and_on_again_the_last_volume()
    {
        var m = OpenOptions(s => s.SetInt(OptionKeys.EffectsVolume, 70));
        m.Tap("OptionsBackButton");
        // The toggle's button is named for the present state, so tapping SoundOnButton switches
        // the effects off. It sits on the settings panel, which is why the test backs out of the
        // options first.
        m.Tap("SoundOnButton");
        m.Tap("SettingsOptionsButton");
        m.Tap("TabSOUND");
        Assert.Equal(0f, Slider(m, "EffectsSlider").Value);

        m.Tap("OptionsBackButton");
        m.Tap("SoundOffButton");
        m.Tap("SettingsOptionsButton");
        // The zero shown while the effects were off must not have replaced the volume of 70.
        Assert.Equal(70f, Slider(m, "EffectsSlider").Value);
    }

    [Fact]
    public void Display_choices_reach_the_display_and_are_stored()
    {
        var m = OpenOptions();
        var display = m.Game.Engine.Display;
        m.Tap("WindowModeFULLSCREEN");
        m.Tap("ResolutionNext");
        m.Tap("FrameRatePrevious");                // 30
        m.Tap("FrameRatePrevious");                // round to the last choice, vsync
        // Choosing vsync leaves the frame cap at the last number picked: stepping back from 60
        // gives 30, and the next step wraps round to vsync, so the display holds 30 together with
        // true.
        Assert.Equal(new DisplaySettings(WindowMode.Fullscreen, new DisplayResolution(1920, 1080), 30, true), display.Current);
        Assert.Equal("VSYNC", m.Text("FrameRateValue"));
        Assert.Equal("1920x1080", m.Store.GetString(OptionKeys.Resolution));

        m.Tap("UiScaleNext");
        // One step up from the default of 100 percent is 110, which the UI takes as 1.1.
        Assert.Equal(1.1f, m.Game.Engine.Ui.ScaleFactor, 3);
        m.Tap("QualityPrevious");
        Assert.Equal(0, m.Store.GetInt(OptionKeys.GraphicsQuality, -1));
    }

    [Fact]
    public void The_keyboard_alone_opens_a_tab_changes_a_value_and_goes_back_one_panel_at_a_time()
    {
        var m = OpenOptions();
        Key(m, Platform.Engine.Key.Down);          // focus the first tab
        Key(m, Platform.Engine.Key.Right);
        Key(m, Platform.Engine.Key.Enter);         // SOUND
        Assert.True(m.Shown("SoundPage"));
        Key(m, Platform.Engine.Key.Down);          // the master slider
        // One press of Left takes 5 off the slider, so the default of 100 becomes 95 in the store
        // and 0.95 on the bus.
        Key(m, Platform.Engine.Key.Left);
        Assert.Equal(95, m.Store.GetInt(OptionKeys.MasterVolume, -1));
        Assert.Equal(0.95f, m.Game.Engine.Audio.Volumes.Get(AudioBus.Master), 3);

        // Each Escape closes one panel only: first the options, then the settings behind them.
        Key(m, Platform.Engine.Key.Escape);
        Assert.False(m.Shown("OptionsPanel"));
        Assert.True(m.Shown("SettingPanel"));
        Key(m, Platform.Engine.Key.Escape);
        Assert.False(m.Shown("SettingPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
    }

    [Fact]
    public void The_pad_alone_moves_presses_and_goes_back()
    {
        var m = OpenOptions();
        // The first press only gives the first tab the focus. Two steps right then reach the
        // third, South presses it and East goes back.
        Pad(m, GamepadButton.DPadDown);
        Pad(m, GamepadButton.DPadRight);
        Pad(m, GamepadButton.DPadRight);
        Pad(m, GamepadButton.South);               // CONTROLS
        Assert.True(m.Shown("ControlsPage"));
        Pad(m, GamepadButton.East);
        Assert.True(m.Shown("SettingPanel"));
        Assert.False(m.Shown("OptionsPanel"));
    }
}
