using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The game's analytics calls carried to the analytics service, which writes one JSON line per event.</summary>
public sealed class AnalyticsServiceSdk : IAnalyticsSdk
{
    private readonly AnalyticsService _service;

    public AnalyticsServiceSdk(AnalyticsService service) => _service = service;

    public string? FilePath => _service.FilePath;

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        await _service.InitializeAsync().ConfigureAwait(false) == AnalyticsReadiness.Available
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableOther;

    public void SetAnalyticsCollectionEnabled(bool enabled) => _service.SetCollectionEnabled(enabled);

    public void LogEvent(string name) => _service.LogEvent(name);
}
