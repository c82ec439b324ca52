namespace Platform.Services;

/// <summary>How a service's clock runs.</summary>
public enum ServiceClockMode
{
    /// <summary>Seconds pass in real time; answers come on their own (the running game).</summary>
    RealTime,

    /// <summary>Seconds pass only when the owner advances the clock; answers come inside that call (tests).</summary>
    Manual,
}
