namespace Platform.Services;

/// <summary>Which region the consent service is to believe the player is in, for testing the flow.</summary>
public enum DebugGeography
{
    /// <summary>Use the player's real region.</summary>
    Disabled,

    /// <summary>Inside the European Economic Area ("EEA").</summary>
    Eea,

    /// <summary>Outside it ("not EEA").</summary>
    NotEea,
}

/// <summary>Debug settings of a consent update: a forced region and the devices that may use it.</summary>
public sealed record ConsentDebugOptions
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;

    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}

/// <summary>What a consent update sends: the debug settings and whether the player is under the age of consent.</summary>
public sealed record ConsentUpdateOptions
{
    public ConsentDebugOptions? DebugOptions { get; init; }

    public bool TagForUnderAgeOfConsent { get; init; }
}
