namespace Platform.Services;

/// <summary>One ad request. The game sends them empty; keywords are kept for the log and for tests.</summary>
public sealed class AdLoadRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
