namespace Platform.Services;

/// <summary>How the consent service behaves.</summary>
public sealed class ConsentServiceSettings
{
    /// <summary>Seconds between a request (update, form load) and its answer.</summary>
    public double LatencySeconds { get; set; } = 0.3;

    public ServiceClockMode Clock { get; set; } = ServiceClockMode.RealTime;

    /// <summary>The player's real region when no debug region is asked for.</summary>
    public bool PlayerInEea { get; set; }

    /// <summary>False cuts the service off whatever the device says (the device's reachability is asked too).</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>Settings for tests: a manual clock and answers at once.</summary>
    public static ConsentServiceSettings ForTests() => new() { Clock = ServiceClockMode.Manual, LatencySeconds = 0 };
}
