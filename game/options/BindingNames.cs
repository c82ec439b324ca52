/*
 * Maps actions, keys and pad controls to short labels through switch expressions that keep no
 * state. Pad looks at the binding's kind first, then hands its index to Button or Axis. Values
 * without a label of their own fall back to their enum name in capitals; Key.None, and a pad
 * binding that is neither button nor axis, show a dash.
 */
using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>How actions, keys and pad controls are named on the options panel.</summary>
public static class BindingNames
{
    /// <summary>
    /// An action added without a case still gets a label, its enum name run together in capitals.
    /// The invariant culture keeps those letters the same on any machine.
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.Throttle => "THROTTLE",
        InputAction.Reverse => "REVERSE",
        InputAction.SteerLeft => "STEER LEFT",
        InputAction.SteerRight => "STEER RIGHT",
        InputAction.Brake => "BRAKE",
        InputAction.Handbrake => "HANDBRAKE",
        InputAction.Camera => "CAMERA",
        InputAction.Pause => "PAUSE",
        InputAction.Gear => "GEAR",
        InputAction.Horn => "HORN",
        InputAction.SpeedLow => "SPEED 1",
        InputAction.SpeedMid => "SPEED 2",
        InputAction.SpeedHigh => "SPEED 3",
        InputAction.Recover => "RECOVER",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Inside this class the plain name Key finds this method, not the enum, so the cases spell out
    /// the namespace. Digit keys are named by their distance from D0: D7 gives 7, where the last
    /// case would give D7.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Platform.Engine.Key.None => "—",
        Platform.Engine.Key.Up => "↑",
        Platform.Engine.Key.Down => "↓",
        Platform.Engine.Key.Left => "←",
        Platform.Engine.Key.Right => "→",
        Platform.Engine.Key.Escape => "ESC",
        Platform.Engine.Key.LeftShift => "L-SHIFT",
        Platform.Engine.Key.RightShift => "R-SHIFT",
        Platform.Engine.Key.LeftControl => "L-CTRL",
        Platform.Engine.Key.RightControl => "R-CTRL",
        Platform.Engine.Key.LeftAlt => "L-ALT",
        Platform.Engine.Key.RightAlt => "R-ALT",
        Platform.Engine.Key.Backspace => "BACKSPACE",
        >= Platform.Engine.Key.D0 and <= Platform.Engine.Key.D9 => ((int)(key - Platform.Engine.Key.D0)).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Index has no meaning without Kind: the same number is a button in one case and an axis in
    /// the others.
    /// </summary>
    public static string Pad(PadBinding pad) => pad.Kind switch
    {
        PadBindingKind.Button => Button((GamepadButton)pad.Index),
        PadBindingKind.AxisPositive => Axis((GamepadAxis)pad.Index, positive: true),
        PadBindingKind.AxisNegative => Axis((GamepadAxis)pad.Index, positive: false),
        _ => "—",
    };

    private static string Button(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "START",
        GamepadButton.Back => "BACK",
        GamepadButton.DPadUp => "D-PAD ↑",
        GamepadButton.DPadDown => "D-PAD ↓",
        GamepadButton.DPadLeft => "D-PAD ←",
        GamepadButton.DPadRight => "D-PAD →",
        GamepadButton.LeftStick => "L-STICK PRESS",
        GamepadButton.RightStick => "R-STICK PRESS",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Triggers ignore the direction. On a stick's Y axis positive is down, so LeftY with
    /// AxisNegative reads L-STICK ↑.
    /// </summary>
    private static string Axis(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftX => positive ? "L-STICK →" : "L-STICK ←",
        GamepadAxis.LeftY => positive ? "L-STICK ↓" : "L-STICK ↑",
        GamepadAxis.RightX => positive ? "R-STICK →" : "R-STICK ←",
        GamepadAxis.RightY => positive ? "R-STICK ↓" : "R-STICK ↑",
        _ => axis.ToString().ToUpperInvariant(),
    };
}
