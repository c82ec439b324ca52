namespace TruckGame.Gameplay.Props;

/// <summary>
/// How a checkpost boom moves once it opens, in seconds from the opening: it lifts slowly enough that
/// a truck arriving at speed meets it still low (a hit), while one that slows at the marked line finds
/// it up; it stays up, then comes down before the checkpost may open again.
/// </summary>
public static class BoomTiming
{
    /// <summary>The boom is fully up.</summary>
    public const float OpenSeconds = 3f;

    /// <summary>The boom starts down.</summary>
    public const float CloseStartsSeconds = 8.8f;

    /// <summary>The boom is down again.</summary>
    public const float ClosedSeconds = 9.8f;

    /// <summary>How far before the boom the marked line (the start of the checkpost's volume) lies, in metres.</summary>
    public const float MarkedLineDistance = 12f;
}
