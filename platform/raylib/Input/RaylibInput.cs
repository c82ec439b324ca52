/*
 * Polls raylib once per Feed call and writes the results into an InputState. BeginFeed comes
 * first, then keys, pointer and gamepad. Fixed tables pair engine names with raylib's: a new
 * engine key is picked up by KeyTable, while a button or stick needs a row of its own. Buttons and
 * axes are written even with no pad attached, as released and centred.
 */
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineAxis = Platform.Engine.GamepadAxis;
using EngineButton = Platform.Engine.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Platform.Raylib;

/// <summary>Copies the keyboard, the mouse (the touch) and the first gamepad into the engine's input each frame.</summary>
public static class RaylibInput
{
    private const int Gamepad = 0;

    /// <summary>Sticks rest a little off centre; smaller deflections count as none.</summary>
    private const float StickDeadZone = 0.12f;

    /// <summary>
    /// Built once as the class initialises; Feed then only walks the array.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = KeyTable();

    /// <summary>
    /// The analog triggers are not here; they are fed as axes.
    /// </summary>
    private static readonly (EngineButton Button, RlButton Raylib)[] Buttons =
    {
        (EngineButton.South, RlButton.RightFaceDown), (EngineButton.East, RlButton.RightFaceRight),
        (EngineButton.West, RlButton.RightFaceLeft), (EngineButton.North, RlButton.RightFaceUp),
        (EngineButton.LeftShoulder, RlButton.LeftTrigger1), (EngineButton.RightShoulder, RlButton.RightTrigger1),
        (EngineButton.Start, RlButton.MiddleRight), (EngineButton.Back, RlButton.MiddleLeft),
        (EngineButton.DPadUp, RlButton.LeftFaceUp), (EngineButton.DPadDown, RlButton.LeftFaceDown),
        (EngineButton.DPadLeft, RlButton.LeftFaceLeft), (EngineButton.DPadRight, RlButton.LeftFaceRight),
        (EngineButton.LeftStick, RlButton.LeftThumb), (EngineButton.RightStick, RlButton.RightThumb),
    };

    private static readonly (EngineAxis Axis, RlAxis Raylib)[] Sticks =
    {
        (EngineAxis.LeftX, RlAxis.LeftX), (EngineAxis.LeftY, RlAxis.LeftY),
        (EngineAxis.RightX, RlAxis.RightX), (EngineAxis.RightY, RlAxis.RightY),
    };

    /// <summary>Starts the frame's input (clearing last frame's edges) and feeds the current state.</summary>
    public static void Feed(InputState input)
    {
        input.BeginFeed();
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Key, Rl.IsKeyDown(Keys[i].Raylib));
        input.SetPointer(Rl.GetMousePosition(), Rl.IsMouseButtonDown(MouseButton.Left));
        FeedGamepad(input);
    }

    private static void FeedGamepad(InputState input)
    {
        bool connected = Rl.IsGamepadAvailable(Gamepad);
        input.SetGamepad(connected);
        // Written as up when the pad is gone, so a button held while it is unplugged does not stay
        // down.
        for (int i = 0; i < Buttons.Length; i++)
            input.SetButton(Buttons[i].Button, connected && Rl.IsGamepadButtonDown(Gamepad, Buttons[i].Raylib));
        for (int i = 0; i < Sticks.Length; i++)
            input.SetAxis(Sticks[i].Axis, connected ? DeadZone(Rl.GetGamepadAxisMovement(Gamepad, Sticks[i].Raylib)) : 0f);
        // With no pad, 0 is passed directly: a raw 0 put through TriggerToPull would read as half
        // pulled, (0 + 1) * 0.5 = 0.5.
        input.SetAxis(EngineAxis.LeftTrigger, connected ? Trigger(RlAxis.LeftTrigger) : 0f);
        input.SetAxis(EngineAxis.RightTrigger, connected ? Trigger(RlAxis.RightTrigger) : 0f);
    }

    /// <summary>Every engine key with raylib's key of the same name (digits are "Zero" to "Nine" there).</summary>
    internal static (Key, KeyboardKey)[] KeyTable()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            // D3 gives index 3 and so "Three"; this needs D0 to D9 to be consecutive.
            string name = key is >= Key.D0 and <= Key.D9 ? digits[key - Key.D0] : key.ToString();
            // Throws if raylib has no key of that name, and since Keys is a static field, the
            // first use of the class then fails. A new engine key needs a namesake there.
            table.Add((key, Enum.Parse<KeyboardKey>(name)));
        }
        return table.ToArray();
    }

    /// <summary>
    /// Values outside the zone are not rescaled: 0.11 becomes 0, 0.12 stays 0.12.
    /// </summary>
    public static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;

    /// <summary>Triggers read -1 at rest and 1 fully pulled; the game reads 0 to 1.</summary>
    public static float TriggerToPull(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static float Trigger(RlAxis axis) => TriggerToPull(Rl.GetGamepadAxisMovement(Gamepad, axis));
}
