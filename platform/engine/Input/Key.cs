namespace Platform.Engine;

/// <summary>The keys the game reads. New keys go at the end: the stored bindings name them, not number them.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, C, Escape, Enter, F3, F11, P, M, R, LeftShift,
    B, E, F, G, H, I, J, K, L, N, O, Q, T, U, V, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Tab, Backspace, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F4, F5, F6, F7, F8, F9, F10, F12,
    Insert, Delete, Home, End, PageUp, PageDown,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
}

/// <summary>The pad's buttons, named by their place (South is the bottom face button). New ones go at the end.</summary>
public enum GamepadButton { South, East, West, North, LeftShoulder, RightShoulder, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight, LeftStick, RightStick }

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
