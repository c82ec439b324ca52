/*
 * Keeps the bindings in three parallel arrays, each indexed by the action's numeric value. The
 * constructor fills them through ResetToDefaults, which asks the static default tables for each
 * action; the setters then overwrite single slots. Sharing a control between actions is allowed,
 * and the ActionsUsing methods let a caller find such clashes. InputState looks the slots up on
 * each query, so a changed binding counts from the next read.
 */
namespace Platform.Engine;

/// <summary>
/// Which keys and pad controls perform each action: a key, a second key and a pad control per action.
/// One set per engine, read by the driving and HUD components through <see cref="InputState"/>.
/// </summary>
public sealed class InputBindings
{
    /// <summary>
    /// Serves as both array length and loop bound, so the InputAction values must run from 0
    /// without gaps; a value at or past the count would index outside the arrays.
    /// </summary>
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Key[] _keys = new Key[ActionCount];
    /// <summary>
    /// Key.None in a slot means unbound, and InputState skips it.
    /// </summary>
    private readonly Key[] _altKeys = new Key[ActionCount];
    private readonly PadBinding[] _pads = new PadBinding[ActionCount];

    public InputBindings() => ResetToDefaults();

    /// <summary>Multiplies keyboard and stick steering (1 as it comes).</summary>
    public float SteeringSensitivity { get; set; } = 1f;

    public Key KeyFor(InputAction action) => _keys[(int)action];
    public Key AltKeyFor(InputAction action) => _altKeys[(int)action];
    public PadBinding PadFor(InputAction action) => _pads[(int)action];

    /// <summary>
    /// Leaves other actions on the same key untouched, so one press can then trigger several
    /// actions.
    /// </summary>
    public void SetKey(InputAction action, Key key) => _keys[(int)action] = key;
    public void SetAltKey(InputAction action, Key key) => _altKeys[(int)action] = key;
    public void SetPad(InputAction action, PadBinding pad) => _pads[(int)action] = pad;

    public void ResetToDefaults()
    {
        for (int i = 0; i < ActionCount; i++)
        {
            var action = (InputAction)i;
            _keys[i] = DefaultKey(action);
            _altKeys[i] = DefaultAltKey(action);
            _pads[i] = DefaultPad(action);
        }
        SteeringSensitivity = 1f;
    }

    /// <summary>The other actions bound to this key (as first or second key), into the caller's list.</summary>
    public void ActionsUsingKey(Key key, InputAction except, List<InputAction> into)
    {
        // Cleared before the early return, so an unbound key also yields an empty list and not the
        // last call's results.
        into.Clear();
        // Without this check Key.None would match each action that lacks a second key.
        if (key == Key.None) return;
        for (int i = 0; i < ActionCount; i++)
            if (i != (int)except && (_keys[i] == key || _altKeys[i] == key)) into.Add((InputAction)i);
    }

    /// <summary>The other actions bound to this pad control, into the caller's list.</summary>
    public void ActionsUsingPad(PadBinding pad, InputAction except, List<InputAction> into)
    {
        into.Clear();
        if (pad.IsNone) return;
        // Record equality compares kind and index, so the two directions of one axis are different
        // controls: by default SteerLeft (LeftX-) and SteerRight (LeftX+) do not clash.
        for (int i = 0; i < ActionCount; i++)
            if (i != (int)except && _pads[i] == pad) into.Add((InputAction)i);
    }

    public static Key DefaultKey(InputAction action) => action switch
    {
        InputAction.Throttle => Key.W,
        InputAction.Reverse => Key.S,
        InputAction.SteerLeft => Key.A,
        InputAction.SteerRight => Key.D,
        InputAction.Brake => Key.Space,
        InputAction.Handbrake => Key.LeftShift,
        InputAction.Camera => Key.C,
        InputAction.Pause => Key.Escape,
        InputAction.Gear => Key.G,
        InputAction.Horn => Key.H,
        InputAction.SpeedLow => Key.D1,
        InputAction.SpeedMid => Key.D2,
        InputAction.SpeedHigh => Key.D3,
        InputAction.Recover => Key.R,
        _ => Key.None,
    };

    public static Key DefaultAltKey(InputAction action) => action switch
    {
        InputAction.Throttle => Key.Up,
        InputAction.Reverse => Key.Down,
        InputAction.SteerLeft => Key.Left,
        InputAction.SteerRight => Key.Right,
        InputAction.Pause => Key.P,
        _ => Key.None,
    };

    /// <summary>
    /// Throttle, reverse and steering sit on axes, so ActionValue returns a graded pull for them; a
    /// button gives only 0 or 1.
    /// </summary>
    public static PadBinding DefaultPad(InputAction action) => action switch
    {
        InputAction.Throttle => PadBinding.Positive(GamepadAxis.RightTrigger),
        InputAction.Reverse => PadBinding.Positive(GamepadAxis.LeftTrigger),
        InputAction.SteerLeft => PadBinding.Negative(GamepadAxis.LeftX),
        InputAction.SteerRight => PadBinding.Positive(GamepadAxis.LeftX),
        InputAction.Brake => PadBinding.Of(GamepadButton.West),
        InputAction.Handbrake => PadBinding.Of(GamepadButton.East),
        InputAction.Camera => PadBinding.Of(GamepadButton.North),
        InputAction.Pause => PadBinding.Of(GamepadButton.Start),
        InputAction.Gear => PadBinding.Of(GamepadButton.RightShoulder),
        InputAction.Horn => PadBinding.Of(GamepadButton.LeftStick),
        InputAction.SpeedLow => PadBinding.Of(GamepadButton.DPadLeft),
        InputAction.SpeedMid => PadBinding.Of(GamepadButton.DPadUp),
        InputAction.SpeedHigh => PadBinding.Of(GamepadButton.DPadRight),
        InputAction.Recover => PadBinding.Of(GamepadButton.Back),
        _ => PadBinding.None,
    };
}
