namespace Platform.Services;

/// <summary>A yes/no flag that may also be left unsaid.</summary>
public enum AdTag
{
    Unspecified = -1,
    No = 0,
    Yes = 1,
}

/// <summary>Settings that apply to every request: test devices and the audience tags.</summary>
public sealed record AdRequestSettings
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();

    public AdTag ChildDirected { get; init; } = AdTag.Unspecified;

    public AdTag UnderAgeOfConsent { get; init; } = AdTag.Unspecified;
}
