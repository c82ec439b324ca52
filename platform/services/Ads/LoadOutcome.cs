namespace Platform.Services;

internal enum LoadAnswer
{
    Filled,
    Failed,
    Neither,
}

/// <summary>The network's answer to one request, decided when the request is made.</summary>
internal readonly record struct LoadOutcome(
    LoadAnswer Answer,
    AdError? Error,
    AdCreative Creative,
    AdPaidValue Paid,
    AdResponseDetails? Details)
{
    public static LoadOutcome Failed(AdError error) => new(LoadAnswer.Failed, error, AdCreatives.At(0), default, null);

    public static LoadOutcome Neither() => new(LoadAnswer.Neither, null, AdCreatives.At(0), default, null);
}
