namespace Platform.Services;

/// <summary>Whether the analytics service can record events.</summary>
public enum AnalyticsReadiness
{
    Available,
    Unavailable,
}
