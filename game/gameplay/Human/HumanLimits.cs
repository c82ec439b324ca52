namespace TruckGame.Gameplay.Human;

/// <summary>
/// What a person at the keyboard can do: how far they see, how late they act, how well they know
/// where the truck is on the road, and how long they sit stuck before they press the recover key.
/// </summary>
public sealed record HumanLimits
{
    /// <summary>Road and props further away than this are not seen.</summary>
    public float SightMetres { get; init; } = 80f;

    /// <summary>What is seen now is acted on this much later.</summary>
    public float ReactionSeconds { get; init; } = 0.5f;

    /// <summary>How far the driver's idea of the truck's place across the road wanders from the truth, at most.</summary>
    public float LateralErrorMetres { get; init; } = 0.4f;

    /// <summary>How far the driver's idea of the truck's heading wanders from the truth, at most.</summary>
    public float HeadingErrorDegrees { get; init; } = 2f;

    /// <summary>No progress for this long while wanting to drive on, and the driver presses Recover.</summary>
    public float StuckSeconds { get; init; } = 3f;

    /// <summary>The shortest a key is held or left up: a person's quickest tap.</summary>
    public float ShortestTapSeconds { get; init; } = 0.08f;

    public static HumanLimits Person { get; } = new();
}
