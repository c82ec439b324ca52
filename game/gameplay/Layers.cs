namespace TruckGame.Gameplay;

/// <summary>The object layers the game gives meaning to (0 is everything else).</summary>
public static class Layers
{
    /// <summary>Light props that a truck knocks over: pushed by its body, never stood on by its wheels.</summary>
    public const int LooseProps = 8;

    /// <summary>What a truck's wheels stand on: every layer but the loose props.</summary>
    public const int TruckGround = ~(1 << LooseProps);
}
