namespace Platform.Engine;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, C, Escape, Enter, F3, F11, P, M, R, LeftShift,
}

public enum GamepadButton { South, East, West, North, LeftShoulder, RightShoulder, Start, Back }

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
