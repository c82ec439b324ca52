using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The input of one frame, written by the host before the frame and read by components.
/// The mouse's left button is the touch. While <see cref="Blocked"/> (a full-screen ad is up) the game reads nothing.
/// </summary>
public sealed partial class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _lastAxes = new float[AxisCount];
    private readonly bool[] _padDown = new bool[ButtonCount];
    private readonly bool[] _padPressed = new bool[ButtonCount];
    private bool _pointerDown, _pointerPressed, _pointerReleased;
    private Vector2 _pointer;

    /// <summary>Set while something outside the game (a full-screen ad) takes the input.</summary>
    public bool Blocked { get; set; }

    public bool IsKeyDown(Key key) => !Blocked && _down[(int)key];
    public bool WasKeyPressed(Key key) => !Blocked && _pressed[(int)key];

    public Vector2 PointerPosition => _pointer;
    public bool IsPointerDown => !Blocked && _pointerDown;
    public bool WasPointerPressed => !Blocked && _pointerPressed;
    public bool WasPointerReleased => !Blocked && _pointerReleased;

    /// <summary>The pointer's state even while the game's input is blocked (for the overlay that blocks it).</summary>
    public bool RawPointerPressed => _pointerPressed;
    public bool RawPointerDown => _pointerDown;

    /// <summary>A key's or pad button's press this frame even while the game's input is blocked (for the overlay's own controls).</summary>
    public bool RawKeyPressed(Key key) => _pressed[(int)key];
    public bool RawButtonPressed(GamepadButton button) => _padPressed[(int)button];

    public bool GamepadConnected { get; private set; }
    public float GetAxis(GamepadAxis axis) => Blocked ? 0f : _axes[(int)axis];
    public bool IsButtonDown(GamepadButton b) => !Blocked && _padDown[(int)b];
    public bool WasButtonPressed(GamepadButton b) => !Blocked && _padPressed[(int)b];

    /// <summary>Clears the edges of the last frame; the host calls it before it feeds a new frame.</summary>
    public void BeginFeed()
    {
        Array.Clear(_pressed);
        Array.Clear(_padPressed);
        Array.Copy(_axes, _lastAxes, AxisCount);
        _pointerPressed = _pointerReleased = false;
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !_down[i]) _pressed[i] = true;
        _down[i] = down;
    }

    public void SetPointer(Vector2 position, bool down)
    {
        _pointer = position;
        if (down && !_pointerDown) _pointerPressed = true;
        if (!down && _pointerDown) _pointerReleased = true;
        _pointerDown = down;
    }

    public void SetGamepad(bool connected) => GamepadConnected = connected;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetButton(GamepadButton b, bool down)
    {
        int i = (int)b;
        if (down && !_padDown[i]) _padPressed[i] = true;
        _padDown[i] = down;
    }

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_down);
        Array.Clear(_padDown);
        Array.Clear(_axes);
        if (_pointerDown) _pointerReleased = true;
        _pointerDown = false;
    }
}
