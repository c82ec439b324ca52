/*
 * Drives the gameplay scene by simulated key and pointer input and reads the alpha of the
 * on-screen controls. Holding a drive key fades them out and a click brings them back, unless the
 * stored option fixes them on or off. Each test first lets about 1.6 s pass, after which the
 * pedals are expected at full alpha. The gear test uses a GameWorld in place of the rig and holds
 * its key through the BeforeFrame hook.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.PlayerOptions;
using TruckGame.State;

namespace Game.Tests.Gameplay;

public class TouchControlsTests
{
    private static UiImage Pedal(GameplayRig rig) => rig.Find("GasPedal").GetComponent<UiImage>()!;

    /// <summary>
    /// The release is set after the last frame, so the game sees it only when the caller runs
    /// another one.
    /// </summary>
    private static void HoldKey(GameplayRig rig, Key key, double seconds)
    {
        rig.Engine.Input.SetKey(key, true);
        rig.Seconds(seconds);
        rig.Engine.Input.SetKey(key, false);
    }

    /// <summary>
    /// Press and release each get a frame of their own; set within one frame, the press would be
    /// overwritten before the game could read it.
    /// </summary>
    private static void Click(GameplayRig rig, Vector2 at)
    {
        rig.Engine.Input.SetPointer(at, true);
        rig.Host.RunFrame();
        rig.Engine.Input.SetPointer(at, false);
        rig.Host.RunFrame();
    }

    [Fact]
    public void Keyboard_driving_fades_the_pedals_and_arrows_out_and_the_next_click_brings_them_back()
    {
        var rig = new GameplayRig();
        rig.Seconds(1.6);
        Assert.Equal(1f, Pedal(rig).Color.A);

        // Half a second of driving is too short to fade the controls, so a brief key press leaves
        // them alone.
        HoldKey(rig, Key.W, 0.5);
        Assert.Equal(1f, Pedal(rig).Color.A);
        HoldKey(rig, Key.W, 1.5);
        Assert.Equal(0f, Pedal(rig).Color.A);
        Assert.Equal(0f, rig.Find("SteerLeft").GetComponent<UiImage>()!.Color.A);
        // Alpha alone would not stop touches, so the tap itself must be refused. The pause button
        // and the timer are outside the fading group and stay.
        Assert.False(rig.Engine.Ui.Tap(rig.Find("GasPedal").GetComponent<UiButton>()!), "A faded pedal must not take a touch.");
        Assert.True(rig.Shown("PauseButton"));
        Assert.Equal(1f, rig.Text("TimerText").Color.A);

        Click(rig, new Vector2(640, 360));
        rig.Seconds(0.3);
        Assert.Equal(1f, Pedal(rig).Color.A);
        // The pedal must be pressable again as well as visible.
        rig.Tap("GasPedal");
    }

    [Theory]
    [InlineData("Always", 1f)]
    [InlineData("Never", 0f)]
    public void The_option_keeps_the_controls_on_or_off_whatever_the_input(string stored, float alpha)
    {
        // Stored before the start, so the option is already there when the scene comes up. Driving
        // and then clicking tries both inputs that would change the alpha under automatic fading.
        var rig = new GameplayRig(storedBeforeStart: store => store.SetString(OptionKeys.TouchControls, stored));
        rig.Seconds(1.6);
        HoldKey(rig, Key.W, 2);
        Click(rig, new Vector2(640, 360));
        rig.Seconds(0.3);
        Assert.Equal(alpha, Pedal(rig).Color.A);
    }

    [Fact]
    public void The_gear_stays_on_screen_beside_the_speed_while_the_gear_button_is_faded()
    {
        var game = new GameWorld().Start("Gameplay");
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = 0;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.Advance(1.6);
        game.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        game.Host.Advance(3);
        game.Host.BeforeFrame = null;

        Assert.Equal(0f, game.Find("GearButton").GetComponent<UiImage>()!.Color.A);
        string gear = game.Find("GearText").GetComponent<UiText>()!.Text;
        Assert.StartsWith("D", gear);
        // The faded button's label still holds the gear, so the separate text can be compared with
        // it and must not drift from it.
        Assert.Equal(game.Find("GearButton").FindChild("Label")!.GetComponent<UiText>()!.Text, gear);
        Assert.Equal(1f, game.Find("GearText").GetComponent<UiText>()!.Color.A);
    }
}
