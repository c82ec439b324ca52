using Platform.Engine;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Shakes the first gamepad's motors; with no pad attached nothing happens.</summary>
public sealed class GamepadRumble : IVibrator
{
    public void Rumble(float strength, float seconds)
    {
        if (!Rl.IsGamepadAvailable(0)) return;
        Rl.SetGamepadVibration(0, strength, strength, seconds);
    }
}
