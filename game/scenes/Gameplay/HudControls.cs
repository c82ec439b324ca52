/*
 * Builds the driving controls as one switched-off object under the HUD canvas and shares out the
 * parts: VehicleInput gets the pedals and steering, UIManager the gear button, speed faces and
 * camera dial, TruckLink the input and the gear label. Clicks reach TruckLink and GamePlayHandler
 * through methods bound by name. Build must create the buttons before the two components at its
 * end, whose lists refer to them.
 */
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// The on-screen driving controls: the pedals, the steering of every scheme (buttons, wheel, joystick;
/// tilt needs none), the speed, gear, horn and camera buttons and the camera-rotation control, with the
/// driving input that reads them.
/// </summary>
public static class HudControls
{
    /// <summary>
    /// The label count sets how many speed buttons are made, and the index is the mode sent to the
    /// level. Build looks up 0, 1 and 2, so it needs at least three.
    /// </summary>
    public static readonly string[] SpeedLabels = { "SLOW", "MEDIUM", "FAST" };

    public static GameObject Build(GameObject canvas, UIManager hud, GamePlayHandler level, TruckLink link)
    {
        var controls = canvas.Engine.CreateObject("PlayerTruckControls", canvas);
        controls.Add(UiRect.Stretch());
        var input = new VehicleInput
        {
            ThrottleButton = PedalButton(controls, GasPedal, Ui.Anchored(1f, 1f, -20, -20, 120, 190), "GAS", Palette.Go),
            BrakeButton = PedalButton(controls, BrakePedal, Ui.Anchored(1f, 1f, -160, -20, 120, 150), "BRAKE", Palette.Stop),
            SteeringWheel = Wheel(controls),
            Joystick = Stick(controls),
        };
        // Runs after the input exists, because the call also fills in its left and right buttons.
        input.SteeringButtonsRoot = SteeringButtons(controls, input);
        hud.ControlsSwitch = controls.Add(input);
        // TruckLink.OnStart reads this field to give the input its vehicle, so it has to be set
        // before the link starts.
        link.Controls = input;

        SpeedButtons(controls, hud, level);
        hud.GearBtn = Ui.Button(controls, "GearButton", Ui.Anchored(1f, 1f, -300, -20, 100, 90), "D", Palette.PanelLight, 40);
        hud.GearBtn.Interactable = false;
        LightLabel(hud.GearBtn);
        hud.GearBtn.OnClick.Add(UiBinding.ToMethod(link, nameof(TruckLink.ToggleGear)));
        // TruckLink rewrites this text once it has a vehicle, so the button's "D" is only a start
        // value: gear 3 shows "D3", gear 0 is clamped to "D1", a negative gear shows "R".
        link.GearLabel = hud.GearBtn.GameObject.FindChild("Label")!.GetComponent<UiText>();
        var horn = Ui.Button(controls, "HornButton", Ui.Anchored(1f, 1f, -300, -125, 100, 80), "HORN", Palette.Accent, 24).WithIcon(ButtonIcons.HornIcon, 58);
        horn.OnClick.Add(UiBinding.ToMethod(link, nameof(TruckLink.SoundHorn)));
        var view = Ui.Button(controls, "CameraButton", Ui.Anchored(0f, 0f, 20, 116, 80, 64), "CAM", Palette.PanelLight, 24).WithIcon(ButtonIcons.CameraIcon, 50);
        view.OnClick.Add(UiBinding.ToMethod(link, nameof(TruckLink.NextCameraView)));
        LightLabel(view);
        hud.CameraRotation = Ui.Image(controls, "CameraRotation", Ui.Anchored(0f, 0.5f, 20, -40, 96, 96), Color.White, HudArt.CameraDial())
            .GetComponent<UiImage>();
        controls.Add(new ActionKeys
        {
            Bindings =
            [
                (InputAction.Gear, hud.GearBtn), (InputAction.Horn, horn),
                (InputAction.SpeedLow, SpeedButton(controls, 0)), (InputAction.SpeedMid, SpeedButton(controls, 1)), (InputAction.SpeedHigh, SpeedButton(controls, 2)),
            ],
        });
        // HudGuidance looks for this component on the controls object itself, to connect the
        // options menu's touch setting, so it must not move to a child.
        controls.Add(new TouchControlsVisibility
        {
            Faded =
            [
                input.ThrottleButton!.GameObject, input.BrakeButton!.GameObject, input.SteeringButtonsRoot, input.SteeringWheel!.GameObject, input.Joystick!.GameObject,
                SpeedButton(controls, 0).GameObject, SpeedButton(controls, 1).GameObject, SpeedButton(controls, 2).GameObject,
                hud.GearBtn.GameObject, horn.GameObject, hud.CameraRotation!.GameObject,
            ],
        });
        controls.SetActive(false);
        return controls;
    }

    private const string GasPedal = "GasPedal", BrakePedal = "BrakePedal";

    /// <summary>Paints the pedals' pictures ahead of the first HUD that shows them.</summary>
    internal static void PaintPedals()
    {
        // Name and colour must match what Build passes to PedalButton, or the pictures painted
        // here are not the ones the HUD asks for.
        _ = HudArt.Pedal(GasPedal, Palette.Go);
        _ = HudArt.Pedal(BrakePedal, Palette.Stop);
    }

    private static UiButton PedalButton(GameObject controls, string name, UiRect rect, string label, Color colour)
    {
        var pedal = Ui.Image(controls, name, rect, Color.White, HudArt.Pedal(name, colour), ImageShape.Rounded);
        Ui.Text(pedal, "Label", Ui.Anchored(0.5f, 1f, 0, -8, 110, 30), label, 22, Palette.Text, outline: true);
        return pedal.Add(new UiButton());
    }

    private static GameObject SteeringButtons(GameObject controls, VehicleInput input)
    {
        var root = controls.Engine.CreateObject("SteeringButtons", controls);
        root.Add(UiRect.Stretch());
        input.LeftButton = LightLabel(Ui.Button(root, "SteerLeft", Ui.Anchored(0f, 1f, 20, -20, 150, 150), "<", Palette.PanelLight, 64));
        input.RightButton = LightLabel(Ui.Button(root, "SteerRight", Ui.Anchored(0f, 1f, 190, -20, 150, 150), ">", Palette.PanelLight, 64));
        return root;
    }

    /// <summary>A light label for a button on a dark plate.</summary>
    internal static UiButton LightLabel(UiButton button)
    {
        // A button without a "Label" child passes through unchanged; returning the button lets
        // calls be wrapped.
        var label = button.GameObject.FindChild("Label")?.GetComponent<UiText>();
        if (label is not null) label.Color = Palette.Text;
        return button;
    }

    private static SteeringWheelControl Wheel(GameObject controls)
    {
        // Sits in the same bottom-left corner as the steering buttons and the joystick, so the
        // schemes overlap if shown together.
        var wheel = Ui.Image(controls, "SteeringWheel", Ui.Anchored(0f, 1f, 30, -20, 250, 250), Color.White, HudArt.SteeringWheel(), ImageShape.Circle);
        return wheel.Add(new SteeringWheelControl());
    }

    private static JoystickControl Stick(GameObject controls)
    {
        var stick = Ui.Image(controls, "Joystick", Ui.Anchored(0f, 1f, 30, -20, 230, 230), Color.White, HudArt.JoystickBase(), ImageShape.Circle);
        // The knob takes no raycasts, so a press on it does not hide the base, which carries the
        // control.
        var knob = Ui.Image(stick, "Knob", Ui.Centered(0, 0, 90, 90), Color.White, HudArt.JoystickKnob(), ImageShape.Circle, raycast: false);
        return stick.Add(new JoystickControl { Knob = knob.GetComponent<UiRect>() });
    }

    /// <summary>
    /// Finds the button by the name SpeedButtons gave it, so it works only after that call and
    /// while both use the same pattern.
    /// </summary>
    private static UiButton SpeedButton(GameObject controls, int mode) => controls.FindChild($"Speed{mode}")!.GetComponent<UiButton>()!;

    private static void SpeedButtons(GameObject controls, UIManager hud, GamePlayHandler level)
    {
        // Rows start at 196 and step by 82, which leaves 8 between faces 74 high. The HUD's
        // TruckSpeedUI must already have a slot for each label.
        for (int i = 0; i < SpeedLabels.Length; i++)
        {
            var face = Ui.Image(controls, $"Speed{i}", Ui.Anchored(1f, 0f, -20, 196 + i * 82, 130, 74), Color.White, hud.SpeedSpriteDeselect, ImageShape.Rounded);
            Ui.Text(face, "Label", UiRect.Stretch(), SpeedLabels[i], 24, Palette.Text, outline: true);
            face.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(level, nameof(GamePlayHandler.TruckSpeedChnage), i));
            hud.TruckSpeedUI[i] = face.GetComponent<UiImage>();
        }
    }
}
