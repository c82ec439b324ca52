namespace TruckGame.Ads;

/// <summary>How the analytics service answers its dependency check; the last value is the start value.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>What the game needs of the analytics service.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks, and where it can fixes, what the service needs; answers asynchronously.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);
}
