using Platform.Engine;

namespace TruckGame.Gameplay.Human;

/// <summary>
/// The driver's hands on the keyboard: each wanted key goes down or up where the window's keyboard
/// writes keys (the engine's input, before the frame), never faster than a person's quickest tap.
/// Keys are found through the bindings, so a remapped action is pressed on its own key.
/// </summary>
public sealed class KeyHands
{
    private readonly InputAction[] _actions = { InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Recover, InputAction.Reverse };
    private readonly bool[] _down;
    private readonly double[] _since;
    private readonly float _shortest;

    public KeyHands(float shortestTapSeconds)
    {
        _shortest = shortestTapSeconds;
        _down = new bool[_actions.Length];
        _since = new double[_actions.Length];
        Array.Fill(_since, double.MinValue);
    }

    /// <summary>Whether the driver holds the action's key now.</summary>
    public bool IsDown(InputAction action) => _down[Index(action)];

    /// <summary>Wants the key down or up; it changes once it has been as it is for a tap's length.</summary>
    public void Want(InputAction action, bool down, double now)
    {
        int i = Index(action);
        if (_down[i] == down || now - _since[i] < _shortest) return;
        _down[i] = down;
        _since[i] = now;
    }

    /// <summary>Writes the held keys into the frame's input.</summary>
    public void Press(InputState input)
    {
        for (int i = 0; i < _actions.Length; i++)
        {
            var key = input.Bindings.KeyFor(_actions[i]);
            if (key != Key.None) input.SetKey(key, _down[i]);
        }
    }

    /// <summary>Lets go of every key.</summary>
    public void ReleaseAll(InputState input, double now)
    {
        for (int i = 0; i < _actions.Length; i++) { _down[i] = false; _since[i] = now; }
        Press(input);
    }

    private int Index(InputAction action) => Array.IndexOf(_actions, action);
}
