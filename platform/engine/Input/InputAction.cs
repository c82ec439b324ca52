namespace Platform.Engine;

/// <summary>What the player does with a key or a pad control while driving. The stored bindings name these.</summary>
public enum InputAction
{
    Throttle, Reverse, SteerLeft, SteerRight, Brake, Handbrake,
    Camera, Pause, Gear, Horn, SpeedLow, SpeedMid, SpeedHigh, Recover,
}

/// <summary>One pad control bound to an action: a button, or one direction of an axis (a trigger pulls positive).</summary>
public readonly record struct PadBinding(PadBindingKind Kind, int Index)
{
    public static readonly PadBinding None = default;

    public static PadBinding Of(GamepadButton button) => new(PadBindingKind.Button, (int)button);
    public static PadBinding Positive(GamepadAxis axis) => new(PadBindingKind.AxisPositive, (int)axis);
    public static PadBinding Negative(GamepadAxis axis) => new(PadBindingKind.AxisNegative, (int)axis);

    public bool IsNone => Kind == PadBindingKind.None;

    /// <summary>The stored form: "South", "LeftX+", "LeftX-", or "" for none.</summary>
    public override string ToString() => Kind switch
    {
        PadBindingKind.Button => ((GamepadButton)Index).ToString(),
        PadBindingKind.AxisPositive => ((GamepadAxis)Index) + "+",
        PadBindingKind.AxisNegative => ((GamepadAxis)Index) + "-",
        _ => "",
    };

    public static bool TryParse(string? text, out PadBinding binding)
    {
        binding = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        char last = text[^1];
        if ((last == '+' || last == '-') && Enum.TryParse<GamepadAxis>(text[..^1], false, out var axis) && Enum.IsDefined(axis))
        {
            binding = last == '+' ? Positive(axis) : Negative(axis);
            return true;
        }
        if (Enum.TryParse<GamepadButton>(text, false, out var button) && Enum.IsDefined(button) && !char.IsDigit(text[0]))
        {
            binding = Of(button);
            return true;
        }
        return false;
    }
}

public enum PadBindingKind { None, Button, AxisPositive, AxisNegative }
