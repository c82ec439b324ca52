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

    /// <summary>
    /// The boom starts down: as late as it can, so that a truck which stopped at the marked line and set
    /// off a second or so after the boom was up has cleared it; it must still be down before the
    /// checkpost may open again at 10 s, since a reopening starts the lift from closed.
    /// </summary>
    public const float CloseStartsSeconds = 9.45f;

    /// <summary>The boom is down again (a quick drop, just before the checkpost may reopen).</summary>
    public const float ClosedSeconds = 9.95f;

    /// <summary>How far before the boom the marked line (the start of the checkpost's volume) lies, in metres.</summary>
    public const float MarkedLineDistance = 12f;
}
