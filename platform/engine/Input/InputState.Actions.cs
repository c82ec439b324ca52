namespace Platform.Engine;

/// <summary>The frame's input read as the player's actions, through the engine's bindings.</summary>
public sealed partial class InputState
{
    /// <summary>A pad axis pushed past this much counts as a press of its direction.</summary>
    public const float AxisPressThreshold = 0.5f;

    /// <summary>Which keys and pad controls perform each action.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>How hard the action is held, 0 to 1: a key counts 1, a trigger or stick its pull.</summary>
    public float ActionValue(InputAction action)
    {
        if (Blocked) return 0f;
        if (IsBoundKeyDown(action)) return 1f;
        return PadValue(Bindings.PadFor(action));
    }

    /// <summary>1 while one of the action's keys is held, else 0 (keyboard steering eases this on its own).</summary>
    public float KeyActionValue(InputAction action) => !Blocked && IsBoundKeyDown(action) ? 1f : 0f;

    /// <summary>The pull of the action's pad control alone, 0 to 1.</summary>
    public float PadActionValue(InputAction action) => Blocked ? 0f : PadValue(Bindings.PadFor(action));

    public bool IsActionDown(InputAction action) => ActionValue(action) >= AxisPressThreshold;

    /// <summary>True in the frame the action's key or pad control was pressed.</summary>
    public bool WasActionPressed(InputAction action)
    {
        if (Blocked) return false;
        var key = Bindings.KeyFor(action);
        var alt = Bindings.AltKeyFor(action);
        if ((key != Key.None && _pressed[(int)key]) || (alt != Key.None && _pressed[(int)alt])) return true;
        return WasPadPressed(Bindings.PadFor(action));
    }

    /// <summary>Clears a key's press of this frame, so a later reader does not act on it again.</summary>
    public void ConsumeKeyPress(Key key) => _pressed[(int)key] = false;

    public void ConsumeButtonPress(GamepadButton button) => _padPressed[(int)button] = false;

    /// <summary>The first key pressed this frame (binding a key), whatever is blocked.</summary>
    public bool TryGetPressedKey(out Key key)
    {
        for (int i = 1; i < KeyCount; i++)
            if (_pressed[i]) { key = (Key)i; return true; }
        key = Key.None;
        return false;
    }

    /// <summary>The first pad button pressed, or axis pushed past the threshold, this frame (binding a pad control).</summary>
    public bool TryGetPressedPad(out PadBinding pad)
    {
        for (int i = 0; i < ButtonCount; i++)
            if (_padPressed[i]) { pad = PadBinding.Of((GamepadButton)i); return true; }
        for (int i = 0; i < AxisCount; i++)
        {
            if (Crossed(_lastAxes[i], _axes[i])) { pad = PadBinding.Positive((GamepadAxis)i); return true; }
            if (Crossed(-_lastAxes[i], -_axes[i])) { pad = PadBinding.Negative((GamepadAxis)i); return true; }
        }
        pad = PadBinding.None;
        return false;
    }

    /// <summary>True in the frame a pad binding was pressed (a button's edge, an axis pushed past the threshold).</summary>
    public bool WasPadPressed(PadBinding pad)
    {
        if (Blocked) return false;
        return pad.Kind switch
        {
            PadBindingKind.Button => _padPressed[pad.Index],
            PadBindingKind.AxisPositive => Crossed(_lastAxes[pad.Index], _axes[pad.Index]),
            PadBindingKind.AxisNegative => Crossed(-_lastAxes[pad.Index], -_axes[pad.Index]),
            _ => false,
        };
    }

    private bool IsBoundKeyDown(InputAction action)
    {
        var key = Bindings.KeyFor(action);
        var alt = Bindings.AltKeyFor(action);
        return (key != Key.None && _down[(int)key]) || (alt != Key.None && _down[(int)alt]);
    }

    private float PadValue(PadBinding pad) => pad.Kind switch
    {
        PadBindingKind.Button => _padDown[pad.Index] ? 1f : 0f,
        PadBindingKind.AxisPositive => MathF.Max(0f, _axes[pad.Index]),
        PadBindingKind.AxisNegative => MathF.Max(0f, -_axes[pad.Index]),
        _ => 0f,
    };

    private static bool Crossed(float before, float now) => before < AxisPressThreshold && now >= AxisPressThreshold;
}
